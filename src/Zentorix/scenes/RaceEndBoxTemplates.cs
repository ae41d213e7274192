/*
 * Builds the node trees of the boxes shown around the end of a race and wires them to their
 * controllers. Each Build method makes a root through Root or Dialog, adds the box's controller,
 * then creates sprites, labels and buttons and stores those the controller needs in its fields.
 * Root looks up the plane of the module type and derives from it the layer and the base drawing
 * order, to which nearly all parts add a small offset. Text, TextButton and Banner wrap the shared
 * Label, AddButton and Sprite helpers. No state is kept between calls; what is visible later is up
 * to the controllers.
 */
using System.Numerics;
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.UI;
using Zentorix.Race;
using Zentorix.UI;
using static Zentorix.Scenes.RaceBoxTemplates;
using static Zentorix.Scenes.UIBoxTemplates;

namespace Zentorix.Scenes;

/// <summary>Layouts of the boxes around the end of a race: banner, pause and resume, revive, ranking and result.</summary>
internal static class RaceEndBoxTemplates
{
    /// <summary>
    /// One row per racing car: the player and the four opponent slots of RaceSceneBuilder.
    /// </summary>
    public const int RankRows = 5;
    public const int RewardSlots = 3;
    /// <summary>
    /// Dark blue for text that stands directly on a panel, and for the outline that keeps white
    /// text readable there.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#1F3A68");
    private static readonly Color Gold = Color.FromHex("#FFC928");

    /// <summary>
    /// Builds the hints that appear over the running race. There is no panel and no button, and the
    /// plane's base order is dropped: the parts use the fixed drawing orders 10 to 13.
    /// </summary>
    public static Node BuildHint()
    {
        var root = Root(UISceneModuleType.HintInGame, out _);
        // The tween is present but turned off, so the box does not scale in and out as those made
        // by Dialog do.
        root.AddComponent<UIBoxTween>().TweenEnabled = false;
        var box = root.AddComponent<HintInGameControllor>();
        var glow = Sprite(root, "psHint", new Vector3(0f, 60f, 1f), new Vector2(360f, 360f), SpriteCatalog.Circle, 10);
        glow.Color = Gold.WithAlpha(0.8f);
        box.psHint = glow.Node;
        var win = Banner(root, "psWin", "FINISH!", SpriteCatalog.ButtonOrange, 12);
        box.psWin = win;
        var confetti = new Node("psLihua", root) { Layer = root.Layer };
        for (var i = 0; i < 8; i++)
        {
            // Eight stars, 45 degrees apart, on an ellipse around the banner's centre at y 60:
            // star 0 lies at (200, 60), star 2 at (0, 170).
            var a = i * MathF.PI / 4f;
            Sprite(confetti, "Star" + i, new Vector3(MathF.Cos(a) * 200f, 60f + MathF.Sin(a) * 110f, 0f), new Vector2(34f, 34f), SpriteCatalog.StarOn, 13);
        }
        box.psLihua = confetti;
        box.failGO = Banner(root, "Fail", "RACE OVER", "btn_level_gray", 12);
        // All four hints start hidden while the root stays active, so the controller can switch on
        // just the one it needs. A new hint must join this list or it shows as soon as the box
        // does.
        foreach (var node in new[] { glow.Node, win, confetti, box.failGO })
        {
            node.SetActive(false);
        }
        return root;
    }

