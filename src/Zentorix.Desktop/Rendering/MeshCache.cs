using Zentorix.Platform.Rendering;
using GpuMesh = Raylib_cs.Mesh;

namespace Zentorix.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes: uploaded on first draw, uploaded again when the mesh's version moves,
/// and released when no renderer has held the mesh for a while.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int ForgetAfterFrames = 600;

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();

    public int Count => _entries.Count;

    public GpuMesh[] Get(Mesh mesh, int frame)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            _entries[mesh] = entry;
        }
        if (entry.Version != mesh.Version)
        {
            Release(entry);
            entry.Gpu = Upload(mesh);
            entry.Version = mesh.Version;
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    /// <summary>
    /// Uploads the meshes of every enabled renderer, seen or not, so that a stretch of road coming into view
    /// costs nothing then; and frees meshes that no enabled renderer has held for <see cref="ForgetAfterFrames"/>
    /// frames (their scene is gone). A mesh only culled for a while stays uploaded.
    /// </summary>
    public void Sweep(int frame, IReadOnlyList<MeshRenderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var mesh = renderers[i].Mesh;
            if (mesh != null)
            {
                Get(mesh, frame);
            }
        }
        foreach (var (mesh, entry) in _entries)
        {
            if (frame - entry.LastUsed > ForgetAfterFrames)
            {
                _stale.Add(mesh);
            }
        }
        foreach (var mesh in _stale)
        {
            Release(_entries[mesh]);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Release(entry);
        }
        _entries.Clear();
    }

    private static GpuMesh[] Upload(Mesh mesh)
    {
        var parts = mesh.SplitForDraw();
        var gpu = new GpuMesh[parts.Length];
        for (var p = 0; p < parts.Length; p++)
        {
            var src = parts[p];
            var n = src.VertexCount;
            var m = new GpuMesh
            {
                VertexCount = n,
                TriangleCount = src.TriangleCount,
                Vertices = Raylib_cs.Raylib.New<float>((uint)(n * 3)),
                Normals = Raylib_cs.Raylib.New<float>((uint)(n * 3)),
                Colors = Raylib_cs.Raylib.New<byte>((uint)(n * 4)),
                Indices = Raylib_cs.Raylib.New<ushort>((uint)src.Triangles.Length),
            };
            for (var i = 0; i < n; i++)
            {
                var v = src.Vertices[i];
                var nn = src.Normals[i];
                var c = src.Colors[i];
                m.Vertices[i * 3] = v.X;
                m.Vertices[i * 3 + 1] = v.Y;
                m.Vertices[i * 3 + 2] = v.Z;
                m.Normals[i * 3] = nn.X;
                m.Normals[i * 3 + 1] = nn.Y;
                m.Normals[i * 3 + 2] = nn.Z;
                m.Colors[i * 4] = Color.ToByte(c.R);
                m.Colors[i * 4 + 1] = Color.ToByte(c.G);
                m.Colors[i * 4 + 2] = Color.ToByte(c.B);
                m.Colors[i * 4 + 3] = Color.ToByte(c.A);
            }
            // The mirror into raylib's axes reverses the turn of every face, so the index order is reversed too.
            var t = src.Triangles;
            for (var i = 0; i < t.Length; i += 3)
            {
                m.Indices[i] = (ushort)t[i];
                m.Indices[i + 1] = (ushort)t[i + 2];
                m.Indices[i + 2] = (ushort)t[i + 1];
            }
            Raylib_cs.Raylib.UploadMesh(ref m, false);
            gpu[p] = m;
        }
        return gpu;
    }

    private static void Release(Entry entry)
    {
        foreach (var m in entry.Gpu)
        {
            Raylib_cs.Raylib.UnloadMesh(m);
        }
        entry.Gpu = [];
    }

    private sealed class Entry
    {
        public int Version = -1;
        public int LastUsed;
        public GpuMesh[] Gpu = [];
    }
}
