/*
 * Gathers vertices, normals, colours and triangle indices in four growing lists until ToMesh
 * copies them into a mesh. Each shape method works out positions and normals in untransformed
 * space and ends in AddVertex and AddIndices, the two places where the current Transform takes
 * effect. AddVertex adds to the vertex, normal and colour lists together, so one index serves all
 * three. Shapes note the vertex count before they start and build their indices from it, which
 * lets them be chained in any order. Set Transform before adding a shape, since what is already
 * stored is not moved.
 */
using System.Numerics;

namespace Zentorix.Platform.Rendering;

/// <summary>
/// Collects shapes and triangles into one <see cref="Mesh"/>, so a model or a stretch of scenery is drawn in
/// one call. Everything added goes through <see cref="Transform"/>. Corners of a triangle or quad are listed
/// clockwise seen from the side that shows.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();
    private Matrix4x4 _transform = Matrix4x4.Identity;
    /// <summary>
    /// Derived from _transform together with _mirrored, so change the transform only through the
    /// Transform setter, which refreshes all three.
    /// </summary>
    private Matrix4x4 _normalMatrix = Matrix4x4.Identity;
    private bool _mirrored;

    public int VertexCount => _vertices.Count;

    /// <summary>Applied to every shape added after it is set.</summary>
    public Matrix4x4 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            // A negative determinant means the matrix reflects, as scale (-1, 1, 1) does, and a
            // reflection reverses the winding of every triangle.
            _mirrored = value.GetDeterminant() < 0f;
            // The inverse transpose keeps normals perpendicular under uneven scale: with scale (2,
            // 1, 1), normal (1, 1, 0) becomes (0.5, 1, 0), still at right angles to the stretched
            // surface. A matrix without an inverse, such as one with a zero scale, leaves normals
            // unturned.
            _normalMatrix = Matrix4x4.Invert(value, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        }
    }

    /// <summary>Adds one vertex and returns its index, for surfaces that share vertices (see <see cref="AddIndices"/>).</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        _vertices.Add(Vector3.Transform(position, _transform));
        var n = Vector3.TransformNormal(normal, _normalMatrix);
        var len = n.Length();
        // Scale changes the normal's length, so it is brought back to 1; a zero normal becomes
        // straight up instead of dividing by zero.
        _normals.Add(len > 1e-12f ? n / len : Vector3.UnitY);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    /// <summary>A triangle over vertices returned by <see cref="AddVertex"/>.</summary>
    public MeshBuilder AddIndices(int a, int b, int c)
    {
        // Swapping two corners undoes the reversal a mirroring transform causes, so 0, 1, 2 is
        // stored as 0, 2, 1 and the front stays in front. Indices are not range-checked here; a
        // bad one makes SetData throw when ToMesh runs.
        if (_mirrored)
        {
            (b, c) = (c, b);
        }
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
        return this;
    }

    /// <summary>A flat-shaded triangle.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        // The normal is taken from the untransformed corners because AddVertex transforms it. The
        // three vertices are not shared with neighbouring triangles, which keeps the edges hard.
        var n = FaceNormal(a, b, c);
        var i = AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        return AddIndices(i, i + 1, i + 2);
    }

    /// <summary>A flat-shaded quad a-b-c-d (split along a-c).</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        // A quad folded to a triangle (a == b) still has a face on a-c-d.
        var n = Vector3.Cross(b - a, c - a).LengthSquared() > 1e-20f ? FaceNormal(a, b, c) : FaceNormal(a, c, d);
        var i = AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddVertex(d, n, color);
        AddIndices(i, i + 1, i + 2);
        return AddIndices(i, i + 2, i + 3);
    }

    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        // For each face: normal n and in-plane axes u, v with cross(v, u) = n, so the corners run clockwise.
        AddFace(center, Vector3.UnitY * h.Y, Vector3.UnitX * h.X, Vector3.UnitZ * h.Z, color);
        AddFace(center, -Vector3.UnitY * h.Y, Vector3.UnitZ * h.Z, Vector3.UnitX * h.X, color);
        AddFace(center, Vector3.UnitX * h.X, Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y, color);
        AddFace(center, -Vector3.UnitX * h.X, Vector3.UnitY * h.Y, Vector3.UnitZ * h.Z, color);
        AddFace(center, Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y, Vector3.UnitX * h.X, color);
        AddFace(center, -Vector3.UnitZ * h.Z, Vector3.UnitX * h.X, Vector3.UnitY * h.Y, color);
        return this;
    }

    /// <summary>
    /// Here n is the offset from the box centre to the face, not a unit normal; AddQuad derives the
    /// shading normal from the corner order. For the top of a 2 x 2 x 2 box at the origin the
    /// corners are (-1, 1, -1), (-1, 1, 1), (1, 1, 1), (1, 1, -1), whose cross product points to
    /// +y.
    /// </summary>
    private void AddFace(Vector3 center, Vector3 n, Vector3 u, Vector3 v, Color color)
    {
        var c = center + n;
        AddQuad(c - u - v, c - u + v, c + u + v, c + u - v, color);
    }

    /// <summary>An upright cylinder whose base centre is <paramref name="baseCenter"/>; smooth sides, flat caps.</summary>
    public MeshBuilder AddCylinder(Vector3 baseCenter, float radius, float height, Color color, int segments = 16)
    {
        segments = Math.Max(3, segments);
        var top = baseCenter + new Vector3(0f, height, 0f);
        var first = _vertices.Count;
        // Runs one step past the last segment, repeating the first column, so the index loop needs
        // no wrap-around.
        for (var i = 0; i <= segments; i++)
        {
            var dir = Around(i, segments);
            AddVertex(baseCenter + dir * radius, dir, color);
            AddVertex(top + dir * radius, dir, color);
        }
        for (var i = 0; i < segments; i++)
        {
            // Each column stores its bottom vertex, then its top one, so the next column is two
            // further on: the first segment gives triangles 0, 1, 3 and 0, 3, 2, counted from
            // first.
            int b0 = first + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            AddIndices(b0, t0, t1);
            AddIndices(b0, t1, b1);
        }
        // The caps bring their own vertices, since the rim needs vertical normals here and
        // sideways ones on the wall.
        AddDisc(top, radius, Vector3.UnitY, color, segments);
        return AddDisc(baseCenter, radius, -Vector3.UnitY, color, segments);
    }

    /// <summary>An upright cone whose base centre is <paramref name="baseCenter"/>; flat-shaded facets.</summary>
    public MeshBuilder AddCone(Vector3 baseCenter, float radius, float height, Color color, int segments = 16)
    {
        segments = Math.Max(3, segments);
        var apex = baseCenter + new Vector3(0f, height, 0f);
        for (var i = 0; i < segments; i++)
        {
            AddTriangle(baseCenter + Around(i, segments) * radius, apex, baseCenter + Around(i + 1, segments) * radius, color);
        }
        return AddDisc(baseCenter, radius, -Vector3.UnitY, color, segments);
    }

    public MeshBuilder AddSphere(Vector3 center, float radius, Color color, int segments = 16, int rings = 10)
    {
        segments = Math.Max(3, segments);
        // With a single ring both pole tests below would skip their triangle and nothing would be
        // drawn.
        rings = Math.Max(2, rings);
        var first = _vertices.Count;
        for (var j = 0; j <= rings; j++)
        {
            // Runs from 0 at the top pole to pi at the bottom one, so row 0 and the last row each
            // collapse to a point.
            var phi = MathF.PI * j / rings;
            float sp = MathF.Sin(phi), cp = MathF.Cos(phi);
            for (var i = 0; i <= segments; i++)
            {
                var a = Around(i, segments);
                var n = new Vector3(a.X * sp, cp, a.Z * sp);
                AddVertex(center + n * radius, n, color);
            }
        }
        var row = segments + 1;
        for (var j = 0; j < rings; j++)
        {
            for (var i = 0; i < segments; i++)
            {
                int up0 = first + j * row + i, up1 = up0 + 1, lo0 = up0 + row, lo1 = lo0 + 1;
                // In the top row up0 and up1 coincide, and in the bottom row lo0 and lo1 do, so
                // the triangle using that edge would have no area and is left out. With 16
                // segments and 10 rings, 288 triangles remain.
                if (j > 0)
                {
                    AddIndices(lo0, up0, up1);
                }
                if (j < rings - 1)
                {
                    AddIndices(lo0, up1, lo1);
                }
            }
        }
        return this;
    }

    /// <summary>A flat plane facing +y, cut into <paramref name="subdivisions"/> squared cells.</summary>
    public MeshBuilder AddPlane(Vector3 center, float width, float depth, Color color, int subdivisions = 1)
    {
        subdivisions = Math.Max(1, subdivisions);
        var first = _vertices.Count;
        for (var j = 0; j <= subdivisions; j++)
        {
            for (var i = 0; i <= subdivisions; i++)
            {
                var p = center + new Vector3(width * ((float)i / subdivisions - 0.5f), 0f, depth * ((float)j / subdivisions - 0.5f));
                AddVertex(p, Vector3.UnitY, color);
            }
        }
        var row = subdivisions + 1;
        for (var j = 0; j < subdivisions; j++)
        {
            for (var i = 0; i < subdivisions; i++)
            {
                // Corners run from a to the next row in +z, then across in +x, which is clockwise
                // from above; one cell gives 0, 2, 3 and 0, 3, 1.
                int a = first + j * row + i, b = a + row, c = b + 1, d = a + 1;
                AddIndices(a, b, c);
                AddIndices(a, c, d);
            }
        }
        return this;
    }

    /// <summary>Copies a whole mesh in, placed by <paramref name="placement"/> (then <see cref="Transform"/>) and tinted.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 placement, Color tint)
    {
        var saved = _transform;
        // System.Numerics applies the left matrix first, so placement acts before the builder's
        // transform. Going through the property also refreshes the normal matrix and the mirror
        // flag; two reflections cancel out.
        Transform = placement * saved;
        var first = _vertices.Count;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            AddVertex(mesh.Vertices[i], mesh.Normals[i], mesh.Colors[i] * tint);
        }
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            AddIndices(first + t[i], first + t[i + 1], first + t[i + 2]);
        }
        Transform = saved;
        return this;
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        // SetData keeps the arrays it is given, so the copies let the builder go on or be cleared
        // without touching the finished mesh.
        mesh.SetData(_vertices.ToArray(), _triangles.ToArray(), _normals.ToArray(), _colors.ToArray());
        return mesh;
    }

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _triangles.Clear();
        // The transform is reset as well, so set it again before building the next mesh.
        Transform = Matrix4x4.Identity;
    }

    private MeshBuilder AddDisc(Vector3 center, float radius, Vector3 facing, Color color, int segments)
    {
        var c = AddVertex(center, facing, color);
        // The rim lies in the xz plane, so facing must be +y or -y; its sign picks the winding
        // that shows on that side.
        var up = facing.Y > 0f;
        for (var i = 0; i < segments; i++)
        {
            var p0 = AddVertex(center + Around(i, segments) * radius, facing, color);
            var p1 = AddVertex(center + Around(i + 1, segments) * radius, facing, color);
            if (up)
            {
                AddIndices(c, p1, p0);
            }
            else
            {
                AddIndices(c, p0, p1);
            }
        }
        return this;
    }

    private static Vector3 Around(int i, int segments)
    {
        // Angles start at +x and turn towards +z: with 16 segments, step 4 points along +z.
        // Callers keep segments at 3 or more, so the division is never by zero.
        var a = MathF.Tau * i / segments;
        return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
    }

    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        // For clockwise corners this points to the visible side: (0, 0, 0), (0, 0, 1), (1, 0, 0)
        // give +y. Corners on one line have no direction and fall back to up.
        var n = Vector3.Cross(b - a, c - a);
        var len = n.Length();
        return len > 1e-12f ? n / len : Vector3.UnitY;
    }
}
