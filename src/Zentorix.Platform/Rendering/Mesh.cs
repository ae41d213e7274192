using System.Numerics;

namespace Zentorix.Platform.Rendering;

/// <summary>
/// Triangles with per-vertex normals and colours, in the node's local space. Front faces wind clockwise
/// seen from the side they face (the engine's axes are left-handed: x right, y up, z forward), so a face's
/// normal is cross(b - a, c - a). Backends upload a mesh once and again only when <see cref="Version"/> moves.
/// </summary>
public sealed class Mesh
{
    /// <summary>Most vertices one draw call can index with 16-bit indices; bigger meshes are drawn in chunks.</summary>
    public const int MaxVerticesPerDraw = 65535;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Color[] _colors = [];
    private int[] _triangles = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>The arrays are the mesh's own: after editing them in place call <see cref="MarkChanged"/>.</summary>
    public Vector3[] Vertices => _vertices;
    public Vector3[] Normals => _normals;
    public Color[] Colors => _colors;
    public int[] Triangles => _triangles;

    public int VertexCount => _vertices.Length;
    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Grows on every change of the data.</summary>
    public int Version { get; private set; }

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;

    /// <summary>Radius of the sphere around <see cref="BoundsCenter"/> that holds every vertex.</summary>
    public float BoundsRadius => (BoundsMax - BoundsMin).Length() * 0.5f;

    /// <summary>Replaces the data. Missing normals are computed from the faces; missing colours are white.</summary>
    public void SetData(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Color[]? colors = null)
    {
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException("The index count must be a multiple of three.", nameof(triangles));
        }
        foreach (var i in triangles)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Index {i} is outside the {vertices.Length} vertices.", nameof(triangles));
            }
        }
        if (normals != null && normals.Length != vertices.Length)
        {
            throw new ArgumentException("There must be one normal per vertex.", nameof(normals));
        }
        if (colors != null && colors.Length != vertices.Length)
        {
            throw new ArgumentException("There must be one colour per vertex.", nameof(colors));
        }
        _vertices = vertices;
        _triangles = triangles;
        _normals = normals ?? new Vector3[vertices.Length];
        if (colors == null)
        {
            colors = new Color[vertices.Length];
            Array.Fill(colors, Color.White);
        }
        _colors = colors;
        if (normals == null)
        {
            RecalculateNormals();
        }
        MarkChanged();
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        Array.Clear(_normals);
        for (var t = 0; t < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            _normals[a] += n;
            _normals[b] += n;
            _normals[c] += n;
        }
        for (var i = 0; i < _normals.Length; i++)
        {
            var len = _normals[i].Length();
            _normals[i] = len > 1e-12f ? _normals[i] / len : Vector3.UnitY;
        }
        MarkChanged();
    }

    /// <summary>Records an in-place edit: the bounds are measured again and the backend uploads again.</summary>
    public void MarkChanged()
    {
        if (_vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
        }
        else
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in _vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            BoundsMin = min;
            BoundsMax = max;
        }
        Version++;
    }

    /// <summary>
    /// Cuts the mesh into pieces of at most <paramref name="maxVertices"/> vertices each, keeping every
    /// triangle whole; a mesh that fits is returned alone.
    /// </summary>
    public Mesh[] SplitForDraw(int maxVertices = MaxVerticesPerDraw)
    {
        if (maxVertices < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(maxVertices));
        }
        if (_vertices.Length <= maxVertices)
        {
            return [this];
        }
        var chunks = new List<Mesh>();
        var map = new Dictionary<int, int>();
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var cols = new List<Color>();
        var tris = new List<int>();
        void Flush()
        {
            var m = new Mesh($"{Name}#{chunks.Count}");
            m.SetData(verts.ToArray(), tris.ToArray(), norms.ToArray(), cols.ToArray());
            chunks.Add(m);
            map.Clear();
            verts.Clear();
            norms.Clear();
            cols.Clear();
            tris.Clear();
        }
        for (var t = 0; t < _triangles.Length; t += 3)
        {
            var fresh = 0;
            for (var k = 0; k < 3; k++)
            {
                if (!map.ContainsKey(_triangles[t + k]))
                {
                    fresh++;
                }
            }
            if (verts.Count + fresh > maxVertices)
            {
                Flush();
            }
            for (var k = 0; k < 3; k++)
            {
                var old = _triangles[t + k];
                if (!map.TryGetValue(old, out var idx))
                {
                    idx = verts.Count;
                    map[old] = idx;
                    verts.Add(_vertices[old]);
                    norms.Add(_normals[old]);
                    cols.Add(_colors[old]);
                }
                tris.Add(idx);
            }
        }
        if (tris.Count > 0)
        {
            Flush();
        }
        return chunks.ToArray();
    }

    public static Mesh CreateBox(Vector3 size, Color color) => new MeshBuilder().AddBox(Vector3.Zero, size, color).ToMesh("Box");

    /// <summary>An upright cylinder standing on the origin.</summary>
    public static Mesh CreateCylinder(float radius, float height, Color color, int segments = 16) =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, color, segments).ToMesh("Cylinder");

    /// <summary>An upright cone standing on the origin.</summary>
    public static Mesh CreateCone(float radius, float height, Color color, int segments = 16) =>
        new MeshBuilder().AddCone(Vector3.Zero, radius, height, color, segments).ToMesh("Cone");

    public static Mesh CreateSphere(float radius, Color color, int segments = 16, int rings = 10) =>
        new MeshBuilder().AddSphere(Vector3.Zero, radius, color, segments, rings).ToMesh("Sphere");

    /// <summary>A flat plane facing +y, centred on the origin.</summary>
    public static Mesh CreatePlane(float width, float depth, Color color, int subdivisions = 1) =>
        new MeshBuilder().AddPlane(Vector3.Zero, width, depth, color, subdivisions).ToMesh("Plane");
}
