/*
 * Tells which fields a SpriteShape factory method filled in.
 */
namespace Zentorix.Platform.UI;

public enum SpriteShapeKind
{
    RoundedRect,
    Circle,
    Polygon,
    Line,
    /// <summary>
    /// Radius holds the text height.
    /// </summary>
    Glyph,
}
