/*
 * Does the vector arithmetic for three-component tweens; Distance is the straight-line length, so
 * a speed-based tween moves in units per second.
 */
using System.Numerics;

namespace Zentorix.Platform.Tweens;

internal sealed class Vector3Plugin : TweenPlugin<Vector3>
{
    public static readonly Vector3Plugin Instance = new();

    public override Vector3 Evaluate(Vector3 start, Vector3 end, float t) => start + (end - start) * t;
    public override Vector3 Add(Vector3 value, Vector3 delta) => value + delta;
    public override float Distance(Vector3 start, Vector3 end) => Vector3.Distance(start, end);
}
