using Zentorix.Platform.Rendering;

namespace Zentorix.Assets;

/// <summary>The colours of one hero type, shared by its car and its robot.</summary>
public sealed class HeroLook
{
    private static readonly HeroLook[] Looks =
    {
        new("E0342B", "F4F1EA", "2A2D34", "FFD23F"),
        new("2F7FE0", "F5C518", "23262D", "7FE7FF"),
        new("3FA34D", "2E3A2F", "1F2420", "F7F34A"),
        new("F5B31A", "1E1E24", "2B2B31", "FF5A36"),
        new("8A46D8", "E8E2F5", "231F2E", "4FF2E0"),
    };

    private HeroLook(string main, string trim, string dark, string glow)
    {
        Main = Color.FromHex(main);
        Trim = Color.FromHex(trim);
        Dark = Color.FromHex(dark);
        Glow = Color.FromHex(glow);
    }

    public Color Main { get; }
    public Color Trim { get; }
    public Color Dark { get; }
    public Color Glow { get; }

    public static Color Glass => Color.FromHex("233447");
    public static Color Tyre => Color.FromHex("1B1B1E");
    public static Color Hub => Color.FromHex("B8BEC6");

    /// <summary>The look of hero type 1-5; other numbers wrap onto those.</summary>
    public static HeroLook ForType(int heroType) => Looks[CarModelFactory.Variant(heroType)];
}
