using System.Collections;
using System.Globalization;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Race;

/// <summary>
/// One stock-item button of the race screen: the count held or the price to buy one, and the cooldown cover
/// that slides away over the prop's effect time while the button is dead.
/// </summary>
public sealed class UIItemData : Component
{
    public const string JewelBuyType = "Jewel";

    public UISprite? ClippedSprite;
    public UILabel? UINumberText;
    public UILabel? UIJewelCostText;
    public Node? UIJewelCostObj;
    public UILabel? UICoinCostText;
    public Node? UICoinCostObj;
    public UIButton? Button;

    public ItemType SkillType;
    public float skillTime;
    public float coolTime;
    public bool coolFlag;

    private static readonly NumberTexts CountTexts = new(static n => "X" + n.ToString(CultureInfo.InvariantCulture));

    /// <summary>The prop a stock item fires.</summary>
    public static PropType PropOf(ItemType type) => type switch
    {
        ItemType.FlyBomb => PropType.FlyBmob,
        ItemType.ProtectShield => PropType.Shield,
        _ => PropType.SpeedUp,
    };

    public void Init(ItemType type)
    {
        SkillType = type;
        SetNumberText(PlayerData.Instance.GetItemNum(type));
        skillTime = PropConfigData.Instance.GetSkillTime((int)PropOf(type));
        coolFlag = false;
    }

    /// <summary>Shows the count held, or the price badge of the currency it is sold for when none is left.</summary>
    public void SetNumberText(int n)
    {
        if (GlobalConst.SceneName != SceneType.GameScene)
        {
            return;
        }
        if (n >= 1)
        {
            if (UINumberText != null)
            {
                UINumberText.Text = CountTexts.Get(n);
                UINumberText.Node.SetActive(true);
            }
            UIJewelCostObj?.SetActive(false);
            UICoinCostObj?.SetActive(false);
            return;
        }
        var table = BuySkillData.Instance;
        var jewel = table.GetBuyType((int)SkillType) == JewelBuyType;
        UIJewelCostObj?.SetActive(jewel);
        UICoinCostObj?.SetActive(!jewel);
        var badge = jewel ? UIJewelCostText : UICoinCostText;
        if (badge != null)
        {
            badge.Text = table.GetCost((int)SkillType);
        }
        UINumberText?.Node.SetActive(false);
    }

    /// <summary>Starts the cooldown wipe; a button not on screen has nothing to wipe.</summary>
    public void ShowClippedEffect()
    {
        if (!Node.ActiveInHierarchy)
        {
            return;
        }
        coolTime = skillTime;
        SetPressAnimation(false);
        coolFlag = true;
        if (ClippedSprite != null)
        {
            ClippedSprite.Node.SetActive(true);
            ClippedSprite.ClipRect = CanvasRect.Unit;
        }
        StartRoutine(nameof(HideClippedSprite), HideClippedSprite());
    }

    public void HideClippedEffect()
    {
        StopRoutine(nameof(HideClippedSprite));
        if (ClippedSprite != null)
        {
            ClippedSprite.ClipRect = new CanvasRect(0f, -1f, 1f, 1f);
        }
        EndCooling();
    }

    /// <summary>Wipes the cover away over the cooldown, in unpaused time, then lets the button work again.</summary>
    private IEnumerator HideClippedSprite()
    {
        while (coolTime > 0f)
        {
            if (!GameData.IsRacePaused)
            {
                coolTime -= Time.DeltaTime;
                if (ClippedSprite != null && skillTime > 0f)
                {
                    ClippedSprite.ClipRect = new CanvasRect(0f, coolTime / skillTime - 1f, 1f, 1f);
                }
            }
            yield return null;
        }
        EndCooling();
    }

    private void EndCooling()
    {
        SetPressAnimation(true);
        coolFlag = false;
        ClippedSprite?.Node.SetActive(false);
    }

    private void SetPressAnimation(bool on)
    {
        if (Button != null)
        {
            Button.PressAnimation = on;
        }
    }
}
