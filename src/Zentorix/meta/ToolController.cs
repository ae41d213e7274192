using Zentorix.Data;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Meta;

/// <summary>
/// Small questions the hero screens ask about the player's purse, and the one way every box spends: compare
/// what is held with the price, take the price, and only then hand out what it buys; with too little nothing
/// changes.
/// </summary>
public static class ToolController
{
    /// <summary>
    /// The steps the player can pay for now on hero <paramref name="id"/>, one after the other: the summon (0 or
    /// 1) while the hero is not owned, else its levels up to the last, each paid in its own currency from what
    /// is left, stopping at the first that cannot be paid even when a later one is cheaper.
    /// </summary>
    public static int GetTipCounnt(int id)
    {
        var player = PlayerData.Instance;
        var coins = player.GetItemNum(ItemType.Coin);
        var jewels = player.GetItemNum(ItemType.Jewel);
        var steps = 0;
        while (HeroUpgrade.TryGetPrice(id, out var costType, out var cost))
        {
            if (TryCurrency(costType, out var currency))
            {
                ref var held = ref currency == ItemType.Coin ? ref coins : ref jewels;
                if (held < cost)
                {
                    break;
                }
                held -= cost;
            }
            steps++;
            if (IDTool.GetModelLevel(id) == 0)
            {
                break;
            }
            id++;
        }
        return steps;
    }

    /// <summary>
    /// Pays a price named by its currency: coins or jewels when the player holds enough (true), too little
    /// changes nothing (false); a price in any other currency is not charged and goes ahead (true).
    /// </summary>
    public static bool Pay(string currency, int price) => !TryCurrency(currency, out var type) || Pay(type, price);

    /// <summary>Takes <paramref name="price"/> of <paramref name="type"/> when that much is held; false, and nothing taken, otherwise.</summary>
    public static bool Pay(ItemType type, int price)
    {
        var player = PlayerData.Instance;
        if (player.GetItemNum(type) < price)
        {
            return false;
        }
        player.ReduceItemNum(type, price);
        return true;
    }

    /// <summary>The item a price named <paramref name="currency"/> charges: coins or jewels, nothing else.</summary>
    public static bool TryCurrency(string currency, out ItemType type)
    {
        type = currency == nameof(ItemType.Jewel) ? ItemType.Jewel : ItemType.Coin;
        return currency is nameof(ItemType.Coin) or nameof(ItemType.Jewel);
    }
}
