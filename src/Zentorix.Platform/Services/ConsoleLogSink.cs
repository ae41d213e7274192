namespace Zentorix.Platform.Services;

/// <summary>Writes warnings and errors to stderr; info lines only when verbose.</summary>
public sealed class ConsoleLogSink(bool verbose = false) : ILogSink
{
    public bool IsEnabled(LogLevel level) => level != LogLevel.Info || verbose;

    public void Write(LogLevel level, string message)
    {
        if (!IsEnabled(level))
        {
            return;
        }
        Console.Error.WriteLine($"[{level}] {message}");
    }
}
