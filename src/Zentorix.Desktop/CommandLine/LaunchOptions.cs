namespace Zentorix.Desktop.CommandLine;

/// <summary>What the command line asked for; every field is unset when no arguments are given.</summary>
public sealed record LaunchOptions
{
    public int? Race { get; init; }
    public bool Endless { get; init; }
    public int? Hero { get; init; }
    public bool Headless { get; init; }
    public bool Autopilot { get; init; }
    public bool Career { get; init; }

    /// <summary>With <see cref="Career"/>: the career ends once this many levels are cleared.</summary>
    public int? CareerLevels { get; init; }

    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool CheckContent { get; init; }
    public bool Benchmark { get; init; }

    /// <summary>With <see cref="Benchmark"/>: measure the main menu instead of the race.</summary>
    public bool BenchmarkMenu { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public bool Log { get; init; }

    /// <summary>The base address of the game's own online service.</summary>
    public string? Server { get; init; }

    /// <summary>The --host switches in their order, each a setter of the host switchboard and its text argument.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> HostSwitches { get; init; } = NoHostSwitches;

    private static readonly KeyValuePair<string, string>[] NoHostSwitches = [];

    /// <summary>A run started by a script or a tool: nobody is at the window to answer it.</summary>
    public bool Scripted => Frames != null || Screenshot != null || Benchmark || Headless;
}
