using System.Collections;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>
/// The level map: one button per level laid out from "Data/LevelItemJsonData" in a sideways scroll area.
/// Finished levels show their stars, the current one glows, later ones are locked. The focused level
/// slides to the middle.
/// </summary>
public sealed class LevelSelectControllor : UIBoxBase
{
    public const string ItemPoolName = "UIItemsPool";
    public const string ItemTemplateName = "LevelItem";
    public const string LayoutDocument = "Data/LevelItemJsonData";
    public const float VisibleLength = 800f;
    public const float ContentLength = 7900f;
    public const string ScrollTweenId = "LevelMapScroll";
    private const float ScrollTime = 0.3f;

    private static readonly WaitForSeconds InfoDelay = new(0.1f);

    public static LevelSelectControllor? Instance { get; private set; }

    public bool bMainInterfaceEnter;
    public int CurChallengeLevel;
    public UIScrollView? scrollView;
    public Node? ItemContainer;
    public Node? LevelItemContainer;
    public Node? RoadItemContainer;
    public UIFlash? DianJiPS;
    public Node? itemTran;
    public readonly List<LevelSelectItem> items = new();

    private UIButton? _centred;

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
        InitData();
        base.Init();
    }

    /// <summary>Builds the buttons once, from the current challenge level and the stars in the save.</summary>
    public void InitData()
    {
        bMainInterfaceEnter = true;
        var player = PlayerData.Instance;
        CurChallengeLevel = player.GetCurrentChallengeLevel();
        var stars = player.GetLevelStarState() ?? [];
        if (scrollView != null)
        {
            scrollView.VisibleLength = VisibleLength;
            scrollView.ContentLength = ContentLength;
        }
        if (LevelItemContainer == null || items.Count > 0)
        {
            return;
        }
        var positions = ReadLayout();
        var maxLevel = GlobalConst.MaxLevel;
        var allFinished = CurChallengeLevel == maxLevel && stars.Length == maxLevel;
        var pools = World.Current.Pools;
        var levels = LevelData.Instance;
        for (var i = 0; i < positions.Count; i++)
        {
            var node = pools.Spawn(ItemPoolName, ItemTemplateName, LevelItemContainer);
            node.Name = ItemTemplateName + (i + 1);
            node.LocalPosition = positions[i];
            node.LocalScale = Vector3.One;
            node.SetActive(true);
            var item = node.GetComponent<LevelSelectItem>()!;
            items.Add(item);
            item.SetLevelText(i + 1);
            var icon = levels.GetLevelIcon(i + 1);
            if (i < CurChallengeLevel - 1 || allFinished)
            {
                if (i >= stars.Length)
                {
                    Log.Info("star State");
                    continue;
                }
                item.SetIconImage(stars[i] >= 3 ? "btn_level_color" : "btn_level_green");
                if (stars[i] >= 3)
                {
                    item.HideIconHeadImage();
                }
                else
                {
                    item.SetIconHeadImage(icon);
                }
                item.HideIconHeadGrayImage();
                item.SetLockFlag(false);
                item.SetButtonEnable(true);
                item.ShowStar(true);
                item.SetStarCount(stars[i]);
            }
            else if (i == CurChallengeLevel - 1)
            {
                item.HideIconHeadGrayImage();
                item.SetIconHeadImage(icon);
                item.SetIconImage("btn_level_yellow");
                item.SetLockFlag(false);
                item.SetButtonEnable(true);
                item.ShowStar(false);
                item.ShowLevelPS();
                // The keys' focus starts on the level to play.
                if (item.goLevelButton != null)
                {
                    item.goLevelButton.Node.Name = "YellowLevelButton";
                }
            }
            else
            {
                item.HideIconHeadImage();
                item.SetIconHeadGrayImage(icon);
                item.SetIconImage("btn_level_gray");
                item.SetLockFlag(true);
                item.SetButtonEnable(false);
                item.ShowStar(false);
            }
        }
    }

    /// <summary>The button positions: member "level" + i holds "x|y|z" of level i + 1; a member that does not read stops the list.</summary>
    public static List<Vector3> ReadLayout()
    {
        var list = new List<Vector3>();
        var doc = MiniJson.TryDeserialize(Resources.LoadText(LayoutDocument), out var value, out _) ? value as Dictionary<string, object?> : null;
        if (doc == null)
        {
            Log.Error(LayoutDocument + " is not a JSON object; the level map is empty.");
            return list;
        }
        for (var i = 0; i < doc.Count; i++)
        {
            if (doc.GetValueOrDefault("level" + i) is not string text || !ConvertTool.TryParseVector3(text.Replace('|', '*'), out var p))
            {
                Log.Error($"{LayoutDocument} has no readable \"level{i}\"; the map ends at level {i}.");
                break;
            }
            list.Add(p);
        }
        return list;
    }

    /// <summary>
    /// The content offset that brings local x <paramref name="x"/> to the middle, kept inside the map:
    /// 0 before its start, −(content − visible) past its end.
    /// </summary>
    public static float CenterOffset(float x, float contentLength = ContentLength, float visibleLength = VisibleLength) =>
        x < 0f ? 0f : x > contentLength - visibleLength ? -(contentLength - visibleLength) : -x;

    /// <summary>Slides the focused level (or, with none, the current challenge level) to the middle of the map.</summary>
    public void SetCenterPosition(UIButton? item, bool smooth = true)
    {
        var level = item?.Node.GetComponentInParent<LevelSelectItem>() is { } focused ? focused.levelId : CurChallengeLevel;
        var target = LevelItemContainer?.Find(ItemTemplateName + level);
        if (target == null || scrollView == null)
        {
            return;
        }
        var position = -CenterOffset(target.LocalPosition.X, scrollView.ContentLength, scrollView.VisibleLength);
        var tweens = World.Current.Tweens;
        tweens.Kill(ScrollTweenId);
        if (!smooth)
        {
            scrollView.Position = position;
            return;
        }
        var view = scrollView;
        Node.DoValue(view.Position, position, ScrollTime, v => view.Position = v).SetEase(Ease.OutCubic).SetId(ScrollTweenId)
            .OnComplete(() => PublicSceneObject.Instance.PlaceBtnToGrid(true));
    }

    public void PlayDianJiPS(Vector3 position)
    {
        if (DianJiPS != null)
        {
            DianJiPS.Node.Position = position with { Z = DianJiPS.Node.Position.Z };
            DianJiPS.Play();
        }
    }

    public override void Show()
    {
        PropertyDisplayControllor.Instance?.ChangeLayer();
        base.Show();
        Node.LocalPosition = GlobalConst.ShowPos;
        UIManager.Instance?.GetBoxNode(UISceneModuleType.MainInterface)?.SetActive(false);
        BGManager.Instance?.Hide();
        _centred = null;
        SetCenterPosition(null, smooth: false);
        StartRoutine(nameof(DelayShowLevelInfo), DelayShowLevelInfo());
    }

    /// <summary>For the first three levels the level info opens by itself, unless the menu was asked for it already.</summary>
    private IEnumerator DelayShowLevelInfo()
    {
        yield return InfoDelay;
        var c = PlayerData.Instance.GetCurrentChallengeLevel();
        if ((GlobalConst.ShowModuleType == UISceneModuleType.LevelInfo || c >= 4) && bMainInterfaceEnter)
        {
            yield break;
        }
        LevelInfoControllor.Instance?.InitData(c);
        UIManager.Instance?.ShowModule(UISceneModuleType.LevelInfo);
    }

    public override void Hide()
    {
        Node.SetActive(false);
        Node.LocalPosition = GlobalConst.TopHidePos;
        UIManager.Instance?.GetBoxNode(UISceneModuleType.MainInterface)?.SetActive(true);
        BGManager.Instance?.Show();
        UIManager.Instance?.HideModule(UISceneModuleType.LevelSelect);
        PropertyDisplayControllor.Instance?.ChangeLayer();
    }

    public override void Back()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        Hide();
    }

    public void BackOnClick() => Back();

    // The focus walks the map by keys: once it has settled on a level, that level slides to the middle
    // and the buttons take their new places on the focus grid when the slide ends.
    protected override void LateUpdate(float dt)
    {
        var focused = PublicSceneObject.Instance.focusPoint?.curFocusItem;
        if (focused == _centred || UIManager.Instance?.curBoxType != UISceneModuleType.LevelSelect)
        {
            return;
        }
        _centred = focused;
        if (focused?.Node.GetComponentInParent<LevelSelectItem>() != null)
        {
            SetCenterPosition(focused);
        }
    }
}
