using System.Collections;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Services;
using Zentorix.Race;
using Zentorix.UI;
using Sound = Zentorix.UI.AudioManger.SoundName;

namespace Zentorix.Props;

/// <summary>
/// The per-car prop state and the only way props act on a car: collects the items its car drives through,
/// holds the one prop picked up, uses props (boosts on its own car, projectiles and hazards against the
/// others), and takes the hits other cars' props deal, with the shield, the boosts and the short
/// invincibility after a hit as counter-measures.
/// </summary>
public sealed partial class PropControl : Component
{
    // Waits are shared by every car's routines, for the runner keeps each routine's own elapsed time, or
    // owned by one routine of this car, which sets its time before it waits.
    private readonly WaitForUnpausedSeconds _autoUseWait = new(0f, GameData.RacePaused);

    /// <summary>The prop tips of the race screen, when they are in the scene; they register themselves here.</summary>
    public static IPropTips? Tips { get; set; }

    /// <summary>The race screen, when it is in the scene; it registers itself here.</summary>
    public static IPropScreen? Screen { get; set; }

    /// <summary>The race camera, when it is in the scene; it registers itself here.</summary>
    public static IPropCamera? Camera { get; set; }

    static PropControl()
    {
        World.AfterReset += static () =>
        {
            Tips = null;
            Screen = null;
            Camera = null;
        };
    }

    private static IPropSound Sounds => AudioManger.Instance;

    public bool isPlayer;
    public CarMove? carMove;
    public CarParticleControl? carParticleControl;
    public Node? magnetCheckGO;
    public Pool? itemPool;

    /// <summary>The last item the car touched.</summary>
    public ItemBase? item;

    /// <summary>The prop held (a <see cref="PropType"/> value), 0 for none.</summary>
    public int curHavePropId;

    /// <summary>The car model under the car node.</summary>
    public Node? carTrans;

    protected override void Start()
    {
        // Traffic and test cars are set up without calling Init; bind once their parts are all on the node.
        if (itemPool == null)
        {
            Bind();
        }
    }

    /// <summary>Binds a racing car's parts and finds the car model's materials that blink after a hit.</summary>
    public void Init()
    {
        Bind();
        FindBlinkMaterials();
    }

    private void Bind()
    {
        itemPool = World.Current.Pools.GetPool(ItemBase.ItemPoolName);
        carMove = Node.GetComponent<CarMove>();
        carParticleControl = Node.GetComponent<CarParticleControl>();
        if (isPlayer)
        {
            magnetCheckGO = Node.Find(MagnetCheck.NodeName);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Node.Tag == ItemBase.ItemTag && other.Node.Parent?.GetComponent<ItemBase>() is { } touched)
        {
            item = touched;
            touched.GetItem(this);
        }
    }

    private static GameData? Game => GameData.Instance;

    private void PlayerSound(Sound sound)
    {
        if (isPlayer)
        {
            Sounds.PlaySound(sound);
        }
    }

    private void CountBeHit()
    {
        if (Game is { } game)
        {
            game.beHitCount++;
        }
    }

    /// <summary>Holds <paramref name="propId"/>, replacing any prop held; an opponent uses it on its own shortly.</summary>
    public void GetProp(int propId)
    {
        curHavePropId = propId;
        if (isPlayer)
        {
            Screen?.SetPropIcon(PropConfigData.Instance.GetIconName(propId));
        }
        else
        {
            StartRoutine(nameof(IEAutoUseProp), IEAutoUseProp());
        }
    }

    /// <summary>Uses the held prop, if any; the race screen's prop button.</summary>
    public void UseCurProp()
    {
        if (curHavePropId == 0)
        {
            return;
        }
        var type = (PropType)curHavePropId;
        curHavePropId = 0;
        UsePropByType(type);
    }

    public void UsePropByType(PropType type)
    {
        var game = Game;
        switch (type)
        {
            case PropType.SpeedUp:
                StartSpeedUp(game?.SpeedUpTime ?? 0f);
                break;
            case PropType.FlyBmob:
                StartFlyBomb(3);
                break;
            case PropType.Shield:
                StartShield(game?.ShieldTime ?? 0f);
                break;
            case PropType.ShapeShift:
                StartShapeShift(game?.ShapeTime ?? 0f);
                break;
            case PropType.Missile:
                StartMissile(1);
                break;
            case PropType.BananaPeel:
                StartBananaPeel();
                break;
            case PropType.Mushroom:
                StartMushroom(game?.MushroomTime ?? 0f);
                break;
            case PropType.FireBall:
                StartFireBall(game?.FireBallTime ?? 0f);
                break;
            case PropType.Mine:
                StartMine();
                break;
            case PropType.Gloves:
                StartGloves();
                break;
            case PropType.CuttleFish:
                StartCuttleFish();
                break;
            case PropType.GreenTurtleShell:
                StartGreenTurtleShell();
                break;
            case PropType.RedTurtleShell:
                StartRedTurtleShell();
                break;
            case PropType.Lighting:
                StartLighting();
                break;
            case PropType.SpeedAdd:
                StartSpeedAdd(game?.SpeedAddTime ?? 0f);
                break;
            default:
                Log.Warning("Error Type : " + type);
                return;
        }
        if (isPlayer && game != null)
        {
            DailyMissionCheckManager.Instance.Check(DailyMissionType.UseProp, 1);
            game.itemUseCount++;
        }
    }

    /// <summary>An opponent's own use of its prop: waits out a pause or the robot form, then a random moment.</summary>
    private IEnumerator IEAutoUseProp()
    {
        while (GameData.IsRacePaused || isShapeShift)
        {
            yield return null;
        }
        _autoUseWait.Seconds = World.Current.Random.Range(0.5f, 2.5f);
        yield return _autoUseWait;
        UseCurProp();
    }


}
