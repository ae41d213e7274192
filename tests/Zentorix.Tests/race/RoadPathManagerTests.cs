/*
 * Checks how a road component turns control points into a closed, measured curve and finds the
 * point at a given length and sideways offset. Build resets the world and hands points straight to
 * BuildPath, while Chosen lets the road pick its own track from the player's race mode when its
 * node goes active. Lookups are held against hand-worked positions, against the slow search in
 * Scan, and against each other with and without a cursor. Both helpers replace the current world,
 * so anything still needed from an earlier road is read out first.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Race;

namespace Zentorix.Tests.Race;

public sealed class RoadPathManagerTests
{
    // A long loop whose left edge runs straight along +z with even spacing, so that stretch is exactly straight.
    private static readonly Vector3[] Loop =
    {
        new(0, 0, 0), new(0, 0, 100), new(0, 0, 200), new(0, 0, 300), new(0, 0, 400),
        new(200, 0, 400), new(200, 0, 0),
    };

    private static RoadPathManager Build(IReadOnlyList<Vector3> points, RecordingLogSink? log = null)
    {
        World.Reset(new WorldOptions { Seed = 1, Log = log ?? new RecordingLogSink() });
        var road = new Node("Road").AddComponent<RoadPathManager>();
        road.BuildPath(points);
        return road;
    }

    /// <summary>
    /// Bounds the straight-line distance, so errors on the three axes count together. Assert.Equal
    /// is used instead where a lookup must match exactly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void BuildsAClosedMeasuredPath()
    {
        var road = Build(Loop);

        Assert.Same(road, RoadPathManager.Instance);
        Assert.Equal(Loop.Length + 1, road.origPointList.Count);
        Assert.Equal(road.origPointList[0], road.origPointList[^1]);
        // Seven points and the repeated first one make eight, and each brings 100 samples: 8 * 100
        // + 1 = 801.
        Assert.Equal((Loop.Length + 1) * 100 + 1, road.smoothPointList.Count);
        Near(road.smoothPointList[0], road.smoothPointList[^1]);
        Assert.Equal(0f, road.pointLenInPath[0]);
        // Lengths must rise strictly, because finding a place inside a segment divides by the gap
        // between two neighbours, as Scan does.
        for (var i = 1; i < road.pointLenInPath.Count; i++)
        {
            Assert.True(road.pointLenInPath[i] > road.pointLenInPath[i - 1]);
        }
        Assert.Equal(road.pointLenInPath[^1], road.pathLen);
        // The straight edges add up to 400 + 200 + 400 + 200 = 1200; the curve bows at the corners
        // and comes out a little longer.
        Assert.InRange(road.pathLen, 1200f, 1400f);
    }

    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(1, 321.7f)]
    [InlineData(3, 999f)]
    [InlineData(7, -1f)] // -1 stands for exactly one lap
    public void LengthsOverSeveralLapsWrapOntoTheLoop(int laps, float x)
    {
        var road = Build(Loop);
        // The lap length is known only after the build and attribute arguments must be constants,
        // so -1 is swapped for it here.
        if (x < 0)
        {
            x = road.pathLen;
        }

        // The tolerance is wider than the default because floats are coarser at several laps'
        // length, and the error carries over when the laps are taken off.
        Near(road.GetPointByLen(x, 3f), road.GetPointByLen(laps * road.pathLen + x, 3f), 0.05f);
    }

    [Fact]
    public void TheEndsOfTheLoopMeet()
    {
        var road = Build(Loop);

        Assert.Equal(road.smoothPointList[^1], road.GetPointByLen(road.pathLen, 0f));
        // Lengths past the end wrap, but a negative one stops at the start instead of counting
        // back from the end. A percent above 1 stops at the end, so 1.5 does not mean half a lap.
        Assert.Equal(road.smoothPointList[0], road.GetPointByLen(-25f, 0f));
        Assert.Equal(road.GetPointByPercent(1f), road.GetPointByPercent(1.5f));
    }

    [Fact]
    public void ALengthOnASampleBelongsToTheSegmentStartingThere()
    {
        var road = Build(Loop);
        // Sample 450 sits in the corner of the far end, where consecutive segments turn.
        var i = 450;
        var s = road.smoothPointList;
        // Forward cross up points left: for travel along +z it is (-1, 0, 0), so a positive offset
        // lowers X there.
        var side = Vector3.Normalize(Vector3.Cross(s[i + 1] - s[i], Vector3.UnitY));

        Assert.Equal(s[i], road.GetPointByLen(road.pointLenInPath[i], 0f));
        // The centre is the same whichever segment owns the sample; only the offset shows that the
        // direction comes from the segment ahead and not from the one behind.
        Near(s[i] + side * 4f, road.GetPointByLen(road.pointLenInPath[i], 4f));
    }

    [Theory]
    [InlineData(5f, -5f)]
    [InlineData(-5f, 5f)]
    [InlineData(18f, -18f)]
    public void PositiveOffsetsLieLeftOfTheDirectionOfTravel(float offset, float expectedX)
    {
        var road = Build(Loop);
        // Eight closing points make seven sections over 800 samples: sample 160 is 0.4 into the straight from z 100 to z 200.
        var len = road.pointLenInPath[160];
        var centre = road.GetPointByLen(len, 0f);

        Near(new Vector3(0f, 0f, 140f), centre);
        Near(centre + new Vector3(expectedX, 0f, 0f), road.GetPointByLen(len, offset));
    }

    /// <summary>
    /// The centre is 0.4 of the way from height 10 to 20, so 14. On this slope of 1 in 10 a
    /// sideways vector that was not normalized again would be about 0.995 long and put the offset
    /// point 6.965 away instead of 7.
    /// </summary>
    [Fact]
    public void HeightsFollowTheRoadAndOffsetsStayLevel()
    {
        var hill = new Vector3[]
        {
            new(0, 0, 0), new(0, 10, 100), new(0, 20, 200), new(0, 30, 300), new(0, 40, 400),
            new(200, 0, 400), new(200, 0, 0),
        };
        var road = Build(hill);
        var len = road.pointLenInPath[160];

        var centre = road.GetPointByLen(len, 0f);
        var left = road.GetPointByLen(len, 7f);

        Assert.Equal(14f, centre.Y, 2);
        Assert.Equal(centre.Y, left.Y, 4);
        Assert.Equal(7f, Vector3.Distance(centre, left), 3);
    }

    [Fact]
    public void RepeatedControlPointsAreSkipped()
    {
        var clean = Build(Loop);
        // Copied out before the second Build replaces the world.
        var expected = clean.smoothPointList.ToArray();
        var withRepeats = new List<Vector3>(Loop);
        withRepeats.Insert(3, Loop[2]);
        withRepeats.Add(Loop[0]); // a row that already closes itself

        var road = Build(withRepeats);

        Assert.Equal(expected, road.smoothPointList);
        // A repeated point left in would give a segment of length zero, and dividing by it or
        // normalizing its direction gives NaN.
        for (var len = 0f; len <= road.pathLen; len += 7.3f)
        {
            var p = road.GetPointByLen(len, 2f);
            Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z));
        }
    }

    // The lookup against a scan of every segment, on a loop whose samples are spaced unevenly.
    [Fact]
    public void LookupFindsTheSegmentAScanOfAllSegmentsFinds()
    {
        var road = Build(Loop);
        for (var len = -3f; len <= road.pathLen; len += 1.37f)
        {
            Near(Scan(road, len), road.GetPointByLen(len, 0f), 1e-4f);
            // One search gives the offset point and the centre beside it.
            Assert.Equal(road.GetPointByLen(len, 5f), road.GetPointByLen(len, 5f, out var centre));
            Assert.Equal(road.GetPointByLen(len, 0f), centre);
        }

        // Lengths edited in place after the build: the lookup still answers from the lengths as they are now.
        for (var i = 0; i < road.pointLenInPath.Count; i++)
        {
            // Both the list and pathLen are halved, which keeps the last entry equal to pathLen.
            // The samples stay where they are, so any index kept from the build would now point to
            // the wrong segment.
            road.pointLenInPath[i] *= 0.5f;
        }
        road.pathLen *= 0.5f;
        for (var len = 0f; len <= road.pathLen; len += 2.11f)
        {
            Near(Scan(road, len), road.GetPointByLen(len, 0f), 1e-4f);
        }
    }

    [Fact]
    public void ACursorGivesTheSameBitsAsAPlainLookup()
    {
        var road = Build(Loop);
        var lens = new List<float> { -5f, 0f, float.NaN, road.pathLen, -0f, road.pathLen * 3f, float.PositiveInfinity };
        // Small steps over laps and their seams, then jumps forwards and back, as cars and the look-ahead make.
        for (var len = -2f; len < road.pathLen * 2.5f; len += 0.37f)
        {
            lens.Add(len);
        }
        // Steps of one to three segments, as fast cars make.
        var segment = road.pathLen / (road.pointLenInPath.Count - 1);
        // The factor runs from 1.3 up to just under 3.0 average segments, depending on the length
        // reached.
        for (var len = 0f; len < road.pathLen * 1.5f; len += segment * (1.3f + len % 1.7f))
        {
            lens.Add(len);
        }
        for (var i = 0; i < 300; i++)
        {
            // Spreads lengths from -385 to 1925 in a scattered but repeatable order: the first
            // three are -385, about 1091 and about 256.
            lens.Add((i * 7919 % 3001 - 500) * 0.77f);
        }
        // Just before a sample and exactly on it: the sample starts the next segment.
        for (var i = 1; i < road.pointLenInPath.Count; i += 37)
        {
            // BitDecrement gives the largest float below the sample, the last length that still
            // belongs to the segment before it.
            lens.Add(MathF.BitDecrement(road.pointLenInPath[i]));
            lens.Add(road.pointLenInPath[i]);
        }
        // One cursor goes through the whole list, so each lookup starts from what the one before
        // left in it. NaN and infinity stand early in the list to show that they do not spoil
        // later lookups.
        var cursor = default(RoadCursor);
        foreach (var len in lens)
        {
            var expected = road.GetPointByLen(len, 4.5f, out var expectedCentre);
            Assert.Equal(expected, road.GetPointByLen(len, 4.5f, out var centre, ref cursor));
            Assert.Equal(expectedCentre, centre);
        }

        // A cursor from a longer road guesses a segment this one does not have.
        var shorter = Build(new Vector3[] { new(0, 0, 0), new(0, 0, 50), new(40, 0, 50) });
        // The last length above lies on sample 778, while three points give only 4 * 100 + 1 = 401
        // samples, so the guess is out of range.
        foreach (var len in new[] { 10f, 60f, shorter.pathLen - 0.01f })
        {
            Assert.Equal(shorter.GetPointByLen(len, -2f), shorter.GetPointByLen(len, -2f, out _, ref cursor));
        }
    }

    /// <summary>
    /// Walks the segments from the start and shares no search code with the road. Stopping at Count
    /// - 2 keeps i + 1 valid, "&lt;=" gives a length on a sample to the segment starting there, and
    /// the clamp holds negative lengths at the first sample.
    /// </summary>
    private static Vector3 Scan(RoadPathManager road, float len)
    {
        var lengths = road.pointLenInPath;
        var i = 0;
        while (i < lengths.Count - 2 && lengths[i + 1] <= len)
        {
            i++;
        }
        var t = Math.Clamp((len - lengths[i]) / (lengths[i + 1] - lengths[i]), 0f, 1f);
        return Vector3.Lerp(road.smoothPointList[i], road.smoothPointList[i + 1], t);
    }

    [Fact]
    public void WithoutEnoughPointsThereIsNoPath()
    {
        var log = new RecordingLogSink();
        World.Reset(new WorldOptions { Seed = 1, Log = log });
        var road = new Node("Road").AddComponent<RoadPathManager>();
        road.BuildPath(Loop);
        // Cleared so that the "no path" line can only come from the second build.
        log.Lines.Clear();

        road.BuildPath(new[] { new Vector3(1, 2, 3) });

        // The lengths of the old path stay; with no samples there is nothing to look up.
        Assert.Empty(road.smoothPointList);
        Assert.NotEmpty(road.pointLenInPath);
        Assert.True(log.Contains("no path"));
        Assert.Equal(Vector3.Zero, road.GetPointByLen(10f, 3f));
    }

    /// <summary>
    /// Activation is what makes the road choose its track, so the player's selection and isTest =
    /// false must both be in place before it. Adding the component to an active node would be too
    /// early.
    /// </summary>
    private static RoadPathManager Chosen(Action<PlayerData> select, int seed = 1)
    {
        World.Reset(new WorldOptions { Seed = seed, Log = new RecordingLogSink() });
        select(PlayerData.Instance);
        var node = new Node("Road");
        node.SetActive(false);
        var road = node.AddComponent<RoadPathManager>();
        road.isTest = false;
        node.SetActive(true);
        return road;
    }

    [Fact]
    public void ALevelRaceTakesItsRoadFromTheLevelTable()
    {
        var road = Chosen(p =>
        {
            p.SetGameMode(PlayerData.GameMode.Level);
            p.SetSelectedLevel(3);
        });
        var levels = GameLevelData.Instance;

        Assert.Equal(3, road.curLevel);
        Assert.Equal(levels.GetRoadModelName(3), road.pathModelName);
        Assert.Equal(int.Parse(levels.GetRoadPointID(3)), road.pathId);
        // One more than the row has, for the closing point. This holds only while the row repeats
        // no neighbouring point, since repeats are dropped.
        Assert.Equal(RoadData.Instance.GetPointList(road.pathId).Count + 1, road.origPointList.Count);
        Assert.InRange(road.pathLen, 1500f, 3600f);
        Assert.NotNull(road.roadModel);
        Assert.NotNull(road.sceneModel);
    }

    [Fact]
    public void AnEndlessRaceDrawsAnyTrackButTheLast()
    {
        var rows = 0;
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 40; seed++)
        {
            var road = Chosen(p => p.SetGameMode(PlayerData.GameMode.WuJin), seed);
            var tracks = WuJingScenepathData.Instance;
            rows = tracks.GetDataRow();
            seen.Add(road.wujinPathId);
            Assert.Equal(tracks.GetPathID(road.wujinPathId), road.pathId);
        }

        // Set equality works both ways: it fails if the last row is ever drawn and also if one of
        // the others never comes up in 40 seeds. With four rows the set is 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, rows - 1).ToHashSet(), seen);
    }
}
