/*
 * Keeps one fixed row per box type, giving its controller name, two canvas slots, an input plane
 * that may be null, and a mask style. TryGet finds a row by type and All exposes the whole list.
 * The two switches at the end turn a plane into layer numbers: ObjectLayerOf gives a layer index,
 * and LayerMaskOf gives a mask with just that bit set, so FirstDialog is 11 in one and 1 << 11 =
 * 2048 in the other. Change a dialog, Guide or UI number in both, or the mask stops matching the
 * objects' layer.
 */
using Zentorix.Data;
using static Zentorix.UI.MaskStyle;
using static Zentorix.UI.UICanvasSlot;
using L = Zentorix.UI.EventLayer;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.UI;

/// <summary>Which box every module type opens, where, on which input plane and with which mask.</summary>
public static class UIModuleTable
{
    /// <summary>
    /// The two slot columns are independent: Shop has FirstCanvas in both, Strength has FirstCanvas
    /// and then SecondCanvas, and GamePause has None in the first. DayTask and PlayerLevel have
    /// neither a controller name nor a slot, so code that reads a row must cope with null and None.
    /// PropertyDisplay has a null plane, which ObjectLayerOf maps to 5, but LayerMaskOf takes no
    /// null, so the caller must handle that first. L.Nothing differs from null: its mask is 0, yet
    /// its object layer is also 5. Names must be written out, because their endings vary
    /// (Controllor, Controller, Manager, Control) and cannot be built from the type.
    /// </summary>
    private static readonly UIModuleInfo[] Rows =
    [
        new(T.MainInterface, "MainInterfaceControllor", UICanvas, None, L.UI, Clear),
        new(T.LevelSelect, "LevelSelectControllor", UICanvas, None, L.UI, Clear),
        new(T.PropertyDisplay, "PropertyDisplayControllor", FirstCanvas, FirstCanvas, null, Clear),
        new(T.Activity, "ActivityControllor", FirstCanvas, None, L.FirstDialog, ImageBG),
        new(T.CharacterDetail, "CharacterDetailControllor", FirstCanvas, FirstCanvas, L.SecondDialog, ImageBG),
        new(T.Shop, "ShopControllor", FirstCanvas, FirstCanvas, L.ThirdDialog, ImageBG),
        new(T.Strength, "StrengthControllor", FirstCanvas, SecondCanvas, L.ThirdDialog, ImageBG),
        new(T.LevelInfo, "LevelInfoControllor", FirstCanvas, None, L.FirstDialog, ImageBG),
        new(T.Setting, "SettingControllor", SecondCanvas, None, L.FirstDialog, ImageBG),
        new(T.VoltaroZhaohuan, "VoltaroZhaohuanControllor", SecondCanvas, None, L.ThirdDialog, ImageBG),
        new(T.ExitGame, "ExitGameControllor", SecondCanvas, None, L.FirstDialog, ImageBG),
        new(T.LockTip, "LockTipControllor", SecondCanvas, None, L.FirstDialog, ImageBG),
        new(T.Complain, "ComplainControllor", SecondCanvas, None, L.FirstDialog, ImageBG),
        new(T.Turnplate, "TurnplateControllor", SecondCanvas, None, L.SecondDialog, ImageBG),
        new(T.SmashEgg, "SmashEggControllor", SecondCanvas, None, L.SecondDialog, ImageBG),
        new(T.ConvertCenter, "ConvertCenterControllor", SecondCanvas, None, L.SecondDialog, ImageBG),
        new(T.ExchangeActivity, "ExchangeActivityControllor", SecondCanvas, None, L.SecondDialog, ImageBG),
        new(T.SignIn, "SignInControllor", SecondCanvas, None, L.FirstDialog, ImageBG),
        new(T.ExchangeCode, "ExchangeCodeControllor", SecondCanvas, None, L.SecondDialog, ImageBG),
        new(T.Achievement, "AchievementControllor", SecondCanvas, None, L.SecondDialog, ImageBG),
        new(T.DayTask, null, None, None, L.FirstDialog, Keep),
        new(T.DailyMission, "DailyMissionControllor", SecondCanvas, None, L.FirstDialog, ImageBG),
        new(T.ShopSecondSure, "ShopSecondSureControllor", SecondCanvas, SecondCanvas, L.FourthDialog, Both),
        new(T.PlayerLevel, null, None, None, L.FourthDialog, ImageBG),
        new(T.LuckyNumbers, "LuckyNumbersController", SecondCanvas, None, L.SecondDialog, ImageBG),
        new(T.GamePlayingActivity, "GamePlayingActivity", SecondCanvas, None, L.SecondDialog, ImageBG),
        new(T.ClearanceRedPaper, "ClearanceRedPaper", SecondCanvas, None, L.SecondDialog, ImageBG),
        new(T.HuaFeiDisplay, "HuaFeiManager", ThirdCanvas, None, L.ThirdDialog, ImageBG),
        new(T.HistoricHuaFeiDisplay, "HistoricRecordManager", ThirdCanvas, None, L.ThirdDialog, ImageBG),
        new(T.PhoneNumberInput, "PhoneNumberInputControllor", ThirdCanvas, None, L.ThirdDialog, ImageBG),
        new(T.SignInReward, "SignInRewardControllor", ThirdCanvas, None, L.SecondDialog, Both),
        new(T.ExchangeCodeReward, "ExchangeCodeRewardControllor", ThirdCanvas, None, L.ThirdDialog, Both),
        new(T.TurnplateAward, "TurnplateAwardControllor", ThirdCanvas, None, L.ThirdDialog, Both),
        new(T.DailyMissionReward, "DailyMissionRewardControllor", ThirdCanvas, None, L.ThirdDialog, Both),
        new(T.AwardItemBox, "AwardItemBoxControllor", ThirdCanvas, None, L.ThirdDialog, Both),
        new(T.GamePlayerUI, "GamePlayerUIControllor", None, UICanvas, L.UI, Clear),
        new(T.GamePause, "GamePauseControllor", None, FirstCanvas, L.FirstDialog, BlackBG),
        new(T.GameRank, "GameRankControler", None, FirstCanvas, L.FirstDialog, BlackBG),
        new(T.GameReborn, "GameRebornControllor", None, FirstCanvas, L.FirstDialog, BlackBG),
        new(T.GameEndingScore, "GameEndingScoreControllor", None, FirstCanvas, L.FirstDialog, ImageBG),
        new(T.HintInGame, "HintInGameControllor", None, UICanvas, L.Nothing, Keep),
        new(T.GameResume, "GameResumeControllor", None, UICanvas, L.Nothing, Clear),
        new(T.GameSkill, "GameSkillControl", None, UICanvas, L.Nothing, Clear),
        new(T.UIGuide, "UIGuideControllor", ThirdCanvas, ThirdCanvas, L.Guide, Both),
        new(T.OnlineRanking, "OnlineRankingControllor", SecondCanvas, SecondCanvas, L.SecondDialog, ImageBG),
        new(T.GameLiBao, "GameLiBaoControllor", None, FirstCanvas, L.FirstDialog, BlackBG),
    ];

