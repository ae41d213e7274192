using System.Collections;
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Rendering;
using Zentorix.UI;

namespace Zentorix.Props;

/// <summary>Plays one-off scene effects (explosions, coin sparkles) from their pool and recycles them.</summary>
public sealed class SceneParticleController : Component
{
    public const string PoolName = "SceneParticlePool";

    public static SceneParticleController? Instance { get; private set; }

    public Pool? particelPool;
    public int particleCount;

    private readonly List<ParticleEffect> _effects = new();

    protected override void Awake()
    {
        Instance = this;
        particelPool = World.Current.Pools.GetPool(PoolName);
        // Effects end in any order; one ending must not shift the others.
        Node.UnorderedChildren = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Spawns <paramref name="particeName"/> (unless a slow device already shows many effects) at <paramref name="pos"/>, plays it after <paramref name="delay"/> and recycles it two seconds later.</summary>
    public void PlayParticle(string particeName, Vector3 pos, Node? parentTran, float delay)
    {
        if (QualitySetting.deviceQualityLevel == DeviceQualityLevel.Low && particleCount > 12)
        {
            return;
        }
        var effect = World.Current.Pools.Spawn(PoolName, particeName, parentTran ?? Node);
        effect.Position = pos;
        particleCount++;
        // Unnamed: every effect runs its own.
        StartRoutine(DelayRecycle(effect, delay));
    }

    private IEnumerator DelayRecycle(Node effect, float delay)
    {
        // Counted by hand rather than with waits, since each effect waits its own time.
        var elapsed = 0f;
        do
        {
            yield return null;
            elapsed += Time.DeltaTime;
        }
        while (elapsed < delay);
        Play(effect);
        elapsed = 0f;
        do
        {
            yield return null;
            elapsed += Time.DeltaTime;
        }
        while (elapsed < delay + 2f);
        if (World.Current.Pools.IsSpawned(effect))
        {
            World.Current.Pools.Despawn(effect);
        }
        particleCount--;
    }

    private void Play(Node effect)
    {
        _effects.Clear();
        effect.GetComponentsInChildren(_effects, includeInactive: true);
        foreach (var ps in _effects)
        {
            ps.Play();
        }
    }
}
