/*
 * Builds the node trees of three boxes and registers their build methods with the pools. A builder
 * makes the root, adds the box's component, then hangs widgets under the root, passing the
 * component's methods as click handlers and storing the nodes and labels it will need in its
 * fields. Dialog also hands back a base sorting order, and the widgets add small offsets to it so
 * that text lies over buttons and buttons over panels. The consent prompt goes without Dialog and
 * brings its own order, shade and panel.
 */
using System.Numerics;
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.UI;
using Zentorix.UI;
using static Zentorix.Scenes.MetaBoxTemplates;
using static Zentorix.Scenes.RaceBoxTemplates;
using static Zentorix.Scenes.RaceEndBoxTemplates;
using static Zentorix.Scenes.UIBoxTemplates;

namespace Zentorix.Scenes;

/// <summary>Layouts of the settings box, the exit confirmation and the data-consent prompt.</summary>
internal static class SettingBoxTemplates
{
    /// <summary>
    /// Serves both as the template's key and as its root's name, and follows the class name if
    /// GDPRPopUp is renamed.
    /// </summary>
    public const string ConsentTemplateName = nameof(GDPRPopUp);
    /// <summary>
    /// Text in this colour has its outline switched off wherever it is used here; a new label in
    /// Ink needs the same to match.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#1F3A68");

    /// <summary>What the keys and the pad's buttons do, as the settings box lists them.</summary>
    public static readonly string[] KeyLines =
    [
        "Arrows, pad d-pad: move, steer",
        "Return, pad A: press",
        "Escape, pad B: back",
        "Space, Return: use the prop",
        "Up or 1: speed-up",
        "Down or 2: fly bomb",
        "3: shield",
        "F11: fullscreen",
        "F12: screenshot",
    ];

    public static void Register(PoolManager pools)
    {
        // These two keys are the enum members' names, so renaming a member changes the key its box
        // is found by.
        pools.RegisterTemplate(nameof(UISceneModuleType.Setting), BuildSetting);
        pools.RegisterTemplate(nameof(UISceneModuleType.ExitGame), BuildExitGame);
        pools.RegisterTemplate(ConsentTemplateName, BuildConsent);
    }

    public static Node BuildSetting()
    {
        var size = new Vector2(770f, 360f);
        var root = Dialog(UISceneModuleType.Setting, size, "Settings", out var order);
        // Added before the rows because its methods are handed to their buttons as they are built.
        var box = root.AddComponent<SettingControllor>();
        var content = new Node("ContentTran", root) { Layer = root.Layer };
        box.ContentTran = content;

        // The value bars are filled through out arguments, which C# allows for fields but not for
        // properties, so they must stay fields.
        box.MusicSwitchText = VolumeRow(content, "Music", 70f, order, box.MusicOnClick, box.MusicDownOnClick, box.MusicUpOnClick, out box.MusicValueBar);
        box.SoundSwitchText = VolumeRow(content, "Sound", 18f, order, box.SoundOnClick, box.SoundDownOnClick, box.SoundUpOnClick, out box.SoundValueBar);
        box.FullscreenText = Choice(content, "Fullscreen", new Vector3(-360f, -34f, 0f), 120f, order, box.FullscreenOnClick);
        box.WindowSizeText = Choice(content, "Window", new Vector3(-115f, -34f, 0f), 130f, order, box.WindowSizeOnClick);
        box.FrameRateText = Choice(content, "Frame rate", new Vector3(-360f, -86f, 0f), 120f, order, box.FrameRateOnClick);
        box.QualityText = Choice(content, "Quality", new Vector3(-115f, -86f, 0f), 130f, order, box.QualityOnClick);

        // Centred on 265 and 210 wide, the panel starts at 160. The widest things to its left end
        // at 120 (the plus buttons) and 115 (the Window and Quality buttons), so there are 40
        // units to spare.
        var keys = new Node("KeysTran", content) { Layer = root.Layer, LocalPosition = new Vector3(265f, -25f, 0f) };
        // The band behind the heading only, clear of the first key line.
        var keysBack = HeadedPanel(keys, "Back", new Vector3(0f, 0f, 0.4f), new Vector2(210f, 250f), 30f, order + 1);
        keysBack.Color = Color.FromHex("#DCE6FF");
        // The band is a sprite of its own and does not take the panel's tint, so it is given the
        // same colour separately.
        keysBack.Node.Find("Band")!.GetComponent<UISprite>()!.Color = keysBack.Color;
        var heading = Label(keys, "Heading", new Vector3(0f, 104f, 0f), 17f, Ink, TextAlignment.Center, order + 3);
        heading.Outline = false;
        heading.Text = "Keys and pad";
        // The nine lines run from 78 down to 78 - 8 * 22 = -98. A tenth would land at -120, close
        // to the end of a panel 250 high, so longer lists need a taller panel or a smaller step.
        for (var i = 0; i < KeyLines.Length; i++)
        {
            var line = Label(keys, "Key" + i, new Vector3(-96f, 78f - i * 22f, 0f), 14f, Ink, TextAlignment.Left, order + 3);
            line.Outline = false;
            line.Text = KeyLines[i];
        }

        var bottom = new Node("BottomTran", root) { Layer = root.Layer, LocalPosition = SettingControllor.BottomPosition };
        box.BottomTran = bottom;
        // Neither button is given a position, so both begin at BottomTran's origin in the default
        // size. Their nodes are kept in the box's fields so that they can be moved or hidden from
        // there.
        box.goMoreButton = SmallTextButton(bottom, "MoreButton", "More games", order, box.MoreGameOnClick).Node;
        box.goAboutButton = SmallTextButton(bottom, "AboutButton", "About", order, box.AboutOnClick).Node;
        box.goCloseButton = CloseButton(root, size, order, box.CloseOnClick).Node;
        return root;
    }

