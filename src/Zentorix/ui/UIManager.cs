/*
 * Builds the menu's mask and boxes in stages spread over frames. The base class starts UIBoxInit
 * as a routine, and its CreateBox stores each box by type. Until a box exists, ShowModule logs a
 * warning and opens nothing for that type, so the order here decides what can be opened early.
 */
using System.Collections;
using Zentorix.Data;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.UI;

/// <summary>The menu scene's module manager.</summary>
public sealed class UIManager : UIModuleManager
{
    public static UIManager? Instance { get; private set; }

    protected override SceneType OwnScene => SceneType.UIScene;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override IEnumerator UIBoxInit()
    {
        // Set before the first wait, so a box opened early gets the main screen as its
        // predecessor.
        curBoxType = T.MainInterface;
        yield return EndOfFrame;
        CreateMask();
        yield return EndOfFrame;
        // These are created in one frame with no wait between them, so all have been attempted
        // before the ready flags go up.
        foreach (var type in new[] { T.MainInterface, T.LevelSelect, T.UIGuide, T.PropertyDisplay, T.SignIn, T.LevelInfo })
        {
            CreateBox(type);
        }
        // The loading page waits for these before it lets the player in.
        GlobalConst.IsReady = true;
        GlobalConst.IsUIReady = true;
        yield return EndOfFrame;
        T[] later =
        [
            T.CharacterDetail, T.Activity, T.Shop, T.Strength, T.Setting, T.VoltaroZhaohuan, T.ExitGame, T.Complain,
            T.Turnplate, T.SmashEgg, T.ConvertCenter, T.ExchangeActivity, T.LuckyNumbers, T.GamePlayingActivity,
            T.ClearanceRedPaper, T.Achievement, T.DailyMission, T.ShopSecondSure, T.ExchangeCode, T.LockTip,
            T.HuaFeiDisplay, T.OnlineRanking,
        ];
        foreach (var type in later)
        {
            CreateBox(type);
            yield return EndOfFrame;
        }
        CreateBox(T.HistoricHuaFeiDisplay);
        CreateBox(T.PhoneNumberInput);
        yield return EndOfFrame;
        T[] rewards = [T.SignInReward, T.ExchangeCodeReward, T.TurnplateAward, T.AwardItemBox, T.DailyMissionReward];
        for (var i = 0; i < rewards.Length; i++)
        {
            CreateBox(rewards[i]);
            // No wait after the last reward box, as nothing follows it.
            if (i < rewards.Length - 1)
            {
                yield return EndOfFrame;
            }
        }
    }
}
