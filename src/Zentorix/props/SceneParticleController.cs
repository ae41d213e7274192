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

    // Effects waiting to play or to go back to the pool; a plain list rather than a routine each, since
    // every coin and every contact plays one.
    private readonly List<Pending> _pending = new();

    private struct Pending
    {
        public Node Effect;
        public int SpawnFrame;
        public float Delay;
        public float Elapsed;
        public bool Played;
    }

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
        _pending.Add(new Pending { Effect = effect, SpawnFrame = Time.FrameCount, Delay = delay });
    }

    protected override void Update(float dt)
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var p = _pending[i];
            // An effect spawned this frame starts counting on the next one.
            if (p.SpawnFrame == Time.FrameCount)
            {
                continue;
            }
            p.Elapsed += dt;
            if (!p.Played)
            {
                if (p.Elapsed >= p.Delay)
                {
                    Play(p.Effect);
                    p.Played = true;
                    p.Elapsed = 0f;
                }
                _pending[i] = p;
                continue;
            }
            if (p.Elapsed < p.Delay + 2f)
            {
                _pending[i] = p;
                continue;
            }
            if (World.Current.Pools.IsSpawned(p.Effect))
            {
                World.Current.Pools.Despawn(p.Effect);
            }
            particleCount--;
            // The last entry has had its turn in this backward pass, so it can fill the gap.
            _pending[i] = _pending[^1];
            _pending.RemoveAt(_pending.Count - 1);
        }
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
