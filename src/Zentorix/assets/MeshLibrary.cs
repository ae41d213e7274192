using Zentorix.Platform.Rendering;

namespace Zentorix.Assets;

/// <summary>
/// Template meshes built once by name and shared by every instance, so the GPU holds one copy and a pool
/// that grows mid-race uploads nothing new.
/// </summary>
internal static class MeshLibrary
{
    private static readonly Dictionary<string, Mesh> Meshes = new();

    public static Mesh Get(string name, Action<MeshBuilder> build)
    {
        lock (Meshes)
        {
            if (!Meshes.TryGetValue(name, out var mesh))
            {
                var b = new MeshBuilder();
                build(b);
                mesh = b.ToMesh(name);
                Meshes[name] = mesh;
            }
            return mesh;
        }
    }
}
