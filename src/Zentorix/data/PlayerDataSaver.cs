using Zentorix.Platform.Core;

namespace Zentorix.Data;

/// <summary>
/// Saves the player data and the preferences whenever the application pauses; the desktop program
/// pauses when the window is minimised or closed and at the end of every run.
/// </summary>
public sealed class PlayerDataSaver : Component
{
    /// <summary>Adds the saver on a node that survives scene loads.</summary>
    public static PlayerDataSaver Install()
    {
        var node = new Node(nameof(PlayerDataSaver));
        node.DontDestroyOnLoad();
        return node.AddComponent<PlayerDataSaver>();
    }

    // The first use of the player data writes the save at once when there is none yet.
    protected override void Awake() => _ = PlayerData.Instance;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            PlayerData.Instance.SaveData();
            World.Current.Preferences.Save();
        }
    }
}
