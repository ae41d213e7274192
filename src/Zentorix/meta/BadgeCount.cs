using System.Globalization;
using Zentorix.Platform.UI;

namespace Zentorix.Meta;

/// <summary>The red count badges of the menus: the badge is the count text's parent and hides below 1.</summary>
public static class BadgeCount
{
    public static void Set(UILabel? countText, int count, bool capAt99 = false)
    {
        if (countText?.Node.Parent is not { } badge)
        {
            return;
        }
        badge.SetActive(count >= 1);
        if (count >= 1)
        {
            countText.Text = capAt99 && count > 99 ? "99+" : count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
