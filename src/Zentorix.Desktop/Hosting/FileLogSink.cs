using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Desktop.Hosting;

/// <summary>The log of a run with --log: every line to the console and appended to a file readable by the user only.</summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "Zentorix.log";

    private readonly StreamWriter _writer;
    private readonly ConsoleLogSink _console = new(verbose: true);

    public FileLogSink(string path)
    {
        _writer = new StreamWriter(FileDataStore.CreatePrivate(path, append: true)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        _console.Write(level, message);
        _writer.WriteLine($"[{level}] {message}");
    }

    public void Dispose() => _writer.Dispose();
}
