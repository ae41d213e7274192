/*
 * Tags each recorded PaintCall; plain and turned sprites both count as Sprite.
 */
namespace Zentorix.Platform.UI;

public enum PaintCallKind
{
    FillRect,
    FillRoundedRect,
    OutlineRect,
    FillCircle,
    OutlineCircle,
    FillTriangle,
    FillPolygon,
    Line,
    Text,
    Sprite,
    PushClip,
    PopClip,
}
