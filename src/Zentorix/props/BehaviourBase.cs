using System.Collections;
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Pools;
using Zentorix.Race;
using Zentorix.UI;

namespace Zentorix.Props;

/// <summary>
/// Base of every projectile and hazard: spawned from "ItemPool" by the prop controller of the car that used
/// it, it tells racing cars (through their prop controllers) from traffic cars, and goes back to its pool.
/// </summary>
public abstract class BehaviourBase : Component
{
    public const string CarTag = "ItemCar";

    // The query sees every collider in reach, items included.
    private static readonly List<Collider> Nearby = new();

    public Pool? itemPool;

    /// <summary>The controller of the car that used the prop.</summary>
    public PropControl? selfPropControl;

    /// <summary>The last racing car touched.</summary>
    public PropControl? propControl;

    /// <summary>Seconds left of a worn weapon or aura, counted on unpaused frames by <see cref="StartRecycleCountdown"/>.</summary>
    public float waitTime;

    // Where the last lookups of the object's place and of the point just ahead of it landed on the road.
    private RoadCursor _hereOnRoad;
    private RoadCursor _aheadOnRoad;

    public virtual void Init(PropControl selfPropControl)
    {
        itemPool = World.Current.Pools.GetPool(ItemBase.ItemPoolName);
        this.selfPropControl = selfPropControl;
    }

    /// <summary>Back into the pool; a second call does nothing.</summary>
    public void Recycle()
    {
        var pools = World.Current.Pools;
        if (pools.IsSpawned(Node))
        {
            pools.Despawn(Node);
        }
    }

    /// <summary>Goes back to the pool once <paramref name="seconds"/> of unpaused play have passed; a new start begins the time again.</summary>
    protected void StartRecycleCountdown(float seconds)
    {
        waitTime = seconds;
        StartRoutine(nameof(IERecycle), IERecycle());
    }

    protected void StopRecycleCountdown() => StopRoutine(nameof(IERecycle));

    /// <summary>Called as the countdown starts.</summary>
    protected virtual void OnCountdownStart()
    {
    }

    /// <summary>Called once the countdown has recycled the object.</summary>
    protected virtual void OnCountdownEnd()
    {
    }

    /// <summary>Counts <see cref="waitTime"/> down on unpaused frames, from the frame after the start, then recycles.</summary>
    private IEnumerator IERecycle()
    {
        OnCountdownStart();
        while (waitTime > 0f)
        {
            yield return null;
            if (!IsPaused)
            {
                waitTime -= Time.DeltaTime;
            }
        }
        Recycle();
        OnCountdownEnd();
    }

    protected bool IsUserPlayer => selfPropControl != null && selfPropControl.isPlayer;

    protected static bool IsPaused => GameData.IsRacePaused;

    /// <summary>The racing car behind <paramref name="other"/> that is not the user's, or null.</summary>
    protected PropControl? OtherRacingCar(Collider other)
    {
        if (other.Node.Tag != CarTag || other.Node.GetComponent<PropControl>() is not { } car || car == selfPropControl)
        {
            return null;
        }
        propControl = car;
        return car;
    }

    protected static bool IsRacingCar(Collider other) => other.Node.GetComponent<PropControl>() != null;

    /// <summary>The traffic car behind <paramref name="other"/>, or null.</summary>
    protected static NormalCarControl? TrafficCar(Collider other) =>
        other.Node.Tag == CarTag ? other.Node.GetComponent<NormalCarControl>() : null;

    /// <summary>Knocks a traffic car off the road; the player earns its coins.</summary>
    protected void Knock(NormalCarControl traffic)
    {
        traffic.carMove?.ExplodeCar();
        if (IsUserPlayer)
        {
            traffic.Node.GetComponent<NormalCarItem>()?.AddCoinByID();
        }
    }

    /// <summary>Knocks a traffic car that ran into a weapon the user wears; the player hears the crash.</summary>
    protected void KnockWithCrash(NormalCarControl traffic)
    {
        Knock(traffic);
        if (IsUserPlayer)
        {
            AudioManger.Instance.PlaySound(AudioManger.SoundName.CarCrashFly);
        }
    }

    /// <summary>The colliders tagged as cars within <paramref name="radius"/>; the list is reused by the next call.</summary>
    protected static List<Collider> CarsWithin(Vector3 centre, float radius)
    {
        World.Current.Physics.OverlapSphere(centre, radius, LayerMask.Everything, Nearby);
        for (var i = Nearby.Count - 1; i >= 0; i--)
        {
            if (Nearby[i].Node.Tag != CarTag)
            {
                Nearby.RemoveAt(i);
            }
        }
        return Nearby;
    }

    protected static void PlayEffect(string name, Vector3 position, Node? parent = null) =>
        SceneParticleController.Instance?.PlayParticle(name, position, parent, 0f);

    /// <summary>Puts the object on the road point of <paramref name="len"/> and <paramref name="offset"/>, facing along the road.</summary>
    protected void PlaceOnRoad(float len, float offset)
    {
        if (RoadPathManager.Instance is { } road)
        {
            Node.Position = road.GetPointByLen(len, offset);
            Node.LookAt(road.GetPointByLen(len + 1f, offset));
        }
    }

    /// <summary>Moves the object to the road point of <paramref name="len"/> and <paramref name="offset"/>, its facing easing along the road.</summary>
    protected void FollowRoad(RoadPathManager road, float len, float offset, float step)
    {
        var pos = road.GetPointByLen(len, offset, out _, ref _hereOnRoad);
        Node.Position = pos;
        var direction = road.GetPointByLen(len + 1f, offset, out _, ref _aheadOnRoad) - pos;
        if (direction.LengthSquared() > 1e-12f)
        {
            var target = MathUtil.LookRotation(direction, Vector3.UnitY);
            Node.Rotation = Quaternion.Slerp(Node.Rotation, target, MathF.Min(1f, 10f * step));
        }
    }
}
