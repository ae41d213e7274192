/*
 * Reads achievement rows by id through the readers inherited from TableData, one column per
 * method, with numbers, flags and reward lists converted from the column's content.
 */
namespace Zentorix.Data;

/// <summary>Achievement tiers: three rows per kind.</summary>
public sealed class AchievementData : TableData<AchievementData>
{
    public string GetTitleName(int id) => GetProperty("TitleName", id);
    public string GetIconName(int id) => GetProperty("IconName", id);
    public string GetDesc(int id) => GetProperty("Desc", id);
    public int GetCheckType(int id) => ReadInt("CheckType", id);
    public bool GetIsCumulative(int id) => ReadBool("IsCumulative", id);
    public int GetLevel(int id) => ReadInt("Level", id);
    public int GetTargetNum(int id) => ReadInt("TargetNum", id);
    /// <summary>
    /// Can be null, as can the counts below, so callers check both before indexing.
    /// </summary>
    public int[]? GetRewardIdArr(int id) => ReadArray<int>("RewardId", id);
    public int[]? GetRewardCountArr(int id) => ReadArray<int>("RewardCount", id);
}
