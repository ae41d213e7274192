/*
 * Interpolates each axis as a plain number, relying on PrepareEnd to have first moved the end
 * within half a turn of the start.
 */
using System.Numerics;

namespace Zentorix.Platform.Tweens;

/// <summary>Euler angles in degrees, each axis turning the short way round to its end.</summary>
internal sealed class EulerPlugin : TweenPlugin<Vector3>
{
    public static readonly EulerPlugin Instance = new();

    public override Vector3 Evaluate(Vector3 start, Vector3 end, float t) => start + (end - start) * t;
    public override Vector3 Add(Vector3 value, Vector3 delta) => value + delta;
    public override float Distance(Vector3 start, Vector3 end) => Vector3.Distance(start, end);

    /// <summary>
    /// From 350 to 10 the difference of -340 becomes 20, so the end returned is 370.
    /// </summary>
    public override Vector3 PrepareEnd(Vector3 start, Vector3 end) =>
        start + new Vector3(Shortest(end.X - start.X), Shortest(end.Y - start.Y), Shortest(end.Z - start.Z));

    private static float Shortest(float delta)
    {
        // The remainder keeps its sign and stays inside one turn, so a single correction is
        // enough.
        delta %= 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }
        return delta;
    }
}
