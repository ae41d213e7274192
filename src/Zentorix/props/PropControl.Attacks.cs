/*
 * Carries out the attacking props of one car. Each Start method spawns its template from the item
 * pool, calls Init with this controller so the behaviour knows its user, and then launches or
 * shows it; from there the behaviour runs itself. Missiles, fly bombs and lightning are spread
 * over time by routines that share one half-second wait. Lightning and ink have no projectile to
 * deal the hit, so this code calls the hit method on the victims' controllers directly.
 */
using System.Collections;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Services;
using Zentorix.Race;
using Sound = Zentorix.UI.AudioManger.SoundName;

namespace Zentorix.Props;

/// <summary>The props used against the other cars: projectiles, hazards, worn weapons, lightning and ink.</summary>
public sealed partial class PropControl
{
    public const int FlyBombWaves = 10;
    public const float ShellSpeedFactor = 2.6f;
    /// <summary>
    /// The wait is given the race-paused test, so a pause holds back the next missile, bomb wave or
    /// lightning stage.
    /// </summary>
    private static readonly WaitForUnpausedSeconds HalfSecond = new(0.5f, GameData.RacePaused);

    public bool isFireBall;
    public bool isGlove;

    /// <summary>
    /// Returns null after a warning when the pool lacks the template; callers then skip the launch,
    /// and the rest of the prop's effect still runs.
    /// </summary>
    private Node? Spawn(string template, Node? parent = null)
    {
        var pools = World.Current.Pools;
        if (!pools.HasTemplate(template))
        {
            Log.Warning($"{ItemBase.ItemPoolName} has no template {template}.");
            return null;
        }
        return pools.Spawn(ItemBase.ItemPoolName, template, parent);
    }

    private static Vector3 CarBackOffset => CarManager.Instance?.carBackOffset ?? CarManager.DefaultCarBackOffset;

    /// <summary>The ring or gloves attached to this car, spawned and attached when none is.</summary>
    private T? Attached<T>(string template) where T : BehaviourBase
    {
        // An active ring or pair of gloves is reused, so using the prop again calls Show on the
        // same one instead of stacking a second. An inactive one is passed over and a new copy is
        // spawned.
        var attached = Node.Find(template);
        if (attached != null && attached.ActiveSelf && attached.GetComponent<T>() is { } found)
        {
            return found;
        }
        var node = Spawn(template, Node);
        if (node == null)
        {
            return null;
        }
        // The lookup above searches by this name, so the copy must carry it to be found on the
        // next use.
        node.Name = template;
        node.LocalPosition = CarBackOffset;
        node.LocalRotation = Quaternion.Identity;
        node.LocalScale = Vector3.One;
        var behaviour = node.GetComponent<T>();
        behaviour?.Init(this);
        return behaviour;
    }

    public void StartFireBall(float lastTime)
    {
        Attached<FireBallBehaviour>(PropTemplateNames.FireBall)?.Show(lastTime);
        PlayerSound(Sound.FireBall);
    }

    public void StartGloves()
    {
        Attached<GlovesBehaviour>(PropTemplateNames.Gloves)?.Show(Game?.GloveTime ?? 0f);
    }

    public void StartMissile(int count) => StartRoutine(nameof(IEStartMissile), IEStartMissile(count));

    /// <summary>A volley of missiles half a second apart, each at one of the cars ahead picked when it starts.</summary>
    private IEnumerator IEStartMissile(int count)
    {
        var car = carMove;
        if (car == null)
        {
            yield break;
        }
        // The referee reuses its list for the next car that asks, so the volley keeps its own copy across its waits.
        var targets = CarManager.Instance?.GetPreCarList(car, count).ToArray();
        for (var i = 0; i < count; i++)
        {
            // Missiles beyond the number of cars ahead get no target and fly down the user's lane.
            // With count 3 and one car ahead, the first missile homes and the other two go
            // straight.
            var target = targets != null && i < targets.Length ? targets[i] : null;
            if (Spawn(PropTemplateNames.Missile)?.GetComponent<MissileBehaviour>() is { } missile)
            {
                // Launch reads the user's controller for the missile's starting speed, so Init has
                // to come first.
                missile.Init(this);
                missile.Launch(car.moveLen + 5f, car.xOffset, target, car.xOffset);
            }
            PlayerSound(Sound.Shooting);
            yield return HalfSecond;
        }
    }

    /// <summary>Ten waves of bombs onto the road ahead; the spawner lays its bonus group for the player to collect after.</summary>
    public void StartFlyBomb(int count)
    {
        StartRoutine(nameof(IEStartFlyBomb), IEStartFlyBomb(count));
        CreatePropManager.Instance?.InsertGruop();
    }

