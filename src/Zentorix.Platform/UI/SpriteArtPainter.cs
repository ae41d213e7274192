/*
 * Breaks a sprite's shapes into painter calls, and is where the default sprite methods of
 * ICanvasPainter end up. Draw works out which part of the sprite shows, pushes a clip if that is
 * less than the whole, and sends the art through DrawShapes once, or once per tile through
 * DrawTiled. DrawTurned has its own loop, because every point must be rotated and the painter's
 * rectangles cannot be. Shapes are given in unit coordinates and drawn in list order, so later
 * ones cover earlier ones. Both paths share one scratch buffer for points.
 */
using System.Numerics;
using Zentorix.Platform.Rendering;

namespace Zentorix.Platform.UI;

/// <summary>Turns a sprite's vector art into painter primitives, for every sprite mode.</summary>
public static class SpriteArtPainter
{
    /// <summary>
    /// Reused for the points of polygons and lines, so that drawing does not allocate on each call.
    /// The next shape overwrites it, so a painter must use or copy the points before it returns,
    /// and drawing must stay on one thread.
    /// </summary>
    private static Vector2[] _scratch = new Vector2[16];

    public static void Draw(ICanvasPainter painter, SpriteArt art, CanvasRect rect, Color tint, SpriteMode mode, float fill, CanvasRect clip)
    {
        if (rect.IsEmpty || tint.A <= 0f)
        {
            return;
        }
        // A clip reaching outside the sprite is cut back to it. A default clip has zero size and
        // therefore shows nothing; pass CanvasRect.Unit for the whole sprite.
        var visible = clip.Intersect(CanvasRect.Unit);
        if (mode == SpriteMode.Filled)
        {
            // Filling runs from the left edge and combines with the clip: with fill 0.75 and a
            // clip over the right half, x from 0.5 to 0.75 remains; with fill 0.25 nothing does.
            visible = visible.Intersect(new CanvasRect(0f, 0f, Math.Clamp(fill, 0f, 1f), 1f));
        }
        if (visible.IsEmpty)
        {
            return;
        }
        // Tiles keep their own size and may run past the rectangle, so tiling needs the clip even
        // when the whole sprite shows.
        var clipped = visible != CanvasRect.Unit || mode == SpriteMode.Tiled;
        if (clipped)
        {
            // Only the clip shrinks; the art is still laid out over all of rect, so a partly
            // filled bar is uncovered rather than squeezed.
            painter.PushClip(rect.FromUnit(visible));
        }
        if (mode == SpriteMode.Tiled)
        {
            DrawTiled(painter, art, rect, tint);
        }
        else
        {
            // Sliced art keeps its corners at their own size; everything else scales with the rectangle.
            var roundBase = mode == SpriteMode.Sliced
                ? MathF.Min(MathF.Min(art.NativeSize.X, art.NativeSize.Y), MathF.Min(rect.Width, rect.Height))
                : MathF.Min(rect.Width, rect.Height);
            // For a 64 x 64 art drawn at 300 x 100, a corner radius of 0.25 becomes 16 when sliced
            // and 25 otherwise.
            DrawShapes(painter, art, rect, tint, roundBase);
        }
        if (clipped)
        {
            // Pops under the same condition as the push, which keeps the painter's clips balanced.
            painter.PopClip();
        }
    }

    /// <summary>
    /// Draws the art turned by <paramref name="angle"/> radians about the rectangle's centre, flipped left to right
    /// first when <paramref name="mirrored"/>; rounded corners turn square.
    /// </summary>
    public static void DrawTurned(ICanvasPainter painter, SpriteArt art, CanvasRect rect, Color tint, float angle, bool mirrored = false)
    {
        if (rect.IsEmpty || tint.A <= 0f)
        {
            return;
        }
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var (sin, cos) = MathF.SinCos(angle);
        // Takes a unit point to the canvas, then rotates its offset from the centre. Mirroring
        // happens in unit space, before the turn, so x = 0.2 becomes 0.8 and the angle keeps its
        // direction. With y up, a quarter turn takes the offset (10, 0) to (0, 10), which is
        // counter-clockwise.
        Vector2 Turn(Vector2 unit)
        {
            var d = rect.FromUnit(mirrored ? unit with { X = 1f - unit.X } : unit) - centre;
            return centre + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        var shortSide = MathF.Min(rect.Width, rect.Height);
        // Allocated once outside the loop, because stack memory is only released when the method
        // returns.
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var shape in art.Shapes)
        {
            var color = shape.Color * tint;
            switch (shape.Kind)
            {
                case SpriteShapeKind.RoundedRect:
                    var r = shape.Rect;
                    // The corners go round the edge in order, so that neighbours in the array are
                    // joined by a side.
                    corners[0] = Turn(new Vector2(r.X, r.Y));
                    corners[1] = Turn(new Vector2(r.X + r.Width, r.Y));
                    corners[2] = Turn(new Vector2(r.X + r.Width, r.Y + r.Height));
                    corners[3] = Turn(new Vector2(r.X, r.Y + r.Height));
                    if (shape.Thickness > 0f)
                    {
                        for (var i = 0; i < 4; i++)
                        {
                            // The remainder closes the outline: the last side runs from corner 3
                            // back to corner 0.
                            painter.DrawLine(corners[i], corners[(i + 1) % 4], shape.Thickness, color);
                        }
                    }
                    else
                    {
                        painter.FillPolygon(corners, color);
                    }
                    break;
                case SpriteShapeKind.Circle:
                    if (shape.Thickness > 0f)
                    {
                        // A circle looks the same at any angle, so only its centre turns; its
                        // radius is a fraction of the shorter side.
                        painter.OutlineCircle(Turn(shape.Center), shape.Radius * shortSide, shape.Thickness, color);
                    }
                    else
                    {
                        painter.FillCircle(Turn(shape.Center), shape.Radius * shortSide, color);
                    }
                    break;
                case SpriteShapeKind.Polygon:
                case SpriteShapeKind.Line:
                {
                    if (_scratch.Length < shape.Points.Length)
                    {
                        // The old points are not copied, since the loop below writes every one
                        // that is used.
                        _scratch = new Vector2[shape.Points.Length * 2];
                    }
                    for (var i = 0; i < shape.Points.Length; i++)
                    {
                        _scratch[i] = Turn(shape.Points[i]);
                    }
                    var pts = _scratch.AsSpan(0, shape.Points.Length);
                    if (shape.Kind == SpriteShapeKind.Line)
                    {
                        // A line is an open path: four points give three segments, and a single
                        // point draws nothing.
                        for (var i = 1; i < pts.Length; i++)
                        {
                            painter.DrawLine(pts[i - 1], pts[i], shape.Thickness, color);
                        }
                    }
                    else if (pts.Length == 3)
                    {
                        painter.FillTriangle(pts[0], pts[1], pts[2], color);
                    }
                    else
                    {
                        painter.FillPolygon(pts, color);
                    }
                    break;
                }
                case SpriteShapeKind.Glyph:
                    // Only the text's centre moves with the turn; Radius serves as the text size,
                    // again as a fraction of the shorter side.
                    painter.DrawText(shape.Text, Turn(shape.Center), shape.Radius * shortSide, color, TextAlignment.Center);
                    break;
            }
        }
    }

