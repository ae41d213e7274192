using System.Numerics;

namespace Zentorix.Data;

/// <summary>Guide bubble texts by guide type.</summary>
public sealed class GuideTextData : TableData<GuideTextData>
{
    public string GetText(int id) => GetProperty("Text", id);

    /// <summary>The bubble's position: the cell's first field is ignored, the next three are x, y, z.</summary>
    public Vector3 GetPosition(int id)
    {
        var cell = GetProperty("Position", id);
        var star = cell.IndexOf('*');
        if (star >= 0 && ConvertTool.TryParseVector3(cell[(star + 1)..], out var pos))
        {
            return pos;
        }
        if (cell.Length > 0)
        {
            AddCellFault("Position", id, "is not four fields joined by \"*\": \"" + cell + "\"");
        }
        return Vector3.Zero;
    }

    public float GetXScale(int id) => ReadFloat("XScale", id);
}
