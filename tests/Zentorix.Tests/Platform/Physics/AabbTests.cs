using System.Numerics;
using Zentorix.Platform.Physics;

namespace Zentorix.Tests.Platform.Physics;

public sealed class AabbTests
{
    // A box from (0, 0, 0) to (2, 2, 2); rays by origin and direction, within a reach.
    [Theory]
    [InlineData(-1f, 1f, 1f, 1f, 0f, 0f, 10f, true)] // straight through
    [InlineData(-1f, 1f, 1f, 1f, 0f, 0f, 0.5f, false)] // stops short of it
    [InlineData(-1f, 1f, 1f, 1f, 0f, 0f, 1f, true)] // reaches its face exactly
    [InlineData(3f, 1f, 1f, 1f, 0f, 0f, 10f, false)] // it lies behind
    [InlineData(1f, 1f, 1f, 0f, 0f, 1f, 0.1f, true)] // starts inside
    [InlineData(-1f, 3f, 1f, 1f, 0f, 0f, 10f, false)] // passes above, parallel to the top
    [InlineData(-1f, -1f, 1f, 1f, 1f, 0f, 10f, true)] // through the edge at (0, 0)
    [InlineData(-1f, -4f, 1f, 1f, 1f, 0f, 10f, false)] // passes under the corner
    [InlineData(-1f, 1f, 1f, 1f, 0f, 0f, float.NaN, false)] // an unknown reach finds nothing
    public void ARayHitsTheBoxWhenItEntersEverySlabBeforeLeavingAnyWithinReach(
        float ox, float oy, float oz, float dx, float dy, float dz, float reach, bool hits)
    {
        var box = new Aabb(Vector3.Zero, new Vector3(2f));
        // As the physics world passes it: the inverse direction, with zero components kept finite.
        static float Inverse(float d) => 1f / (MathF.Abs(d) < 1e-20f ? 1e-20f : d);
        var direction = Vector3.Normalize(new Vector3(dx, dy, dz));

        var hit = box.HitByRay(new Vector3(ox, oy, oz), new Vector3(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z)), reach);

        Assert.Equal(hits, hit);
    }
}
