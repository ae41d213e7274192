using System.Collections;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Race;

namespace Zentorix.Props;

/// <summary>Base of the pickups: a collected pickup hides and stays under its group until the spawner takes it back.</summary>
public abstract class PropsBase : ItemBase
{
    private const float AbsorbTime = 0.3f;
    private const float AbsorbReach = 0.8f;
    private static readonly Vector3 AbsorbAim = new(0f, 1.5f, 2f);
    private const string AbsorbName = "UseAbsorb";

    /// <summary>Whether the magnet may pull it.</summary>
    public bool isCanBeAbsorb = true;

    private readonly UseAbsorbRoutine _absorb;

    // Made with the pickup, which the pool builds before the race.
    protected PropsBase()
    {
        _absorb = new UseAbsorbRoutine(this);
    }

    public override void GetItem(PropControl? propCon)
    {
        pool ??= World.Current.Pools.GetPool(ItemPoolName);
        if (Node.ActiveSelf)
        {
            Node.SetActive(false);
        }
    }

    public override void Init()
    {
        base.Init();
        pool = World.Current.Pools.GetPool(ItemPoolName);
        // A pull cut short when the item was collected on the way must not carry over to its next use.
        isUseAbsorbing = false;
    }

    public override void Reset()
    {
    }

    /// <summary>Pulls the item towards <paramref name="target"/> after <paramref name="delay"/> seconds.</summary>
    public void UseAbsorbAnim(Node target, float delay, float offsetZ)
    {
        if (isCanBeAbsorb && Node.ActiveInHierarchy)
        {
            StartRoutine(AbsorbName, _absorb.Start(target, delay));
        }
    }

    /// <summary>Adds the item's coin value, times the race's multiplier, to the race's coins.</summary>
    public void AddValueByID()
    {
        var game = GameData.Instance;
        if (id != 0 && game != null)
        {
            game.curCoin += game.curMulti * PropConfigData.Instance.GetAddCoin(id);
        }
    }

    /// <summary>After the delay, pulls the item a step towards its aim every frame, starting at once, until it is near or the time is up.</summary>
    private sealed class UseAbsorbRoutine(PropsBase owner) : RoutineBody
    {
        private Node? _target;
        private float _delay;
        private WaitForSeconds? _delayWait;
        private Vector3 _aim;
        private float _elapsed;

        public IEnumerator Start(Node target, float delay)
        {
            _target = target;
            _delay = delay;
            return Restart();
        }

        protected override int Step(int step)
        {
            switch (step)
            {
                case 0 when _delay > 0f:
                    if (_delayWait == null || _delayWait.Seconds != _delay)
                    {
                        _delayWait = new WaitForSeconds(_delay);
                    }
                    return Wait(_delayWait, 1);
                case 0:
                case 1:
                    _aim = _target!.Position + AbsorbAim;
                    owner.isUseAbsorbing = true;
                    _elapsed = 0f;
                    return Pull();
                default:
                    return Pull();
            }
        }

        private int Pull()
        {
            var node = owner.Node;
            var dt = Time.DeltaTime;
            _elapsed += dt;
            node.Position = Vector3.Lerp(node.Position, _aim, MathF.Min(1f, 10f * dt));
            if (Vector3.Distance(node.Position, _aim) >= AbsorbReach && _elapsed <= AbsorbTime)
            {
                return NextFrame(2);
            }
            owner.isUseAbsorbing = false;
            // Left on the car's path: the car's own trigger collects it.
            owner.GetItem(null);
            return End;
        }
    }
}
