/*
 * Checks how bodies gain velocity and move, and how the kinematic flag and the enabled state
 * interrupt that. The first two tests step the world by hand and read node positions, while the
 * explosion test never steps, because forces change the velocity at once. A velocity of 60 moves a
 * body one unit per step, which keeps the expected positions whole.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;

namespace Zentorix.Tests.Platform.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void GravityMovesOnlyDynamicBodies()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var falling = new Node("falling").AddComponent<Rigidbody>();
        var kinematic = new Node("kinematic").AddComponent(new Rigidbody { IsKinematic = true });
        var floating = new Node("floating").AddComponent(new Rigidbody { UseGravity = false, Velocity = new Vector3(6, 0, 0) });
        // Sixty steps make one second. Exact free fall would be 4.905 units, and the range also
        // admits the stepwise sums, about 4.82 or 4.99 depending on whether position or velocity
        // is updated first.
        for (var i = 0; i < 60; i++)
        {
            world.Physics.Step(Time.FixedStep);
        }
        Assert.InRange(falling.Velocity.Y, -9.82f, -9.80f);
        Assert.InRange(falling.Node.Position.Y, -5.0f, -4.8f);
        Assert.Equal(Vector3.Zero, kinematic.Node.Position);
        Assert.Equal(6f, floating.Node.Position.X, 3);
    }

    [Fact]
    public void BodiesMoveExactlyWhileDynamicAcrossSwitchesAndRemovals()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        Rigidbody Body(string name, bool kinematic) =>
            new Node(name).AddComponent(new Rigidbody { UseGravity = false, IsKinematic = kinematic });
        var first = Body("first", false);
        var parked = Body("parked", true);
        var last = Body("last", false);
        // The parked body gets a velocity as well, yet must stay at 0 while it is kinematic.
        first.Velocity = last.Velocity = parked.Velocity = new Vector3(60f, 0f, 0f);
        world.Physics.Step(Time.FixedStep);
        Assert.Equal([1f, 0f, 1f], new[] { first, parked, last }.Select(b => b.Node.Position.X));

        // The parked body starts to roll, the first one parks, and taking the first out moves the last into its place.
        parked.IsKinematic = false;
        parked.Velocity = new Vector3(60f, 0f, 0f);
        first.IsKinematic = true;
        // Disabling takes the body out of the world's list for one step, in which parked goes from
        // 0 to 1, last from 1 to 2, and first stays at 1.
        first.Enabled = false;
        world.Physics.Step(Time.FixedStep);
        first.Enabled = true;
        first.IsKinematic = false;
        // Turning kinematic clears the velocity, so it has to be given again before the last step
        // brings the three to 2, 2 and 3.
        first.Velocity = new Vector3(60f, 0f, 0f);
        world.Physics.Step(Time.FixedStep);
        Assert.Equal([2f, 2f, 3f], new[] { first, parked, last }.Select(b => b.Node.Position.X));
        Assert.Equal(3, world.Physics.RigidbodyCount);
    }

    [Fact]
    public void ExplosionPushesAwayAndUpAndFadesWithDistance()
    {
        World.Reset(new WorldOptions { Seed = 1 });
        var car = new Node("car").AddComponent(new Rigidbody { IsKinematic = true, Mass = 100f });
        // The same call is made twice, first on a kinematic body that must ignore it.
        car.AddExplosionForce(30f, new Vector3(0, 0, 1), 2f, 3f, ForceMode.VelocityChange);
        Assert.Equal(Vector3.Zero, car.Velocity); // kinematic bodies ignore forces

        car.IsKinematic = false;
        car.AddExplosionForce(30f, new Vector3(0, 0, 1), 2f, 3f, ForceMode.VelocityChange);
        // Half the radius away: half the force, along (0, 3, -1) normalised.
        var expected = Vector3.Normalize(new Vector3(0, 3, -1)) * 15f;
        Assert.True(Vector3.Distance(expected, car.Velocity) < 1e-4f, car.Velocity.ToString());

        // A velocity change ignores mass and an impulse is divided by it: 70 + 100 / 100 = 71.
        car.AddForce(new Vector3(0, 0, 70), ForceMode.VelocityChange);
        car.AddForce(new Vector3(0, 0, 100), ForceMode.Impulse);
        Assert.Equal(expected.Z + 71f, car.Velocity.Z, 3);
        // The centre is 5 units away and the radius is 2, so nothing is added.
        car.AddExplosionForce(30f, new Vector3(0, 0, 5), 2f, 0f, ForceMode.VelocityChange);
        Assert.Equal(expected.Z + 71f, car.Velocity.Z, 3); // out of range

        car.IsKinematic = true;
        Assert.Equal(Vector3.Zero, car.Velocity);
    }
}
