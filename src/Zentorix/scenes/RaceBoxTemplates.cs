/*
 * Builds the race screen and registers it, together with the boxes shown during and after a race,
 * under their module names. BuildRaceScreen makes the root and its controller first, then places
 * each widget, stores the ones the controller must change in its fields and connects the buttons
 * to its methods. The progress bar, mission board, prop tips and prop buttons have builders of
 * their own that hang their parts on the same root. Sprite and Label at the end are the base of
 * nearly all widgets, and their sorting orders decide what covers what: ink 0, plates 1, icons and
 * buttons from 3, texts 6 by default.
 */
using System.Numerics;
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.UI;
using Zentorix.Race;
using Zentorix.UI;
using static Zentorix.Scenes.UIBoxTemplates;

namespace Zentorix.Scenes;

/// <summary>The race's own boxes: the race screen with its prop tips and mission board, and the boxes around the end of a race.</summary>
internal static class RaceBoxTemplates
{
    /// <summary>
    /// Also the number of entries needed in MarkerColors, which is indexed by marker: raising this
    /// without adding a colour fails with an index error while the screen is built.
    /// </summary>
    public const int MarkerCount = 4;
    private static readonly Color Ink = Color.FromHex("#14213D");
    private static readonly Color Gold = Color.FromHex("#FFC928");
    private static readonly Color[] MarkerColors =
        [Color.FromHex("#E53935"), Color.FromHex("#1E88E5"), Color.FromHex("#43A047"), Color.FromHex("#8E24AA")];

    /// <summary>
    /// Keys are the enum members' names, so renaming a UISceneModuleType member changes the key
    /// too. The builders come from three classes; only the race screen is built here.
    /// </summary>
    public static void Register(PoolManager pools)
    {
        pools.RegisterTemplate(nameof(UISceneModuleType.GamePlayerUI), BuildRaceScreen);
        pools.RegisterTemplate(nameof(UISceneModuleType.HintInGame), RaceEndBoxTemplates.BuildHint);
        pools.RegisterTemplate(nameof(UISceneModuleType.GamePause), RaceEndBoxTemplates.BuildPause);
        pools.RegisterTemplate(nameof(UISceneModuleType.GameResume), RaceEndBoxTemplates.BuildResume);
        pools.RegisterTemplate(nameof(UISceneModuleType.GameReborn), RaceEndBoxTemplates.BuildReborn);
        pools.RegisterTemplate(nameof(UISceneModuleType.GameLiBao), GiftBoxTemplate.Build);
        pools.RegisterTemplate(nameof(UISceneModuleType.GameRank), RaceEndBoxTemplates.BuildRank);
        pools.RegisterTemplate(nameof(UISceneModuleType.GameEndingScore), RaceEndBoxTemplates.BuildResult);
    }

    /// <summary>
    /// Shared by the plate, the number and the unit so that they move together. The plate spans x
    /// 90 to 226, which leaves 18 units before the prop button begins at 244.
    /// </summary>
    private const float SpeedX = 158f;

