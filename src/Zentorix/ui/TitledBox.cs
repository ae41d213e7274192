using Zentorix.Data;
using Zentorix.Platform.UI;

namespace Zentorix.UI;

/// <summary>
/// The stand-in box for module types whose own screen is not built yet: a panel with the module's title and
/// a close button, so that every module type opens and closes through its manager.
/// </summary>
public sealed class TitledBox : ClosableBox
{
    public UISceneModuleType Type;
    public UILabel? Title;

    public override UISceneModuleType ModuleType => Type;

    /// <summary>The scene's first screen is the end of every back chain; there is nothing to close to.</summary>
    public bool IsRootModule => Type is UISceneModuleType.MainInterface;

    public override void Back()
    {
        if (!IsRootModule)
        {
            base.Back();
        }
    }

    public override void Show()
    {
        base.Show();
        if (Title != null)
        {
            Title.Text = Type.ToString();
        }
    }
}
