namespace Zentorix.Desktop.Hosting;

/// <summary>The window's fixed choices.</summary>
internal static class WindowSettings
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Zentorix";

    /// <summary>
    /// The window never grows past this, even where the renderer would allow more: at 8K a software renderer
    /// already needs gigabytes for its buffers, and past its own limit it crashes.
    /// </summary>
    public const int MaxSide = 8192;

    /// <summary>Multisampling costs more than half the frame rate on a software renderer, so it starts off.</summary>
    public static readonly bool Msaa = false;
}
