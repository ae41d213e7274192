namespace Zentorix.Data;

/// <summary>
/// What a shop offer shows and pays, by its kind: a title, the reward's item type, icon and count. The double-coin
/// offer pays as many coins as the player holds, so it has no count of its own.
/// </summary>
public sealed record ShopOffer(PayType Kind, string Title, PlayerData.ItemType ItemType, string Icon, int Count)
{
    private static readonly ShopOffer[] Offers =
    [
        new(PayType.MultiCoin, "Double Coins", PlayerData.ItemType.DoubleCoin, "doublecoin_icon", 0),
        new(PayType.PowerGift, "Power Pack", PlayerData.ItemType.ExtraPower, "extrapower_icon", 20),
        new(PayType.CoinGift, "Coin Sack", PlayerData.ItemType.Coin, "coin_icon", 20000),
        new(PayType.Jewel20Gift, "Jewel Pouch", PlayerData.ItemType.Jewel, "jewel_icon", 20),
        new(PayType.JewelGift, "Jewel Chest", PlayerData.ItemType.Jewel, "jewel_icon", 180),
    ];

    /// <summary>The offer of a kind; null for a kind the shop does not sell.</summary>
    public static ShopOffer? Of(PayType kind) => Array.Find(Offers, o => o.Kind == kind);

    /// <summary>The offer whose reward key is <paramref name="reward"/> (the kind's name); null for any other text.</summary>
    public static ShopOffer? ByReward(string reward) => Array.Find(Offers, o => o.Kind.ToString() == reward);
}
