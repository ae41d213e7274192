namespace Zentorix.Data;

/// <summary>Lottery wheel sectors, by 0-based sector index (row id = index + 1).</summary>
public sealed class TurnplateData : TableData<TurnplateData>
{
    public string GetAwardName(int index) => GetProperty("AwardName", index + 1);
    public string GetItemType(int index) => GetProperty("ItemType", index + 1);
    public int GetAwardCount(int index) => ReadInt("AwardCount", index + 1);
    public string GetSpriteName(int index) => GetProperty("SpriteName", index + 1);
    public int GetProbability(int index) => ReadInt("Probability", index + 1);
    public int GetItemCount() => DataRow;
}
