namespace Zentorix.Data;

/// <summary>What a level's star mission counts.</summary>
public enum MissionType
{
    LimitTime = 0,
    Ranking = 1,
    Coin = 2,
    Crash = 3,
    Item = 4,
    BeHitByItem = 5,
    SpeedUp = 6,
    CrashCar = 7,
}
