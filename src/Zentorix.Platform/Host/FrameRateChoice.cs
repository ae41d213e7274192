namespace Zentorix.Platform.Host;

/// <summary>What the window's frame rate follows.</summary>
public enum FrameRateChoice
{
    /// <summary>The rate the game asks for (30 frames per second as it ships).</summary>
    Game = 0,
    Sixty = 1,

    /// <summary>The display's refresh rate.</summary>
    Display = 2,
}
