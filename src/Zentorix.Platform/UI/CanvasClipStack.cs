namespace Zentorix.Platform.UI;

/// <summary>Nested clip rectangles for a painter: each push is cut down to the clip already in force.</summary>
public sealed class CanvasClipStack
{
    private readonly List<CanvasRect> _stack = new();

    public int Depth => _stack.Count;

    /// <summary>The clip in force, or null when nothing is clipped.</summary>
    public CanvasRect? Current => _stack.Count == 0 ? null : _stack[^1];

    public CanvasRect Push(CanvasRect rect)
    {
        var effective = _stack.Count == 0 ? rect : _stack[^1].Intersect(rect);
        _stack.Add(effective);
        return effective;
    }

    /// <summary>Drops the innermost clip and returns the one now in force; an unmatched pop is ignored.</summary>
    public CanvasRect? Pop()
    {
        if (_stack.Count > 0)
        {
            _stack.RemoveAt(_stack.Count - 1);
        }
        return Current;
    }

    public void Clear() => _stack.Clear();
}
