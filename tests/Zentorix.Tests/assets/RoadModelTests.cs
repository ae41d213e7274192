/*
 * Checks the generated road ribbon and scenery meshes against the path they are built from. Road
 * builds a path by its number in a fresh world, and Meshes collects the meshes below a model. The
 * tests then compare vertices with the smoothed path points, look at triangle winding, and build
 * one path twice to compare the results.
 */
using System.Numerics;
using Zentorix.Assets;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Services;
using Zentorix.Race;

namespace Zentorix.Tests.Assets;

public sealed class RoadModelTests
{
    /// <summary>
    /// The fields are filled in while the node is inactive, so that they are set by the time
    /// activation starts the component. Each call resets the world, but meshes collected from an
    /// earlier road can still be read.
    /// </summary>
    private static RoadPathManager Road(int pathId)
    {
        World.Reset(new WorldOptions { Seed = 1, Log = new RecordingLogSink() });
        var node = new Node("Road");
        node.SetActive(false);
        var road = node.AddComponent<RoadPathManager>();
        road.pathId = pathId;
        road.pathModelName = "Road0" + pathId;
        road.sceneName = "GameScene";
        node.SetActive(true);
        return road;
    }

    private static List<Mesh> Meshes(Node model)
    {
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        return renderers.ConvertAll(r => r.Mesh!);
    }

    [Fact]
    public void TheRibbonIsFortyWideFollowsTheHeightsAndFitsSixteenBitIndices()
    {
        // Road 3 climbs over two crests.
        var road = Road(3);
        var meshes = Meshes(road.roadModel!);
        // Corners are stored in rounded tenths of a unit, so x = 1.23 becomes 12. This makes them
        // usable as set keys and absorbs small float differences.
        var corners = new HashSet<(int, int, int)>();
        foreach (var mesh in meshes)
        {
            Assert.InRange(mesh.VertexCount, 1, Mesh.MaxVerticesPerDraw);
            foreach (var v in mesh.Vertices)
            {
                corners.Add(((int)MathF.Round(v.X * 10f), (int)MathF.Round(v.Y * 10f), (int)MathF.Round(v.Z * 10f)));
            }
        }
        Assert.True(meshes.Count > 1);
        var heights = road.smoothPointList.ConvertAll(p => p.Y);
        // Without a real height difference, a flat ribbon could pass the comparison below.
        Assert.True(heights.Max() - heights.Min() > 5f);

        foreach (var f in RoadMeshBuilder.Sections(road.smoothPointList))
        {
            // The edges lie 20 to either side of the path, which makes the width of 40.
            foreach (var edge in new[] { f.At(-20f, 0f), f.At(20f, 0f) })
            {
                Assert.Contains(((int)MathF.Round(edge.X * 10f), (int)MathF.Round(edge.Y * 10f), (int)MathF.Round(edge.Z * 10f)), corners);
            }
        }
    }

    [Fact]
    public void TheRoadSurfaceFacesUp()
    {
        var road = Road(1);
        var mesh = Meshes(road.roadModel!)[0];
        var up = 0;
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[t]];
            // The winding sets the direction of this cross product: from a corner at the origin,
            // edges (0, 0, 1) and (1, 0, 0) give (0, 1, 0), which faces up. Swapping them would
            // point it down.
            var n = Vector3.Cross(mesh.Vertices[mesh.Triangles[t + 1]] - a, mesh.Vertices[mesh.Triangles[t + 2]] - a);
            Assert.True(Vector3.Dot(n, mesh.Normals[mesh.Triangles[t]]) > 0f, "winding and normal disagree");
            if (n.Y > 0f)
            {
                up++;
            }
        }
        Assert.Equal(mesh.Triangles.Length / 3, up);
    }

    /// <summary>
    /// Path 2 is built twice and must match vertex for vertex, while path 4 must differ in its
    /// vertex total. The clearance of 22 is the ribbon's half width of 20 plus 2.
    /// </summary>
    [Fact]
    public void SceneryIsTheSameEveryTimeAndKeepsOffTheRoad()
    {
        var first = Meshes(Road(2).sceneModel!);
        var road = Road(2);
        var again = Meshes(road.sceneModel!);
        var other = Meshes(Road(4).sceneModel!);

        Assert.Equal(first.Count, again.Count);
        for (var i = 0; i < first.Count; i++)
        {
            Assert.Equal(first[i].Vertices, again[i].Vertices);
        }
        Assert.NotEqual(first.Sum(m => m.VertexCount), other.Sum(m => m.VertexCount));

        var clear = new RoadClearance(road.smoothPointList);
        var ground = road.GroundHeight();
        var objects = 0;
        foreach (var renderer in road.sceneModel!.Children)
        {
            if (renderer.Name is "Ground" or "Hills")
            {
                continue;
            }
            foreach (var v in renderer.GetComponent<MeshRenderer>()!.Mesh!.Vertices)
            {
                objects++;
                // The start gantry spans the road above head height.
                Assert.True(v.Y > ground + 12f || clear.IsClear(v.X, v.Z, 22f), $"scenery on the road at {v}");
            }
        }
        // The counter counts vertices, and the minimum keeps the loop above from passing on nearly
        // empty scenery.
        Assert.True(objects > 5000);
    }
}
