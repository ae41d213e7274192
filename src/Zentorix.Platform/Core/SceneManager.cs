namespace Zentorix.Platform.Core;

/// <summary>
/// Holds the active scene and the persistent scene. Loading a scene destroys the active one
/// (persistent nodes survive) and runs the new scene's builder a step per frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, ISceneBuilder> _builders = new();
    private SceneLoad? _loading;

    internal SceneManager()
    {
        Active = new Scene("Untitled") { IsLoaded = true };
        Persistent = new Scene("DontDestroyOnLoad") { IsLoaded = true };
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }

    /// <summary>Where new root nodes go: the scene being built while a load runs, else the active scene.</summary>
    public Scene CreationScene => _loading?.Scene ?? Active;

    public bool IsLoading => _loading != null;

    public void Register(ISceneBuilder builder) => _builders[builder.SceneName] = builder;

    public bool HasScene(string name) => _builders.ContainsKey(name);

    /// <summary>Starts loading a scene; progress advances one builder step per frame.</summary>
    public SceneLoad LoadAsync(string name)
    {
        if (!_builders.TryGetValue(name, out var builder))
        {
            throw new ArgumentException($"No scene named {name} is registered.", nameof(name));
        }
        if (_loading != null)
        {
            throw new InvalidOperationException($"Scene {_loading.Scene.Name} is still loading.");
        }
        var old = Active;
        old.IsLoaded = false;
        old.DestroyAll();
        var scene = new Scene(name);
        Active = scene;
        _loading = new SceneLoad(scene, builder.Build(scene).GetEnumerator());
        return _loading;
    }

    /// <summary>Loads a scene to the end within this call (tests, tools).</summary>
    public Scene Load(string name)
    {
        var load = LoadAsync(name);
        while (!load.IsDone)
        {
            Step();
        }
        return load.Scene;
    }

    /// <summary>Advances the running load by one builder step.</summary>
    internal void Step()
    {
        var load = _loading;
        if (load == null)
        {
            return;
        }
        if (load.Steps.MoveNext())
        {
            load.Progress = Math.Clamp(load.Steps.Current, load.Progress, 0.99f);
            return;
        }
        _loading = null;
        load.Scene.IsLoaded = true;
        load.Complete();
    }

    /// <summary>Visits every node of the active and persistent scenes.</summary>
    public void ForEachRoot(Action<Node> visit)
    {
        foreach (var root in Active.Roots.ToArray())
        {
            visit(root);
        }
        foreach (var root in Persistent.Roots.ToArray())
        {
            visit(root);
        }
    }

    /// <summary>The first active component of type T in the loaded scenes.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var scene in new[] { Active, Persistent })
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>();
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    internal void DestroyEverything()
    {
        _loading = null;
        Active.DestroyAll();
        Persistent.DestroyAll();
    }
}
