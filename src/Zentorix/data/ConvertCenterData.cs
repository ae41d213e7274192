namespace Zentorix.Data;

/// <summary>Fruit conversions: how much of one fruit buys one unit of another item.</summary>
public sealed class ConvertCenterData : TableData<ConvertCenterData>
{
    public PlayerData.ItemType GetItemType(int id) => ReadEnum<PlayerData.ItemType>("TargetItemType", id);
    public PlayerData.ItemType GetFruitItemType(int id) => ReadEnum<PlayerData.ItemType>("ItemType", id);
    public string GetTargetName(int id) => GetProperty("TargetName", id);
    public string GetTargetIcon(int id) => GetProperty("TargetIcon", id);
    public string GetMaterialIcon(int id) => GetProperty("MaterialIcon", id);
    public int GetMaterialCount(int id) => ReadInt("MaterialCount", id);
}
