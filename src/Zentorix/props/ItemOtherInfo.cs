using System.Globalization;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;

namespace Zentorix.Props;

/// <summary>
/// Reads and writes an item's extra settings: "id&amp;step" for a tutorial marker, "id&amp;propId" for a random
/// prop box; other items have none.
/// </summary>
public sealed class ItemOtherInfo : SingletonBase<ItemOtherInfo>
{
    private const char Separator = '&';

    /// <summary>Applies the extra settings to the item on <paramref name="node"/>; read without building strings, as items are laid mid-race.</summary>
    public void SetOtherInfoOfTrans(Node node, string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        var cut = text.IndexOf(Separator);
        var first = cut < 0 ? text.AsSpan() : text.AsSpan(0, cut);
        var second = cut < 0 ? ReadOnlySpan<char>.Empty : text.AsSpan(cut + 1);
        if (node.GetComponent<GuideItem>() is { } guide)
        {
            if (TryInt(second, out var step) && Enum.IsDefined((GameGuideStep)step))
            {
                guide.curStep = (GameGuideStep)step;
            }
        }
        else if (node.GetComponent<RandomProp>() is { } box)
        {
            if (TryInt(first, out var id))
            {
                box.id = id;
            }
            if (TryInt(second, out var propId))
            {
                box.propId = propId;
            }
        }
    }

    public string CreateOtherInfo(Node node)
    {
        if (node.GetComponent<GuideItem>() is { } guide)
        {
            return Join(guide.id, (int)guide.curStep);
        }
        if (node.GetComponent<RandomProp>() is { } box)
        {
            return Join(box.id, box.propId);
        }
        return "";
    }

    /// <summary>The three numbers joined by "* ", as the item-group content writes positions.</summary>
    public string VectorToString(Vector3 v) => Number(v.X) + "* " + Number(v.Y) + "* " + Number(v.Z);

    public Vector3 StringToVector(string text) => ConvertTool.TryParseVector3(text, out var v) ? v : Vector3.Zero;

    private static bool TryInt(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static string Join(int a, int b) =>
        a.ToString(CultureInfo.InvariantCulture) + Separator + b.ToString(CultureInfo.InvariantCulture);

    private static string Number(float value) => value.ToString("0.0###", CultureInfo.InvariantCulture);
}
