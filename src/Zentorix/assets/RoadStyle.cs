using Zentorix.Platform.Rendering;

namespace Zentorix.Assets;

/// <summary>The paint of one road model: asphalt, kerbs, lines and verges.</summary>
public sealed class RoadStyle
{
    private static readonly RoadStyle[] Styles =
    {
        new(Color.FromHex("4A4E57"), Color.FromHex("D83A34"), Color.FromHex("F4F4F0"), Color.FromHex("F2F2EE"), Color.FromHex("5E8C3A")),
        new(Color.FromHex("55555C"), Color.FromHex("2F6FD6"), Color.FromHex("F4F4F0"), Color.FromHex("F7D74A"), Color.FromHex("6B9A3E")),
        new(Color.FromHex("4F4A48"), Color.FromHex("F0B429"), Color.FromHex("26262B"), Color.FromHex("F2F2EE"), Color.FromHex("A88B5A")),
        new(Color.FromHex("3F4450"), Color.FromHex("E0483E"), Color.FromHex("F4F4F0"), Color.FromHex("9FE3F5"), Color.FromHex("7E9BA8")),
    };

    private RoadStyle(Color asphalt, Color kerbA, Color kerbB, Color lines, Color verge)
    {
        Asphalt = asphalt;
        KerbA = kerbA;
        KerbB = kerbB;
        Lines = lines;
        Verge = verge;
    }

    public Color Asphalt { get; }
    public Color KerbA { get; }
    public Color KerbB { get; }
    public Color Lines { get; }
    public Color Verge { get; }

    /// <summary>The style a road model name stands for; any name picks one, the same every time.</summary>
    public static RoadStyle ForName(string name) => Styles[NameSeed.Of(name) % Styles.Length];
}
