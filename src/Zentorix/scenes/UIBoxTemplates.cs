using System.Numerics;
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Scenes;

/// <summary>
/// Builds the box templates of "UIModulesPool", each named after its module type and authored on its plane's
/// layer, plus the translucent mask and the race toast.
/// </summary>
internal static class UIBoxTemplates
{
    public const float DialogWidth = 520f;
    public const float DialogHeight = 320f;
    private static readonly Color TitleColor = Color.FromHex("#1F3A68");
    private static readonly Color CardColor = Color.FromHex("#DCE6FF");

    /// <summary>Registers every template; a registration made later under the same name (a real screen) replaces it.</summary>
    public static void Register(PoolManager pools)
    {
        foreach (var row in UIModuleTable.All)
        {
            if (row.BoxClass != null)
            {
                var info = row;
                pools.RegisterTemplate(row.Type.ToString(), () => BuildBox(info));
            }
        }
        pools.RegisterTemplate(UIModuleManager.MaskTemplateName, BuildMask);
        pools.RegisterTemplate(GameUIManager.DialogBoxTemplateName, BuildDialogBox);
        RaceBoxTemplates.Register(pools);
        MetaBoxTemplates.Register(pools);
        LevelBoxTemplates.Register(pools);
        MainInterfaceTemplate.Register(pools);
        HeroBoxTemplates.Register(pools);
        ShopBoxTemplates.Register(pools);
        SettingBoxTemplates.Register(pools);
        OnlineRankingTemplate.Register(pools);
        GuideTemplate.Register(pools);
    }

    /// <summary>The sorting order a plane's widgets start from: just above the mask shown for that plane.</summary>
    public static int BaseOrder(EventLayer? plane) => plane switch
    {
        EventLayer.FirstDialog => 21,
        EventLayer.SecondDialog => 41,
        EventLayer.ThirdDialog => 61,
        EventLayer.FourthDialog or EventLayer.Guide => 81,
        _ => 1,
    };

    /// <summary>An entry of a box's list, taken from "UIItemsPool": it carries its box's plane and drawing order.</summary>
    public static Node ItemRoot(UISceneModuleType box, string name, out int order)
    {
        UIModuleTable.TryGet(box, out var row);
        order = BaseOrder(row.Plane);
        return new Node(name) { Layer = UIModuleTable.ObjectLayerOf(row.Plane) };
    }

    /// <summary>The pale card behind a list entry or a row.</summary>
    public static UISprite CardBack(Node root, Vector2 size, int order)
    {
        var back = RaceBoxTemplates.Sprite(root, "Back", new Vector3(0f, 0f, 0.4f), size, SpriteCatalog.Panel, order + 1);
        back.Mode = SpriteMode.Sliced;
        back.Color = CardColor;
        return back;
    }

    public static Node BuildBox(UIModuleInfo row)
    {
        var root = new Node(row.Type.ToString()) { Layer = UIModuleTable.ObjectLayerOf(row.Plane) };
        var order = BaseOrder(row.Plane);
        var dialog = row.Mask is not (MaskStyle.Clear or MaskStyle.Keep);
        var tween = root.AddComponent<UIBoxTween>();
        if (dialog)
        {
            tween.ShowTweenMode = _ShowTweenMode.Enlarge;
            tween.HideTweenMode = _HideTweenMode.Shrink;
        }
        else
        {
            // Full-screen modules and in-race overlays appear in place.
            tween.TweenEnabled = false;
        }

        var size = dialog ? new Vector2(DialogWidth, DialogHeight) : new Vector2(UISystem.CanvasWidth - 40f, UISystem.CanvasHeight - 40f);
        var panel = Widget<UISprite>(root, "Panel", new Vector3(0f, 0f, 1f));
        panel.SpriteName = SpriteCatalog.Panel;
        panel.Mode = SpriteMode.Sliced;
        panel.Size = size;
        panel.SortingOrder = order;

        var titleBar = Widget<UISprite>(root, "TitleBar", new Vector3(0f, size.Y / 2f - 26f, 0.5f));
        // A heading on the panel, in ink over a rule: nothing about it looks like a button.
        titleBar.SpriteName = SpriteCatalog.TitleRule;
        titleBar.Size = new Vector2(MathF.Min(size.X - 40f, 300f), 40f);
        titleBar.SortingOrder = order + 1;
        var title = Widget<UILabel>(titleBar.Node, "Title", new Vector3(0f, 2f, -0.1f));
        title.FontSize = 26f;
        title.Color = TitleColor;
        title.SortingOrder = order + 2;
        title.Text = row.Type.ToString();

        UIBoxBase box;
        if (SeasonalBox(row.Type) is { } seasonal)
        {
            box = root.AddComponent(seasonal);
            var notice = Widget<UILabel>(root, "Notice", new Vector3(0f, -10f, 0.5f));
            notice.Text = SeasonalActivityBox.NotRunningText;
            notice.FontSize = 20f;
            notice.Color = TitleColor;
            notice.SortingOrder = order + 1;
        }
        else
        {
            var titled = root.AddComponent<TitledBox>();
            titled.Type = row.Type;
            titled.Title = title;
            box = titled;
        }
        if (box is not TitledBox { IsRootModule: true })
        {
            var close = AddButton(root, "CloseButton", new Vector3(size.X / 2f - 22f, size.Y / 2f - 22f, 0f), new Vector2(44f, 44f), SpriteCatalog.ButtonClose, order + 3);
            var closable = (ClosableBox)box;
            close.OnClick.Add(closable.CloseOnClick);
        }
        return root;
    }

