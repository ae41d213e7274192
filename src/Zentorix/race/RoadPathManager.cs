using System.Numerics;
using System.Runtime.InteropServices;
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Services;

namespace Zentorix.Race;

/// <summary>
/// Owns the race's closed road: the smoothed centre line, its cumulative arc lengths, and the lookup
/// from a travelled length and a sideways offset to a world point. It builds the road when it wakes, so a
/// scene presets its fields on an inactive node and activates the node afterwards.
/// </summary>
public sealed class RoadPathManager : Component
{
    public static RoadPathManager? Instance { get; private set; }

    public bool isTest = true;
    public int curLevel;
    public List<Vector3> smoothPointList = new();
    public List<Vector3> origPointList = new();
    public Vector3[] origPointArray = Array.Empty<Vector3>();
    public List<float> pointLenInPath = new();
    public float pathLen;
    public int pathId;
    public int wujinPathId = 1;
    public string pathModelName = "";
    public string sceneName = "";
    public bool isShowDebugLine = true;
    public bool isRefresh;
    public Node? roadModel;
    public Node? roadTrans;
    public Node? sceneModel;

    private static readonly Color DebugColor = new(1f, 0f, 0f);

    // Where each stretch of _bucketLen begins among the samples, so that a lookup searches a few samples, not all.
    private int[] _buckets = Array.Empty<int>();
    private float _bucketLen;
    // Multiplying by these is cheaper than dividing; both only guess a lap or a bucket that the lookup checks.
    private float _bucketsPerLen;
    private float _lapsPerLen;

    protected override void Awake()
    {
        Instance = this;
        Init();
    }

    protected override void OnEnable()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update(float dt)
    {
        if (isRefresh)
        {
            Instance = this;
            isRefresh = false;
            DestoryResource();
            Init();
            Log.Info("refresh road path");
        }
        if (isShowDebugLine)
        {
            var lines = World.Current.Rendering.DebugLines;
            for (var i = 1; i < smoothPointList.Count; i += 2)
            {
                lines.Draw(smoothPointList[i - 1], smoothPointList[i], DebugColor);
            }
        }
    }

    /// <summary>Chooses the road (unless <see cref="isTest"/>), builds its path and loads its models.</summary>
    public void Init()
    {
        if (!isTest)
        {
            ChooseRoad();
        }
        BuildPath(RoadData.Instance.GetPointList(pathId));
        if (pathModelName.Length > 0)
        {
            LoadPathModel(pathModelName);
        }
        if (sceneName.Length > 0)
        {
            LoadSceneModel(sceneName);
        }
    }

    private void ChooseRoad()
    {
        var player = PlayerData.Instance;
        if (player.IsWuJinGameMode())
        {
            var tracks = WuJingScenepathData.Instance;
            // The last row is never drawn.
            wujinPathId = World.Current.Random.Range(1, tracks.GetDataRow());
            pathModelName = tracks.GetPathModelName(wujinPathId);
            pathId = tracks.GetPathID(wujinPathId);
            sceneName = tracks.GetSceneName(wujinPathId);
            return;
        }
        curLevel = player.GetSelectedLevel();
        var levels = GameLevelData.Instance;
        pathModelName = levels.GetRoadModelName(curLevel);
        pathId = ConvertTool.TryParseInt(levels.GetRoadPointID(curLevel), out var id) ? id : 0;
        sceneName = levels.GetSceneType(curLevel);
    }

    /// <summary>Ground height under the road: a little below its lowest point.</summary>
    public float GroundHeight()
    {
        var min = float.MaxValue;
        foreach (var p in smoothPointList)
        {
            min = MathF.Min(min, p.Y);
        }
        return smoothPointList.Count == 0 ? 0f : min - 0.1f;
    }

    /// <summary>Builds the road model "Road/" + <paramref name="name"/> along the path, under this node.</summary>
    public void LoadPathModel(string name)
    {
        roadModel = RoadMeshBuilder.Build(name, smoothPointList, GroundHeight(), Node);
        roadTrans = roadModel;
    }

    /// <summary>Builds the environment model "Environment/" + <paramref name="name"/> around the path, under this node.</summary>
    public void LoadSceneModel(string name)
    {
        var theme = EnvironmentTheme.ForRoad(pathId, name);
        sceneModel = SceneryBuilder.Build(name, theme, smoothPointList, pathId * 7919 + NameSeed.Of(name), GroundHeight(), Node);
    }

    public void DestoryResource()
    {
        roadModel?.Destroy();
        sceneModel?.Destroy();
        roadModel = null;
        roadTrans = null;
        sceneModel = null;
    }

