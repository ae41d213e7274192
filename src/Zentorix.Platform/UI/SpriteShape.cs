using System.Numerics;
using Zentorix.Platform.Rendering;

namespace Zentorix.Platform.UI;

/// <summary>
/// One shape of a sprite's art, in the sprite's unit coordinates (0-1, y up). Radii and glyph sizes are
/// fractions of the drawn rectangle's shorter side; <see cref="Thickness"/> is in canvas units and, when
/// greater than zero, draws an outline instead of a fill.
/// </summary>
public sealed class SpriteShape
{
    private SpriteShape(SpriteShapeKind kind, Color color)
    {
        Kind = kind;
        Color = color;
    }

    public SpriteShapeKind Kind { get; }
    public Color Color { get; }
    public CanvasRect Rect { get; private init; }
    public Vector2 Center { get; private init; }
    public float Radius { get; private init; }
    public float Thickness { get; private init; }
    public Vector2[] Points { get; private init; } = [];
    public string Text { get; private init; } = "";

    public static SpriteShape RoundedRect(CanvasRect rect, float radius, Color color, float thickness = 0f) =>
        new(SpriteShapeKind.RoundedRect, color) { Rect = rect, Radius = radius, Thickness = thickness };

    public static SpriteShape Circle(Vector2 center, float radius, Color color, float thickness = 0f) =>
        new(SpriteShapeKind.Circle, color) { Center = center, Radius = radius, Thickness = thickness };

    /// <summary>A convex polygon; three points make a triangle.</summary>
    public static SpriteShape Polygon(Color color, params Vector2[] points) =>
        points.Length < 3 ? throw new ArgumentException("A polygon needs three points.", nameof(points))
            : new(SpriteShapeKind.Polygon, color) { Points = points };

    /// <summary>A polyline through the points.</summary>
    public static SpriteShape Line(float thickness, Color color, params Vector2[] points) =>
        points.Length < 2 ? throw new ArgumentException("A line needs two points.", nameof(points))
            : new(SpriteShapeKind.Line, color) { Points = points, Thickness = thickness };

    /// <summary>Text centred on <paramref name="center"/>, <paramref name="size"/> high.</summary>
    public static SpriteShape Glyph(string text, Vector2 center, float size, Color color) =>
        new(SpriteShapeKind.Glyph, color) { Text = text, Center = center, Radius = size };
}
