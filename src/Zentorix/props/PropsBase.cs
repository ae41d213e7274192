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

    /// <summary>Whether the magnet may pull it.</summary>
    public bool isCanBeAbsorb = true;

    private readonly WaitForSeconds _absorbDelay = new(0f);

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
            StartRoutine(nameof(UseAbsorb), UseAbsorb(target, delay));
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
    private IEnumerator UseAbsorb(Node target, float delay)
    {
        if (delay > 0f)
        {
            _absorbDelay.Seconds = delay;
            yield return _absorbDelay;
        }
        var aim = target.Position + AbsorbAim;
        isUseAbsorbing = true;
        var elapsed = 0f;
        while (true)
        {
            var dt = Time.DeltaTime;
            elapsed += dt;
            Node.Position = Vector3.Lerp(Node.Position, aim, MathF.Min(1f, 10f * dt));
            if (Vector3.Distance(Node.Position, aim) < AbsorbReach || elapsed > AbsorbTime)
            {
                break;
            }
            yield return null;
        }
        isUseAbsorbing = false;
        // Left on the car's path: the car's own trigger collects it.
        GetItem(null);
    }
}
