/*
 * Shows and hides the particle nodes of one car, which come from a shared node pool. A delayed
 * load after start spawns a hidden tyre mark and spark for each wheel, and the show, hide and
 * point methods then act on those two lists as a whole. Prop effects are spawned on demand:
 * PlayParticle records the node in a table by type, and StopParticle takes it out again and
 * despawns it. A play that ends by itself starts a routine named after its type, which waits in
 * unpaused race time and then goes through the same StopParticle.
 */
using System.Collections;
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Routines;

namespace Zentorix.Race;

/// <summary>The car's effects: a tyre mark and a spark per wheel for drifting, and one pooled effect per prop state.</summary>
public sealed class CarParticleControl : Component
{
    public const string PoolName = "CarParticlePool";
    public const string TraceEffect = "FX_taihen01";
    public const string SparkEffect = "FX_huohua02";

    /// <summary>Effect template of each <see cref="CarParticleType"/>, by value.</summary>
    public static readonly string[] EffectNames =
    {
        "FX_wudijiasu01_hg", "FX_hudun02", "FX_citie01_hg", "FX_shandian01_hg", "FX_xuanyun01_hg", "FX_bianda01_hg",
        "FX_jixiejiasu01_hg", "FX_chidaoju01_hg", "FX_jixiegongji01_hg", "FX_jixiedazhao01_hg", "FX_baozha01_hg",
    };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below
    /// EffectNames, whose length it reads.
    /// </summary>
    private static readonly string[] StopRoutineNames = BuildStopRoutineNames();

    public Pool? carParticlePool;
    public Node? particleTran;
    public ParticleEffect? particlePS;
    public Dictionary<CarParticleType, Node> particleTable = new();
    public CarMove? carMove;
    public int carId;
    public List<Node> traceList = new();
    public List<Node> sparkList = new();
    public bool isShowRunEffect;
    public Vector3[] effectOfsetVec = Array.Empty<Vector3>();

    private readonly List<PlayerWheelsRotation> _wheels = new();

    // One stop routine per effect type, each under its own name, so each type keeps its own wait.
    private readonly WaitForUnpausedSeconds[] _stopWaits = new WaitForUnpausedSeconds[EffectNames.Length];

    public CarParticleControl()
    {
        // The zero here is never waited on: StopAfter writes the real seconds into the type's wait
        // just before using it.
        for (var i = 0; i < _stopWaits.Length; i++)
        {
            // Counted in race time, so a stun's effect lasts as long as the stun across a pause.
            _stopWaits[i] = new WaitForUnpausedSeconds(0f, GameData.RacePaused);
        }
    }

    protected override void Awake()
    {
        // One offset per hero type, so type 1 is at index 0 and type 5, at index 4, gets no shift.
        effectOfsetVec = new[]
        {
            new Vector3(0f, -0.56f, -0.28f), new Vector3(0f, -0.45f, -0.20f), new Vector3(0f, -0.80f, -0.40f),
            new Vector3(0f, -0.70f, -0.35f), Vector3.Zero,
        };
    }

    protected override void Start()
    {
        // The wheel lists are filled only when this call runs; until then showing, hiding or
        // pointing the wheel effects does nothing.
        Invoke(nameof(LoadWheelEffects), LoadWheelEffects, 0.1f);
    }

    /// <summary>Takes the effect pool and forgets any recorded effects.</summary>
    public void Init()
    {
        carParticlePool = World.Current.Pools.GetPool(PoolName);
        particleTable = new Dictionary<CarParticleType, Node>();
    }

    private void LoadWheelEffects()
    {
        carMove ??= Node.GetComponent<CarMove>();
        if (carMove != null)
        {
            carId = carMove.carId;
        }
        _wheels.Clear();
        Node.GetComponentsInChildren(_wheels, includeInactive: true);
        // A car with any other number of wheels gets no wheel effects at all, though its carId has
        // been taken over by now.
        if (_wheels.Count != 4)
        {
            return;
        }
        // The hundreds of carId pick the offset: 203 gives type 2 and index 1. The clamp keeps ids
        // below 100 on the first entry and ids from 600 up on the last.
        var heroType = Math.Clamp(carId / 100, 1, effectOfsetVec.Length);
        var offset = effectOfsetVec[heroType - 1];
        var model = carMove?.carTransform ?? Node;
        SpawnPerWheel(TraceEffect, traceList, model, offset);
        SpawnPerWheel(SparkEffect, sparkList, model, offset);
    }

