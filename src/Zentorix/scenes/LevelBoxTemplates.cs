/*
 * Builds the level map, its pooled level buttons, the level-info box and the lock tip as node
 * trees, and wires each part into the controller component that runs it. Register ties the
 * builders to the names the pools use. The builders hold layout only: they set references and
 * click handlers, and leave texts, icons and visibility to the controllers. Sorting orders are
 * offsets from the box's base order, and a lower Z lies nearer the viewer, so both have to agree
 * when a part is moved. HeroCarouselParts, PriceTagParts and Badge are shared pieces that other
 * boxes can use too.
 */
using System.Numerics;
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.UI;
using Zentorix.UI;
using static Zentorix.Scenes.RaceBoxTemplates;
using static Zentorix.Scenes.RaceEndBoxTemplates;
using static Zentorix.Scenes.UIBoxTemplates;

namespace Zentorix.Scenes;

/// <summary>Layouts of the level map with its level buttons, the level-info box and the lock tip.</summary>
internal static class LevelBoxTemplates
{
    /// <summary>
    /// Side of a level button. The glow behind it (1.7 times as wide, 129.2) and the star row under
    /// it are worked out from this, but the portrait's offset is a fixed number.
    /// </summary>
    public const float ButtonSize = 76f;
    /// <summary>Height of the level-info box's start and summon buttons.</summary>
    private const float ButtonY = -152f;
    private static readonly Color Ink = Color.FromHex("#1F3A68");
    private static readonly Color Gold = Color.FromHex("#FFC928");

    /// <summary>
    /// The box templates are named after their UISceneModuleType members, so renaming a member
    /// renames its template as well.
    /// </summary>
    public static void Register(PoolManager pools)
    {
        pools.RegisterTemplate(nameof(UISceneModuleType.LevelSelect), BuildLevelSelect);
        pools.RegisterTemplate(LevelSelectControllor.ItemTemplateName, BuildLevelItem);
        pools.RegisterTemplate(nameof(UISceneModuleType.LevelInfo), BuildLevelInfo);
        pools.RegisterTemplate(nameof(UISceneModuleType.LockTip), BuildLockTip);
    }

    public static Node BuildLevelSelect()
    {
        var root = Root(UISceneModuleType.LevelSelect, out var order);
        // The tween is switched off, so the map opens and closes without the motion the other
        // boxes here have.
        root.AddComponent<UIBoxTween>().TweenEnabled = false;
        var box = root.AddComponent<LevelSelectControllor>();
        // Wider than the canvas, so the bars beside it show the map too.
        var sky = Sprite(root, "Background", new Vector3(0f, 0f, 5f), new Vector2(UISystem.CanvasWidth * 1.6f, UISystem.CanvasHeight), SpriteCatalog.LevelMapBg, order - 5);
        sky.Color = Color.White;
        var title = Text(root, "Title", new Vector3(0f, 150f, 0f), 32f, "Choose a race", order);
        title.OutlineWidth = 3f;

        var scrollNode = new Node("ScrollView", root) { Layer = root.Layer };
        var scroll = scrollNode.AddComponent<UIScrollView>();
        scroll.Movement = ScrollMovement.Horizontal;
        // As wide as the background, so buttons are not cut off at the canvas edge while the bars
        // beside it still show the map.
        scroll.ViewSize = new Vector2(UISystem.CanvasWidth * 1.6f, 250f);
        scroll.WheelStep = 120f;
        // A press on the map between the buttons starts a drag too; it lies under the buttons.
        new Node("DragArea", scrollNode) { Layer = root.Layer, LocalPosition = new Vector3(0f, 0f, 2f) }.AddComponent<UIBoxCollider>().Size = scroll.ViewSize;
        // Road, buttons and flash all hang under this one node, so scrolling moves them together
        // and a dot stays between its two levels.
        var content = new Node("ItemContainer", scrollNode) { Layer = root.Layer };
        scroll.Content = content;
        box.scrollView = scroll;
        box.ItemContainer = content;
        box.RoadItemContainer = new Node("RoadItemContainer", content) { Layer = root.Layer };
        box.LevelItemContainer = new Node("LevelItemContainer", content) { Layer = root.Layer };
        LayRoad(box.RoadItemContainer, order + 1);

        var flash = Sprite(content, "DianJiPS", new Vector3(0f, 0f, -1f), new Vector2(140f, 140f), SpriteCatalog.Circle, order + 20);
        flash.Color = Gold;
        box.DianJiPS = flash.Node.AddComponent<UIFlash>();
        // The flash starts hidden. Its component is added and handed over first, so the controller
        // already holds the reference.
        flash.Node.SetActive(false);

        var hint = Label(root, "Hint", new Vector3(0f, -150f, 0f), 16f, Color.White, TextAlignment.Center, order + 3);
        hint.Text = "Drag or scroll the map. Arrows pick a race, Enter opens it.";
        TextButton(root, "BackButton", new Vector3(-300f, -200f, 0f), SpriteCatalog.ButtonBlue, "Back", order, box.BackOnClick);
        return root;
    }

