/*
 * Builds the node trees for the lucky wheel, its prize box, the phone-number box and the two
 * phone-credit boxes, and hands the builders to the pool under their template names. Each box
 * builder follows one path: Dialog makes the root and gives a base drawing order, a controller
 * component is added, then widgets are created, stored in the controller's fields and wired to its
 * click handlers. The trees hold layout and starting state only; what happens on a click is up to
 * the controllers. UISceneRoot runs Register after UIBoxTemplates.Register, so these layouts
 * replace any plain box of the same name.
 */
using System.Globalization;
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
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Scenes;

/// <summary>Layouts of the lucky wheel, its prize box, the phone-number box and the two phone-credit boxes.</summary>
internal static class TurnplateTemplates
{
    /// <summary>
    /// Also places the pointer: 340 / 2 - 8 puts its centre 162 units above the wheel's centre.
    /// </summary>
    public const float DiscSize = 340f;
    /// <summary>
    /// Both radii are in the disc's own units, before WheelScale: 124 × 0.85 gives about 105 units
    /// in the box.
    /// </summary>
    private const float IconRadius = 124f;
    private const float CountRadius = 86f;
    private static readonly Vector3 BoxAt = new(0f, -30f, 0f);
    /// <summary>
    /// Given in the same space as BoxAt, so the builder subtracts BoxAt to get the wheel's place
    /// inside the box: (-185, -12, 0).
    /// </summary>
    private static readonly Vector3 WheelAt = new(-185f, -42f, 0f);
    private const float WheelScale = 0.85f;
    private static readonly Color Ink = Color.FromHex("#1F3A68");
    private static readonly Color Alert = Color.FromHex("#E53935");

    /// <summary>
    /// Registers builders, not finished nodes. The box names come from the module types, and the
    /// light uses the controller's own constant, so whoever spawns it must use that constant too.
    /// </summary>
    public static void Register(PoolManager pools)
    {
        pools.RegisterTemplate(T.Turnplate.ToString(), BuildTurnplate);
        pools.RegisterTemplate(T.TurnplateAward.ToString(), BuildAward);
        pools.RegisterTemplate(T.PhoneNumberInput.ToString(), BuildPhoneNumberInput);
        pools.RegisterTemplate(T.HuaFeiDisplay.ToString(), BuildHuaFei);
        pools.RegisterTemplate(T.HistoricHuaFeiDisplay.ToString(), BuildHistoric);
        pools.RegisterTemplate(TurnplateControllor.LightTemplate, BuildLight);
    }

