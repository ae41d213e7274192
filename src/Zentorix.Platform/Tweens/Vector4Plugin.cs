/*
 * Blends four-component vectors linearly with one t for all components; PrepareEnd is inherited,
 * so the end value is used as given.
 */
using System.Numerics;

namespace Zentorix.Platform.Tweens;

internal sealed class Vector4Plugin : TweenPlugin<Vector4>
{
    public static readonly Vector4Plugin Instance = new();

    public override Vector4 Evaluate(Vector4 start, Vector4 end, float t) => start + (end - start) * t;
    public override Vector4 Add(Vector4 value, Vector4 delta) => value + delta;
    public override float Distance(Vector4 start, Vector4 end) => Vector4.Distance(start, end);
}
