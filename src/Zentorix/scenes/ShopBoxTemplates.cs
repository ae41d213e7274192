/*
 * Lays out the shop and the convert centre, each as two templates: the box itself and a single
 * item. The box builders leave an empty ItemContainer and hand it to the controller, while the
 * item builders make one card with its labels, pictures and button stored in the item component's
 * fields. Click handlers are bound to the component on the same card, so a card answers for
 * itself. Sorting orders are offsets from the base that Dialog or ItemRoot gives back.
 */
using System.Numerics;
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.UI;
using static Zentorix.Scenes.MetaBoxTemplates;
using static Zentorix.Scenes.RaceBoxTemplates;
using static Zentorix.Scenes.RaceEndBoxTemplates;
using static Zentorix.Scenes.UIBoxTemplates;

namespace Zentorix.Scenes;

/// <summary>Layouts of the shop and the convert centre, with their offers and rows from "UIItemsPool".</summary>
internal static class ShopBoxTemplates
{
    private static readonly Color Ink = Color.FromHex("#1F3A68");
    /// <summary>
    /// Besides the counts, this colours both flashes of a convert item.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#FFC928");

    public static void Register(PoolManager pools)
    {
        pools.RegisterTemplate(nameof(UISceneModuleType.Shop), BuildShop);
        // The item builders pass these same constants to ItemRoot, so a template's key and the
        // name given to its root come from one place.
        pools.RegisterTemplate(ShopControllor.ItemTemplateName, BuildShopItem);
        pools.RegisterTemplate(nameof(UISceneModuleType.ConvertCenter), BuildConvertCenter);
        pools.RegisterTemplate(ConvertCenterControllor.ItemTemplateName, BuildConvertItem);
    }

    public static Node BuildShop()
    {
        var size = new Vector2(740f, 340f);
        var root = Dialog(UISceneModuleType.Shop, size, "Shop", out var order);
        var box = root.AddComponent<ShopControllor>();
        // Left empty here and lowered by 20 to make room for the title bar; the cards are separate
        // templates.
        box.ItemContainer = new Node("ItemContainer", root) { Layer = root.Layer, LocalPosition = new Vector3(0f, -20f, 0f) };
        CloseButton(root, size, order, box.CloseBtnOnClick);
        return root;
    }

    public static Node BuildShopItem()
    {
        var root = ItemRoot(UISceneModuleType.Shop, ShopControllor.ItemTemplateName, out var order);
        var item = root.AddComponent<ShopItem>();
        CardBack(root, new Vector2(130f, 250f), order);
        item.TitleText = Label(root, "TitleText", new Vector3(0f, 100f, 0f), 17f, Ink, TextAlignment.Center, order + 3);
        item.TitleText.Outline = false;
        item.IconImage = Sprite(root, "IconImage", new Vector3(0f, 40f, 0.2f), new Vector2(84f, 84f), "shop_coin_sack", order + 2);
        // The icon and the number share a parent, so the pair can be moved or hidden as one. The
        // icon covers -44 to -16 and the number is centred on 18.
        var count = new Node("CountRow", root) { Layer = root.Layer, LocalPosition = new Vector3(0f, -28f, 0f) };
        item.TypeImage = Sprite(count, "TypeImage", new Vector3(-30f, 0f, 0.2f), new Vector2(28f, 28f), "coin_icon", order + 2);
        item.CountText = Label(count, "CountText", new Vector3(18f, 0f, 0f), 20f, Gold, TextAlignment.Center, order + 3);
        var buy = AddButton(root, "BuyButton", new Vector3(0f, -88f, 0f), new Vector2(118f, 46f), SpriteCatalog.ButtonGreen, order + 2);
        buy.Node.GetComponent<UISprite>()!.Mode = SpriteMode.Sliced;
        buy.OnClick.Add(item.GetButtonOnClick);
        // This field holds the button component itself, whereas ConvertItem's goConvertButton
        // holds a node.
        item.goBuyButton = buy;
        item.BtnText = Label(buy.Node, "BtnText", new Vector3(0f, 0f, -0.1f), 17f, Color.White, TextAlignment.Center, order + 3);
        return root;
    }

