namespace Zentorix.Meta;

/// <summary>One daily mission: its table row and today's progress.</summary>
public sealed class DailyMissionDataStruct
{
    public int id;
    public string missionName = "";
    public string missionDes = "";
    public DailyMissionType missionType;
    public int missionCurCount;
    public int missionTarget;
    public int missionRewardCount;

    /// <summary>1 pays coins, any other value jewels.</summary>
    public int missionRewardType;

    public bool isGetReward;
    public string icon = "";

    public bool IsReached => missionCurCount >= missionTarget;
}