    public static Node BuildPause()
    {
        // Tall enough that the stamina line sits between the title's rule and the focus frame of the first button.
        var root = Dialog(UISceneModuleType.GamePause, new Vector2(420f, 340f), "Paused", out var order);
        // Added before the buttons, because their click handlers are methods bound to this
        // instance.
        var box = root.AddComponent<GamePauseControllor>();
        // The title bar reaches down to 340 / 2 - 26 - 20 = 124 and the Continue button up to 50 +
        // 27 = 77, so this line and its 32 high icon, from 87 to 119, fit between them.
        box.strengthText = Label(root, "StrengthText", new Vector3(-40f, 103f, 0f), 18f, Color.White, TextAlignment.Left, order + 3);
        Sprite(root, "StrengthIcon", new Vector3(-62f, 103f, 0.1f), new Vector2(32f, 32f), "strength_icon", order + 2);
        TextButton(root, "ContinueButton", new Vector3(0f, 50f, 0f), SpriteCatalog.ButtonGreen, "Continue", order, box.ContinueOnClick);
        TextButton(root, "RestartButton", new Vector3(0f, -5f, 0f), SpriteCatalog.ButtonBlue, "Restart", order, box.RestartOnClick);
        // Sits in the gap between the Restart button, which ends at -32, and the Menu button,
        // which starts at -83, so it reads as a note to Restart.
        var cost = Label(root, "RestartCost", new Vector3(0f, -60f, 0f), 15f, Ink, TextAlignment.Center, order + 3);
        cost.Outline = false;
        // Fixed text, not read from any data: a change of the restart price has to be made here as
        // well.
        cost.Text = "costs 1 stamina";
        TextButton(root, "MenuButton", new Vector3(0f, -110f, 0f), SpriteCatalog.ButtonOrange, "Menu", order, box.BackToMenuOnClick);
        return root;
    }

    /// <summary>
    /// Builds the countdown after a pause: a single large number without panel or buttons, whose
    /// text is left to the controller through countText.
    /// </summary>
    public static Node BuildResume()
    {
        var root = Root(UISceneModuleType.GameResume, out var order);
        root.AddComponent<UIBoxTween>().TweenEnabled = false;
        var box = root.AddComponent<GameResumeControllor>();
        box.countText = Label(root, "CountText", new Vector3(0f, 40f, 0f), 140f, Gold, TextAlignment.Center, order + 10);
        box.countText.OutlineWidth = 5f;
        return root;
    }

    /// <summary>
    /// Builds the revive offer. Several parts share one place and exclude each other, so the
    /// controller gets their nodes to choose which of them is visible; here they are all left
    /// active.
    /// </summary>
    public static Node BuildReborn()
    {
        var root = Dialog(UISceneModuleType.GameReborn, new Vector2(DialogWidth, DialogHeight), "Out of time!", out var order);
        var box = root.AddComponent<GameRebornControllor>();
        Text(root, "Message", new Vector3(0f, 70f, 0f), 22f, "Revive for 20 more seconds and a boost?", order);
        var revive = TextButton(root, "RebornButton", new Vector3(0f, 0f, 0f), SpriteCatalog.ButtonGreen, "Revive", order, box.RebornOnClick);
        box.rebornBtn = revive;
        // "FREE" and the price badge below lie at the same spot under the Revive button, so only
        // one of them can be shown at a time. Both are children of the button and vanish with it.
        var free = Label(revive.Node, "Free", new Vector3(0f, -42f, -0.2f), 18f, Gold, TextAlignment.Center, order + 4);
        free.Text = "FREE";
        box.freeLabel = free.Node;
        var badge = new Node("Price", revive.Node) { Layer = root.Layer, LocalPosition = new Vector3(0f, -42f, -0.2f) };
        box.priceIcon = Sprite(badge, "Icon", new Vector3(-14f, 0f, 0f), new Vector2(22f, 22f), "jewel_icon", order + 4);
        box.priceText = Label(badge, "Text", new Vector3(2f, 0f, 0f), 18f, Color.White, TextAlignment.Left, order + 4);
        box.priceBadge = badge;
        var finger = Sprite(revive.Node, "FingerGuide", new Vector3(90f, -20f, -0.3f), new Vector2(48f, 48f), SpriteCatalog.Finger, order + 5);
        box.fingerGuide = finger.Node;
        box.cancelBtn = TextButton(root, "CancelButton", new Vector3(120f, -100f, 0f), SpriteCatalog.ButtonOrange, "No thanks", order, box.CloseOnClick);
        var upgrade = TextButton(root, "UpgradeButton", new Vector3(-120f, -100f, 0f), SpriteCatalog.ButtonBlue, "Upgrade", order, box.UpgradeOnClick);
        box.upgradeBtn = upgrade;
        // The button is 170 x 54, so (95, 22) puts the red dot over its upper right corner, a
        // little outside. The count is a child of the dot and is hidden along with it.
        var tip = Sprite(upgrade.Node, "Tip", new Vector3(95f, 22f, -0.2f), new Vector2(30f, 30f), SpriteCatalog.Circle, order + 4);
        tip.Color = Color.FromHex("#FF4D4D");
        box.upgradeTip = tip.Node;
        box.upgradeTipText = Label(tip.Node, "Count", new Vector3(0f, 0f, -0.1f), 16f, Color.White, TextAlignment.Center, order + 5);
        // These two notes lie on top of each other below the Upgrade button: one for a hero that
        // can still grow, one for a hero at the top level.
        box.upgradeNote = Text(root, "UpgradeNote", new Vector3(-120f, -140f, 0f), 15f, "A stronger hero goes further", order).Node;
        box.maxLevelNote = Text(root, "MaxLevelNote", new Vector3(-120f, -140f, 0f), 15f, "Your hero is at its best", order).Node;
        // Half the button's 44 is 22, so this offset sets it flush in the panel's upper right
        // corner. It shares its handler with "No thanks".
        var close = AddButton(root, "CloseButton", new Vector3(DialogWidth / 2f - 22f, DialogHeight / 2f - 22f, 0f), new Vector2(44f, 44f), SpriteCatalog.ButtonClose, order + 3);
        close.OnClick.Add(box.CloseOnClick);
        box.closeBtn = close;
        return root;
    }

