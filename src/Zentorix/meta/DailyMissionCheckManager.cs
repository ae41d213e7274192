using Zentorix.Data;
using Zentorix.Platform.Services;

namespace Zentorix.Meta;

/// <summary>
/// Counts the day's activities into every daily mission of their kind, and keeps the day's set: three
/// missions that start their chains at rows 1, 3 and 5 each day, with progress and claims mirrored in the save.
/// Lives for the whole run.
/// </summary>
public sealed class DailyMissionCheckManager : MonoSingletonBase<DailyMissionCheckManager>
{
    public const int dailyMissionCount = 3;
    public static readonly int[] DayStartIds = [1, 3, 5];

    public readonly List<DailyMissionDataStruct> missionList = new();
    public int[] CurNum = [];

    /// <summary>1 = claimed, 0 = not, by row.</summary>
    public int[] GetState = [];

    /// <summary>Today's three row ids.</summary>
    public int[] CurMissionId = new int[dailyMissionCount];

    public readonly int dailyMissionTypeCount = Enum.GetNames<DailyMissionType>().Length;

    private bool firstInit = true;

    protected override void Awake()
    {
        if (Node.Parent == null)
        {
            Node.DontDestroyOnLoad();
        }
    }

    /// <summary>Builds one record per table row, the first time only.</summary>
    public void Init()
    {
        if (!firstInit)
        {
            return;
        }
        firstInit = false;
        var table = DailyMissionData.Instance;
        var n = table.GetDataRow();
        CurNum = new int[n];
        GetState = new int[n];
        CurMissionId = new int[dailyMissionCount];
        missionList.Clear();
        for (var id = 1; id <= n; id++)
        {
            var reward = table.GetMissionReward(id).Split('*');
            ConvertTool.TryParseEnum<DailyMissionType>(table.GetMissionType(id), out var kind);
            missionList.Add(new DailyMissionDataStruct
            {
                id = id,
                missionName = table.GetMissionName(id),
                missionDes = table.GetMissionDes(id),
                missionType = kind,
                missionTarget = table.GetMissionTarget(id),
                missionRewardType = reward.Length == 2 && ConvertTool.TryParseInt(reward[0], out var type) ? type : 1,
                missionRewardCount = reward.Length == 2 && ConvertTool.TryParseInt(reward[1], out var count) ? count : 0,
                icon = table.GetMissionIcon(id),
            });
        }
    }

    /// <summary>A new calendar day starts the day's set afresh; the same day takes the saved progress back.</summary>
    public void CheckDay(DateTime now)
    {
        var player = PlayerData.Instance;
        if (IsNewDay(player.GetDailyMissionDateTime(), now))
        {
            CurMissionId = (int[])DayStartIds.Clone();
            player.SetDailyMissionCurMissionId(CurMissionId);
            player.SetDailyMissionDateTime(SavedDate.Format(now));
            RreshNum();
        }
        else
        {
            LoadNum();
        }
    }

    /// <summary>
    /// A later calendar date than the stored one, or no readable stored date. A clock set back keeps the
    /// stored day's set, so that no day is paid twice.
    /// </summary>
    public static bool IsNewDay(string stored, DateTime now)
    {
        var last = SavedDate.Parse(stored, "DailyMission/DateTime");
        return last == null || now.Date > last.Value.Date;
    }

    /// <summary>Zero progress and no claims, in the records and the save.</summary>
    public void RreshNum()
    {
        foreach (var mission in missionList)
        {
            mission.missionCurCount = 0;
            mission.isGetReward = false;
        }
        Array.Clear(CurNum);
        Array.Clear(GetState);
        var player = PlayerData.Instance;
        player.SetDailyMissionCurNum(CurNum);
        player.SetDailyMissionState(GetState);
    }

    /// <summary>Takes the saved progress, claims and today's ids; lists shorter than the table count as zero.</summary>
    public void LoadNum()
    {
        var player = PlayerData.Instance;
        CurNum = Padded(player.GetDailyMissionCurNum(), missionList.Count);
        GetState = Padded(player.GetDailyMissionState(), missionList.Count);
        for (var i = 0; i < missionList.Count; i++)
        {
            missionList[i].missionCurCount = CurNum[i];
            missionList[i].isGetReward = GetState[i] != 0;
        }
        var ids = player.GetDailMissionCurMissionId();
        if (ids == null || ids.Length != dailyMissionCount || Array.Exists(ids, id => id < 1 || id > missionList.Count))
        {
            Log.Warning("The saved daily missions are not three rows of the table; the day's first missions stand in.");
            ids = (int[])DayStartIds.Clone();
            player.SetDailyMissionCurMissionId(ids);
        }
        CurMissionId = ids;
    }

    private static int[] Padded(int[]? saved, int length)
    {
        var list = new int[length];
        if (saved != null)
        {
            Array.Copy(saved, list, Math.Min(saved.Length, length));
        }
        return list;
    }

    /// <summary>Counts <paramref name="num"/> into every mission of <paramref name="type"/>, today's three or not.</summary>
    public void Check(DailyMissionType type, int num)
    {
        if (missionList.Count == 0)
        {
            return;
        }
        foreach (var mission in missionList)
        {
            if (mission.missionType == type)
            {
                mission.missionCurCount += num;
                CurNum[mission.id - 1] = mission.missionCurCount;
            }
        }
        PlayerData.Instance.SetDailyMissionCurNum(CurNum);
    }

    /// <summary>Rebuilds progress and claims from the records and saves both.</summary>
    public void SaveState()
    {
        for (var i = 0; i < missionList.Count; i++)
        {
            CurNum[i] = missionList[i].missionCurCount;
            GetState[i] = missionList[i].isGetReward ? 1 : 0;
        }
        var player = PlayerData.Instance;
        player.SetDailyMissionCurNum(CurNum);
        player.SetDailyMissionState(GetState);
    }

    /// <summary>Replaces a claimed mission by the next tier of its chain; false at the chain's end.</summary>
    public bool ChangeToNextLevelMission(int missionId)
    {
        var changed = false;
        var index = missionList.FindIndex(m => m.id == missionId);
        if (index >= 0 && index < missionList.Count - 1 && missionList[index + 1].missionType == missionList[index].missionType)
        {
            var slot = Array.IndexOf(CurMissionId, missionId);
            if (slot >= 0)
            {
                CurMissionId[slot] = missionList[index + 1].id;
                changed = true;
            }
        }
        PlayerData.Instance.SetDailyMissionCurMissionId(CurMissionId);
        return changed;
    }

    public DailyMissionDataStruct? GetMission(int missionId) =>
        missionId >= 1 && missionId <= missionList.Count ? missionList[missionId - 1] : null;

    /// <summary>Today's missions reached and not yet claimed: the menu's task badge.</summary>
    public int CanGetCount()
    {
        var count = 0;
        foreach (var id in CurMissionId)
        {
            if (GetMission(id) is { IsReached: true, isGetReward: false })
            {
                count++;
            }
        }
        return count;
    }
}
