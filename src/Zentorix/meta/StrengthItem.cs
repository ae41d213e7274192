/*
 * Holds one row's price, amount and currency and carries out its purchase. StrengthControllor
 * fills the row through the setters, which keep each number beside the label that displays it. A
 * purchase takes the price through ToolController first, then starts the icon's flight and adds
 * the stamina; a refused one only points out the shortage.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;
using Zentorix.UI;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Meta;

/// <summary>One stamina offer: so many points for a price.</summary>
public sealed class StrengthItem : Component
{
    public const string IconAnimation = "IconAnimation";

    public UIButton? goBuyButton;
    public Node? tranIconForAnimation;
    public UILabel? CountText;
    public UISprite? CostTypeImage;
    public UILabel? CostCountText;
    public UILabel? CountTipsText;

    /// <summary>The row of the stamina table, 1 to 3.</summary>
    public int iItemID;
    public int count;
    public int costCount;
    public ItemType itemType;

    public void SetCostCountText(int cost)
    {
        // Kept even without a label, since BuyButtonOnClick charges this value and not the shown
        // text.
        costCount = cost;
        if (CostCountText != null)
        {
            CostCountText.Text = NumberTexts.Plain.Get(cost);
        }
    }

    public void SetCountText(int gained)
    {
        count = gained;
        if (CountText != null)
        {
            CountText.Text = "x" + NumberTexts.Plain.Get(gained);
        }
        if (CountTipsText != null)
        {
            CountTipsText.Text = NumberTexts.Plain.Get(gained);
        }
    }

    public void SetCostTypeImage(string sprite)
    {
        if (CostTypeImage != null)
        {
            CostTypeImage.SpriteName = sprite;
        }
    }

    public void SetItemType(ItemType type) => itemType = type;

    public void BuyButtonOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        // When this returns true the price is already taken; on false nothing was, so leaving here
        // keeps the purse unchanged.
        if (!ToolController.Pay(itemType, costCount))
        {
            ShopSecondSureControllor.ShowShortOf(itemType);
            return;
        }
        FlyIcon();
        PlayerData.Instance.AddItemNum(ItemType.Strength, count);
        CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.Strength_Buy, ["体力数量", NumberTexts.Plain.Get(count)]);
    }

    /// <summary>A stamina icon flies from the offer up towards the bar's stamina count.</summary>
    private void FlyIcon()
    {
        if (tranIconForAnimation is not { } icon)
        {
            return;
        }
        icon.SetActive(true);
        // Placed before the target is worked out, because the fallback below is measured from this
        // starting position.
        icon.LocalPosition = new Vector3(-130.4f, 1f, 0f);
        icon.LocalScale = new Vector3(0.8f);
        var tweens = World.Current.Tweens;
        tweens.Kill(IconAnimation);
        // With the bar present the icon heads for its stamina label but keeps its own depth.
        // Otherwise the climb grows with the row, as lower rows start further down: 180 for row 1,
        // 265 for row 2, 350 for row 3.
        var target = PropertyDisplayControllor.Instance?.StrengthCountText is { } bar
            ? bar.Node.Position with { Z = icon.Position.Z }
            : icon.Position + new Vector3(-236.6f, 85f * iItemID + 95f, 0f);
        icon.DoMove(target, 0.6f).SetId(IconAnimation).OnComplete(() =>
        {
            icon.SetActive(false);
            icon.LocalPosition = new Vector3(-100f, 1f, 0f);
            icon.LocalScale = new Vector3(0.7f);
        });
    }
}
