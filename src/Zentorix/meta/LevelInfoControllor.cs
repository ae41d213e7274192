/*
 * Prepares and starts a race on one level. The caller fills the box with InitData(level) and then
 * shows it; from there it works on the stored levelId and the carousel's current hero. Turning,
 * swiping and model changes end in SetButtonData, which picks the start or summon button and
 * stores the price that ZaohuanOnClick charges. StartOnClick takes stamina, writes level, mode and
 * hero to PlayerData, and reaches the loading page through LoadScene. Init must run first, since
 * it sets Instance and builds the carousel.
 */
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
/// The level-info box: the level's three star tasks and three drops on the left, the hero carousel on the
/// right, and the start button that spends one stamina and races the level with the hero shown.
/// </summary>
public sealed class LevelInfoControllor : UIBoxBase
{
    /// <summary>
    /// Resting x of the side panels. Hide parks them PanelHideDistance further out: -185 - 700 =
    /// -885 on the left, 210 + 700 = 910 on the right.
    /// </summary>
    public const float LeftShownX = -185f;
    public const float RightShownX = 210f;
    public const float PanelHideDistance = 700f;
    public const int Tasks = 3;
    /// <summary>
    /// Model ids are type * 100 + level, so 505 is type 5 at level 5.
    /// </summary>
    public const int TestDriveHero = 505;
    public static readonly Vector3 IconStartPos = new(-552f, 355f, 0f);
    private const float IconFlyTime = 1.5f;
    private const string LeftTweenId = "LevelInfoLeft";
    private const string RightTweenId = "LevelInfoRight";

    private static readonly WaitForSeconds LoadDelay = new(1f);

    public static LevelInfoControllor? Instance { get; private set; }

    public int levelId;
    public readonly List<TaskItem> taskItems = new();
    public readonly List<UISprite> dropIcons = new();
    public UILabel? LevelText;
    public Node? IconImageTran;
    public UIButton? goStartButton;
    public UIButton? goZaohuanButton;
    public UIButton? goBackButton;
    public Node? LeftContent;
    public Node? RightContent;
    public Node? EventMask;
    public UIFlash? OnClickParticle;
    public PriceTag? CoinTypeGO;
    public PriceTag? JewelTypeGO;
    public UILabel? ZaohuanCountText;
    public UILabel? NameText;
    public Node? SlideArea;

    /// <summary>The hero carousel, shared in behaviour with the hero detail box.</summary>
    public readonly HeroCarousel carousel = new();

    public int modelIndex
    {
        get => carousel.modelIndex;
        set => carousel.modelIndex = value;
    }

    public int modelCount => carousel.modelCount;

    /// <summary>
    /// Price of the hero shown. SetButtonData refreshes it only for a hero not owned; for an owned
    /// one the old values stay, and ZaohuanOnClick returns before using them.
    /// </summary>
    public string upgradeType = "Coin";
    public int upgradeCount;

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, so destroying an old box does not wipe the
        // reference to a newer one.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public override void Init()
    {
        Instance = this;
        // Run Init once per box: a second call would subscribe the handler again and refresh the
        // buttons twice per change.
        PlayerData.Instance.UpdateModelChangeEvent += UpgradeModel;
        InitData();
        base.Init();
    }

    /// <summary>Builds the carousel once.</summary>
    public void InitData() => carousel.InitData(MainInterfaceControllor.DetailModelLayer);

    /// <summary>Fills the box for <paramref name="level"/>: its title, the tasks with their done marks, the drops.</summary>
    public void InitData(int level)
    {
        levelId = level;
        if (LevelText != null)
        {
            LevelText.Text = "Race " + level.ToString(CultureInfo.InvariantCulture);
        }
        var levels = LevelData.Instance;
        var missions = MissionData.Instance;
        // A missing list counts as empty. With two mission ids, the row t = 2 falls back to
        // mission 0 and number 0.
        var ids = levels.GetMissionIdList(level) ?? [];
        var nums = levels.GetMissionNumList(level) ?? [];
        var drops = levels.GetDropItemRewardIdList(level) ?? [];
        var player = PlayerData.Instance;
        for (var t = 0; t < Tasks && t < taskItems.Count; t++)
        {
            var id = t < ids.Length ? ids[t] : 0;
            var num = t < nums.Length ? nums[t] : 0;
            // A mission of type 0 takes its number from the level's use time, whatever the mission
            // list holds.
            if ((int)missions.GetMissionType(id) == 0)
            {
                num = GameLevelData.Instance.GetUseTime(level);
            }
            // "N" is the placeholder: with num 30, "Win in N s" becomes "Win in 30 s". Replace
            // hits each capital N, so a description can't use that letter otherwise.
            taskItems[t].SetContentText(missions.GetDesc(id).Replace("N", num.ToString(CultureInfo.InvariantCulture)));
            taskItems[t].SetGetImage(player.GetLevelMissionState(level, t));
        }
        for (var t = 0; t < Tasks && t < dropIcons.Count; t++)
        {
            // The empty name also overwrites the icon left by the level shown before.
            dropIcons[t].SpriteName = t < drops.Length ? RewardData.Instance.GetIconName(drops[t]) : "";
        }
    }

