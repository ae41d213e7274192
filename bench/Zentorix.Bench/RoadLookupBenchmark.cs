using BenchmarkDotNet.Attributes;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Race;
using Zentorix.Testing;

namespace Zentorix.Bench;

/// <summary>Point lookups on the longest shipped road, as cars make several times per fixed step.</summary>
[MemoryDiagnoser]
public class RoadLookupBenchmark
{
    private const int Lookups = 1000;

    private RoadPathManager _road = null!;
    private float[] _lengths = null!;
    private float[] _walk = null!;

    [GlobalSetup]
    public void Setup()
    {
        new HeadlessWorldBuilder().Seed(1).Build();
        var roads = RoadData.Instance;
        var longest = 0;
        var longestLen = 0f;
        foreach (var id in roads.Ids)
        {
            var candidate = new Node("Road" + id);
            candidate.SetActive(false);
            var road = candidate.AddComponent<RoadPathManager>();
            road.pathId = int.Parse(id);
            candidate.SetActive(true);
            if (road.pathLen > longestLen)
            {
                longestLen = road.pathLen;
                longest = road.pathId;
                _road = road;
            }
        }
        Console.WriteLine($"// longest road {longest}: {longestLen:F0} units, {_road.smoothPointList.Count} samples");
        var random = new SeededRandom(5);
        _lengths = new float[Lookups];
        for (var i = 0; i < Lookups; i++)
        {
            // Lengths over several laps, as a race's travelled lengths grow.
            _lengths[i] = random.Range(-10f, 4f * longestLen);
        }
        // A car's own lengths: a little further each step, over a lap seam.
        _walk = new float[Lookups];
        for (var i = 0; i < Lookups; i++)
        {
            _walk[i] = longestLen - 200f + i * 0.5f;
        }
    }

    /// <summary>One call per operation.</summary>
    [Benchmark(OperationsPerInvoke = Lookups)]
    public float GetPointByLen()
    {
        var sum = 0f;
        var lengths = _lengths;
        for (var i = 0; i < lengths.Length; i++)
        {
            sum += _road.GetPointByLen(lengths[i], (i & 7) - 3.5f).X;
        }
        return sum;
    }

    /// <summary>A car's place and its point ahead, step after step, searched afresh each time.</summary>
    [Benchmark(OperationsPerInvoke = 2 * Lookups)]
    public float CarWalkSearched()
    {
        var sum = 0f;
        foreach (var len in _walk)
        {
            sum += _road.GetPointByLen(len, 2f, out _).X + _road.GetPointByLen(len + 25f, 2f, out _).X;
        }
        return sum;
    }

    /// <summary>As <see cref="CarWalkSearched"/>, with the cursors a car keeps.</summary>
    [Benchmark(OperationsPerInvoke = 2 * Lookups)]
    public float CarWalkWithCursors()
    {
        var sum = 0f;
        RoadCursor here = default, ahead = default;
        foreach (var len in _walk)
        {
            sum += _road.GetPointByLen(len, 2f, out _, ref here).X + _road.GetPointByLen(len + 25f, 2f, out _, ref ahead).X;
        }
        return sum;
    }
}
