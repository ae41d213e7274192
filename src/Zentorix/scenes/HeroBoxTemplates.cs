using System.Numerics;
using Zentorix.Assets;
using Zentorix.Meta;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.UI;
using Zentorix.UI;
using static Zentorix.Scenes.RaceBoxTemplates;
using static Zentorix.Scenes.RaceEndBoxTemplates;
using static Zentorix.Scenes.UIBoxTemplates;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Scenes;

/// <summary>Layouts of the currency bar, the stamina offers, the summon box and the shop question.</summary>
internal static class HeroBoxTemplates
{
    /// <summary>The currency bar's height; the boxes under it keep clear of it.</summary>
    public const float BarHeight = 56f;

    /// <summary>The bar is drawn over the dialogs' backdrops and under the topmost dialogs' mask.</summary>
    public const int BarOrder = 70;

    private static readonly Color Ink = Color.FromHex("#1F3A68");
    private static readonly Color Gold = Color.FromHex("#FFC928");
    private static readonly Color Cyan = Color.FromHex("#7FE3FF");

    public static void Register(PoolManager pools)
    {
        pools.RegisterTemplate(T.PropertyDisplay.ToString(), BuildPropertyDisplay);
        pools.RegisterTemplate(T.Strength.ToString(), BuildStrength);
        pools.RegisterTemplate(StrengthControllor.ItemTemplateName, BuildStrengthItem);
        pools.RegisterTemplate(T.VoltaroZhaohuan.ToString(), BuildVoltaroZhaohuan);
        pools.RegisterTemplate(T.ShopSecondSure.ToString(), BuildShopSecondSure);
    }

    public static Node BuildPropertyDisplay()
    {
        var root = new Node(T.PropertyDisplay.ToString()) { Layer = 5 };
        var tween = root.AddComponent<UIBoxTween>();
        tween.ShowTweenMode = _ShowTweenMode.TopToBottom;
        tween.HideTweenMode = _HideTweenMode.BottomToTop;
        var box = root.AddComponent<PropertyDisplayControllor>();
        var y = UISystem.CanvasHeight / 2f - BarHeight / 2f - 8f;
        var o = BarOrder;

        var strength = Group(root, "Strength", new Vector3(-265f, y, 0f), 190f, "strength_icon", o);
        box.StrengthCountText = Count(strength, o, Color.White);
        var timer = Label(strength, "StrengthRecoverCountTime", new Vector3(28f, -1f, -0.1f), 16f, Cyan, TextAlignment.Center, o + 3);
        box.StrengthRecoverCountTimeText = timer;
        Plus(strength, 190f, o, box.AddStrengthOnClick, "AddStrengthButton");

        var coin = Group(root, "Coin", new Vector3(-20f, y, 0f), 220f, "coin_icon", o);
        box.CoinCountText = Count(coin, o, Gold);
        Plus(coin, 220f, o, box.AddCoinOnClick, "AddCoinButton");

        var jewel = Group(root, "Jewel", new Vector3(235f, y, 0f), 190f, "jewel_icon", o);
        box.JewelCountText = Count(jewel, o, Cyan);
        Plus(jewel, 190f, o, box.AddJewelOnClick, "AddJewelButton");
        return root;
    }

    /// <summary>A plate with the currency's icon at its left end.</summary>
    private static Node Group(Node root, string name, Vector3 at, float width, string icon, int order)
    {
        var group = new Node(name, root) { Layer = root.Layer, LocalPosition = at };
        var plate = Sprite(group, "Plate", new Vector3(0f, 0f, 0.4f), new Vector2(width, 40f), SpriteCatalog.HudPlate, order);
        plate.Mode = SpriteMode.Sliced;
        Sprite(group, "Icon", new Vector3(-width / 2f + 8f, 0f, 0.2f), new Vector2(46f, 46f), icon, order + 2);
        return group;
    }

    private static UILabel Count(Node group, int order, Color color)
    {
        var label = Label(group, "Count", new Vector3(-60f, 0f, -0.1f), 22f, color, TextAlignment.Left, order + 3);
        label.Text = "0";
        return label;
    }

    private static void Plus(Node group, float width, int order, Action onClick, string name)
    {
        var plus = AddButton(group, name, new Vector3(width / 2f - 4f, 0f, -0.2f), new Vector2(38f, 38f), SpriteCatalog.ButtonPlus, order + 4);
        plus.OnClick.Add(onClick);
    }

    public static Node BuildStrength()
    {
        var size = new Vector2(520f, 420f);
        var root = Dialog(T.Strength, size, "Stamina", out var order);
        root.GetComponent<UIBoxTween>()!.ShowPos = new Vector3(0f, -30f, 0f);
        var box = root.AddComponent<StrengthControllor>();
        var tip = Label(root, "TipText", new Vector3(0f, 148f, 0f), 17f, Ink, TextAlignment.Center, order + 3);
        tip.Outline = false;
        tip.Text = StrengthControllor.OffersText;
        box.tipText = tip;
        box.ItemContainer = new Node("ItemContainer", root) { Layer = root.Layer, LocalPosition = new Vector3(0f, 15f, 0f) };
        box.goCloseButton = MetaBoxTemplates.CloseButton(root, size, order, box.CloseButtonOnClick).Node;
        return root;
    }