    /// <summary>The road between the level buttons: dots from each level to the next.</summary>
    private static void LayRoad(Node parent, int order)
    {
        // Takes the same points the controller's layout gives, so the road follows when that
        // layout changes.
        var points = LevelSelectControllor.ReadLayout();
        // Stops one short of the end because each step joins a point to the next one. With no
        // point or a single point, no road is laid.
        for (var i = 0; i + 1 < points.Count; i++)
        {
            // Four dots per stretch, at 1/5 to 4/5 of the way. Both ends are left out because the
            // buttons stand there: between x = 0 and x = 100 the dots fall at 20, 40, 60 and 80.
            for (var k = 1; k < 5; k++)
            {
                var p = Vector3.Lerp(points[i], points[i + 1], k / 5f);
                // A fixed Z of 0.5 keeps the dots behind the buttons whatever depth the layout
                // points have.
                var dot = Sprite(parent, "Road" + i + "_" + k, p with { Z = 0.5f }, new Vector2(12f, 12f), SpriteCatalog.Circle, order);
                dot.Color = Color.FromHex("#FFF4C2");
            }
        }
    }

    /// <summary>One level button, taken from "UIItemsPool" for the map.</summary>
    public static Node BuildLevelItem()
    {
        // This item is built apart from the map's tree, so it cannot inherit layer and order from
        // the box root. It reads them from the LevelSelect row instead, which must therefore exist
        // in the table.
        UIModuleTable.TryGet(UISceneModuleType.LevelSelect, out var row);
        var order = BaseOrder(row.Plane) + 4;
        var root = new Node(LevelSelectControllor.ItemTemplateName) { Layer = UIModuleTable.ObjectLayerOf(row.Plane) };
        var item = root.AddComponent<LevelSelectItem>();
        var glow = Sprite(root, "LevelPS", new Vector3(0f, 0f, 0.6f), new Vector2(ButtonSize * 1.7f, ButtonSize * 1.7f), SpriteCatalog.Circle, order);
        glow.Color = Gold;
        glow.Node.AddComponent<BreathingEffect>();
        glow.Node.SetActive(false);
        item.LevelPS = glow.Node;
        var button = AddButton(root, "LevelButton", Vector3.Zero, new Vector2(ButtonSize, ButtonSize), "btn_level_gray", order + 1);
        // Relies on AddButton putting a UISprite on the button's own node; the same sprite is
        // handed over below as the icon image.
        button.Node.GetComponent<UISprite>()!.Mode = SpriteMode.Sliced;
        button.OnClick.Add(item.LevelOnClick);
        item.goLevelButton = button;
        item.IconImage = button.Node.GetComponent<UISprite>();
        var text = Label(button.Node, "LevelText", new Vector3(0f, 2f, -0.1f), 30f, Color.White, TextAlignment.Center, order + 3);
        text.OutlineWidth = 2f;
        item.LevelText = text;
        // The lock takes the same place and order as the number and starts hidden, so the two are
        // meant to be shown one at a time.
        var locked = Sprite(button.Node, "Lock", new Vector3(0f, 2f, -0.1f), new Vector2(40f, 40f), SpriteCatalog.HudLock, order + 3);
        locked.Node.SetActive(false);
        item.LockImage = locked.Node;
        item.IconHeadImage = Sprite(root, "IconHead", new Vector3(30f, 34f, -0.2f), new Vector2(38f, 38f), "head_blaze", order + 4);
        var gray = Sprite(root, "IconHeadGray", new Vector3(30f, 34f, -0.2f), new Vector2(34f, 34f), "head_blaze", order + 4);
        // The grey portrait is the same art under a dim tint, slightly smaller than the coloured
        // one and at the same spot.
        gray.Color = new Color(0.45f, 0.45f, 0.5f, 0.9f);
        item.IconHeadGrayImage = gray;
        // Half the button plus 6 puts the row at y = -44, just across the button's lower edge.
        var stars = new Node("StarContainer", root) { Layer = root.Layer, LocalPosition = new Vector3(0f, -ButtonSize / 2f - 6f, -0.3f) };
        for (var i = 0; i < 3; i++)
        {
            // The stars fall at x = -24, 0 and 24, with the middle one 4 lower for a slight curve.
            // Each lit star lies over its empty slot, one order higher and 0.1 nearer.
            var at = new Vector3((i - 1) * 24f, i == 1 ? -4f : 0f, 0f);
            Sprite(stars, "Slot" + i, at with { Z = 0.1f }, new Vector2(24f, 24f), SpriteCatalog.StarOff, order + 4);
            Sprite(stars, "Star" + i, at, new Vector2(24f, 24f), SpriteCatalog.StarOn, order + 5);
        }
        stars.SetActive(false);
        item.StarContainer = stars;
        // Looks the first star up by the name given in the loop above, so the two must change
        // together. The other stars are reached only through the container.
        item.YellowStarTran = stars.Find("Star0");
        return root;
    }