    /// <summary>A caption, the on/off switch, and the volume slider between its minus and plus buttons.</summary>
    private static UILabel VolumeRow(Node parent, string caption, float y, int order, Action onSwitch, Action onDown, Action onUp, out UISlider? slider)
    {
        var row = new Node(caption + "Row", parent) { Layer = parent.Layer, LocalPosition = new Vector3(0f, y, 0f) };
        Caption(row, caption, new Vector3(-360f, 0f, 0f), order);
        // Built without text: the label is returned at the end so that the box can write the
        // current state on it.
        var state = SmallTextButton(row, caption + "Switch", "", order, onSwitch, new Vector3(-215f, 0f, 0f), new Vector2(90f, 40f));
        SmallTextButton(row, caption + "Down", "-", order, onDown, new Vector3(-130f, 0f, 0f), new Vector2(40f, 40f));
        var bar = new Node(caption + "ValueBar", row) { Layer = row.Layer, LocalPosition = new Vector3(-15f, 0f, 0f) };
        // The press area is 34 high against 18 for the drawn bar, so a press a little above or
        // below it still counts. Its width matches the bar's 160 and should change with it.
        bar.AddComponent<UIBoxCollider>().Size = new Vector2(160f, 34f);
        var back = Sprite(bar, "Back", new Vector3(0f, 0f, 0.2f), new Vector2(160f, 18f), SpriteCatalog.ProgressBg, order + 2);
        back.Mode = SpriteMode.Sliced;
        var fill = Sprite(bar, "Fill", new Vector3(0f, 0f, 0.1f), new Vector2(160f, 18f), SpriteCatalog.ProgressFill, order + 3);
        fill.Mode = SpriteMode.Filled;
        var thumb = Sprite(bar, "Thumb", new Vector3(0f, 0f, 0f), new Vector2(26f, 26f), SpriteCatalog.Circle, order + 4);
        thumb.Color = Color.FromHex("#FFC928");
        slider = bar.AddComponent<UISlider>();
        slider.FillSprite = fill;
        slider.Thumb = thumb.Node;
        SmallTextButton(row, caption + "Up", "+", order, onUp, new Vector3(100f, 0f, 0f), new Vector2(40f, 40f));
        // SmallTextButton names its label "Text"; if that name changes, this lookup finds nothing
        // and building the box throws, as the "!" checks nothing at run time.
        return state.Node.Find("Text")!.GetComponent<UILabel>()!;
    }

