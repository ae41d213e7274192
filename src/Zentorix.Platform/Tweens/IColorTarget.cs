using System.Numerics;

namespace Zentorix.Platform.Tweens;

/// <summary>Anything with a settable RGBA colour (0..1 per channel) that colour tweens can drive.</summary>
public interface IColorTarget
{
    Vector4 Color { get; set; }
}
