using BenchmarkDotNet.Attributes;
using Zentorix.Desktop.Dev;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Race;
using Zentorix.Testing;

namespace Zentorix.Bench;

/// <summary>
/// Racing fixed steps of the benchmark race (five cars, traffic, items, props fired by the built-in drivers),
/// played in the headless race's frames of five steps, after a warm-up lap. Should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FramesPerIteration)]
public class RaceStepBenchmark
{
    private const int FramesPerIteration = 200;
    private const float Frame = GameLoop.MaxFixedStepsPerFrame * Time.FixedStep;

    // Two laps after the warm-up hold about 1,400 frames: four iterations, then a fresh race.
    private const int IterationsPerRace = 4;

    private GameLoop _loop = null!;
    private CarMove? _car;
    private int _iterationsLeft;

    [IterationSetup]
    public void EnsureRacing()
    {
        if (_car is { isFinish: false } && _iterationsLeft-- > 0)
        {
            return;
        }
        var headless = new HeadlessWorldBuilder().Seed(BenchmarkRaceScene.Seed).Log(new RingLogSink(new ConsoleLogSink())).Build();
        BenchmarkRaceScene.Load();
        _loop = headless.Loop;
        _car = BenchmarkRaceScene.WarmUpLap(_loop, Frame, 100_000) ?? throw new InvalidOperationException("the race ended in its first lap");
        _iterationsLeft = IterationsPerRace - 1;
    }

    /// <summary>One frame of five fixed steps; reported per fixed step.</summary>
    [Benchmark(OperationsPerInvoke = GameLoop.MaxFixedStepsPerFrame)]
    public int RacingFixedSteps() => _loop.Frame(Frame);
}