    public static Node BuildLevelInfo()
    {
        var root = Root(UISceneModuleType.LevelInfo, out var order);
        var tween = root.AddComponent<UIBoxTween>();
        tween.ShowTweenMode = _ShowTweenMode.Enlarge;
        tween.HideTweenMode = _HideTweenMode.Shrink;
        var box = root.AddComponent<LevelInfoControllor>();

        // The controller's own constant is used for the place, so the panel is built exactly where
        // the controller expects it when shown. The right panel follows the same rule.
        var left = new Node("LeftContent", root) { Layer = root.Layer, LocalPosition = new Vector3(LevelInfoControllor.LeftShownX, 0f, 0f) };
        box.LeftContent = left;
        HeadedPanel(left, "Panel", new Vector3(0f, -40f, 1f), new Vector2(340f, 350f), 36f, order);
        var titleBar = Sprite(left, "TitleBar", new Vector3(0f, 112f, 0.5f), new Vector2(230f, 44f), SpriteCatalog.PanelTitle, order + 1);
        titleBar.Mode = SpriteMode.Sliced;
        box.LevelText = Label(titleBar.Node, "LevelText", new Vector3(0f, 0f, -0.1f), 26f, Color.White, TextAlignment.Center, order + 2);
        Heading(left, "TasksTitle", new Vector3(-150f, 76f, 0f), "Star missions", order);
        for (var t = 1; t <= LevelInfoControllor.Tasks; t++)
        {
            // Rows start at y = 38 and go down by 44: 38, then -6, and so on. A row is 42 high,
            // which leaves a gap of 2. Counting starts at 1 for the names and places, so row t
            // ends up at index t - 1 of taskItems.
            var node = new Node("TaskItem" + t, left) { Layer = root.Layer, LocalPosition = new Vector3(0f, 82f - t * 44f, 0f) };
            var task = node.AddComponent<TaskItem>();
            CardBack(node, new Vector2(310f, 42f), order);
            Sprite(node, "StarIcon", new Vector3(-135f, 0f, 0.2f), new Vector2(28f, 28f), SpriteCatalog.StarOn, order + 2);
            task.ContentText = Label(node, "ContentText", new Vector3(-115f, 0f, 0f), 16f, Ink, TextAlignment.Left, order + 3);
            task.ContentText.Outline = false;
            task.ContentText.MaxWidth = 220f;
            var mark = Sprite(node, "GetImage", new Vector3(128f, 0f, 0.1f), new Vector2(34f, 34f), "claimed", order + 3);
            task.GetImage = mark.Node;
            box.taskItems.Add(task);
        }
        Heading(left, "DropsTitle", new Vector3(-150f, -86f, 0f), "Fruit to find", order);
        for (var t = 1; t <= LevelInfoControllor.Tasks; t++)
        {
            // Slots are 96 apart and slot 2 is in the middle, so the row is centred for three
            // slots: -96, 0 and 96. Another count would need another offset.
            var node = new Node("DropItem" + t, left) { Layer = root.Layer, LocalPosition = new Vector3((t - 2) * 96f, -150f, 0f) };
            Sprite(node, "Back", new Vector3(0f, 0f, 0.4f), new Vector2(78f, 78f), SpriteCatalog.HudSlot, order + 1);
            box.dropIcons.Add(Sprite(node, "IconImage", new Vector3(0f, 0f, 0.2f), new Vector2(56f, 56f), "apple_icon", order + 2));
        }

        var right = new Node("RightContent", root) { Layer = root.Layer, LocalPosition = new Vector3(LevelInfoControllor.RightShownX, 0f, 0f) };
        box.RightContent = right;
        HeadedPanel(right, "Panel", new Vector3(0f, -40f, 1f), new Vector2(360f, 350f), 0f, order);
        // The hero's name above the stage, not over the robot's head.
        var stageAt = new Vector3(0f, 12f, 0f);
        var stageSize = new Vector2(330f, 186f);
        // One order below the carousel's window, which is drawn at order + 2, so the backdrop
        // shows behind the models.
        var backdrop = Sprite(right, "Stage", stageAt with { Z = 0.8f }, stageSize, SpriteCatalog.StageBg, order + 1);
        backdrop.Mode = SpriteMode.Sliced;
        box.carousel.pagePoint = HeroCarouselParts(right, box.carousel, stageAt, stageSize,
            MainInterfaceControllor.DetailModelLayer, order + 2, box.LeftOnClick, box.RightOnClick, box.SlideOnDown, box.SlideOnUp);
        box.NameText = Text(right, "NameText", new Vector3(0f, 120f, -1f), 22f, "", order + 4);

        // The cost line sits under the focus marker's frame, inside the panel.
        var start = TextButton(right, "StartButton", new Vector3(0f, ButtonY, 0f), SpriteCatalog.ButtonGreen, "Start", order, box.StartOnClick);
        // The scale also applies to the cost label below: its offset of -42 becomes -48.3, which
        // puts it at about y = -200, still above the panel's lower edge at -215.
        start.Node.LocalScale = new Vector3(1.15f);
        box.goStartButton = start;
        var cost = Label(start.Node, "Cost", new Vector3(0f, -42f, -0.1f), 13f, Ink, TextAlignment.Center, order + 3);
        cost.Outline = false;
        cost.Text = "costs 1 stamina";
        // Shares its place with the start button, so the two are alternatives. Moving them through
        // ButtonY also moves the icon and the burst that are placed over them.
        var summon = AddButton(right, "ZaohuanButton", new Vector3(0f, ButtonY, 0f), new Vector2(190f, 54f), SpriteCatalog.ButtonOrange, order + 2);
        summon.Node.GetComponent<UISprite>()!.Mode = SpriteMode.Sliced;
        summon.OnClick.Add(box.ZaohuanOnClick);
        box.goZaohuanButton = summon;
        // Both price tags are built on the same spot, one for each currency, and the controller
        // receives both.
        box.CoinTypeGO = PriceTagParts(summon.Node, "CoinType", "coin_icon", order + 3);
        box.JewelTypeGO = PriceTagParts(summon.Node, "JewelType", "jewel_icon", order + 3);
        box.ZaohuanCountText = Badge(summon.Node, new Vector3(88f, 22f, -0.3f), order + 5);

        var close = AddButton(right, "BackButton", new Vector3(160f, 116f, 0f), new Vector2(44f, 44f), SpriteCatalog.ButtonClose, order + 4);
        close.OnClick.Add(box.BackOnClick);
        box.goBackButton = close;

        // Hangs under the root and not under the right panel, so it does not move along with that
        // panel; this is why the panel's X has to be added here.
        var icon = Sprite(root, "IconImageTran", new Vector3(LevelInfoControllor.RightShownX, ButtonY, -2f), new Vector2(90f, 90f), "head_blaze", order + 10);
        icon.Node.SetActive(false);
        box.IconImageTran = icon.Node;
        // Fully transparent and twice the canvas in both directions, so it covers the bars beside
        // the canvas too without changing the picture. It starts hidden.
        var mask = Sprite(root, "EventMask", new Vector3(0f, 0f, -3f), new Vector2(UISystem.CanvasWidth * 2f, UISystem.CanvasHeight * 2f), SpriteCatalog.White, order + 9);
        mask.Color = Color.Clear;
        mask.Node.SetActive(false);
        box.EventMask = mask.Node;
        // Unlike the icon, this one is a child of the right panel and moves with it, so its X is
        // 0.
        var burst = Sprite(right, "OnClickParticle", new Vector3(0f, ButtonY, -0.5f), new Vector2(200f, 200f), SpriteCatalog.Circle, order + 8);
        burst.Color = Gold;
        box.OnClickParticle = burst.Node.AddComponent<UIFlash>();
        burst.Node.SetActive(false);
        return root;
    }

