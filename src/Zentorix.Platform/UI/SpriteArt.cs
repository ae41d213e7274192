using System.Numerics;
using Zentorix.Platform.Rendering;

namespace Zentorix.Platform.UI;

/// <summary>
/// The picture behind a sprite name: a list of vector shapes drawn in order, the art's own size in canvas
/// units (used by tiling and slicing) and whether it is meant to be nine-sliced.
/// </summary>
public sealed class SpriteArt
{
    private readonly List<SpriteShape> _shapes = new();

    public SpriteArt(string name, float nativeWidth = 64f, float nativeHeight = 64f, bool sliced = false)
    {
        if (nativeWidth <= 0f || nativeHeight <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(nativeWidth), "The art needs a positive size.");
        }
        Name = name;
        NativeSize = new Vector2(nativeWidth, nativeHeight);
        IsSliced = sliced;
    }

    public string Name { get; }
    public Vector2 NativeSize { get; }

    /// <summary>The art is a panel or bar meant for <see cref="SpriteMode.Sliced"/>.</summary>
    public bool IsSliced { get; }

    public IReadOnlyList<SpriteShape> Shapes => _shapes;

    public SpriteArt Add(SpriteShape shape)
    {
        _shapes.Add(shape);
        return this;
    }

    public SpriteArt RoundedRect(CanvasRect rect, float radius, Color color, float thickness = 0f) =>
        Add(SpriteShape.RoundedRect(rect, radius, color, thickness));

    public SpriteArt Circle(Vector2 center, float radius, Color color, float thickness = 0f) =>
        Add(SpriteShape.Circle(center, radius, color, thickness));

    public SpriteArt Polygon(Color color, params Vector2[] points) => Add(SpriteShape.Polygon(color, points));

    public SpriteArt Line(float thickness, Color color, params Vector2[] points) => Add(SpriteShape.Line(thickness, color, points));

    public SpriteArt Glyph(string text, Vector2 center, float size, Color color) => Add(SpriteShape.Glyph(text, center, size, color));
}
