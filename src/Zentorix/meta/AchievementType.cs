namespace Zentorix.Meta;

/// <summary>Achievement kinds; each value is its slot number + 1.</summary>
public enum AchievementType
{
    CollectCoin_Total = 1,
    CollectJewel_Total = 2,
    UsePropCount_Total = 3,
    Role_Count_Total = 4,
    AnyRole_Level = 5,
    Level_Star_Count_Total = 6,
    Level_Count = 7,
    WinCountTotal = 8,
    WeedoutWinCount = 9,
    RankWinCount = 10,
    LimitTimeWinCount = 11,
    DealMeatWinCount = 12,
}
