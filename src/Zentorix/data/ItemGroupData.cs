/*
 * Turns an item group's packed Content cell into a list of items to spawn, and measures how long
 * the group is. GetContentList splits the cell and hands each entry to ParseEntry, whose null
 * marks an entry to log and skip. The length comes from the last item that could be read, and
 * GameLevelData adds these lengths up to size a level.
 */
using System.Numerics;
using Zentorix.Platform.Services;

namespace Zentorix.Data;

/// <summary>
/// Item groups: entries joined by "|", each "template^x*y*z^rotation^scale^extra". An entry that cannot be
/// read is a fault and is left out, so a race lays the rest of the group.
/// </summary>
public sealed class ItemGroupData : TableData<ItemGroupData>
{
    /// <summary>
    /// Matched as exact text, spaces included, to skip parsing; the item then keeps
    /// Quaternion.Identity. Other spellings of the same rotation are parsed.
    /// </summary>
    private const string NoRotation = "0.0* 0.0* 0.0* 1.0";
    private const string UnitScale = "1.0* 1.0* 1.0";

    public void RefreshData() => InitData(FileName);

    public string GetNote(int id) => GetProperty("Note", id);
    public string GetContent(int id) => GetProperty("Content", id);

    /// <summary>
    /// Parses the cell anew on each call, so callers get their own items to fill in.
    /// </summary>
    public List<ItemContentStru> GetContentList(int id)
    {
        var list = new List<ItemContentStru>();
        var content = GetContent(id);
        if (content.Length == 0)
        {
            Log.Warning("no content");
            return list;
        }
        foreach (var entry in content.Split('|'))
        {
            var item = ParseEntry(entry);
            if (item == null)
            {
                AddCellFault("Content", id, "has an entry that cannot be read: \"" + entry + "\"");
                continue;
            }
            list.Add(item);
        }
        return list;
    }

    /// <summary>
    /// With the list already at hand, use the other overload, which does not parse again.
    /// </summary>
    public float GetGroupLen(int id) => GetGroupLen(GetContentList(id));

    /// <summary>The distance of the group's last entry; entries are authored in ascending distance.</summary>
    public float GetGroupLen(List<ItemContentStru> list) => list.Count == 0 ? 0f : list[^1].pos.Z;

    private static ItemContentStru? ParseEntry(string entry)
    {
        var fields = entry.Split('^');
        // The third field may be empty, but its separator must be there: "box^0*0*20^" has the
        // three fields needed, "box^0*0*20" is refused with two.
        if (fields.Length < 3 || fields[0].Length == 0 || !ConvertTool.TryParseVector3(fields[1], out var pos) || !ContentLimits.IsPosition(pos) || pos.Z < 0f)
        {
            return null;
        }
        var item = new ItemContentStru { templateName = fields[0], pos = pos };
        if (fields.Length > 2 && fields[2].Length > 0 && fields[2] != NoRotation)
        {
            var r = fields[2].Split('*');
            if (r.Length < 4 || !ConvertTool.TryParseFloat(r[0], out var x) || !ConvertTool.TryParseFloat(r[1], out var y)
                || !ConvertTool.TryParseFloat(r[2], out var z) || !ConvertTool.TryParseFloat(r[3], out var w))
            {
                return null;
            }
            item.rotate = new Quaternion(x, y, z, w);
        }
        if (fields.Length > 3 && fields[3].Length > 0 && fields[3] != UnitScale)
        {
            if (!ConvertTool.TryParseVector3(fields[3], out var scale) || !ContentLimits.IsPosition(scale))
            {
                return null;
            }
            item.scale = scale;
        }
        if (fields.Length > 4)
        {
            item.otherInfo = fields[4];
        }
        return item;
    }
}
