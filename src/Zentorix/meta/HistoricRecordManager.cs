/*
 * Reads the paid-out total from PlayerData at each Show, so reopening the box refreshes the
 * figure.
 */
using System.Globalization;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>The phone credit paid out so far.</summary>
public sealed class HistoricRecordManager : ClosableBox
{
    public Node? goCloseBt;
    public UILabel? HuaFeiAmountText;

    public override UISceneModuleType ModuleType => UISceneModuleType.HistoricHuaFeiDisplay;

    public override void Show()
    {
        base.Show();
        if (HuaFeiAmountText != null)
        {
            // The invariant culture keeps the number's format the same whatever the device's
            // language.
            HuaFeiAmountText.Text = PlayerData.Instance.GetHistoricHuaFeiAmount().ToString(CultureInfo.InvariantCulture) + "usd";
        }
    }
}