    /// <summary>
    /// Builds the table of results. The rows are made once with empty names and times, and the
    /// controller reaches them through itemList, where index 0 is the top row.
    /// </summary>
    public static Node BuildRank()
    {
        var size = new Vector2(580f, 360f);
        var root = Dialog(UISceneModuleType.GameRank, size, "Race results", out var order);
        var box = root.AddComponent<GameRankControler>();
        // The rows slide in from the right: only the part inside the panel shows.
        var rows = new Node("Rows", root) { Layer = root.Layer };
        // The clip is 560 x 300. The rows lie at y 100, 46, -8, -62 and -116 and are 48 high, so
        // they fill 124 down to -140 and fit; another row at -170 would be cut off. Check this
        // when RankRows or the spacing of 54 changes.
        var clip = rows.AddComponent<UIPanel>();
        clip.Clip = true;
        clip.ClipSize = new Vector2(size.X - 20f, size.Y - 60f);
        for (var i = 0; i < RankRows; i++)
        {
            var row = new Node("Row" + i, rows) { Layer = root.Layer, LocalPosition = new Vector3(0f, 100f - i * 54f, 0f) };
            var item = row.AddComponent<GameRankItem>();
            // Each row has a highlight of its own, because the player may finish in any of them.
            var glow = Sprite(row, "Player", new Vector3(0f, 0f, 0.6f), new Vector2(520f, 48f), SpriteCatalog.ButtonOrange, order + 1);
            glow.Mode = SpriteMode.Sliced;
            glow.Color = Color.White.WithAlpha(0.8f);
            item.playerParticle = glow.Node;
            item.rankText = Text(row, "Rank", new Vector3(-230f, 0f, 0f), 26f, "1", order);
            item.iconSprite = Sprite(row, "Icon", new Vector3(-180f, 0f, 0f), new Vector2(40f, 40f), "head_blaze", order + 2);
            item.nameText = Text(row, "Name", new Vector3(-150f, 0f, 0f), 22f, "", order);
            item.nameText.Alignment = TextAlignment.Left;
            item.timeText = Text(row, "Time", new Vector3(230f, 0f, 0f), 22f, "", order);
            item.timeText.Alignment = TextAlignment.Right;
            // Takes the same right-aligned place as the time, for a car that has none to show.
            item.noTimeText = Text(row, "NoTime", new Vector3(230f, 0f, 0f), 20f, "", order);
            item.noTimeText.Alignment = TextAlignment.Right;
            box.itemList.Add(item);
        }
        return root;
    }

