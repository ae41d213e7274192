namespace Zentorix.Data;

/// <summary>Shop product kinds; the named ones are the offers granted by a rewarded advert.</summary>
public enum PayType
{
    MultiCoin = 2,
    PowerGift = 5,
    CoinGift = 6,
    Jewel20Gift = 7,
    JewelGift = 8,
}
