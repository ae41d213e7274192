namespace Zentorix.Platform.Services;

/// <summary>
/// Passes every line on and keeps the last few of every level, so a crash report can say what led up to it.
/// Safe to read from another thread while the game logs.
/// </summary>
public sealed class RingLogSink : ILogSink
{
    private readonly ILogSink _inner;
    private readonly string[] _lines;
    private readonly Lock _gate = new();
    private int _next;
    private int _count;

    public RingLogSink(ILogSink inner, int capacity = 50)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _inner = inner;
        _lines = new string[capacity];
    }

    public void Write(LogLevel level, string message)
    {
        _inner.Write(level, message);
        var line = level switch
        {
            LogLevel.Warning => "[Warning] ",
            LogLevel.Error => "[Error] ",
            _ => "[Info] ",
        } + message;
        lock (_gate)
        {
            _lines[_next] = line;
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
                result[i] = _lines[(first + i) % _lines.Length];
            }
            return result;
        }
    }
}