    public static Node BuildRaceScreen()
    {
        var root = new Node(nameof(UISceneModuleType.GamePlayerUI)) { Layer = UIModuleTable.ObjectLayerOf(EventLayer.UI) };
        // The component is there but switched off, so the race screen does not get a box's opening
        // movement.
        root.AddComponent<UIBoxTween>().TweenEnabled = false;
        var ui = root.AddComponent<GamePlayerUIControllor>();

        Plate(root, "RankPlate", new Vector3(-335f, 207f, 1f), new Vector2(110f, 50f));
        ui.rankText = Label(root, "RankText", new Vector3(-350f, 206f, 0f), 42f, Color.White, TextAlignment.Center);
        ui.rankDescText = Label(root, "RankDesc", new Vector3(-324f, 216f, 0f), 20f, Gold, TextAlignment.Left);
        // Placeholder rank for the time before the controller writes the first real one; number
        // and suffix are separate labels and must be changed together.
        ui.rankText.Text = "1";
        ui.rankDescText.Text = "st";
        ui.textTime = Label(root, "TimeText", GamePlayerUIControllor.TimeTextPos, 26f, Color.White, TextAlignment.Center);
        ui.timeDownText = Label(root, "TimeDownText", new Vector3(0f, 90f, 0f), 120f, Gold, TextAlignment.Center);
        ui.timeDownText.OutlineWidth = 4f;

        BuildProgressBar(root, ui);

        Plate(root, "CoinPlate", new Vector3(262f, 206f, 1f), new Vector2(120f, 44f));
        Sprite(root, "CoinIcon", new Vector3(222f, 206f, 0.5f), new Vector2(34f, 34f), "coin_icon", 3);
        ui.textCoinCount = Label(root, "CoinText", new Vector3(246f, 206f, 0f), 28f, Color.White, TextAlignment.Left);
        var pause = AddButton(root, "PauseButton", new Vector3(362f, 206f, 0f), new Vector2(52f, 52f), SpriteCatalog.HudPause, 3);
        pause.OnClick.Add(ui.PuaseButtonOnClick);
        ui.pauseBtnGO = pause.Node;

        // Beside the player's car, not over its back: between the car and the prop button.
        Plate(root, "SpeedPlate", new Vector3(SpeedX, -206f, 1f), new Vector2(136f, 52f));
        // Right-aligned to end at x 172, while the unit starts at 178. The number grows to the
        // left, so three digits never push the unit.
        ui.speedText = Label(root, "SpeedText", new Vector3(SpeedX + 14f, -204f, 0f), 38f, Color.White, TextAlignment.Right);
        ui.speedText.Text = "0";
        Label(root, "SpeedUnit", new Vector3(SpeedX + 20f, -213f, 0f), 16f, Gold, TextAlignment.Left).Text = "km/h";

        var left = AddButton(root, "LeftButton", new Vector3(-330f, -165f, 0f), new Vector2(112f, 112f), SpriteCatalog.HudLeft, 3);
        // Steering needs both events: the press starts it and the release ends it. With the press
        // alone the controller would not learn that the finger was lifted.
        left.OnPress.Add(ui.LeftDown);
        left.OnRelease.Add(ui.LeftUp);
        ui.leftBtnGO = left.Node;
        var right = AddButton(root, "RightButton", new Vector3(-200f, -165f, 0f), new Vector2(112f, 112f), SpriteCatalog.HudRight, 3);
        right.OnPress.Add(ui.RightDown);
        right.OnRelease.Add(ui.RightUp);
        ui.rightBtnGO = right.Node;

        BuildPropButton(root, ui);
        // The three stock buttons stand 74 units apart and are 62 high, which leaves 12 between
        // them. The last argument is only the caption of the key; no key is bound here.
        ui.SpeedUpItemData = StockButton(root, "SpeedUpButton", new Vector3(362f, 96f, 0f), "speedup_icon", ui.UseSpeedUpProp, "1");
        ui.useSpeedupBtnGO = ui.SpeedUpItemData.Node;
        ui.FlyBombItemData = StockButton(root, "FlyBombButton", new Vector3(362f, 22f, 0f), "flybomb_icon", ui.UseFlyBmobProp, "2");
        ui.useFlyBombBtnGO = ui.FlyBombItemData.Node;
        ui.ShieldItemData = StockButton(root, "ShieldButton", new Vector3(362f, -52f, 0f), "shield_icon", ui.UseShieldProp, "3");
        ui.useShieldBtnGO = ui.ShieldItemData.Node;

        // Above the player's car, which fills the bottom of the screen from about -215 to -80.
        var tips = new Node("OpponentTips", root) { Layer = root.Layer, LocalPosition = new Vector3(0f, -54f, 0f) };
        Plate(tips, "Plate", new Vector3(0f, 0f, 1f), new Vector2(96f, 40f));
        ui.opponentIcon = Sprite(tips, "Icon", new Vector3(-26f, 0f, 0.5f), new Vector2(32f, 32f), "head_blaze", 3);
        ui.opponentDisText = Label(tips, "Distance", new Vector3(-6f, 0f, 0f), 20f, Color.White, TextAlignment.Left);
        ui.opponentTipsGO = tips;
        // Hidden until an opponent is to be shown; the controller has the node, icon and distance
        // label it needs for that.
        tips.SetActive(false);

        BuildMissionBoard(root);
        BuildPropTips(root);

        // Covers the whole canvas at order 0, the lowest on this screen, so it darkens the view of
        // the race while plates, buttons and texts stay readable on top.
        var ink = Sprite(root, "Ink", new Vector3(0f, 0f, 2f), new Vector2(UISystem.CanvasWidth, UISystem.CanvasHeight), SpriteCatalog.White, 0);
        ink.Color = Color.FromHex("#101018").WithAlpha(0.85f);
        ui.inkSprite = ink.Node;
        ink.Node.SetActive(false);
        return root;
    }

