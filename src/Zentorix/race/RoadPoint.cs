using System.Globalization;
using System.Numerics;
using System.Text;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Services;

namespace Zentorix.Race;

/// <summary>
/// Track-authoring aid: the road's control points as child nodes, a smoothed preview, snapping the points
/// onto the road surface and between its edges, and resampling at a fixed spacing. Its points are what a
/// road row stores; it takes no part in a race.
/// </summary>
public sealed class RoadPoint : Component
{
    public Color pointColor = new(0f, 0.4f, 1f);
    public bool isLoop = true;
    public bool isShowLine = true;
    public List<Node> pointTranList = new();
    public List<Vector3> smoothPath = new();
    public Node? roadModel;
    public float sampleDis = 10f;

    private readonly List<Vector3> _positions = new();

    protected override void Update(float dt)
    {
        if (!isShowLine)
        {
            return;
        }
        var lines = World.Current.Rendering.DebugLines;
        for (var i = 1; i < smoothPath.Count; i++)
        {
            lines.Draw(smoothPath[i - 1], smoothPath[i], pointColor);
        }
    }

    /// <summary>The child nodes in order, the first repeated at the end when the road is a loop.</summary>
    public void GetPointList()
    {
        pointTranList.Clear();
        foreach (var child in Node.Children)
        {
            pointTranList.Add(child);
        }
        if (isLoop && pointTranList.Count > 0)
        {
            pointTranList.Add(pointTranList[0]);
        }
    }

    public void UpdateSmoothPath()
    {
        _positions.Clear();
        foreach (var point in pointTranList)
        {
            _positions.Add(point.Position);
        }
        CatmullRomPath.Smooth(_positions, smoothPath);
    }

    public void AddMeshCollider(bool isConvex)
    {
        if (roadModel == null)
        {
            Log.Warning("No Road Model");
            return;
        }
        RoadColliders.Add(roadModel, isConvex);
    }

    public void RemoveMeshCollider()
    {
        if (roadModel == null)
        {
            Log.Warning("No Road Model");
            return;
        }
        RoadColliders.Remove(roadModel);
    }

    /// <summary>Drops every control point onto the nearer road surface above or below it.</summary>
    public void AdjustPointVetical()
    {
        AddMeshCollider(true);
        var physics = World.Current.Physics;
        foreach (var point in pointTranList)
        {
            var at = point.Position;
            var up = physics.Raycast(at, Vector3.UnitY, out var upHit);
            var down = physics.Raycast(at, -Vector3.UnitY, out var downHit);
            if (up && down)
            {
                point.Position = upHit.Distance <= downHit.Distance ? upHit.Point : downHit.Point;
            }
            else if (up)
            {
                point.Position = upHit.Point;
            }
            else if (down)
            {
                point.Position = downHit.Point;
            }
        }
        UpdateSmoothPath();
        RemoveMeshCollider();
    }

    /// <summary>Centres every control point after the first between the road's edges.</summary>
    public void AdjustPointHorizontal()
    {
        AddMeshCollider(false);
        _positions.Clear();
        foreach (var point in pointTranList)
        {
            _positions.Add(point.Position);
        }
        RoadColliders.CentreBetweenEdges(_positions);
        for (var i = 1; i < pointTranList.Count; i++)
        {
            pointTranList[i].Position = _positions[i];
        }
        UpdateSmoothPath();
        RemoveMeshCollider();
    }

    /// <summary>Replaces the control points by points about every <see cref="sampleDis"/> along the smoothed preview.</summary>
    public void GetSamplePoint()
    {
        for (var i = Node.ChildCount - 1; i >= 0; i--)
        {
            Node.GetChild(i).Destroy();
        }
        if (smoothPath.Count > 0)
        {
            new Node("Point0", Node).Position = smoothPath[0];
            var sum = 0f;
            var k = 1;
            for (var i = 1; i < smoothPath.Count; i++)
            {
                sum += Vector3.Distance(smoothPath[i - 1], smoothPath[i]);
                if (i == smoothPath.Count - 1 && isLoop && Vector3.DistanceSquared(smoothPath[i], smoothPath[0]) < 1e-6f)
                {
                    // The loop's end is its start; a point there would repeat the first and make a zero-length segment.
                    break;
                }
                if (sum > sampleDis * k)
                {
                    new Node("Point" + i.ToString(CultureInfo.InvariantCulture), Node).Position = smoothPath[i];
                    k++;
                }
            }
        }
        GetPointList();
        UpdateSmoothPath();
    }

    /// <summary>The control points as a road row's content: "x*y*z" joined by "^", the loop's repeat left out.</summary>
    public string GetRoadContent()
    {
        var text = new StringBuilder();
        var count = isLoop && pointTranList.Count > 0 ? pointTranList.Count - 1 : pointTranList.Count;
        for (var i = 0; i < count; i++)
        {
            var p = pointTranList[i].Position;
            if (i > 0)
            {
                text.Append('^');
            }
            text.Append(Format(p.X)).Append('*').Append(Format(p.Y)).Append('*').Append(Format(p.Z));
        }
        return text.ToString();
    }

    // Adding zero turns a rounded -0 into 0.
    private static string Format(float v) => (MathF.Round(v, 2) + 0f).ToString("0.##", CultureInfo.InvariantCulture);
}
