using System.Collections;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Services;
using Zentorix.Platform.Tweens;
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
public sealed class PropControl : Component
{
    public const float InvincibleSeconds = 2.6f;
    public const float InvincibleLead = 0.8f;
    public const float MushroomScale = 1.8f;
    public const int FlyBombWaves = 10;
    public const float ShellSpeedFactor = 2.6f;

    private const string ColorTweenSuffix = "ChangeColorId";


    // Waits shared by every car's routines: the runner keeps each routine's own elapsed time.
    private static readonly WaitForUnpausedSeconds HalfSecond = new(0.5f, GameData.RacePaused);
    private static readonly WaitForUnpausedSeconds InvincibleLeadWait = new(InvincibleLead, GameData.RacePaused);
    private static readonly WaitForUnpausedSeconds ShapeShiftParticleWait = new(0.8f, GameData.RacePaused);

    // Each owned by one routine of this car, which sets its time before it waits.
    private readonly WaitForUnpausedSeconds _autoUseWait = new(0f, GameData.RacePaused);
    private readonly WaitForUnpausedSeconds _blowWait = new(0f, GameData.RacePaused);

    /// <summary>The prop tips of the race screen, when they are in the scene; they register themselves here.</summary>
    public static IPropTips? Tips { get; set; }

    static PropControl()
    {
        World.AfterReset += static () => Tips = null;
    }

    private static GamePlayerUIControllor? Screen => GamePlayerUIControllor.Instance;

    public bool isPlayer;
    public CarMove? carMove;
    public CarParticleControl? carParticleControl;
    public Node? magnetCheckGO;
    public Pool? itemPool;

    /// <summary>The last item the car touched.</summary>
    public ItemBase? item;

    public bool isSpeedUp;
    public float speedUpTime;
    public bool isSpeedAdd;
    public float speedAddTime;
    public bool isMagnet;
    public float magnetTime;
    public bool isShield;
    public float shieldTime;
    public bool isFireBall;
    public bool isGlove;
    public bool isMushroom;
    public float mushroomTime;
    public float cuttleFishTime;
    public bool isInvincible;
    public float invincibleTime = InvincibleSeconds;
    public float colorA = 1f;

    /// <summary>The prop held (a <see cref="PropType"/> value), 0 for none.</summary>
    public int curHavePropId;

    /// <summary>The car model under the car node.</summary>
    public Node? carTrans;

    /// <summary>The robot model under the car node.</summary>
    public Node? shapeShiftTrans;

    public bool isShapeShift;
    public float shapeShftTime;

    /// <summary>The car model's materials that blink while the car is invincible; found when the car is set up, or else on its first blink.</summary>
    public readonly List<Material> carMaterials = new();

    private readonly List<MeshRenderer> _renderers = new();
    private bool _blinkFound;
    private string _blinkTweenId = "";

    // Made once and played again on every pick-up and hit, so that props make no garbage in a race.
    private Tweener<Vector3>? _scaleTween;
    private Tweener<float>? _blinkTween;

    protected override void Start()
    {
        // Traffic and test cars are set up without calling Init; bind once their parts are all on the node.
        if (itemPool == null)
        {
            Bind();
        }
    }

