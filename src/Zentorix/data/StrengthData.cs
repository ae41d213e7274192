/*
 * Reads a stamina offer's cells by row id, with the item type as the enum the player data uses.
 */
namespace Zentorix.Data;

/// <summary>Stamina offers.</summary>
public sealed class StrengthData : TableData<StrengthData>
{
    public int GetCount(int id) => ReadInt("Count", id);
    public int GetCostCount(int id) => ReadInt("CostCount", id);
    public string GetTypeName(int id) => GetProperty("TypeName", id);
    public PlayerData.ItemType GetItemType(int id) => ReadEnum<PlayerData.ItemType>("ItemType", id);
}
