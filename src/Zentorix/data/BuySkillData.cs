namespace Zentorix.Data;

/// <summary>Props the race screen sells when none are left, by item type value.</summary>
public sealed class BuySkillData : TableData<BuySkillData>
{
    public string GetBuyType(int id) => GetProperty("BuyType", id);
    public string GetCost(int id) => GetProperty("Cost", id);
}
