using System.Globalization;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;
using Zentorix.Race;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>
/// The hero box: every hero in 3D as car and robot on the carousel the menus share, its speed, acceleration and
/// robot time now and at the next level, its skill, and one button that summons or upgrades it until its last
/// level. In a race (from the revive box) it shows the race's hero and the carousel stays put.
/// </summary>
public sealed class CharacterDetailControllor : UIBoxBase
{
    public const float LeftShownX = -185f;
    public const float RightShownX = 210f;
    public const string LeftTweenId = "CharacterDetailLeft";
    public const string RightTweenId = "CharacterDetailRight";
    private static readonly Vector3 ZaohuanButtonPos = new(0f, -185f, 0f);
    private static readonly Color Dimmed = new(0.5f, 0.5f, 0.5f, 1f);
    private const int SkillLineLength = 34;

    public static CharacterDetailControllor? Instance { get; private set; }

    /// <summary>The hero carousel, the same as the main menu's and the level info's.</summary>
    public readonly HeroCarousel carousel = new();

    public int iCurModelId;
    public int modelType;
    public int modelLevel;
    public int maxLevel;
    public int skillLevel;
    public string upgradeType = "";
    public int upgradeCount;

    public UIButton? goBackButton;
    public Node? LeftContent;
    public Node? RightContent;
    public Node? SlideArea;
    public UIButton? goLeftButton;
    public UIButton? goRightButton;
    public UIButton? goZaohuanButton;
    public UIButton? goMaxLevelButton;
    public PriceTag? CoinTypeGO;
    public PriceTag? JewelTypeGO;
    public UILabel? ZaohuanCountText;
    public UILabel? textTitle;
    public UILabel? textRunSpeedValue;
    public UILabel? textAccelerationValue;
    public UILabel? textShapeTimeValue;
    public ProgressBarNoMask? imageRunSpeedCurLevel;
    public ProgressBarNoMask? imageRunSpeedNextLevel;
    public ProgressBarNoMask? imageAccelerationCurLevel;
    public ProgressBarNoMask? imageAccelerationNextLevel;
    public ProgressBarNoMask? imageShapeTimeCurLevel;
    public ProgressBarNoMask? imageShapeTimeNextLevel;
    public UILabel? textBuff1Name;
    public UILabel? textBuff1Info;
    public UISprite? imageBuff1Icon;
    public UILabel? enableDesc1Text;
    public UIFlash? upgradeParticle;
    public UIFlash? upgradeBtnParticle;

    public int modelIndex => carousel.modelIndex;
    public int modelCount => carousel.modelCount;

    private static bool InRace => GlobalConst.SceneName == SceneType.GameScene;

