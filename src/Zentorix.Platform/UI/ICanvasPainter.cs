using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;

namespace Zentorix.Platform.UI;

/// <summary>
/// Draws on the 800 x 480 canvas (origin at the centre, y up). The desktop backend maps it into the window;
/// tests record the calls. Clips nest: a pushed rectangle is intersected with the one already in force.
/// </summary>
public interface ICanvasPainter
{
    void FillRect(CanvasRect rect, Color color);

    void FillRoundedRect(CanvasRect rect, float radius, Color color);

    /// <summary>The outline of a (rounded, when <paramref name="radius"/> &gt; 0) rectangle.</summary>
    void OutlineRect(CanvasRect rect, float radius, float thickness, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    void OutlineCircle(Vector2 center, float radius, float thickness, Color color);

    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>A convex polygon, points in either winding.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>One line of text; <paramref name="position"/> is the anchor at the line's vertical middle.</summary>
    void DrawText(string text, Vector2 position, float size, Color color, TextAlignment alignment);

    /// <summary>Width and height of one line of text at <paramref name="size"/>.</summary>
    Vector2 MeasureText(string text, float size);

    void PushClip(CanvasRect rect);

    void PopClip();

    /// <summary>
    /// Draws the named sprite's art into <paramref name="rect"/>, tinted by <paramref name="color"/>.
    /// <paramref name="clip"/> (unit coordinates of the sprite) limits what shows; in <see cref="SpriteMode.Filled"/>
    /// so does <paramref name="fill"/>. The default draws the vector art of the current world's sprite library.
    /// </summary>
    void DrawSprite(string name, CanvasRect rect, Color color, SpriteMode mode, float fill, CanvasRect clip) =>
        SpriteArtPainter.Draw(this, World.Current.UI.Sprites.GetOrFallback(name), rect, color, mode, fill, clip);

    /// <summary>
    /// Draws the named sprite's art into <paramref name="rect"/> turned by <paramref name="angle"/> radians,
    /// counter-clockwise about the rectangle's centre (a turning disc, a swinging hammer); texts stay upright.
    /// <paramref name="mirrored"/> flips the art left to right before it turns.
    /// </summary>
    void DrawTurnedSprite(string name, CanvasRect rect, Color color, float angle, bool mirrored = false) =>
        SpriteArtPainter.DrawTurned(this, World.Current.UI.Sprites.GetOrFallback(name), rect, color, angle, mirrored);

    /// <summary>Draws <paramref name="camera"/>'s 3D picture into <paramref name="rect"/>, inside the clip in force; headless painters skip it.</summary>
    void DrawCameraView(Camera camera, CanvasRect rect)
    {
    }
}
