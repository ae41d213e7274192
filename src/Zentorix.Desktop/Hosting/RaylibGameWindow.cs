using Raylib_cs;
using Zentorix.Platform.Host;

namespace Zentorix.Desktop.Hosting;

/// <summary>
/// The game's window settings on the raylib window. The game may apply them in the middle of its frame; the
/// window takes them up before the next one, and a window size never exceeds the screen's usable area.
/// </summary>
internal sealed class RaylibGameWindow : IGameWindow
{
    private WindowOptions? _pending;

    public bool IsOpen => true;

    public int DisplayRefreshRate => Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());

    public WindowOptions Options { get; private set; } = WindowOptions.Default;

    public void Apply(WindowOptions options)
    {
        Options = options;
        _pending = options;
    }

    /// <summary>Takes up choices applied since the last frame.</summary>
    public void TakeUp()
    {
        if (_pending is not { } o)
        {
            return;
        }
        _pending = null;
        var fullscreen = (bool)Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullscreen && !o.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (!o.Fullscreen)
        {
            var room = ScreenArea.Usable();
            var (w, h) = WindowSettings.OpeningSize(room.Width, room.Height, o.Width, o.Height);
            if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())
            {
                Raylib.SetWindowSize(w, h);
                Raylib.SetWindowPosition(room.X + Math.Max(0, (room.Width - w) / 2), room.Y + Math.Max(0, (room.Height - h) / 2));
            }
        }
        else if (!fullscreen)
        {
            // Borderless reports window sizes consistently, unlike the exclusive fullscreen switch.
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>The frame rate to aim for, given the one the game asks for.</summary>
    public int FrameRate(int gameRate) => Options.FrameRate switch
    {
        FrameRateChoice.Sixty => 60,
        FrameRateChoice.Display => 0,
        _ => gameRate,
    };
}
