namespace Zentorix.Meta;

/// <summary>What a daily mission counts.</summary>
public enum DailyMissionType
{
    UseProp = 0,
    ClassModel = 1,
    LevelModel = 2,
}