    /// <summary>An offer row, taken from "UIItemsPool" on the stamina box's plane.</summary>
    public static Node BuildStrengthItem()
    {
        UIModuleTable.TryGet(T.Strength, out var row);
        var order = BaseOrder(row.Plane);
        var root = new Node(StrengthControllor.ItemTemplateName) { Layer = UIModuleTable.ObjectLayerOf(row.Plane) };
        var item = root.AddComponent<StrengthItem>();
        var back = Sprite(root, "Back", new Vector3(0f, 0f, 0.4f), new Vector2(460f, 90f), SpriteCatalog.Panel, order + 1);
        back.Mode = SpriteMode.Sliced;
        back.Color = Color.FromHex("#DCE6FF");
        Sprite(root, "StrengthIcon", new Vector3(-180f, 0f, 0.2f), new Vector2(60f, 60f), "strength_icon", order + 2);
        var tips = Label(root, "CountTipsText", new Vector3(-180f, -2f, 0.1f), 18f, Color.White, TextAlignment.Center, order + 3);
        item.CountTipsText = tips;
        item.CountText = Label(root, "CountText", new Vector3(-130f, 0f, 0f), 30f, Color.White, TextAlignment.Left, order + 3);

        var buy = AddButton(root, "BuyButton", new Vector3(130f, 0f, 0f), new Vector2(170f, 58f), SpriteCatalog.ButtonGreen, order + 2);
        buy.Node.GetComponent<UISprite>()!.Mode = SpriteMode.Sliced;
        buy.OnClick.Add(item.BuyButtonOnClick);
        item.goBuyButton = buy;
        item.CostTypeImage = Sprite(buy.Node, "CostTypeImage", new Vector3(-45f, 0f, -0.1f), new Vector2(38f, 38f), "coin_icon", order + 3);
        item.CostCountText = Label(buy.Node, "CostCountText", new Vector3(-20f, 0f, -0.1f), 24f, Color.White, TextAlignment.Left, order + 4);

        var fly = Sprite(root, "IconForAnimation", new Vector3(-100f, 1f, -0.5f), new Vector2(60f, 60f), "strength_icon", order + 8);
        fly.Node.LocalScale = new Vector3(0.7f);
        fly.Node.SetActive(false);
        item.tranIconForAnimation = fly.Node;
        return root;
    }

    public static Node BuildVoltaroZhaohuan()
    {
        var size = new Vector2(460f, 330f);
        var root = Dialog(T.VoltaroZhaohuan, size, "Summon", out var order);
        root.GetComponent<UIBoxTween>()!.ShowPos = new Vector3(0f, -30f, 0f);
        var box = root.AddComponent<VoltaroZhaohuanControllor>();
        box.roleSprite = Sprite(root, "RoleSprite", new Vector3(-110f, 10f, 0.2f), new Vector2(150f, 150f), "role_blaze", order + 2);
        box.imageVoltarIcon = Sprite(root, "VoltarIcon", new Vector3(-50f, -50f, 0.1f), new Vector2(56f, 56f), "head_blaze", order + 3);
        box.textInfo = Text(root, "InfoText", new Vector3(90f, 50f, 0f), 28f, "", order);
        var join = Label(root, "JoinText", new Vector3(90f, 12f, 0f), 17f, Ink, TextAlignment.Center, order + 3);
        join.Outline = false;
        join.Text = "joins your team at level 1";
        var summon = AddButton(root, "ZhaohuanButton", new Vector3(90f, -60f, 0f), new Vector2(180f, 60f), SpriteCatalog.ButtonGreen, order + 2);
        summon.Node.GetComponent<UISprite>()!.Mode = SpriteMode.Sliced;
        summon.OnClick.Add(box.ZhaohuanButtonOnClick);
        box.goZhaohuanButton = summon.Node;
        box.imageCostType = Sprite(summon.Node, "CostType", new Vector3(-50f, 0f, -0.1f), new Vector2(40f, 40f), "coin_icon", order + 3);
        box.textCostPrice = Label(summon.Node, "CostPrice", new Vector3(-24f, 0f, -0.1f), 26f, Color.White, TextAlignment.Left, order + 4);
        var close = MetaBoxTemplates.CloseButton(root, size, order, box.CloseButtonOnClick);
        box.goCloseButton = close.Node;
        box.imageCloseBt = close.Node.GetComponent<UISprite>();
        return root;
    }

    public static Node BuildShopSecondSure()
    {
        var size = new Vector2(420f, 240f);
        var root = Dialog(T.ShopSecondSure, size, "Notice", out var order);
        var box = root.AddComponent<ShopSecondSureControllor>();
        var info = Label(root, "InfoText", new Vector3(0f, 30f, 0f), 22f, Ink, TextAlignment.Center, order + 3);
        info.Outline = false;
        info.MaxWidth = 380f;
        box.textInfo = info;
        var sure = TextButton(root, "SureButton", new Vector3(-95f, -70f, 0f), SpriteCatalog.ButtonGreen, ShopSecondSureControllor.ShopText, order, box.SureOnClick);
        box.goSureButton = sure;
        box.textSure = sure.Node.Find("Text")!.GetComponent<UILabel>();
        box.goCancelButton = TextButton(root, "CancelButton", new Vector3(95f, -70f, 0f), SpriteCatalog.ButtonOrange, "Cancel", order, box.CancelOnClick);
        return root;
    }
}
