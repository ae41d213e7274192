using System.Numerics;

namespace Zentorix.Platform.UI;

/// <summary>An axis-aligned rectangle on the canvas (y up): <see cref="X"/>, <see cref="Y"/> is its lower-left corner.</summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole of a sprite in its own unit coordinates.</summary>
    public static CanvasRect Unit => new(0f, 0f, 1f, 1f);

    public static CanvasRect FromCenter(Vector2 center, Vector2 size) =>
        new(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);

    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Size => new(Width, Height);
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public CanvasRect Intersect(CanvasRect other)
    {
        var x0 = MathF.Max(X, other.X);
        var y0 = MathF.Max(Y, other.Y);
        var x1 = MathF.Min(XMax, other.XMax);
        var y1 = MathF.Min(YMax, other.YMax);
        return x1 <= x0 || y1 <= y0 ? new CanvasRect(x0, y0, 0f, 0f) : new CanvasRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Maps a rectangle given in this rectangle's unit coordinates (0-1) onto the canvas.</summary>
    public CanvasRect FromUnit(CanvasRect unit) =>
        new(X + unit.X * Width, Y + unit.Y * Height, unit.Width * Width, unit.Height * Height);

    public Vector2 FromUnit(Vector2 unit) => new(X + unit.X * Width, Y + unit.Y * Height);
}
