using Zentorix.Data;
using Zentorix.Platform.Core;

namespace Zentorix.Meta;

/// <summary>
/// Takes the numbers the game reports for the twelve achievements into the slot of each kind. A slot points
/// at its current tier's row; progress only grows while below that tier's target, and a claim moves the slot
/// to the next tier, or marks the last tier done. Lives for the whole run.
/// </summary>
public sealed class AchievementCheckManager : MonoSingletonBase<AchievementCheckManager>
{
    public const int AchievementCount = 12;
    public const int AchiecementLevelMax = 3;

    public int[] AchievementIds = [];
    public int DataCount;

    /// <summary>Target per kind and tier; −1 where the table has no row.</summary>
    public readonly int[,] AchiecementArray = new int[AchievementCount, AchiecementLevelMax];

    /// <summary>Rows whose final reward was claimed.</summary>
    public readonly HashSet<int> AchievementAlreadyDone = new();

    private bool _isSetUp;
    private readonly Action<int, int> _onReport;
    private readonly Action<int[]> _onIds;

    public AchievementCheckManager()
    {
        _onReport = (type, num) => Check((AchievementType)type, num);
        _onIds = ids => AchievementIds = ids;
    }

    protected override void Awake()
    {
        if (Node.Parent == null)
        {
            Node.DontDestroyOnLoad();
        }
    }

    /// <summary>Reads the slots from the save (creating them for a new player) and the targets from the table.</summary>
    public void Init()
    {
        var player = PlayerData.Instance;
        var table = AchievementData.Instance;
        DataCount = table.GetDataRow();
        var slots = DataCount / AchiecementLevelMax;
        var ids = player.GetAchievementIds();
        if (ids == null || ids.Length == 0)
        {
            CreateAchievement(slots);
        }
        else if (ids.Length < slots || Shorter(player.GetAchievementCurrentNum(), slots) || Shorter(player.GetAchievementAreadyIsGet(), slots))
        {
            PadAchievement(slots);
        }
        AchievementIds = player.GetAchievementIds() ?? [];

        for (var k = 0; k < AchievementCount; k++)
        {
            for (var t = 0; t < AchiecementLevelMax; t++)
            {
                AchiecementArray[k, t] = -1;
            }
        }
        for (var row = 1; row <= DataCount; row++)
        {
            var kind = table.GetCheckType(row) - 1;
            var tier = table.GetLevel(row) - 1;
            if (kind is >= 0 and < AchievementCount && tier is >= 0 and < AchiecementLevelMax)
            {
                AchiecementArray[kind, tier] = table.GetTargetNum(row);
            }
        }
        AchievementAlreadyDone.Clear();
        foreach (var id in player.GetAchievementAreadyIsGet() ?? [])
        {
            AchievementAlreadyDone.Add(id);
        }
        // Reports reach the checker from the save data, which knows nothing of achievements.
        player.AchievementCheck -= _onReport;
        player.AchievementCheck += _onReport;
        player.AchievementIdsChanged -= _onIds;
        player.AchievementIdsChanged += _onIds;
        _isSetUp = true;
    }

    protected override void OnDestroy()
    {
        PlayerData.Instance.AchievementCheck -= _onReport;
        PlayerData.Instance.AchievementIdsChanged -= _onIds;
    }

    private static bool Shorter<T>(T[]? list, int length) => list == null || list.Length < length;

    /// <summary>A new player's slots: each kind at its first tier, nothing counted or claimed.</summary>
    private static void CreateAchievement(int slots)
    {
        var player = PlayerData.Instance;
        var ids = new int[slots];
        for (var i = 0; i < slots; i++)
        {
            ids[i] = AchiecementLevelMax * i + 1;
        }
        player.SetAchievementIds(ids);
        player.SetAchievementCurrentNum(new float[slots]);
        player.SetAchievementState(new int[slots]);
        player.SetAchievementAreadyIsGet(new int[slots]);
    }

    /// <summary>An older save with fewer slots than the table: the new slots start at their first tier.</summary>
    private static void PadAchievement(int slots)
    {
        var player = PlayerData.Instance;
        var ids = player.GetAchievementIds() ?? [];
        var padded = new int[Math.Max(slots, ids.Length)];
        for (var i = 0; i < padded.Length; i++)
        {
            padded[i] = i < ids.Length ? ids[i] : AchiecementLevelMax * i + 1;
        }
        player.SetAchievementIds(padded);
        player.SetAchievementCurrentNum(Pad(player.GetAchievementCurrentNum(), padded.Length));
        player.SetAchievementAreadyIsGet(Pad(player.GetAchievementAreadyIsGet(), padded.Length));
    }

