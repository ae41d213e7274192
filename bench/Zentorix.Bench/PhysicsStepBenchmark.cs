/*
 * Builds a scene of cars, debris and scattered items, then times one physics step per call. Step
 * first writes new positions and angles straight into the car nodes and only then runs the
 * physics, so each step meets the cars in a new place. Setup runs the same Step 120 times, so
 * measuring starts from a scene already in motion, and the distance field carries on from there.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Testing;

namespace Zentorix.Bench;

/// <summary>
/// One fixed physics step of a race-sized scene: cars with trigger boxes and kinematic bodies driving and turning
/// along a road of coin and prop triggers, traffic boxes, a few falling bodies. Should allocate nothing.
/// The benchmark race holds about 40 colliders, a dozen of them moving.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private World _world = null!;
    private readonly List<Node> _cars = new();
    private float _distance;

    [Params(40, 400)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new HeadlessWorldBuilder().Seed(1).Build().World;
        var random = _world.Random;
        var itemCar = LayerMask.NameToLayer("ItemCar");
        for (var i = 0; i < 5; i++)
        {
            var car = new Node("Car" + i) { Layer = itemCar, Tag = "ItemCar", LocalPosition = new Vector3(-12f + i * 6f, 0.5f, 0f) };
            car.AddComponent(new BoxCollider { Size = new Vector3(2f, 1.5f, 4f), IsTrigger = true });
            car.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            _cars.Add(car);
        }
        for (var i = 0; i < 5; i++)
        {
            var debris = new Node("Debris" + i) { LocalPosition = new Vector3(i * 3f, 5f, 50f) };
            debris.AddComponent(new Rigidbody { Mass = 100f }).AddExplosionForce(30f, debris.Position + Vector3.UnitZ, 2f, 3f, ForceMode.VelocityChange);
        }
        // The five cars already have a collider each and the debris has none, so this loop brings
        // the total up to Colliders. For 40 that means 35 items: 7 solid boxes and 28 sphere
        // triggers.
        for (var i = 0; i < Colliders - 5; i++)
        {
            var z = random.Range(0f, 1500f);
            var x = random.Range(-18f, 18f);
            var item = new Node("Item" + i) { Tag = "Item", LocalPosition = new Vector3(x, 0.5f, z) };
            if (i % 5 == 0)
            {
                item.AddComponent(new BoxCollider { Size = new Vector3(2f, 1.5f, 4f) });
            }
            else
            {
                item.AddComponent(new SphereCollider { Radius = 0.6f, IsTrigger = true });
            }
        }
        for (var i = 0; i < 120; i++)
        {
            Step();
        }
    }

    [Benchmark]
    public void Step()
    {
        _distance += 1f;
        // Items lie between 0 and 1500 along z, so the cars start over at 0 once past the end and
        // keep meeting them.
        if (_distance > 1500f)
        {
            _distance = 0f;
        }
        for (var i = 0; i < _cars.Count; i++)
        {
            var p = _cars[i].LocalPosition;
            _cars[i].LocalPosition = new Vector3(p.X, p.Y, _distance + i * 3f);
            _cars[i].LocalEulerAngles = new Vector3(0f, MathF.Sin(_distance * 0.05f + i) * 20f, 0f);
        }
        _world.Physics.Step(Time.FixedStep);
    }
}
