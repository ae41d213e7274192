using System.Globalization;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;

namespace Zentorix.Meta;

/// <summary>A price on a hero button: the currency's icon, the amount and the button's caption.</summary>
public sealed class PriceTag : Component
{
    public UISprite? CostTypeImage;
    public UILabel? CostCountText;
    public UILabel? BtnText;

    /// <summary>Shows the tag of <paramref name="currency"/> of a coin/jewel pair and hides the other.</summary>
    public static void Show(PriceTag? coinType, PriceTag? jewelType, string currency, int price, string caption)
    {
        var coin = currency == "Coin";
        coinType?.Node.SetActive(coin);
        jewelType?.Node.SetActive(!coin);
        (coin ? coinType : jewelType)?.Set(currency, price, caption);
    }

    public void Set(string currency, int price, string caption)
    {
        if (CostTypeImage != null)
        {
            CostTypeImage.SpriteName = currency.ToLowerInvariant() + "_icon";
        }
        if (CostCountText != null)
        {
            CostCountText.Text = price.ToString(CultureInfo.InvariantCulture);
        }
        if (BtnText != null)
        {
            BtnText.Text = caption;
        }
    }
}
