using System.Globalization;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>One shop offer: its picture, title and reward, and the button that asks for a rewarded advert.</summary>
public sealed class ShopItem : Component
{
    public const string WatchAdsText = "Watch Ads";
    public const string ActivatedText = "Activated";
    public const string PermanentText = "Permanent";

    public UIButton? goBuyButton;
    public UISprite? IconImage;
    public UISprite? TypeImage;
    public UILabel? CountText;
    public UILabel? BtnText;
    public UILabel? TitleText;
    public int count;
    public int iIndex;
    public PlayerData.ItemType itemType;

    /// <summary>The offer's kind, read from its row; the button does nothing for a kind the shop does not sell.</summary>
    public PayType kind;

    public void Init(int index)
    {
        iIndex = index;
        kind = ShopData.Instance.GetPayJsonType(index);
        SetIconImage(ShopData.Instance.GetGiftIcon(index));
        var offer = ShopOffer.Of(kind);
        SetTitleText(offer?.Title ?? "");
        // The third row is always the permanent double-coin offer.
        itemType = index == 3 ? PlayerData.ItemType.DoubleCoin : offer?.ItemType ?? PlayerData.ItemType.Coin;
        var collider = goBuyButton?.Node.GetComponent<UIBoxCollider>();
        if (itemType == PlayerData.ItemType.DoubleCoin)
        {
            if (CountText != null)
            {
                CountText.Node.LocalPosition = Vector3.Zero;
                CountText.Text = PermanentText;
            }
            TypeImage?.Node.SetActive(false);
            var owned = PlayerData.Instance.GetForeverDoubleCoin() == 1;
            if (collider != null)
            {
                collider.Enabled = !owned;
            }
            SetBtnText(owned ? ActivatedText : WatchAdsText);
            return;
        }
        TypeImage?.Node.SetActive(true);
        SetTypeImage(offer?.Icon ?? "");
        count = offer?.Count ?? 0;
        SetCountText(count);
        if (CountText != null)
        {
            CountText.Node.LocalPosition = new Vector3(18f, CountText.Node.LocalPosition.Y, 0f);
        }
        if (collider != null)
        {
            collider.Enabled = true;
        }
        SetBtnText(WatchAdsText);
    }

    /// <summary>Asks for the rewarded advert; the reward is paid only when the advert reports it was watched.</summary>
    public void GetButtonOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        if (ShopOffer.Of(kind) == null || AdvertScript.Instance is not { } adverts)
        {
            return;
        }
        adverts.reward = kind.ToString();
        adverts.UserChoseToWatchAd();
    }

    public void SetIconImage(string sprite) => IconImage?.SpriteName = sprite;

    public void SetTypeImage(string sprite) => TypeImage?.SpriteName = sprite;

    public void SetCountText(int value) => CountText?.Text = "x" + value.ToString(CultureInfo.InvariantCulture);

    public void SetBtnText(string text) => BtnText?.Text = text;

    public void SetTitleText(string text) => TitleText?.Text = text;
}
