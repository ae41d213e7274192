using System.Numerics;
using Raylib_cs;
using Zentorix.Platform.UI;
using Color = Zentorix.Platform.Rendering.Color;

namespace Zentorix.Desktop.Rendering;

/// <summary>
/// Paints the 800 x 480 canvas into the window: canvas units are scaled and centred by the UI system's
/// letterbox. Widgets may reach into the bars beside the canvas (the dimming mask covers the whole window);
/// nothing is drawn outside the window, so boxes parked far off-screen stay hidden.
/// </summary>
internal sealed class RaylibCanvasPainter : ICanvasPainter
{
    private const int RoundSegments = 8;

    private readonly UISystem _ui;
    private readonly FontSet _fonts;
    private readonly CanvasClipStack _clips = new();
    private float _k = 1f;

    public RaylibCanvasPainter(UISystem ui, FontSet fonts)
    {
        _ui = ui;
        _fonts = fonts;
    }

    /// <summary>Paints every widget; call between BeginDrawing and EndDrawing.</summary>
    public void PaintFrame()
    {
        _k = _ui.CanvasScale;
        _clips.Clear();
        var w = _ui.ScreenSize.X / _k;
        var h = _ui.ScreenSize.Y / _k;
        _clips.Push(new CanvasRect(-w / 2f, -h / 2f, w, h));
        ApplyClip();
        _ui.Paint(this);
        Raylib.EndScissorMode();
    }

    public void FillRect(CanvasRect rect, Color color) => Raylib.DrawRectangleRec(Screen(rect), RaylibConvert.Color(color));

    public void FillRoundedRect(CanvasRect rect, float radius, Color color)
    {
        var r = Screen(rect);
        if (radius <= 0f)
        {
            Raylib.DrawRectangleRec(r, RaylibConvert.Color(color));
            return;
        }
        Raylib.DrawRectangleRounded(r, Roundness(rect, radius), RoundSegments, RaylibConvert.Color(color));
    }

    public void OutlineRect(CanvasRect rect, float radius, float thickness, Color color)
    {
        var r = Screen(rect);
        var px = MathF.Max(1f, thickness * _k);
        if (radius <= 0f)
        {
            Raylib.DrawRectangleLinesEx(r, px, RaylibConvert.Color(color));
            return;
        }
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(rect, radius), RoundSegments, px, RaylibConvert.Color(color));
    }

    public void FillCircle(Vector2 center, float radius, Color color) =>
        Raylib.DrawCircleV(_ui.CanvasToScreen(center), radius * _k, RaylibConvert.Color(color));

    public void OutlineCircle(Vector2 center, float radius, float thickness, Color color)
    {
        var outer = radius * _k;
        var inner = MathF.Max(0f, outer - MathF.Max(1f, thickness * _k));
        Raylib.DrawRing(_ui.CanvasToScreen(center), inner, outer, 0f, 360f, 36, RaylibConvert.Color(color));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Triangle(_ui.CanvasToScreen(a), _ui.CanvasToScreen(b), _ui.CanvasToScreen(c), RaylibConvert.Color(color));

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return;
        }
        var c = RaylibConvert.Color(color);
        var first = _ui.CanvasToScreen(points[0]);
        var prev = _ui.CanvasToScreen(points[1]);
        for (var i = 2; i < points.Length; i++)
        {
            var next = _ui.CanvasToScreen(points[i]);
            Triangle(first, prev, next, c);
            prev = next;
        }
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Raylib.DrawLineEx(_ui.CanvasToScreen(from), _ui.CanvasToScreen(to), MathF.Max(1f, thickness * _k), RaylibConvert.Color(color));

    public void DrawText(string text, Vector2 position, float size, Color color, TextAlignment alignment)
    {
        if (text.Length == 0)
        {
            return;
        }
        var px = size * _k;
        var measured = _fonts.Measure(text, px);
        var anchor = _ui.CanvasToScreen(position);
        var x = alignment switch
        {
            TextAlignment.Center => anchor.X - measured.X / 2f,
            TextAlignment.Right => anchor.X - measured.X,
            _ => anchor.X,
        };
        _fonts.Draw(text, new Vector2(x, anchor.Y - px / 2f), px, RaylibConvert.Color(color));
    }

    public Vector2 MeasureText(string text, float size)
    {
        // Measured at the drawn size so the layout matches what shows, then back in canvas units.
        var k = _k > 0f ? _k : 1f;
        return _fonts.Measure(text, size * k) / k;
    }

    /// <summary>Draws a camera into a window rectangle inside a scissor rectangle; the scene renderer's, set by the window.</summary>
    public Action<Zentorix.Platform.Rendering.Camera, Rectangle, Rectangle>? CameraViews { get; set; }

    public void DrawCameraView(Zentorix.Platform.Rendering.Camera camera, CanvasRect rect)
    {
        var inside = rect.Intersect(_clips.Current!.Value);
        if (CameraViews == null || inside.IsEmpty)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        CameraViews(camera, Screen(rect), Screen(inside));
        ApplyClip();
    }

    public void PushClip(CanvasRect rect)
    {
        _clips.Push(rect);
        ApplyClip();
    }

    public void PopClip()
    {
        // The window's rectangle stays at the bottom of the stack.
        if (_clips.Depth > 1)
        {
            _clips.Pop();
        }
        ApplyClip();
    }

    private void ApplyClip()
    {
        var clip = _clips.Current!.Value;
        if (clip.IsEmpty)
        {
            Raylib.BeginScissorMode(0, 0, 0, 0);
            return;
        }
        var r = Screen(clip);
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.X + r.Width), y1 = (int)MathF.Ceiling(r.Y + r.Height);
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>A canvas rectangle (lower-left corner, y up) as a window rectangle (top-left corner, y down).</summary>
    private Rectangle Screen(CanvasRect rect)
    {
        var topLeft = _ui.CanvasToScreen(new Vector2(rect.X, rect.YMax));
        return new Rectangle(topLeft.X, topLeft.Y, rect.Width * _k, rect.Height * _k);
    }

    private static float Roundness(CanvasRect rect, float radius)
    {
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0f ? 0f : Math.Clamp(radius * 2f / shorter, 0f, 1f);
    }

    /// <summary>raylib fills only counter-clockwise triangles on screen, so put the corners in that order.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f)
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
        else
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
    }
}
