/*
 * Times eleven spawns followed by eleven despawns of one registered template. Setup registers the
 * factory and runs the whole cycle twice, so the pool has been used before measuring starts. Each
 * cycle gives back what it took, ready for the next call.
 */
using BenchmarkDotNet.Attributes;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Testing;

namespace Zentorix.Bench;

/// <summary>Spawning and despawning from a warm pool, as the item spawner does each lay: should allocate nothing.</summary>
[MemoryDiagnoser]
public class PoolSpawnBenchmark
{
    private readonly Node[] _spawned = new Node[11];
    private World _world = null!;
    private Node _group = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new HeadlessWorldBuilder().Seed(1).Build().World;
        _world.Pools.RegisterTemplate("CoinItem", () =>
        {
            var root = new Node("CoinItem");
            new Node("Trigger", root) { Tag = "Item" }.AddComponent(new SphereCollider { Radius = 0.6f, IsTrigger = true });
            return root;
        });
        _group = new Node("Group");
        SpawnAndDespawn();
        SpawnAndDespawn();
    }

    [Benchmark]
    public void SpawnAndDespawn()
    {
        var pools = _world.Pools;
        for (var i = 0; i < _spawned.Length; i++)
        {
            _spawned[i] = pools.Spawn("ItemPool", "CoinItem", _group);
        }
        // Nothing goes back until all eleven are out, so the cycle needs eleven separate nodes and
        // cannot get by with one.
        for (var i = 0; i < _spawned.Length; i++)
        {
            pools.Despawn(_spawned[i]);
        }
    }
}
