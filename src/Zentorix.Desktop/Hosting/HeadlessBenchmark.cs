using System.Diagnostics;
using System.Runtime;
using Zentorix.Data;
using Zentorix.Desktop.Dev;
using Zentorix.Platform.Core;
using Zentorix.UI;

namespace Zentorix.Desktop.Hosting;

/// <summary>
/// The benchmark race without a window, in the frames the headless autopilot race plays (five fixed steps
/// each): whole warm-up races first, then the measured races, each in a fresh world, whose loading, countdown
/// and first lap warm its pools and caches; the laps after it, up to the player's finish, are measured frame by
/// frame. Then the menu is loaded as the result box would, and everything is printed as one JSON line.
/// </summary>
internal static class HeadlessBenchmark
{
    // Profile-guided compilation recompiles a hot method twice (measuring it first), so settling takes more races.
    private const int MaxWarmUpRaces = 20;

    /// <summary>A warm-up race that compiles fewer methods than this leaves the code as the measured race will find it.</summary>
    private const long SettledMethods = 25;

    private const int MeasuredRaces = 5;

    /// <summary>The timed frames of one race at most: its step limit in frames of five steps.</summary>
    private const int FramesPerRace = (int)(AutopilotRunner.MaxRaceSteps / GameLoop.MaxFixedStepsPerFrame);

    /// <summary>Frames a scene may take to be ready behind the loading page.</summary>
    private const int MaxLoadFrames = 600;

    public static int Run(Func<World> startWorld, TextWriter stdout, TextWriter stderr)
    {
        // The program starts on code compiled ahead of time and recompiles its hot paths fully optimised in
        // the background as they run. Whole races, each in a world of its own, give the compiler its time until
        // a race finds little left to compile, so the measured race runs on the code a longer session would.
        var warmUps = 0;
        var firstReadyMs = -1.0;
        long compiled;
        do
        {
            compiled = JitInfo.GetCompiledMethodCount();
            if (!PlayToFinish(startWorld(), out var readyMs))
            {
                stderr.WriteLine("Zentorix: the benchmark's warm-up race did not finish");
                return 1;
            }
            firstReadyMs = firstReadyMs < 0 ? readyMs : firstReadyMs;
            // The finished race's world is garbage now; give its memory back before the next one.
            CollectFinishedWorld();
            warmUps++;
        }
        while (JitInfo.GetCompiledMethodCount() - compiled >= SettledMethods && warmUps < MaxWarmUpRaces);

        // The laps of one race take a few tens of milliseconds, short enough for one descheduling to move the
        // figure by a third: the same race is measured several times, each in a fresh world, and the median kept.
        var races = new MeasuredRace[MeasuredRaces];
        // One sample a frame, for all the races, made before measuring so the measurement allocates nothing itself.
        // Sized by frames of five steps, not by steps: a buffer five times too long is megabytes of the memory budget.
        var perStep = new double[MeasuredRaces * FramesPerRace];
        var samples = 0;
        World? world = null;
        GameLoop? loop = null;
        for (var r = 0; r < MeasuredRaces; r++)
        {
            world = startWorld();
            loop = new GameLoop(world);
            if (!Measure(world, loop, perStep, ref samples, out races[r]))
            {
                stderr.WriteLine("Zentorix: the benchmark race did not get past its first lap");
                return 1;
            }
            if (r < MeasuredRaces - 1)
            {
                CollectFinishedWorld();
            }
        }

        // Back to the menu as the result box goes, through the loading page.
        LoadingPage.Load(SceneType.UIScene);
        var menuReadyMs = UntilReady(loop!, world!);
        world!.SendApplicationPause(true);

        long steps = 0, allocated = 0, collections = 0;
        double wall = 0;
        var speeds = new double[MeasuredRaces];
        var readyTimes = new double[MeasuredRaces];
        for (var r = 0; r < MeasuredRaces; r++)
        {
            steps += races[r].Steps;
            allocated += races[r].Allocated;
            collections += races[r].Collections;
            wall += races[r].WallSeconds;
            speeds[r] = races[r].WallSeconds > 0 ? races[r].Steps * (double)Time.FixedStep / races[r].WallSeconds : 0;
            readyTimes[r] = races[r].ReadyMs;
        }
        var median = BenchmarkRace.Percentile(perStep.AsSpan(0, samples), 0.5);
        stdout.WriteLine(
            $"{{\"simSecondsPerWallSecond\":{BenchmarkRace.Number(BenchmarkRace.Percentile(speeds, 0.5), 1)},"
            + $"\"bytesPerFixedStep\":{BenchmarkRace.Number(steps > 0 ? (double)allocated / steps : 0, 1)},"
            + $"\"gen0Collections\":{collections},"
            + $"\"fixedStepMicrosMedian\":{BenchmarkRace.Number(median, 2)},\"fixedSteps\":{races[0].Steps},"
            + $"\"measuredRaces\":{MeasuredRaces},\"slowestRace\":{BenchmarkRace.Number(BenchmarkRace.Percentile(speeds, 0), 1)},"
            + $"\"raceSceneReadyMs\":{BenchmarkRace.Number(BenchmarkRace.Percentile(readyTimes, 0.5), 1)},\"firstRaceSceneReadyMs\":{BenchmarkRace.Number(firstReadyMs, 1)},\"menuSceneReadyMs\":{BenchmarkRace.Number(menuReadyMs, 1)},"
            + $"\"warmUpRaces\":{warmUps},\"level\":{BenchmarkRaceScene.Level},\"allocatedBytes\":{allocated},\"wallMs\":{BenchmarkRace.Number(wall * 1000, 1)}}}");
        return 0;
    }

