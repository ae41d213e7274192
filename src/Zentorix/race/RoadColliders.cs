using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Services;

namespace Zentorix.Race;

/// <summary>The road authoring aids' physics: mesh colliders on a road model, and rays that find the road's edges and surface.</summary>
public static class RoadColliders
{
    private const float EdgeProbe = 60f;

    /// <summary>Walks the model breadth-first and gives every mesh without a mesh collider one.</summary>
    public static void Add(Node model, bool convex)
    {
        var queue = new Queue<Node>();
        queue.Enqueue(model);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            var renderer = node.GetComponent<MeshRenderer>();
            if (renderer?.Mesh != null && node.GetComponent<MeshCollider>() == null)
            {
                var collider = node.AddComponent<MeshCollider>();
                collider.Convex = convex;
                collider.SetTriangles(renderer.Mesh.Vertices, renderer.Mesh.Triangles);
            }
            foreach (var child in node.Children)
            {
                queue.Enqueue(child);
            }
        }
    }

    public static void Remove(Node model)
    {
        var queue = new Queue<Node>();
        queue.Enqueue(model);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            node.GetComponent<MeshCollider>()?.Destroy();
            foreach (var child in node.Children)
            {
                queue.Enqueue(child);
            }
        }
    }

    /// <summary>
    /// For each point after the first: rays from 60 units to either side toward the point; when both meet the
    /// road's edges the point moves to the middle of the two hits, else it stays and the miss is logged.
    /// </summary>
    public static void CentreBetweenEdges(IList<Vector3> points)
    {
        var physics = World.Current.Physics;
        for (var i = 1; i < points.Count; i++)
        {
            var p = points[i];
            var side = Vector3.Cross(p - points[i - 1], Vector3.UnitY);
            if (side.LengthSquared() < 1e-12f)
            {
                Log.Warning("Point check Error");
                continue;
            }
            side = Vector3.Normalize(side);
            if (physics.Raycast(p + EdgeProbe * side, -side, out var left) && physics.Raycast(p - EdgeProbe * side, side, out var right))
            {
                points[i] = (left.Point + right.Point) * 0.5f;
            }
            else
            {
                Log.Warning("Point check Error");
            }
        }
    }
}
