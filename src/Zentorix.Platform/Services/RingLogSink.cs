namespace Zentorix.Platform.Services;

/// <summary>
/// Passes every line on and keeps the last few of every level, so a crash report can say what led up to it.
/// Safe to read from another thread while the game logs.
/// </summary>
public sealed class RingLogSink : ILogSink
{
    private readonly ILogSink _inner;
    private readonly (LogLevel Level, string Message)[] _lines;
    private readonly Lock _gate = new();
    private int _next;
    private int _count;

    public RingLogSink(ILogSink inner, int capacity = 50)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _inner = inner;
        _lines = new (LogLevel, string)[capacity];
    }

    public void Write(LogLevel level, string message)
    {
        _inner.Write(level, message);
        // Kept as given and joined only when asked for: the game logs during races.
        lock (_gate)
        {
            _lines[_next] = (level, message);
            _next = (_next + 1) % _lines.Length;
            _count = Math.Min(_count + 1, _lines.Length);
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public string[] Snapshot()
    {
        lock (_gate)
        {
            var result = new string[_count];
            var first = (_next - _count + _lines.Length) % _lines.Length;
            for (var i = 0; i < _count; i++)
            {
                var (level, message) = _lines[(first + i) % _lines.Length];
                result[i] = "[" + level + "] " + message;
            }
            return result;
        }
    }
}