    /// <summary>
    /// Builds the result box with two panels in one root, one for a level and one for an endless
    /// run. They cover the same area, so the controller, which holds both nodes, has to show only
    /// one.
    /// </summary>
    public static Node BuildResult()
    {
        var size = new Vector2(640f, 420f);
        var root = Dialog(UISceneModuleType.GameEndingScore, size, "", out var order);
        // Dialog always makes a title bar, but this box has a picture as its title. Hiding the bar
        // hides the heading too, since that is its child.
        root.Find("TitleBar")?.SetActive(false);
        var box = root.AddComponent<GameEndingScoreControllor>();
        var level = new Node("LevelPanel", root) { Layer = root.Layer };
        box.levelPanel = level;
        box.titleSprite = Sprite(level, "Title", new Vector3(0f, 170f, 0f), new Vector2(320f, 80f), "text_crosslevel", order + 4);

        // Both halves sit at zero, so the positions of their children are still measured from the
        // centre of the box, while each half can be moved or hidden as a whole.
        var left = new Node("LeftContent", level) { Layer = root.Layer, LocalPosition = Vector3.Zero };
        box.leftContent = left;
        // The lit and the grey plate have the same place, size and drawing order; only one is
        // meant to be seen at a time.
        var lit = Sprite(left, "LitBackground", new Vector3(-150f, 10f, 0.8f), new Vector2(240f, 230f), SpriteCatalog.ButtonBlue, order + 1);
        lit.Mode = SpriteMode.Sliced;
        box.litBackground = lit.Node;
        var grey = Sprite(left, "GreyBackground", new Vector3(-150f, 10f, 0.8f), new Vector2(240f, 230f), "btn_level_gray", order + 1);
        grey.Mode = SpriteMode.Sliced;
        box.greyBackground = grey.Node;
        // An empty mount for the hero model. Its layer is the one that the race camera's culling
        // mask leaves out, so the model does not appear in the race behind the box; moving it to
        // root.Layer would lose that.
        var character = new Node("Character", left) { Layer = GameEndingScoreControllor.HeroModelLayer, LocalPosition = new Vector3(-150f, 20f, -50f) };
        box.characterNode = character;
        box.heroIcon = Sprite(left, "HeroIcon", new Vector3(-150f, 40f, 0.5f), new Vector2(110f, 110f), "role_blaze", order + 2);
        box.scoreText = Text(left, "Score", new Vector3(-150f, -60f, 0f), 30f, "", order);
        var win = Sprite(left, "WinParticle", new Vector3(-150f, 40f, 0.6f), new Vector2(170f, 170f), SpriteCatalog.Circle, order + 1);
        win.Color = Gold;
        box.winParticle = win.Node;

        var right = new Node("RightContent", level) { Layer = root.Layer, LocalPosition = Vector3.Zero };
        box.rightContent = right;
        for (var i = 0; i < GameEndingScoreControllor.StarSlots; i++)
        {
            var at = new Vector3(70f + i * 80f, 90f, 0f);
            // The empty star stays visible as the slot. The earned star covers it at order + 3,
            // with its glow between them at order + 2.
            Sprite(right, "StarSlot" + i, at with { Z = 0.5f }, new Vector2(64f, 64f), SpriteCatalog.StarOff, order + 1);
            var star = Sprite(right, "Star" + i, at, new Vector2(64f, 64f), SpriteCatalog.StarOn, order + 3);
            var sparkle = Sprite(star.Node, "UI_XingXing", new Vector3(0f, 0f, 0.2f), new Vector2(90f, 90f), SpriteCatalog.Circle, order + 2);
            sparkle.Color = Gold;
            // The glow has its own switch besides that of its parent: turning the star on does not
            // light it, and turning the star off hides both.
            sparkle.Node.SetActive(false);
            star.Node.SetActive(false);
            box.stars.Add(star.Node);
        }
        Sprite(right, "CoinIcon", new Vector3(100f, 20f, 0f), new Vector2(36f, 36f), "coin_icon", order + 2);
        box.coinText = Text(right, "Coins", new Vector3(125f, 20f, 0f), 28f, "0", order);
        box.coinText.Alignment = TextAlignment.Left;
        box.eggText = Text(right, "Eggs", new Vector3(250f, 20f, 0f), 22f, "", order);
        for (var i = 0; i < RewardSlots; i++)
        {
            // Only the slot node is handed over, so its icon and count are to be found from there
            // by their child names. The slots lie at x 70, 150 and 230.
            var slot = new Node("Reward" + i, right) { Layer = root.Layer, LocalPosition = new Vector3(70f + i * 80f, -50f, 0f) };
            Sprite(slot, "Icon", Vector3.Zero, new Vector2(52f, 52f), "apple_icon", order + 2);
            Text(slot, "Count", new Vector3(0f, -36f, 0f), 18f, "", order);
            box.rewardSlots.Add(slot);
        }

        TextButton(level, "RestartButton", new Vector3(-200f, -160f, 0f), SpriteCatalog.ButtonBlue, "Restart", order, box.RestartOnClick);
        var next = TextButton(level, "NextButton", new Vector3(0f, -160f, 0f), SpriteCatalog.ButtonGreen, "Next level", order, box.NextLevelOnClick);
        // Relies on TextButton naming its label "Text"; under another name this would quietly
        // become null.
        box.nextLevelText = next.Node.Find("Text")?.GetComponent<UILabel>();
        TextButton(level, "MenuButton", new Vector3(200f, -160f, 0f), SpriteCatalog.ButtonOrange, "Menu", order, box.CloseOnClick);

        var endless = new Node("EndlessPanel", root) { Layer = root.Layer };
        box.endlessPanel = endless;
        // No title banner: an endless run only ends when its time runs out, and "LEVEL CLEAR!" would say it was won.
        Text(endless, "DistanceLabel", new Vector3(-120f, 90f, 0f), 24f, "Distance", order);
        box.wujinDistanceText = Text(endless, "Distance", new Vector3(100f, 90f, 0f), 30f, "", order);
        Sprite(endless, "CoinIcon", new Vector3(-120f, 30f, 0f), new Vector2(36f, 36f), "coin_icon", order + 2);
        box.wujinCoinText = Text(endless, "Coins", new Vector3(100f, 30f, 0f), 28f, "", order);
        Sprite(endless, "JewelIcon", new Vector3(-120f, -30f, 0f), new Vector2(36f, 36f), "jewel_icon", order + 2);
        box.wujinJewelText = Text(endless, "Jewels", new Vector3(100f, -30f, 0f), 28f, "", order);
        box.wujinEggText = Text(endless, "Eggs", new Vector3(100f, -80f, 0f), 24f, "", order);
        // An endless run restarts through its own handler, while Menu uses the same one as the
        // level panel.
        TextButton(endless, "RestartButton", new Vector3(-200f, -160f, 0f), SpriteCatalog.ButtonBlue, "Again", order, box.WuJinRestartOnClick);
        TextButton(endless, "RankingButton", new Vector3(0f, -160f, 0f), SpriteCatalog.ButtonGreen, "Ranking", order, box.RankingOnClick);
        TextButton(endless, "MenuButton", new Vector3(200f, -160f, 0f), SpriteCatalog.ButtonOrange, "Menu", order, box.CloseOnClick);

        // Hangs on the root and not on a panel, so it serves both of them; order + 5 keeps it
        // above the title picture at order + 4.
        var close = AddButton(root, "CloseButton", new Vector3(size.X / 2f - 22f, size.Y / 2f - 22f, 0f), new Vector2(44f, 44f), SpriteCatalog.ButtonClose, order + 5);
        close.OnClick.Add(box.CloseOnClick);
        return root;
    }

