using Zentorix.Platform.Storage;

namespace Zentorix.Platform.Services;

/// <summary>
/// Every line to the console sink and, time-stamped, to a log file readable by its user only. Logging never
/// ends the game: a log file that cannot be opened or written is dropped, with one line on stderr.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "Zentorix.log";

    private readonly ILogSink _console;
    private readonly IClock _clock;
    private readonly TextWriter _stderr;
    private readonly string _path;
    private StreamWriter? _writer;

    /// <summary>Starts a fresh log at <paramref name="path"/>; a symbolic link there is replaced, never followed.</summary>
    public FileLogSink(string path, ILogSink console, IClock clock, TextWriter? stderr = null)
        : this(null, path, console, clock, stderr)
    {
    }

    /// <summary>Logs into <paramref name="file"/>, already open; <paramref name="path"/> names it in messages.</summary>
    public FileLogSink(Stream? file, string path, ILogSink console, IClock clock, TextWriter? stderr = null)
    {
        _console = console;
        _clock = clock;
        _stderr = stderr ?? Console.Error;
        _path = path;
        try
        {
            _writer = new StreamWriter(file ?? FileDataStore.CreatePrivate(path)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Drop("cannot be opened", e);
        }
    }

    /// <summary>Whether lines still go to the file.</summary>
    public bool IsOpen => _writer != null;

    public void Write(LogLevel level, string message)
    {
        _console.Write(level, message);
        if (_writer == null)
        {
            return;
        }
        try
        {
            _writer.WriteLine($"{_clock.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            var writer = _writer;
            _writer = null;
            Drop("cannot be written", e);
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
                // The buffered rest cannot reach the disk either.
            }
        }
    }

    private void Drop(string what, Exception e) =>
        _stderr.WriteLine($"Zentorix: the log file {_path} {what} ({e.Message}); logging goes on without it.");

    public void Dispose()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // A full disk at the very end: the lines already written stay.
        }
        _writer = null;
    }
}
