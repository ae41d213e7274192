using Zentorix.Data;
using Zentorix.Platform.UI;
using Zentorix.UI;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Meta;

/// <summary>
/// The second question before a step that needs the shop: a message with a confirm and a cancel button. The
/// hero and stamina boxes use it to say that the currency runs short and to offer the shop.
/// </summary>
public sealed class ShopSecondSureControllor : ClosableBox
{
    public const string ShopText = "Shop";

    public static ShopSecondSureControllor? Instance { get; private set; }

    public UILabel? textInfo;
    public UILabel? textSure;
    public UIButton? goSureButton;
    public UIButton? goCancelButton;

    private Action? _onSure;

    public override UISceneModuleType ModuleType => UISceneModuleType.ShopSecondSure;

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

    /// <summary>Asks <paramref name="text"/>; the confirm button, labelled <paramref name="sure"/>, closes the box and runs <paramref name="onSure"/>.</summary>
    public void InitData(string text, string sure, Action? onSure)
    {
        if (textInfo != null)
        {
            textInfo.Text = text;
        }
        if (textSure != null)
        {
            textSure.Text = sure;
        }
        _onSure = onSure;
    }

    /// <summary>Tells the player the price is more than they hold, and offers the shop where more comes from.</summary>
    public static void ShowShortOf(ItemType currency)
    {
        var manager = UIModuleManager.OfCurrentScene;
        if (manager?.GetBox(UISceneModuleType.ShopSecondSure) is not ShopSecondSureControllor box)
        {
            return;
        }
        box.InitData(ShortOfText(currency), ShopText, () => UIModuleManager.OfCurrentScene?.ShowModule(UISceneModuleType.Shop));
        manager.ShowModule(UISceneModuleType.ShopSecondSure);
    }

    /// <summary>The same for a price named by its currency; a currency that is not charged is never short.</summary>
    public static void ShowShortOf(string currency)
    {
        if (ToolController.TryCurrency(currency, out var type))
        {
            ShowShortOf(type);
        }
    }

    public static string ShortOfText(ItemType currency) => currency switch
    {
        ItemType.Coin => "Not enough coins.\nGet more in the shop?",
        ItemType.Jewel => "Not enough jewels.\nGet more in the shop?",
        _ => "Not enough " + currency + ".\nGet more in the shop?",
    };

    public void SureOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        var then = _onSure;
        _onSure = null;
        Hide();
        then?.Invoke();
    }

    public void CancelOnClick() => Back();
}