    /// <summary>
    /// Makes the empty root of a box, named after its module type. The type needs a row in
    /// UIModuleTable, whose plane decides both the layer and the base drawing order. Children made
    /// as plain nodes must copy the root's layer, as the builders here do.
    /// </summary>
    public static Node Root(UISceneModuleType type, out int order)
    {
        UIModuleTable.TryGet(type, out var row);
        order = BaseOrder(row.Plane);
        return new Node(type.ToString()) { Layer = UIModuleTable.ObjectLayerOf(row.Plane) };
    }

    /// <summary>The height of a popup's heading band: the title and its rule, down to just above the first row.</summary>
    private const float DialogBand = 48f;

    /// <summary>A popup panel with its title, scaled in and out as the dialogs are.</summary>
    public static Node Dialog(UISceneModuleType type, Vector2 size, string title, out int order)
    {
        var root = Root(type, out order);
        var tween = root.AddComponent<UIBoxTween>();
        tween.ShowTweenMode = _ShowTweenMode.Enlarge;
        tween.HideTweenMode = _HideTweenMode.Shrink;
        HeadedPanel(root, "Panel", new Vector3(0f, 0f, 1f), size, DialogBand, order);
        // A heading on the panel, in ink over a rule: nothing about it looks like a button.
        var bar = Sprite(root, "TitleBar", new Vector3(0f, size.Y / 2f - 26f, 0.5f), new Vector2(MathF.Min(size.X - 40f, 300f), 40f), SpriteCatalog.TitleRule, order + 1);
        // A child of the bar, so that hiding "TitleBar" removes the heading with it, which
        // BuildResult depends on.
        var heading = Label(bar.Node, "Title", new Vector3(0f, 2f, -0.1f), 26f, Ink, TextAlignment.Center, order + 2);
        heading.Outline = false;
        heading.Text = title;
        return root;
    }

