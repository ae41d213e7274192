/*
 * Records painter calls as data instead of drawing them, so that a paint can be checked
 * afterwards. Drawing methods turn their arguments into a PaintCall and hand it to Add, which
 * stamps the clip in force; PushClip and PopClip change the clip stack first and then record the
 * result themselves. Both sprite methods replace the interface defaults, so a sprite stays one
 * call with its name rather than being broken into shapes. OfKind, Texts and SpriteNames filter
 * the same Calls list, which grows until Clear.
 */
using System.Numerics;
using Zentorix.Platform.Rendering;

namespace Zentorix.Platform.UI;

/// <summary>A painter for tests: keeps every call in order and measures text as half the size per character.</summary>
public sealed class RecordingCanvasPainter : ICanvasPainter
{
    private readonly CanvasClipStack _clips = new();

    public List<PaintCall> Calls { get; } = new();

    /// <summary>How deep the clips are nested now; 0 after a balanced paint.</summary>
    public int ClipDepth => _clips.Depth;

    public void Clear()
    {
        // Calls and clips are reset together, so a clip left open by one paint does not cut the
        // next.
        Calls.Clear();
        _clips.Clear();
    }

    /// <summary>The calls of one kind, in order.</summary>
    public List<PaintCall> OfKind(PaintCallKind kind) => Calls.FindAll(c => c.Kind == kind);

    /// <summary>Every text drawn, in order.</summary>
    public List<string> Texts() => OfKind(PaintCallKind.Text).ConvertAll(c => c.Name);

    /// <summary>Every sprite name drawn, in order.</summary>
    public List<string> SpriteNames() => OfKind(PaintCallKind.Sprite).ConvertAll(c => c.Name);

    public void FillRect(CanvasRect rect, Color color) => Add(new PaintCall(PaintCallKind.FillRect, rect, color));

    public void FillRoundedRect(CanvasRect rect, float radius, Color color) =>
        Add(new PaintCall(PaintCallKind.FillRoundedRect, rect, color, Size: radius));

    /// <summary>
    /// Size holds the thickness here, and the corner radius is not kept; for circles, filled or
    /// outlined, Size is the radius.
    /// </summary>
    public void OutlineRect(CanvasRect rect, float radius, float thickness, Color color) =>
        Add(new PaintCall(PaintCallKind.OutlineRect, rect, color, Size: thickness));

    public void FillCircle(Vector2 center, float radius, Color color) =>
        Add(new PaintCall(PaintCallKind.FillCircle, CanvasRect.FromCenter(center, new Vector2(radius * 2f)), color, Size: radius));

    public void OutlineCircle(Vector2 center, float radius, float thickness, Color color) =>
        Add(new PaintCall(PaintCallKind.OutlineCircle, CanvasRect.FromCenter(center, new Vector2(radius * 2f)), color, Size: radius));

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Add(new PaintCall(PaintCallKind.FillTriangle, Bounds([a, b, c]), color));

    /// <summary>
    /// Size carries the number of points, since only their bounds are kept.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) =>
        Add(new PaintCall(PaintCallKind.FillPolygon, Bounds(points), color, Size: points.Length));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(new PaintCall(PaintCallKind.Line, Bounds([from, to]), color, Size: thickness));

    public void DrawText(string text, Vector2 position, float size, Color color, TextAlignment alignment)
    {
        // The anchor is turned into the text's real box: "abcd" at size 20 measures 40 by 20, so
        // right-aligned at x = 100 it starts at 60, and centred at 80.
        var m = MeasureText(text, size);
        var x = alignment switch
        {
            TextAlignment.Left => position.X,
            TextAlignment.Right => position.X - m.X,
            _ => position.X - m.X * 0.5f,
        };
        Add(new PaintCall(PaintCallKind.Text, new CanvasRect(x, position.Y - m.Y * 0.5f, m.X, m.Y), color, text, size, Alignment: alignment));
    }

    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.5f, size);

    public void PushClip(CanvasRect rect)
    {
        // The recorded rectangle is the clip after nesting, not the one asked for.
        var effective = _clips.Push(rect);
        Calls.Add(new PaintCall(PaintCallKind.PushClip, effective, Color.White, ActiveClip: effective));
    }

    public void PopClip()
    {
        // Popping comes first, so ActiveClip is the clip that applies afterwards, or null once the
        // outermost is gone.
        _clips.Pop();
        Calls.Add(new PaintCall(PaintCallKind.PopClip, default, Color.White, ActiveClip: _clips.Current));
    }

    public void DrawSprite(string name, CanvasRect rect, Color color, SpriteMode mode, float fill, CanvasRect clip) =>
        Add(new PaintCall(PaintCallKind.Sprite, rect, color, name, Mode: mode, Fill: fill, SpriteClip: clip));

    /// <summary>
    /// Mode and Fill keep their defaults; only Angle and Mirrored tell this call from a plain
    /// sprite.
    /// </summary>
    public void DrawTurnedSprite(string name, CanvasRect rect, Color color, float angle, bool mirrored = false) =>
        Add(new PaintCall(PaintCallKind.Sprite, rect, color, name, SpriteClip: CanvasRect.Unit, Angle: angle, Mirrored: mirrored));

    private void Add(PaintCall call) => Calls.Add(call with { ActiveClip = _clips.Current });

    /// <summary>
    /// Needs at least one point, because the first one seeds both corners; starting from zero would
    /// wrongly stretch the box to the origin.
    /// </summary>
    private static CanvasRect Bounds(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new CanvasRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
