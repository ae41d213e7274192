namespace Zentorix.Platform.Services;

/// <summary>Where log lines go: the console and a file on the desktop, a list in tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>Whether lines of <paramref name="level"/> go anywhere; a line nobody takes is never formatted.</summary>
    bool IsEnabled(LogLevel level) => true;
}
