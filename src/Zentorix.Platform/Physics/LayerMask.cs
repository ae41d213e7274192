namespace Zentorix.Platform.Physics;

/// <summary>
/// The project's named object layers and masks (bit n = layer n). Layers: 0 "Default", 1 "TransparentFX",
/// 2 "Ignore Raycast", 4 "Water", 5 "UI", 8 "ItemCar" (cars' triggers, the opponents' look-ahead rays),
/// 9 "Item" (track items), 10 "Road", 11-14 "FirstDialog" to "FourthDialog" (the dialog planes),
/// 15 "UIModel" (hero models in boxes), 16 "UIModelDetail" (hero models of the detail box), 17 "Guide".
/// </summary>
public static class LayerMask
{
    public const int Everything = -1;
    public const int Nothing = 0;

    private static readonly string?[] Names = BuildNames();

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (Names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The layer's name, or the empty text for an unnamed layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    public static int FromLayer(int layer) => layer is >= 0 and < 32 ? 1 << layer : 0;

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    private static string?[] BuildNames()
    {
        var names = new string?[32];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "ItemCar";
        names[9] = "Item";
        names[10] = "Road";
        names[11] = "FirstDialog";
        names[12] = "SecondDialog";
        names[13] = "ThirdDialog";
        names[14] = "FourthDialog";
        names[15] = "UIModel";
        names[16] = "UIModelDetail";
        names[17] = "Guide";
        return names;
    }
}
