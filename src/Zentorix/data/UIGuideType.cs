namespace Zentorix.Data;

/// <summary>The new-player guide steps; also the row ids of the guide bubble texts.</summary>
public enum UIGuideType
{
    LevelInfoGuide = 1,
    MainInterfaceUpgradeGuide = 2,
    MainInterfaceStartGameGuide = 3,
    CharaterDetailGuide = 4,
    GameRebornGuide = 5,
    GameEndingScoreNextGuide = 6,
    GameEndingScoreCloseGuide = 7,
    GamePlayerUILeftGuide = 8,
    GamePlayerUIRightGuide = 9,
    GamePlayerUIUseCurPropGuide = 10,
    GamePlayerUIUseFlyBmobGuide = 11,
    GamePlayerUIUseSpeedupGuide = 12,
    GamePlayerUIShowTextGuide = 13,
    LeftRoleGuide = 14,
}
