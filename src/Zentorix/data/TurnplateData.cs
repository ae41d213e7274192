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

    /// <summary>The item type of a phone-credit prize.</summary>
    public const string HuaFei = "HuaFei";

    /// <summary>Grants a sector's prize: phone credit to "HuaFeiAmount", anything else to the item of that name.</summary>
    public void AddAward(int index)
    {
        var type = GetItemType(index);
        var count = GetAwardCount(index);
        var player = PlayerData.Instance;
        if (type == HuaFei)
        {
            player.SetHuaFeiAmount(player.GetHuaFeiAmount() + count);
        }
        else
        {
            player.AddItemNum(type, count);
        }
    }
}