    /// <summary>Binds a racing car's parts, and makes the tweens its props play now rather than in the middle of the race.</summary>
    public void Init()
    {
        Bind();
        FindBlinkMaterials();
        _ = ScaleTween;
        _ = BlinkTween;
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

    private static AudioManger Audio => AudioManger.Instance;

    private void PlayerSound(Sound sound)
    {
        if (isPlayer)
        {
            Audio.PlaySound(sound);
        }
    }

    private void CountBeHit()
    {
        if (Game is { } game)
        {
            game.beHitCount++;
        }
    }

    // ---- holding and using ----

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

    // ---- boosts on the own car ----

    /// <summary>The strong boost; every other car of the race is struck by lightning when it starts.</summary>
    public void StartSpeedUp(float lastTime)
    {
        speedUpTime = lastTime;
        if (isSpeedUp)
        {
            return;
        }
        if (isSpeedAdd)
        {
            isSpeedAdd = false;
            StopRoutine(nameof(IEStartSpeedAdd));
        }
        StartRoutine(nameof(IEStartSpeedUp), IEStartSpeedUp());
        var others = CarManager.Instance?.carMoveList;
        if (others != null)
        {
            var stun = Game?.SpeedUpLightingVertigoTime ?? 0f;
            for (var i = 0; i < others.Count; i++)
            {
                if (others[i] != carMove)
                {
                    others[i].CarLighting(stun);
                }
            }
        }
        if (isPlayer && Game is { } game)
        {
            game.speeedUpCount++;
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
        StartRoutine(nameof(IEStartSpeedAdd), IEStartSpeedAdd());
        if (isPlayer && Game is { } game)
        {
            game.speeedUpCount++;
        }
    }

    /// <summary>Switches the magnet on for <paramref name="lastTime"/> seconds, or sets the time left of a running one.</summary>
    public void StartMagnet(float lastTime)
    {
        magnetTime = lastTime;
        if (!isMagnet)
        {
            StartRoutine(nameof(IEStartMagnet), IEStartMagnet());
        }
    }

    public void StartShield(float lastTime)
    {
        shieldTime = lastTime;
        if (!isShield)
        {
            StartRoutine(nameof(IEStartShield), IEStartShield());
        }
    }

    /// <summary>The shield took a hit and breaks.</summary>
    public void StopShield()
    {
        StopRoutine(nameof(IEStartShield));
        isShield = false;
        carParticleControl?.StopParticle(CarParticleType.Shield);
        if (isPlayer)
        {
            Audio.PlaySound(Sound.ShieldBroken);
            Screen?.ShieldItemData?.HideClippedEffect();
        }
    }

    public void StartMushroom(float lastTime)
    {
        mushroomTime = lastTime;
        if (isMushroom || isShapeShift)
        {
            return;
        }
        StartRoutine(nameof(IEStartMushroom), IEStartMushroom());
        if (Spawn(PropTemplateNames.Mushroom, Node) is { } aura)
        {
            aura.LocalPosition = Vector3.Zero;
            var mushroom = aura.GetComponent<MushroomBehaviour>();
            mushroom?.Init(this);
            mushroom?.Launch(lastTime);
        }
        if (isPlayer)
        {
            Audio.PlaySound(Sound.Mushroom);
            CarCameraFollow.Instance?.SetChangeBig(true);
        }
    }

    private static void SetCameraBoost(bool on)
    {
        CarCameraFollow.Instance?.SetSpeedUp(on);
        if (CameraEffect.Instance is { } blur)
        {
            if (on)
            {
                blur.StartEffect();
            }
            else
            {
                blur.StopEffect();
            }
        }
    }

    private IEnumerator IEStartSpeedUp()
    {
        isSpeedUp = true;
        if (isPlayer)
        {
            Screen?.SetPropLock(true);
            Audio.PlaySound(Sound.SpeedUp);
            SetCameraBoost(true);
        }
        if (!isSpeedAdd)
        {
            carParticleControl?.PlayParticle(CarParticleType.SpeedUp, false, 0f);
        }
        AnimManager?.SpeedUp();
        if (carMove != null)
        {
            carMove.speed = carMove.SetMaxSpeed();
        }
        while (speedUpTime > 0f)
        {
            yield return null;
            speedUpTime -= GameData.RaceDeltaTime;
        }
        isSpeedUp = false;
        carMove?.SetMaxSpeed();
        if (isPlayer)
        {
            Screen?.SetPropLock(false);
            SetCameraBoost(false);
        }
        carParticleControl?.StopParticle(CarParticleType.SpeedUp);
        AnimManager?.SpeedUpBack();
    }

    private IEnumerator IEStartSpeedAdd()
    {
        isSpeedAdd = true;
        if (isPlayer)
        {
            Audio.PlaySound(Sound.SpeedUp);
            SetCameraBoost(true);
        }
        carParticleControl?.PlayParticle(CarParticleType.SpeedUp, false, 0f);
        AnimManager?.SpeedUp();
        if (carMove != null)
        {
            carMove.speed = carMove.SetMaxSpeed();
        }
        while (speedAddTime > 0f)
        {
            yield return null;
            speedAddTime -= GameData.RaceDeltaTime;
        }
        isSpeedAdd = false;
        carMove?.SetMaxSpeed();
        if (isPlayer)
        {
            SetCameraBoost(false);
        }
        carParticleControl?.StopParticle(CarParticleType.SpeedUp);
        AnimManager?.SpeedUpBack();
    }

    private IEnumerator IEStartShield()
    {
        isShield = true;
        carParticleControl?.PlayParticle(CarParticleType.Shield, false, 0f);
        PlayerSound(Sound.Shield);
        while (shieldTime > 0f)
        {
            yield return null;
            shieldTime -= GameData.RaceDeltaTime;
        }
        isShield = false;
        carParticleControl?.StopParticle(CarParticleType.Shield);
        PlayerSound(Sound.ShieldBroken);
    }

    private IEnumerator IEStartMagnet()
    {
        isMagnet = true;
        magnetCheckGO?.SetActive(true);
        carParticleControl?.PlayParticle(CarParticleType.Magnet, false, 0f);
        while (magnetTime > 0f)
        {
            yield return null;
            magnetTime -= GameData.RaceDeltaTime;
        }
        isMagnet = false;
        magnetCheckGO?.SetActive(false);
        carParticleControl?.StopParticle(CarParticleType.Magnet);
    }

    private IEnumerator IEStartMushroom()
    {
        Node.DoKill();
        Node.LocalScale = Vector3.One;
        isMushroom = true;
        ScaleTo(MushroomScale);
        carParticleControl?.PlayParticle(CarParticleType.Mushroom, true, 2f);
        if (carMove != null)
        {
            carMove.speed = carMove.origMaxSpeed;
            carMove.SetMaxSpeed();
        }
        while (mushroomTime > 0f)
        {
            yield return null;
            mushroomTime -= GameData.RaceDeltaTime;
        }
        isMushroom = false;
        if (isPlayer)
        {
            CarCameraFollow.Instance?.SetChangeBig(false);
        }
        carMove?.SetMaxSpeed();
        ScaleTo(1f);
    }

    private void ScaleTo(float scale) => World.Current.Tweens.Restart(ScaleTween, new Vector3(scale));

    private Tweener<Vector3> ScaleTween => _scaleTween ??= Node.DoScale(1f, 0.3f).Stopped();

    // ---- attacks ----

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
            var target = targets != null && i < targets.Length ? targets[i] : null;
            if (Spawn(PropTemplateNames.Missile)?.GetComponent<MissileBehaviour>() is { } missile)
            {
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
            var car = carMove;
            var road = RoadPathManager.Instance;
            if (car != null && road != null)
            {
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
                    Audio.PlaySound(Sound.Shooting);
                }
            }
            yield return HalfSecond;
        }
    }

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
        StartRoutine(nameof(IEStartLighting), IEStartLighting());
    }

    /// <summary>The bolt rises for half a second, flashes the screen for another, then strikes every other car.</summary>
    private IEnumerator IEStartLighting()
    {
        yield return HalfSecond;
        CarCameraFollow.Instance?.SetLightingEffect(true);
        yield return HalfSecond;
        CarCameraFollow.Instance?.SetLightingEffect(false);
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
        if (isPlayer)
        {
            Tips?.ShowHit(PropType.Lighting);
        }
    }

    public void StartCuttleFish()
    {
        if (carMove != null && CarManager.Instance?.GetNearestCar(carMove)?.propCon is { } target)
        {
            target.CuttleFishHit();
        }
        if (isPlayer)
        {
            Tips?.ShowHit(PropType.CuttleFish);
        }
    }

    // ---- hits on this car ----

    /// <summary>Whether a hit of the heavy kind is ignored, absorbed by the shield, or lands.</summary>
    private bool TakeHeavyHit()
    {
        if (isInvincible || isSpeedUp || isShapeShift)
        {
            return false;
        }
        if (isShield)
        {
            StopShield();
            return false;
        }
        return true;
    }

    private void AfterHeavyHit(Sound? sound, PropType? tip)
    {
        if (isPlayer)
        {
            if (sound is { } s)
            {
                Audio.PlaySound(s);
            }
            CountBeHit();
            if (tip is { } t)
            {
                Tips?.ShowBeHit(t);
            }
        }
        StartInvincible();
    }

    public void MissileHit()
    {
        if (TakeHeavyHit())
        {
            carMove?.CarExplode();
            AfterHeavyHit(Sound.Bomb, PropType.Missile);
        }
    }

    public void FlyBombHit()
    {
        if (TakeHeavyHit())
        {
            carMove?.CarExplode();
            AfterHeavyHit(null, PropType.FlyBmob);
        }
    }

    public void TurtleShellHit()
    {
        if (TakeHeavyHit())
        {
            carMove?.CarExplode();
            AfterHeavyHit(Sound.ShellHit, null);
        }
    }

    public void MineHit()
    {
        if (TakeHeavyHit())
        {
            Log.Info("MineHit");
            carMove?.CarExplode();
            AfterHeavyHit(Sound.Bomb, PropType.Mine);
        }
    }

    public void MushroomHit()
    {
        if (TakeHeavyHit())
        {
            carMove?.CarVertigo(Game?.MushroomVertigoTime ?? 0f);
            AfterHeavyHit(null, PropType.Mushroom);
        }
    }

    public void GlovesHit()
    {
        if (TakeHeavyHit())
        {
            carMove?.CarVertigo(Game?.GlovesVertigoTime ?? 0f);
            AfterHeavyHit(Sound.Bang, PropType.Gloves);
        }
    }

    public void LightingHit()
    {
        if (TakeHeavyHit())
        {
            carMove?.CarLighting(Game?.LightingVertigoTime ?? 0f);
            AfterHeavyHit(Sound.Lighting, PropType.Lighting);
        }
    }

    public void SlipHit()
    {
        if (TakeHeavyHit())
        {
            carMove?.CarSlip();
            AfterHeavyHit(Sound.BananaSlip, PropType.BananaPeel);
        }
    }

    /// <summary>Whether a slowing hit (fireball, ink) lands; invincibility after a hit does not stop these.</summary>
    private bool TakeLightHit()
    {
        if (isSpeedUp || isShapeShift)
        {
            return false;
        }
        if (isShield)
        {
            StopShield();
            return false;
        }
        return true;
    }

    public void FireBallHit()
    {
        if (!TakeLightHit())
        {
            return;
        }
        if (carMove != null)
        {
            carMove.speed *= 0.5f;
        }
        if (isPlayer)
        {
            CountBeHit();
            Tips?.ShowBeHit(PropType.FireBall);
        }
    }

    public void CuttleFishHit()
    {
        if (!TakeLightHit())
        {
            return;
        }
        Log.Info("CuttleFishHit");
        if (isPlayer)
        {
            StartRoutine(nameof(IECuttleFish), IECuttleFish());
            Audio.PlaySound(Sound.CuttleFish);
            CountBeHit();
            Tips?.ShowBeHit(PropType.CuttleFish);
        }
        else if (carMove != null)
        {
            carMove.speed *= 0.5f;
        }
    }

    /// <summary>Ink over the player's screen for its time.</summary>
    private IEnumerator IECuttleFish()
    {
        Screen?.inkSprite?.SetActive(true);
        cuttleFishTime = Game?.CuttleFishTime ?? 0f;
        while (cuttleFishTime > 0f)
        {
            yield return null;
            cuttleFishTime -= GameData.RaceDeltaTime;
        }
        Screen?.inkSprite?.SetActive(false);
    }

    /// <summary>A short spell after a hit in which further heavy hits are ignored; the car blinks meanwhile.</summary>
    public void StartInvincible()
    {
        if (!Node.ActiveInHierarchy)
        {
            return;
        }
        invincibleTime = InvincibleSeconds;
        StartRoutine(nameof(IEInvincible), IEInvincible());
    }

    /// <summary>The spell after a hit: the car blinks after a short lead, and the spell holds while the race is paused.</summary>
    private IEnumerator IEInvincible()
    {
        isInvincible = true;
        yield return InvincibleLeadWait;
        Blink();
        while (invincibleTime > 0f)
        {
            yield return null;
            invincibleTime -= GameData.RaceDeltaTime;
        }
        isInvincible = false;
    }

    private void Blink()
    {
        FindBlinkMaterials();
        colorA = 1f;
        var tweens = World.Current.Tweens;
        tweens.Kill(_blinkTweenId);
        // Starts from colorA, just set to 1.
        tweens.Restart(BlinkTween, 0f).SetId(_blinkTweenId);
    }

    private Tweener<float> BlinkTween => _blinkTween ??=
        World.Current.Tweens.To(() => colorA, ChangeColorAnim, 0f, 0.3f).SetId(_blinkTweenId).SetLoops(6, LoopType.Yoyo).SetEase(Ease.Linear)
            .Stopped().OnKill(RestoreColor);

    private void FindBlinkMaterials()
    {
        if (_blinkFound || carTrans == null)
        {
            return;
        }
        _blinkFound = true;
        _blinkTweenId = ModelData.Instance.GetTemplateName(carMove?.carId ?? 0) + ColorTweenSuffix + Node.Name;
        carTrans.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var r in _renderers)
        {
            carMaterials.Add(r.Material);
        }
    }

    private void ChangeColorAnim(float alpha)
    {
        colorA = alpha;
        for (var i = 0; i < carMaterials.Count; i++)
        {
            var c = carMaterials[i].Color;
            carMaterials[i].Color = c with { A = alpha };
        }
    }

    private void RestoreColor() => ChangeColorAnim(1f);

    // ---- shape-shift ----

    private AnimatorManager? AnimManager => carMove?.animManager;

    private MechaAnimatorManager? MechaAnimManager => carMove?.mechaAnimManager;

    /// <summary>Turns the car into its robot for <paramref name="lastTime"/> seconds; while a robot, only renews the time.</summary>
    public void StartShapeShift(float lastTime)
    {
        shapeShftTime = lastTime;
        if (isShapeShift)
        {
            return;
        }
        if (isMushroom)
        {
            StopRoutine(nameof(IEStartMushroom));
            Node.DoKill();
            Node.LocalScale = Vector3.One;
            isMushroom = false;
        }
        Node.Find(PropTemplateNames.Gloves)?.GetComponent<GlovesBehaviour>()?.Hide();
        Node.Find(PropTemplateNames.FireBall)?.GetComponent<FireBallBehaviour>()?.Hide();
        shapeShiftTrans?.SetActive(true);
        carTrans?.SetActive(false);
        MechaAnimManager?.Init();
        MechaAnimManager?.Open();
        isShapeShift = true;
        if (carMove != null)
        {
            carMove.speed = carMove.origMaxSpeed;
            carMove.SetMaxSpeed();
        }
        StartRoutine(nameof(IEWaitForPlayParticle), IEWaitForPlayParticle());
        StartRoutine(nameof(IEWaitForChangeToCar), IEWaitForChangeToCar());
        if (isPlayer)
        {
            var sound = ModelData.Instance.GetChangeSound(Game?.selectedModelId ?? 0);
            if (sound.Length > 0)
            {
                Audio.PlaySoundByName(sound);
            }
            Screen?.SetPropLock(true);
            if (Audio.isPlayDriftSound)
            {
                Audio.StopDriftSound(Sound.Drifting);
            }
            CreatePropManager.Instance?.InsertGruop();
        }
    }

    /// <summary>The robot's burst of speed a moment after it has unfolded.</summary>
    private IEnumerator IEWaitForPlayParticle()
    {
        yield return ShapeShiftParticleWait;
        carParticleControl?.PlayParticle(CarParticleType.ShapeSpeedUp, false, 0f);
        carParticleControl?.PlayParticle(CarParticleType.AttackExplode, true, 2f);
        if (isPlayer)
        {
            Audio.PlaySound(Sound.ShapeShift);
            CarCameraFollow.Instance?.SetChangeBig(true);
            CarCameraFollow.Instance?.ActiveShake(0.5f, 1f);
        }
    }

    private IEnumerator IEWaitForChangeToCar()
    {
        while (shapeShftTime > 0f)
        {
            yield return null;
            shapeShftTime -= GameData.RaceDeltaTime;
        }
        ChangeToCar();
    }

    private int HeroType => IDTool.GetModelType(carMove?.carId ?? 0);

    /// <summary>Seconds the finishing blow of hero type <paramref name="heroType"/> lasts before the car is back.</summary>
    public static float BlowSeconds(int heroType) => heroType is 1 or 3 or 4 ? 1.8f : 1f;

    /// <summary>The robot's finishing blow; the car comes back when it has landed.</summary>
    public void ChangeToCar()
    {
        switch (HeroType)
        {
            case 1:
            case 4:
            case 5:
                carParticleControl?.PlayParticle(CarParticleType.Attack, true, 3f);
                break;
            case 3:
                carParticleControl?.PlayParticle(CarParticleType.AttackQuorb, true, 3f);
                break;
        }
        MechaAnimManager?.Attack();
        StartRoutine(nameof(IEChangeToCar), IEChangeToCar());
    }

    private IEnumerator IEChangeToCar()
    {
        // The blow is part of the robot's protected time, so a pause holds it too.
        _blowWait.Seconds = BlowSeconds(HeroType);
        yield return _blowWait;
        carParticleControl?.StopParticle(CarParticleType.ShapeSpeedUp);
        carParticleControl?.PlayParticle(CarParticleType.AttackExplode, true, 2f);
        if (isPlayer)
        {
            Audio.PlaySound(Sound.ShapeShift);
            Screen?.SetPropLock(false);
            CarCameraFollow.Instance?.SetChangeBig(false);
            CarCameraFollow.Instance?.ActiveShake(0.5f, 1f);
        }
        isShapeShift = false;
        shapeShiftTrans?.SetActive(false);
        carTrans?.SetActive(true);
        AnimManager?.Setting();
        carMove?.SetMaxSpeed();
    }
}