    /// <summary>
    /// Hands out the table itself in declaration order, not a copy, so it includes the rows without
    /// a controller name.
    /// </summary>
    public static IReadOnlyList<UIModuleInfo> All => Rows;

    /// <summary>The row of a module type; false for reserved values.</summary>
    public static bool TryGet(UISceneModuleType type, out UIModuleInfo info)
    {
        // A linear scan is enough for a table this small. The first match wins, so a second row
        // for the same type would never be found here, though All would still list it.
        foreach (var row in Rows)
        {
            if (row.Type == type)
            {
                info = row;
                return true;
            }
        }
        // Reached when no row has the type. The out value is then only the default and carries no
        // usable data, so callers must test the result before reading it.
        info = default;
        return false;
    }

    /// <summary>The raycast layer mask a plane gives the UI cameras.</summary>
    public static int LayerMaskOf(EventLayer plane) => plane switch
    {
        EventLayer.EveryThing => -1,
        EventLayer.UI => 1 << 5,
        EventLayer.FirstDialog => 1 << 11,
        EventLayer.SecondDialog => 1 << 12,
        EventLayer.ThirdDialog => 1 << 13,
        EventLayer.FourthDialog => 1 << 14,
        EventLayer.Guide => 1 << 17,
        _ => 0,
    };

    /// <summary>The object layer box templates of a plane are authored on.</summary>
    public static int ObjectLayerOf(EventLayer? plane) => plane switch
    {
        EventLayer.FirstDialog => 11,
        EventLayer.SecondDialog => 12,
        EventLayer.ThirdDialog => 13,
        EventLayer.FourthDialog => 14,
        EventLayer.Guide => 17,
        _ => 5,
    };
}
