namespace Zentorix.Data;

/// <summary>Rewards named by levels, achievements, sign-in and other reward lists.</summary>
public sealed class RewardData : TableData<RewardData>
{
    public string GetName(int id) => GetProperty("Name", id);
    public PlayerData.ItemType GetItemType(int id) => ReadEnum<PlayerData.ItemType>("ItemType", id);
    public string GetIconName(int id) => GetProperty("IconName", id);
}
