namespace Zentorix.Desktop.CommandLine;

/// <summary>Either the options or the reason the command line was refused.</summary>
public sealed record ParseResult(LaunchOptions? Options, string? Error)
{
    public bool Ok => Options != null;
}
