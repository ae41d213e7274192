/*
 * Answers rays and sphere queries by brute force, testing the triangles one after another.
 * SetTriangles validates and copies the vertices and indices, then marks the shape stale;
 * UpdateWorldShape later transforms the vertices into _world and returns their bounds. Raycast and
 * OverlapsSphere read only _world, so a refresh has to come between a change of mesh or transform
 * and the next query. The indices are shared by the local and world arrays, which therefore keep
 * the same length and order.
 */
using System.Numerics;
using Zentorix.Platform.Rendering;

namespace Zentorix.Platform.Physics;

/// <summary>
/// Triangles in the node's local space, added and removed at run time (the road's authoring aids cast rays
/// against them). Added to a node without triangles, it takes the mesh of the node's renderer. Rays hit
/// either face. A triangle mesh answers rays and sphere queries but is no trigger volume.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _local = [];
    private int[] _indices = [];
    private Vector3[] _world = [];

    /// <summary>Kept for the authoring tools; the shape is tested as triangles either way.</summary>
    public bool Convex { get; set; }

    public int TriangleCount => _indices.Length / 3;

    internal override bool TakesPartInTriggers => false;

    /// <summary>Copies the mesh's triangles; later edits of the mesh need another call.</summary>
    public void SetMesh(Mesh mesh) => SetTriangles(mesh.Vertices, mesh.Triangles);

    /// <summary>Copies the mesh: vertices and three indices per triangle.</summary>
    public void SetTriangles(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        if (indices.Count % 3 != 0)
        {
            throw new ArgumentException("Indices must come in threes.", nameof(indices));
        }
        _local = new Vector3[vertices.Count];
        for (var i = 0; i < _local.Length; i++)
        {
            _local[i] = vertices[i];
        }
        _indices = new int[indices.Count];
        for (var i = 0; i < _indices.Length; i++)
        {
            var index = indices[i];
            // The cast turns a negative index into a huge unsigned number, so one comparison
            // rejects both ends of the range. The queries index _world without a check of their
            // own and rely on this.
            if ((uint)index >= (uint)_local.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), "A triangle index points past the vertices.");
            }
            _indices[i] = index;
        }
        // Holds only zeros until UpdateWorldShape fills it, which is why the shape is marked stale
        // straight after.
        _world = new Vector3[_local.Length];
        ShapeChanged();
    }

    protected override void Awake()
    {
        // Triangles set before Awake win over the renderer's mesh; with no renderer or no mesh the
        // collider simply stays empty.
        if (_indices.Length == 0 && Node.GetComponent<MeshRenderer>()?.Mesh is { } mesh)
        {
            SetMesh(mesh);
        }
    }

    internal override Aabb UpdateWorldShape(in Matrix4x4 world)
    {
        // Without vertices the loop below would return its infinite, inverted starting bounds; a
        // point at the node's position keeps them finite.
        if (_local.Length == 0)
        {
            var p = world.Translation;
            return new Aabb(p, p);
        }
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < _local.Length; i++)
        {
            var v = Vector3.Transform(_local[i], world);
            _world[i] = v;
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return new Aabb(min, max);
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // Starts at the reach and shrinks with each hit, so a farther triangle can no longer win,
        // whatever the order. A hit at exactly maxDistance counts, and on a miss distance is left
        // at maxDistance.
        distance = maxDistance;
        normal = default;
        var hit = false;
        for (var i = 0; i < _indices.Length; i += 3)
        {
            var a = _world[_indices[i]];
            var b = _world[_indices[i + 1]];
            var c = _world[_indices[i + 2]];
            if (RayTriangle(origin, direction, a, b, c, out var t) && t <= distance)
            {
                distance = t;
                var n = Vector3.Cross(b - a, c - a);
                // Face the normal back along the ray, whichever side was hit.
                normal = Vector3.Normalize(Vector3.Dot(n, direction) > 0f ? -n : n);
                hit = true;
            }
        }
        return hit;
    }

    /// <summary>
    /// Tests the surface only: a small sphere wholly inside a closed mesh touches no triangle and
    /// gives false.
    /// </summary>
    internal override bool OverlapsSphere(Vector3 centre, float radius)
    {
        var r2 = radius * radius;
        for (var i = 0; i < _indices.Length; i += 3)
        {
            var p = ClosestOnTriangle(centre, _world[_indices[i]], _world[_indices[i + 1]], _world[_indices[i + 2]]);
            if (Vector3.DistanceSquared(p, centre) <= r2)
            {
                return true;
            }
        }
        return false;
    }

    // Möller–Trumbore, both faces.
    private static bool RayTriangle(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        // The determinant is near zero when the ray runs parallel to the plane or the triangle has
        // no area. Leaving here avoids the division and also spares Raycast from normalising a
        // zero normal.
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }
        // Keeping the determinant's sign is what lets both faces hit. For a (0,0,0), b (1,0,0), c
        // (0,1,0) and a ray from (0.25,0.25,-2) along +z, det is -1, u and v are 0.25 and t is 2.
        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
        {
            return false;
        }
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(dir, q) * inv;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }
        // Measured in lengths of dir, so it is a true distance only for a unit direction.
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }

    // Closest point on a triangle (Ericson, Real-Time Collision Detection 5.1.5).
    private static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
        {
            return a;
        }
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
        {
            return b;
        }
        // A non-positive vc puts p on the outer side of edge ab, and the signs of d1 and d3 place
        // it between the ends. With a (0,0,0), b (4,0,0), c (0,4,0) and p (1,-2,0), d1 is 4, d3 is
        // -12, and the result is a + ab * 4/16 = (1,0,0).
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            return a + ab * (d1 / (d1 - d3));
        }
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
        {
            return c;
        }
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            return a + ac * (d2 / (d2 - d6));
        }
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            return b + (c - b) * ((d4 - d3) / (d4 - d3 + d5 - d6));
        }
        // Corners and edges are ruled out by now, so p projects inside the face and the three
        // areas serve as barycentric weights.
        var denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
