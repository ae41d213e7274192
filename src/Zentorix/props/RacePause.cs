using Zentorix.Race;

namespace Zentorix.Props;

/// <summary>How a track item stops the race while the player reads a guide step or the gift box.</summary>
internal static class RacePause
{
    public static void Pause()
    {
        if (GameData.Instance != null)
        {
            GameData.Instance.IsPause = true;
        }
    }
}
