using Zentorix.Platform.Rendering;

namespace Zentorix.Platform.UI;

/// <summary>
/// One call seen by <see cref="RecordingCanvasPainter"/>. <see cref="Rect"/> is the rectangle drawn (or the
/// bounds of points); <see cref="Name"/> is the sprite name or the text; <see cref="ActiveClip"/> is the clip
/// in force when the call was made; <see cref="Angle"/> is a turned sprite's angle in radians, and
/// <see cref="Mirrored"/> says it was flipped left to right before it turned.
/// </summary>
public readonly record struct PaintCall(
    PaintCallKind Kind,
    CanvasRect Rect,
    Color Color,
    string Name = "",
    float Size = 0f,
    SpriteMode Mode = SpriteMode.Simple,
    float Fill = 1f,
    CanvasRect SpriteClip = default,
    TextAlignment Alignment = TextAlignment.Center,
    CanvasRect? ActiveClip = null,
    float Angle = 0f,
    bool Mirrored = false);
