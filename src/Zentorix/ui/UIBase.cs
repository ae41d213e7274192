using Zentorix.Platform.Core;

namespace Zentorix.UI;

/// <summary>The four operations every screen and popup offers.</summary>
public abstract class UIBase : Component
{
    public abstract void Init();

    public abstract void Show();

    public abstract void Hide();

    public abstract void Back();
}
