using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Services;
using Zentorix.Props;

namespace Zentorix.Race;

/// <summary>
/// Sets up a race and referees it: places the player and the opponents on their start slots with their
/// models, then each fixed step keeps the race clock, applies the game mode's rule, holds the opponents
/// near the player and finds the nearest car behind him. Answers the rank and neighbour questions.
/// </summary>
public sealed class CarManager : Component
{
    public const string CharactersPoolName = "CharactersPool";

    /// <summary>Sideways offsets of the four opponent start slots.</summary>
    public static readonly float[] SlotOffsets = [-18f, -9f, 9f, 18f];

    /// <summary>The rank a rank race is won with when no mission asks for better.</summary>
    public const int DefaultMinRank = 5;

    public const int RubberBandSteps = 40;
    public const float RebornTime = 20f;

    public static readonly Vector3 DefaultCarBackOffset = new(0f, 0f, -1.8f);

    private static readonly Comparison<CarMove> ByMoveLen = static (a, b) => a.moveLen.CompareTo(b.moveLen);

    public static CarManager? Instance { get; private set; }

    public bool isTest;
    public int playerCarID;
    public Node? playerCarTrans;
    public List<Node> opponentCarTrans = new();
    public List<int> opponnetCarIDList = new();
    public readonly List<CarMove> carMoveList = new();
    public readonly List<PropControl> propConList = new();
    public Pool? characterPool;
    public Vector3 carScale = Vector3.One;

    /// <summary>Local position of car and robot models, and of car effects, under the car node.</summary>
    public Vector3 carBackOffset = DefaultCarBackOffset;

    public float aheadSpeedDownDis = 150f;
    public float speedUpChangeValue = 20f;
    public float speedDownChangeValue = 70f;
    public int changeSpeedCal;
    public float tipsMinDistance = 100f;
    public readonly List<CarMove> sortCarList = new();
    public readonly List<CarMove> targetCarList = new();
    public GameLevelModel gameLevelModel = GameLevelModel.Rank;
    public int curLevel;
    public CarMove? playerCarMove;
    public int finalRank;
    public float playerUseTime;
    public float totalUseTime;

    /// <summary>Path length at which a car has finished (endless: the end of the current lap).</summary>
    public float totalPathLen;

    public int circleCount = 1;
    public bool isFinish;
    public bool isStart;
    public readonly List<CarMove> rankTempList = new();
    public readonly List<CarMove> rankFinalList = new();
    public float weedoutTime;
    public float weedoutCircleCount;
    public readonly List<CarMove> weedoutCarList = new();
    public int wujinCircleCount = 1;

    /// <summary>The rank the player must reach to win a rank race; a ranking mission lowers it.</summary>
    public int minRank = DefaultMinRank;

    /// <summary>The nearest opponent behind the player that the race screen announces, or null when none is.</summary>
    public CarMove? tipsCar;

    /// <summary>Where the announced car is across the screen (0.5 straight behind) and how far behind.</summary>
    public float tipsXPercent;

    public float tipsDistance;

