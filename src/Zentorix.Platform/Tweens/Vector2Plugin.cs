/*
 * Moves, offsets and measures two-component vectors for tweens; Evaluate leaves t unclamped, so t
 * = 1.5 lands half the distance past end.
 */
using System.Numerics;

namespace Zentorix.Platform.Tweens;

internal sealed class Vector2Plugin : TweenPlugin<Vector2>
{
    public static readonly Vector2Plugin Instance = new();

    public override Vector2 Evaluate(Vector2 start, Vector2 end, float t) => start + (end - start) * t;
    public override Vector2 Add(Vector2 value, Vector2 delta) => value + delta;
    public override float Distance(Vector2 start, Vector2 end) => Vector2.Distance(start, end);
}