    /// <summary>Authoring aid: gives every mesh of the road model a convex mesh collider.</summary>
    public void AddMeshCollider()
    {
        if (roadModel == null)
        {
            Log.Warning("No Road Model");
            return;
        }
        RoadColliders.Add(roadModel, true);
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

    /// <summary>Authoring aid: moves every smoothed sample after the first to the middle between the road's edges.</summary>
    public void AdjustPointHorizontal()
    {
        RoadColliders.CentreBetweenEdges(smoothPointList);
    }

    /// <summary>
    /// Closes the road row's control points, smooths and measures them. Equal consecutive points would
    /// make a segment of zero length, so they are dropped here.
    /// </summary>
    public void BuildPath(IReadOnlyList<Vector3> rowPoints)
    {
        smoothPointList.Clear();
        origPointList.Clear();
        foreach (var p in rowPoints)
        {
            AppendDistinct(p);
        }
        if (origPointList.Count > 0)
        {
            AppendDistinct(origPointList[0]);
        }
        origPointArray = origPointList.ToArray();
        CatmullRomPath.Smooth(origPointList, smoothPointList);
        CalPahtLen();
    }

    private void AppendDistinct(Vector3 p)
    {
        if (origPointList.Count == 0 || origPointList[^1] != p)
        {
            origPointList.Add(p);
        }
    }

    /// <summary>Recomputes the cumulative lengths and the total length from the smoothed samples.</summary>
    public void CalPahtLen()
    {
        if (smoothPointList.Count <= 1)
        {
            Log.Warning("no path");
            return;
        }
        pointLenInPath.Clear();
        pointLenInPath.Add(0f);
        var sum = 0f;
        for (var i = 1; i < smoothPointList.Count; i++)
        {
            sum += Vector3.Distance(smoothPointList[i - 1], smoothPointList[i]);
            pointLenInPath.Add(sum);
        }
        pathLen = sum;
        IndexBuckets();
    }

    private void IndexBuckets()
    {
        var n = pointLenInPath.Count;
        _lapsPerLen = pathLen > 0f ? 1f / pathLen : 0f;
        if (n < 2 || pathLen <= 0f)
        {
            _buckets = Array.Empty<int>();
            return;
        }
        _bucketLen = pathLen / (n - 1);
        _bucketsPerLen = 1f / _bucketLen;
        _buckets = new int[n + 1];
        var i = 0;
        for (var b = 0; b < _buckets.Length; b++)
        {
            var start = b * _bucketLen;
            while (i + 1 < n && pointLenInPath[i + 1] <= start)
            {
                i++;
            }
            _buckets[b] = i;
        }
    }

    /// <summary>The point <paramref name="len"/> along the road (wrapped over laps), moved <paramref name="offset"/> to the left.</summary>
    public Vector3 GetPointByLen(float len, float offset) => GetPointByLen(len, offset, out _);

    /// <summary>As <see cref="GetPointByLen(float, float)"/>, also giving the centre-line point at the same length, from one search.</summary>
    public Vector3 GetPointByLen(float len, float offset, out Vector3 centre)
    {
        var cursor = default(RoadCursor);
        return GetPointByLen(len, offset, out centre, ref cursor);
    }

    /// <summary>
    /// As <see cref="GetPointByLen(float, float, out Vector3)"/>, trying the segment <paramref name="cursor"/> found
    /// last and the two after it before searching; the answer is the same either way.
    /// </summary>
    public Vector3 GetPointByLen(float len, float offset, out Vector3 centre, ref RoadCursor cursor)
    {
        ReadOnlySpan<float> lengths = CollectionsMarshal.AsSpan(pointLenInPath);
        ReadOnlySpan<Vector3> samples = CollectionsMarshal.AsSpan(smoothPointList);
        var count = Math.Min(lengths.Length, samples.Length);
        if (count < 2)
        {
            centre = count == 1 ? samples[0] : Vector3.Zero;
            return centre;
        }
        if (len > pathLen && pathLen > 0f)
        {
            // Same as subtracting laps one by one, but exact and in constant time; a whole number of laps lands on the end.
            // The fused multiply-add is exact whenever the lap count is right, which the range check proves;
            // the remainder operator, far slower, settles the rare rounded lap count.
            var rest = MathF.FusedMultiplyAdd(-MathF.Floor(len * _lapsPerLen), pathLen, len);
            len = rest >= 0f && rest < pathLen ? rest : len % pathLen;
            if (len == 0f)
            {
                len = pathLen;
            }
        }
        // A fast car passes up to two segments a step: the one found last and the two after it are tried first.
        var lo = cursor.Segment;
        if (!Holds(lengths, count, lo, len) && !Holds(lengths, count, ++lo, len) && !Holds(lengths, count, ++lo, len))
        {
            lo = FindSegment(lengths, count, len);
        }
        cursor.Segment = lo;
        var next = lo + 1;
        var a = samples[lo];
        var b = samples[next];
        var span = lengths[next] - lengths[lo];
        var t = span > 0f ? MathUtil.Clamp01((len - lengths[lo]) / span) : 0f;
        var point = Vector3.Lerp(a, b, t);
        centre = point;
        if (offset != 0f)
        {
            var side = Vector3.Cross(b - a, Vector3.UnitY);
            var sideLen = side.Length();
            if (sideLen > 0f)
            {
                point += side * (offset / sideLen);
            }
        }
        return point;
    }

    // Whether the search would settle on segment lo: it ends on the segment whose start is at or before len and
    // whose end is past it, or on the last segment for lengths at or past the end.
    private static bool Holds(ReadOnlySpan<float> lengths, int count, int lo, float len) =>
        (uint)lo < (uint)(count - 1) && lengths[lo] <= len && (len < lengths[lo + 1] || lo + 1 == count - 1);

    private int FindSegment(ReadOnlySpan<float> lengths, int count, float len)
    {
        int lo = 0, hi = count - 1;
        var buckets = _buckets;
        var bucket = len >= 0f ? (int)(len * _bucketsPerLen) : -1;
        if (bucket >= 0 && bucket < buckets.Length - 1)
        {
            int from = buckets[bucket], to = Math.Min(buckets[bucket + 1] + 1, count - 1);
            // The same bounds the full search keeps; lengths changed without CalPahtLen fail here and search everything.
            if (from < to && lengths[from] <= len && (len < lengths[to] || to == count - 1))
            {
                lo = from;
                hi = to;
            }
        }
        while (hi - lo >= 2)
        {
            var mid = (lo + hi) / 2;
            if (len < lengths[mid])
            {
                hi = mid;
            }
            else
            {
                lo = mid;
            }
        }
        // The search keeps lo below the last sample.
        return lo;
    }

    public Vector3 GetPointByPercent(float percent) => GetPointByLen(MathF.Min(percent, 1f) * pathLen, 0f);
}