    public static Node BuildTurnplate()
    {
        // Below the currency bar, which stays at the top of the screen.
        var size = new Vector2(780f, 400f);
        var root = Dialog(T.Turnplate, size, TurnplateControllor.TitleName, out var order);
        // Relies on Dialog having put a UIBoxTween on the root, just as the title lookup below
        // relies on its "TitleBar/Title" node names.
        root.GetComponent<UIBoxTween>()!.ShowPos = BoxAt;
        var box = root.AddComponent<TurnplateControllor>();
        box.TitleText = root.Find("TitleBar/Title")!.GetComponent<UILabel>();

        // The disc turns under a fixed pointer; sector k sits under it when the disc's angle is 45 × k.
        var wheelGroup = new Node("Wheel", root) { Layer = root.Layer, LocalPosition = WheelAt - BoxAt, LocalScale = new Vector3(WheelScale) };
        var disc = Sprite(wheelGroup, "TurnplateCircle", Vector3.Zero, new Vector2(DiscSize, DiscSize), "turnplate_cycle", order + 2);
        // Icons and counts are children of this node, so they turn with it; the lights, pointer
        // and start button hang on the wheel group and stay still.
        box.tranTurnplateCircle = disc.Node;
        box.TurnplateCircleSprite = disc;
        var table = TurnplateData.Instance;
        // Stops at the shorter of the sector count and the prize table, so a short table leaves
        // sectors bare instead of being read past its end.
        for (var k = 0; k < TurnplateJsonData.SectorCount && k < table.GetItemCount(); k++)
        {
            // Sector 0 is at the top and the rest follow clockwise: with 45 degrees a sector, k =
            // 1 gives 45 (upper right) and k = 2 gives 0 (right).
            var a = (90f - box.perAwardAngle * k) * MathUtil.Deg2Rad;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), -0.1f);
            // Scaling dir also scales its depth, to -12.4 at this radius, so Z is set back to -0.1
            // to keep the icon just in front of the disc.
            Sprite(disc.Node, "Award" + k, (dir * IconRadius) with { Z = -0.1f }, new Vector2(46f, 46f), table.GetSpriteName(k), order + 3);
            var count = Label(disc.Node, "Count" + k, (dir * CountRadius) with { Z = -0.1f }, 18f, Color.White, TextAlignment.Center, order + 4);
            // A phone-credit sector shows its icon without a number.
            count.Text = table.GetItemType(k) == TurnplateData.HuaFei ? "" : table.GetAwardCount(k).ToString(CultureInfo.InvariantCulture);
        }
        // The offset cancels centerPos: a light placed at centerPos inside this container lands on
        // the wheel's centre.
        var lights = new Node("FlashPointContainer", wheelGroup) { Layer = root.Layer, LocalPosition = -box.centerPos };
        box.tranFlashPointContainer = lights;
        Sprite(wheelGroup, "Pointer", new Vector3(0f, DiscSize / 2f - 8f, -0.5f), new Vector2(44f, 54f), SpriteCatalog.TurnplatePointer, order + 6);

        var start = AddButton(wheelGroup, "StartTurnplateButton", new Vector3(0f, 0f, -0.6f), new Vector2(70f, 70f), SpriteCatalog.TurnplateStart, order + 6);
        start.OnClick.Add(box.StartTurnplateBtOnClick);
        Label(start.Node, "Text", new Vector3(0f, 0f, -0.1f), 22f, Color.White, TextAlignment.Center, order + 7).Text = "GO";
        box.goStartTurnplateBt = start.Node;

        const float right = 205f;
        var desc = Label(root, "DescText", new Vector3(right, 115f, 0f), 20f, Ink, TextAlignment.Center, order + 3);
        desc.Outline = false;
        desc.MaxWidth = 300f;
        // The price is read from the controller while the template is built, so the sentence and
        // the field agree at that moment.
        desc.Text = "Spin the wheel for a prize!\nEach spin takes " + box.turnPrice.ToString(CultureInfo.InvariantCulture) + " Lucky Points.";
        box.DescText = desc.Node;
        var status = Text(root, "CurCoinText", new Vector3(right, 35f, 0f), 34f, "", order);
        status.Color = Color.FromHex("#FFC928");
        status.OutlineWidth = 3f;
        box.CurCoinText = status;

        // A bare Node gets the root's layer by hand here; widgets made through Widget copy it from
        // their parent.
        var bottom = new Node("BottomPart", root) { Layer = root.Layer, LocalPosition = new Vector3(right, -50f, 0f) };
        box.BottomPart = bottom;
        Sprite(bottom, "ScoreIcon", new Vector3(-92f, 0f, 0f), new Vector2(36f, 36f), "score_icon", order + 3);
        var balance = Label(bottom, "ScoreText", new Vector3(-66f, 0f, 0f), 20f, Ink, TextAlignment.Left, order + 3);
        balance.Outline = false;
        box.ScoreText = balance;
        // The two phone-credit buttons of the wheel do nothing; they are kept out of sight and out of the focus walk.
        var huaFei = AddButton(bottom, "HuaFeiCheckButton", new Vector3(-70f, -60f, 0f), new Vector2(120f, 44f), SpriteCatalog.ButtonBlue, order + 3);
        huaFei.OnClick.Add(box.HuaFeiCheckBtOnClick);
        // The handler and the field are still set, so the controller has a node to refer to
        // although the button is inactive.
        box.goHuaFeiCheckBt = Hidden(huaFei);
        var historic = AddButton(bottom, "HistoricCheckButton", new Vector3(70f, -60f, 0f), new Vector2(120f, 44f), SpriteCatalog.ButtonBlue, order + 3);
        historic.OnClick.Add(box.HistoricCheckBtOnClick);
        box.goHistoricCheckBt = Hidden(historic);

        var ticker = new Node("LotteryWinnerDisplay", root) { Layer = root.Layer, LocalPosition = new Vector3(right, -150f, 0f) };
        var display = ticker.AddComponent<LotteryWinnerDisplay>();
        // The labels all start at the ticker's origin, and TextList holds them in the order Text0,
        // Text1, Text2.
        for (var i = 0; i < 3; i++)
        {
            display.TextList.Add(Label(ticker, "Text" + i, Vector3.Zero, 16f, Ink, TextAlignment.Left, order + 3));
        }
        box.LotteryWinnerDisplay = ticker;

        // Passed a higher order than the wheel's topmost label (order + 7) and moved forward in
        // depth, so the warning shows over the wheel. It starts inactive.
        var hint = Text(root, "CoinLessHint", new Vector3(10f, 10f, -1f), 26f, "", order + 8);
        hint.Color = Alert;
        hint.OutlineColor = Color.White;
        hint.OutlineWidth = 3f;
        hint.Node.SetActive(false);
        box.CoinLessHint = hint;

        // The inset is half the button's size, which lines its outer edges up with the panel's
        // corner: (368, 178) here.
        var close = AddButton(root, "CloseButton", new Vector3(size.X / 2f - 22f, size.Y / 2f - 22f, 0f), new Vector2(44f, 44f), SpriteCatalog.ButtonClose, order + 3);
        close.OnClick.Add(box.CloseBtnOnClick);
        box.goCloseBtn = close.Node;
        return root;
    }

    /// <summary>
    /// One bulb, with no parent or position of its own. There is no Dialog here to supply an order,
    /// so it is worked out from the SecondDialog plane: 41 + 4 = 45. If the wheel moves to another
    /// plane, this must change with it.
    /// </summary>
    public static Node BuildLight()
    {
        var light = new Node(TurnplateControllor.LightTemplate);
        var sprite = light.AddComponent<UISprite>();
        sprite.SpriteName = "turnplate_light_yellow";
        sprite.Size = new Vector2(22f, 22f);
        sprite.SortingOrder = BaseOrder(EventLayer.SecondDialog) + 4;
        return light;
    }

    public static Node BuildAward()
    {
        var root = Dialog(T.TurnplateAward, new Vector2(380f, 320f), "You won!", out var order);
        var box = root.AddComponent<TurnplateAwardControllor>();
        (box.particle, box.imageIcon, box.textCount) = Prize(root, order);
        // TextButton wires the click itself, so only the node is kept.
        box.goGetButton = TextButton(root, "GetButton", new Vector3(0f, -105f, 0f), SpriteCatalog.ButtonGreen, "Collect", order, box.GetButtonOnClick).Node;
        return root;
    }

    /// <summary>The rays, icon and amount of a prize box.</summary>
    public static (Node Burst, UISprite Icon, UILabel Count) Prize(Node root, int order)
    {
        // Lies behind the icon in both order and depth, and stays inactive until the box's owner
        // turns it on.
        var burst = Sprite(root, "Particle", new Vector3(0f, 25f, 0.7f), new Vector2(210f, 210f), SpriteCatalog.AwardBurst, order + 1);
        burst.Node.SetActive(false);
        var icon = Sprite(root, "Icon", new Vector3(0f, 30f, 0f), new Vector2(96f, 96f), "coin_icon", order + 3);
        var count = Text(root, "Count", new Vector3(0f, -40f, 0f), 30f, "", order);
        count.OutlineWidth = 3f;
        return (burst.Node, icon, count);
    }

    /// <summary>
    /// The entry field is a button carrying a UIInput: clicking it focuses the input, and the typed
    /// digits appear in the child label.
    /// </summary>
    public static Node BuildPhoneNumberInput()
    {
        var size = new Vector2(460f, 300f);
        var root = Dialog(T.PhoneNumberInput, size, "Phone number", out var order);
        var box = root.AddComponent<PhoneNumberInputControllor>();
        var ask = Label(root, "Ask", new Vector3(0f, 70f, 0f), 18f, Ink, TextAlignment.Center, order + 3);
        ask.Outline = false;
        ask.MaxWidth = 400f;
        ask.Text = "Enter the 11-digit number your phone credit goes to.";
        var field = AddButton(root, "PhoneNumInput", new Vector3(0f, 15f, 0f), new Vector2(300f, 50f), SpriteCatalog.PanelTitle, order + 2);
        field.Node.GetComponent<UISprite>()!.Mode = SpriteMode.Sliced;
        // Buttons shrink while held; a text field should keep its size when clicked.
        field.PressAnimation = false;
        var input = field.Node.AddComponent<UIInput>();
        input.DigitsOnly = true;
        // The limit comes from the controller's constant, but the prompt and the error text spell
        // out 11, so all three must change together.
        input.MaxLength = PhoneNumberInputControllor.PhoneNumberLength;
        input.DefaultText = "Phone number";
        input.Label = Label(field.Node, "Text", new Vector3(0f, 0f, -0.1f), 24f, Color.White, TextAlignment.Center, order + 3);
        field.OnClick.Add(input.Focus);
        box.PhoneNumInput = input;
        var invalid = Text(root, "NumDisableText", new Vector3(0f, -30f, 0f), 18f, "Please enter 11 digits", order);
        invalid.Color = Alert;
        invalid.OutlineColor = Color.White;
        // Hidden at first, so the box does not open with an error showing.
        invalid.Node.SetActive(false);
        box.goNumDisableText = invalid.Node;
        TextButton(root, "SureButton", new Vector3(0f, -95f, 0f), SpriteCatalog.ButtonGreen, "Confirm", order, box.CommitPhoneNumBtOnClick);
        AddButton(root, "CloseButton", new Vector3(size.X / 2f - 22f, size.Y / 2f - 22f, 0f), new Vector2(44f, 44f), SpriteCatalog.ButtonClose, order + 3)
            .OnClick.Add(box.CloseBtnOnClick);
        return root;
    }

    public static Node BuildHuaFei()
    {
        var size = new Vector2(420f, 260f);
        var root = Dialog(T.HuaFeiDisplay, size, "Phone credit", out var order);
        var box = root.AddComponent<HuaFeiManager>();
        // Groups the four "won" texts under one node, so a single switch shows or hides them
        // together. This group and NoHuaFeiHint are both active as built and overlap; the choice
        // between them is left to HuaFeiManager.
        var won = new Node("HuaFeiHint", root) { Layer = root.Layer };
        Text(won, "Won", new Vector3(0f, 50f, 0f), 20f, "You have won", order);
        box.HuaFeiAmountText = Text(won, "HuaFeiAmountText", new Vector3(0f, 5f, 0f), 32f, "", order);
        Text(won, "To", new Vector3(0f, -40f, 0f), 18f, "paid to", order);
        box.PhoneNumberText = Text(won, "PhoneNumberText", new Vector3(0f, -70f, 0f), 22f, "", order);
        box.HuaFeiHint = won;
        box.NoHuaFeiHint = Text(root, "NoHuaFeiHint", new Vector3(0f, 0f, 0f), 22f, "No phone credit won yet", order).Node;
        box.goCloseBt = CloseButton(root, size, order, box.CloseOnClick);
        return root;
    }

    public static Node BuildHistoric()
    {
        var size = new Vector2(420f, 220f);
        var root = Dialog(T.HistoricHuaFeiDisplay, size, "Credit paid out", out var order);
        var box = root.AddComponent<HistoricRecordManager>();
        // Left empty for HistoricRecordManager, which receives the label here.
        box.HuaFeiAmountText = Text(root, "HuaFeiAmountText", new Vector3(0f, -10f, 0f), 32f, "", order);
        box.goCloseBt = CloseButton(root, size, order, box.CloseOnClick);
        return root;
    }

    /// <summary>
    /// Puts the button in the top right corner of a panel of the given size: 420 × 260 gives (188,
    /// 108). The size must match the one passed to Dialog, or the button misses the corner.
    /// </summary>
    public static Node CloseButton(Node root, Vector2 size, int order, Action onClick)
    {
        var close = AddButton(root, "CloseButton", new Vector3(size.X / 2f - 22f, size.Y / 2f - 22f, 0f), new Vector2(44f, 44f), SpriteCatalog.ButtonClose, order + 3);
        close.OnClick.Add(onClick);
        return close.Node;
    }

    /// <summary>
    /// Switches the button's node off and returns it, so that hiding and storing fit in one
    /// assignment.
    /// </summary>
    private static Node Hidden(UIButton button)
    {
        button.Node.SetActive(false);
        return button.Node;
    }
}
