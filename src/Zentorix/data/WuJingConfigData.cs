namespace Zentorix.Data;

/// <summary>Endless mode settings: one row, id 1.</summary>
public sealed class WuJingConfigData : TableData<WuJingConfigData>
{
    private const int Row = 1;

    public List<string>? GetIDList() => ReadList<string>("IDList", Row);
    public int[]? GetRewardDis() => ReadArray<int>("RewardDis", Row);
    public int[]? GetRewardJewelCount() => ReadArray<int>("RewardJewelCount", Row);

    /// <summary>Jewels for the highest threshold passed strictly, or the first entry when none is.</summary>
    public int GetJewelCountByDistance(float distance)
    {
        var dis = GetRewardDis();
        var counts = GetRewardJewelCount();
        if (dis == null || counts == null || counts.Length == 0)
        {
            return 0;
        }
        var index = 0;
        for (var i = 0; i < dis.Length; i++)
        {
            if (dis[i] < distance)
            {
                index = i;
            }
        }
        if (index >= counts.Length)
        {
            AddCellFault("RewardJewelCount", Row, "has fewer entries than RewardDis");
            return counts[^1];
        }
        return counts[index];
    }
}