    /// <summary>
    /// Makes a button of the standard 170 x 54 size. The plate draws at order + 2 and its text at
    /// order + 3, so pass the base order of the box and not one already raised.
    /// </summary>
    public static UIButton TextButton(Node parent, string name, Vector3 position, string sprite, string text, int order, Action onClick)
    {
        var button = AddButton(parent, name, position, new Vector2(170f, 54f), sprite, order + 2);
        // Sliced, so that the corners keep their shape when the picture is stretched to this size.
        // AddButton must have put a UISprite on the node.
        button.Node.GetComponent<UISprite>()!.Mode = SpriteMode.Sliced;
        button.OnClick.Add(onClick);
        Label(button.Node, "Text", new Vector3(0f, 0f, -0.1f), 22f, Color.White, TextAlignment.Center, order + 3).Text = text;
        return button;
    }

    /// <summary>
    /// White, outlined text at order + 3, centred on its position. Callers that need a left or
    /// right edge set Alignment afterwards, and the same position then marks that edge.
    /// </summary>
    public static UILabel Text(Node parent, string name, Vector3 position, float size, string text, int order)
    {
        var label = Label(parent, name, position, size, Color.White, TextAlignment.Center, order + 3);
        label.OutlineColor = Ink;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Makes a wide plate with large text for BuildHint and returns the plate's node, so one
    /// SetActive covers both. Unlike the other helpers it draws at the given order itself, with the
    /// text one above. Both banners share the same place and are meant to appear one at a time.
    /// </summary>
    private static Node Banner(Node root, string name, string text, string sprite, int order)
    {
        var plate = Sprite(root, name, new Vector3(0f, 60f, 0.5f), new Vector2(420f, 96f), sprite, order);
        plate.Mode = SpriteMode.Sliced;
        var label = Label(plate.Node, "Text", new Vector3(0f, 0f, -0.1f), 60f, Color.White, TextAlignment.Center, order + 1);
        label.Text = text;
        label.OutlineWidth = 3f;
        return plate.Node;
    }
}
