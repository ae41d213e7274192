namespace Zentorix.Data;

/// <summary>The player's progress: the single owner of everything the save file holds.</summary>
public sealed class PlayerData : SingletonBase<PlayerData>
{
    /// <summary>Item types; counts are stored under these names and tables name items by them.</summary>
    public enum ItemType
    {
        Coin = 1,
        Jewel = 2,
        Strength = 3,
        DoubleCoin = 4,
        FlyBomb = 5,
        ProtectShield = 6,
        SpeedUp = 7,
        ChangeToRobot = 8,
        AddTime = 9,
        Apple = 10,
        Pear = 11,
        Banana = 12,
        Grape = 13,
        Ginseng = 14,
        Ganoderma = 15,
        Magnet = 16,
        ExtraPower = 17,
        ColorEgg = 18,
        Score = 19,
    }

    public enum GameMode
    {
        WuJin = 0,
        Level = 1,
    }
}