    /// <summary>
    /// The parts every hero carousel has: the stage seen through its window, the swipe surface over it, the
    /// two arrow buttons and the page dots. Returns the dots.
    /// </summary>
    public static PagePoint HeroCarouselParts(Node parent, HeroCarousel carousel, Vector3 center, Vector2 size, int layer, int order,
        Action left, Action right, Action slideDown, Action slideUp)
    {
        // The stage's camera draws only the given layer, and the layer also sets how far below the
        // box the stage hangs. Two carousels open together therefore need different layers, or
        // each could show the other's models. The window itself needs no further wiring, so only
        // the container for the models is kept.
        HeroStageTemplate.Build(parent, center, size, layer, order, out var container);
        carousel.modelListContainer = container;
        var slide = new Node("SlideArea", parent) { Layer = parent.Layer, LocalPosition = center with { Z = -0.5f } };
        // Leaves 55 free on each side for the arrows, which take up the outer 48. With a width of
        // 330 the swipe surface ends at 110 and the arrow starts at 117, so a press on an arrow
        // does not begin a swipe.
        slide.AddComponent<UIBoxCollider>().Size = size - new Vector2(110f, 0f);
        var swipe = slide.AddComponent<UIButton>();
        // The button serves only to report press and release, from which the controller works out
        // the swipe, so it must not react visibly.
        swipe.PressAnimation = false;
        swipe.OnPress.Add(slideDown);
        swipe.OnRelease.Add(slideUp);
        // The arrow's centre is half its width inside the window's edge, so its outer side is
        // flush with that edge. It is placed relative to the centre's Z, while the swipe surface
        // has a fixed Z of -0.5, so the centre should be given with Z = 0 to keep the arrows in
        // front.
        var leftButton = AddButton(parent, "LeftButton", center + new Vector3(-size.X / 2f + 24f, 0f, -1f), new Vector2(48f, 64f), SpriteCatalog.HudLeft, order + 3);
        leftButton.OnClick.Add(left);
        var rightButton = AddButton(parent, "RightButton", center + new Vector3(size.X / 2f - 24f, 0f, -1f), new Vector2(48f, 64f), SpriteCatalog.HudRight, order + 3);
        rightButton.OnClick.Add(right);
        // The dots sit 12 below the window: for a centre at y = 12 and a height of 186 that is
        // -93.
        var dots = new Node("PagePoint", parent) { Layer = parent.Layer, LocalPosition = new Vector3(center.X, center.Y - size.Y / 2f - 12f, -1f) };
        var page = dots.AddComponent<PagePoint>();
        var dot = Sprite(dots, "BackImage", Vector3.Zero, new Vector2(14f, 14f), SpriteCatalog.Circle, order + 3);
        dot.Color = Color.White.WithAlpha(0.7f);
        page.goBackImage = dot;
        // Larger than a dot, nearer and one order higher, so the marker covers the dot of the
        // current page.
        var marker = Sprite(dots, "CurPage", new Vector3(0f, 0f, -0.2f), new Vector2(18f, 18f), SpriteCatalog.StarOn, order + 4);
        page.tranCurPage = marker.Node;
        return page;
    }

