/*
 * Settles a decided race once and leads the player out of it. The first Show takes either the
 * endless or the level path, which writes the payout to PlayerData and fills the labels; later
 * shows only set the panels again. The level path splits into win and loss and then places the
 * hero model. A win clears isButtonEnable, slides the panels in and runs the star routine, which
 * sets the flag again at its end, while a loss and an endless race leave the buttons usable at
 * once. The click handlers check that flag first and then load a scene, restart the race or open
 * the ranking.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;
using Zentorix.UI;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Race;

/// <summary>
/// The result box: pays the race's coins, colour eggs, level rewards, stars and star awards into the save
/// data, opens the next level, and leads to a restart, the next level or the menu. Its buttons wait for the
/// star animation.
/// </summary>
public sealed class GameEndingScoreControllor : UIBoxBase
{
    /// <summary>
    /// Shared by the stars' scale tweens, so starting one star can end the tween of the star before
    /// it.
    /// </summary>
    public const string StarTweenId = "StarEffectTween";
    public const int HeroModelLayer = 15;
    public const float HeroModelScale = 45f;
    public const float ButtonDelay = 1f;
    public const int StarSlots = 3;

    private static readonly WaitForSeconds StarAppear = new(0.2f);
    private static readonly WaitForSeconds StarSettle = new(0.5f);

    public static GameEndingScoreControllor? Instance { get; private set; }

    public int iCurLevel;
    public int iOldChallengeLevel;
    /// <summary>
    /// Winning this level opens no further one.
    /// </summary>
    public int iMaxLevel = 40;
    public int iStarCount;
    public int iOldStarCount;
    public bool showLockTip;
    /// <summary>
    /// Gate for the click handlers and the back key. ShowWin clears it and IEStarEffect sets it
    /// again, so each path through that routine has to reach its end.
    /// </summary>
    public bool isButtonEnable = true;
    public Node? heroModel;
    public Pool? heroPool;
    public float FronStarTempScale = 1.8f;

    public Node? levelPanel;
    public Node? leftContent;
    public Node? rightContent;
    public readonly List<Node> stars = new();
    public readonly List<Node> rewardSlots = new();
    public UILabel? scoreText;
    public UILabel? coinText;
    public UILabel? eggText;
    public UILabel? nextLevelText;
    public UISprite? titleSprite;
    public Node? winParticle;
    public Node? litBackground;
    public Node? greyBackground;
    public Node? characterNode;

    /// <summary>The hero's portrait, drawn on the interface beside its model.</summary>
    public UISprite? heroIcon;

    public Node? endlessPanel;
    public UILabel? wujinCoinText;
    public UILabel? wujinJewelText;
    public UILabel? wujinDistanceText;
    public UILabel? wujinEggText;

    /// <summary>Coins this race paid, as shown.</summary>
    public int PaidCoins { get; private set; }

    /// <summary>
    /// Not reset in this class, so one box instance pays out a single time.
    /// </summary>
    private bool _settled;
    private Action? _startStars;

    private static bool IsEndless => PlayerData.Instance.IsWuJinGameMode();

    /// <summary>
    /// Instance is set here and not in Awake, so it is null until the box has been initialised.
    /// </summary>
    public override void Init()
    {
        Instance = this;
        heroPool = World.Current.Pools.GetPool(CarManager.CharactersPoolName);
        base.Init();
    }

    protected override void OnDestroy()
    {
        // A newer box may already have taken Instance; only the current holder clears it.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public override void Show()
    {
        GamePlayerUIControllor.Instance?.Node.SetActive(false);
        // The ranking hands over here: it goes at once rather than shrinking over this box.
        GameUIManager.Instance?.GetBoxNode(UISceneModuleType.GameRank)?.SetActive(false);
        base.Show();
        var endless = IsEndless;
        // Set on each show, before the settled check, so a box shown again still has the right
        // panel.
        endlessPanel?.SetActive(endless);
        levelPanel?.SetActive(!endless);
        // The race is settled once, however often the box is shown.
        if (_settled)
        {
            return;
        }
        // Set before the payout, so a Show that comes during it, or after it has thrown, does not
        // pay a second time.
        _settled = true;
        if (endless)
        {
            ShowWuJin();
        }
        else
        {
            ShowLevel();
        }
    }

    public override void Hide()
    {
        base.Hide();
        // Only the level path spawns a hero model. Clearing the field keeps a second Hide from
        // despawning the same node.
        if (!IsEndless && heroModel != null)
        {
            World.Current.Pools.Despawn(heroModel);
            heroModel = null;
        }
        GameUIManager.Instance?.HideModule(UISceneModuleType.GameEndingScore);
    }

    public override void Back()
    {
        if (!isButtonEnable)
        {
            return;
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CloseBtClick);
        LoadingPage.Load(SceneType.UIScene, UISceneModuleType.MainInterface);
    }

    /// <summary>Coins earned: the race's coins times the hero's coin bonus, halves to the even neighbour.</summary>
    public static int RaceCoins(int curCoin, float percent) => (int)Math.Round(percent * curCoin, MidpointRounding.ToEven);

    /// <summary>
    /// An endless race has no win or loss, so eggs and coins are paid whenever it ends. Without
    /// race data both count as zero.
    /// </summary>
    private void ShowWuJin()
    {
        var data = GameData.Instance;
        var player = PlayerData.Instance;
        var eggs = data?.curEggCount ?? 0;
        player.AddItemNum(ItemType.ColorEgg, eggs);
        PaidCoins = RaceCoins(data?.curCoin ?? 0, data?.AddCoinPecent ?? 1f);
        player.AddItemNum(ItemType.Coin, PaidCoins);
        SetText(wujinCoinText, Int(PaidCoins));
        // The fraction is cut off, so 1234.9 counts as 1234 in the label, the reported distance
        // and the jewel lookup.
        var d = (int)(CarManager.Instance?.playerCarMove?.moveLen ?? 0f);
        SetText(wujinDistanceText, Int(d) + " m");
        AndroidPackage.instance?.LBAddWuJinDistance(d);
        SetText(wujinJewelText, Int(WuJingConfigData.Instance.GetJewelCountByDistance(d)));
        CollectInfoEvent.FinishLevel(0);
        ShowEggs(wujinEggText, eggs);
        DailyMissionCheckManager.Instance.Check(DailyMissionType.ClassModel, 1);
        // No star routine runs on this path, so nothing else would unlock the buttons.
        isButtonEnable = true;
    }

    private void ShowLevel()
    {
        var data = GameData.Instance;
        var player = PlayerData.Instance;
        iCurLevel = player.GetSelectedLevel();
        // The old level and star count must be read before ShowWin, which overwrites both in the
        // save data and needs the earlier values to see what is new.
        iOldChallengeLevel = player.GetCurrentChallengeLevel();
        iStarCount = data?.StarCount ?? 0;
        iOldStarCount = player.GetLevelStarState(iCurLevel);
        // Missing race data counts as a loss.
        if (data is { IsWin: true })
        {
            ShowWin(data, player);
        }
        else
        {
            ShowLose(player);
        }
        ShowHeroModel();
    }

    /// <summary>
    /// A loss pays nothing: coins and eggs collected on the road are not added, and the reward
    /// slots and stars are hidden.
    /// </summary>
    private void ShowLose(PlayerData player)
    {
        if (leftContent != null && rightContent != null)
        {
            // The panels go straight to their resting place, since only a win slides them in.
            leftContent.LocalPosition = Vector3.Zero;
            rightContent.LocalPosition = Vector3.Zero;
        }
        SetBackgrounds(false);
        SetText(nextLevelText, "Level info");
        SetTitle("again_word");
        winParticle?.SetActive(false);
        eggText?.Node.SetActive(false);
        AudioManger.Instance.PlaySound(AudioManger.SoundName.Lose);
        // A loss shows the clock in Weedout mode only, whereas a win shows it in LimitTime mode
        // only; other modes show the rank.
        SetText(scoreText, ScoreText(GameLevelModel.Weedout));
        PaidCoins = 0;
        SetText(coinText, "0");
        HideAll(rewardSlots);
        HideAll(stars);
        player.SetEachLevelFailCount(1);
        ReportLevel("失败");
        CollectInfoEvent.FailLevel(iCurLevel);
        isButtonEnable = true;
    }

    private void ShowWin(GameData data, PlayerData player)
    {
        player.AddItemNum(ItemType.ColorEgg, data.curEggCount);
        eggText?.Node.SetActive(false);
        // Cleared before SlideIn, because without panels that starts the star routine at once, and
        // the routine is what sets the flag again.
        isButtonEnable = false;
        SlideIn();
        SetBackgrounds(true);
        SetText(nextLevelText, "Next level");
        SetTitle("text_crosslevel");
        winParticle?.SetActive(true);
        AudioManger.Instance.PlaySound(AudioManger.SoundName.Win);

        // Only a win on the furthest open level moves the frontier: with level 7 open, winning 7
        // opens 8, winning 5 leaves it at 7, and winning level 40 leaves it at 40.
        var opensNext = iCurLevel == iOldChallengeLevel && iCurLevel < iMaxLevel;
        player.SetCurrentChallengeLevel(opensNext ? iCurLevel + 1 : iOldChallengeLevel);
        // True on a frontier win of the level just before UnlockWujinLevel. The close, next and
        // restart buttons then lead to the LockTip page.
        showLockTip = iCurLevel == iOldChallengeLevel && iCurLevel == GlobalConst.UnlockWujinLevel - 1;
        // A win without completed missions leaves the level's stored mission state as it is.
        if (data.completeMissionIds.Count > 0)
        {
            player.SetLevelMissionState(iCurLevel, data.completeMissionIds.ToArray());
        }
        // With a bonus of 1.1, 15 coins make 16.5 and pay 16, because halves go to the even
        // number.
        PaidCoins = RaceCoins(data.curCoin, data.AddCoinPecent);
        player.AddItemNum(ItemType.Coin, PaidCoins);
        SetText(coinText, Int(PaidCoins));
        if (player.GetNewPlayerState())
        {
            player.SetNewPlayerToFalse();
        }
        SetText(scoreText, ScoreText(GameLevelModel.LimitTime));
        SetProps(data, player);
        PayStars(player);
        ReportLevel("胜利");
        CollectInfoEvent.FinishLevel(iCurLevel);
        player.SetEachLevelFailCount(0);
        DailyMissionCheckManager.Instance.Check(DailyMissionType.LevelModel, 1);
        // Runs last because it reads the star total and the challenge level back from the save
        // data, which the steps above have just updated.
        ReportWinAchievements(data, player);
    }

    /// <summary>A won level race counts its props, the win, the mode's own win, the stars and the frontier.</summary>
    private static void ReportWinAchievements(GameData data, PlayerData player)
    {
        var checker = AchievementCheckManager.Instance;
        checker.Check(AchievementType.UsePropCount_Total, data.itemUseCount);
        checker.Check(AchievementType.WinCountTotal, 1);
        AchievementType? modeWin = CarManager.Instance?.gameLevelModel switch
        {
            GameLevelModel.Rank => AchievementType.RankWinCount,
            GameLevelModel.DualMeet => AchievementType.DealMeatWinCount,
            GameLevelModel.Weedout => AchievementType.WeedoutWinCount,
            GameLevelModel.LimitTime => AchievementType.LimitTimeWinCount,
            _ => null,
        };
        // Without a car manager, or in a mode not listed above, no win is counted for a mode.
        if (modeWin is { } kind)
        {
            checker.Check(kind, 1);
        }
        // These two checks pass the current totals from the save data, while the win checks pass 1
        // for this race.
        checker.Check(AchievementType.Level_Star_Count_Total, player.GetLevelStarState()?.Sum() ?? 0);
        checker.Check(AchievementType.Level_Count, player.GetCurrentChallengeLevel());
    }

    /// <summary>The race clock in the mode that is judged by time, the final rank otherwise.</summary>
    private static string ScoreText(GameLevelModel timedMode)
    {
        var manager = CarManager.Instance;
        if (manager != null && manager.gameLevelModel == timedMode)
        {
            // Whole seconds only: 83.9 is shown as "83(s)". Without a manager the rank below reads
            // 0.
            return Int((int)manager.playerUseTime) + "(s)";
        }
        return "Rank " + Int(manager?.finalRank ?? 0);
    }

    /// <summary>The level's fruit drops, in the drop plan's order, into the save data and the reward slots.</summary>
    private void SetProps(GameData data, PlayerData player)
    {
        var slot = 0;
        foreach (var (type, count) in data.RewardDic)
        {
            // The plan holds an entry for each fruit, with zero for those the level does not drop;
            // they take no slot.
            if (count < 1)
            {
                continue;
            }
            player.AddItemNum(type, count);
            // The drop has already been paid above, so running out of slots only leaves it
            // unshown.
            if (slot < rewardSlots.Count)
            {
                var node = rewardSlots[slot++];
                node.SetActive(true);
                if (node.Find("Icon")?.GetComponent<UISprite>() is { } icon)
                {
                    icon.SpriteName = RewardData.Instance.GetIconName((int)type);
                }
                SetText(node.Find("Count")?.GetComponent<UILabel>(), "x" + Int(count));
            }
        }
        // Goes on from the first unused slot and hides the rest.
        for (; slot < rewardSlots.Count; slot++)
        {
            rewardSlots[slot].SetActive(false);
        }
    }

    /// <summary>Stores a better star count and pays the award of every star earned for the first time.</summary>
    private void PayStars(PlayerData player)
    {
        // An equal or lower result keeps the stored count and pays nothing.
        if (iStarCount <= iOldStarCount)
        {
            return;
        }
        player.SetLevelStarState(iCurLevel, iStarCount);
        // With 1 star stored and 3 earned now, the awards of stars 2 and 3 are paid and that of
        // star 1 is not repeated.
        for (var s = iOldStarCount + 1; s <= iStarCount; s++)
        {
            // Entries are split at '|' and their fields at '='. Field 1 is the item and field 3
            // the count; an entry with fewer than four fields or an unreadable count is skipped.
            foreach (var entry in LevelData.Instance.GetLevelAwardStarStr(s, iCurLevel).Split('|', StringSplitOptions.RemoveEmptyEntries))
            {
                var fields = entry.Split('=');
                if (fields.Length >= 4 && ConvertTool.TryParseInt(fields[3], out var count))
                {
                    player.AddItemNum(fields[1], count);
                }
            }
        }
    }

    private void ReportLevel(string result)
    {
        CollectInfoEvent.SendEventWithCount(CollectInfoEvent.EventType.Level_, Int(iCurLevel),
            ["关卡结果", result, "星星数目", Int(iStarCount)]);
    }

    private void SlideIn()
    {
        // With a panel missing there is no slide to wait for. The stars must still start, or the
        // buttons would stay locked.
        if (leftContent == null || rightContent == null)
        {
            StartStars();
            return;
        }
        leftContent.LocalPosition = GlobalConst.LeftHidePos;
        rightContent.LocalPosition = GlobalConst.RightHidePos;
        leftContent.DoLocalMove(Vector3.Zero, GlobalConst.PlayTime).SetEase(Ease.OutBack);
        // Both slides take the same time, so the end of the right one alone starts the stars.
        rightContent.DoLocalMove(Vector3.Zero, GlobalConst.PlayTime).SetEase(Ease.OutBack)
            .OnComplete(_startStars ??= StartStars);
    }

    private void StartStars() => StartRoutine(nameof(IEStarEffect), IEStarEffect());

    /// <summary>Pops in each star earned, one after another, then lets the buttons work.</summary>
    private IEnumerator IEStarEffect()
    {
        var earned = false;
        for (var i = 0; i < StarSlots && i < stars.Count; i++)
        {
            var star = stars[i];
            // With 2 stars earned, slots 0 and 1 pop in and slot 2 is hidden without a wait.
            if (i >= iStarCount || GameData.Instance is not { IsWin: true })
            {
                star.SetActive(false);
                continue;
            }
            earned = true;
            // The star appears at 1.8 times its size, holds for 0.2 seconds and then shrinks to 1.
            star.LocalScale = new Vector3(FronStarTempScale);
            star.SetActive(true);
            yield return StarAppear;
            // Ends the previous star's tween before this one takes over the id. Each star takes
            // 0.7 seconds of waiting, so three take 2.1, or 2.6 with the closing pause on high
            // quality.
            World.Current.Tweens.Kill(StarTweenId);
            star.DoScale(1f, 0.3f).SetId(StarTweenId);
            AudioManger.Instance.PlaySound(AudioManger.SoundName.Star);
            star.Find("UI_XingXing")?.SetActive(true);
            yield return StarSettle;
        }
        // After the last star, a pause on high quality.
        if (earned && QualitySetting.IsHighQuality)
        {
            yield return StarSettle;
        }
        // Reached with no stars earned too, so a win always gives the buttons back here.
        isButtonEnable = true;
    }

    private void ShowHeroModel()
    {
        var models = ModelData.Instance;
        var model = GameData.Instance?.selectedModelId ?? PlayerData.Instance.GetSelectedModel();
        // The portrait is set before the checks below, so it shows even when no model can be
        // spawned.
        if (heroIcon != null)
        {
            heroIcon.SpriteName = models.GetRoleIcon(model);
        }
        var template = models.GetTemplateName(model);
        var pools = World.Current.Pools;
        if (characterNode == null || template.Length == 0 || !pools.HasTemplate(template))
        {
            return;
        }
        heroModel = pools.Spawn(CarManager.CharactersPoolName, template, characterNode);
        // Position, rotation and scale are all set, so the result does not depend on how the pool
        // hands the node over.
        heroModel.LocalPosition = Vector3.Zero;
        heroModel.LocalRotation = Quaternion.Identity;
        heroModel.LocalScale = new Vector3(HeroModelScale);
        heroModel.SetActive(true);
        heroModel.Layer = HeroModelLayer;
        // The layer is set node by node, and this loop covers the direct children.
        foreach (var child in heroModel.Children)
        {
            child.Layer = HeroModelLayer;
        }
    }

    public void CloseOnClick()
    {
        if (!isButtonEnable)
        {
            return;
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CloseBtClick);
        LoadingPage.Load(SceneType.UIScene, showLockTip ? UISceneModuleType.LockTip : UISceneModuleType.MainInterface);
    }

    public void NextLevelOnClick()
    {
        if (!isButtonEnable)
        {
            return;
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        // Opens the level page of the interface scene after one second; the next race is not
        // started from here.
        Invoke(nameof(NextLevelOnClick), () => LoadingPage.Load(SceneType.UIScene, showLockTip ? UISceneModuleType.LockTip : UISceneModuleType.LevelInfo), ButtonDelay);
    }

    public void RestartOnClick()
    {
        if (!isButtonEnable)
        {
            return;
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        Invoke(nameof(RestartOnClick), RestartLevel, ButtonDelay);
    }

    private void RestartLevel()
    {
        // A due lock tip comes before the restart and asks for no strength.
        if (showLockTip)
        {
            LoadingPage.Load(SceneType.UIScene, UISceneModuleType.LockTip);
            return;
        }
        // The race restarts only when the strength was paid; otherwise the result box stays open.
        if (StrengthControllor.PayStrengthOrOffer())
        {
            GameController.Instance?.RestartGame();
        }
    }

    /// <summary>Opens the game's own ranking over the result.</summary>
    public void RankingOnClick()
    {
        if (!isButtonEnable)
        {
            return;
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        GameUIManager.Instance?.ShowModule(UISceneModuleType.OnlineRanking);
    }

    public void WuJinRestartOnClick()
    {
        if (!isButtonEnable)
        {
            return;
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        // An endless restart makes no strength check; it calls for the advert first and then
        // reloads the race.
        Invoke(nameof(WuJinRestartOnClick), () =>
        {
            AdvertScript.Instance?.ShowInterstitialAd();
            GameController.Instance?.RestartGame();
        }, ButtonDelay);
    }

    private void SetBackgrounds(bool lit)
    {
        litBackground?.SetActive(lit);
        greyBackground?.SetActive(!lit);
    }

    private void SetTitle(string sprite)
    {
        if (titleSprite != null)
        {
            titleSprite.SpriteName = sprite;
        }
    }

    private static void ShowEggs(UILabel? counter, int eggs)
    {
        if (counter == null)
        {
            return;
        }
        // With no eggs the counter is hidden, though its text is still written.
        counter.Node.SetActive(eggs >= 1);
        counter.Text = "x" + Int(eggs);
    }

    private static void HideAll(List<Node> nodes)
    {
        foreach (var node in nodes)
        {
            node.SetActive(false);
        }
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static string Int(int n) => n.ToString(CultureInfo.InvariantCulture);
}