    private static T[] Pad<T>(T[]? list, int length)
    {
        var padded = new T[Math.Max(length, list?.Length ?? 0)];
        list?.CopyTo(padded, 0);
        return padded;
    }

    /// <summary>Reports <paramref name="num"/> for <paramref name="type"/>: added for cumulative tiers, the new value otherwise.</summary>
    public void Check(AchievementType type, int num)
    {
        var kind = (int)type - 1;
        if (!_isSetUp || kind is < 0 or >= AchievementCount || AchiecementArray[kind, 0] == -1)
        {
            return;
        }
        var table = AchievementData.Instance;
        for (var row = 1; row <= DataCount; row++)
        {
            if (table.GetCheckType(row) != (int)type || AchievementAlreadyDone.Contains(row))
            {
                continue;
            }
            var slot = Array.IndexOf(AchievementIds, row);
            if (slot < 0)
            {
                continue;
            }
            var current = PlayerData.Instance.GetAchievementCurrentNum(slot);
            UpdateState(row, slot, table.GetIsCumulative(row) ? current + num : num);
        }
    }

    /// <summary>Stores new progress while the slot is below its target; the box shows it when open in the menu.</summary>
    public void UpdateState(int row, int slot, float value)
    {
        var player = PlayerData.Instance;
        if (player.GetAchievementCurrentNum(slot) >= AchievementData.Instance.GetTargetNum(row))
        {
            return;
        }
        player.SetAchievementCurrentNum(slot, value);
        if (GlobalConst.SceneName == SceneType.UIScene && AchievementControllor.Instance is { } box)
        {
            box.RefreshData();
        }
    }

    public bool IsDone(int slot) => slot >= 0 && slot < AchievementIds.Length && PlayerData.Instance.GetAchievementAreadyIsGet(slot) != 0;

    public bool IsClaimable(int slot)
    {
        if (slot < 0 || slot >= AchievementIds.Length || IsDone(slot))
        {
            return false;
        }
        var row = AchievementIds[slot];
        return (int)PlayerData.Instance.GetAchievementCurrentNum(slot) >= AchievementData.Instance.GetTargetNum(row);
    }

    /// <summary>Entries whose reward can be claimed now: the menu's achievement badge.</summary>
    public int NowGetCount()
    {
        var count = 0;
        for (var slot = 0; slot < AchievementIds.Length; slot++)
        {
            if (IsClaimable(slot))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Pays the slot's current tier and moves it on: to the next tier, keeping cumulative progress, or, after
    /// the last tier, to done. False when nothing is claimable.
    /// </summary>
    public bool GetReward(int slot)
    {
        if (!IsClaimable(slot))
        {
            return false;
        }
        var player = PlayerData.Instance;
        var table = AchievementData.Instance;
        var row = AchievementIds[slot];
        if (table.GetLevel(row) < AchiecementLevelMax)
        {
            var kept = table.GetIsCumulative(row) ? player.GetAchievementCurrentNum(slot) : 0f;
            player.SetAchievementCurrentNum(slot, kept);
            AchievementIds[slot] = row + 1;
            player.SetAchievementIds(slot, row + 1);
            CheckAgainAfterGetReward(row + 1);
        }
        else
        {
            player.SetAchievementAreadyIsGet(slot, row);
            AchievementAlreadyDone.Add(row);
        }
        var rewards = table.GetRewardIdArr(row) ?? [];
        var counts = table.GetRewardCountArr(row) ?? [];
        for (var i = 0; i < rewards.Length && i < counts.Length; i++)
        {
            player.AddItemNum(RewardData.Instance.GetItemType(rewards[i]), counts[i]);
        }
        return true;
    }

    /// <summary>Kinds that describe a state rather than events are read again for the new tier.</summary>
    public void CheckAgainAfterGetReward(int id)
    {
        var owned = PlayerData.Instance.GetModelState() ?? [];
        switch ((AchievementType)AchievementData.Instance.GetCheckType(id))
        {
            case AchievementType.AnyRole_Level:
                Check(AchievementType.AnyRole_Level, owned.Length == 0 ? 0 : owned.Max(IDTool.GetModelLevel));
                break;
            case AchievementType.Role_Count_Total:
                Check(AchievementType.Role_Count_Total, owned.Length);
                break;
        }
    }
}