    private IEnumerator IEStartFlyBomb(int count)
    {
        var random = World.Current.Random;
        for (var wave = 0; wave < FlyBombWaves; wave++)
        {
            // Looked up again for each wave, so the bombs keep falling ahead of the car as it
            // moves. A wave without a car or road drops nothing but still takes its half second.
            var car = carMove;
            var road = RoadPathManager.Instance;
            if (car != null && road != null)
            {
                // Counts from 1, so a wave has count - 1 bombs: a count of 4 aims three, at 130,
                // 160 and 190 units ahead of the car, each up to 10 units to either side.
                for (var j = 1; j < count; j++)
                {
                    if (Spawn(PropTemplateNames.FlyBomb)?.GetComponent<FlyBmobBehaviour>() is not { } bomb)
                    {
                        continue;
                    }
                    var start = Node.Position - 6f * Node.Forward + 6f * Node.Up;
                    var end = road.GetPointByLen(car.moveLen + 100f + 30f * j, random.Range(-10f, 10f));
                    bomb.Init(this);
                    bomb.Launch(start, end);
                    Sounds.PlaySound(Sound.Shooting);
                }
            }
            yield return HalfSecond;
        }
    }

    /// <summary>
    /// Based on the car's top speed, not its current one, so a shell fired from a slow car is just
    /// as fast. A maxSpeed of 50 gives 130.
    /// </summary>
    private float ShellSpeed => (carMove?.maxSpeed ?? 0f) * ShellSpeedFactor;

    private void LaunchShell(string template, float lane)
    {
        if (carMove != null && Spawn(template)?.GetComponent<TurtleShellBehaviour>() is { } shell)
        {
            shell.Init(this);
            shell.Launch(carMove.moveLen + 5f, lane, ShellSpeed);
        }
    }

    public void StartGreenTurtleShell()
    {
        LaunchShell(PropTemplateNames.GreenTurtleShell, carMove?.xOffset ?? 0f);
        PlayerSound(Sound.ShellShoot);
    }

    /// <summary>The lanes of the three red shells: centred on the car, or kept on the road near its edges.</summary>
    public static (float, float, float) RedShellLanes(float x) =>
        x < -12f ? (x, x + 6f, x + 12f) : x > 12f ? (x - 12f, x - 6f, x) : (x - 6f, x, x + 6f);

    public void StartRedTurtleShell()
    {
        // A car at 0 fires down -6, 0 and 6; one at 14 fires down 2, 8 and 14, so no shell goes
        // further out than the car itself.
        var (a, b, c) = RedShellLanes(carMove?.xOffset ?? 0f);
        LaunchShell(PropTemplateNames.RedTurtleShell, a);
        LaunchShell(PropTemplateNames.RedTurtleShell, b);
        LaunchShell(PropTemplateNames.RedTurtleShell, c);
        PlayerSound(Sound.ShellShoot);
    }

    public void StartBananaPeel()
    {
        if (Spawn(PropTemplateNames.BananaPeel) is { } peel)
        {
            peel.Position = Node.Position;
            peel.GetComponent<BananaBehaviour>()?.Init(this);
        }
    }

    public void StartMine()
    {
        if (carMove != null && Spawn(PropTemplateNames.Mine) is { } node)
        {
            // Must precede Launch: the mine climbs from its node's own height, and a pooled node
            // may still stand where it was last used.
            node.Position = Node.Position;
            var mine = node.GetComponent<MineBehaviour>();
            mine?.Init(this);
            mine?.Launch(carMove.moveLen, carMove.xOffset, carMove);
        }
    }

    public void StartLighting()
    {
        if (Spawn(PropTemplateNames.Lighting, Node) is { } bolt)
        {
            bolt.LocalPosition = CarBackOffset;
            var lighting = bolt.GetComponent<LightingBehaviour>();
            lighting?.Init(this);
            lighting?.Show();
        }
        // Started even when no bolt could be spawned, because the bolt is only for show and this
        // routine deals the strike. Its first wait matches the bolt's half-second rise.
        StartRoutine(nameof(IEStartLighting), IEStartLighting());
    }

    /// <summary>The bolt rises for half a second, flashes the screen for another, then strikes every other car.</summary>
    private IEnumerator IEStartLighting()
    {
        yield return HalfSecond;
        Camera?.SetLightingEffect(true);
        yield return HalfSecond;
        Camera?.SetLightingEffect(false);
        // Read after both waits, so the strike falls on the cars listed at that moment, not on
        // those listed when the prop was used.
        var props = CarManager.Instance?.propConList;
        if (props != null)
        {
            for (var i = 0; i < props.Count; i++)
            {
                if (props[i] != this)
                {
                    props[i].LightingHit();
                }
            }
        }
        // Shown once per use, however many cars were struck.
        if (isPlayer)
        {
            Tips?.ShowHit(PropType.Lighting);
        }
    }

    public void StartCuttleFish()
    {
        // Inks one car, the nearest that the car manager reports; when it reports none, no car is
        // inked.
        if (carMove != null && CarManager.Instance?.GetNearestCar(carMove)?.propCon is { } target)
        {
            target.CuttleFishHit();
        }
        if (isPlayer)
        {
            Tips?.ShowHit(PropType.CuttleFish);
        }
    }
}