    /// <summary>
    /// Loads the benchmark race into <paramref name="world"/>, plays its first lap unmeasured and times every frame
    /// after it up to the player's finish, adding one sample per frame to <paramref name="perStep"/>.
    /// </summary>
    private static bool Measure(World world, GameLoop loop, double[] perStep, ref int samples, out MeasuredRace race)
    {
        race = default;
        var readyMs = UntilReady(loop, world);
        var car = BenchmarkRaceScene.WarmUpLap(loop, AutopilotRunner.Frame, 2 * AutopilotRunner.MaxRaceSteps);
        if (car == null)
        {
            return false;
        }
        long steps = 0;
        var lastSample = samples + FramesPerRace;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var collectionsBefore = GC.CollectionCount(0);
        var start = Stopwatch.GetTimestamp();
        while (steps < AutopilotRunner.MaxRaceSteps && samples < lastSample && !car.isFinish && !world.QuitRequested)
        {
            var before = Stopwatch.GetTimestamp();
            var n = loop.Frame(AutopilotRunner.Frame);
            if (n > 0)
            {
                perStep[samples++] = Stopwatch.GetElapsedTime(before).TotalMicroseconds / n;
                steps += n;
            }
        }
        var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        race = new MeasuredRace(steps, wall, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, GC.CollectionCount(0) - collectionsBefore, readyMs);
        return true;
    }

    /// <summary>
    /// Plays frames until the scene being loaded is built and its managers are ready, and returns the wall time
    /// that took: the build, the components' starts and the loading page's own frames, which cost next to nothing.
    /// </summary>
    private static double UntilReady(GameLoop loop, World world)
    {
        var start = Stopwatch.GetTimestamp();
        for (var frames = 0; frames < MaxLoadFrames && (world.Scenes.IsLoading || !(GlobalConst.IsReady && GlobalConst.IsUIReady)); frames++)
        {
            loop.Frame(AutopilotRunner.Frame);
        }
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static bool PlayToFinish(World world, out double readyMs)
    {
        var loop = new GameLoop(world);
        readyMs = UntilReady(loop, world);
        var car = BenchmarkRaceScene.WarmUpLap(loop, AutopilotRunner.Frame, 2 * AutopilotRunner.MaxRaceSteps);
        for (long steps = 0; car is { isFinish: false } && steps < AutopilotRunner.MaxRaceSteps && !world.QuitRequested;)
        {
            steps += loop.Frame(AutopilotRunner.Frame);
        }
        return car is { isFinish: true };
    }

    /// <summary>
    /// Collects a finished race's world and hands the freed memory back to the system (a plain collection keeps it
    /// for the next allocations), so that twenty races leave the process no bigger than one would.
    /// </summary>
    private static void CollectFinishedWorld() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private readonly record struct MeasuredRace(long Steps, double WallSeconds, long Allocated, long Collections, double ReadyMs);
}
