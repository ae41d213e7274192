namespace Zentorix.Platform.Host;

/// <summary>
/// The window the game is drawn in, as far as the player may set it up. The game hands it the choices at start
/// and whenever they change; the window takes them up before its next frame.
/// </summary>
public interface IGameWindow
{
    /// <summary>False without a window (headless runs, tests): choices are kept but show nowhere.</summary>
    bool IsOpen { get; }

    /// <summary>The display's refresh rate in hertz; 0 when it is not known.</summary>
    int DisplayRefreshRate { get; }

    /// <summary>The choices last applied.</summary>
    WindowOptions Options { get; }

    void Apply(WindowOptions options);
}
