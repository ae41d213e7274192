/*
 * Builds the smash egg box, the item prize box and the animator that swings the hammer. The egg
 * box holds its states side by side, such as whole and broken egg or live and gray button, and its
 * controller receives the nodes to switch between them. The broken egg, the burst and the hammer
 * start hidden. The swing is no recorded clip: HammerController computes the hammer's angle from
 * the progress through the state.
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
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Scenes;

/// <summary>Layouts of the smash egg with its hammer swing, and of the item prize box.</summary>
internal static class SmashEggTemplates
{
    /// <summary>The hammer is lifted back, then strikes the egg and rests on it.</summary>
    public const float LiftAngle = -30f;
    /// <summary>
    /// In degrees about the z axis; the sign is opposite to the lift, so the strike sweeps 95
    /// degrees in all.
    /// </summary>
    public const float StrikeAngle = 65f;

    private static readonly Color Ink = Color.FromHex("#1F3A68");
    /// <summary>
    /// Both eggs sit exactly here, and the burst and the hammer are placed relative to it, so
    /// moving this point moves the whole scene together.
    /// </summary>
    private static readonly Vector3 EggAt = new(0f, 15f, 0f);

    public static void Register(PoolManager pools)
    {
        pools.RegisterTemplate(T.SmashEgg.ToString(), BuildSmashEgg);
        pools.RegisterTemplate(T.AwardItemBox.ToString(), BuildAwardItemBox);
    }

    public static Node BuildSmashEgg()
    {
        // Below the currency bar, which stays at the top of the screen.
        var size = new Vector2(620f, 390f);
        var root = Dialog(T.SmashEgg, size, "", out var order);
        root.GetComponent<UIBoxTween>()!.ShowPos = new Vector3(0f, -35f, 0f);
        var box = root.AddComponent<SmashEggControllor>();
        // Dialog was given an empty title, and its label is handed to the controller to fill. The
        // path relies on the names Dialog gives its nodes; if they change, building the box throws
        // here.
        box.titleText = root.Find("TitleBar/Title")!.GetComponent<UILabel>();
        var des = Label(root, "DesText", new Vector3(0f, 130f, 0f), 18f, Ink, TextAlignment.Center, order + 3);
        des.Outline = false;
        des.MaxWidth = 540f;
        box.desText = des;

        box.fullEggGO = Sprite(root, "FullEgg", EggAt, new Vector2(130f, 163f), SpriteCatalog.EggFull, order + 2).Node;
        box.halfEggGO = Sprite(root, "HalfEgg", EggAt, new Vector2(130f, 163f), SpriteCatalog.EggBroken, order + 2).Node;
        box.halfEggGO.SetActive(false);
        // One order lower and further back than the eggs, so the burst glows from behind them.
        box.effectPartGO = Sprite(root, "EffectPart", EggAt + new Vector3(0f, 40f, 0.3f), new Vector2(300f, 300f), SpriteCatalog.AwardBurst, order + 1).Node;
        box.effectPartGO.SetActive(false);

        // The hammer turns about the end of its handle, so its head swings down onto the egg.
        var hammer = new Node("Hammer", root) { Layer = root.Layer, LocalPosition = EggAt + new Vector3(150f, -40f, -0.5f) };
        // The head sits 55 above the turning point at (150, -25). At 65 degrees that offset
        // becomes about (-50, 23), which brings the head's centre to x = 100 and its 120-wide
        // picture over the egg's right side.
        Sprite(hammer, "Head", new Vector3(0f, 55f, 0f), new Vector2(120f, 120f), SpriteCatalog.EggHammer, order + 5);
        hammer.AddComponent<Animator>().Controller = HammerController();
        hammer.SetActive(false);
        box.hammerGO = hammer;

        var time = Text(root, "TimeText", new Vector3(0f, -90f, 0f), 28f, "", order);
        time.Color = Color.FromHex("#FFC928");
        time.OutlineWidth = 3f;
        box.timeText = time;
        box.hitButtonGO = TextButton(root, "StartHitButton", new Vector3(0f, -152f, 0f), SpriteCatalog.ButtonOrange, "Smash!", order, box.SmashEggOnCick).Node;
        // Lies on the same spot as the live button but is a bare picture without a click handler.
        // Both are left switched on here.
        var gray = Sprite(root, "GrayHitButton", new Vector3(0f, -152f, 0f), new Vector2(170f, 54f), "btn_level_gray", order + 2);
        gray.Mode = SpriteMode.Sliced;
        Label(gray.Node, "Text", new Vector3(0f, 0f, -0.1f), 22f, Color.White, TextAlignment.Center, order + 3).Text = "Smash!";
        box.grayHitButtonGO = gray.Node;
        TurnplateTemplates.CloseButton(root, size, order, box.CloseOnClick);
        return root;
    }

    /// <summary>The swing: 0.6 of the clip lifting the hammer back, a quick strike, then it rests on the egg.</summary>
    public static AnimatorController HammerController()
    {
        var controller = new AnimatorController("Hammer");
        var idle = controller.AddState("Idle", 1f, loop: true);
        idle.Pose = (a, _) => a.Node.LocalEulerAngles = Vector3.Zero;
        // Named by the controller's own constant, so the state can be asked for by that name. Of
        // its length of 1.3, the lift takes 0.78, the strike 0.26 and the rest 0.26.
        var smash = controller.AddState(SmashEggControllor.HammerState, 1.3f, loop: false);
        smash.Pose = (a, t) =>
        {
            // The pieces meet at their ends, so the hammer does not jump: t = 0.3 gives -15, 0.6
            // gives -30, 0.7 gives -30 + 95 * 0.5 = 17.5, and from 0.8 on it stays at 65.
            var angle = t < 0.6f ? LiftAngle * (t / 0.6f)
                : t < 0.8f ? LiftAngle + (StrikeAngle - LiftAngle) * ((t - 0.6f) / 0.2f)
                : StrikeAngle;
            a.Node.LocalEulerAngles = new Vector3(0f, 0f, angle);
        };
        controller.DefaultState = idle;
        return controller;
    }

    /// <summary>
    /// The flash, the icon and the count come from the wheel's Prize layout, so a change made there
    /// shows in this box too.
    /// </summary>
    public static Node BuildAwardItemBox()
    {
        var root = Dialog(T.AwardItemBox, new Vector2(380f, 320f), "You got", out var order);
        var box = root.AddComponent<AwardItemBoxControllor>();
        (box.particle, box.imageIcon, box.textCount) = TurnplateTemplates.Prize(root, order);
        box.goGetButton = TextButton(root, "GetButton", new Vector3(0f, -105f, 0f), SpriteCatalog.ButtonGreen, "Collect", order, box.GetButtonOnClick).Node;
        return root;
    }
}
