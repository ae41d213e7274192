/*
 * Builds the node trees of the sign-in, daily mission and achievement boxes, and of a single
 * achievement entry. Register hands the pool one build method per template name. Each box method
 * creates a dialog, adds the controller to its root, then creates the parts and stores them in the
 * controller's fields or lists, binding its handlers to the buttons. Rows and day tiles carry an
 * item component of their own, filled in the same way. Bar, Flash, StateButton and CloseButton are
 * the shared pieces, and they place themselves by offsets from the order the dialog returns.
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

/// <summary>Layouts of the daily boxes: the sign-in with its reward, the daily missions with theirs, and the achievements.</summary>
internal static class MetaBoxTemplates
{
    /// <summary>
    /// Sets the number of icon and count pairs in a day tile as well as the columns of the reward
    /// box. The column formula there is centred for three.
    /// </summary>
    public const int RewardSlots = 3;
    /// <summary>
    /// Taken from the mission manager's constant, so the number of rows follows the number of daily
    /// missions.
    /// </summary>
    public const int MissionRows = DailyMissionCheckManager.dailyMissionCount;
    /// <summary>
    /// The dark text colour for descriptions on the cards; the labels that use it have their
    /// outline turned off.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#1F3A68");
    private static readonly Color Gold = Color.FromHex("#FFC928");

    public static void Register(PoolManager pools)
    {
        pools.RegisterTemplate(nameof(UISceneModuleType.SignIn), BuildSignIn);
        pools.RegisterTemplate(nameof(UISceneModuleType.SignInReward), BuildSignInReward);
        pools.RegisterTemplate(nameof(UISceneModuleType.DailyMission), BuildDailyMission);
        pools.RegisterTemplate(nameof(UISceneModuleType.DailyMissionReward), BuildDailyMissionReward);
        pools.RegisterTemplate(nameof(UISceneModuleType.Achievement), BuildAchievement);
        // Entries have no enum name of their own. The controller's constant is used here and again
        // in BuildAchievementItem, so the registered name and the name given to the item's root
        // stay equal.
        pools.RegisterTemplate(AchievementControllor.ItemTemplateName, BuildAchievementItem);
    }

    public static Node BuildSignIn()
    {
        // Kept in a variable because Dialog and CloseButton need the same size; with different
        // values the close button would miss the corner.
        var size = new Vector2(580f, 330f);
        var root = Dialog(UISceneModuleType.SignIn, size, "Daily sign-in", out var order);
        var box = root.AddComponent<SignInControllor>();
        Text(root, "TodayCaption", new Vector3(-135f, 100f, 0f), 20f, "Today", order);
        Text(root, "NextCaption", new Vector3(135f, 100f, 0f), 20f, "Tomorrow", order);
        box.toDaySignInItem = DayTile(root, "ToDaySignInItem", new Vector3(-135f, 8f, 0f), order, true);
        box.nextDaySignInItem = DayTile(root, "NextDaySignInItem", new Vector3(135f, 8f, 0f), order, false);
        var sign = TextButton(root, "SignInButton", new Vector3(0f, -122f, 0f), SpriteCatalog.ButtonGreen, SignInControllor.ReceiveText, order, box.SignInOnClick);
        box.goSignInButton = sign;
        // Depends on TextButton naming its label node "Text". If that name changes, Find no longer
        // returns the label and building the box fails here.
        box.SignInBtnText = sign.Node.Find("Text")!.GetComponent<UILabel>();
        box.goCloseButton = CloseButton(root, size, order, box.CloseOnClick).Node;
        return root;
    }

    /// <summary>
    /// Builds one day's tile; the flag changes just the background, orange for today and blue for
    /// tomorrow. Title and counts start empty, to be filled through the returned SignInItem.
    /// </summary>
    private static SignInItem DayTile(Node root, string name, Vector3 position, int order, bool today)
    {
        var node = new Node(name, root) { Layer = root.Layer, LocalPosition = position };
        var tile = node.AddComponent<SignInItem>();
        var back = Sprite(node, "Back", new Vector3(0f, 0f, 0.4f), new Vector2(230f, 150f), today ? SpriteCatalog.ButtonOrange : SpriteCatalog.ButtonBlue, order + 1);
        back.Mode = SpriteMode.Sliced;
        tile.TitleText = Text(node, "TitleText", new Vector3(0f, 50f, 0f), 24f, "", order);
        // Index i in IconImages belongs with index i in CountTexts, so both lists must grow
        // together. The pairs are all created on the same spot; this loop does not spread them
        // out.
        for (var i = 0; i < RewardSlots; i++)
        {
            tile.IconImages.Add(Sprite(node, "IconImage" + i, new Vector3(0f, 2f, 0.2f), new Vector2(56f, 56f), "coin_icon", order + 2));
            tile.CountTexts.Add(Text(node, "CountText" + i, new Vector3(0f, -46f, 0f), 20f, "", order));
        }
        var mark = Sprite(node, "GetedImage", new Vector3(70f, -35f, -0.2f), new Vector2(84f, 84f), "claimed", order + 5);
        tile.GetedImage = mark.Node;
        // The stamp starts hidden. GetedImage holds its node rather than the sprite, so it can be
        // shown by activating that node.
        mark.Node.SetActive(false);
        return tile;
    }

    public static Node BuildSignInReward()
    {
        var root = Dialog(UISceneModuleType.SignInReward, new Vector2(480f, 300f), "Reward", out var order);
        var box = root.AddComponent<SignInRewardControllor>();
        for (var i = 0; i < RewardSlots; i++)
        {
            // i - 1 centres the three columns: x = -110, 0 and 110. The box receives just the
            // column node, so the icon and count are reached as its children, whose names are the
            // same in each column.
            var content = new Node("Content" + i, root) { Layer = root.Layer, LocalPosition = new Vector3((i - 1) * 110f, 40f, 0f) };
            Sprite(content, "IconImage", new Vector3(0f, 10f, 0.2f), new Vector2(64f, 64f), "coin_icon", order + 2);
            Text(content, "CountText", new Vector3(0f, -40f, 0f), 22f, "", order);
            box.Contents.Add(content);
        }
        box.textRewardHint = Text(root, "RewardHint", new Vector3(0f, -38f, 0f), 18f, "", order);
        // Long hints stay within 430 of the box's 480 units, leaving 50 for the margins.
        box.textRewardHint.MaxWidth = 430f;
        TextButton(root, "SureButton", new Vector3(0f, -100f, 0f), SpriteCatalog.ButtonGreen, "OK", order, box.GetOnClick);
        return root;
    }

    public static Node BuildDailyMission()
    {
        var size = new Vector2(640f, 350f);
        var root = Dialog(UISceneModuleType.DailyMission, size, "Daily missions", out var order);
        var box = root.AddComponent<DailyMissionControllor>();
        for (var i = 0; i < MissionRows; i++)
        {
            // Rows step down by 92 for cards 84 high, leaving 8 between them: y = 78, -14, -106.
            // The third card ends at -148, inside the box's lower edge at -175; a fourth at -198
            // would fall outside, so more missions need a new layout.
            var row = new Node("MissionItem" + i, root) { Layer = root.Layer, LocalPosition = new Vector3(0f, 78f - i * 92f, 0f) };
            box.items.Add(MissionRow(row, order));
        }
        CloseButton(root, size, order, box.CloseBtnOnClick);
        return root;
    }

    private static DailyMissionItem MissionRow(Node row, int order)
    {
        var item = row.AddComponent<DailyMissionItem>();
        CardBack(row, new Vector2(590f, 84f), order);
        item.DesText = Label(row, "DesText", new Vector3(-270f, 16f, 0f), 20f, Ink, TextAlignment.Left, order + 3);
        item.DesText.Outline = false;
        item.DesText.MaxWidth = 300f;
        item.ProgressBar = Bar(row, new Vector3(-270f, -17f, 0f), 240f, order);
        // Centred over the bar: its left end at -270 plus half of its 240 width gives -150. Change
        // the three numbers together.
        item.ProgressText = Label(row, "ProgressText", new Vector3(-150f, -17f, -0.2f), 16f, Color.White, TextAlignment.Center, order + 4);
        item.RewardSprite = Sprite(row, "RewardSprite", new Vector3(20f, 0f, 0.2f), new Vector2(48f, 48f), "coin_1", order + 2);
        item.RewardIcon = Sprite(row, "RewardIcon", new Vector3(42f, -16f, 0.1f), new Vector2(22f, 22f), "coin_icon", order + 3);
        item.RewardText = Label(row, "RewardText", new Vector3(60f, 0f, 0f), 22f, Gold, TextAlignment.Left, order + 3);
        // StateButton writes the three state nodes straight into the item's fields, so the item
        // can switch between them.
        var button = StateButton(row, new Vector3(225f, 0f, 0f), order, out item.before, out item.getButton, out item.after);
        button.OnClick.Add(item.ClaimOnClick);
        // The coin and jewel flashes share the reward sprite's position and differ in colour; both
        // start hidden.
        item.coinParticle = Flash(row, new Vector3(20f, 0f, -0.3f), Gold, order);
        item.jewelParticle = Flash(row, new Vector3(20f, 0f, -0.3f), Color.FromHex("#7FE3FF"), order);
        return item;
    }

    public static Node BuildDailyMissionReward()
    {
        var root = Dialog(UISceneModuleType.DailyMissionReward, new Vector2(340f, 240f), "Reward", out var order);
        var box = root.AddComponent<DailyMissionRewardControllor>();
        box.RewardIcon = Sprite(root, "RewardIcon", new Vector3(0f, 35f, 0.2f), new Vector2(72f, 72f), "coin_icon", order + 2);
        box.RewardCount = Text(root, "RewardCount", new Vector3(0f, -20f, 0f), 24f, "", order);
        // The only button this method adds: unlike the mission list, the reward box gets no close
        // button here.
        TextButton(root, "SureButton", new Vector3(0f, -75f, 0f), SpriteCatalog.ButtonGreen, "OK", order, box.GetOnClick);
        return root;
    }

    public static Node BuildAchievement()
    {
        var size = new Vector2(600f, 360f);
        var root = Dialog(UISceneModuleType.Achievement, size, "Achievements", out var order);
        var box = root.AddComponent<AchievementControllor>();
        // The list is laid out in its own units, 115 to an entry, and shown at a scale that fits the box.
        var list = new Node("ItemList", root) { Layer = root.Layer, LocalPosition = new Vector3(0f, -20f, 0f), LocalScale = new Vector3(0.7f) };
        var scroll = list.AddComponent<UIScrollView>();
        // The height shows three whole entries and part of a fourth. At 115 per entry that is
        // 425.5 units, or about 298 after the 0.7 scale; the width of 760 becomes 532, inside the
        // 600 box.
        scroll.ViewSize = new Vector2(760f, AchievementControllor.ItemHeight * 3.7f);
        // The first entry sits at the top of the view.
        var top = scroll.ViewSize.Y / 2f - AchievementControllor.FirstItemY - AchievementControllor.ItemHeight / 2f;
        var container = new Node("ItemContainer", list) { Layer = root.Layer, LocalPosition = new Vector3(0f, top, 0f) };
        // The scroll view and the controller must share this one container: entries added through
        // itemContainer are then part of the content that scrolls. It is left empty here.
        scroll.Content = container;
        box.scrollView = scroll;
        box.itemContainer = container;
        CloseButton(root, size, order, box.CloseOnClick);
        return root;
    }

    /// <summary>An entry of the achievement list, taken from "UIItemsPool"; it carries the list's plane and drawing order.</summary>
    public static Node BuildAchievementItem()
    {
        var root = ItemRoot(UISceneModuleType.Achievement, AchievementControllor.ItemTemplateName, out var order);
        var item = root.AddComponent<AchievementItem>();
        // At 108 high in a list with 115 per entry, cards leave a gap of 7; at 730 wide they fit
        // the 760 view.
        CardBack(root, new Vector2(730f, 108f), order);
        item.IconSprite = Sprite(root, "Icon", new Vector3(-308f, 0f, 0.2f), new Vector2(86f, 86f), "ach_coin", order + 2);
        item.TitleText = Label(root, "TitleText", new Vector3(-250f, 28f, 0f), 30f, Color.White, TextAlignment.Left, order + 3);
        item.DescText = Label(root, "DescText", new Vector3(-250f, -4f, 0f), 24f, Ink, TextAlignment.Left, order + 3);
        item.DescText.Outline = false;
        item.DescText.MaxWidth = 380f;
        item.ProgressBar = Bar(root, new Vector3(-250f, -36f, 0f), 300f, order);
        // Centred on the bar as in the mission row: -250 + 300 / 2 = -100.
        item.ProgressText = Label(root, "ProgressText", new Vector3(-100f, -36f, -0.2f), 20f, Color.White, TextAlignment.Center, order + 4);
        Sprite(root, "CoinIcon", new Vector3(105f, 20f, 0.2f), new Vector2(34f, 34f), "coin_icon", order + 2);
        item.CoinText = Label(root, "CoinText", new Vector3(128f, 20f, 0f), 26f, Gold, TextAlignment.Left, order + 3);
        Sprite(root, "JewelIcon", new Vector3(105f, -22f, 0.2f), new Vector2(34f, 34f), "jewel_icon", order + 2);
        item.JewelText = Label(root, "JewelText", new Vector3(128f, -22f, 0f), 26f, Color.FromHex("#7FE3FF"), TextAlignment.Left, order + 3);
        var button = StateButton(root, new Vector3(285f, 0f, 0f), order, out item.before, out item.now, out item.after);
        button.OnClick.Add(item.GetOnClick);
        // Placed at the claim button's position, so the two must move together.
        item.getParticle = Flash(root, new Vector3(285f, 0f, -0.3f), Gold, order);
        return root;
    }

    /// <summary>A progress bar whose fill grows from its left end.</summary>
    public static ProgressBarNoMask Bar(Node parent, Vector3 leftEnd, float width, int order)
    {
        // The node sits at the bar's left end and both sprites are shifted right by half the
        // width. For a width of 240 they are centred on 120 and cover 0 to 240.
        var node = new Node("ProgressBar", parent) { Layer = parent.Layer, LocalPosition = leftEnd };
        var back = Sprite(node, "Back", new Vector3(width / 2f, 0f, 0.2f), new Vector2(width, 22f), SpriteCatalog.ProgressBg, order + 2);
        back.Mode = SpriteMode.Sliced;
        var fill = Sprite(node, "Fill", new Vector3(width / 2f, 0f, 0.1f), new Vector2(width, 22f), SpriteCatalog.ProgressFill, order + 3);
        fill.Mode = SpriteMode.Sliced;
        var bar = node.AddComponent<ProgressBarNoMask>();
        bar.changeSprite = fill;
        bar.changeType = ProgressBarNoMask.ChangeType.ChangeX;
        // The lower limit equals the bar's height of 22 and the upper one its full width, so a bar
        // 240 wide works between 22 and 240.
        bar.minX = 22f;
        bar.maxX = width;
        bar.growFromStart = true;
        return bar;
    }

    public static UIFlash Flash(Node parent, Vector3 position, Color color, int order)
    {
        // At order + 6 the glow is above a claim button's looks at + 3 and their text at + 4.
        var glow = Sprite(parent, "GetParticle", position, new Vector2(120f, 120f), SpriteCatalog.Circle, order + 6);
        glow.Color = color;
        var flash = glow.Node.AddComponent<UIFlash>();
        glow.Node.SetActive(false);
        return flash;
    }

    /// <summary>
    /// A claim button that keeps its place while its row changes state: grey while in progress, green when the
    /// reward can be claimed, a stamp once it is. One button for all three keeps the keys' focus on it.
    /// </summary>
    private static UIButton StateButton(Node parent, Vector3 position, int order, out Node? before, out Node? now, out Node? after)
    {
        var size = new Vector2(110f, 48f);
        var node = new Node("GetButton", parent) { Layer = parent.Layer, LocalPosition = position };
        // The click area belongs to the parent node, which has no sprite of its own, so it stays
        // the same whichever look is active. It needs an explicit size for that reason.
        node.AddComponent<UIBoxCollider>().Size = size;
        var button = node.AddComponent<UIButton>();
        before = Look(node, "before", "btn_level_gray", order);
        now = Look(node, "now", SpriteCatalog.ButtonGreen, order);
        // The stamp has its own size and no text, so it does not go through Look. All three nodes
        // are created without being switched off; choosing the visible one is left to the holder
        // of the out values.
        after = Sprite(node, "after", Vector3.Zero, new Vector2(80f, 80f), "claimed", order + 3).Node;
        return button;

        Node Look(Node host, string name, string sprite, int o)
        {
            // Uses the enclosing method's size, which keeps the grey and green looks exactly as
            // large as the click area.
            var look = Sprite(host, name, Vector3.Zero, size, sprite, o + 3);
            look.Mode = SpriteMode.Sliced;
            Label(look.Node, "Text", new Vector3(0f, 0f, -0.1f), 20f, Color.White, TextAlignment.Center, o + 4).Text = "Claim";
            return look.Node;
        }
    }

    public static UIButton CloseButton(Node root, Vector2 size, int order, Action onClick)
    {
        // Half the button's 44 units is taken off each half size, so its corner meets the dialog's
        // top right corner. For 580 by 330 the centre is (268, 143) and the button reaches (290,
        // 165).
        var close = AddButton(root, "CloseButton", new Vector3(size.X / 2f - 22f, size.Y / 2f - 22f, 0f), new Vector2(44f, 44f), SpriteCatalog.ButtonClose, order + 3);
        close.OnClick.Add(onClick);
        return close;
    }
}
