using Zentorix.Data;
using Zentorix.Platform.Core;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Race;

/// <summary>
/// The race's shared state: the pause flag every race component obeys, the player's counters with their
/// change events, the coin multiplier, the level's drop plan and the prop and stun durations.
/// </summary>
public sealed class GameData : Component
{
    public delegate void DataChangeHandle<in T>(T value);

    private static readonly ItemType[] Fruits =
        [ItemType.Apple, ItemType.Banana, ItemType.Ganoderma, ItemType.Ginseng, ItemType.Pear, ItemType.Grape];

    private bool _isPause = true;
    private int _curCoin;
    private int _crashCount;
    private int _itemUseCount;
    private int _beHitCount;
    private int _speeedUpCount;
    private int _crashCarCount;
    private int _rank = 1;

    public static GameData? Instance { get; private set; }

    public event DataChangeHandle<bool>? IsPauseChangeEvent;
    public event DataChangeHandle<int>? CoinChangeEvnet;
    public event DataChangeHandle<int>? CrashChangeEvent;
    public event DataChangeHandle<int>? ItemUseChangeEvent;
    public event DataChangeHandle<int>? BeHitChangeEvent;
    public event DataChangeHandle<int>? SpeedUpChangeEvent;
    public event DataChangeHandle<int>? CrashCarChangeEvent;
    public event DataChangeHandle<int>? RankChangeEvent;

    public int StarCount;
    public int curMulti = 1;
    public int selectedModelId;
    public int selectedModelLevel;
    public int selectedModelType;
    public readonly Dictionary<ItemType, int> RewardDic = new();
    public readonly List<int> completeMissionIds = new();
    public bool IsWin;
    public int curEggCount;

    public float SpeedUpTime;
    public float SpeedAddTime;
    public float ShieldTime;
    public float ShapeTime;
    public float MushroomTime;
    public float FireBallTime;
    public float GloveTime;
    public float CuttleFishTime;
    public float AddCoinPecent;
    public float MushroomVertigoTime;
    public float GlovesVertigoTime;
    public float LightingVertigoTime;
    public float SpeedUpLightingVertigoTime;

    /// <summary>True while the race stands still; every fixed-step race component returns at once.</summary>
    public bool IsPause
    {
        get => _isPause;
        set { _isPause = value; IsPauseChangeEvent?.Invoke(value); }
    }

    public int curCoin
    {
        get => _curCoin;
        set { _curCoin = value; CoinChangeEvnet?.Invoke(value); }
    }

    public int crashCount
    {
        get => _crashCount;
        set { _crashCount = value; CrashChangeEvent?.Invoke(value); }
    }

    public int itemUseCount
    {
        get => _itemUseCount;
        set { _itemUseCount = value; ItemUseChangeEvent?.Invoke(value); }
    }

    public int beHitCount
    {
        get => _beHitCount;
        set { _beHitCount = value; BeHitChangeEvent?.Invoke(value); }
    }

    public int speeedUpCount
    {
        get => _speeedUpCount;
        set { _speeedUpCount = value; SpeedUpChangeEvent?.Invoke(value); }
    }

    public int crashCarCount
    {
        get => _crashCarCount;
        set { _crashCarCount = value; CrashCarChangeEvent?.Invoke(value); }
    }

    /// <summary>The player's rank; fixed once the race is won, while the other cars keep driving.</summary>
    public int rank
    {
        get => _rank;
        set
        {
            if (IsWin)
            {
                return;
            }
            _rank = value;
            RankChangeEvent?.Invoke(value);
        }
    }

    /// <summary>Whether the current race is paused; no race state means nothing holds the cars.</summary>
    public static bool IsRacePaused => Instance != null && Instance.IsPause;

    /// <summary><see cref="IsRacePaused"/> as one shared check, for waits that count only unpaused race time.</summary>
    public static readonly Func<bool> RacePaused = static () => IsRacePaused;

    /// <summary>The frame's time as the race's timed states count it: nothing while the race is paused.</summary>
    public static float RaceDeltaTime => IsRacePaused ? 0f : Time.DeltaTime;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDisable()
    {
        CoinChangeEvnet = null;
        IsPauseChangeEvent = null;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Per-race set-up from the player's selection and the tables.</summary>
    public void Init()
    {
        var player = PlayerData.Instance;
        selectedModelId = player.GetSelectedModel();
        selectedModelLevel = IDTool.GetModelLevel(selectedModelId);
        selectedModelType = IDTool.GetModelType(selectedModelId);
        curMulti = 1 + player.GetForeverDoubleCoin();
        InitDropProps(player.GetSelectedLevel());
        InitPlayerSelfSkill();
    }

    private void InitDropProps(int level)
    {
        RewardDic.Clear();
        foreach (var fruit in Fruits)
        {
            RewardDic[fruit] = 0;
        }
        var ids = LevelData.Instance.GetDropItemRewardIdList(level);
        var counts = LevelData.Instance.GetDropItemRewardIdListCount(level);
        if (ids == null || counts == null)
        {
            return;
        }
        var random = World.Current.Random;
        for (var i = 0; i < ids.Length && i < counts.Length; i++)
        {
            // From 1 up to, not including, the listed count; a count of 1 (or less) still gives one.
            RewardDic[RewardData.Instance.GetItemType(ids[i])] = random.Range(1, Math.Max(counts[i], 2));
        }
    }

    private void InitPlayerSelfSkill()
    {
        var props = PropConfigData.Instance;
        SpeedUpTime = props.GetSkillTime((int)PropType.SpeedUp);
        SpeedAddTime = props.GetSkillTime((int)PropType.SpeedAdd);
        AddCoinPecent = 1f;
        ShieldTime = props.GetSkillTime((int)PropType.Shield);
        ShapeTime = ModelData.Instance.GetShapeTime(selectedModelId);
        MushroomVertigoTime = props.GetVertigoTime((int)PropType.Mushroom);
        GlovesVertigoTime = props.GetVertigoTime((int)PropType.Gloves);
        LightingVertigoTime = props.GetVertigoTime((int)PropType.Lighting);
        SpeedUpLightingVertigoTime = props.GetVertigoTime((int)PropType.SpeedUp);
        MushroomTime = props.GetSkillTime((int)PropType.Mushroom);
        FireBallTime = props.GetSkillTime((int)PropType.FireBall);
        GloveTime = props.GetSkillTime((int)PropType.Gloves);
        CuttleFishTime = props.GetSkillTime((int)PropType.CuttleFish);

        if (selectedModelLevel < ModelData.Instance.GetSkillLevel(selectedModelId))
        {
            return;
        }
        switch (selectedModelType)
        {
            case 1:
                SpeedUpTime *= 1.1f;
                break;
            case 2:
                AddCoinPecent *= 1.1f;
                break;
            case 3:
                ShieldTime += 1f;
                break;
            case 4:
                ShapeTime *= 1.2f;
                break;
        }
    }
}
