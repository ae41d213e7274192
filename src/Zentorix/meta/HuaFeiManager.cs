/*
 * Chooses between two views at each Show, depending on whether the player has any credit: a hint
 * alone, or the phone number with the amount.
 */
using System.Globalization;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>The phone credit won so far, and the number it goes to.</summary>
public sealed class HuaFeiManager : ClosableBox
{
    public Node? goCloseBt;
    public Node? HuaFeiHint;
    public Node? NoHuaFeiHint;
    public UILabel? PhoneNumberText;
    public UILabel? HuaFeiAmountText;

    public override UISceneModuleType ModuleType => UISceneModuleType.HuaFeiDisplay;

    public override void Show()
    {
        base.Show();
        var player = PlayerData.Instance;
        var amount = player.GetHuaFeiAmount();
        // The two conditions are opposites, so one hint replaces the other.
        NoHuaFeiHint?.SetActive(amount == 0f);
        HuaFeiHint?.SetActive(amount != 0f);
        // With no credit the labels are not written and keep their earlier text.
        if (amount == 0f)
        {
            return;
        }
        if (PhoneNumberText != null)
        {
            PhoneNumberText.Text = player.GetPhoneNumber();
        }
        if (HuaFeiAmountText != null)
        {
            HuaFeiAmountText.Text = amount.ToString(CultureInfo.InvariantCulture) + "usd";
        }
    }
}
