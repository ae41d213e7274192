/*
 * Checks the life of pooled nodes: built from a template, spawned, parked under the pool's root,
 * reused, and forgotten when destroyed. NewWorld supplies a world with a recording log and a
 * "Coin" template, and the tests follow instances by identity and by the created, active and idle
 * counts. Delayed despawns need a GameLoop to pass time, while the other operations take effect at
 * once.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Services;

namespace Zentorix.Tests.Platform.Pools;

public sealed class PoolManagerTests
{
    /// <summary>
    /// Counts the pool's hook calls, so a test can tell a spawn from merely being built.
    /// </summary>
    private sealed class Resettable : Component, IPoolable
    {
        public int Spawned;
        public int Despawned;
        public void OnSpawned() => Spawned++;
        public void OnDespawned() => Despawned++;
    }

    private static (World World, RecordingLogSink Log) NewWorld()
    {
        var log = new RecordingLogSink();
        var world = World.Reset(new WorldOptions { Log = log, Seed = 1 });
        // The factory's own name "built" must give way to the template name, while its scale of 2
        // must return on reuse. The hooks sit on a child, so the pool has to look below the root
        // to find them.
        world.Pools.RegisterTemplate("Coin", () =>
        {
            var root = new Node("built");
            root.LocalScale = new Vector3(2f);
            new Node("Mesh", root).AddComponent<Resettable>();
            return root;
        });
        return (world, log);
    }

    [Fact]
    public void ReusesParkedInstanceWithFactoryPoseAndHooks()
    {
        var (world, _) = NewWorld();
        var parent = new Node("Group");
        var pools = world.Pools;

        var first = pools.Spawn("ItemPool", "Coin", parent);
        Assert.Equal("Coin", first.Name);
        Assert.Same(parent, first.Parent);
        Assert.True(first.ActiveInHierarchy);
        var hooks = first.Find("Mesh")!.GetComponent<Resettable>()!;
        Assert.Equal(1, hooks.Spawned);

        // Spoils name, position and scale, so the checks after the next spawn prove they are
        // restored and not just left alone.
        first.Name = "Coin7";
        first.LocalPosition = new Vector3(5, 6, 7);
        first.LocalScale = Vector3.One;
        pools.Despawn(first);
        var pool = pools.GetPool("ItemPool");
        Assert.False(first.ActiveSelf);
        Assert.Same(pool.Root, first.Parent);
        Assert.Equal(1, hooks.Despawned);
        Assert.Equal((1, 0, 1), (pool.CreatedCount, pool.ActiveCount, pool.IdleCount));

        var again = pools.Spawn("ItemPool", "Coin", parent);
        Assert.Same(first, again);
        Assert.Equal("Coin", again.Name);
        Assert.Equal(Vector3.Zero, again.LocalPosition);
        Assert.Equal(new Vector3(2f), again.LocalScale);
        Assert.Equal(2, hooks.Spawned);

        // Nothing is idle now, so a second instance has to be built.
        var second = pools.Spawn("ItemPool", "Coin", parent);
        Assert.NotSame(first, second);
        Assert.Equal((2, 2, 0), (pool.CreatedCount, pool.ActiveCount, pool.IdleCount));
    }

    [Fact]
    public void PrewarmBuildsParkedInstancesThatSpawnsReuseWithoutRunningThem()
    {
        var (world, _) = NewWorld();
        var pools = world.Pools;
        var pool = pools.GetPool("ItemPool");
        var held = pools.Spawn("ItemPool", "Coin");

        // The number is a total to reach, not an amount to add: one coin is out, so two are built.
        // The request for 2 below is already met and builds none, and an unknown template changes
        // no counts.
        pools.Prewarm("ItemPool", "Coin", 3);
        pools.Prewarm("ItemPool", "Coin", 2);
        pools.Prewarm("ItemPool", "NoSuchTemplate", 5);

        // The spawned one counts toward the three.
        Assert.Equal((3, 1, 2), (pool.CreatedCount, pool.ActiveCount, pool.IdleCount));
        var parked = pool.Root.Children.Where(n => n != held).ToList();
        // Prewarmed nodes have not run their spawn hook. It runs only when they are handed out.
        Assert.All(parked, n => Assert.Equal(0, n.Find("Mesh")!.GetComponent<Resettable>()!.Spawned));
        var a = pools.Spawn("ItemPool", "Coin");
        var b = pools.Spawn("ItemPool", "Coin");
        Assert.Equal(3, pool.CreatedCount);
        Assert.Equal(parked.ToHashSet(), new HashSet<Node> { a, b });
        Assert.Equal(1, a.Find("Mesh")!.GetComponent<Resettable>()!.Spawned);
    }

    [Fact]
    public void DoubleDespawnIsLoggedAndLeavesPoolSound()
    {
        var (world, log) = NewWorld();
        var pools = world.Pools;
        var coin = pools.Spawn("ItemPool", "Coin");
        pools.Despawn(coin);
        // The second return and the foreign node are only logged. Neither throws nor changes the
        // counts.
        pools.Despawn(coin);
        pools.Despawn(new Node("stranger"));

        Assert.True(log.Contains("already back in ItemPool"));
        Assert.True(log.Contains("stranger does not belong to a pool"));
        var pool = pools.GetPool("ItemPool");
        Assert.Equal((1, 0, 1), (pool.CreatedCount, pool.ActiveCount, pool.IdleCount));
        // Parked once, so two spawns must give two different nodes.
        Assert.NotSame(pools.Spawn("ItemPool", "Coin"), pools.Spawn("ItemPool", "Coin"));
    }

    [Fact]
    public void DelayedDespawnWaitsAndIgnoresAnEarlierUse()
    {
        var (world, log) = NewWorld();
        var loop = new GameLoop(world);
        var pools = world.Pools;
        var coin = pools.Spawn("ItemPool", "Coin");
        // Half a second is 15 frames of 1/30 s. After 14 the coin must still be out, and two more
        // frames leave room for rounding at the exact limit.
        pools.Despawn(coin, 0.5f);
        for (var i = 0; i < 14; i++)
        {
            loop.Frame(1f / 30f);
        }
        Assert.True(pools.IsSpawned(coin));
        loop.Frame(1f / 30f);
        loop.Frame(1f / 30f);
        Assert.False(pools.IsSpawned(coin));

        // A delay armed for one use must not take the node back from its next use.
        var reused = pools.Spawn("ItemPool", "Coin");
        // Due after 6 frames, but the coin is returned by hand and spawned again first. The 12
        // frames below run well past that time, and the old delay must neither take the node nor
        // log a second return.
        pools.Despawn(reused, 0.2f);
        pools.Despawn(reused);
        Assert.Same(reused, pools.Spawn("ItemPool", "Coin"));
        for (var i = 0; i < 12; i++)
        {
            loop.Frame(1f / 30f);
        }
        Assert.True(pools.IsSpawned(reused));
        Assert.False(log.Contains("already back"));
    }

    [Fact]
    public void InstancesDestroyedWithTheirSceneAreForgotten()
    {
        var (world, _) = NewWorld();
        var pools = world.Pools;
        var parent = new Node("SceneRoot");
        var coin = pools.Spawn("ItemPool", "Coin", parent);
        // The coin goes down with its parent without passing through Despawn. The pool must drop
        // it from the active count and never hand it out again, though CreatedCount still includes
        // it, hence 2 after the next spawn.
        parent.Destroy();

        var pool = pools.GetPool("ItemPool");
        Assert.Equal(0, pool.ActiveCount);
        Assert.False(pools.IsPooled(coin));
        Assert.NotSame(coin, pools.Spawn("ItemPool", "Coin"));
        Assert.Equal(2, pool.CreatedCount);
    }
}
