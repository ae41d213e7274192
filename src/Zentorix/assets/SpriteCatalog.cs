/*
 * Holds the list of sprite names and draws vector art for each, which Install registers in a
 * SpriteLibrary. BuildNames fills NameList and NameSet once, when the class is initialised. Build
 * picks the art: exact names first, then CountdownArt, and last Icon, which makes a coloured tile
 * and adds a face, a motif found by a word in the name, or short lettering. Coordinates are
 * fractions of the sprite with y growing upwards, and later shapes cover earlier ones. The drawing
 * helpers add shapes to the SpriteArt they are given and return it, so calls can be chained.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.UI;

namespace Zentorix.Assets;

/// <summary>
/// Every sprite name the game draws, with its vector art. Icons share one style: a rounded tile in the
/// category's colour with a white-rimmed motif chosen from the words in the name; panels and buttons are
/// sliced rounded rectangles. The names are those the Parts use, the boxes' own, and those the tables use.
/// </summary>
internal static class SpriteCatalog
{
    /// <summary>Sprites the box layouts use.</summary>
    public const string Panel = "panel_bg";
    /// <summary>
    /// These names are constants because Build uses them as case labels. A new one needs an entry
    /// in BuildNames to be registered and a case in Build; without the case it would be drawn as a
    /// generic icon tile.
    /// </summary>
    public const string PanelTitle = "panel_title";
    public const string PanelPlain = "panel_plain";
    public const string PanelBand = "panel_band";
    public const string TitleRule = "title_rule";
    public const string ButtonGreen = "btn_green";
    public const string ButtonBlue = "btn_blue";
    public const string ButtonOrange = "btn_orange";
    public const string ButtonClose = "btn_close";
    public const string MaskBlack = "mask_black";
    public const string MaskImage = "mask_image";
    public const string ProgressBg = "progress_bg";
    public const string ProgressFill = "progress_fill";
    public const string Finger = "finger";
    public const string Circle = "circle_glow";
    public const string White = "white";
    public const string StarOn = "star_on";
    public const string StarOff = "star_off";
    public const string HudLeft = "hud_left";
    public const string HudRight = "hud_right";
    public const string HudPause = "hud_pause";
    public const string HudLock = "hud_lock";
    public const string HudSlot = "hud_slot";
    public const string HudPlate = "hud_plate";
    public const string FocusFrame = "focus_frame";
    public const string LoadingBg = "loading_bg";
    public const string MenuBg = "menu_bg";
    public const string TurnplatePointer = "turnplate_pointer";
    public const string TurnplateStart = "turnplate_start";
    public const string AwardBurst = "award_burst";
    public const string EggFull = "egg_full";
    public const string EggBroken = "egg_broken";
    public const string EggHammer = "egg_hammer";
    public const string LevelMapBg = "level_map_bg";
    public const string StageBg = "stage_bg";
    public const string Badge = "badge_red";
    public const string ButtonPlus = "btn_plus";
    public const string GiftBox = "libao_gift";

    /// <summary>
    /// Gold is the face and DarkGold the rim or shadow of coins, stars and similar shapes, so the
    /// two should be changed together.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#FFC928");
    private static readonly Color DarkGold = Color.FromHex("#C98A00");
    private static readonly Color Cyan = Color.FromHex("#39D5FF");
    private static readonly Color Navy = Color.FromHex("#1F3A68");
    /// <summary>
    /// The dark edge shared by tiles, buttons and panels; with lowered alpha it is also the backing
    /// of the in-race controls.
    /// </summary>
    private static readonly Color Outline = Color.FromHex("#14213D");

    /// <summary>
    /// Hands out the list itself behind a read-only interface, in registration order and with
    /// repeats, if the enum names bring some.
    /// </summary>
    public static IReadOnlyList<string> Names => NameList;

    /// <summary>
    /// An ordinal lookup, so case counts. A name missing here can still be drawn: Build falls back
    /// to an icon tile.
    /// </summary>
    public static bool Contains(string name) => NameSet.Contains(name);

    /// <summary>Registers the art of every name in <paramref name="library"/>.</summary>
    public static void Install(SpriteLibrary library)
    {
        // Builds the art for the whole list up front, so a mistake in one drawing shows when the
        // catalogue is installed, not when the sprite is first used.
        foreach (var name in NameList)
        {
            library.Register(Build(name));
        }
    }

    /// <summary>Icons named by the content tables (items, props, heroes, skills, missions, achievements, shop, activities).</summary>
    private static readonly string[] TableIcons =
    [
        "coin_icon", "jewel_icon", "strength_icon", "doublecoin_icon", "flybomb_icon", "shield_icon", "speedup_icon",
        "robot_icon", "addtime_icon", "apple_icon", "pear_icon", "banana_icon", "grape_icon", "ginseng_icon",
        "ganoderma_icon", "magnet_icon", "extrapower_icon", "coloregg_icon", "score_icon", "trafficcar_icon", "huafei_icon",
        "prop_speedup", "prop_flybomb", "prop_shield", "prop_shapeshift", "prop_missile", "prop_bananapeel",
        "prop_mushroom", "prop_fireball", "prop_mine", "prop_gloves", "prop_cuttlefish", "prop_greenturtleshell",
        "prop_redturtleshell", "prop_lighting", "prop_speedadd",
        "head_blaze", "head_aqua", "head_terra", "head_spark", "head_gale",
        "role_blaze", "role_aqua", "role_terra", "role_spark", "role_gale",
        "skill_afterburner", "skill_tidemagnet", "skill_bedrock", "skill_overcharge", "skill_slipstream",
        "mission_time", "mission_rank", "mission_coin", "mission_crash", "mission_item", "mission_behit",
        "mission_speedup", "mission_crashcar",
        "ach_coin", "ach_jewel", "ach_prop", "ach_heroes", "ach_herolevel", "ach_star", "ach_level", "ach_win",
        "ach_weedout", "ach_rank", "ach_limittime", "ach_dualmeet",
        "daily_win", "daily_prop", "daily_endless",
        "shop_coin_sack", "shop_coin_double", "shop_jewel_pouch", "shop_jewel_chest", "shop_power_cell",
        "activity_code", "activity_eggexchange", "activity_levelreward", "activity_lucky", "activity_racescore",
    ];

    /// <summary>
    /// Counts hero_1 to hero_5 and likewise for role_ and skill_. HeroColor lists numbers 1 to 4,
    /// and 5 takes its default colour.
    /// </summary>
    public const int HeroTypes = 5;
    /// <summary>
    /// The eight level icons look alike: the word "level" in their names selects the flag motif on
    /// a teal tile.
    /// </summary>
    public const int LevelIcons = 8;
    public const int Gifts = 6;
    /// <summary>
    /// No motif word occurs in "achievement_", so these tiles show their number, as the gift_ tiles
    /// do.
    /// </summary>
    public const int Achievements = 12;

    /// <summary>
    /// Has to stay above NameList: static fields are initialised in textual order, and BuildNames
    /// adds to this set while NameList is being initialised. TableIcons must come before NameList
    /// for the same reason.
    /// </summary>
    private static readonly HashSet<string> NameSet = new(StringComparer.Ordinal);
    private static readonly List<string> NameList = BuildNames();

    private static List<string> BuildNames()
    {
        // Names that do not follow a numbered or enumerated pattern, most of them with a case of
        // their own in Build.
        var names = new List<string>
        {
            "coin_1", "jewel_1",
            "btn_level_color", "btn_level_green", "btn_level_yellow", "btn_level_gray",
            "text_crosslevel", "again_word", "turnplate_light_yellow", "turnplate_light_pink", "turnplate_cycle",
            "VoltarMuCard", "VoltarFuCard", "Countdown_3", "Countdown_2", "Countdown_1", "Countdown_go", "claimed",
            Panel, PanelPlain, PanelBand, PanelTitle, TitleRule, ButtonGreen, ButtonBlue, ButtonOrange, ButtonClose, MaskBlack, MaskImage,
            ProgressBg, ProgressFill, Finger, Circle, White, StarOn, StarOff,
            HudLeft, HudRight, HudPause, HudLock, HudSlot, HudPlate, FocusFrame, LoadingBg, MenuBg,
            TurnplatePointer, TurnplateStart, AwardBurst, EggFull, EggBroken, EggHammer, LevelMapBg, StageBg, Badge, ButtonPlus,
            GiftBox,
        };
        names.AddRange(TableIcons);
        // The numbered and enumerated icon families.
        foreach (var item in Enum.GetNames<PlayerData.ItemType>())
        {
            // Names come from the enum members, so a new item type gets an icon without a change
            // here. It keeps the member's capitals, which the motif search ignores.
            names.Add("icon_" + item);
        }
        foreach (var prop in Enum.GetNames<PropType>())
        {
            // A property type without a motif of its own still matches the word "prop" in the
            // prefix and gets the question box.
            names.Add("prop_" + prop);
        }
        foreach (var mission in Enum.GetNames<MissionType>())
        {
            names.Add("mission_" + mission);
        }
        // With a number after the underscore, these names draw a face lettered "1" to "5" in the
        // hero's colour.
        AddNumbered(names, "hero_", HeroTypes);
        AddNumbered(names, "role_", HeroTypes);
        AddNumbered(names, "skill_", HeroTypes);
        AddNumbered(names, "level_icon_", LevelIcons);
        AddNumbered(names, "gift_", Gifts);
        AddNumbered(names, "achievement_", Achievements);
        // The set is filled from the finished list, so Contains and Names cover the same names;
        // repeats fold in the set but stay in the list.
        foreach (var n in names)
        {
            NameSet.Add(n);
        }
        return names;
    }

    private static void AddNumbered(List<string> names, string prefix, int count)
    {
        // Numbers start at 1 and include count: a count of 5 gives suffixes 1 to 5, and zero adds
        // nothing.
        for (var i = 1; i <= count; i++)
        {
            names.Add(prefix + i);
        }
    }

    /// <summary>
    /// Accepts names outside the list as well, since whatever the switch and CountdownArt do not
    /// claim ends in Icon. The name is passed on to the art as its key, so two names sharing a
    /// picture still give two sprites.
    /// </summary>
    public static SpriteArt Build(string name)
    {
        switch (name)
        {
            case Panel:
                // Sliced art keeps radii, not insets, at its own size, so the rim is an outline of fixed width.
                return new SpriteArt(name, 96, 96, sliced: true)
                    .RoundedRect(CanvasRect.Unit, 0.2f, Color.FromHex("#F4F7FF"))
                    .RoundedRect(new CanvasRect(0f, 0.72f, 1f, 0.28f), 0.2f, Color.FromHex("#DCE6FF"))
                    .RoundedRect(CanvasRect.Unit, 0.2f, Outline, 4f);
            case PanelPlain:
                // A box's panel: its heading's band is a sprite of its own, of a height that does not grow with the box.
                return new SpriteArt(name, 96, 96, sliced: true)
                    .RoundedRect(CanvasRect.Unit, 0.2f, Color.FromHex("#F4F7FF"))
                    .RoundedRect(CanvasRect.Unit, 0.2f, Outline, 4f);
            case PanelBand:
                // Same colour as the heading strip inside the Panel sprite; change both if the two
                // kinds of box are to keep matching.
                return new SpriteArt(name, 96, 96, sliced: true).RoundedRect(CanvasRect.Unit, 0.3f, Color.FromHex("#DCE6FF"));
            case PanelTitle:
                return Button(name, Color.FromHex("#3D7BFF"));
            case TitleRule:
                // A heading's underline with a diamond at each end: flat, unlike the raised buttons.
                return new SpriteArt(name, 300, 40)
                    .Line(3f, DarkGold, new Vector2(0.1f, 0.08f), new Vector2(0.9f, 0.08f))
                    .Polygon(Gold, new Vector2(0.04f, 0.08f), new Vector2(0.07f, 0.2f), new Vector2(0.1f, 0.08f), new Vector2(0.07f, -0.04f))
                    .Polygon(Gold, new Vector2(0.9f, 0.08f), new Vector2(0.93f, 0.2f), new Vector2(0.96f, 0.08f), new Vector2(0.93f, -0.04f));
            // One green serves the general button and the level button; they differ in the name
            // the art carries.
            case ButtonGreen or "btn_level_green":
                return Button(name, Color.FromHex("#34C759"));
            case ButtonBlue:
                return Button(name, Color.FromHex("#2F8CFF"));
            case ButtonOrange or "btn_level_yellow":
                return Button(name, Color.FromHex("#FF9F1C"));
            case "btn_level_gray":
                return Button(name, Color.FromHex("#9AA3B5"));
            case "btn_level_color":
                // The yellow strip is added after Button has drawn its rim, so it lies over the
                // usual gloss.
                return Button(name, Color.FromHex("#FF4FA3"))
                    .RoundedRect(new CanvasRect(0.1f, 0.55f, 0.8f, 0.3f), 0.3f, Color.FromHex("#FFD23F").WithAlpha(0.8f));
            case ButtonClose:
                return Tile(name, Color.FromHex("#FF4D4D"))
                    .Line(7f, Color.White, new Vector2(0.32f, 0.32f), new Vector2(0.68f, 0.68f))
                    .Line(7f, Color.White, new Vector2(0.32f, 0.68f), new Vector2(0.68f, 0.32f));
            // Both arms run from 0.28 to 0.72, so the plus is centred on the tile and square.
            case ButtonPlus:
                return Tile(name, Color.FromHex("#34C759"))
                    .Line(7f, Color.White, new Vector2(0.5f, 0.28f), new Vector2(0.5f, 0.72f))
                    .Line(7f, Color.White, new Vector2(0.28f, 0.5f), new Vector2(0.72f, 0.5f));
            case MaskBlack:
                // Tinted grey by the mask, this dims what lies behind a dialog without hiding it.
                return new SpriteArt(name, 16, 16).RoundedRect(CanvasRect.Unit, 0f, new Color(0f, 0f, 0f, 0.7f));
            case FocusFrame:
                // A gold rim with a dark edge, visible over light panels and over the race alike.
                return new SpriteArt(name, 64, 64, sliced: true)
                    .RoundedRect(CanvasRect.Unit, 0.3f, Outline, 7f)
                    .RoundedRect(CanvasRect.Unit, 0.3f, Gold, 5f)
                    .RoundedRect(new CanvasRect(0.06f, 0.06f, 0.88f, 0.88f), 0.3f, Color.White.WithAlpha(0.6f), 2f);
            case White:
                return new SpriteArt(name, 16, 16).RoundedRect(CanvasRect.Unit, 0f, Color.White);
            case MaskImage:
                return Backdrop(name);
            // The two backdrops share one drawing; the loading screen gets the evening colours and
            // the menu the midday ones.
            case LoadingBg or MenuBg:
                return RoadBackdrop(name, name == LoadingBg);
            case LevelMapBg:
                return MapBackdrop(name);
            case StageBg:
                // A night-blue spotlit alcove the hero models stand in front of.
                return new SpriteArt(name, 96, 96, sliced: true)
                    .RoundedRect(CanvasRect.Unit, 0.18f, Color.FromHex("#1B2547"))
                    .RoundedRect(new CanvasRect(0.08f, 0.35f, 0.84f, 0.6f), 0.3f, Color.FromHex("#2C3C73"))
                    .RoundedRect(CanvasRect.Unit, 0.18f, Gold, 3f);
            case Badge:
                return new SpriteArt(name)
                    .Circle(new Vector2(0.5f, 0.5f), 0.47f, Color.White)
                    .Circle(new Vector2(0.5f, 0.5f), 0.4f, Color.FromHex("#FF3B30"));
            case ProgressBg:
                return new SpriteArt(name, 64, 24, sliced: true).RoundedRect(CanvasRect.Unit, 0.5f, Color.FromHex("#2B3550"));
            case ProgressFill:
                return new SpriteArt(name, 64, 24, sliced: true)
                    .RoundedRect(CanvasRect.Unit, 0.5f, Color.FromHex("#4CD964"))
                    .RoundedRect(new CanvasRect(0.05f, 0.55f, 0.9f, 0.3f), 0.5f, Color.White.WithAlpha(0.35f));
            case Finger:
                return new SpriteArt(name)
                    .RoundedRect(new CanvasRect(0.38f, 0.35f, 0.24f, 0.6f), 0.5f, Color.FromHex("#FFE0BD"))
                    .RoundedRect(new CanvasRect(0.25f, 0.05f, 0.55f, 0.42f), 0.3f, Color.FromHex("#FFE0BD"))
                    .RoundedRect(new CanvasRect(0.38f, 0.35f, 0.24f, 0.6f), 0.5f, Outline, 2f);
            case Circle:
                return new SpriteArt(name)
                    .Circle(new Vector2(0.5f, 0.5f), 0.48f, Color.White.WithAlpha(0.25f))
                    .Circle(new Vector2(0.5f, 0.5f), 0.45f, Color.White, 3f);
            case HudLeft or HudRight:
                // Round steering pads with a big chevron, readable under a thumb.
                var tip = name == HudLeft ? 0.3f : 0.7f;
                // The pads mirror each other about x = 0.5: tips at 0.3 and 0.7, backs at 0.62 and
                // 0.38. The tip gives the direction, so HudLeft points left.
                var back = name == HudLeft ? 0.62f : 0.38f;
                return new SpriteArt(name, 96, 96)
                    .Circle(new Vector2(0.5f, 0.5f), 0.48f, Outline.WithAlpha(0.55f))
                    .Circle(new Vector2(0.5f, 0.5f), 0.46f, Color.White.WithAlpha(0.85f), 4f)
                    .Polygon(Color.White, new(tip, 0.5f), new(back, 0.74f), new(back, 0.26f));
            case HudPause:
                return new SpriteArt(name, 64, 64)
                    .Circle(new Vector2(0.5f, 0.5f), 0.48f, Outline.WithAlpha(0.6f))
                    .Circle(new Vector2(0.5f, 0.5f), 0.46f, Color.White.WithAlpha(0.85f), 3f)
                    .RoundedRect(new CanvasRect(0.33f, 0.28f, 0.12f, 0.44f), 0.3f, Color.White)
                    .RoundedRect(new CanvasRect(0.55f, 0.28f, 0.12f, 0.44f), 0.3f, Color.White);
            case HudLock:
                // The shackle's ends at y = 0.5 are hidden by the body, which is drawn after them
                // and reaches up to 0.54.
                return new SpriteArt(name, 64, 64)
                    .Circle(new Vector2(0.5f, 0.5f), 0.48f, Outline.WithAlpha(0.6f))
                    .Line(6f, Color.FromHex("#CFD8DC"), new(0.36f, 0.5f), new(0.36f, 0.66f), new(0.5f, 0.76f), new(0.64f, 0.66f), new(0.64f, 0.5f))
                    .RoundedRect(new CanvasRect(0.28f, 0.22f, 0.44f, 0.32f), 0.15f, Color.FromHex("#FFC928"));
            case HudSlot:
                return new SpriteArt(name, 96, 96)
                    .Circle(new Vector2(0.5f, 0.5f), 0.48f, Outline.WithAlpha(0.6f))
                    .Circle(new Vector2(0.5f, 0.5f), 0.46f, Color.FromHex("#FFC928"), 5f);
            case HudPlate:
                return new SpriteArt(name, 64, 32, sliced: true).RoundedRect(CanvasRect.Unit, 0.4f, Outline.WithAlpha(0.55f));
            case StarOn:
                return Star(new SpriteArt(name), Gold, DarkGold);
            case StarOff:
                return Star(new SpriteArt(name), Color.FromHex("#7D8597"), Color.FromHex("#4A5162"));
            // An exact match keeps these two as bare coins. Other names containing "coin" go
            // through Icon and get a tile behind the coin.
            case "coin_icon" or "coin_1":
                return Coin(new SpriteArt(name), false);
            // As with the coin, a bare jewel without the tile that Icon would put behind it.
            case "jewel_icon" or "jewel_1":
                return Jewel(new SpriteArt(name));
            case "text_crosslevel":
                return Banner(name, "LEVEL CLEAR!", Color.FromHex("#FFB400"));
            case "again_word":
                return Banner(name, "TRY AGAIN", Color.FromHex("#7A8CA8"));
            case "claimed":
                return new SpriteArt(name)
                    .Circle(new Vector2(0.5f, 0.5f), 0.46f, Color.FromHex("#E53935"), 5f)
                    .Line(7f, Color.FromHex("#E53935"), new Vector2(0.28f, 0.5f), new Vector2(0.45f, 0.32f), new Vector2(0.74f, 0.7f));
            case "turnplate_light_yellow" or "turnplate_light_pink":
                // The suffix picks the lamp's colour; the same colour at 0.35 alpha makes the
                // wider glow round it.
                var lamp = name.EndsWith("yellow", StringComparison.Ordinal) ? Color.FromHex("#FFF176") : Color.FromHex("#FF80AB");
                return new SpriteArt(name, 24, 24)
                    .Circle(new Vector2(0.5f, 0.5f), 0.5f, lamp.WithAlpha(0.35f))
                    .Circle(new Vector2(0.5f, 0.5f), 0.3f, lamp);
            case "turnplate_cycle":
                return Wheel(name);
            case TurnplatePointer:
                // The long point is at y = 0, so the pointer aims downwards. The red shape is a
                // smaller copy inside the dark one, which leaves a rim.
                return new SpriteArt(name, 44, 54)
                    .Polygon(Outline, new(0.5f, 0f), new(1f, 0.78f), new(0.5f, 1f), new(0f, 0.78f))
                    .Polygon(Color.FromHex("#FF5252"), new(0.5f, 0.12f), new(0.86f, 0.76f), new(0.5f, 0.92f), new(0.14f, 0.76f));
            case TurnplateStart:
                return new SpriteArt(name, 86, 86)
                    .Circle(new(0.5f, 0.5f), 0.5f, Outline)
                    .Circle(new(0.5f, 0.5f), 0.44f, Color.FromHex("#FF7043"))
                    .Circle(new(0.5f, 0.58f), 0.3f, Color.White.WithAlpha(0.25f));
            case AwardBurst:
                return Rays(name);
            case EggFull or EggBroken:
                return EggPicture(name, broken: name == EggBroken);
            case GiftBox:
                return GiftPicture(name);
            case EggHammer:
                // The handle is drawn first, so the head from y = 0.6 upwards covers its top end
                // at 0.64.
                return new SpriteArt(name, 120, 120)
                    .RoundedRect(new CanvasRect(0.44f, 0.02f, 0.12f, 0.62f), 0.3f, Color.FromHex("#8D6E63"))
                    .RoundedRect(new CanvasRect(0.14f, 0.6f, 0.72f, 0.34f), 0.25f, Outline)
                    .RoundedRect(new CanvasRect(0.18f, 0.64f, 0.64f, 0.26f), 0.25f, Gold)
                    .RoundedRect(new CanvasRect(0.22f, 0.78f, 0.56f, 0.07f), 0.5f, Color.White.WithAlpha(0.5f));
            case "VoltarMuCard" or "VoltarFuCard":
                return Card(name, name == "VoltarMuCard" ? Color.FromHex("#8E44AD") : Color.FromHex("#E67E22"));
        }
        // Asked after the switch and before Icon, so a name CountdownArt claims does not end up as
        // a lettered tile.
        if (CountdownArt.Draws(name))
        {
            return CountdownArt.Build(name);
        }
        return Icon(name);
    }

    /// <summary>The tile icons: the prefix picks the tile colour, the words of the name pick the motif.</summary>
    private static SpriteArt Icon(string name)
    {
        // Splits at the first underscore: "level_icon_3" gives kind "level" and what "icon_3".
        // Without one, or with one in first place, both parts are the whole name.
        var underscore = name.IndexOf('_');
        var kind = underscore > 0 ? name[..underscore] : name;
        var what = underscore > 0 ? name[(underscore + 1)..] : name;
        // Names that lead with the thing itself, such as "apple_icon", or with "icon", match no
        // listed kind and get the default blue.
        var art = Tile(name, kind switch
        {
            "head" or "hero" or "role" => HeroColor(what),
            "prop" => Color.FromHex("#FF7A45"),
            "skill" => Color.FromHex("#7E57C2"),
            "mission" => Color.FromHex("#42A5F5"),
            "ach" or "achievement" => Color.FromHex("#FFA000"),
            "gift" => Color.FromHex("#F06292"),
            "level" => Color.FromHex("#26A69A"),
            "daily" => Color.FromHex("#26A69A"),
            "shop" => Color.FromHex("#EC407A"),
            "activity" => Color.FromHex("#AB47BC"),
            _ => Color.FromHex("#5B7CFA"),
        });
        // Faces return before the motif search, so a hero's name cannot be mistaken for one of the
        // motif words.
        if (kind is "head" or "hero" or "role")
        {
            return Face(art, what, kind == "role");
        }
        foreach (var (word, draw) in Motifs)
        {
            // Searches the full name, prefix included, so "prop_" or "level_" can match on its
            // own. Case is ignored because the enum names bring capitals.
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return draw(art);
            }
        }
        // Reached when no motif word occurs in the name: "gift_3" shows "3" and "achievement_12"
        // shows "12".
        return art.Glyph(Short(what), new Vector2(0.5f, 0.47f), 0.45f, Color.White);
    }

    /// <summary>Words looked for in a name, first match wins, so the more specific words come first.</summary>
    private static readonly (string Word, Func<SpriteArt, SpriteArt> Draw)[] Motifs =
    [
        ("doublecoin", a => Coin(a, true)), ("coin_double", a => Coin(a, true)), ("coin", a => Coin(a, false)),
        ("jewel", Jewel), ("strength", Heart), ("power", Bolt), ("overcharge", Bolt), ("lighting", Bolt),
        ("flybomb", Rocket), ("flybmob", Rocket), ("missile", Rocket), ("shield", Shield), ("bedrock", Shield),
        ("speed", Chevrons), ("afterburner", Chevrons), ("slipstream", Chevrons),
        ("robot", Robot), ("shapeshift", Robot), ("heroes", Robot), ("herolevel", Robot),
        ("time", Clock), ("apple", a => Fruit(a, Color.FromHex("#E53935"))), ("pear", a => Fruit(a, Color.FromHex("#C0CA33"))),
        ("banana", Banana), ("grape", Grapes), ("ginseng", a => Root(a, Color.FromHex("#F5DEB3"))),
        ("ganoderma", MushroomCap), ("mushroom", MushroomCap), ("magnet", MagnetShape), ("egg", Egg),
        ("score", a => Star(a, Gold, DarkGold)), ("star", a => Star(a, Gold, DarkGold)), ("huafei", Phone),
        ("fireball", a => Fruit(a, Color.FromHex("#FF5722")).Circle(new Vector2(0.5f, 0.45f), 0.12f, Color.FromHex("#FFEB3B"))),
        ("mine", Mine), ("gloves", Glove), ("cuttlefish", Squid),
        ("greenturtleshell", a => ShellShape(a, Color.FromHex("#43A047"))), ("redturtleshell", a => ShellShape(a, Color.FromHex("#E53935"))),
        ("trafficcar", Car), ("crashcar", Car), ("rank", Podium), ("win", Podium), ("weedout", Podium),
        ("crash", Burst), ("behit", Burst), ("item", Question), ("prop", Question), ("lucky", Clover),
        ("code", a => a.Glyph("#", new Vector2(0.5f, 0.47f), 0.5f, Color.White)), ("level", Flag),
        ("dualmeet", a => a.Glyph("VS", new Vector2(0.5f, 0.47f), 0.42f, Color.White)), ("endless", Loop),
        ("racescore", Flag),
    ];

    /// <summary>
    /// The unit square shrunk by m on each side: 0.05 gives a rectangle at 0.05 with a size of 0.9.
    /// The margin must stay below 0.5 to leave an area.
    /// </summary>
    private static CanvasRect Inset(float m) => new(m, m, 1f - 2f * m, 1f - 2f * m);

    /// <summary>
    /// The full dark square goes first and the coloured one 0.05 inside it, so the rim is what
    /// stays uncovered. Motifs are added after the gloss and lie on top of it.
    /// </summary>
    private static SpriteArt Tile(string name, Color color) =>
        new SpriteArt(name)
            .RoundedRect(CanvasRect.Unit, 0.22f, Outline)
            .RoundedRect(Inset(0.05f), 0.2f, color)
            .RoundedRect(new CanvasRect(0.1f, 0.55f, 0.8f, 0.35f), 0.3f, Color.White.WithAlpha(0.18f));

    /// <summary>
    /// Sliced, so it can be stretched to other sizes. The rim is stroked last with a fixed width,
    /// unlike Tile's, which is a fraction of the sprite.
    /// </summary>
    private static SpriteArt Button(string name, Color color) =>
        new SpriteArt(name, 96, 48, sliced: true)
            .RoundedRect(CanvasRect.Unit, 0.45f, color)
            .RoundedRect(new CanvasRect(0.06f, 0.55f, 0.88f, 0.33f), 0.5f, Color.White.WithAlpha(0.25f))
            .RoundedRect(CanvasRect.Unit, 0.45f, Outline, 3f);

    /// <summary>
    /// The inset is a fraction of each side, so on this 256 by 64 sprite the 0.06 rim is about 15
    /// units wide at the ends and 4 at top and bottom.
    /// </summary>
    private static SpriteArt Banner(string name, string text, Color color) =>
        new SpriteArt(name, 256, 64)
            .RoundedRect(CanvasRect.Unit, 0.45f, Outline)
            .RoundedRect(Inset(0.06f), 0.4f, color)
            .Glyph(text, new Vector2(0.5f, 0.5f), 0.55f, Color.White);

    private static SpriteArt Backdrop(string name)
    {
        // A soft sky-to-field picture drawn behind dialogs; mirrored for the hero screens.
        var art = new SpriteArt(name, 800, 480)
            .RoundedRect(CanvasRect.Unit, 0f, Color.FromHex("#7EC8FF"))
            .RoundedRect(new CanvasRect(0f, 0f, 1f, 0.35f), 0f, Color.FromHex("#6CCB5F"))
            .Circle(new Vector2(0.15f, 0.8f), 0.12f, Color.FromHex("#FFF59D"));
        // Four clouds at x = 0.3, 0.48, 0.66 and 0.84, every second one 0.06 lower. The result of
        // Circle can be dropped because it adds to art itself.
        for (var i = 0; i < 4; i++)
        {
            var x = 0.3f + i * 0.18f;
            art.Circle(new Vector2(x, 0.75f - (i % 2) * 0.06f), 0.07f, Color.White.WithAlpha(0.8f));
        }
        // The mountain's base sits at 0.35, the top edge of the field, so it appears to stand on
        // the horizon.
        return art.Polygon(Color.FromHex("#5A6B7D"), new(0.45f, 0.35f), new(0.8f, 0.35f), new(0.62f, 0.6f));
    }

    /// <summary>A road running to the horizon between hills under an evening or a midday sky.</summary>
    private static SpriteArt RoadBackdrop(string name, bool evening)
    {
        // Painted from back to front: sky, glow, sun, hills, grass, then the road with its red
        // edges. The horizon is y = 0.45 in the hills' bases, the top of the grass, the road's far
        // end and the dash widths below, so these have to move together.
        var art = new SpriteArt(name, 800, 480)
            .RoundedRect(CanvasRect.Unit, 0f, Color.FromHex(evening ? "#2E3F8F" : "#6EC1FF"))
            .RoundedRect(new CanvasRect(0f, 0.45f, 1f, 0.25f), 0f, Color.FromHex(evening ? "#FF8A5B" : "#A8DCFF"))
            .Circle(new Vector2(evening ? 0.72f : 0.18f, 0.6f), 0.09f, Color.FromHex(evening ? "#FFD166" : "#FFF59D"))
            .Polygon(Color.FromHex(evening ? "#3B6E4F" : "#5FAE57"), new(0f, 0.45f), new(0.22f, 0.62f), new(0.45f, 0.45f))
            .Polygon(Color.FromHex(evening ? "#2F5C42" : "#4E9A4A"), new(0.35f, 0.45f), new(0.62f, 0.66f), new(0.9f, 0.45f))
            .Polygon(Color.FromHex(evening ? "#3B6E4F" : "#5FAE57"), new(0.75f, 0.45f), new(0.92f, 0.57f), new(1f, 0.5f), new(1f, 0.45f))
            .RoundedRect(new CanvasRect(0f, 0f, 1f, 0.45f), 0f, Color.FromHex(evening ? "#3F8F4A" : "#6CCB5F"))
            .Polygon(Color.FromHex("#4A4F5C"), new(0.12f, 0f), new(0.88f, 0f), new(0.53f, 0.45f), new(0.47f, 0.45f))
            .Polygon(Color.FromHex("#E53935"), new(0.1f, 0f), new(0.14f, 0f), new(0.475f, 0.45f), new(0.47f, 0.45f))
            .Polygon(Color.FromHex("#E53935"), new(0.86f, 0f), new(0.9f, 0f), new(0.53f, 0.45f), new(0.525f, 0.45f));
        for (var i = 0; i < 5; i++)
        {
            // Lane dashes, shorter and narrower towards the horizon.
            var y0 = 0.02f + i * 0.085f;
            // The first dash runs from 0.02 to 0.065, the fifth from 0.36 to 0.381: less than half
            // as long.
            var y1 = y0 + 0.045f - i * 0.006f;
            // Half the dash's width at its near edge, shrinking towards the horizon: about 0.0135
            // for the first dash and 0.0044 for the fifth. The added 0.002 keeps far dashes from
            // vanishing.
            var w0 = 0.012f * (1f - y0 / 0.45f) + 0.002f;
            var w1 = 0.012f * (1f - y1 / 0.45f) + 0.002f;
            art.Polygon(Color.White.WithAlpha(0.9f), new(0.5f - w0, y0), new(0.5f + w0, y0), new(0.5f + w1, y1), new(0.5f - w1, y1));
        }
        return art.Glyph("ZENTORIX", new Vector2(0.5f, 0.82f), 0.1f, Color.White);
    }

    /// <summary>The level map's land: sky, far hills, and a meadow band the road of levels runs along.</summary>
    private static SpriteArt MapBackdrop(string name)
    {
        var art = new SpriteArt(name, 1280, 480)
            .RoundedRect(CanvasRect.Unit, 0f, Color.FromHex("#7CC8FF"))
            .RoundedRect(new CanvasRect(0f, 0.62f, 1f, 0.38f), 0f, Color.FromHex("#5AB0F5"))
            .Circle(new Vector2(0.86f, 0.84f), 0.05f, Color.FromHex("#FFF59D"));
        // Seven hills centred from x = 0 to 1, so the outer two run off the picture. Peaks cycle
        // through 0.68, 0.72 and 0.76.
        for (var i = 0; i < 7; i++)
        {
            var x = i / 6f;
            art.Polygon(Color.FromHex(i % 2 == 0 ? "#5FAE57" : "#4E9A4A"), new(x - 0.16f, 0.5f), new(x, 0.68f + 0.04f * (i % 3)), new(x + 0.16f, 0.5f));
        }
        // Drawn after the hills and up to 0.52, so it covers their flat bases at 0.5.
        art.RoundedRect(new CanvasRect(0f, 0f, 1f, 0.52f), 0f, Color.FromHex("#6CCB5F"))
            .RoundedRect(new CanvasRect(0f, 0.3f, 1f, 0.16f), 0f, Color.FromHex("#8AD97A"))
            .RoundedRect(new CanvasRect(0f, 0f, 1f, 0.1f), 0f, Color.FromHex("#4E9A4A"));
        for (var i = 0; i < 12; i++)
        {
            // Bushes along the meadow, spaced by a fixed pattern.
            var x = 0.04f + i * 0.083f;
            // Bushes alternate between two rows, leaving the lighter strip from 0.3 to 0.46 free
            // between them.
            var y = i % 2 == 0 ? 0.2f : 0.56f;
            art.Circle(new Vector2(x, y), 0.022f, Color.FromHex("#3F8F4A")).Circle(new Vector2(x + 0.015f, y + 0.01f), 0.018f, Color.FromHex("#4CA456"));
        }
        return art;
    }

    private static SpriteArt Star(SpriteArt art, Color fill, Color rim)
    {
        // The centre sits slightly below the middle because the upper point reaches a full 0.46
        // from it, while the two lower points do not reach as far down.
        var c = new Vector2(0.5f, 0.48f);
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            // Starts at 90 degrees, so the first point is straight up, and steps by 72. The inner
            // corner b lies 36 degrees further on, halfway to the next point.
            var a = MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            outer[i] = c + 0.46f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            var b = a + MathF.PI / 5f;
            inner[i] = c + 0.2f * new Vector2(MathF.Cos(b), MathF.Sin(b));
        }
        // A star is concave, so it is filled in convex pieces: the inner pentagon here, then one
        // triangle per point.
        art.Polygon(fill, inner);
        for (var i = 0; i < 5; i++)
        {
            // Point i stands between inner corners i - 1 and i. Adding 4 modulo 5 is that step
            // back with wrap-round: for i = 0 it gives 4.
            art.Polygon(fill, outer[i], inner[(i + 4) % 5], inner[i]);
        }
        // Ten corners, alternating outer and inner, plus the first again, since the line needs a
        // repeated point to close the outline.
        var rimPoints = new Vector2[11];
        for (var i = 0; i < 5; i++)
        {
            rimPoints[2 * i] = outer[i];
            rimPoints[2 * i + 1] = inner[i];
        }
        rimPoints[10] = outer[0];
        return art.Line(2.5f, rim, rimPoints);
    }

    private static SpriteArt Coin(SpriteArt art, bool twice)
    {
        // The second coin goes up and to the right and is drawn first, so the front coin overlaps
        // it.
        if (twice)
        {
            art.Circle(new Vector2(0.62f, 0.58f), 0.3f, DarkGold).Circle(new Vector2(0.62f, 0.58f), 0.24f, Gold);
        }
        // With two coins the front one moves from the centre to the lower left, which keeps the
        // pair on the tile.
        var c = twice ? new Vector2(0.42f, 0.42f) : new Vector2(0.5f, 0.5f);
        // Rim, face, thin ring and the upright bar are placed relative to c, so the same drawing
        // serves both positions.
        return art.Circle(c, 0.38f, DarkGold)
            .Circle(c, 0.31f, Gold)
            .Circle(c, 0.24f, DarkGold, 2f)
            .RoundedRect(new CanvasRect(c.X - 0.05f, c.Y - 0.16f, 0.1f, 0.32f), 0.5f, DarkGold);
    }

    /// <summary>
    /// The outline repeats its first point at the end to close. The single line at y = 0.62 divides
    /// the cut top from the pointed lower part.
    /// </summary>
    private static SpriteArt Jewel(SpriteArt art) =>
        art.Polygon(Cyan, new(0.2f, 0.62f), new(0.35f, 0.8f), new(0.65f, 0.8f), new(0.8f, 0.62f), new(0.5f, 0.15f))
            .Polygon(Color.FromHex("#A6F0FF"), new(0.35f, 0.8f), new(0.65f, 0.8f), new(0.5f, 0.62f))
            .Line(2f, Navy, new(0.2f, 0.62f), new(0.8f, 0.62f))
            .Line(2f, Navy, new(0.2f, 0.62f), new(0.35f, 0.8f), new(0.65f, 0.8f), new(0.8f, 0.62f), new(0.5f, 0.15f), new(0.2f, 0.62f));

    /// <summary>
    /// The lower blade is the upper one turned half a circle about the centre: (0.55, 0.88) becomes
    /// (0.45, 0.12). The last polygon joins the two.
    /// </summary>
    private static SpriteArt Bolt(SpriteArt art) =>
        art.Polygon(Gold, new(0.55f, 0.88f), new(0.28f, 0.45f), new(0.52f, 0.45f))
            .Polygon(Gold, new(0.45f, 0.12f), new(0.72f, 0.55f), new(0.48f, 0.55f))
            .Polygon(Gold, new(0.28f, 0.45f), new(0.72f, 0.55f), new(0.48f, 0.55f), new(0.52f, 0.45f));

    /// <summary>
    /// The fins mirror each other about x = 0.5, as 0.26 and 0.74 do; a change to one needs the
    /// same on the other side. The flame hangs below the body.
    /// </summary>
    private static SpriteArt Rocket(SpriteArt art) =>
        art.RoundedRect(new CanvasRect(0.4f, 0.25f, 0.2f, 0.45f), 0.2f, Color.FromHex("#ECEFF1"))
            .Polygon(Color.FromHex("#E53935"), new(0.4f, 0.7f), new(0.6f, 0.7f), new(0.5f, 0.9f))
            .Polygon(Color.FromHex("#E53935"), new(0.4f, 0.25f), new(0.4f, 0.42f), new(0.26f, 0.2f))
            .Polygon(Color.FromHex("#E53935"), new(0.6f, 0.25f), new(0.6f, 0.42f), new(0.74f, 0.2f))
            .Polygon(Gold, new(0.43f, 0.24f), new(0.57f, 0.24f), new(0.5f, 0.08f));

    /// <summary>
    /// The darker blue covers the right half alone, from the middle line outwards, which makes the
    /// shield look folded. The rim ends on its first point to close.
    /// </summary>
    private static SpriteArt Shield(SpriteArt art) =>
        art.Polygon(Color.FromHex("#90CAF9"), new(0.22f, 0.78f), new(0.5f, 0.88f), new(0.78f, 0.78f), new(0.72f, 0.35f), new(0.5f, 0.12f), new(0.28f, 0.35f))
            .Polygon(Color.FromHex("#1E88E5"), new(0.5f, 0.8f), new(0.7f, 0.73f), new(0.65f, 0.38f), new(0.5f, 0.2f))
            .Line(2.5f, Navy, new(0.22f, 0.78f), new(0.5f, 0.88f), new(0.78f, 0.78f), new(0.72f, 0.35f), new(0.5f, 0.12f), new(0.28f, 0.35f), new(0.22f, 0.78f));

    private static SpriteArt Chevrons(SpriteArt art)
    {
        // The step of 0.18 equals a chevron's width, so one's tip lies level with the next one's
        // open ends. The last is gold and ends at x = 0.76.
        for (var i = 0; i < 3; i++)
        {
            var x = 0.22f + i * 0.18f;
            art.Line(6f, i == 2 ? Gold : Color.White, new(x, 0.72f), new(x + 0.18f, 0.5f), new(x, 0.28f));
        }
        return art;
    }

    /// <summary>
    /// Parts meet edge to edge: the head's top is 0.3 + 0.42 = 0.72, where the antenna starts, and
    /// the antenna's ball covers its upper end.
    /// </summary>
    private static SpriteArt Robot(SpriteArt art) =>
        art.RoundedRect(new CanvasRect(0.25f, 0.3f, 0.5f, 0.42f), 0.2f, Color.FromHex("#CFD8DC"))
            .Circle(new(0.4f, 0.53f), 0.07f, Cyan)
            .Circle(new(0.6f, 0.53f), 0.07f, Cyan)
            .RoundedRect(new CanvasRect(0.38f, 0.36f, 0.24f, 0.06f), 0.5f, Navy)
            .Line(3f, Color.FromHex("#CFD8DC"), new(0.5f, 0.72f), new(0.5f, 0.84f))
            .Circle(new(0.5f, 0.86f), 0.05f, Color.FromHex("#E53935"))
            .RoundedRect(new CanvasRect(0.3f, 0.12f, 0.4f, 0.16f), 0.3f, Color.FromHex("#90A4AE"));

    /// <summary>
    /// The face is filled and then stroked at the same radius for the rim. The long hand points
    /// straight up and the short red one to about four o'clock.
    /// </summary>
    private static SpriteArt Clock(SpriteArt art) =>
        art.Circle(new(0.5f, 0.5f), 0.36f, Color.White)
            .Circle(new(0.5f, 0.5f), 0.36f, Navy, 3f)
            .Line(4f, Navy, new(0.5f, 0.5f), new(0.5f, 0.74f))
            .Line(4f, Color.FromHex("#E53935"), new(0.5f, 0.5f), new(0.67f, 0.42f));

    /// <summary>
    /// Serves apple, pear and fireball, which differ in colour; the fireball's entry in Motifs adds
    /// a yellow core on top. A change to stalk or leaf shows on all three.
    /// </summary>
    private static SpriteArt Fruit(SpriteArt art, Color color) =>
        art.Circle(new(0.5f, 0.44f), 0.3f, color)
            .Circle(new(0.4f, 0.54f), 0.08f, Color.White.WithAlpha(0.45f))
            .Line(3f, Color.FromHex("#6D4C41"), new(0.5f, 0.72f), new(0.54f, 0.84f))
            .Polygon(Color.FromHex("#66BB6A"), new(0.54f, 0.78f), new(0.72f, 0.86f), new(0.66f, 0.74f));

    /// <summary>
    /// The curve is a thick line through four points instead of a filled shape, so the line width
    /// sets how fat the banana is.
    /// </summary>
    private static SpriteArt Banana(SpriteArt art) =>
        art.Line(10f, Color.FromHex("#FFE082"), new(0.25f, 0.7f), new(0.32f, 0.4f), new(0.5f, 0.26f), new(0.78f, 0.3f))
            .Line(3f, Color.FromHex("#6D4C41"), new(0.22f, 0.72f), new(0.27f, 0.78f));

    private static SpriteArt Grapes(SpriteArt art)
    {
        var purple = Color.FromHex("#8E24AA");
        for (var row = 0; row < 3; row++)
        {
            // Rows hold three, two and one grape, six in all. A row starts 0.07 further right and
            // 0.14 lower, which centres the last grape at (0.5, 0.34).
            for (var i = 0; i <= 2 - row; i++)
            {
                art.Circle(new(0.36f + row * 0.07f + i * 0.14f, 0.62f - row * 0.14f), 0.09f, purple);
            }
        }
        return art.Polygon(Color.FromHex("#66BB6A"), new(0.45f, 0.74f), new(0.62f, 0.86f), new(0.58f, 0.72f));
    }

    /// <summary>
    /// The two legs mirror each other about x = 0.5 and take the body's colour, so they read as one
    /// root.
    /// </summary>
    private static SpriteArt Root(SpriteArt art, Color color) =>
        art.RoundedRect(new CanvasRect(0.4f, 0.25f, 0.2f, 0.45f), 0.5f, color)
            .Line(3f, color, new(0.45f, 0.28f), new(0.32f, 0.14f))
            .Line(3f, color, new(0.55f, 0.28f), new(0.68f, 0.14f))
            .Polygon(Color.FromHex("#66BB6A"), new(0.5f, 0.7f), new(0.36f, 0.88f), new(0.64f, 0.88f));

    /// <summary>
    /// Stem and cap meet at y = 0.5. The ganoderma and mushroom icons share this picture.
    /// </summary>
    private static SpriteArt MushroomCap(SpriteArt art) =>
        art.RoundedRect(new CanvasRect(0.42f, 0.18f, 0.16f, 0.32f), 0.4f, Color.FromHex("#FFF3E0"))
            .Polygon(Color.FromHex("#E53935"), new(0.18f, 0.5f), new(0.3f, 0.72f), new(0.5f, 0.8f), new(0.7f, 0.72f), new(0.82f, 0.5f))
            .Circle(new(0.38f, 0.62f), 0.06f, Color.White)
            .Circle(new(0.6f, 0.66f), 0.05f, Color.White);

    /// <summary>
    /// The light pole caps are drawn over the ends of the red line, centred on its x positions 0.3
    /// and 0.7.
    /// </summary>
    private static SpriteArt MagnetShape(SpriteArt art) =>
        art.Line(11f, Color.FromHex("#E53935"), new(0.3f, 0.75f), new(0.3f, 0.42f), new(0.38f, 0.28f), new(0.5f, 0.24f), new(0.62f, 0.28f), new(0.7f, 0.42f), new(0.7f, 0.75f))
            .RoundedRect(new CanvasRect(0.23f, 0.68f, 0.14f, 0.12f), 0.1f, Color.FromHex("#ECEFF1"))
            .RoundedRect(new CanvasRect(0.63f, 0.68f, 0.14f, 0.12f), 0.1f, Color.FromHex("#ECEFF1"));

    private static SpriteArt Egg(SpriteArt art)
    {
        var pts = new Vector2[16];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = i * 2f * MathF.PI / pts.Length;
            // A larger upper radius, 0.36 against 0.3, makes the top more pointed than the bottom.
            // Both halves meet at the sides, where the sine is zero.
            var ry = MathF.Sin(a) > 0 ? 0.36f : 0.3f;
            pts[i] = new Vector2(0.5f + 0.26f * MathF.Cos(a), 0.48f + ry * MathF.Sin(a));
        }
        return art.Polygon(Color.FromHex("#FFF8E1"), pts)
            .Line(4f, Color.FromHex("#EC407A"), new(0.26f, 0.5f), new(0.38f, 0.58f), new(0.5f, 0.5f), new(0.62f, 0.58f), new(0.74f, 0.5f))
            .Line(4f, Color.FromHex("#42A5F5"), new(0.3f, 0.36f), new(0.42f, 0.3f), new(0.58f, 0.3f), new(0.7f, 0.36f));
    }

    /// <summary>
    /// The screen and the round button lie inside the dark body, so the body's uncovered part forms
    /// the frame.
    /// </summary>
    private static SpriteArt Phone(SpriteArt art) =>
        art.RoundedRect(new CanvasRect(0.32f, 0.14f, 0.36f, 0.72f), 0.15f, Navy)
            .RoundedRect(new CanvasRect(0.36f, 0.26f, 0.28f, 0.5f), 0.05f, Cyan)
            .Circle(new(0.5f, 0.19f), 0.03f, Color.White);

    private static SpriteArt Mine(SpriteArt art)
    {
        // Four lines through the centre at 45-degree steps give eight spikes; the body drawn
        // afterwards hides where they cross.
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.34f;
            art.Line(4f, Color.FromHex("#37474F"), new Vector2(0.5f, 0.5f) - d, new Vector2(0.5f, 0.5f) + d);
        }
        return art.Circle(new(0.5f, 0.5f), 0.24f, Color.FromHex("#37474F")).Circle(new(0.5f, 0.5f), 0.07f, Color.FromHex("#FF1744"));
    }

    /// <summary>
    /// The thumb is a darker red so that it stands out where it overlaps the hand; the white cuff
    /// overlaps the hand's lower edge.
    /// </summary>
    private static SpriteArt Glove(SpriteArt art) =>
        art.RoundedRect(new CanvasRect(0.28f, 0.3f, 0.44f, 0.42f), 0.35f, Color.FromHex("#E53935"))
            .RoundedRect(new CanvasRect(0.2f, 0.44f, 0.16f, 0.22f), 0.5f, Color.FromHex("#C62828"))
            .RoundedRect(new CanvasRect(0.32f, 0.16f, 0.36f, 0.16f), 0.2f, Color.White);

    private static SpriteArt Squid(SpriteArt art)
    {
        var body = Color.FromHex("#AB47BC");
        art.Polygon(body, new(0.32f, 0.45f), new(0.5f, 0.88f), new(0.68f, 0.45f));
        for (var i = 0; i < 4; i++)
        {
            // Arms start at x = 0.34, 0.45, 0.56 and 0.67, just above the body's lower edge at
            // 0.45, so that they join it without a gap.
            var x = 0.34f + i * 0.11f;
            art.Line(4f, body, new(x, 0.46f), new(x - 0.03f, 0.28f), new(x + 0.02f, 0.14f));
        }
        return art.Circle(new(0.44f, 0.52f), 0.04f, Color.White).Circle(new(0.56f, 0.52f), 0.04f, Color.White);
    }

    /// <summary>
    /// Draws both turtle shells; the colour tells them apart. The pale rim goes on after the shell
    /// and covers its flat lower edge.
    /// </summary>
    private static SpriteArt ShellShape(SpriteArt art, Color color) =>
        art.Polygon(color, new(0.18f, 0.4f), new(0.3f, 0.68f), new(0.5f, 0.78f), new(0.7f, 0.68f), new(0.82f, 0.4f))
            .RoundedRect(new CanvasRect(0.16f, 0.3f, 0.68f, 0.12f), 0.5f, Color.FromHex("#FFF3E0"))
            .Polygon(Color.White.WithAlpha(0.4f), new(0.4f, 0.5f), new(0.5f, 0.66f), new(0.6f, 0.5f));

    /// <summary>
    /// The three steps stand on y = 0.2 and touch side by side, the gold one highest, the left one
    /// second and the right one lowest.
    /// </summary>
    private static SpriteArt Podium(SpriteArt art) =>
        art.RoundedRect(new CanvasRect(0.38f, 0.2f, 0.24f, 0.5f), 0.08f, Gold)
            .RoundedRect(new CanvasRect(0.16f, 0.2f, 0.22f, 0.34f), 0.08f, Color.FromHex("#CFD8DC"))
            .RoundedRect(new CanvasRect(0.62f, 0.2f, 0.22f, 0.24f), 0.08f, Color.FromHex("#D7A86E"))
            .Glyph("1", new(0.5f, 0.55f), 0.22f, Navy);

    private static SpriteArt Burst(SpriteArt art)
    {
        var c = new Vector2(0.5f, 0.5f);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var tip = c + 0.4f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The triangle's base corners lie 0.4 radians, about 23 degrees, to either side of its
            // tip. With tips 45 degrees apart, neighbouring bases meet.
            var l = c + 0.16f * new Vector2(MathF.Cos(a - 0.4f), MathF.Sin(a - 0.4f));
            var r = c + 0.16f * new Vector2(MathF.Cos(a + 0.4f), MathF.Sin(a + 0.4f));
            art.Polygon(Gold, tip, l, r);
        }
        // Its radius of 0.18 exceeds the 0.16 of the base corners, so it covers where the
        // triangles start.
        return art.Circle(c, 0.18f, Color.FromHex("#FF7043"));
    }

    private static SpriteArt Question(SpriteArt art) =>
        art.RoundedRect(new CanvasRect(0.22f, 0.22f, 0.56f, 0.56f), 0.15f, Gold)
            .Glyph("?", new(0.5f, 0.5f), 0.42f, Navy);

    private static SpriteArt Heart(SpriteArt art)
    {
        var red = Color.FromHex("#FF4D6D");
        // Two circles form the lobes, and the triangle's top edge from 0.21 to 0.79 nearly spans
        // their outer sides at 0.2 and 0.8, so the outline runs on smoothly.
        return art.Circle(new(0.37f, 0.58f), 0.17f, red)
            .Circle(new(0.63f, 0.58f), 0.17f, red)
            .Polygon(red, new(0.21f, 0.55f), new(0.79f, 0.55f), new(0.5f, 0.2f))
            .Circle(new(0.34f, 0.64f), 0.05f, Color.White.WithAlpha(0.6f));
    }

    /// <summary>
    /// The cabin overlaps the body slightly in the same colour, so no seam shows. Window and wheels
    /// come later because they lie on top.
    /// </summary>
    private static SpriteArt Car(SpriteArt art) =>
        art.RoundedRect(new CanvasRect(0.15f, 0.32f, 0.7f, 0.22f), 0.3f, Color.FromHex("#FF7043"))
            .Polygon(Color.FromHex("#FF7043"), new(0.3f, 0.52f), new(0.7f, 0.52f), new(0.62f, 0.7f), new(0.38f, 0.7f))
            .Polygon(Color.FromHex("#B3E5FC"), new(0.36f, 0.54f), new(0.64f, 0.54f), new(0.59f, 0.66f), new(0.41f, 0.66f))
            .Circle(new(0.3f, 0.3f), 0.09f, Outline)
            .Circle(new(0.7f, 0.3f), 0.09f, Outline);

    private static SpriteArt Clover(SpriteArt art)
    {
        var green = Color.FromHex("#66BB6A");
        // The stalk is drawn after the four leaves and begins inside the lowest one, so it looks
        // attached.
        return art.Circle(new(0.5f, 0.66f), 0.13f, green).Circle(new(0.34f, 0.5f), 0.13f, green)
            .Circle(new(0.66f, 0.5f), 0.13f, green).Circle(new(0.5f, 0.36f), 0.13f, green)
            .Line(4f, Color.FromHex("#33691E"), new(0.5f, 0.4f), new(0.58f, 0.14f));
    }

    /// <summary>
    /// The cloth is a grid of four columns 0.11 wide and two rows 0.16 high. White is painted once
    /// and four dark squares fill alternate cells, so a new size means recalculating these
    /// positions.
    /// </summary>
    private static SpriteArt Flag(SpriteArt art) =>
        art.Line(4f, Color.White, new(0.3f, 0.12f), new(0.3f, 0.86f))
            .RoundedRect(new CanvasRect(0.31f, 0.52f, 0.44f, 0.32f), 0.05f, Color.White)
            .RoundedRect(new CanvasRect(0.31f, 0.68f, 0.11f, 0.16f), 0f, Outline)
            .RoundedRect(new CanvasRect(0.53f, 0.68f, 0.11f, 0.16f), 0f, Outline)
            .RoundedRect(new CanvasRect(0.42f, 0.52f, 0.11f, 0.16f), 0f, Outline)
            .RoundedRect(new CanvasRect(0.64f, 0.52f, 0.11f, 0.16f), 0f, Outline);

    /// <summary>
    /// The centres are 0.3 apart, twice the radius, so the rings touch at x = 0.5 and form a figure
    /// eight on its side.
    /// </summary>
    private static SpriteArt Loop(SpriteArt art) =>
        art.Circle(new(0.35f, 0.5f), 0.15f, Color.White, 5f).Circle(new(0.65f, 0.5f), 0.15f, Color.White, 5f);

    /// <summary>
    /// The type is a hero's name or number and must have at least one character, since its first is
    /// cut out as the badge letter.
    /// </summary>
    private static SpriteArt Face(SpriteArt art, string type, bool portrait)
    {
        var skin = Color.FromHex("#FFE0BD");
        // A portrait has a smaller, higher head to leave room for the shoulders below.
        var c = portrait ? new Vector2(0.5f, 0.56f) : new Vector2(0.5f, 0.5f);
        var r = portrait ? 0.26f : 0.32f;
        if (portrait)
        {
            // Drawn before the head, whose lower edge at 0.3 overlaps the shoulders' top at 0.32.
            art.RoundedRect(new CanvasRect(0.22f, 0.06f, 0.56f, 0.26f), 0.4f, Darker(HeroColor(type), 0.7f));
        }
        // Hair, visor and eyes are placed as multiples of r round c, so the face scales as one for
        // both layouts. The badge letter has a fixed corner: "blaze" shows "B".
        return art.Circle(c, r, skin)
            .RoundedRect(new CanvasRect(c.X - r, c.Y + r * 0.1f, 2f * r, r * 0.7f), 0.45f, Darker(HeroColor(type), 0.6f))
            .RoundedRect(new CanvasRect(c.X - r * 0.8f, c.Y - r * 0.15f, 1.6f * r, r * 0.35f), 0.5f, Navy)
            .Circle(new Vector2(c.X - r * 0.35f, c.Y + 0.02f - r * 0.02f), r * 0.1f, Cyan)
            .Circle(new Vector2(c.X + r * 0.35f, c.Y + 0.02f - r * 0.02f), r * 0.1f, Cyan)
            .Glyph(type[..1].ToUpperInvariant(), new Vector2(0.82f, 0.18f), 0.22f, Color.White);
    }

    /// <summary>Eight sectors, sector k centred straight up when the disc is turned by 45 × k degrees.</summary>
    private static SpriteArt Wheel(string name)
    {
        var art = new SpriteArt(name, 256, 256).Circle(new(0.5f, 0.5f), 0.5f, Outline);
        // Four colours over eight sectors, so opposite sectors share one and neighbours differ.
        Color[] colors = [Color.FromHex("#FF5252"), Color.FromHex("#FFD740"), Color.FromHex("#69F0AE"), Color.FromHex("#40C4FF")];
        const int sectors = 8;
        const int arcSteps = 6;
        for (var k = 0; k < sectors; k++)
        {
            // Going clockwise from the top: sector 0 is centred at 90 degrees, sector 2 at 0,
            // which is to the right.
            var centre = (90f - 45f * k) * MathF.PI / 180f;
            // The centre point plus arcSteps + 1 points on the arc, since both ends of the arc are
            // included: eight in all.
            var points = new Vector2[arcSteps + 2];
            points[0] = new Vector2(0.5f, 0.5f);
            for (var i = 0; i <= arcSteps; i++)
            {
                // Runs from 22.5 degrees before the centre line to 22.5 after it in steps of 7.5,
                // so neighbouring sectors share their edge.
                var a = centre - MathF.PI / sectors + i * (2f * MathF.PI / sectors) / arcSteps;
                points[i + 1] = new Vector2(0.5f + 0.46f * MathF.Cos(a), 0.5f + 0.46f * MathF.Sin(a));
            }
            art.Polygon(colors[k % colors.Length], points);
        }
        // A second loop, so that no sector is painted over a dividing line already drawn.
        for (var k = 0; k < sectors; k++)
        {
            // The edge 22.5 degrees clockwise of the sector's centre: for sector 0 that is 67.5
            // degrees, where sector 1 begins.
            var edge = (90f - 45f * k - 22.5f) * MathF.PI / 180f;
            art.Line(3f, Color.White, new(0.5f, 0.5f), new(0.5f + 0.46f * MathF.Cos(edge), 0.5f + 0.46f * MathF.Sin(edge)));
        }
        // Stroked at the sectors' own radius of 0.46, which hides their straight arc pieces; the
        // dark disc shows beyond it as a rim.
        return art.Circle(new(0.5f, 0.5f), 0.46f, Color.White, 4f);
    }

    private static SpriteArt Rays(string name)
    {
        var art = new SpriteArt(name, 128, 128).Circle(new(0.5f, 0.5f), 0.3f, Gold.WithAlpha(0.35f));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            // A ray is about 8 degrees wide and the rays start 30 degrees apart, which leaves gaps
            // of about 22 degrees.
            var b = a + MathF.PI / 22f;
            art.Polygon(Color.FromHex("#FFF59D").WithAlpha(0.7f), new(0.5f, 0.5f),
                new(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)), new(0.5f + 0.5f * MathF.Cos(b), 0.5f + 0.5f * MathF.Sin(b)));
        }
        return art;
    }

    /// <summary>The in-race gift as it lies on the road: a red box tied with a gold ribbon and a bow.</summary>
    private static SpriteArt GiftPicture(string name)
    {
        var red = Color.FromHex("#E53935");
        // Box and lid are a dark shape with a red one 0.04 smaller on each side. The lid comes
        // after the box and overlaps its top; the ribbon follows, ending level with the red of the
        // lid at 0.68, and the bow's knot hides where the loops meet.
        return new SpriteArt(name, 160, 160)
            .RoundedRect(new CanvasRect(0.1f, 0.04f, 0.8f, 0.62f), 0.08f, Outline)
            .RoundedRect(new CanvasRect(0.14f, 0.08f, 0.72f, 0.54f), 0.06f, red)
            .RoundedRect(new CanvasRect(0.05f, 0.52f, 0.9f, 0.2f), 0.1f, Outline)
            .RoundedRect(new CanvasRect(0.09f, 0.56f, 0.82f, 0.12f), 0.08f, Color.FromHex("#FF5252"))
            .RoundedRect(new CanvasRect(0.43f, 0.08f, 0.14f, 0.6f), 0f, Gold)
            .Polygon(Gold, new(0.5f, 0.72f), new(0.22f, 0.92f), new(0.2f, 0.74f))
            .Polygon(Gold, new(0.5f, 0.72f), new(0.78f, 0.92f), new(0.8f, 0.74f))
            .Circle(new(0.5f, 0.73f), 0.07f, DarkGold)
            .RoundedRect(new CanvasRect(0.18f, 0.14f, 0.16f, 0.3f), 0.4f, Color.White.WithAlpha(0.2f));
    }

    /// <summary>The golden egg, whole or with its top knocked off.</summary>
    private static SpriteArt EggPicture(string name, bool broken)
    {
        var art = new SpriteArt(name, 160, 200);
        var shell = new Vector2[20];
        var inner = new Vector2[20];
        for (var i = 0; i < shell.Length; i++)
        {
            var a = i * 2f * MathF.PI / shell.Length;
            // The upper half is taller than the lower, 0.46 against 0.36, which gives the egg its
            // narrower top.
            var ry = MathF.Sin(a) > 0 ? 0.46f : 0.36f;
            shell[i] = new Vector2(0.5f + 0.42f * MathF.Cos(a), 0.42f + ry * MathF.Sin(a));
            // The same angles with radii 0.06 smaller, so the dark shell drawn underneath shows as
            // an even rim.
            inner[i] = new Vector2(0.5f + 0.36f * MathF.Cos(a), 0.42f + (ry - 0.06f) * MathF.Sin(a));
        }
        if (broken)
        {
            // The top is knocked off: the lower shell, its dark inside and a jagged rim.
            const float cut = 0.6f;
            // Filtering keeps the points in ring order, so the gap at the top closes with a
            // straight edge. Of the 20 points, 18 degrees apart, 13 stay in both shapes, the
            // highest at 18 and 162 degrees.
            art.Polygon(Outline, shell.Where(p => p.Y <= cut + 0.02f).ToArray())
                .Polygon(DarkGold, inner.Where(p => p.Y <= cut).ToArray())
                .Polygon(Color.FromHex("#5D4037"), new(0.2f, cut), new(0.8f, cut), new(0.74f, cut - 0.1f), new(0.26f, cut - 0.1f));
            // The zigzag lies over the cut from 0.12 to 0.88, a little wider than the dark
            // opening, and hides the straight edge. Returning here keeps the whole egg from being
            // drawn over it.
            return art.Line(6f, Gold, new(0.12f, cut), new(0.24f, cut + 0.08f), new(0.36f, cut), new(0.5f, cut + 0.09f), new(0.64f, cut), new(0.76f, cut + 0.08f), new(0.88f, cut));
        }
        art.Polygon(Outline, shell).Polygon(Gold, inner);
        return art.Circle(new(0.36f, 0.62f), 0.07f, Color.White.WithAlpha(0.6f))
            .Line(6f, Color.FromHex("#EC407A"), new(0.14f, 0.44f), new(0.32f, 0.52f), new(0.5f, 0.44f), new(0.68f, 0.52f), new(0.86f, 0.44f));
    }

    /// <summary>
    /// The letter takes the card's own colour on the pale disc, so it looks cut out of it.
    /// </summary>
    private static SpriteArt Card(string name, Color color) =>
        new SpriteArt(name, 96, 128)
            .RoundedRect(CanvasRect.Unit, 0.12f, Outline)
            .RoundedRect(Inset(0.05f), 0.1f, color)
            .Circle(new(0.5f, 0.58f), 0.22f, Color.White.WithAlpha(0.85f))
            .Glyph(name == "VoltarMuCard" ? "F" : "M", new(0.5f, 0.58f), 0.25f, color)
            .RoundedRect(new CanvasRect(0.15f, 0.12f, 0.7f, 0.14f), 0.5f, Color.White.WithAlpha(0.6f));

    /// <summary>
    /// Accepts a hero's name or number, so "head_blaze" and "hero_1" share a colour. "gale", "5"
    /// and unknown values take the purple default.
    /// </summary>
    private static Color HeroColor(string hero) => hero switch
    {
        "blaze" or "1" => Color.FromHex("#E53935"),
        "aqua" or "2" => Color.FromHex("#1E88E5"),
        "terra" or "3" => Color.FromHex("#43A047"),
        "spark" or "4" => Color.FromHex("#FDD835"),
        _ => Color.FromHex("#8E24AA"),
    };

    /// <summary>
    /// Scales the three colour channels and leaves alpha alone. A factor from 0 to 1 darkens; Face
    /// uses 0.7 for the shoulders and 0.6 for the hair.
    /// </summary>
    private static Color Darker(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>Up to two letters that stand for a name: its capitals, or its first letters, or a number.</summary>
    private static string Short(string what)
    {
        var caps = "";
        foreach (var ch in what)
        {
            // Digits count like capitals, so a plain number is kept: "12" stays "12", while
            // "SpeedUp" gives "SU".
            if (char.IsUpper(ch) || char.IsDigit(ch))
            {
                caps += ch;
            }
        }
        if (caps.Length == 0)
        {
            // With neither capitals nor digits, the first two letters serve: "blaze" gives "bl",
            // raised to "BL" below. Shorter names are taken whole, since a two-letter slice would
            // throw.
            caps = what.Length <= 2 ? what : what[..2];
        }
        // Longer results are cut to two characters, so "FlyBombBig" gives "FB". These need no
        // raising, as they hold nothing but capitals and digits.
        return caps.Length <= 2 ? caps.ToUpperInvariant() : caps[..2];
    }
}
