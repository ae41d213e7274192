namespace Zentorix.Data;

/// <summary>The two scenes: the menu and the race.</summary>
public enum SceneType
{
    UIScene = 0,
    GameScene = 1,
}