    /// <summary>A price on a button: currency icon, amount and caption.</summary>
    public static PriceTag PriceTagParts(Node button, string name, string icon, int order)
    {
        var node = new Node(name, button) { Layer = button.Layer, LocalPosition = new Vector3(0f, 0f, -0.1f) };
        var tag = node.AddComponent<PriceTag>();
        tag.BtnText = Label(node, "BtnText", new Vector3(-40f, 0f, 0f), 22f, Color.White, TextAlignment.Center, order + 1);
        tag.CostTypeImage = Sprite(node, "CostTypeImage", new Vector3(8f, 0f, 0f), new Vector2(26f, 26f), icon, order + 1);
        // Aligned left and starting 5 to the right of the icon, so a longer amount grows away from
        // the icon and not over it.
        tag.CostCountText = Label(node, "CostCount", new Vector3(26f, 0f, 0f), 20f, Color.White, TextAlignment.Left, order + 1);
        return tag;
    }

    /// <summary>A red count badge; the returned count text's parent is the badge.</summary>
    public static UILabel Badge(Node parent, Vector3 position, int order)
    {
        var badge = Sprite(parent, "Badge", position, new Vector2(28f, 28f), SpriteCatalog.Badge, order);
        var count = Label(badge.Node, "CountText", new Vector3(0f, 0f, -0.1f), 15f, Color.White, TextAlignment.Center, order + 1);
        count.Outline = false;
        // The badge starts hidden as a whole. To show the count, a caller has to activate the
        // label's parent; setting the text alone shows nothing.
        badge.Node.SetActive(false);
        return count;
    }

