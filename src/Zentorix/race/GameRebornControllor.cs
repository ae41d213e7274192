using System.Globalization;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using Zentorix.UI;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Race;

/// <summary>
/// The revive offer after a time-out: free for the first revives, on the first levels and in the tutorial,
/// otherwise paid in an in-game currency; declining leads to the result box.
/// </summary>
public sealed class GameRebornControllor : UIBoxBase
{
    /// <summary>Levels below this revive free and do not use up a free revive.</summary>
    public const int FreeLevelLimit = 3;

    public static GameRebornControllor? Instance { get; private set; }

    /// <summary>Free revives a player gets before they cost <see cref="rebornCost"/>.</summary>
    public int freeRebornCount = 2;

    public ItemType rebornCostType = ItemType.Jewel;
    public int rebornCost = 20;

    public bool bIsFreeReborn;
    public bool isGuideReborn;

    public UIButton? closeBtn;
    public UIButton? upgradeBtn;
    public UIButton? rebornBtn;
    public UIButton? cancelBtn;
    public Node? upgradeNote;
    public Node? maxLevelNote;
    public Node? upgradeTip;
    public UILabel? upgradeTipText;
    public Node? fingerGuide;
    public Node? freeLabel;
    public Node? priceBadge;
    public UISprite? priceIcon;
    public UILabel? priceText;

    public override void Init()
    {
        Instance = this;
        base.Init();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static int SelectedModel => GameData.Instance?.selectedModelId ?? PlayerData.Instance.GetSelectedModel();

    public override void Show()
    {
        base.Show();
        var player = PlayerData.Instance;
        isGuideReborn = player.GetUIGuideState(UIGuideType.GameRebornGuide) && UIGuideControllor.Instance is { } guide
            && guide.Show(UIGuideType.GameRebornGuide);
        if (isGuideReborn)
        {
            fingerGuide?.SetActive(false);
            UIGuideControllor.Instance!.ShowBubbleTipByID((int)UIGuideType.GameRebornGuide);
        }
        bIsFreeReborn = IsFree(player, isGuideReborn, freeRebornCount);
        freeLabel?.SetActive(bIsFreeReborn);
        priceBadge?.SetActive(!bIsFreeReborn);
        if (priceIcon != null)
        {
            priceIcon.SpriteName = rebornCostType == ItemType.Coin ? "coin_icon" : "jewel_icon";
        }
        if (priceText != null)
        {
            priceText.Text = rebornCost.ToString(CultureInfo.InvariantCulture);
        }
        RefreshTipsNum();
    }

    /// <summary>Whether this revive costs nothing.</summary>
    public static bool IsFree(PlayerData player, bool guide, int freeCount) =>
        player.GetFreeRebornTimes() < freeCount || (!player.IsWuJinGameMode() && player.GetSelectedLevel() < FreeLevelLimit) || guide;

    /// <summary>Shows the upgrade button or the max-level note, and the tip with the upgrades the player can pay for in a row.</summary>
    public void RefreshTipsNum()
    {
        // The race's hero as the player owns it now: the hero box may have raised it since the race began.
        var model = HeroUpgrade.OwnedId(IDTool.GetModelType(SelectedModel));
        var atMax = HeroUpgrade.IsMaxLevel(model);
        upgradeBtn?.Node.SetActive(!atMax);
        upgradeNote?.SetActive(!atMax);
        maxLevelNote?.SetActive(atMax);
        // The hero box's own badge count, so the two never disagree.
        var count = ToolController.GetTipCounnt(model);
        upgradeTip?.SetActive(count > 0);
        if (upgradeTipText != null)
        {
            upgradeTipText.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void RebornOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        if (!bIsFreeReborn)
        {
            var player = PlayerData.Instance;
            if (player.GetItemNum(rebornCostType) < rebornCost)
            {
                return;
            }
            player.ReduceItemNum(rebornCostType, rebornCost);
        }
        Reborn();
    }

    private void Reborn()
    {
        Hide();
        var player = PlayerData.Instance;
        if (bIsFreeReborn && !isGuideReborn && (player.IsWuJinGameMode() || player.GetSelectedLevel() >= FreeLevelLimit))
        {
            player.AddFreeRebornTimes();
        }
        GameController.Instance?.Reborn();
    }

    /// <summary>Declines the offer: the result box opens over the still paused race.</summary>
    public void CloseOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CloseBtClick);
        Hide();
        GameUIManager.Instance?.ShowModule(UISceneModuleType.GameEndingScore);
    }

    public override void Back() => CloseOnClick();

    /// <summary>Opens the hero box on the race's hero; the tip is counted again when that box closes.</summary>
    public void UpgradeOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        CharacterDetailControllor.Instance?.SetModelIndex(IDTool.GetModelType(SelectedModel) - 1);
        GameUIManager.Instance?.ShowModule(UISceneModuleType.CharacterDetail);
    }

    public override void Hide()
    {
        base.Hide();
        AudioManger.Instance.StopSound(AudioManger.SoundName.VoltaroDeath);
        GameUIManager.Instance?.HideModule(UISceneModuleType.GameReborn);
    }
}
