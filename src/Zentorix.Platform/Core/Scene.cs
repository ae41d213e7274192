/*
 * Keeps a scene's parentless nodes in a list that Node updates through AddRoot and RemoveRoot as
 * it is created, reparented or destroyed.
 */
namespace Zentorix.Platform.Core;

/// <summary>A set of root nodes loaded and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = new();

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }
    public IReadOnlyList<Node> Roots => _roots;
    public bool IsLoaded { get; internal set; }

    internal void AddRoot(Node node) => _roots.Add(node);

    internal void RemoveRoot(Node node) => _roots.Remove(node);

    /// <summary>Finds a root by name, or a node by a "root/child/..." path.</summary>
    public Node? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name == rootName)
            {
                // The first root of that name decides: "a/b/c" searches "b/c" under it, and a miss
                // there returns null without trying later roots.
                return slash < 0 ? root : root.Find(path[(slash + 1)..]);
            }
        }
        return null;
    }

    internal void DestroyAll()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            // Destroy takes the root out of this list, so the walk runs backwards and rechecks the
            // index in case more went.
            if (i < _roots.Count)
            {
                _roots[i].Destroy();
            }
        }
        _roots.Clear();
    }
}