    private static void BuildMissionBoard(Node root)
    {
        var node = new Node("MissionBoard", root) { Layer = root.Layer, LocalPosition = new Vector3(-395f, 118f, 0f) };
        var board = node.AddComponent<MissionBoard>();
        // Under the rows, so that their texts read over the bright scenery.
        Plate(node, "Plate", new Vector3(122f, -30f, 1f), new Vector2(248f, 92f));
        // Rows sit at y 0, -30 and -60, centred on the plate, which reaches from 16 to -76. A
        // fourth row at -90 would fall outside it, so the plate has to grow with the count.
        for (var i = 0; i < 3; i++)
        {
            var row = new Node("Mission" + i, node) { Layer = root.Layer, LocalPosition = new Vector3(0f, -i * 30f, 0f) };
            Sprite(row, "Icon", new Vector3(14f, 0f, 0f), new Vector2(24f, 24f), "mission_coin", 3);
            // A clear gap before where the widest count ("74I17") begins.
            Label(row, "Desc", new Vector3(30f, 0f, 0f), 15f, Color.White, TextAlignment.Left).MaxWidth = 118f;
            // The counts' separator "I" is the count font's slash: "5I1" reads 5/1, not 511.
            Label(row, "Count", new Vector3(214f, 0f, 0f), 15f, Gold, TextAlignment.Right).DrawGlyphAs('I', '/');
            // Stands right of the count, which ends at x 214: the star covers 219 to 241, and the
            // plate ends at 246.
            Sprite(row, "Complete", new Vector3(230f, 0f, 0f), new Vector2(22f, 22f), SpriteCatalog.StarOn, 4);
            // The board gets only the row nodes, in order from top to bottom. Whatever it changes
            // inside a row must be reached from there, so treat the child names and their order as
            // part of the contract.
            board.tranMissionList.Add(row);
        }
    }

    private static void BuildPropTips(Node root)
    {
        // Sits on the screen's root, not in a panel, so hiding either panel does not switch it
        // off.
        var tips = root.AddComponent<PropTips>();
        (tips.typeHit, tips.hitSprite) = TipPanel(root, "TypeHit", new Vector3(-140f, 110f, 0f), "HIT!", Color.FromHex("#4CD964"));
        (tips.typeBeHit, tips.beHitSprite) = TipPanel(root, "TypeBeHit", new Vector3(140f, 110f, 0f), "OUCH!", Color.FromHex("#FF4D4D"));
    }

    /// <summary>
    /// Returns the panel, to be shown or hidden as a whole, and its icon, whose sprite can be
    /// exchanged; the missile is only the first picture. Orders 7 and 8 put the tip above the other
    /// texts of the screen.
    /// </summary>
    private static (Node, UISprite) TipPanel(Node root, string name, Vector3 position, string text, Color color)
    {
        var panel = new Node(name, root) { Layer = root.Layer, LocalPosition = position };
        var icon = Sprite(panel, "Icon", Vector3.Zero, new Vector2(64f, 64f), "prop_missile", 7);
        Label(panel, "Text", new Vector3(0f, -44f, 0f), 22f, color, TextAlignment.Center, 8).Text = text;
        // Both tips start hidden, otherwise they would appear with the race screen before any hit.
        panel.SetActive(false);
        return (panel, icon);
    }

