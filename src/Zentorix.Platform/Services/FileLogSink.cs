using Zentorix.Platform.Storage;

namespace Zentorix.Platform.Services;

/// <summary>Every line to the console sink and, time-stamped, to a log file readable by its user only.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "Zentorix.log";

    private readonly ILogSink _console;
    private readonly IClock _clock;
    private readonly StreamWriter _writer;

    /// <summary>Starts a fresh log at <paramref name="path"/>.</summary>
    public FileLogSink(string path, ILogSink console, IClock clock)
    {
        _console = console;
        _clock = clock;
        _writer = new StreamWriter(FileDataStore.CreatePrivate(path)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        _console.Write(level, message);
        _writer.WriteLine($"{_clock.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
    }

    public void Dispose() => _writer.Dispose();
}