    public static Node BuildConvertCenter()
    {
        var size = new Vector2(770f, 360f);
        var root = Dialog(UISceneModuleType.ConvertCenter, size, "Convert centre", out var order);
        var box = root.AddComponent<ConvertCenterControllor>();
        var view = new Node("Scroll", root) { Layer = root.Layer, LocalPosition = new Vector3(0f, -22f, 0f) };
        var scroll = view.AddComponent<UIScrollView>();
        scroll.Movement = ScrollMovement.Horizontal;
        // The view runs from -2 to 2 item lengths, so the first row's centre belongs at -1.5. The
        // container's shift below gives -0.5 of that and the row's own place the other -1.
        // Changing the number of rows in view means changing that shift as well.
        scroll.ViewSize = new Vector2(ConvertCenterControllor.ItemLength * 4f, 270f);
        scroll.VisibleLength = 0f;
        // The first row's place (−165) shows at the view's left edge: four rows fill the view.
        var container = new Node("ItemContainer", view) { Layer = root.Layer, LocalPosition = new Vector3(-ConvertCenterControllor.ItemLength / 2f, 0f, 0f) };
        // The scroll view and the controller must be given the same node: one moves it, the other
        // puts the rows in it.
        scroll.Content = container;
        box.scroll = scroll;
        box.ItemContainer = container;
        box.goCloseButton = CloseButton(root, size, order, box.CloseOnClick).Node;
        return root;
    }

    public static Node BuildConvertItem()
    {
        var root = ItemRoot(UISceneModuleType.ConvertCenter, ConvertCenterControllor.ItemTemplateName, out var order);
        var item = root.AddComponent<ConvertItem>();
        // At 155 wide the cards leave a gap of 10 when rows stand 165 apart.
        CardBack(root, new Vector2(155f, 262f), order);
        item.TitleText = Label(root, "TitleText", new Vector3(0f, 106f, 0f), 19f, Ink, TextAlignment.Center, order + 3);
        item.TitleText.Outline = false;
        item.IconImage = Sprite(root, "IconImage", new Vector3(0f, 56f, 0.2f), new Vector2(64f, 64f), "strength_icon", order + 2);
        item.CountText = Label(root, "CountText", new Vector3(0f, 12f, 0f), 19f, Gold, TextAlignment.Center, order + 3);
        item.FruitImage = Sprite(root, "FruitImage", new Vector3(-38f, -22f, 0.2f), new Vector2(36f, 36f), "apple_icon", order + 2);
        item.FruitCountText = Label(root, "FruitCountText", new Vector3(14f, -22f, 0f), 19f, Ink, TextAlignment.Center, order + 3);
        item.FruitCountText.Outline = false;
        item.progress = Bar(root, new Vector3(-62f, -56f, 0f), 124f, order);
        // One button whose look follows the stock, so the keys' focus stays on it after a conversion.
        var size = new Vector2(130f, 42f);
        // The collider and the click belong to this plain node and the two looks are pictures
        // beneath it. A press therefore reaches ConvertOnClick whichever look is showing.
        var button = new Node("ConvertButton", root) { Layer = root.Layer, LocalPosition = new Vector3(0f, -98f, 0f) };
        button.AddComponent<UIBoxCollider>().Size = size;
        button.AddComponent<UIButton>().OnClick.Add(item.ConvertOnClick);
        // Both looks are built at the same spot and left switched on; which one is seen is up to
        // the code that holds these two nodes.
        item.goConvertButton = Look(button, "goConvertButton", SpriteCatalog.ButtonGreen, "Convert", order);
        item.TipText = Look(button, "TipText", "btn_level_gray", "Need more", order);
        item.OnClickParticle = Flash(button, Vector3.Zero, Gold, order);
        // Placed at the icon's height of 56 but nearer than it, so this flash appears over the
        // picture, while the one above belongs to the button.
        item.particle = Flash(root, new Vector3(0f, 56f, -0.3f), Gold, order);
        return root;

        // Takes the button's size from the enclosing method, so both looks cover the press area
        // exactly. Its orders are one higher than the card's other pictures and labels.
        Node Look(Node host, string name, string sprite, string text, int o)
        {
            var look = Sprite(host, name, Vector3.Zero, size, sprite, o + 3);
            look.Mode = SpriteMode.Sliced;
            Label(look.Node, "Text", new Vector3(0f, 0f, -0.1f), 18f, Color.White, TextAlignment.Center, o + 4).Text = text;
            return look.Node;
        }
    }

}
