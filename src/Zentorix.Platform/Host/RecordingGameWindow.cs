namespace Zentorix.Platform.Host;

/// <summary>A window for headless runs and tests: it keeps every set of choices applied to it.</summary>
public sealed class RecordingGameWindow : IGameWindow
{
    public List<WindowOptions> Applied { get; } = new();

    public bool IsOpen => false;

    public int DisplayRefreshRate { get; set; }

    public WindowOptions Options { get; private set; } = WindowOptions.Default;

    public void Apply(WindowOptions options)
    {
        Options = options;
        Applied.Add(options);
    }
}