    /// <summary>A caption with the button that steps through the choices and shows the current one.</summary>
    private static UILabel Choice(Node parent, string caption, Vector3 left, float width, int order, Action onClick)
    {
        Caption(parent, caption, left, order);
        // The caption gets 100 units and the button starts right after it, so its centre is half a
        // width further on. For "Window", -115 + 100 + 130 / 2 = 50, and the button covers -15 to
        // 115. Spaces are dropped from the name: "Frame rate" gives "FrameRateButton".
        var button = SmallTextButton(parent, caption.Replace(" ", "") + "Button", "", order, onClick, left + new Vector3(100f + width / 2f, 0f, 0f), new Vector2(width, 40f));
        return button.Node.Find("Text")!.GetComponent<UILabel>()!;
    }

    private static void Caption(Node parent, string text, Vector3 position, int order)
    {
        var label = Label(parent, text.Replace(" ", "") + "Caption", position, 19f, Ink, TextAlignment.Left, order + 3);
        label.Outline = false;
        label.Text = text;
    }

    private static UIButton SmallTextButton(Node parent, string name, string text, int order, Action onClick, Vector3 position = default, Vector2 size = default)
    {
        // An omitted size arrives as a zero vector and stands for 140 by 44, so a button of zero
        // size cannot be asked for.
        size = size == default ? new Vector2(140f, 44f) : size;
        var button = AddButton(parent, name, position, size, SpriteCatalog.ButtonBlue, order + 2);
        button.Node.GetComponent<UISprite>()!.Mode = SpriteMode.Sliced;
        button.OnClick.Add(onClick);
        // Slightly nearer and one order higher than the button's own sprite, so the text is drawn
        // over it.
        Label(button.Node, "Text", new Vector3(0f, 0f, -0.1f), 18f, Color.White, TextAlignment.Center, order + 3).Text = text;
        return button;
    }

    /// <summary>
    /// Cancel and Exit sit 100 units either side of the middle and lead to different methods of the
    /// same component, which is therefore added before them.
    /// </summary>
    public static Node BuildExitGame()
    {
        var size = new Vector2(440f, 240f);
        var root = Dialog(UISceneModuleType.ExitGame, size, "Exit", out var order);
        var box = root.AddComponent<ExitGameControllor>();
        Text(root, "Question", new Vector3(0f, 20f, 0f), 24f, "Leave the game?", order);
        // Named to take the first focus: Return on its own keeps the player in the game.
        TextButton(root, "ContinueButton", new Vector3(-100f, -60f, 0f), SpriteCatalog.ButtonBlue, "Cancel", order, box.CancelOnClick);
        TextButton(root, "ExitButton", new Vector3(100f, -60f, 0f), SpriteCatalog.ButtonOrange, "Exit", order, box.SureOnClick);
        return root;
    }

    /// <summary>The consent prompt, over everything on the guide plane.</summary>
    public static Node BuildConsent()
    {
        // Fixed, as there is no Dialog here to hand one out: the shade takes 95, the panel 96 and
        // the texts 97. It stays below the loading page's 300.
        const int order = 95;
        var root = new Node(ConsentTemplateName) { Layer = UIModuleTable.ObjectLayerOf(EventLayer.Guide) };
        var prompt = root.AddComponent<GDPRPopUp>();
        // The mask's own black, untinted: as dark as the dim behind every other box.
        Sprite(root, "Shade", new Vector3(0f, 0f, 0.6f), new Vector2(UISystem.CanvasWidth * 3f, UISystem.CanvasHeight * 3f), SpriteCatalog.MaskBlack, order);
        var panel = Sprite(root, "Panel", new Vector3(0f, 0f, 0.5f), new Vector2(540f, 280f), SpriteCatalog.Panel, order + 1);
        panel.Mode = SpriteMode.Sliced;
        var title = Label(root, "Title", new Vector3(0f, 100f, 0f), 26f, Ink, TextAlignment.Center, order + 2);
        title.Outline = false;
        title.Text = "Your data";
        var text = Label(root, "Text", new Vector3(0f, 25f, 0f), 18f, Ink, TextAlignment.Center, order + 2);
        text.Outline = false;
        text.Text = "The game keeps your progress on this computer\nand shows adverts of its own.\nNothing is sent anywhere unless you name a game server.";
        // The one button this prompt is built with: unlike the settings box it gets no close
        // button, so Agree is the way out that the layout offers.
        TextButton(root, "AgreeButton", new Vector3(0f, -90f, 0f), SpriteCatalog.ButtonGreen, "Agree", order, prompt.Agree);
        return root;
    }
}
