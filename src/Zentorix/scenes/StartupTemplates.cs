/*
 * Builds the focus marker, the platform settings object, the loading page and the menu background,
 * and registers each builder under a name owned by the class it serves. The builders create nodes,
 * set sizes and orders and fill the component's fields, leaving behaviour to the components. The
 * loading page is the largest: its component sits on the root while the pictures hang under a
 * child that starts hidden, so the page can be shown and hidden without switching off its own
 * component.
 */
using System.Numerics;
using Zentorix.Assets;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Scenes;

/// <summary>
/// The objects the start-up instantiates by resource name (the host switchboard, the loading page, the focus
/// marker) and the menu's background.
/// </summary>
internal static class StartupTemplates
{
    /// <summary>Above every box and its mask.</summary>
    public const int LoadingOrder = 300;

    /// <summary>How much wider than the canvas the full-screen pictures are: enough for a 16:9 window.</summary>
    public const float BarsWidth = 1.25f;

    /// <summary>
    /// Handed to the loading page as a whole list. The tip's label is given no maximum width there,
    /// so a new tip should be checked for length on screen.
    /// </summary>
    public static readonly string[] LoadingTips =
    [
        "Tip: pick up a prop box, then press Space to fire what it gave you.",
        "Tip: speed pads and the robot form push you past the pack.",
        "Tip: a shield takes one hit from missiles, shells and bombs.",
        "Tip: win levels to earn stars, coins and colour eggs.",
        "Tip: upgrade your hero between races for a higher top speed.",
        "Tip: fruit collected in races trades for items in the convert centre.",
        "Tip: in endless mode every lap buys a little less time. Keep moving!",
    ];

    public static void Register(PoolManager pools)
    {
        pools.RegisterTemplate(PublicSceneObject.FocusPointTemplateName, BuildFocusPoint);
        // The key is TemplateName but the node it builds is called ObjectName, so a search by node
        // name must use the latter.
        pools.RegisterTemplate(PlatformSetting.TemplateName, BuildPlatformSetting);
        pools.RegisterTemplate(LoadingPage.TemplateName, BuildLoadingPage);
        pools.RegisterTemplate(BGManager.MainBgTemplateName, BuildMainBg);
    }

    public static Node BuildFocusPoint()
    {
        var root = new Node(PublicSceneObject.FocusPointTemplateName);
        var focus = root.AddComponent<FocusPoint>();
        var frame = UIBoxTemplates.Widget<UISprite>(root, "Frame", Vector3.Zero);
        frame.SpriteName = SpriteCatalog.FocusFrame;
        // Slicing keeps the corners in shape when the frame is stretched to another size.
        frame.Mode = SpriteMode.Sliced;
        frame.Size = new Vector2(80f, 80f);
        focus.Frame = frame;
        return root;
    }

    public static Node BuildPlatformSetting()
    {
        var root = new Node(PlatformSetting.ObjectName);
        // Switched off before the component is added, so PlatformSetting joins a node that is
        // already inactive, and the root is returned in that state.
        root.SetActive(false);
        root.AddComponent<PlatformSetting>();
        return root;
    }

    public static Node BuildLoadingPage()
    {
        var root = new Node(LoadingPage.TemplateName);
        var page = root.AddComponent<LoadingPage>();
        var art = new Node("Page", root);
        page.Page = art;
        var bg = UIBoxTemplates.Widget<UISprite>(art, "Background", new Vector3(0f, 0f, 2f));
        bg.SpriteName = SpriteCatalog.LoadingBg;
        // A quarter wider than the canvas gives an eighth of its width on either side; the height
        // is left as it is.
        bg.Size = new Vector2(UISystem.CanvasWidth * BarsWidth, UISystem.CanvasHeight);
        bg.SortingOrder = LoadingOrder;

        const float barWidth = 560f;
        const float barY = -180f;
        var back = UIBoxTemplates.Widget<UISprite>(art, "BarBack", new Vector3(0f, barY, 1f));
        back.SpriteName = SpriteCatalog.ProgressBg;
        back.Mode = SpriteMode.Sliced;
        // The trough is 8 wider than the full bar and 30 high against the fill's 22, which leaves
        // a rim of 4 all round.
        back.Size = new Vector2(barWidth + 8f, 30f);
        back.SortingOrder = LoadingOrder + 1;
        // Laid out with its left end at the bar's, from where it grows.
        var fill = UIBoxTemplates.Widget<UISprite>(art, "BarFill", new Vector3(-barWidth / 2f + 11f, barY, 0.5f));
        fill.SpriteName = SpriteCatalog.ProgressFill;
        fill.Mode = SpriteMode.Sliced;
        fill.Size = new Vector2(22f, 22f);
        fill.SortingOrder = LoadingOrder + 2;
        var bar = art.AddComponent<ProgressBarNoMask>();
        bar.changeSprite = fill;
        bar.changeType = ProgressBarNoMask.ChangeType.ChangeX;
        // The smallest width equals the fill's starting size, and startEdge its left end: -280 +
        // 11 = -269 is the centre of a piece 22 wide beginning at -280. At the full 560 the centre
        // reaches 0. Change the width, the start and the edge together, or the bar's left end will
        // shift.
        bar.minX = 22f;
        bar.maxX = barWidth;
        bar.growFromStart = true;
        bar.startEdge = -barWidth / 2f;
        page.ProgressBar = bar;

        var percent = UIBoxTemplates.Widget<UILabel>(art, "ProgressText", new Vector3(0f, barY, 0f));
        percent.FontSize = 18f;
        percent.Color = Color.White;
        percent.Outline = true;
        percent.OutlineColor = Color.FromHex("#14213D");
        // The highest order on the page, shared with the tip, keeps the text readable over the
        // fill.
        percent.SortingOrder = LoadingOrder + 3;
        page.ProgressText = percent;

        var tip = UIBoxTemplates.Widget<UILabel>(art, "TipText", new Vector3(0f, barY + 40f, 0f));
        tip.FontSize = 20f;
        tip.Color = Color.White;
        tip.Outline = true;
        tip.OutlineColor = Color.FromHex("#14213D");
        tip.SortingOrder = LoadingOrder + 3;
        page.TipText = tip;
        page.Tips = LoadingTips;
        // Hides the pictures and the progress bar component on the same node; the root with
        // LoadingPage stays active.
        art.SetActive(false);
        return root;
    }

    public static Node BuildMainBg()
    {
        var root = new Node(BGManager.MainBgTemplateName);
        var bg = UIBoxTemplates.Widget<UISprite>(root, "Picture", new Vector3(0f, 0f, 10f));
        bg.SpriteName = SpriteCatalog.MenuBg;
        // Wider than the canvas, so a wide window's bars beside it show the picture too.
        bg.Size = new Vector2(UISystem.CanvasWidth * BarsWidth, UISystem.CanvasHeight);
        // Negative, and far back at z = 10, so anything at order 0 or above is drawn over the
        // picture.
        bg.SortingOrder = -10;
        return root;
    }
}
