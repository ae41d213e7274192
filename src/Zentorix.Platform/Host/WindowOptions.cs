namespace Zentorix.Platform.Host;

/// <summary>The desktop window's own settings: fullscreen, the windowed size in pixels, and the frame rate.</summary>
public sealed record WindowOptions(bool Fullscreen, int Width, int Height, FrameRateChoice FrameRate)
{
    public static readonly WindowOptions Default = new(false, 1280, 720, FrameRateChoice.Game);
}
