/*
 * Checks how a camera maps world points to its viewport, its screen and its own space, and what it
 * counts as visible. MakeCamera starts a fresh world, then places and aims a node before adding a
 * camera with a 90 degree vertical view, so expected numbers follow from simple geometry. The
 * screen centre at (640, 360) means 1280 by 720 pixels.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;

namespace Zentorix.Tests.Platform.Rendering;

public sealed class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 lookAt)
    {
        World.Reset(new WorldOptions { Seed = 1 });
        var node = new Node("cam") { LocalPosition = position };
        node.LookAt(lookAt);
        var cam = node.AddComponent<Camera>();
        cam.FieldOfView = 90f;
        return cam;
    }

    /// <summary>
    /// At depth 10 the view reaches 10 * tan 45 = 10 up and 10 * 16 / 9 = 17.78 sideways, so x = 10
    /// lands at 0.5 + 0.5 * 10 / 17.78 = 0.78. Z carries the depth, which the way back to a world
    /// point needs.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f)]
    [InlineData(10f, 0f, 10f, 0.5f + 0.5f * 9f / 16f, 0.5f)]   // +x is right of centre; 45 degrees at 16:9
    [InlineData(0f, 10f, 10f, 0.5f, 1f)]                        // top edge at fov/2 up
    [InlineData(0f, -5f, 10f, 0.5f, 0.25f)]
    public void WorldPointsLandWhereTheLensPutsThem(float x, float y, float z, float vx, float vy)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var v = cam.WorldToViewportPoint(new Vector3(x, y, z));
        Assert.Equal(vx, v.X, 4);
        Assert.Equal(vy, v.Y, 4);
        Assert.Equal(z, v.Z, 4);
        var back = cam.ViewportToWorldPoint(v);
        Assert.Equal(new Vector3(x, y, z), back, new Vec3Comparer());
    }

    [Fact]
    public void TurnedCameraSeesWhatItFaces()
    {
        var cam = MakeCamera(new Vector3(0f, 5f, 0f), new Vector3(20f, 5f, 0f));
        var s = cam.WorldToScreenPoint(new Vector3(20f, 5f, 0f));
        Assert.Equal(640f, s.X, 2);
        Assert.Equal(360f, s.Y, 2);
        // Facing +x, world -z lies to the left of the centre, +z to the right (left-handed axes).
        Assert.True(cam.WorldToViewportPoint(new Vector3(20f, 5f, 5f)).X < 0.5f);
    }

    [Fact]
    public void MovingAParentMovesTheView()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var rig = new Node("rig");
        cam.Node.SetParent(rig, false);
        Assert.Equal(0.5f, cam.WorldToViewportPoint(new Vector3(0f, 0f, 10f)).X, 4);
        rig.LocalPosition = new Vector3(10f, 0f, 0f);
        Assert.Equal(0.5f, cam.WorldToViewportPoint(new Vector3(10f, 0f, 10f)).X, 4);
        // Half a turn about y aims the camera along -z from (10, 0, 0), so the same point is now
        // 10 behind it and its depth is negative.
        rig.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.Equal(-10f, cam.WorldToCameraPoint(new Vector3(10f, 0f, 10f)).Z, 4);
    }

    /// <summary>
    /// The last case lies 0.72 beyond the side edge of 17.78, but about 0.35 from the slanted side
    /// plane, less than its radius of 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 50f, 1f, true)]
    [InlineData(0f, 0f, -50f, 1f, false)]     // behind
    [InlineData(0f, 0f, 0.1f, 0.1f, false)]   // before the near plane
    [InlineData(0f, 0f, 1200f, 10f, false)]   // past the far plane
    [InlineData(40f, 0f, 10f, 1f, false)]     // far off to the side
    [InlineData(18.5f, 0f, 10f, 1f, true)]    // centre just outside, edge inside
    public void VisibilityTestsTheSphereAgainstTheView(float x, float y, float z, float radius, bool visible)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(visible, cam.IsVisible(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void CullingMaskSelectsLayers()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        cam.CullingMask = (1 << 0) | (1 << 9);
        Assert.True(cam.SeesLayer(9));
        Assert.False(cam.SeesLayer(5));
        // -1 has all 32 bits set, including the sign bit that stands for layer 31.
        cam.CullingMask = -1;
        Assert.True(cam.SeesLayer(31));
    }

    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors equal within the tolerance must share a hash code, which a constant ensures.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