    private void SpawnPerWheel(string effect, List<Node> list, Node model, Vector3 offset)
    {
        foreach (var wheel in _wheels)
        {
            // Nodes are added in wheel order, so the same index in both lists belongs to the same
            // wheel.
            var node = World.Current.Pools.Spawn(PoolName, effect, model);
            node.SetActive(false);
            node.Position = wheel.Node.Position + offset;
            list.Add(node);
        }
    }

    /// <summary>Shows the effect of <paramref name="type"/> behind the car, unless it is already showing.</summary>
    public void PlayParticle(CarParticleType type, bool autoStop, float waitTime)
    {
        // A repeated call while the effect shows ends here, before the stop routine, so its
        // waitTime does not lengthen the running effect. An entry whose node is inactive falls
        // through and is replaced below.
        if (particleTable.TryGetValue(type, out var shown) && shown.ActiveSelf)
        {
            return;
        }
        // The enum value is the index, so EffectNames and CarParticleType must keep the same order
        // and length.
        var node = World.Current.Pools.Spawn(PoolName, EffectNames[(int)type], Node);
        node.LocalScale = new Vector3(Node.LocalScale.X);
        var at = CarManager.Instance?.carBackOffset ?? CarManager.DefaultCarBackOffset;
        var heroType = carId / 100;
        // Cars 200 to 299 and 500 to 599 show this effect 4.5 higher. The offset is a local copy
        // of a struct, so the shared one stays unchanged.
        if (type == CarParticleType.ShapeSpeedUp && (heroType == 2 || heroType == 5))
        {
            at.Y += 4.5f;
        }
        node.LocalPosition = at;
        node.LocalRotation = Quaternion.Identity;
        node.SetActive(true);
        particleTran = node;
        particlePS = node.GetComponent<ParticleEffect>();
        particlePS?.Play();
        particleTable[type] = node;
        if (autoStop)
        {
            StartRoutine(StopRoutineNames[(int)type], StopAfter(type, waitTime));
        }
    }

    /// <summary>Stops one effect type after its time.</summary>
    private IEnumerator StopAfter(CarParticleType type, float seconds)
    {
        var wait = _stopWaits[(int)type];
        wait.Seconds = seconds;
        yield return wait;
        StopParticle(type);
    }

    /// <summary>Stops the effect of <paramref name="type"/> and hands it back to the pool.</summary>
    public void StopParticle(CarParticleType type)
    {
        // Taking the entry out first makes a second stop of the same type do nothing.
        if (!particleTable.Remove(type, out var node))
        {
            return;
        }
        node.GetComponent<ParticleEffect>()?.Stop();
        node.SetActive(false);
        // Only a node that the pool still counts as handed out is given back.
        if (World.Current.Pools.IsSpawned(node))
        {
            World.Current.Pools.Despawn(node);
        }
    }

    public void ShowSpark() => SetAll(sparkList, true);

    public void HideSpark() => SetAll(sparkList, false);

    public void ShowTrace() => SetAll(traceList, true);

    public void HideTrace() => SetAll(traceList, false);

    internal void PointSparks(Vector3 direction) => PointAll(sparkList, direction);

    internal void PointTraces(Vector3 direction) => PointAll(traceList, direction);

    private static void SetAll(List<Node> effects, bool active)
    {
        for (var i = 0; i < effects.Count; i++)
        {
            effects[i].SetActive(active);
        }
    }

    private static void PointAll(List<Node> effects, Vector3 direction)
    {
        // A direction shorter than about 0.000001 gives no heading to look along, so the effects
        // keep their last rotation.
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }
        var rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        for (var i = 0; i < effects.Count; i++)
        {
            effects[i].Rotation = rotation;
        }
    }

    private static string[] BuildStopRoutineNames()
    {
        var names = new string[EffectNames.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // The enum's name is appended, so value 1 gives "StopParticleShield".
            names[i] = "StopParticle" + (CarParticleType)i;
        }
        return names;
    }
}
