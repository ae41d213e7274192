using System.Collections;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Pools;
using Zentorix.Race;

namespace Zentorix.Props;

/// <summary>
/// The per-car prop state; the only way props act on a car. So far it collects the items its car drives
/// through, holds the one prop picked up, and runs the speed-add boost and the magnet.
/// </summary>
public sealed class PropControl : Component
{
    private const string SpeedAddRoutine = "IEStartSpeedAdd";
    private const string MagnetRoutine = "IEStartMagnet";

    public bool isPlayer;
    public CarMove? carMove;
    public CarParticleControl? carParticleControl;
    public Node? magnetCheckGO;
    public Pool? itemPool;

    /// <summary>The last item the car touched.</summary>
    public ItemBase? item;

    public bool isSpeedUp;
    public bool isSpeedAdd;
    public float speedAddTime;
    public bool isMagnet;
    public float magnetTime;
    public bool isShield;
    public bool isMushroom;
    public bool isShapeShift;

    /// <summary>The prop held (a <see cref="PropType"/> value), 0 for none.</summary>
    public int curHavePropId;

    /// <summary>The car model under the car node.</summary>
    public Node? carTrans;

    /// <summary>The robot model under the car node.</summary>
    public Node? shapeShiftTrans;

    protected override void Start()
    {
        // Opponents and traffic are set up without calling Init; bind once their parts are all on the node.
        if (itemPool == null)
        {
            Init();
        }
    }

    public void Init()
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

    /// <summary>Holds <paramref name="propId"/>, replacing any prop held.</summary>
    public void GetProp(int propId)
    {
        curHavePropId = propId;
        if (isPlayer)
        {
            GamePlayerUIControllor.Instance?.SetPropIcon(PropConfigData.Instance.GetIconName(propId));
        }
    }

    /// <summary>Fires the prop held, if any, and empties the hand.</summary>
    public void UseCurProp()
    {
        if (curHavePropId == 0)
        {
            return;
        }
        var prop = (PropType)curHavePropId;
        curHavePropId = 0;
        UsePropByType(prop);
    }

    public void UsePropByType(PropType type)
    {
        var game = GameData.Instance;
        if (type == PropType.SpeedAdd && game != null)
        {
            StartSpeedAdd(game.SpeedAddTime);
        }
    }

    /// <summary>A short boost; while a boost of any kind runs only its time is set.</summary>
    public void StartSpeedAdd(float lastTime)
    {
        speedAddTime = lastTime;
        if (isSpeedAdd || isSpeedUp || isShapeShift)
        {
            return;
        }
        if (isPlayer && GameData.Instance != null)
        {
            GameData.Instance.speeedUpCount++;
        }
        StartRoutine(SpeedAddRoutine, IEStartSpeedAdd());
    }

    /// <summary>Switches the magnet on for <paramref name="lastTime"/> seconds, or sets the time left of a running one.</summary>
    public void StartMagnet(float lastTime)
    {
        magnetTime = lastTime;
        if (!isMagnet)
        {
            StartRoutine(MagnetRoutine, IEStartMagnet());
        }
    }

    private IEnumerator IEStartSpeedAdd()
    {
        isSpeedAdd = true;
        carParticleControl?.PlayParticle(CarParticleType.SpeedUp, false, 0f);
        if (carMove != null)
        {
            carMove.speed = carMove.SetMaxSpeed();
        }
        while (speedAddTime > 0f)
        {
            yield return null;
            if (!GameData.IsRacePaused)
            {
                speedAddTime -= Time.DeltaTime;
            }
        }
        isSpeedAdd = false;
        carParticleControl?.StopParticle(CarParticleType.SpeedUp);
        carMove?.SetMaxSpeed();
    }

    private IEnumerator IEStartMagnet()
    {
        isMagnet = true;
        magnetCheckGO?.SetActive(true);
        carParticleControl?.PlayParticle(CarParticleType.Magnet, false, 0f);
        while (magnetTime > 0f)
        {
            yield return null;
            if (!GameData.IsRacePaused)
            {
                magnetTime -= Time.DeltaTime;
            }
        }
        isMagnet = false;
        magnetCheckGO?.SetActive(false);
        carParticleControl?.StopParticle(CarParticleType.Magnet);
    }
}
