/*
 * Checks that world positions, rotations and colliders stay right when ancestors move, whether or
 * not descendants were read in between. The order of writes and reads is the point of these tests:
 * an added read between two moves, even in an assert, can remove the case being tested. Expected
 * positions are worked out by hand. The last test instead compares raw bits with the plain
 * quaternion formula, so there the order of operations counts as well.
 */
using System.Numerics;
using System.Runtime.Intrinsics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Services;

namespace Zentorix.Tests.Platform.Core;

public sealed class NodeTransformTests
{
    [Fact]
    public void DescendantsFollowEveryChangeOfAnAncestorWhetherOrNotTheyWereReadBetween()
    {
        World.Reset(new WorldOptions { Log = new RecordingLogSink() });
        var root = new Node("Root");
        var child = new Node("Child", root) { LocalPosition = new Vector3(0f, 0f, 2f) };
        var grandchild = new Node("Grandchild", child) { LocalPosition = new Vector3(1f, 0f, 0f) };

        root.Position = new Vector3(10f, 0f, 0f);
        // A quarter turn about Y takes +Z to +X and +X to -Z. The grandchild's offset from the
        // root, (1, 0, 2), becomes (2, 0, -1), and adding the root's (10, 0, 0) gives (12, 0, -1).
        root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.True(Vector3.Distance(new Vector3(12f, 0f, -1f), grandchild.Position) < 1e-4f, grandchild.Position.ToString());

        // Two changes in a row with nothing read between, then a change of the middle node.
        root.Position = new Vector3(0f, 5f, 0f);
        root.Rotation = Quaternion.Identity;
        child.LocalPosition = new Vector3(0f, 0f, 3f);
        // With no turn left the offsets just add up: (0, 5, 0) + (0, 0, 3) + (1, 0, 0). Small
        // whole numbers stay exact, so no tolerance is needed.
        Assert.Equal(new Vector3(1f, 5f, 3f), grandchild.Position);
        Assert.Equal(new Vector3(0f, 5f, 3f), child.Position);
    }