    /// <summary>
    /// Stores the index; Show applies it later. With 5 heroes, 7 becomes 4 and -1 becomes 0. The
    /// zero test must come first, because Math.Clamp throws when its maximum (here -1) is below its
    /// minimum.
    /// </summary>
    public void SetModelIndex(int index) => carousel.modelIndex = carousel.modelCount == 0 ? 0 : Math.Clamp(index, 0, carousel.modelCount - 1);

    public override void Show()
    {
        PropertyDisplayControllor.Instance?.ChangeLayer();
        base.Show();
        var c = PlayerData.Instance.GetCurrentChallengeLevel();
        IconImageTran?.SetActive(false);
        EventMask?.SetActive(false);
        // The fifth argument is false at challenge levels 1, 2 and 4 on high quality too; 2 and 4
        // are the levels where the guide below can appear.
        SidePanels.Show(LeftContent, RightContent, LeftShownX, RightShownX, QualitySetting.IsHighQuality && c is not (1 or 2 or 4), LeftTweenId, RightTweenId);
        // Applies an index set while the box was hidden. It comes before SetButtonData, which
        // reads the current hero.
        carousel.SetModelIndex(carousel.modelIndex);
        SetButtonData();
        ShowModelAnim();
        // The guide goes by the player's challenge level, not by levelId, so opening an older
        // level can trigger it too. At level 4 the bubble and mask follow only if the guide really
        // showed.
        if (PlayerData.Instance.GetUIGuideState(UIGuideType.LevelInfoGuide) && UIGuideControllor.Instance is { } guide)
        {
            if (c == 2)
            {
                guide.Show(UIGuideType.LevelInfoGuide);
            }
            else if (c == 4 && guide.Show(UIGuideType.LevelInfoGuide))
            {
                guide.ShowBubbleTipByID((int)UIGuideType.LevelInfoGuide);
                TranslucentUIMaskManager.Instance?.SetLayer(12);
            }
        }
    }

    /// <summary>The start button for an owned hero, the summon button with its price for one not owned.</summary>
    public void SetButtonData()
    {
        var id = carousel.CurrentId;
        var models = ModelData.Instance;
        var owned = carousel.IsOwned;
        goStartButton?.Node.SetActive(owned);
        goZaohuanButton?.Node.SetActive(!owned);
        if (NameText != null)
        {
            NameText.Text = owned ? models.GetName(id) + " Lvl" + IDTool.GetModelLevel(id).ToString(CultureInfo.InvariantCulture) : models.GetName(id);
        }
        if (!owned)
        {
            upgradeType = models.GetZhaohuanCostType(id);
            upgradeCount = models.GetZhaohuanCost(id);
            PriceTag.Show(CoinTypeGO, JewelTypeGO, upgradeType, upgradeCount, "Buy");
        }
        SetUpgradeCount();
    }

    public void SetUpgradeCount() => BadgeCount.Set(ZaohuanCountText, ToolController.GetTipCounnt(carousel.CurrentId));

