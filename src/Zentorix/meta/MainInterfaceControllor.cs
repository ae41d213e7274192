using System.Collections;
using System.Globalization;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>
/// The main menu: the hero carousel in the middle with the hero's name, story and level and its summon or
/// upgrade button, the two race starts, and the ways into every other menu box with their count badges.
/// </summary>
public sealed class MainInterfaceControllor : UIBoxBase
{
    /// <summary>The object layer of the menu's hero models.</summary>
    public const int ModelLayer = 15;

    /// <summary>The object layer of the hero models of the level-info and hero boxes.</summary>
    public const int DetailModelLayer = 16;

    public const string ShakeTweenId = "shakeExActivity";

    /// <summary>The first hero, owned and not yet upgraded: the menu's upgrade guide points at it.</summary>
    public const int FirstHeroAtLevelOne = 101;
    private const float BadgeRefreshSeconds = 0.5f;

    private static readonly WaitForEndOfFrame EndOfFrame = WaitForEndOfFrame.Instance;

    public static MainInterfaceControllor? Instance { get; private set; }

    public readonly HeroCarousel carousel = new();

    public int modelType;
    public int modelLevel;
    public int maxLevel;
    public string upgradeType = "Coin";
    public int upgradeCount;

    public UIButton? goCharactersButton;
    public UIButton? goZaohuanButton;
    public UIButton? goMaxLevelButton;
    public Node? goWinnerDisplay;
    public UIButton? goActivityButton;
    public UIButton? goExchangeCodeBtn;
    public UIButton? goComplainBtn;
    public UIButton? goShopBtn;
    public UIButton? goTurnplate;
    public UIButton? goSmashEggBtn;
    public UIButton? goExchangeActivityBtn;
    public PriceTag? CoinTypeGO;
    public PriceTag? JewelTypeGO;
    public UILabel? AchievementCountText;
    public UILabel? TaskCountText;
    public UILabel? ConvertCountText;
    public UILabel? TurnplateCountText;
    public UILabel? UpgradeCountText;
    public UILabel? exchangeActivityCountText;
    public UILabel? smashEggCountText;
    public UILabel? signInCountText;
    public UILabel? NameText;
    public UILabel? DescText;
    public UIFlash? ChangePlayerParticle;
    public UIFlash? classGameBtnParticle;
    public UIFlash? levelGameBtnParticle;
    public UIFlash? upgradeBtnParticle;

    private float _badgeClock;

    public int modelIndex => carousel.modelIndex;
    public int modelCount => carousel.modelCount;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public override void Init()
    {
        Instance = this;
        Node.LocalPosition = Vector3.Zero;
        PlayerData.Instance.UpdateModelChangeEvent += UpgradeModel;
        InitData();
        base.Init();
    }

    public void InitData()
    {
        if (carousel.pagePoint != null)
        {
            carousel.pagePoint.onDotClick = SetModelIndexByDot;
        }
        carousel.InitData(ModelLayer);
    }

    public override void Show()
    {
        PropertyDisplayControllor.Instance?.ChangeLayer();
        base.Show();
        InitAnim();
        carousel.pagePoint?.Init(carousel.modelCount, carousel.modelIndex, false);
        SetButtonData();
        ShowBeforeAnim();
        RefreshBadges();
        ShowGuide();
        var platform = PlatformSetting.Instance;
        var activity = platform?.isOpenActivity ?? false;
        goActivityButton?.Node.SetActive(activity);
        goWinnerDisplay?.SetActive(activity);
        goExchangeCodeBtn?.Node.SetActive(activity);
        goExchangeActivityBtn?.Node.SetActive(platform?.isOpenExchangeActivity ?? false);
        goSmashEggBtn?.Node.SetActive(platform?.isOpenSmashEgg ?? true);
        goComplainBtn?.Node.SetActive(platform?.isShowComplainBtn ?? false);
        var tweens = World.Current.Tweens;
        tweens.Kill(ShakeTweenId);
        if (activity && goActivityButton != null)
        {
            var node = goActivityButton.Node;
            var shake = tweens.Sequence();
            shake.AppendInterval(2f);
            for (var i = 0; i < 4; i++)
            {
                shake.Append(node.DoShakePosition(0.1f, new Vector3(5f, 5f, 0f), 10, 90f));
            }
            shake.SetLoops(-1).SetId(ShakeTweenId).SetTarget(node);
        }
    }

