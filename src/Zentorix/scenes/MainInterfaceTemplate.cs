/*
 * Builds the node tree of the main menu and hands its parts to the controller component on the
 * root. Register gives the pool the Build method under the box's enum name. Build first adds the
 * controller, since the later steps bind its click handlers and fill its fields with labels,
 * buttons and flashes. Tile and Flash make the repeated pieces. Each part's drawing order is an
 * offset from the base order that Root returns, so a new part needs an offset that fits between
 * its neighbours.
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
using static Zentorix.Scenes.LevelBoxTemplates;
using static Zentorix.Scenes.RaceBoxTemplates;
using static Zentorix.Scenes.RaceEndBoxTemplates;
using static Zentorix.Scenes.UIBoxTemplates;

namespace Zentorix.Scenes;

/// <summary>The main menu's layout: the hero on its stage in the middle, the race starts bottom right, the other boxes' entries at the sides.</summary>
internal static class MainInterfaceTemplate
{
    private static readonly Color Gold = Color.FromHex("#FFC928");
    /// <summary>
    /// Tile places its caption and badge by fixed offsets inside the 32-unit half size, so a new
    /// size means moving those too.
    /// </summary>
    private static readonly Vector2 TileSize = new(64f, 64f);

    public static void Register(PoolManager pools) =>
        pools.RegisterTemplate(nameof(UISceneModuleType.MainInterface), Build);

    public static Node Build()
    {
        var root = Root(UISceneModuleType.MainInterface, out var order);
        root.AddComponent<UIBoxTween>().TweenEnabled = false;
        var box = root.AddComponent<MainInterfaceControllor>();
        // Read straight after AddComponent, so the controller must already have its carousel at
        // that point; HeroCarouselParts then fills it.
        var c = box.carousel;

        // Takes the base order itself and the largest z in this layout, which keeps the glow
        // behind the hero view at order + 1.
        var spot = Sprite(root, "Spotlight", new Vector3(0f, -40f, 2f), new Vector2(430f, 300f), SpriteCatalog.Circle, order);
        spot.Color = Color.FromHex("#FFF4C2").WithAlpha(0.35f);
        // The view's top stays under the name plate (128 up), so that the robot's head never goes beneath it.
        var center = new Vector3(0f, 10f, 0f);
        // Centred on y = 10, a height of 230 puts the top at 10 + 115 = 125, three units under the
        // name plate's lower edge at 150 - 22 = 128. A taller view or a higher centre uses up that
        // gap.
        var viewSize = new Vector2(420f, 230f);
        c.pagePoint = HeroCarouselParts(root, c, center, viewSize, MainInterfaceControllor.ModelLayer, order + 1,
            box.LeftOnClick, box.RightOnClick, box.SlideOnDown, box.SlideOnUp);
        var plate = Sprite(root, "NamePlate", new Vector3(0f, 150f, 0.5f), new Vector2(280f, 44f), SpriteCatalog.PanelTitle, order + 2);
        plate.Mode = SpriteMode.Sliced;
        box.NameText = Label(plate.Node, "NameText", new Vector3(0f, 0f, -0.1f), 26f, Color.White, TextAlignment.Center, order + 3);
        // The story sits on a dark plate so that it reads over the road behind.
        var descPlate = Sprite(root, "DescPlate", new Vector3(0f, -152f, 0.5f), new Vector2(440f, 46f), SpriteCatalog.HudPlate, order + 2);
        descPlate.Mode = SpriteMode.Sliced;
        // A child of the root, not of the plate as NameText is, so it repeats the plate's x and y;
        // move both together.
        box.DescText = Label(root, "DescText", new Vector3(0f, -152f, 0f), 15f, Color.White, TextAlignment.Center, order + 3);

        // Stands on the same spot as MaxLevelButton below, with a higher order. The layout does
        // not choose between the two; it gives the controller a reference to each.
        var hero = AddButton(root, "ZaohuanButton", new Vector3(0f, -206f, 0f), new Vector2(200f, 50f), SpriteCatalog.ButtonOrange, order + 4);
        hero.Node.GetComponent<UISprite>()!.Mode = SpriteMode.Sliced;
        hero.OnClick.Add(box.ZaohuanOnClick);
        box.goZaohuanButton = hero;
        box.CoinTypeGO = PriceTagParts(hero.Node, "CoinTypeGO", "coin_icon", order + 5);
        box.JewelTypeGO = PriceTagParts(hero.Node, "JewelTypeGO", "jewel_icon", order + 5);
        box.UpgradeCountText = Badge(hero.Node, new Vector3(94f, 22f, -0.3f), order + 7);
        box.upgradeBtnParticle = Flash(hero.Node, order);
        var max = TextButton(root, "MaxLevelButton", new Vector3(0f, -206f, 0f), SpriteCatalog.ButtonBlue, "Hero", order + 2, box.MaxLevelOnClick);
        box.goMaxLevelButton = max;
        // The same button fills two fields, so a change made through goCharactersButton also shows
        // on goMaxLevelButton.
        box.goCharactersButton = max;

        // Nodes created directly get their layer by hand; the copy keeps this group on the box's
        // layer.
        var buttons = new Node("Buttons", root) { Layer = root.Layer };
        var level = TextButton(buttons, "LevelGameButton", new Vector3(292f, -128f, 0f), SpriteCatalog.ButtonGreen, "Level mode", order + 2, box.LevelGameOnClick);
        level.Node.LocalScale = new Vector3(1.15f);
        // As a child it takes on the button's 1.15 scale: the offset (70, -24) ends up at (80.5,
        // -27.6) from the button's centre, and the 44-unit sprite is about 51 wide.
        var finger = Sprite(level.Node, "FingerGuide", new Vector3(70f, -24f, -0.3f), new Vector2(44f, 44f), SpriteCatalog.Finger, order + 7);
        finger.Node.SetActive(false);
        box.levelGameBtnParticle = Flash(level.Node, order);
        var classic = TextButton(buttons, "ClassicGameButton", new Vector3(292f, -200f, 0f), SpriteCatalog.ButtonBlue, "Endless", order + 2, box.ClassicGameOnClick);
        box.classGameBtnParticle = Flash(classic.Node, order);
        // Flash adds 8 of its own, so this one is drawn at order + 10, above the other flashes at
        // order + 8.
        box.ChangePlayerParticle = Flash(root, order + 2);

        // Left: the daily boxes; right: the shops and the rest.
        box.signInCountText = Tile(buttons, "SignInButton", new Vector3(-352f, 130f, 0f), "Sign in", "gift_1", order, box.SignInOnclick, out _);
        box.TaskCountText = Tile(buttons, "MissionButton", new Vector3(-352f, 46f, 0f), "Missions", "daily_win", order, box.MissionOnClick, out _);
        box.AchievementCountText = Tile(buttons, "AchieveButton", new Vector3(-352f, -38f, 0f), "Trophies", "ach_star", order, box.AchieveOnClick, out _);
        // The out argument is the controller's own field, so Tile stores the button there
        // directly; entries with a discard leave the controller no button reference.
        box.TurnplateCountText = Tile(buttons, "TurnplateButton", new Vector3(-352f, -122f, 0f), "Wheel", "turnplate_cycle", order, box.TurnplateOnClick, out box.goTurnplate);
        box.smashEggCountText = Tile(buttons, "SmashEggButton", new Vector3(-352f, -206f, 0f), "Egg", SpriteCatalog.EggFull, order, box.SmashEggOnClick, out box.goSmashEggBtn);
        Tile(buttons, "ShopButton", new Vector3(352f, 130f, 0f), "Shop", "shop_coin_sack", order, box.ShopOnClick, out box.goShopBtn);
        box.ConvertCountText = Tile(buttons, "ConversionButton", new Vector3(352f, 46f, 0f), "Convert", "apple_icon", order, box.ConversionOnClick, out _);
        Tile(buttons, "RankingButton", new Vector3(272f, 130f, 0f), "Ranking", "ach_rank", order, box.RankingOnClick, out _);
        Tile(buttons, "SettingButton", new Vector3(272f, 46f, 0f), "Settings", "robot_icon", order, box.SettingOnClick, out _);
        Tile(buttons, "ActivityButton", new Vector3(-272f, 130f, 0f), "Events", "activity_lucky", order, box.ActivityOnClick, out box.goActivityButton);
        Tile(buttons, "ExchangeCodeButton", new Vector3(-272f, 46f, 0f), "Codes", "activity_code", order, box.ExchangeCodeOnClick, out box.goExchangeCodeBtn);
        box.exchangeActivityCountText = Tile(buttons, "ExchangeActivityButton", new Vector3(-272f, -38f, 0f), "Exchange", "activity_eggexchange", order, box.ExchagneActivityOnClick, out box.goExchangeActivityBtn);
        Tile(buttons, "ComplainButton", new Vector3(-272f, -122f, 0f), "Help", "huafei_icon", order, box.ComplainOnClick, out box.goComplainBtn);
        return root;
    }

    /// <summary>A square entry with its icon, caption and badge; returns the badge's count text.</summary>
    private static UILabel Tile(Node parent, string name, Vector3 position, string caption, string icon, int order, Action onClick, out UIButton button)
    {
        button = AddButton(parent, name, position, TileSize, SpriteCatalog.ButtonBlue, order + 2);
        // Relies on AddButton putting a UISprite on the button's own node; without one this line
        // throws while the menu is being built.
        button.Node.GetComponent<UISprite>()!.Mode = SpriteMode.Sliced;
        button.OnClick.Add(onClick);
        Sprite(button.Node, "Icon", new Vector3(0f, 4f, -0.1f), new Vector2(44f, 44f), icon, order + 3);
        var text = Label(button.Node, "Caption", new Vector3(0f, -27f, -0.2f), 13f, Color.White, TextAlignment.Center, order + 4);
        text.Text = caption;
        // The badge's centre is 5 units in from the tile's top right corner at (32, 32). Each tile
        // gets a badge, even where the caller ignores the returned label.
        return Badge(button.Node, new Vector3(27f, 27f, -0.3f), order + 5);
    }

    private static UIFlash Flash(Node parent, int order)
    {
        var glow = Sprite(parent, "Particle", new Vector3(0f, 0f, -0.4f), new Vector2(160f, 160f), SpriteCatalog.Circle, order + 8);
        glow.Color = Gold;
        var flash = glow.Node.AddComponent<UIFlash>();
        // Hidden once the component is attached, so the glow stays unseen until its node is
        // activated; the caller keeps the returned component to reach it.
        glow.Node.SetActive(false);
        return flash;
    }
}
