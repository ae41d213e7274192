using System.Numerics;

namespace Zentorix.Data;

/// <summary>Road control points: "x*y*z" points joined by "^".</summary>
public sealed class RoadData : TableData<RoadData>
{
    public void RefreshData() => InitData(FileName);

    public string GetNote(int id) => GetProperty("Note", id);
    public string GetType(int id) => GetProperty("Type", id);
    public string GetContent(int id) => GetProperty("Content", id);

    /// <summary>The road's open list of control points; a point without three numbers is a fault and is left out.</summary>
    public List<Vector3> GetPointList(int id)
    {
        var points = new List<Vector3>();
        var content = GetContent(id);
        if (content.Length == 0)
        {
            return points;
        }
        foreach (var point in content.Split('^'))
        {
            if (!ConvertTool.TryParseVector3(point, out var p) || !ContentLimits.IsPosition(p))
            {
                AddCellFault("Content", id, "has a point that is not x*y*z within the road's reach: \"" + point + "\"");
                continue;
            }
            points.Add(p);
        }
        return points;
    }
}
