using Zentorix.Data;
using Zentorix.Platform.Rendering;

namespace Zentorix.Assets;

/// <summary>The look of one environment model: ground, sky and what stands beside the road.</summary>
public sealed class EnvironmentTheme
{
    private static readonly EnvironmentTheme[] Themes =
    {
        new("Meadow|Sky", "6FAE45", "4F8F33", "2F6FD0", "CFE8F7", "3C8D3A", "2E7A3A", trees: 0.55f, rocks: 0.15f, buildings: 0.12f),
        new("Desert|Canyon|Dune", "D9B76E", "C49A55", "3C78C8", "F5E3C0", "7A9A3A", "5E8A30", trees: 0.35f, rocks: 0.4f, buildings: 0.1f),
        new("Snow|Glacier|Ice", "E8EEF2", "C9D6DF", "4A7FC0", "E6F0F8", "2E5E46", "3C6E52", trees: 0.6f, rocks: 0.2f, buildings: 0.08f),
        new("City|Harbour|Town", "7FA35A", "6A8C4A", "3B6FB8", "DCE6EE", "4C8A3E", "3E7A44", trees: 0.25f, rocks: 0.05f, buildings: 0.55f),
        new("Autumn|Hill|Forest", "9BA84E", "7F8F3E", "4672C4", "F3DDC2", "D9772B", "C4512B", trees: 0.6f, rocks: 0.15f, buildings: 0.1f),
    };

    private EnvironmentTheme(string keys, string groundA, string groundB, string skyTop, string skyHorizon, string leavesA, string leavesB,
        float trees, float rocks, float buildings)
    {
        Keys = keys.Split('|');
        GroundA = Color.FromHex(groundA);
        GroundB = Color.FromHex(groundB);
        SkyTop = Color.FromHex(skyTop);
        SkyHorizon = Color.FromHex(skyHorizon);
        LeavesA = Color.FromHex(leavesA);
        LeavesB = Color.FromHex(leavesB);
        Trees = trees;
        Rocks = rocks;
        Buildings = buildings;
    }

    /// <summary>Words that, found in a road's description, pick this theme.</summary>
    public string[] Keys { get; }
    public Color GroundA { get; }
    public Color GroundB { get; }
    public Color SkyTop { get; }
    public Color SkyHorizon { get; }
    public Color LeavesA { get; }
    public Color LeavesB { get; }

    /// <summary>Shares of trees, rocks and buildings among the things beside the road; the rest are signs and bushes.</summary>
    public float Trees { get; }
    public float Rocks { get; }
    public float Buildings { get; }

    /// <summary>The landscape of a road: every level names the same scene, so the road's own description picks it.</summary>
    public static EnvironmentTheme ForRoad(int pathId, string sceneName) => ForName(RoadData.Instance.GetNote(pathId) + " " + sceneName);

    /// <summary>The theme an environment name stands for: a name containing one of a theme's words picks it, any other name one by its letters.</summary>
    public static EnvironmentTheme ForName(string name)
    {
        foreach (var theme in Themes)
        {
            foreach (var key in theme.Keys)
            {
                if (name.Contains(key, StringComparison.OrdinalIgnoreCase))
                {
                    return theme;
                }
            }
        }
        return Themes[NameSeed.Of(name) % Themes.Length];
    }
}