    [Fact]
    public void PartsReadByRotationAloneOrAddedBetweenMovesFollowTheNextMove()
    {
        World.Reset(new WorldOptions { Log = new RecordingLogSink() });
        var car = new Node("Car");
        var wheel = new Node("Wheel", car) { LocalPosition = new Vector3(1f, 0f, 0f) };
        car.Position = new Vector3(5f, 0f, 0f);
        // The wheel has not been read since the first move, so this one meets a part that is
        // already out of date.
        car.Position = new Vector3(6f, 0f, 0f);

        // Only the rotation is read: the matrix is still to compute, and the next turn must reach it.
        Assert.Equal(Quaternion.Identity, wheel.Rotation);
        // The version has to change when an ancestor turns, even though the wheel's own local
        // values stay the same.
        var version = wheel.TransformVersion;
        car.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.NotEqual(version, wheel.TransformVersion);
        Assert.True(MathF.Abs(Quaternion.Dot(car.Rotation, wheel.Rotation)) > 1f - 1e-6f, wheel.Rotation.ToString());
        // The wheel's offset (1, 0, 0) turns into (0, 0, -1) beside the car at (6, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(6f, 0f, -1f), wheel.Position) < 1e-4f, wheel.Position.ToString());

        // A part added while the others wait to be computed.
        car.Position = new Vector3(0f, 0f, 0f);
        // The car is still turned by a quarter, so the light's offset (0, 0, 2) lands at (2, 0,
        // 0).
        var light = new Node("Light", car) { LocalPosition = new Vector3(0f, 0f, 2f) };
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), light.Position) < 1e-4f, light.Position.ToString());
        car.Position = new Vector3(0f, 3f, 0f);
        Assert.True(Vector3.Distance(new Vector3(2f, 3f, 0f), light.Position) < 1e-4f, light.Position.ToString());
        Assert.True(Vector3.Distance(new Vector3(0f, 3f, -1f), wheel.Position) < 1e-4f, wheel.Position.ToString());

        // A move keeps the parts' rotations; the turn after it still reaches them.
        var turned = wheel.Rotation;
        car.Position = new Vector3(0f, 4f, 0f);
        Assert.Equal(turned, wheel.Rotation);
        car.Rotation = Quaternion.Identity;
        Assert.Equal(Quaternion.Identity, wheel.Rotation);
        Assert.Equal(new Vector3(1f, 4f, 0f), wheel.Position);
    }

    [Fact]
    public void AColliderUnderAMovedParentIsFoundWhereTheParentLastWent()
    {
        var world = World.Reset(new WorldOptions { Log = new RecordingLogSink() });
        var car = new Node("Car");
        var body = new Node("Body", car);
        body.AddComponent<BoxCollider>().Size = Vector3.One;
        // Finds the collider at its first place, so the miss after the moves shows that it has
        // left and not that it was never there.
        Assert.True(world.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, 10f, LayerMask.Everything, out _));

        car.Position = new Vector3(50f, 0f, 0f);
        car.Position = new Vector3(100f, 0f, 0f);

        Assert.False(world.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, 10f, LayerMask.Everything, out _));
        Assert.True(world.Physics.Raycast(new Vector3(100f, 0f, -5f), Vector3.UnitZ, 10f, LayerMask.Everything, out var hit));
        // The ray starts at z = -5 and the unit box's near face is at z = -0.5, which leaves 4.5.
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void WorldPositionsSetUnderAParentFollowEveryMoveOfItsAncestors()
    {
        World.Reset(new WorldOptions { Log = new RecordingLogSink() });
        // The uneven scale makes a plain subtraction of positions wrong: a world position has to
        // go through the inverse of the parent's whole transform.
        var root = new Node("Root") { LocalScale = new Vector3(2f, 1f, 1f) };
        var parent = new Node("Parent", root) { LocalPosition = new Vector3(0f, 0f, 10f) };
        var child = new Node("Child", parent);
        var target = new Vector3(7f, -3f, 40f);

        foreach (var move in new[] { new Vector3(1f, 0f, 0f), new Vector3(0f, 8f, 0f), new Vector3(-5f, 0f, 2f) })
        {
            // On the first pass the local position works out as (3.5, -3, 30): X is halved by the
            // root's scale and Z loses the parent's 10.
            child.Position = target;
            Assert.True(Vector3.Distance(target, child.Position) < 1e-3f, child.Position.ToString());
            // The target is the child's own origin, so in the child's space it must be zero.
            Assert.True(Vector3.Distance(Vector3.Zero, child.InverseTransformPoint(target)) < 1e-3f);
            // Two moves of the root with nothing read between.
            root.Position += move;
            // The moves add up, while each turn replaces the last: 0.1, 0 and -0.5 rad. The child
            // is left behind each time and set again on the next pass.
            root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, move.X * 0.1f);
        }
    }
    [Fact]
    public void WorldRotationsSetUnderAParentGiveTheBitsOfThePlainInverseAndProduct()
    {
        World.Reset(new WorldOptions { Log = new RecordingLogSink() });
        var turned = new Node("Turned") { LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.2f, 0.1f) };
        // Covers an unturned parent, one that equals identity but holds negative zeros, a turned
        // one and a turned one's child. A shortcut for unturned parents must still give the same
        // signs of zero.
        var parents = new[]
        {
            new Node("Still"),
            new Node("SignedZero") { LocalRotation = new Quaternion(-0f, 0f, -0f, 1f) },
            turned,
            new Node("UnderTurned", turned),
        };
        var random = new Random(27);
        var values = new List<Quaternion> { Quaternion.Identity, new(-0f, -0f, 0f, 1f), new(0f, 0.6f, -0f, 0.8f) };
        for (var i = 0; i < 200; i++)
        {
            // Zeros of both signs among the turned components, as yaw-only car turns have them.
            float Part() => random.Next(4) switch { 0 => 0f, 1 => -0f, _ => random.NextSingle() * 2f - 1f };
            // W is at least 0.1 before normalizing, so the length cannot be zero and no NaN gets
            // in.
            values.Add(Quaternion.Normalize(new Quaternion(Part(), Part(), Part(), random.NextSingle() + 0.1f)));
        }
        foreach (var parent in parents)
        {
            var child = new Node("Child", parent);
            foreach (var value in values)
            {
                child.Rotation = value;
                var local = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * value);
                Assert.Equal(Bits(local), Bits(child.LocalRotation));
                // The world rotation is expected to be rebuilt from the normalized local one, so
                // its last bits may differ from the value that was set.
                Assert.Equal(Bits(Quaternion.Normalize(parent.Rotation * local)), Bits(child.Rotation));
            }
            // The parent turns, the child is turned with nothing read between, and the parent turns back: the child follows.
            var before = parent.LocalRotation;
            parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f) * before;
            // The local rotation is worked out against the parent's temporary turn. Once the
            // parent turns back, the child's world rotation is therefore no longer this value.
            child.Rotation = values[^1];
            parent.LocalRotation = before;
            Assert.Equal(Bits(Quaternion.Normalize(parent.Rotation * child.LocalRotation)), Bits(child.Rotation));
        }
    }

    /// <summary>
    /// Compares the four components as integers, so that 0 and -0 count as different.
    /// </summary>
    private static Vector128<uint> Bits(Quaternion q) => q.AsVector128().AsUInt32();
}
