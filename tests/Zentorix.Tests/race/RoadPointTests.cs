/*
 * Checks the tool that edits a road's control points as child nodes: it resamples them evenly,
 * drops them onto the road surface, centres them between the edges and writes them out as a table
 * row. Authoring makes one node per point and has the tool collect them before it builds the
 * smooth path, which depends on that list. Each test then runs one adjustment and reads the moved
 * nodes back from pointTranList.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Services;
using Zentorix.Race;

namespace Zentorix.Tests.Race;

public sealed class RoadPointTests
{
    private static RoadPoint Authoring(IEnumerable<Vector3> points)
    {
        var tool = new Node("RoadPoint").AddComponent<RoadPoint>();
        var i = 0;
        foreach (var p in points)
        {
            new Node("Point" + i++, tool.Node).Position = p;
        }
        tool.GetPointList();
        tool.UpdateSmoothPath();
        return tool;
    }

    [Fact]
    public void ResamplingGivesEvenlySpacedDistinctPointsThatMakeARoadRow()
    {
        World.Reset(new WorldOptions { Seed = 1, Log = new RecordingLogSink() });
        var tool = Authoring(RoadData.Instance.GetPointList(1));
        tool.sampleDis = 25f;

        tool.GetSamplePoint();

        // In a loop the list ends with the first node again, so the distances below also cover the
        // closing gap. The lower bound of 1 catches doubled points; the upper one leaves 2 units
        // above sampleDis.
        var nodes = tool.pointTranList;
        Assert.Same(nodes[0], nodes[^1]);
        for (var i = 1; i < nodes.Count; i++)
        {
            Assert.InRange(Vector3.Distance(nodes[i - 1].Position, nodes[i].Position), 1f, 27f);
        }
        var row = tool.GetRoadContent().Split('^');
        // The closing entry is left out of the row, because the road closes the loop itself when
        // it is built.
        Assert.Equal(nodes.Count - 1, row.Length);
        Assert.True(ConvertTool.TryParseVector3(row[3], out var p));
        Assert.True(Vector3.Distance(nodes[3].Position, p) < 0.01f);
    }

    [Fact]
    public void PointsDropOntoTheRoadSurface()
    {
        World.Reset(new WorldOptions { Seed = 1, Log = new RecordingLogSink() });
        var node = new Node("Road");
        node.SetActive(false);
        var road = node.AddComponent<RoadPathManager>();
        // Set while the node is inactive, as the road model is made from these values on
        // activation.
        road.pathId = 3;
        road.pathModelName = "Road03";
        node.SetActive(true);
        var row = RoadData.Instance.GetPointList(3);
        // Raised by 6 so that the points have to come down to pass.
        var tool = Authoring(row.Select(p => p + new Vector3(0f, 6f, 0f)));
        tool.roadModel = road.roadModel;

        tool.AdjustPointVetical();

        for (var i = 0; i < row.Count; i++)
        {
            // The ribbon is flat between its cross-sections, so it may sit a little off the curve.
            Assert.InRange(tool.pointTranList[i].Position.Y, row[i].Y - 0.15f, row[i].Y + 0.15f);
        }
        Assert.Equal(tool.pointTranList.Count * 100 + 1, tool.smoothPath.Count);
        var colliders = new List<MeshCollider>();
        road.roadModel!.GetComponentsInChildren(colliders);
        // Whatever colliders the drop needed, none may stay behind on the model.
        Assert.Empty(colliders);
    }

    [Fact]
    public void PointsMoveToTheMiddleBetweenTheEdges()
    {
        var log = new RecordingLogSink();
        World.Reset(new WorldOptions { Seed = 1, Log = log });
        // Two walls 40 apart along z, the road's edges.
        var walls = new Node("Walls");
        foreach (var x in new[] { -20f, 20f })
        {
            var wall = new Node("Wall", walls) { LocalPosition = new Vector3(x, 0f, 50f) };
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 4f, 200f);
        }
        var tool = Authoring(new[] { new Vector3(0f, 0f, 0f), new Vector3(7f, 0f, 20f), new Vector3(-3f, 0f, 40f), new Vector3(0f, 0f, 300f) });
        tool.isLoop = false;
        // Authoring collected the nodes before isLoop changed, so they are collected again under
        // the new setting.
        tool.GetPointList();

        tool.AdjustPointHorizontal();

        // The walls' inner faces are at X -19.5 and 19.5, so a line crossing both has its middle
        // at X 0 whatever its slant. Z may shift with the slant and is not checked.
        Assert.Equal(0f, tool.pointTranList[1].Position.X, 3);
        Assert.Equal(0f, tool.pointTranList[2].Position.X, 3);
        // Beyond the walls nothing is hit: the point stays and the miss is reported.
        Assert.Equal(new Vector3(0f, 0f, 300f), tool.pointTranList[3].Position);
        Assert.True(log.Contains("Point check Error"));
        // roadModel is never set here; that is reported too, yet the points were still moved.
        Assert.True(log.Contains("No Road Model"));
    }
}