    public override void Init()
    {
        Instance = this;
        Node.LocalPosition = GlobalConst.ShowPos;
        Place(LeftContent, GlobalConst.LeftHidePos);
        Place(RightContent, GlobalConst.RightHidePos);
        PlayerData.Instance.UpdateModelChangeEvent += UpgradeModel;
        InitData();
        base.Init();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The carousel is built once: every hero's models on the hero boxes' layer, all hidden.</summary>
    public void InitData() => carousel.InitData(MainInterfaceControllor.DetailModelLayer);

    /// <summary>Which hero the box shows when it opens next (0-based).</summary>
    public void SetModelIndex(int index)
    {
        carousel.modelIndex = carousel.modelCount == 0 ? 0 : Math.Clamp(index, 0, carousel.modelCount - 1);
        iCurModelId = carousel.CurrentId;
    }

    public override void Show()
    {
        PropertyDisplayControllor.Instance?.ChangeLayer();
        base.Show();
        var player = PlayerData.Instance;
        var guidePending = player.GetUIGuideState(UIGuideType.CharaterDetailGuide);
        // While its guide is pending the panels stand still, so that the guide's copy lies over the button.
        SidePanels.Show(LeftContent, RightContent, LeftShownX, RightShownX, QualitySetting.IsHighQuality && !guidePending, LeftTweenId, RightTweenId);
        carousel.SetModelIndex(carousel.modelIndex);
        SetButtonData();
        ShowModelAnim();
        if (GlobalConst.IsSignIn && guidePending && player.GetCurrentChallengeLevel() == 3 && carousel.modelIndex == 0
            && carousel.CurrentId == MainInterfaceControllor.FirstHeroAtLevelOne && UIGuideControllor.Instance is { } guide
            && guide.Show(UIGuideType.CharaterDetailGuide))
        {
            guide.ShowBubbleTipByID((int)UIGuideType.CharaterDetailGuide);
        }
        SetTurning(!InRace);
        if (InRace)
        {
            GameUIManager.Instance?.ShowModule(UISceneModuleType.PropertyDisplay);
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.UpgredeUi);
    }

    /// <summary>In a race the box keeps to the race's hero: the swipe surface goes and the arrows grey out.</summary>
    private void SetTurning(bool on)
    {
        SlideArea?.SetActive(on);
        foreach (var button in new[] { goLeftButton, goRightButton })
        {
            if (button == null)
            {
                continue;
            }
            if (button.Node.GetComponent<UIBoxCollider>() is { } collider)
            {
                collider.Enabled = on;
            }
            if (button.Node.GetComponent<UISprite>() is { } image)
            {
                image.Color = on ? Color.White : Dimmed;
            }
        }
    }

    public override void Hide()
    {
        var tweens = World.Current.Tweens;
        tweens.Kill(LeftTweenId);
        tweens.Kill(RightTweenId);
        if (QualitySetting.IsHighQuality && LeftContent != null && RightContent != null)
        {
            LeftContent.DoMove(GlobalConst.LeftHidePos, GlobalConst.PlayTime).SetEase(Ease.OutBack).SetId(LeftTweenId);
            RightContent.DoMove(GlobalConst.RightHidePos, GlobalConst.PlayTime).SetEase(Ease.OutBack).SetId(RightTweenId)
                .OnComplete(() => Node.SetActive(false));
        }
        else
        {
            Place(LeftContent, GlobalConst.LeftHidePos);
            Place(RightContent, GlobalConst.RightHidePos);
            Node.SetActive(false);
        }
        if (InRace)
        {
            var ui = GameUIManager.Instance;
            ui?.HideModule(UISceneModuleType.CharacterDetail);
            ui?.HideModule(UISceneModuleType.PropertyDisplay);
            GameRebornControllor.Instance?.RefreshTipsNum();
        }
        else
        {
            UIManager.Instance?.HideModule(UISceneModuleType.CharacterDetail);
            MainInterfaceControllor.Instance?.SetModelIndex(carousel.modelIndex);
            PropertyDisplayControllor.Instance?.ChangeLayer();
        }
    }

    public override void Back()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CloseBtClick);
        Hide();
    }

    public void BackOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        Hide();
    }

    private static void Place(Node? node, Vector3 at)
    {
        if (node != null)
        {
            node.LocalPosition = at;
        }
    }

    // ---- the hero shown ----

    /// <summary>The stats, the skill and the button of the hero shown: its summon, its next level's price, or the max-level mark.</summary>
    public void SetButtonData()
    {
        var id = carousel.CurrentId;
        var models = ModelData.Instance;
        modelLevel = IDTool.GetModelLevel(id);
        modelType = IDTool.GetModelType(id);
        maxLevel = models.GetMaxLevel(id);
        skillLevel = models.GetSkillLevel(id);
        SetModelInfo(id);
        SetUpgradeCount();
        var hasStep = HeroUpgrade.TryGetPrice(id, out upgradeType, out upgradeCount);
        goZaohuanButton?.Node.SetActive(hasStep);
        goMaxLevelButton?.Node.SetActive(!hasStep);
        if (hasStep)
        {
            if (goZaohuanButton != null)
            {
                goZaohuanButton.Node.LocalPosition = ZaohuanButtonPos;
            }
            PriceTag.Show(CoinTypeGO, JewelTypeGO, upgradeType, upgradeCount, modelLevel == 0 ? "Refit" : "Buy");
        }
    }

    /// <summary>Name and level, each figure now and at the next level with bars against the last level's, and the skill.</summary>
    public void SetModelInfo(int id)
    {
        var models = ModelData.Instance;
        var level = IDTool.GetModelLevel(id);
        var name = models.GetName(id);
        SetText(textTitle, level != 0 ? name + " Lvl." + Number(level) : name);
        var below = level < models.GetMaxLevel(id);
        Figure(textRunSpeedValue, imageRunSpeedCurLevel, imageRunSpeedNextLevel, models.GetRunSpeed(id), models.GetNextRunSpeed(id), models.GetMaxRunSpeed(id), below);
        Figure(textAccelerationValue, imageAccelerationCurLevel, imageAccelerationNextLevel, models.GetAcceleration(id), models.GetNextAcceleration(id), models.GetMaxAcceleration(id), below);
        Figure(textShapeTimeValue, imageShapeTimeCurLevel, imageShapeTimeNextLevel, models.GetShapeTime(id), models.GetNextShapeTime(id), models.GetMaxShapeTime(id), below);
        SetText(textBuff1Name, models.GetLevelSkill(id));
        SetText(textBuff1Info, TwoLines(models.GetLevelSkillDesc(id)));
        SetText(enableDesc1Text, "Level：" + Number(skillLevel));
        if (imageBuff1Icon != null)
        {
            imageBuff1Icon.SpriteName = models.GetLevelSkillIcon(id);
        }
    }

    private static void Figure(UILabel? text, ProgressBarNoMask? current, ProgressBarNoMask? next, float now, float then, float max, bool below)
    {
        SetText(text, below ? Number(now) + "->" + Number(then) : Number(now));
        current?.SetProgress(max > 0f ? now / max : 1f);
        next?.SetProgress(max > 0f ? then / max : 1f);
    }

    /// <summary>The badge on the button: the steps the player can pay for now.</summary>
    public void SetUpgradeCount() => BadgeCount.Set(ZaohuanCountText, ToolController.GetTipCounnt(carousel.CurrentId));

    /// <summary>Summons the hero shown or raises it a level; short of the price, the player is told and nothing changes.</summary>
    public void ZaohuanOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        var id = carousel.CurrentId;
        modelLevel = IDTool.GetModelLevel(id);
        if (!HeroUpgrade.TryGetPrice(id, out var costType, out _))
        {
            return;
        }
        var raised = HeroUpgrade.LevelUp(id);
        if (raised == 0)
        {
            ShopSecondSureControllor.ShowShortOf(costType);
            return;
        }
        iCurModelId = raised;
        modelLevel = IDTool.GetModelLevel(raised);
        var audio = AudioManger.Instance;
        if (modelLevel == skillLevel)
        {
            audio.PlaySound(AudioManger.SoundName.UpgredeMidLevel);
        }
        else if (modelLevel == maxLevel)
        {
            audio.PlaySound(AudioManger.SoundName.UpgredeMaxLevel);
        }
        upgradeParticle?.Play();
        upgradeBtnParticle?.Play();
        var name = ModelData.Instance.GetName(raised);
        CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.Player_WakeUp,
            modelLevel == 1 ? [VoltaroZhaohuanControllor.RoleCall, name] : [name, Number(modelLevel)]);
    }

    /// <summary>The save's model-change event: the carousel keeps the new id, and the hero summoned or raised is the one raced with.</summary>
    public void UpgradeModel(int modelId)
    {
        carousel.UpgradeModel(modelId);
        iCurModelId = modelId;
        PlayerData.Instance.SetSelectedModel(modelId);
        SetButtonData();
    }

    // ---- turning ----

    public void TurnToLeft()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        carousel.Turn(-1, new Vector3(0f, 100f, 0f), 0.3f);
        AfterTurn();
    }

    public void TurnToRight()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        carousel.Turn(1, new Vector3(0f, 10f, 0f), 0.3f);
        AfterTurn();
    }

    private void AfterTurn()
    {
        iCurModelId = carousel.CurrentId;
        ShowModelAnim();
        SetButtonData();
    }

    public void LeftOnClick() => TurnToLeft();

    public void RightOnClick() => TurnToRight();

    public void SlideOnDown() => carousel.SlideOnDown(World.Current.Input.PointerPosition);

    public void SlideOnUp() => carousel.SlideOnUp(World.Current.Input.PointerPosition, TurnToLeft, TurnToRight);

    private void ShowModelAnim() => carousel.ShowModelAnim(this);

    /// <summary>A long description breaks at the space nearest its middle, so it reads at the size it was set.</summary>
    private static string TwoLines(string text)
    {
        if (text.Length <= SkillLineLength || text.Contains('\n'))
        {
            return text;
        }
        var middle = text.Length / 2;
        var before = text.LastIndexOf(' ', middle);
        var after = text.IndexOf(' ', middle);
        var at = before < 0 ? after : after < 0 || middle - before <= after - middle ? before : after;
        return at < 0 ? text : text[..at] + "\n" + text[(at + 1)..];
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Number(int value) => NumberTexts.Plain.Get(value);

    private static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
