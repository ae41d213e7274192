using Zentorix.Online;
using Zentorix.Platform.Core;

namespace Zentorix.UI;

/// <summary>The start-up object of the menu scene: the log stays on only inside the development tools.</summary>
public sealed class PelmorMain : Component
{
    protected override void Awake()
    {
        var world = World.Current;
        world.LogEnabled = world.IsEditor;
        AndroidPackage.Ensure().ProcessFirstTimeEnterGame();
    }
}
