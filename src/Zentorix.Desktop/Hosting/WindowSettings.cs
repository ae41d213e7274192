using Zentorix.UI;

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

    /// <summary>
    /// The window's size for a wanted one (the opening <see cref="Width"/> x <see cref="Height"/> unless the player
    /// chose another): as wanted, or smaller with the same aspect where the screen's usable area is smaller. An
    /// unknown area (0) leaves the wanted size.
    /// </summary>
    public static (int Width, int Height) OpeningSize(int usableWidth, int usableHeight, int width = Width, int height = Height)
    {
        if (usableWidth <= 0 || usableHeight <= 0)
        {
            return (width, height);
        }
        var scale = Math.Min(1.0, Math.Min((double)usableWidth / width, (double)usableHeight / height));
        return (Math.Max((int)(width * scale), 1), Math.Max((int)(height * scale), 1));
    }

    /// <summary>
    /// Multisampling smooths the stair-stepped edges and is nearly free on a graphics card, but costs more
    /// than half the frame rate on a software renderer: it follows the quality level the renderer earns.
    /// </summary>
    public static bool MsaaFor(DeviceQualityLevel level) => level == DeviceQualityLevel.High;
}
