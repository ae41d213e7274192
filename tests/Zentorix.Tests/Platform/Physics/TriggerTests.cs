/*
 * Checks when OnTriggerEnter is called, for which shapes, and what ends an overlap so that it can
 * be reported again. Make places a collider and a Recorder on one node, and the tests move or
 * switch nodes between steps and read the recorded names. Overlaps are noticed only in a step, so
 * the number and place of the Step calls are part of what is tested.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;

namespace Zentorix.Tests.Platform.Physics;

public sealed class TriggerTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Entered = new();
        protected internal override void OnTriggerEnter(Collider other) => Entered.Add(other.Node.Name);
    }

    private static void Step(World world) => world.Physics.Step(Time.FixedStep);

    /// <summary>
    /// Both shapes reach one unit from their centre, so two of them on the x axis touch at a gap of
    /// 2. The cases use 1.9 and 2.1 to stay clear of that limit. Anything other than "box" builds a
    /// sphere.
    /// </summary>
    private static (Node Node, Recorder Recorder) Make(string name, string shape, bool trigger, Vector3 at)
    {
        var node = new Node(name) { LocalPosition = at };
        Collider c = shape == "box"
            ? node.AddComponent(new BoxCollider { Size = new Vector3(2f) })
            : node.AddComponent(new SphereCollider { Radius = 1f });
        c.IsTrigger = trigger;
        return (node, node.AddComponent<Recorder>());
    }

    [Theory]
    [InlineData("box", "box", true, false, 1.9f, true)]
    [InlineData("box", "box", true, true, 2.1f, false)]
    [InlineData("sphere", "sphere", false, true, 1.9f, true)]
    [InlineData("sphere", "box", true, false, 1.9f, true)]
    [InlineData("sphere", "box", true, false, 2.1f, false)]
    [InlineData("box", "box", false, false, 1f, false)] // two solids: no trigger involved
    public void EntersOnBothSidesWhenATriggerIsInvolved(string shapeA, string shapeB, bool triggerA, bool triggerB, float gap, bool expected)
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var (_, a) = Make("a", shapeA, triggerA, Vector3.Zero);
        var (_, b) = Make("b", shapeB, triggerB, new Vector3(gap, 0f, 0f));
        Step(world);
        Assert.Equal(expected ? ["b"] : [], a.Entered);
        Assert.Equal(expected ? ["a"] : [], b.Entered);
    }

    [Fact]
    public void RotatedBoxesAreTestedAsTheyAre()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        // Bounds overlap, but the box turned 45 degrees keeps its corner out of the other box's corner region.
        var (_, a) = Make("a", "box", true, Vector3.Zero);
        // Along the diagonal the turned box begins at 3.25 - 1 = 2.25, while the corner of the
        // other box ends at 1.41. The bounds still overlap, since 2.3 - 1.41 = 0.89 is less than
        // 1.
        var (turned, _) = Make("b", "box", false, new Vector3(2.3f, 2.3f, 0f));
        turned.LocalEulerAngles = new Vector3(0, 0, 45);
        Step(world);
        Assert.Empty(a.Entered);
        // On the x axis its corner points at the other box and reaches 0.89, inside the face at 1.
        turned.LocalPosition = new Vector3(2.3f, 0f, 0f);
        Step(world);
        Assert.Equal(["b"], a.Entered);
    }

    [Fact]
    public void EntersOncePerOverlapAndRearmsAfterLeavingOrReturning()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var (_, car) = Make("car", "box", true, Vector3.Zero);
        var (coin, coinLog) = Make("coin", "sphere", true, new Vector3(0, 0, 10));

        Step(world);
        coin.LocalPosition = new Vector3(0, 0, 1);
        Step(world);
        // Two more steps with the overlap unchanged must not report it again.
        Step(world);
        Step(world);
        Assert.Equal(["coin"], car.Entered);
        Assert.Equal(["car"], coinLog.Entered);

        coin.LocalPosition = new Vector3(0, 0, 10);
        // This step has to see the coin outside, or its return would look like the same overlap
        // going on.
        Step(world);
        coin.LocalPosition = Vector3.Zero;
        Step(world);
        Assert.Equal(2, car.Entered.Count);

        // Despawned and spawned again at the same spot between two steps: a new overlap.
        coin.SetActive(false);
        coin.SetActive(true);
        Step(world);
        Assert.Equal(3, car.Entered.Count);

        // Disabled components hear nothing; the overlap is still counted as begun.
        coin.SetActive(false);
        // The step ends the old overlap while the coin is away, so the next one is new.
        Step(world);
        // Here car is the Recorder, not the collider, so the overlap still happens and only the
        // car's side is silent: it stays at 3 while the coin's log goes to 4.
        car.Enabled = false;
        coin.SetActive(true);
        Step(world);
        Assert.Equal(3, car.Entered.Count);
        Assert.Equal(4, coinLog.Entered.Count);
    }

    [Fact]
    public void AColliderTakenAwayByTheFirstCallbackGetsNoCallOfItsOwn()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var calls = 0;
        var a = new Node("a");
        var b = new Node("b");
        a.AddComponent(new BoxCollider { IsTrigger = true });
        b.AddComponent(new SphereCollider { IsTrigger = true });
        a.AddComponent(new Collector(b, () => calls++));
        b.AddComponent(new Collector(a, () => calls++));
        // Either side may be called first. Whichever it is switches the other off, so exactly one
        // call is made and one node stays active.
        Step(world);
        Assert.Equal(1, calls);
        Assert.NotEqual(a.ActiveSelf, b.ActiveSelf);
    }

    /// <summary>
    /// Deactivates the other node during the callback, while the second call of the same pair is
    /// still outstanding.
    /// </summary>
    private sealed class Collector(Node other, Action called) : Component
    {
        protected internal override void OnTriggerEnter(Collider collider)
        {
            called();
            other.SetActive(false);
        }
    }
}
