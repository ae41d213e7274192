/*
 * Checks raycasts and sphere overlaps against small scenes with known distances, together with the
 * layer names and masks that filter them. Each scene test resets the world first and then builds
 * its nodes, whose colliders can be queried at once without a physics step. Expected values follow
 * from the geometry: a box from the helper reaches one unit from its centre along each axis.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Rendering;

namespace Zentorix.Tests.Platform.Physics;

public sealed class QueryTests
{
    private static Node Box(string name, Vector3 at, int layer, bool trigger = true)
    {
        var node = new Node(name) { LocalPosition = at, Layer = layer };
        node.AddComponent(new BoxCollider { Size = new Vector3(2f), IsTrigger = trigger });
        return node;
    }

    [Fact]
    public void RaycastFindsTheNearestColliderOnMaskedLayers()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var itemCar = LayerMask.NameToLayer("ItemCar");
        Box("near-default", new Vector3(0, 0, 5), 0);
        Box("car", new Vector3(0, 0, 10), itemCar);
        Box("far-car", new Vector3(0, 0, 20), itemCar);
        var physics = world.Physics;
        var mask = LayerMask.GetMask("ItemCar");

        // The direction has length 2 but the distance is still in world units: the car's near face
        // is at 10 - 1 = 9. The nearer box is skipped by the mask.
        Assert.True(physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), 50f, mask, out var hit));
        Assert.Equal("car", hit.Node.Name);
        Assert.Equal(9f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);

        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("near-default", hit.Node.Name);
        // Just short of the face at 9.
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 8.9f, mask, out _));
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, LayerMask.GetMask("UI"), out _));
        // A ray that starts inside a box does not hit that box.
        Assert.True(physics.Raycast(new Vector3(0, 0, 10), Vector3.UnitZ, 50f, mask, out hit));
        Assert.Equal("far-car", hit.Node.Name);
    }

    [Fact]
    public void RaysHitMeshesFromEitherSideAndTheMeshCanBeRemoved()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var road = new Node("road") { LocalPosition = new Vector3(0, 2, 0), LocalScale = new Vector3(10f, 1f, 10f) };
        var mesh = road.AddComponent<MeshCollider>();
        // The quad spans -1 to 1 and the node scales it by 10, so it covers -10 to 10 at height 2.
        // A ray at x = 5 hits it and one at x = 11 passes by.
        mesh.SetTriangles([new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)], [0, 2, 1, 0, 3, 2]);
        var physics = world.Physics;

        Assert.True(physics.Raycast(new Vector3(5, 10, 5), -Vector3.UnitY, out var down));
        Assert.Equal(new Vector3(5, 2, 5), down.Point);
        Assert.Equal(Vector3.UnitY, down.Normal);
        // From below, the distance is 2 - (-3) = 5.
        Assert.True(physics.Raycast(new Vector3(-5, -3, 0), Vector3.UnitY, out var up));
        Assert.Equal(5f, up.Distance, 4);
        Assert.False(physics.Raycast(new Vector3(11, 10, 0), -Vector3.UnitY, out _));

        // The collider leaves the queries immediately, with no step in between.
        mesh.Destroy();
        Assert.False(physics.Raycast(new Vector3(5, 10, 5), -Vector3.UnitY, out _));

        // Added beside a renderer, the collider takes the rendered mesh.
        road.AddComponent(new MeshRenderer { Mesh = Mesh.CreatePlane(20f, 20f, Color.White) });
        // The renderer has to be on the node before the collider is added, since no triangles are
        // set by hand here.
        Assert.True(road.AddComponent(new MeshCollider { Convex = true }).TriangleCount > 0);
        Assert.True(physics.Raycast(new Vector3(5, 10, 5), -Vector3.UnitY, out down));
        Assert.Equal(2f, down.Point.Y, 4);
    }

    [Fact]
    public void OverlapSphereHonoursMasksAndShapes()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var itemCar = LayerMask.NameToLayer("ItemCar");
        // A solid box, to show that the overlap query does not depend on the trigger flag.
        Box("car-inside", new Vector3(3, 0, 0), itemCar, trigger: false);
        Box("car-outside", new Vector3(0, 0, 30), itemCar);
        Box("item", new Vector3(-3, 0, 0), LayerMask.NameToLayer("Item"));
        // The centre lies outside the sphere of radius 5, but the ball's nearest point is at 4.5.
        var ball = new Node("ball") { LocalPosition = new Vector3(0, 5.5f, 0), Layer = itemCar };
        ball.AddComponent(new SphereCollider { Radius = 1f });
        var corner = Box("corner", new Vector3(4.5f, 4.5f, 0), itemCar);
        // The centre is about 6.36 away and a flat side now faces the origin, so the box begins at
        // about 5.36. Its bounds grow to 1.41 each way and begin at about 4.36. Unturned, its
        // corner at (3.5, 3.5) would be within reach at 4.95.
        corner.LocalEulerAngles = new Vector3(0, 0, 45); // its bounds reach the sphere, the box does not

        var results = new List<Collider>();
        var n = world.Physics.OverlapSphere(Vector3.Zero, 5f, LayerMask.GetMask("ItemCar"), results);
        Assert.Equal(2, n);
        Assert.Equal(["ball", "car-inside"], results.Select(c => c.Node.Name).Order());

        var buffer = new Collider[1];
        // Three colliders are in reach on all layers: car-inside, item and ball. The array has
        // room for one, so the query stops there and returns 1.
        Assert.Equal(1, world.Physics.OverlapSphere(Vector3.Zero, 5f, LayerMask.Everything, buffer));
        Assert.Equal(3, world.Physics.OverlapSphere(Vector3.Zero, 5f, LayerMask.Everything, results));
    }

    /// <summary>
    /// An unknown name gives layer -1 on its own but is left out of a mask, so GetMask here yields
    /// 32 + 256 = 288.
    /// </summary>
    [Fact]
    public void LayerNamesAndMasksAgree()
    {
        Assert.Equal(8, LayerMask.NameToLayer("ItemCar"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        Assert.Equal("UI", LayerMask.LayerToName(5));
        Assert.Equal((1 << 5) | (1 << 8), LayerMask.GetMask("UI", "ItemCar", "Nope"));
    }
}