    private static void BuildProgressBar(Node root, GamePlayerUIControllor ui)
    {
        var bar = new Node("PathLen", root) { Layer = root.Layer, LocalPosition = new Vector3(-78f, 212f, 0f) };
        ui.pathLenGO = bar;
        var back = Sprite(bar, "Back", new Vector3(75f, 0f, 1f), new Vector2(186f, 20f), SpriteCatalog.ProgressBg, 2);
        back.Mode = SpriteMode.Sliced;
        // Same place and size as the back, so the fill lines up exactly. It is nearer and one
        // order higher, and its visible length comes from clipping, not from resizing.
        var front = Sprite(bar, "Front", new Vector3(75f, 0f, 0.8f), new Vector2(186f, 20f), SpriteCatalog.ProgressFill, 3);
        front.Mode = SpriteMode.Sliced;
        // Starts with the first fifth showing: 0.2 of 186 is about 37 units.
        front.ClipRect = new CanvasRect(0f, 0f, 0.2f, 1f);
        ui.pathProgressFront = front;
        Label(bar, "Finish", new Vector3(176f, 0f, 0f), 16f, Color.White, TextAlignment.Left).Text = "GOAL";
        // Only groups the markers. It has no offset, so their positions count from the bar, like
        // the player's star.
        var points = new Node("Point", bar) { Layer = bar.Layer };
        for (var i = 0; i < MarkerCount; i++)
        {
            // Markers run 14 below the bar and the player's star 14 above it, so the star is not
            // lost among the others. All begin at BarStart.
            var marker = Sprite(points, "Car" + i, new Vector3(GamePlayerUIControllor.BarStart, -14f, 0.5f), new Vector2(14f, 14f), SpriteCatalog.Circle, 4);
            marker.Color = MarkerColors[i];
            // Stored in the order of the colours: index 0 is the red marker, index 3 the purple
            // one.
            ui.carPointList.Add(marker.Node);
        }
        var player = Sprite(bar, "Player", new Vector3(GamePlayerUIControllor.BarStart, 14f, 0.4f), new Vector2(20f, 20f), SpriteCatalog.StarOn, 5);
        ui.imageCarProgerss = player.Node;
    }

    private static void BuildPropButton(Node root, GamePlayerUIControllor ui)
    {
        var button = AddButton(root, "PropButton", new Vector3(300f, -160f, 0f), new Vector2(112f, 112f), SpriteCatalog.HudSlot, 3);
        button.OnClick.Add(ui.UsePropOnClick);
        ui.pickPropBtnGO = button.Node;
        // Wider than the button by 12 on each side and one order below it, so only a rim shows
        // round the slot.
        var glow = Sprite(button.Node, "Glow", new Vector3(0f, 0f, 0.5f), new Vector2(136f, 136f), SpriteCatalog.Circle, 2);
        glow.Color = Gold;
        ui.propEffectGO = glow.Node;
        // Order 4 lies between the slot at 3 and the lock at 5, so the lock covers the prop while
        // the key caption, at 6, stays on top.
        ui.propIconSprite = Sprite(button.Node, "Icon", new Vector3(0f, 0f, -0.1f), new Vector2(72f, 72f), "prop_missile", 4);
        var key = Label(button.Node, "Key", new Vector3(0f, -46f, -0.2f), 14f, Color.White, TextAlignment.Center);
        key.Text = "SPACE";
        var lockSprite = Sprite(button.Node, "Lock", new Vector3(0f, 0f, -0.3f), new Vector2(112f, 112f), SpriteCatalog.HudLock, 5);
        ui.lockGO = lockSprite.Node;
        // The prop button starts unlocked; the controller shows this node when it needs to.
        lockSprite.Node.SetActive(false);
    }

