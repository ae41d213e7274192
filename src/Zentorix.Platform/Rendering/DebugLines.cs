using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;

namespace Zentorix.Platform.Rendering;

/// <summary>
/// Line segments drawn for authoring aids: a line lasts the frame it was drawn in, or its duration.
/// The buffer has a fixed size, so drawing every frame allocates nothing; lines beyond it are dropped.
/// </summary>
public sealed class DebugLines
{
    public const int Capacity = 32768;

    // Made on the first line: most worlds draw none, and the buffer is a megabyte and a half.
    private DebugLine[]? _lines;
    private int _count;
    private int _prunedFrame = -1;
    private bool _warnedFull;

    public int Count => _count;

    /// <summary>Draws a line for this frame, or for <paramref name="duration"/> seconds.</summary>
    public void Draw(Vector3 start, Vector3 end, Color color, float duration = 0f)
    {
        Prune();
        if (_count == Capacity)
        {
            if (!_warnedFull)
            {
                _warnedFull = true;
                Log.Warning($"More than {Capacity} debug lines at once; the rest are not drawn.");
            }
            return;
        }
        _lines ??= new DebugLine[Capacity];
        _lines[_count++] = new DebugLine(start, end, color, Time.TimeSinceStart + duration, Time.FrameCount);
    }

    /// <summary>The lines to draw now; older ones are dropped first.</summary>
    public ReadOnlySpan<DebugLine> Live()
    {
        Prune();
        return _lines.AsSpan(0, _count);
    }

    public void Clear() => _count = 0;

    private void Prune()
    {
        var frame = Time.FrameCount;
        if (frame == _prunedFrame)
        {
            return;
        }
        _prunedFrame = frame;
        var now = Time.TimeSinceStart;
        var write = 0;
        for (var i = 0; i < _count; i++)
        {
            var line = _lines![i];
            if (line.Frame == frame || line.Until > now)
            {
                _lines[write++] = line;
            }
        }
        _count = write;
    }
}