    /// <summary>The road the race runs on; the one in the scene unless a test gives its own.</summary>
    public RoadPathManager? roadPath;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        characterPool = World.Current.Pools.GetPool(CharactersPoolName);
        roadPath ??= RoadPathManager.Instance;
        if (!isTest && !ReadSelection())
        {
            return;
        }
        if (InitCarModel())
        {
            InitGameModel();
        }
    }

    private bool ReadSelection()
    {
        var player = PlayerData.Instance;
        playerCarID = player.GetSelectedModel();
        opponnetCarIDList.Clear();
        if (player.IsWuJinGameMode())
        {
            gameLevelModel = GameLevelModel.WuJing;
            // One opponent of every hero type at the player's hero level; the player's own type is skipped when placing.
            var level = IDTool.GetModelLevel(playerCarID);
            for (var type = 1; type <= 5; type++)
            {
                opponnetCarIDList.Add(type * 100 + level);
            }
            return true;
        }
        curLevel = player.GetSelectedLevel();
        var modeName = GameLevelData.Instance.GetGameLevelModel(curLevel);
        if (!Enum.TryParse(modeName, false, out gameLevelModel) || !Enum.IsDefined(gameLevelModel))
        {
            Log.Error($"Level {curLevel} names no game mode: \"{modeName}\"; the race cannot be set up.");
            return false;
        }
        var opponents = GameLevelData.Instance.GetOpponentList(curLevel);
        if (opponents != null)
        {
            opponnetCarIDList.AddRange(opponents);
        }
        aheadSpeedDownDis = LevelData.Instance.GetAheadDis(curLevel);
        return true;
    }

    /// <summary>Puts the hero's car and the opponents on their slots with their car and robot models.</summary>
    private bool InitCarModel()
    {
        carMoveList.Clear();
        propConList.Clear();
        var playerNode = playerCarTrans;
        if (playerNode == null)
        {
            Log.Error("The race scene has no player car; the race cannot be set up.");
            return false;
        }
        playerNode.LocalScale = Vector3.One;
        if (!SetUpCar(playerNode, playerCarID, true))
        {
            return false;
        }
        playerNode.GetComponent<PlayerCarControl>()?.Init();

        foreach (var slot in opponentCarTrans)
        {
            slot.SetActive(false);
        }
        var playerType = IDTool.GetModelType(playerCarID);
        var placed = 0;
        foreach (var id in opponnetCarIDList)
        {
            if (IDTool.GetModelType(id) == playerType)
            {
                continue;
            }
            var slotIndex = gameLevelModel == GameLevelModel.DualMeet ? 2 : placed;
            if (slotIndex >= opponentCarTrans.Count)
            {
                Log.Error($"Level {curLevel} asks for more opponents than there are start slots; {id} stays out.");
                break;
            }
            var slot = opponentCarTrans[slotIndex];
            slot.SetActive(true);
            slot.LocalScale = Vector3.One;
            var car = slot.GetComponent<CarMove>();
            if (car != null)
            {
                car.xOffset = SlotOffsets[slotIndex];
            }
            if (!SetUpCar(slot, id, false))
            {
                return false;
            }
            slot.GetComponent<OpponenetCarControl>()?.Init();
            placed++;
            if (gameLevelModel == GameLevelModel.DualMeet)
            {
                break;
            }
        }
        return true;
    }

    private bool SetUpCar(Node carNode, int modelId, bool isPlayer)
    {
        if (!FitOut(carNode, modelId, isPlayer, carScale, carBackOffset))
        {
            return false;
        }
        carMoveList.Add(carNode.GetComponent<CarMove>()!);
        propConList.Add(carNode.GetComponent<PropControl>()!);
        return true;
    }

    /// <summary>Gives a car node its hero's values and its car and robot models, with the driver sat in the car.</summary>
    internal static bool FitOut(Node carNode, int modelId, bool isPlayer, Vector3 scale, Vector3 backOffset)
    {
        var car = carNode.GetComponent<CarMove>();
        var props = carNode.GetComponent<PropControl>();
        if (car == null || props == null)
        {
            Log.Error($"Car node {carNode.Name} lacks its movement or prop state.");
            return false;
        }
        var models = ModelData.Instance;
        var model = SpawnModel(models.GetTemplateName(modelId), carNode, scale, backOffset);
        var robot = SpawnModel(models.GetMechaTemplateName(modelId), carNode, Vector3.One, backOffset);
        if (model == null || robot == null)
        {
            return false;
        }
        car.isPlayer = isPlayer;
        car.SetDataById(modelId);
        car.carTransform = model;
        props.carTrans = model;
        props.shapeShiftTrans = robot;
        robot.SetActive(false);
        // The driver sits down in the car for the race.
        car.animManager = model.GetComponent<AnimatorManager>();
        car.animManager?.Init();
        car.animManager?.Setting();
        car.mechaAnimManager = robot.GetComponent<MechaAnimatorManager>();
        car.mechaAnimManager?.Init();
        return true;
    }

    private static Node? SpawnModel(string template, Node parent, Vector3 scale, Vector3 backOffset)
    {
        var pools = World.Current.Pools;
        if (template.Length == 0 || !pools.HasTemplate(template))
        {
            Log.Error($"{CharactersPoolName} has no model \"{template}\"; the race cannot be set up.");
            return null;
        }
        var model = pools.Spawn(CharactersPoolName, template, parent);
        model.LocalPosition = backOffset;
        model.LocalRotation = Quaternion.Identity;
        model.LocalScale = scale;
        return model;
    }

    private void InitGameModel()
    {
        var road = roadPath;
        var pathLen = road?.pathLen ?? 0f;
        playerCarMove = PlayerCarControl.Instance?.carMove ?? (carMoveList.Count > 0 ? carMoveList[0] : null);
        if (gameLevelModel != GameLevelModel.WuJing)
        {
            circleCount = GameLevelData.Instance.GetCircleCount(curLevel);
        }
        switch (gameLevelModel)
        {
            case GameLevelModel.Rank:
            case GameLevelModel.DualMeet:
                totalPathLen = pathLen * circleCount;
                rankFinalList.Clear();
                rankTempList.Clear();
                rankTempList.AddRange(carMoveList);
                break;
            case GameLevelModel.Weedout:
                weedoutTime = GameLevelData.Instance.GetUseTime(curLevel);
                weedoutCircleCount = 1;
                totalUseTime = weedoutTime;
                weedoutCarList.Clear();
                weedoutCarList.AddRange(carMoveList);
                break;
            case GameLevelModel.LimitTime:
                totalUseTime = GameLevelData.Instance.GetUseTime(curLevel);
                totalPathLen = pathLen * circleCount;
                break;
            case GameLevelModel.WuJing:
                totalUseTime = WuJingScenepathData.Instance.GetInitTime(road?.wujinPathId ?? 1);
                totalPathLen = pathLen;
                break;
        }
        isStart = playerCarMove != null;
    }

    protected override void FixedUpdate(float step)
    {
        if (GameData.IsRacePaused || !isStart || isFinish)
        {
            return;
        }
        playerUseTime += step;
        switch (gameLevelModel)
        {
            case GameLevelModel.Rank:
            case GameLevelModel.DualMeet:
                CheckRank();
                break;
            case GameLevelModel.Weedout:
                CheckWeedout();
                break;
            case GameLevelModel.LimitTime:
                CheckLimitTime();
                break;
            case GameLevelModel.WuJing:
                CheckWuJing();
                break;
        }
        UpdateOpponentTips();
        RubberBand();
    }

    private void CheckRank()
    {
        for (var i = 0; i < rankTempList.Count;)
        {
            var car = rankTempList[i];
            if (car.moveLen < totalPathLen)
            {
                i++;
                continue;
            }
            rankFinalList.Add(car);
            rankTempList.RemoveAt(i);
            if (car == playerCarMove)
            {
                var place = rankFinalList.Count;
                var isWin = gameLevelModel == GameLevelModel.DualMeet ? place < 2 : place <= minRank;
                GameController.Instance?.FinishGame(isWin);
            }
        }
        if (rankTempList.Count == 0)
        {
            isFinish = true;
        }
    }

    private void CheckWeedout()
    {
        if (playerUseTime < totalUseTime)
        {
            return;
        }
        totalUseTime += weedoutTime;
        weedoutCircleCount += 1;
        CarMove? last = null;
        foreach (var car in weedoutCarList)
        {
            // Strictly smaller: on a tie the earlier car goes, so the player loses ties.
            if (last == null || car.moveLen < last.moveLen)
            {
                last = car;
            }
        }
        if (last == null)
        {
            return;
        }
        if (last == playerCarMove)
        {
            isFinish = true;
            GameController.Instance?.FinishGame(weedoutCarList.Count < 4);
            return;
        }
        last.Node.SetActive(false);
        DropItemManage.Instance?.ShowWeedOut(last.carId);
        weedoutCarList.Remove(last);
        if (weedoutCarList.Count == 1)
        {
            isFinish = true;
            GameController.Instance?.FinishGame(true);
        }
    }

    private void CheckLimitTime()
    {
        if (playerCarMove!.moveLen >= totalPathLen)
        {
            isFinish = true;
            GameController.Instance?.FinishGame(true);
        }
        else if (playerUseTime > totalUseTime)
        {
            isFinish = true;
            GameController.Instance?.Dead();
        }
    }

    private void CheckWuJing()
    {
        var road = roadPath;
        if (playerCarMove!.moveLen >= totalPathLen && road != null)
        {
            // A new lap buys a shrinking amount of time; what was left of the last one is dropped.
            var tracks = WuJingScenepathData.Instance;
            var id = road.wujinPathId;
            totalPathLen += road.pathLen;
            totalUseTime = playerUseTime + MathF.Max(tracks.GetInitTime(id) - tracks.GetReduceTime(id) * wujinCircleCount, tracks.GetMinTime(id));
            wujinCircleCount += 1;
        }
        else if (playerUseTime > totalUseTime)
        {
            isFinish = true;
            GameController.Instance?.Dead();
        }
    }

    private void UpdateOpponentTips()
    {
        var player = playerCarMove!;
        CarMove? nearest = null;
        var gap = 0f;
        foreach (var car in carMoveList)
        {
            // An eliminated car stands frozen and hidden behind the field: it is no longer racing.
            if (car == player || car.moveLen >= player.moveLen || !car.Node.ActiveInHierarchy)
            {
                continue;
            }
            var d = player.moveLen - car.moveLen;
            if (nearest == null || d < gap)
            {
                nearest = car;
                gap = d;
            }
        }
        if (nearest != null && gap > 5f && gap < tipsMinDistance)
        {
            tipsCar = nearest;
            tipsDistance = gap;
            tipsXPercent = (player.xOffset - nearest.xOffset) / nearest.maxXOffset + 0.5f;
        }
        else
        {
            tipsCar = null;
        }
    }

    private void RubberBand()
    {
        if (++changeSpeedCal < RubberBandSteps)
        {
            return;
        }
        changeSpeedCal = 0;
        var player = playerCarMove!;
        var d = aheadSpeedDownDis;
        for (var i = 0; i < carMoveList.Count; i++)
        {
            var car = carMoveList[i];
            if (car == player)
            {
                continue;
            }
            if (car.moveLen > player.moveLen + d)
            {
                // A slowed player (stunned, thrown up) must not send the leader backwards.
                car.maxSpeed = MathF.Max(player.speed - speedUpChangeValue, 0f);
            }
            else if (car.moveLen < player.moveLen - d)
            {
                car.maxSpeed = player.speed + speedDownChangeValue;
            }
            else
            {
                var p = propConList[i];
                if (!(p.isSpeedUp || p.isMushroom || p.isShapeShift || p.isSpeedAdd))
                {
                    car.maxSpeed = car.origMaxSpeed;
                }
            }
        }
    }

    /// <summary>1 + the number of racing cars ahead of the player.</summary>
    public int GetPlayerRank()
    {
        var player = playerCarMove;
        if (player == null)
        {
            return 1;
        }
        var rank = 1;
        foreach (var car in carMoveList)
        {
            if (car.moveLen > player.moveLen)
            {
                rank++;
            }
        }
        return rank;
    }

    /// <summary>Fixes the player's rank when the race is decided.</summary>
    public void SetFinalRank()
    {
        finalRank = GetPlayerRank();
        var data = GameData.Instance;
        if (data != null)
        {
            data.rank = finalRank;
        }
    }

    /// <summary>A new list of every racing car, last place first.</summary>
    public List<CarMove> GetCarMoveSortList()
    {
        var list = new List<CarMove>(carMoveList);
        list.Sort(ByMoveLen);
        return list;
    }

    /// <summary>Up to <paramref name="n"/> cars ahead of <paramref name="car"/>, nearest first; the list is reused by the next call.</summary>
    public List<CarMove> GetPreCarList(CarMove car, int n)
    {
        sortCarList.Clear();
        foreach (var other in carMoveList)
        {
            if (other != car)
            {
                sortCarList.Add(other);
            }
        }
        sortCarList.Sort(ByMoveLen);
        targetCarList.Clear();
        foreach (var other in sortCarList)
        {
            if (targetCarList.Count >= n)
            {
                break;
            }
            if (other.moveLen > car.moveLen)
            {
                targetCarList.Add(other);
            }
        }
        return targetCarList;
    }

    /// <summary>The other racing car nearest to <paramref name="car"/> along the road, the earlier one on a tie.</summary>
    public CarMove? GetNearestCar(CarMove car)
    {
        CarMove? nearest = null;
        var best = float.MaxValue;
        foreach (var other in carMoveList)
        {
            if (other == car || !other.Node.ActiveInHierarchy)
            {
                continue;
            }
            var d = MathF.Abs(other.moveLen - car.moveLen);
            if (d < best)
            {
                best = d;
                nearest = other;
            }
        }
        return nearest;
    }

    /// <summary>The player was revived after a time-out: the referee runs again with more time and a free speed-up.</summary>
    public void Reborn()
    {
        isFinish = false;
        totalUseTime += RebornTime;
        if (propConList.Count > 0)
        {
            propConList[0].UsePropByType(PropType.SpeedUp);
        }
        // After a revival the stock-item buttons rest for their effect time.
        if (GamePlayerUIControllor.Instance is { } screen)
        {
            screen.ShieldItemData?.ShowClippedEffect();
            screen.SpeedUpItemData?.ShowClippedEffect();
            screen.FlyBombItemData?.ShowClippedEffect();
        }
    }
}
