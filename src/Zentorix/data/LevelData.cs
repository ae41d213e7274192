using System.Text;

namespace Zentorix.Data;

/// <summary>Per-level rules: drops, star missions, star rewards, icon and the opponents' lead limit.</summary>
public sealed class LevelData : TableData<LevelData>
{
    public int[]? GetDropItemRewardIdList(int id) => ReadArray<int>("DropItemRewardIdList", id);
    public int[]? GetDropItemRewardIdListCount(int id) => ReadArray<int>("DropItemRewardIdListCount", id);
    public int[]? GetMissionIdList(int id) => ReadArray<int>("MissionIdList", id);
    public int[]? GetMissionNumList(int id) => ReadArray<int>("MissionNumList", id);
    public string GetLevelIcon(int id) => GetProperty("LevelIcon", id);
    public float GetAheadDis(int id) => ReadFloat("AheadDis", id, 0f, ContentLimits.MaxDistance);

    /// <summary>
    /// The n-star reward cell rebuilt as name=itemType=icon=count entries joined by "|".
    /// A malformed cell is a fault and gives the entries that could be read.
    /// </summary>
    public string GetLevelAwardStarStr(int starNum, int id)
    {
        var column = "LevelAward" + starNum + "Star";
        var cell = GetProperty(column, id);
        if (cell.Length == 0)
        {
            AddCellFault(column, id, "is empty");
            return "";
        }
        var rewards = RewardData.Instance;
        var result = new StringBuilder();
        foreach (var entry in cell.Split('|'))
        {
            var parts = entry.Split('=');
            if (parts.Length < 2 || !ConvertTool.TryParseInt(parts[0], out var rewardId))
            {
                AddCellFault(column, id, "has an entry that is not reward=count: \"" + entry + "\"");
                continue;
            }
            if (result.Length > 0)
            {
                result.Append('|');
            }
            result.Append(rewards.GetName(rewardId)).Append('=')
                .Append(rewards.GetItemType(rewardId)).Append('=')
                .Append(rewards.GetIconName(rewardId)).Append('=')
                .Append(parts[1]);
        }
        return result.ToString();
    }
}
