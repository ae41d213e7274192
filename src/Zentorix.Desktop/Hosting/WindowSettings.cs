namespace Zentorix.Desktop.Hosting;

/// <summary>The window's fixed choices.</summary>
internal static class WindowSettings
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Zentorix";

    /// <summary>Multisampling costs more than half the frame rate on a software renderer, so it starts off.</summary>
    public static readonly bool Msaa = false;
}
