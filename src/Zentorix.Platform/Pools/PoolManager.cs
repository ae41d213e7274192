using Zentorix.Platform.Core;
using Zentorix.Platform.Services;

namespace Zentorix.Platform.Pools;

/// <summary>
/// The named object pools of one world ("CharactersPool", "ItemPool", "DropItemPool", "SceneParticlePool",
/// "CarParticlePool", "UIModulesPool", "UIItemsPool"...), made on first use, over templates registered by name.
/// A warm pool spawns and despawns without allocating.
/// </summary>
public sealed class PoolManager
{
    private readonly Dictionary<string, Func<Node>> _templates = new();
    private readonly Dictionary<string, Pool> _pools = new();
    private readonly Dictionary<Node, PooledInstance> _instances = new();
    private readonly List<PendingDespawn> _pending = new();
    private readonly List<IPoolable> _hooks = new();
    private Node? _home;

    /// <summary>Registers (or replaces) the factory that builds a new instance of <paramref name="templateName"/>.</summary>
    public void RegisterTemplate(string templateName, Func<Node> factory) => _templates[templateName] = factory;

    public bool HasTemplate(string templateName) => _templates.ContainsKey(templateName);

    /// <summary>
    /// Builds a fresh instance of <paramref name="templateName"/> that belongs to no pool, as a resource is
    /// instantiated (the persistent start-up objects); null when no such template is registered.
    /// </summary>
    public Node? Instantiate(string templateName)
    {
        if (!_templates.TryGetValue(templateName, out var factory))
        {
            return null;
        }
        var node = factory();
        node.Name = templateName;
        return node;
    }

    /// <summary>The pool called <paramref name="poolName"/>, created on first use.</summary>
    public Pool GetPool(string poolName)
    {
        if (_pools.TryGetValue(poolName, out var pool))
        {
            return pool;
        }
        // Parked instances come and go in any order; taking one out must not shift the rest.
        var root = new Node(poolName, Home()) { UnorderedChildren = true };
        pool = new Pool(poolName, root, _instances);
        _pools[poolName] = pool;
        return pool;
    }

    /// <summary>True when the node was built by a pool (spawned or parked).</summary>
    public bool IsPooled(Node node) => _instances.ContainsKey(node);

    /// <summary>True when the node came from a pool and has not been despawned since.</summary>
    public bool IsSpawned(Node node) => _instances.TryGetValue(node, out var item) && item.IsSpawned;

    /// <summary>
    /// Hands out an active instance of <paramref name="templateName"/> under <paramref name="parent"/> (or under the
    /// pool's root): a parked one when there is one, else a new one from the template's factory.
    /// The instance has the template's name and the pose its factory gave it.
    /// </summary>
    public Node Spawn(string poolName, string templateName, Node? parent = null)
    {
        var pool = GetPool(poolName);
        var item = pool.TakeIdle(templateName) ?? Build(pool, templateName);
        var node = item.Node;
        node.Name = templateName;
        node.SetParent(parent ?? pool.Root, false);
        node.LocalPosition = item.LocalPosition;
        node.LocalRotation = item.LocalRotation;
        node.LocalScale = item.LocalScale;
        pool.MarkSpawned(item);
        node.SetActive(true);
        CallHooks(node, true);
        return node;
    }

    /// <summary>
    /// Builds parked instances of <paramref name="templateName"/> until <paramref name="poolName"/> holds
    /// <paramref name="count"/> of them, so that later spawns only reuse. Nothing is activated, so no
    /// behaviour runs; an unknown template builds nothing.
    /// </summary>
    public void Prewarm(string poolName, string templateName, int count)
    {
        if (!_templates.ContainsKey(templateName))
        {
            return;
        }
        var pool = GetPool(poolName);
        for (var n = pool.CountOf(templateName); n < count; n++)
        {
            pool.AddIdle(Build(pool, templateName));
        }
    }

    /// <summary>
    /// Deactivates the node and parks it under its pool's root for reuse. Despawning a node twice, or one
    /// no pool built, is logged and changes nothing.
    /// </summary>
    public void Despawn(Node node)
    {
        if (!_instances.TryGetValue(node, out var item) || node.IsDestroyed)
        {
            Log.Warning($"Despawn: {node.Name} does not belong to a pool.");
            return;
        }
        if (!item.IsSpawned)
        {
            Log.Warning($"Despawn: {node.Name} is already back in {item.Pool.Name}.");
            return;
        }
        CallHooks(node, false);
        // A hook may have despawned it already.
        if (!item.IsSpawned)
        {
            return;
        }
        item.Pool.Park(item);
        node.SetActive(false);
        node.SetParent(item.Pool.Root, false);
    }

    /// <summary>Despawns the node after <paramref name="delaySeconds"/> of frame time, unless it is despawned or respawned first.</summary>
    public void Despawn(Node node, float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            Despawn(node);
            return;
        }
        if (!_instances.TryGetValue(node, out var item) || !item.IsSpawned)
        {
            Despawn(node);
            return;
        }
        _pending.Add(new PendingDespawn(item, item.SpawnCount, delaySeconds));
    }

    /// <summary>Advances delayed despawns; called each frame by the pools' home node.</summary>
    internal void Tick(float dt)
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var p = _pending[i];
            var stale = !p.Item.IsSpawned || p.Item.SpawnCount != p.SpawnCount || p.Item.Node.IsDestroyed;
            if (!stale && p.Remaining - dt > 0f)
            {
                _pending[i] = p with { Remaining = p.Remaining - dt };
                continue;
            }
            _pending[i] = _pending[^1];
            _pending.RemoveAt(_pending.Count - 1);
            if (!stale)
            {
                Despawn(p.Item.Node);
            }
        }
    }

    private PooledInstance Build(Pool pool, string templateName)
    {
        if (!_templates.TryGetValue(templateName, out var factory))
        {
            throw new KeyNotFoundException($"No pool template is registered as \"{templateName}\".");
        }
        var node = factory();
        node.SetActive(false);
        node.SetParent(pool.Root, false);
        var item = new PooledInstance(pool, templateName, node);
        pool.Add(item);
        return item;
    }

    private void CallHooks(Node node, bool spawned)
    {
        // Hooks may spawn or despawn other nodes; each call works on its own tail of the shared list.
        var start = _hooks.Count;
        node.GetComponentsInChildren(_hooks, includeInactive: true);
        var end = _hooks.Count;
        for (var i = start; i < end; i++)
        {
            if (spawned)
            {
                _hooks[i].OnSpawned();
            }
            else
            {
                _hooks[i].OnDespawned();
            }
        }
        _hooks.RemoveRange(start, _hooks.Count - start);
    }

    private Node Home()
    {
        if (_home == null || _home.IsDestroyed)
        {
            _home = new Node("Pools");
            _home.DontDestroyOnLoad();
            _home.AddComponent<PoolTicker>();
        }
        return _home;
    }

    private readonly record struct PendingDespawn(PooledInstance Item, int SpawnCount, float Remaining);
}