    /// <summary>
    /// The menu's one-time guide steps, the first that applies. Only when the menu is the box the scene opened:
    /// a box opened over it at once would leave the step's copy on top of that box.
    /// </summary>
    private void ShowGuide()
    {
        var guide = UIGuideControllor.Instance;
        if (guide == null || GlobalConst.ShowModuleType != UISceneModuleType.MainInterface)
        {
            return;
        }
        var player = PlayerData.Instance;
        var level = player.GetCurrentChallengeLevel();
        bool shown;
        if (GlobalConst.StartGameGuideEnabled)
        {
            shown = guide.Show(UIGuideType.MainInterfaceStartGameGuide);
        }
        else if (GlobalConst.IsSignIn && level == 3 && player.GetUIGuideState(UIGuideType.CharaterDetailGuide) && carousel.modelIndex == 0
            && carousel.modelAllStateIds.Length > 0 && carousel.modelAllStateIds[0] == FirstHeroAtLevelOne)
        {
            shown = guide.Show(UIGuideType.MainInterfaceUpgradeGuide);
            if (shown)
            {
                guide.ShowBubbleTipByID((int)UIGuideType.MainInterfaceUpgradeGuide);
            }
        }
        else if (GlobalConst.IsSignIn && GlobalConst.LeftRoleGuideEnabled)
        {
            shown = guide.Show(UIGuideType.LeftRoleGuide);
            if (shown)
            {
                TranslucentUIMaskManager.Instance?.SetLayer(11);
            }
        }
        else
        {
            return;
        }
        if (shown)
        {
            HideFingerGuide();
        }
    }

    public override void Hide()
    {
        Node.SetActive(false);
        Node.LocalPosition = GlobalConst.TopHidePos;
        UIManager.Instance?.HideModule(UISceneModuleType.MainInterface);
        PropertyDisplayControllor.Instance?.ChangeLayer();
    }

