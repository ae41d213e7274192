using BenchmarkDotNet.Attributes;
using Zentorix.Assets;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;

namespace Zentorix.Bench;

/// <summary>
/// Headless frames of the showcase scene: moving camera, spinning pickups, particles and the canvas's input
/// routing. One frame of one fixed step, and one game frame (30 fps, two fixed steps).
/// </summary>
[MemoryDiagnoser]
public class ShowcaseFrameBenchmark
{
    private GameLoop _loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = World.Reset(new WorldOptions { Seed = 1, Log = new RecordingLogSink() });
        world.Scenes.Register(new ShowcaseSceneBuilder());
        world.Scenes.Load(ShowcaseSceneBuilder.Name);
        _loop = new GameLoop(world);
        // Fill the particle pool and let every component start.
        for (var i = 0; i < 300; i++)
        {
            _loop.Frame(1f / 30f);
        }
    }

    [Benchmark]
    public int FixedStepFrame() => _loop.Frame(Time.FixedStep);

    [Benchmark]
    public int GameFrame() => _loop.Frame(1f / 30f);
}