    /// <summary>
    /// Makes a button for a prop the player has in stock, and returns the data component through
    /// which the controller reaches its cover, count and prices. The use action is attached before
    /// returning, so callers need only store the result.
    /// </summary>
    private static UIItemData StockButton(Node root, string name, Vector3 position, string icon, Action use, string key)
    {
        var size = new Vector2(62f, 62f);
        var button = AddButton(root, name, position, size, icon, 3);
        button.OnClick.Add(use);
        var data = button.Node.AddComponent<UIItemData>();
        data.Button = button;
        // Same size as the button, and between its icon (3) and the texts (6): it dims the icon
        // but not the number. Hidden at first.
        var cover = Sprite(button.Node, "Cover", new Vector3(0f, 0f, -0.1f), size, SpriteCatalog.White, 5);
        cover.Color = Ink.WithAlpha(0.65f);
        cover.Node.SetActive(false);
        data.ClippedSprite = cover;
        // Right-aligned to end at x -38, 7 units left of the button's edge at -31, so longer
        // numbers grow away from the icon.
        data.UINumberText = Label(button.Node, "Count", new Vector3(-38f, -20f, -0.2f), 18f, Color.White, TextAlignment.Right);
        (data.UIJewelCostObj, data.UIJewelCostText) = PriceBadge(button.Node, "JewelCost", "jewel_icon");
        (data.UICoinCostObj, data.UICoinCostText) = PriceBadge(button.Node, "CoinCost", "coin_icon");
        Label(button.Node, "Key", new Vector3(-38f, 16f, -0.2f), 16f, Gold, TextAlignment.Right).Text = key;
        return data;
    }

    /// <summary>
    /// Both badges use the same place, at the height of the count: the icon covers x -62 to -42 and
    /// the count ends at -38. Show only one of jewel price, coin price and count at a time, or they
    /// overlap.
    /// </summary>
    private static (Node, UILabel) PriceBadge(Node button, string name, string icon)
    {
        var badge = new Node(name, button) { Layer = button.Layer, LocalPosition = new Vector3(-52f, -20f, -0.2f) };
        Sprite(badge, "Icon", Vector3.Zero, new Vector2(20f, 20f), icon, 6);
        var text = Label(badge, "Text", new Vector3(-12f, 0f, 0f), 18f, Color.White, TextAlignment.Right);
        // Hidden until a price applies, which leaves the place to the count.
        badge.SetActive(false);
        return (badge, text);
    }

    private static UISprite Plate(Node parent, string name, Vector3 position, Vector2 size)
    {
        var plate = Sprite(parent, name, position, size, SpriteCatalog.HudPlate, 1);
        // Sliced so that the corners keep their shape: one picture serves plates from 96 by 40 up
        // to 248 by 92.
        plate.Mode = SpriteMode.Sliced;
        return plate;
    }

    /// <summary>
    /// Leaves the drawing mode at its default; callers that stretch a framed picture set Sliced on
    /// the result.
    /// </summary>
    public static UISprite Sprite(Node parent, string name, Vector3 position, Vector2 size, string sprite, int order)
    {
        var s = Widget<UISprite>(parent, name, position);
        s.SpriteName = sprite;
        s.Size = size;
        s.SortingOrder = order;
        return s;
    }

    /// <summary>
    /// Each label gets the dark outline, since texts stand over moving scenery of any brightness.
    /// The default order 6 lies above the screen's plates, icons and covers; pass a higher one for
    /// text on something drawn later.
    /// </summary>
    public static UILabel Label(Node parent, string name, Vector3 position, float size, Color color, TextAlignment alignment, int order = 6)
    {
        var label = Widget<UILabel>(parent, name, position);
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Outline = true;
        label.OutlineColor = Ink;
        label.SortingOrder = order;
        return label;
    }
}