    /// <summary>The back key on the menu: the host's own exit where there is one, else the exit box.</summary>
    public override void Back()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        if (PlatformSetting.Instance is { channelType: PlatformSetting.ChannelItemType.SDK } platform)
        {
            platform.ExitGame();
            return;
        }
        UIManager.Instance?.ShowModule(UISceneModuleType.ExitGame);
    }

    /// <summary>Shows the selected hero (the first during the left-role guide) and lets it speak.</summary>
    public void InitAnim()
    {
        var index = GlobalConst.LeftRoleGuideEnabled ? 0 : PlayerData.Instance.GetSelectedModel() / 100 - 1;
        carousel.modelIndex = carousel.modelCount == 0 ? 0 : Math.Clamp(index, 0, carousel.modelCount - 1);
        carousel.ShowOnly(carousel.modelIndex, true);
    }

    /// <summary>The robot strikes its show pose now and then every 3.5 to 5 seconds.</summary>
    public void ShowBeforeAnim()
    {
        CancelInvoke(nameof(PlayModelAnim));
        var r = World.Current.Random.Range(3.5f, 5f);
        InvokeRepeating(nameof(PlayModelAnim), PlayModelAnim, 0f, r);
    }

    private void PlayModelAnim() => carousel.PlayRobotShow();

    /// <summary>The hero panel: name and level, story, and the summon, upgrade or hero button with its price.</summary>
    public void SetButtonData()
    {
        var id = carousel.CurrentId;
        var models = ModelData.Instance;
        modelLevel = IDTool.GetModelLevel(id);
        modelType = IDTool.GetModelType(id);
        maxLevel = models.GetMaxLevel(id);
        if (DescText != null)
        {
            DescText.Text = string.Join("\n", models.GetDesc(id).Split('|'));
        }
        SetUpgradeCount();
        var name = models.GetName(id);
        SetText(NameText, modelLevel == 0 ? name : name + " Lvl" + modelLevel.ToString(CultureInfo.InvariantCulture));
        if (modelLevel == 0 || modelLevel < maxLevel)
        {
            upgradeType = modelLevel == 0 ? models.GetZhaohuanCostType(id) : models.GetUpgradeCostType(id + 1);
            upgradeCount = modelLevel == 0 ? models.GetZhaohuanCost(id) : models.GetUpgradeCost(id + 1);
            goMaxLevelButton?.Node.SetActive(false);
            goZaohuanButton?.Node.SetActive(true);
            PriceTag.Show(CoinTypeGO, JewelTypeGO, upgradeType, upgradeCount, modelLevel == 0 ? "Buy" : "Up");
        }
        else
        {
            goZaohuanButton?.Node.SetActive(false);
            goMaxLevelButton?.Node.SetActive(true);
        }
    }

    /// <summary>The upgrade badge: how many steps the player can pay for now on the shown hero.</summary>
    public void SetUpgradeCount() => BadgeCount.Set(UpgradeCountText, ToolController.GetTipCounnt(carousel.CurrentId));

    public void SetAchievementCount(int count) => BadgeCount.Set(AchievementCountText, count);

    public void SetTaskCount(int count) => BadgeCount.Set(TaskCountText, count);

    public void SetConvertCount(int count) => BadgeCount.Set(ConvertCountText, count);

    public void SetTurnplateCount(int count) => BadgeCount.Set(TurnplateCountText, count, capAt99: true);

    public void SetExchangeActivityCount(int count) => BadgeCount.Set(exchangeActivityCountText, count);

    public void SetSmashEggCount(int count) => BadgeCount.Set(smashEggCountText, count);

    public void SetSignInCount(int count) => BadgeCount.Set(signInCountText, count);

    /// <summary>Asks every box behind a badge for its count.</summary>
    public void RefreshBadges()
    {
        SetAchievementCount(AchievementCheckManager.Instance.NowGetCount());
        SetTaskCount(DailyMissionCheckManager.Instance.CanGetCount());
        SetConvertCount(ConvertCenterControllor.CountConvertible());
        SetSignInCount(SignInControllor.ClaimableCount());
        SetTurnplateCount(TurnplateControllor.Instance?.TurnplateCount ?? 0);
        SetSmashEggCount(SmashEggControllor.Instance?.SmashEggCount ?? 0);
        SetUpgradeCount();
    }

    // The boxes behind the badges change their counts on their own clocks (a wheel spin comes back, a day
    // turns); the menu asks again twice a second while it is shown.
    protected override void Update(float dt)
    {
        _badgeClock += dt;
        if (_badgeClock >= BadgeRefreshSeconds)
        {
            _badgeClock = 0f;
            RefreshBadges();
        }
    }

    public void SetModelIndex(int index)
    {
        carousel.SetModelIndex(index);
        SetButtonData();
    }

    private void SetModelIndexByDot(int index)
    {
        if (index == carousel.modelIndex)
        {
            return;
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        carousel.Turn(index - carousel.modelIndex, new Vector3(0f, 50f, 0f), 0.1f);
        carousel.pagePoint?.Init(carousel.modelCount, carousel.modelIndex, false);
        AfterTurn();
    }

    /// <summary>The model-change event: the carousel keeps the new id and the panel follows.</summary>
    public void UpgradeModel(int modelId)
    {
        carousel.UpgradeModel(modelId);
        SetButtonData();
    }

    public void HideFingerGuide() => Node.Find("Buttons")?.Find("LevelGameButton")?.Find("FingerGuide")?.SetActive(false);

    public void TurnToLeft()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        carousel.Turn(-1, new Vector3(0f, 50f, 0f), 0.1f);
        AfterTurn();
    }

    public void TurnToRight()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        carousel.Turn(1, new Vector3(0f, 50f, 0f), 0.1f);
        AfterTurn();
    }

    private void AfterTurn()
    {
        ShowBeforeAnim();
        SetButtonData();
        ChangePlayerParticle?.Play();
    }

    public void LeftOnClick() => TurnToLeft();

    public void RightOnClick() => TurnToRight();

    public void SlideOnDown() => carousel.SlideOnDown(World.Current.Input.PointerPosition);

    public void SlideOnUp() => carousel.SlideOnUp(World.Current.Input.PointerPosition, TurnToLeft, TurnToRight);

    /// <summary>Level mode: the level map with the shown hero, or the summon box for a hero not owned yet.</summary>
    public void LevelGameOnClick()
    {
        // Asked twice; one advert shows at most, as the second call finds the next one still loading.
        AdvertScript.Instance?.ShowInterstitialAd();
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        levelGameBtnParticle?.Play();
        AdvertScript.Instance?.ShowInterstitialAd();
        var ui = UIManager.Instance;
        if (GlobalConst.LeftRoleGuideEnabled || carousel.IsOwned)
        {
            if (LevelSelectControllor.Instance is { } list)
            {
                list.bMainInterfaceEnter = true;
            }
            LevelInfoControllor.Instance?.SetModelIndex(carousel.modelIndex);
            ui?.ShowModule(UISceneModuleType.LevelSelect);
        }
        else
        {
            VoltaroZhaohuanControllor.Instance?.InitData(carousel.CurrentId);
            ui?.ShowModule(UISceneModuleType.VoltaroZhaohuan);
        }
    }

    /// <summary>Endless mode: refused with the lock tip below the unlock level, else raced with the shown hero.</summary>
    public void ClassicGameOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        classGameBtnParticle?.Play();
        var ui = UIManager.Instance;
        var player = PlayerData.Instance;
        if (!carousel.IsOwned)
        {
            VoltaroZhaohuanControllor.Instance?.InitData(carousel.CurrentId);
            ui?.ShowModule(UISceneModuleType.VoltaroZhaohuan);
        }
        else if (player.GetCurrentChallengeLevel() < GlobalConst.UnlockWujinLevel)
        {
            LockTipControllor.Instance?.InitData(LockTipControllor.LockTipType.LockTip);
            ui?.ShowModule(UISceneModuleType.LockTip);
        }
        else
        {
            player.SetGameMode(PlayerData.GameMode.WuJin);
            player.SetSelectedModel(carousel.CurrentId);
            player.SetSelectModelIsTestDrive(false);
            player.SaveData();
            GlobalConst.SceneName = SceneType.GameScene;
            StartRoutine(nameof(IELoadGame), IELoadGame());
        }
    }

    private IEnumerator IELoadGame()
    {
        yield return EndOfFrame;
        LoadingPage.Instance?.LoadScene();
    }

    /// <summary>The hero button: the hero box for an owned hero, the summon for one not owned.</summary>
    public void ZaohuanOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        if (carousel.IsOwned)
        {
            CharacterDetailControllor.Instance?.SetModelIndex(carousel.modelIndex);
            UIManager.Instance?.ShowModule(UISceneModuleType.CharacterDetail);
            return;
        }
        if (!ToolController.Pay(upgradeType, upgradeCount))
        {
            ShopSecondSureControllor.ShowShortOf(upgradeType);
            return;
        }
        var id = carousel.CurrentId;
        PlayerData.Instance.UpdateModelState(IDTool.GetModelType(id) * 100 + 1);
        upgradeBtnParticle?.Play();
        CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.Player_WakeUp, ["Role call", ModelData.Instance.GetName(id)]);
    }

    public void MaxLevelOnClick()
    {
        CharacterDetailControllor.Instance?.SetModelIndex(carousel.modelIndex);
        Open(UISceneModuleType.CharacterDetail);
    }

    public void TurnplateOnClick() => Open(UISceneModuleType.Turnplate);

    public void SettingOnClick() => Open(UISceneModuleType.Setting);

    public void ComplainOnClick() => Open(UISceneModuleType.Complain);

    public void ShopOnClick() => Open(UISceneModuleType.Shop);

    public void ConversionOnClick() => Open(UISceneModuleType.ConvertCenter);

    public void MissionOnClick() => Open(UISceneModuleType.DailyMission);

    public void AchieveOnClick() => Open(UISceneModuleType.Achievement);

    public void ActivityOnClick() => Open(UISceneModuleType.Activity);

    public void ExchangeCodeOnClick() => Open(UISceneModuleType.ExchangeCode);

    public void ExchagneActivityOnClick() => Open(UISceneModuleType.ExchangeActivity);

    public void SignInOnclick() => Open(UISceneModuleType.SignIn);

    public void SmashEggOnClick() => Open(UISceneModuleType.SmashEgg);

    public void RankingOnClick() => Open(UISceneModuleType.OnlineRanking);

    private static void Open(UISceneModuleType type)
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        UIManager.Instance?.ShowModule(type);
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