    private static void DrawTiled(ICanvasPainter painter, SpriteArt art, CanvasRect rect, Color tint)
    {
        var w = art.NativeSize.X;
        var h = art.NativeSize.Y;
        // Rounding up covers the last partial tile: a width of 150 with 64-wide art gives 3 tiles,
        // 192 across, and the clip pushed by Draw hides the extra 42. SpriteArt only accepts
        // positive sizes, so the division holds.
        var across = (int)MathF.Ceiling(rect.Width / w);
        var up = (int)MathF.Ceiling(rect.Height / h);
        for (var j = 0; j < up; j++)
        {
            for (var i = 0; i < across; i++)
            {
                var tile = new CanvasRect(rect.X + i * w, rect.Y + j * h, w, h);
                DrawShapes(painter, art, tile, tint, MathF.Min(w, h));
            }
        }
    }

    /// <summary>
    /// Positions and sizes scale with rect, while line thickness stays in canvas units. The
    /// roundBase only affects the corners of rounded rectangles.
    /// </summary>
    private static void DrawShapes(ICanvasPainter painter, SpriteArt art, CanvasRect rect, Color tint, float roundBase)
    {
        var shapes = art.Shapes;
        for (var s = 0; s < shapes.Count; s++)
        {
            var shape = shapes[s];
            var color = shape.Color * tint;
            switch (shape.Kind)
            {
                case SpriteShapeKind.RoundedRect:
                {
                    var r = rect.FromUnit(shape.Rect);
                    // Capped at half the shorter side, where the corners meet: a wanted radius of
                    // 32 on a 40 x 20 rectangle becomes 10.
                    var radius = MathF.Min(shape.Radius * roundBase, MathF.Min(r.Width, r.Height) * 0.5f);
                    if (shape.Thickness > 0f)
                    {
                        painter.OutlineRect(r, radius, shape.Thickness, color);
                    }
                    else if (radius > 0f)
                    {
                        painter.FillRoundedRect(r, radius, color);
                    }
                    else
                    {
                        painter.FillRect(r, color);
                    }
                    break;
                }
                case SpriteShapeKind.Circle:
                {
                    var c = rect.FromUnit(shape.Center);
                    var radius = shape.Radius * MathF.Min(rect.Width, rect.Height);
                    if (shape.Thickness > 0f)
                    {
                        painter.OutlineCircle(c, radius, shape.Thickness, color);
                    }
                    else
                    {
                        painter.FillCircle(c, radius, color);
                    }
                    break;
                }
                case SpriteShapeKind.Polygon:
                {
                    var pts = Transform(shape.Points, rect);
                    if (pts.Length == 3)
                    {
                        painter.FillTriangle(pts[0], pts[1], pts[2], color);
                    }
                    else
                    {
                        painter.FillPolygon(pts, color);
                    }
                    break;
                }
                case SpriteShapeKind.Line:
                {
                    var pts = Transform(shape.Points, rect);
                    for (var i = 1; i < pts.Length; i++)
                    {
                        painter.DrawLine(pts[i - 1], pts[i], shape.Thickness, color);
                    }
                    break;
                }
                case SpriteShapeKind.Glyph:
                    painter.DrawText(shape.Text, rect.FromUnit(shape.Center), shape.Radius * MathF.Min(rect.Width, rect.Height), color, TextAlignment.Center);
                    break;
            }
        }
    }

    /// <summary>
    /// The returned span is a view of the scratch buffer, valid only until the next shape with
    /// points is transformed.
    /// </summary>
    private static ReadOnlySpan<Vector2> Transform(Vector2[] points, CanvasRect rect)
    {
        if (_scratch.Length < points.Length)
        {
            _scratch = new Vector2[points.Length * 2];
        }
        for (var i = 0; i < points.Length; i++)
        {
            _scratch[i] = rect.FromUnit(points[i]);
        }
        return _scratch.AsSpan(0, points.Length);
    }
}
