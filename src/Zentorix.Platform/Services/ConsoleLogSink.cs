namespace Zentorix.Platform.Services;

/// <summary>Writes warnings and errors to stderr; info lines only when verbose.</summary>
public sealed class ConsoleLogSink(bool verbose = false) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info && !verbose)
        {
            return;
        }
        Console.Error.WriteLine($"[{level}] {message}");
    }
}