    /// <summary>The summon from the level info: pays and raises the hero from level 0 to 1.</summary>
    public void ZaohuanOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        var id = carousel.CurrentId;
        // Checked before paying, so another click on a hero already summoned costs nothing.
        if (carousel.IsOwned)
        {
            return;
        }
        if (!ToolController.Pay(upgradeType, upgradeCount))
        {
            ShopSecondSureControllor.ShowShortOf(upgradeType);
            return;
        }
        // Builds the level 1 id: type 3 gives 301. The buttons are not refreshed here;
        // UpgradeModel does that when the model-change event arrives.
        PlayerData.Instance.UpdateModelState(IDTool.GetModelType(id) * 100 + 1);
        CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.Player_WakeUp, ["Role call", ModelData.Instance.GetName(id)]);
    }

    /// <summary>The model-change event: the carousel keeps the new id and the buttons follow.</summary>
    public void UpgradeModel(int modelId)
    {
        // The carousel goes first, because SetButtonData reads the id and ownership from it.
        carousel.UpgradeModel(modelId);
        SetButtonData();
    }

    /// <summary>Spends one stamina and races the level with the hero shown, through the loading page.</summary>
    public void StartOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        // Payment comes before any state is written, so a refusal leaves the selected level, mode
        // and hero as they were.
        if (!StrengthControllor.PayStrengthOrOffer())
        {
            return;
        }
        var player = PlayerData.Instance;
        player.SetSelectedLevel(levelId);
        player.SetGameMode(PlayerData.GameMode.Level);
        OnClickParticle?.Play();
        // A player stuck on an early level gets one race in the strongest hero.
        if (player.GetEachLevelFailCount() > 2 && levelId is >= 3 and <= 10 && player.GetLevePlayCount() <= levelId && carousel.modelCount >= 5)
        {
            // With five heroes the last index is 4, the same slot that receives the test-drive id.
            carousel.modelIndex = carousel.modelCount - 1;
            carousel.modelAllStateIds[4] = TestDriveHero;
            player.SetSelectModelIsTestDrive(true);
        }
        else
        {
            // Without this, the flag from an earlier test drive would carry over into a normal
            // race.
            player.SetSelectModelIsTestDrive(false);
        }
        // Read after the branch above, because a test drive changes the current hero.
        player.SetSelectedModel(carousel.CurrentId);
        // Input is shut off before the flight, since another start click would spend stamina
        // again.
        EventMask?.SetActive(true);
        EventLayerController.Instance?.SetEventLayer(EventLayer.Nothing);
        if (IconImageTran != null)
        {
            // The resting place must be read before the icon jumps to its start, as the flight
            // ends there. Loading follows 1.5 s of flight plus the 1 s LoadDelay; without an icon
            // only the delay remains.
            var rest = IconImageTran.LocalPosition;
            IconImageTran.SetActive(true);
            IconImageTran.LocalPosition = IconStartPos;
            IconImageTran.LocalScale = new Vector3(0.2f);
            IconImageTran.DoScale(1f, IconFlyTime);
            IconImageTran.DoLocalMove(rest, IconFlyTime).SetEase(Ease.OutCubic).OnComplete(LoadScene);
        }
        else
        {
            LoadScene();
        }
    }

    public void LoadScene()
    {
        // Set before the routine starts, because the loading page is later called without a scene
        // argument.
        GlobalConst.SceneName = SceneType.GameScene;
        StartRoutine(nameof(IELoadScene), IELoadScene());
    }

    private IEnumerator IELoadScene()
    {
        yield return LoadDelay;
        LoadingPage.Instance?.LoadScene();
    }

    public override void Hide()
    {
        base.Hide();
        // The slides are killed before the panels are placed, or one still running would pull its
        // panel back.
        var tweens = World.Current.Tweens;
        tweens.Kill(LeftTweenId);
        tweens.Kill(RightTweenId);
        SidePanels.Place(LeftContent, LeftShownX - PanelHideDistance);
        SidePanels.Place(RightContent, RightShownX + PanelHideDistance);
        UIManager.Instance?.HideModule(UISceneModuleType.LevelInfo);
        PropertyDisplayControllor.Instance?.ChangeLayer();
    }

    public override void Back()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        Hide();
    }

    public void BackOnClick() => Back();

    public void TurnToLeft()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        // Turn comes first, so the animation and buttons below use the new hero.
        carousel.Turn(-1, new Vector3(0f, 100f, 0f), 0.3f);
        ShowModelAnim();
        SetButtonData();
    }

    public void TurnToRight()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        carousel.Turn(1, new Vector3(0f, 10f, 0f), 0.3f);
        ShowModelAnim();
        SetButtonData();
    }

    public void LeftOnClick() => TurnToLeft();

    public void RightOnClick() => TurnToRight();

    public void SlideOnDown() => carousel.SlideOnDown(World.Current.Input.PointerPosition);

    /// <summary>
    /// A swipe gets the same handlers as the arrow buttons, so it also plays the click sound and
    /// refreshes the buttons.
    /// </summary>
    public void SlideOnUp() => carousel.SlideOnUp(World.Current.Input.PointerPosition, TurnToLeft, TurnToRight);

    private void ShowModelAnim() => carousel.ShowModelAnim(this);
}
