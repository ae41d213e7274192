namespace Zentorix.Data;

/// <summary>Levels by level number: their item groups, laps, opponents, mode and road.</summary>
public sealed class GameLevelData : TableData<GameLevelData>
{
    public void RefreshData() => InitData(FileName);

    public string GetNode(int id) => GetProperty("Note", id);
    public string GetContent(int id) => GetProperty("Content", id);
    public List<string>? GetGroupIDList(int id) => ReadList<string>("Content", id);
    public int GetUseTime(int id) => ReadInt("UseTime", id, 0, (int)ContentLimits.MaxSeconds);
    public int GetCircleCount(int id) => ReadInt("CircleCount", id, 1, ContentLimits.MaxLaps);
    public string GetStrOpponent(int id) => GetProperty("OpponentList", id);
    public List<int>? GetOpponentList(int id) => ReadList<int>("OpponentList", id);
    public string GetGameLevelModel(int id) => GetProperty("GameLevelModel", id);
    public string GetSceneType(int id) => GetProperty("SceneType", id);
    public string GetRoadModelName(int id) => GetProperty("RoadModelName", id);
    public string GetRoadPointID(int id) => GetProperty("RoadPointID", id);

    /// <summary>Whether the level offers its in-race gift, which one of its item groups lays on the road.</summary>
    public bool GetLiBao(int id) => ReadBool("LiBao", id);

    /// <summary>The length of the level's item groups laid end to end.</summary>
    public float GetLevelLen(int levelId)
    {
        var groups = GetGroupIDList(levelId);
        if (groups == null)
        {
            return 0f;
        }
        var len = 0f;
        foreach (var group in groups)
        {
            if (ConvertTool.TryParseInt(group, out var groupId))
            {
                len += ItemGroupData.Instance.GetGroupLen(groupId);
            }
            else
            {
                AddCellFault("Content", levelId, "holds a group id that is not an integer: \"" + group + "\"");
            }
        }
        return len;
    }
}
