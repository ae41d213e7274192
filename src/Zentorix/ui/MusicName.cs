namespace Zentorix.UI;

public sealed partial class AudioManger
{
    /// <summary>Music tracks: one for the menu scene, one for the race scene.</summary>
    public enum MusicName
    {
        UIBackground = 0,
        GameBackground = 1,
    }
}
