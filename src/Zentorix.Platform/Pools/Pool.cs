using Zentorix.Platform.Core;

namespace Zentorix.Platform.Pools;

/// <summary>One named pool: idle instances per template, parked inactive under <see cref="Root"/>.</summary>
public sealed class Pool
{
    private readonly Dictionary<string, Stack<PooledInstance>> _idle = new();
    private readonly List<PooledInstance> _all = new();
    private readonly Dictionary<Node, PooledInstance> _index;
    private int _active;

    internal Pool(string name, Node root, Dictionary<Node, PooledInstance> index)
    {
        Name = name;
        Root = root;
        _index = index;
    }

    public string Name { get; }

    /// <summary>The node despawned instances wait under; it survives scene loads.</summary>
    public Node Root { get; }

    /// <summary>Instances this pool has ever built.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>Instances spawned and not yet despawned (destroyed ones no longer count).</summary>
    public int ActiveCount
    {
        get
        {
            Prune();
            return _active;
        }
    }

    /// <summary>Instances parked and ready for reuse.</summary>
    public int IdleCount
    {
        get
        {
            Prune();
            return _all.Count - _active;
        }
    }

    internal PooledInstance? TakeIdle(string templateName)
    {
        if (!_idle.TryGetValue(templateName, out var stack))
        {
            return null;
        }
        while (stack.Count > 0)
        {
            var item = stack.Pop();
            if (!item.Node.IsDestroyed)
            {
                return item;
            }
        }
        return null;
    }

    internal void Add(PooledInstance item)
    {
        Prune();
        _all.Add(item);
        _index[item.Node] = item;
        CreatedCount++;
    }

    internal void MarkSpawned(PooledInstance item)
    {
        item.IsSpawned = true;
        item.SpawnCount++;
        _active++;
    }

    internal void Park(PooledInstance item)
    {
        item.IsSpawned = false;
        _active--;
        AddIdle(item);
    }

    /// <summary>Parks a freshly built instance that was never spawned.</summary>
    internal void AddIdle(PooledInstance item)
    {
        if (!_idle.TryGetValue(item.TemplateName, out var stack))
        {
            stack = new Stack<PooledInstance>();
            _idle[item.TemplateName] = stack;
        }
        stack.Push(item);
    }

    /// <summary>Instances of <paramref name="templateName"/> this pool holds, spawned or parked.</summary>
    internal int CountOf(string templateName)
    {
        Prune();
        var n = 0;
        foreach (var item in _all)
        {
            if (item.TemplateName == templateName)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>Forgets instances destroyed from outside, as when a scene unload took them with their parent.</summary>
    private void Prune()
    {
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            var item = _all[i];
            if (!item.Node.IsDestroyed)
            {
                continue;
            }
            if (item.IsSpawned)
            {
                _active--;
            }
            _index.Remove(item.Node);
            _all[i] = _all[^1];
            _all.RemoveAt(_all.Count - 1);
        }
    }
}
