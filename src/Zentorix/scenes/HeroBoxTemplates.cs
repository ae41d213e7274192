/*
 * Builds the node trees of the currency bar, the hero detail page, the stamina dialog and its
 * offer rows, the summon dialog and the shop question, and registers each builder with the pool
 * manager. A builder makes a root, adds the box's control component, lays out the parts, stores
 * those the control works with in its fields and binds the clicks to its handlers. Sorting orders
 * count up from the base that Root, Dialog or ItemRoot hands back; the currency bar counts from
 * BarOrder instead.
 */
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

    /// <summary>
    /// The names are the keys the templates are registered under. The offer row uses
    /// StrengthControllor.ItemTemplateName, which BuildStrengthItem also passes to ItemRoot, so
    /// both follow one constant.
    /// </summary>
    public static void Register(PoolManager pools)
    {
        pools.RegisterTemplate(T.PropertyDisplay.ToString(), BuildPropertyDisplay);
        pools.RegisterTemplate(T.Strength.ToString(), BuildStrength);
        pools.RegisterTemplate(StrengthControllor.ItemTemplateName, BuildStrengthItem);
        pools.RegisterTemplate(T.VoltaroZhaohuan.ToString(), BuildVoltaroZhaohuan);
        pools.RegisterTemplate(T.ShopSecondSure.ToString(), BuildShopSecondSure);
        pools.RegisterTemplate(T.CharacterDetail.ToString(), BuildCharacterDetail);
    }

    public static Node BuildCharacterDetail()
    {
        var root = Root(T.CharacterDetail, out var order);
        root.AddComponent<UIBoxTween>().TweenEnabled = false;
        var box = root.AddComponent<CharacterDetailControllor>();
        var panelSize = new Vector2(350f, 390f);
        // Shared by both halves so that their panels line up: 390 high and centred on -35, they
        // reach from -230 up to 160.
        const float panelY = -35f;

        // The left half: the hero on its stage, and the button that summons or raises it.
        var left = new Node("LeftContent", root) { Layer = root.Layer, LocalPosition = new Vector3(CharacterDetailControllor.LeftShownX, 0f, 0f) };
        box.LeftContent = left;
        // The band behind the hero's name, down to the stage.
        HeadedPanel(left, "Panel", new Vector3(0f, panelY, 1f), panelSize, 36f, order);
        Sprite(left, "Stage", new Vector3(0f, 0f, 0.8f), new Vector2(326f, 240f), SpriteCatalog.StageBg, order + 1).Mode = SpriteMode.Sliced;
        // This call must come before the lookups below, which fetch the slide area and the two
        // arrow buttons by name from the parts it creates under the left half. A renamed arrow
        // would make its lookup fail with a null reference.
        box.carousel.pagePoint = LevelBoxTemplates.HeroCarouselParts(left, box.carousel, new Vector3(0f, 0f, 0f), new Vector2(326f, 240f),
            MainInterfaceControllor.DetailModelLayer, order + 2, box.LeftOnClick, box.RightOnClick, box.SlideOnDown, box.SlideOnUp);
        box.SlideArea = left.Find("SlideArea");
        box.goLeftButton = left.Find("LeftButton")!.GetComponent<UIButton>();
        box.goRightButton = left.Find("RightButton")!.GetComponent<UIButton>();
        box.textTitle = Text(left, "TitleText", new Vector3(0f, 140f, 0f), 24f, "", order);
        box.upgradeParticle = Flash(left, new Vector3(0f, 0f, -1f), 260f, order);

        // The summon button and the "Max level" button below share place, size and order, so they
        // are alternatives. Both are stored in the control and neither is switched off here.
        var zaohuan = AddButton(left, "ZaohuanButton", new Vector3(0f, -185f, 0f), new Vector2(200f, 56f), SpriteCatalog.ButtonOrange, order + 2);
        zaohuan.Node.GetComponent<UISprite>()!.Mode = SpriteMode.Sliced;
        zaohuan.OnClick.Add(box.ZaohuanOnClick);
        box.goZaohuanButton = zaohuan;
        // Two price tags, one for coins and one for jewels, hang on the same button with the same
        // order, and each goes to its own field so that they can be switched separately.
        box.CoinTypeGO = LevelBoxTemplates.PriceTagParts(zaohuan.Node, "CoinTypeGO", "coin_icon", order + 3);
        box.JewelTypeGO = LevelBoxTemplates.PriceTagParts(zaohuan.Node, "JewelTypeGO", "jewel_icon", order + 3);
        box.ZaohuanCountText = LevelBoxTemplates.Badge(zaohuan.Node, new Vector3(94f, 22f, -0.3f), order + 5);
        box.upgradeBtnParticle = Flash(zaohuan.Node, new Vector3(0f, 0f, -0.5f), 160f, order + 2);
        var max = AddButton(left, "MaxLevelButton", new Vector3(0f, -185f, 0f), new Vector2(200f, 56f), "btn_level_gray", order + 2);
        max.Node.GetComponent<UISprite>()!.Mode = SpriteMode.Sliced;
        // The caption is a child of the button's node, so it moves and disappears with the button.
        Label(max.Node, "Text", new Vector3(0f, 0f, -0.1f), 22f, Gold, TextAlignment.Center, order + 3).Text = "Max level";
        box.goMaxLevelButton = max;

        // The right half: the figures now and at the next level, and the skill.
        var right = new Node("RightContent", root) { Layer = root.Layer, LocalPosition = new Vector3(CharacterDetailControllor.RightShownX, 0f, 0f) };
        box.RightContent = right;
        // The band height is 0 here against 36 on the left, because this half has no hero name to
        // put a band behind.
        HeadedPanel(right, "Panel", new Vector3(0f, panelY, 1f), panelSize, 0f, order);
        (box.textRunSpeedValue, box.imageRunSpeedCurLevel, box.imageRunSpeedNextLevel) = Stat(right, "RunSpeed", "Speed", 115f, order);
        (box.textAccelerationValue, box.imageAccelerationCurLevel, box.imageAccelerationNextLevel) = Stat(right, "Acceleration", "Acceleration", 50f, order);
        (box.textShapeTimeValue, box.imageShapeTimeCurLevel, box.imageShapeTimeNextLevel) = Stat(right, "ShapeTime", "Robot time", -15f, order);
        // The skill's parts hang on their own node, so their positions count from its centre at y
        // = -120 and the block can be moved as one.
        var skill = new Node("Buff1", right) { Layer = root.Layer, LocalPosition = new Vector3(0f, -120f, 0f) };
        Sprite(skill, "Back", new Vector3(0f, 0f, 0.5f), new Vector2(320f, 120f), SpriteCatalog.Panel, order + 1).Color = Color.FromHex("#DCE6FF");
        box.imageBuff1Icon = Sprite(skill, "Buff1Icon", new Vector3(-120f, 10f, 0.2f), new Vector2(64f, 64f), "skill_afterburner", order + 2);
        box.enableDesc1Text = Label(skill, "EnableDesc1Text", new Vector3(-120f, -40f, 0f), 15f, Ink, TextAlignment.Center, order + 3);
        box.enableDesc1Text.Outline = false;
        box.textBuff1Name = Label(skill, "Buff1Name", new Vector3(-75f, 34f, 0f), 20f, Color.White, TextAlignment.Left, order + 3);
        var info = Label(skill, "Buff1Info", new Vector3(-75f, -10f, 0f), 15f, Ink, TextAlignment.Left, order + 3);
        info.Outline = false;
        // The text starts at x = -75 and wraps after 225 units, at 150, which keeps it 10 units
        // inside the right edge of the 320-wide back.
        info.MaxWidth = 225f;
        box.textBuff1Info = info;

        // The centre is half the button's size in from the panel's corner: 175 - 22 = 153 across
        // and -35 + 195 - 22 = 138 up, so the button ends flush with the top right corner.
        var back = AddButton(right, "BackButton", new Vector3(panelSize.X / 2f - 22f, panelY + panelSize.Y / 2f - 22f, -0.5f), new Vector2(44f, 44f), SpriteCatalog.ButtonClose, order + 4);
        back.OnClick.Add(box.BackOnClick);
        box.goBackButton = back;
        return root;
    }

    /// <summary>A burst of light of the given size, played when a hero is summoned or raised.</summary>
    private static UIFlash Flash(Node parent, Vector3 position, float size, int order)
    {
        // The shared flash brings its own size, so the sprite is resized afterwards to suit the
        // hero or the button it covers.
        var flash = MetaBoxTemplates.Flash(parent, position, Gold, order);
        flash.Node.GetComponent<UISprite>()!.Size = new Vector2(size, size);
        return flash;
    }

    /// <summary>A figure's row: its name, the value now and next, and the next level's bar under the current one.</summary>
    private static (UILabel Value, ProgressBarNoMask Current, ProgressBarNoMask Next) Stat(Node parent, string name, string caption, float y, int order)
    {
        // The row's node carries the height, so its caption, value and bars use the same local
        // positions in each row. The tuple's order, value then current then next, is what the
        // callers unpack into the control's fields.
        var row = new Node(name, parent) { Layer = parent.Layer, LocalPosition = new Vector3(0f, y, 0f) };
        var label = Label(row, "Caption", new Vector3(-150f, 12f, 0f), 18f, Ink, TextAlignment.Left, order + 3);
        label.Outline = false;
        label.Text = caption;
        var value = Label(row, "Value", new Vector3(10f, 12f, 0f), 18f, Color.White, TextAlignment.Left, order + 3);
        // Both bars have the same place and width. With the current level at 0.6 and the next at
        // 0.7 of the 300 units, the gold strip left visible runs from 180 to 210.
        var next = MetaBoxTemplates.Bar(row, new Vector3(-150f, -14f, 0f), 300f, order);
        next.changeSprite!.Color = Color.FromHex("#FFC928");
        // The current bar lies over the next one on its own transparent back, so the gain shows in gold.
        var current = MetaBoxTemplates.Bar(row, new Vector3(-150f, -14f, -0.3f), 300f, order + 2);
        current.Node.Find("Back")!.GetComponent<UISprite>()!.Color = Color.Clear;
        return (value, current, next);
    }

    public static Node BuildPropertyDisplay()
    {
        var root = new Node(T.PropertyDisplay.ToString()) { Layer = 5 };
        var tween = root.AddComponent<UIBoxTween>();
        // The bar comes in from the top edge and leaves the same way, so the two modes are set as
        // a pair.
        tween.ShowTweenMode = _ShowTweenMode.TopToBottom;
        tween.HideTweenMode = _HideTweenMode.BottomToTop;
        var box = root.AddComponent<PropertyDisplayControllor>();
        // The bar's centre lies 28 + 8 = 36 units below the top of the canvas, which leaves a gap
        // of 8 above it and puts its lower edge at 64.
        var y = UISystem.CanvasHeight / 2f - BarHeight / 2f - 8f;
        var o = BarOrder;

        // Icon and plus button each stick out 15 units past their plate, so the room between
        // groups is smaller than the plates suggest. Here the plus button ends at -155 and the
        // coin icon starts at -145, which leaves 10 units.
        var strength = Group(root, "Strength", new Vector3(-265f, y, 0f), 190f, "strength_icon", o);
        box.StrengthCountText = Count(strength, o, Color.White);
        var timer = Label(strength, "StrengthRecoverCountTime", new Vector3(28f, -1f, -0.1f), 16f, Cyan, TextAlignment.Center, o + 3);
        box.StrengthRecoverCountTimeText = timer;
        // The width must be the one given to Group for the same plate, since Plus works out the
        // button's place from it.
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
        // The parts hang on the group's node and are placed from its centre, so one position moves
        // the whole group. The icon's centre is 8 units inside the plate's left end, which lets
        // the 46-wide icon overhang it.
        var group = new Node(name, root) { Layer = root.Layer, LocalPosition = at };
        var plate = Sprite(group, "Plate", new Vector3(0f, 0f, 0.4f), new Vector2(width, 40f), SpriteCatalog.HudPlate, order);
        plate.Mode = SpriteMode.Sliced;
        Sprite(group, "Icon", new Vector3(-width / 2f + 8f, 0f, 0.2f), new Vector2(46f, 46f), icon, order + 2);
        return group;
    }

    private static UILabel Count(Node group, int order, Color color)
    {
        // The number starts at a fixed -60 from the group's centre whatever the plate's width, and
        // grows to the right.
        var label = Label(group, "Count", new Vector3(-60f, 0f, -0.1f), 22f, color, TextAlignment.Left, order + 3);
        label.Text = "0";
        return label;
    }

    private static void Plus(Node group, float width, int order, Action onClick, string name)
    {
        // The centre is 4 units inside the plate's right end, so most of the outer half of the
        // button overhangs the plate.
        var plus = AddButton(group, name, new Vector3(width / 2f - 4f, 0f, -0.2f), new Vector2(38f, 38f), SpriteCatalog.ButtonPlus, order + 4);
        plus.OnClick.Add(onClick);
    }

    public static Node BuildStrength()
    {
        // Between the currency bar and the bottom of the screen, with the panel's rim on screen.
        var size = new Vector2(520f, 390f);
        var root = Dialog(T.Strength, size, "Stamina", out var order);
        // Moves the dialog's shown place down by 25, so the 390-high panel reaches from -220 to
        // 170.
        root.GetComponent<UIBoxTween>()!.ShowPos = new Vector3(0f, -25f, 0f);
        var box = root.AddComponent<StrengthControllor>();
        var tip = Label(root, "TipText", new Vector3(0f, 133f, 0f), 17f, Ink, TextAlignment.Center, order + 3);
        tip.Outline = false;
        tip.Text = StrengthControllor.OffersText;
        box.tipText = tip;
        // The container is left empty here; offer rows are built separately by BuildStrengthItem.
        box.ItemContainer = new Node("ItemContainer", root) { Layer = root.Layer, LocalPosition = new Vector3(0f, 5f, 0f) };
        box.goCloseButton = MetaBoxTemplates.CloseButton(root, size, order, box.CloseButtonOnClick).Node;
        return root;
    }

    /// <summary>An offer row, taken from "UIItemsPool" on the stamina box's plane.</summary>
    public static Node BuildStrengthItem()
    {
        var root = ItemRoot(T.Strength, StrengthControllor.ItemTemplateName, out var order);
        var item = root.AddComponent<StrengthItem>();
        // At 460 wide the card leaves 30 units on each side of the 520-wide stamina panel, so the
        // two sizes belong together.
        CardBack(root, new Vector2(460f, 90f), order);
        Sprite(root, "StrengthIcon", new Vector3(-180f, 0f, 0.2f), new Vector2(60f, 60f), "strength_icon", order + 2);
        var tips = Label(root, "CountTipsText", new Vector3(-180f, -2f, 0.1f), 18f, Color.White, TextAlignment.Center, order + 3);
        item.CountTipsText = tips;
        item.CountText = Label(root, "CountText", new Vector3(-130f, 0f, 0f), 30f, Color.White, TextAlignment.Left, order + 3);

        var buy = AddButton(root, "BuyButton", new Vector3(130f, 0f, 0f), new Vector2(170f, 58f), SpriteCatalog.ButtonGreen, order + 2);
        buy.Node.GetComponent<UISprite>()!.Mode = SpriteMode.Sliced;
        buy.OnClick.Add(item.BuyButtonOnClick);
        item.goBuyButton = buy;
        // Icon and price are children of the buy button and are placed from its centre, one and
        // two orders above it, so they follow the button and stay readable on it.
        item.CostTypeImage = Sprite(buy.Node, "CostTypeImage", new Vector3(-45f, 0f, -0.1f), new Vector2(38f, 38f), "coin_icon", order + 3);
        item.CostCountText = Label(buy.Node, "CostCountText", new Vector3(-20f, 0f, -0.1f), 24f, Color.White, TextAlignment.Left, order + 4);

        // A second stamina icon for the animation, shown at 60 * 0.7 = 42 units. It lies above the
        // rest of the row, so it can cross the button, and stays off until it is needed.
        var fly = Sprite(root, "IconForAnimation", new Vector3(-100f, 1f, -0.5f), new Vector2(60f, 60f), "strength_icon", order + 8);
        fly.Node.LocalScale = new Vector3(0.7f);
        fly.Node.SetActive(false);
        item.tranIconForAnimation = fly.Node;
        return root;
    }

    public static Node BuildVoltaroZhaohuan()
    {
        var size = new Vector2(460f, 290f);
        var root = Dialog(T.VoltaroZhaohuan, size, "Summon", out var order);
        // With the centre at -30 the 290-high dialog reaches from -175 to 115.
        root.GetComponent<UIBoxTween>()!.ShowPos = new Vector3(0f, -30f, 0f);
        var box = root.AddComponent<VoltaroZhaohuanControllor>();
        box.roleSprite = Sprite(root, "RoleSprite", new Vector3(-110f, -10f, 0.2f), new Vector2(150f, 150f), "role_blaze", order + 2);
        // The small head overlaps the lower right corner of the big hero picture, so it needs the
        // higher order to be drawn on top.
        box.imageVoltarIcon = Sprite(root, "VoltarIcon", new Vector3(-50f, -70f, 0.1f), new Vector2(56f, 56f), "head_blaze", order + 3);
        box.textInfo = Text(root, "InfoText", new Vector3(90f, 30f, 0f), 28f, "", order);
        var join = Label(root, "JoinText", new Vector3(90f, -8f, 0f), 17f, Ink, TextAlignment.Center, order + 3);
        join.Outline = false;
        join.Text = "joins your team at level 1";
        var summon = AddButton(root, "BuyButton", new Vector3(90f, -75f, 0f), new Vector2(180f, 60f), SpriteCatalog.ButtonGreen, order + 2);
        summon.Node.GetComponent<UISprite>()!.Mode = SpriteMode.Sliced;
        summon.OnClick.Add(box.ZhaohuanButtonOnClick);
        // The control's field holds the button's node and not the UIButton, unlike the buy button
        // of the offer row.
        box.goZhaohuanButton = summon.Node;
        box.imageCostType = Sprite(summon.Node, "CostType", new Vector3(-50f, 0f, -0.1f), new Vector2(40f, 40f), "coin_icon", order + 3);
        box.textCostPrice = Label(summon.Node, "CostPrice", new Vector3(-24f, 0f, -0.1f), 26f, Color.White, TextAlignment.Left, order + 4);
        // One close button fills two fields, its node and the sprite on that node, so both always
        // mean the same button.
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
        // Wrapping at 380 leaves 20 units on each side of the 420-wide dialog.
        info.MaxWidth = 380f;
        box.textInfo = info;
        // The button starts with the control's own ShopText, so the wording has a single source.
        var sure = TextButton(root, "SureButton", new Vector3(-95f, -70f, 0f), SpriteCatalog.ButtonGreen, ShopSecondSureControllor.ShopText, order, box.SureOnClick);
        box.goSureButton = sure;
        // The label is looked up by the name "Text" among the parts TextButton made, and stored so
        // that the caption can be changed later. Without a child of that name the build stops with
        // a null reference.
        box.textSure = sure.Node.Find("Text")!.GetComponent<UILabel>();
        box.goCancelButton = TextButton(root, "CancelButton", new Vector3(95f, -70f, 0f), SpriteCatalog.ButtonOrange, "Cancel", order, box.CancelOnClick);
        return root;
    }
}
