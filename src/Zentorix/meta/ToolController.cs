using Zentorix.Data;

namespace Zentorix.Meta;

/// <summary>Small questions the hero screens ask about the player's purse.</summary>
public static class ToolController
{
    /// <summary>
    /// How many steps the player can pay for now on hero <paramref name="id"/>: the summon (0 or 1) for a hero
    /// not owned, else the upgrades in a row from the next level, each in its own currency, stopping at the
    /// first one the purse cannot pay even when a later level would be cheaper.
    /// </summary>
    public static int GetTipCounnt(int id)
    {
        var models = ModelData.Instance;
        var player = PlayerData.Instance;
        var coins = player.GetItemNum(PlayerData.ItemType.Coin);
        var jewels = player.GetItemNum(PlayerData.ItemType.Jewel);
        if (IDTool.GetModelLevel(id) == 0)
        {
            var held = models.GetZhaohuanCostType(id) == nameof(PlayerData.ItemType.Jewel) ? jewels : coins;
            return held >= models.GetZhaohuanCost(id) ? 1 : 0;
        }
        var last = IDTool.GetModelType(id) * 100 + models.GetMaxLevel(id);
        var paid = 0;
        for (var next = id + 1; next <= last; next++)
        {
            var cost = models.GetUpgradeCost(next);
            if (models.GetUpgradeCostType(next) == nameof(PlayerData.ItemType.Jewel))
            {
                if (jewels < cost)
                {
                    break;
                }
                jewels -= cost;
            }
            else
            {
                if (coins < cost)
                {
                    break;
                }
                coins -= cost;
            }
            paid++;
        }
        return paid;
    }

    /// <summary>
    /// Pays a price the way every hero screen does: coins or jewels when the player holds enough (true), too
    /// little changes nothing (false); a price in any other currency is not charged and goes ahead (true).
    /// </summary>
    public static bool Pay(string currency, int price)
    {
        if (currency is not (nameof(PlayerData.ItemType.Coin) or nameof(PlayerData.ItemType.Jewel)))
        {
            return true;
        }
        var type = currency == nameof(PlayerData.ItemType.Coin) ? PlayerData.ItemType.Coin : PlayerData.ItemType.Jewel;
        var player = PlayerData.Instance;
        if (player.GetItemNum(type) < price)
        {
            return false;
        }
        player.ReduceItemNum(type, price);
        return true;
    }
}
