/*
 * Interpolates rotations by slerp, normalising each result so that rounding does not build up in
 * its length.
 */
using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.Tweens;

/// <summary>Spherical interpolation; a relative amount is a rotation applied after the start.</summary>
internal sealed class QuaternionPlugin : TweenPlugin<Quaternion>
{
    public static readonly QuaternionPlugin Instance = new();

    public override Quaternion Evaluate(Quaternion start, Quaternion end, float t) => Quaternion.Normalize(Quaternion.Slerp(start, end, t));
    public override Quaternion Add(Quaternion value, Quaternion delta) => Quaternion.Normalize(value * delta);

    public override float Distance(Quaternion start, Quaternion end)
    {
        // q and -q are the same rotation, hence the absolute value; the cap stops rounding above 1
        // from making Acos return NaN.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(start, end)));
        return 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
    }
}