    /// <summary>A sprite button on its own node with its collider; it shrinks while held.</summary>
    public static UIButton AddButton(Node parent, string name, Vector3 position, Vector2 size, string sprite, int order)
    {
        var sprite2 = Widget<UISprite>(parent, name, position);
        sprite2.SpriteName = sprite;
        sprite2.Size = size;
        sprite2.SortingOrder = order;
        var node = sprite2.Node;
        node.AddComponent<UIBoxCollider>().Size = size;
        return node.AddComponent<UIButton>();
    }

    public static Node BuildMask()
    {
        var root = new Node(UIModuleManager.MaskTemplateName);
        var mask = root.AddComponent<TranslucentUIMaskManager>();
        var black = Widget<UISprite>(root, "BlackBG", new Vector3(0f, 0f, 5f));
        black.SpriteName = SpriteCatalog.MaskBlack;
        // Wide enough to cover the letterbox bars of any window shape.
        black.Size = new Vector2(UISystem.CanvasWidth * 3f, UISystem.CanvasHeight * 3f);
        black.Color = mask.hideColor;
        var image = Widget<UISprite>(root, "ImageBG", new Vector3(0f, 0f, 5f));
        image.SpriteName = SpriteCatalog.MaskImage;
        image.Size = new Vector2(UISystem.CanvasWidth, UISystem.CanvasHeight);
        image.Color = mask.hideColor;
        mask.blackBg = black;
        mask.imgBG = image;
        return root;
    }

    public static Node BuildDialogBox()
    {
        var root = new Node(GameUIManager.DialogBoxTemplateName) { Layer = UIModuleTable.ObjectLayerOf(EventLayer.ThirdDialog) };
        var dialog = root.AddComponent<DialogBox>();
        var button = AddButton(root, "Toast", Vector3.Zero, new Vector2(420f, 70f), SpriteCatalog.Panel, 90);
        button.Node.GetComponent<UISprite>()!.Mode = SpriteMode.Sliced;
        button.PressAnimation = false;
        button.OnClick.Add(dialog.OnButtonClick);
        var text = Widget<UILabel>(button.Node, "Text", new Vector3(0f, 0f, -0.1f));
        text.FontSize = 20f;
        text.Color = TitleColor;
        text.SortingOrder = 91;
        dialog.Text = text;
        return root;
    }

    private static SeasonalActivityBox? SeasonalBox(UISceneModuleType type) => type switch
    {
        UISceneModuleType.Activity => new ActivityControllor(),
        UISceneModuleType.Complain => new ComplainControllor(),
        UISceneModuleType.ExchangeActivity => new ExchangeActivityControllor(),
        UISceneModuleType.ExchangeCode => new ExchangeCodeControllor(),
        UISceneModuleType.LuckyNumbers => new LuckyNumbersController(),
        UISceneModuleType.GamePlayingActivity => new GamePlayingActivity(),
        UISceneModuleType.ClearanceRedPaper => new ClearanceRedPaper(),
        UISceneModuleType.ExchangeCodeReward => new ExchangeCodeRewardControllor(),
        _ => null,
    };

    /// <summary>
    /// A large panel whose pale heading band keeps <paramref name="band"/> units of height at any panel size
    /// (0 for none), so that it stays behind the heading and off the panel's first row.
    /// </summary>
    public static UISprite HeadedPanel(Node parent, string name, Vector3 position, Vector2 size, float band, int order)
    {
        var panel = Widget<UISprite>(parent, name, position);
        panel.SpriteName = SpriteCatalog.PanelPlain;
        panel.Mode = SpriteMode.Sliced;
        panel.Size = size;
        panel.SortingOrder = order;
        if (band > 0f)
        {
            // Inside the panel's rim, and just in front of the panel at the same order, so behind all its content.
            var strip = Widget<UISprite>(panel.Node, "Band", new Vector3(0f, size.Y / 2f - PanelRim - band / 2f, -0.05f));
            strip.SpriteName = SpriteCatalog.PanelBand;
            strip.Mode = SpriteMode.Sliced;
            strip.Size = new Vector2(size.X - 2f * PanelRim, band);
            strip.SortingOrder = order;
        }
        return panel;
    }

    private const float PanelRim = 4f;

    public static T Widget<T>(Node parent, string name, Vector3 position) where T : Component, new()
    {
        var node = new Node(name, parent) { Layer = parent.Layer, LocalPosition = position };
        return node.AddComponent<T>();
    }
}
