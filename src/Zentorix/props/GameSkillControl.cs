using Zentorix.Platform.Core;

namespace Zentorix.Props;

/// <summary>The race's skill and shape-shift controller; its place in the race scene, filled by the robot form.</summary>
public sealed class GameSkillControl : Component
{
    public static GameSkillControl? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