    /// <summary>
    /// Adds 3 to the order itself, so callers pass the box's base order and not a finished one.
    /// </summary>
    private static void Heading(Node parent, string name, Vector3 position, string text, int order)
    {
        var label = Label(parent, name, position, 20f, Ink, TextAlignment.Left, order + 3);
        label.Outline = false;
        label.Text = text;
    }

    public static Node BuildLockTip()
    {
        var size = new Vector2(440f, 250f);
        var root = Dialog(UISceneModuleType.LockTip, size, "Endless mode", out var order);
        // Dialog has already put a tween on the root, so it is fetched and changed here instead of
        // adding a second one.
        var tween = root.GetComponent<UIBoxTween>()!;
        tween.ShowTweenMode = _ShowTweenMode.TopToBottom;
        tween.HideTweenMode = _HideTweenMode.BottomToTop;
        var box = root.AddComponent<LockTipControllor>();
        Sprite(root, "LockIcon", new Vector3(-150f, 10f, 0.2f), new Vector2(64f, 64f), SpriteCatalog.HudLock, order + 2);
        box.tipText = Label(root, "TipText", new Vector3(20f, 10f, 0f), 22f, Ink, TextAlignment.Center, order + 3);
        box.tipText.Outline = false;
        TextButton(root, "SureButton", new Vector3(0f, -80f, 0f), SpriteCatalog.ButtonGreen, "OK", order, box.CloseOnClick);
        // Gets the same size as the dialog so that the cross fits its corner, and the same handler
        // as OK, so both ways out behave alike.
        MetaBoxTemplates.CloseButton(root, size, order, box.CloseOnClick);
        return root;
    }
}
