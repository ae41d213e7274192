using System.Diagnostics;
using System.Runtime;
using Zentorix.Data;
using Zentorix.Desktop.Dev;
using Zentorix.Platform.Core;
using Zentorix.UI;

namespace Zentorix.Desktop.Hosting;

/// <summary>
/// The benchmark race without a window, in the frames the headless autopilot race plays (five fixed steps
/// each): whole warm-up races first, then the measured race, whose loading, countdown and first lap warm
/// its pools and caches; the laps after it, up to the player's finish, are measured frame by frame, then the
/// menu is loaded as the result box would, and everything is printed as one JSON line.
/// </summary>
internal static class HeadlessBenchmark
{
    private const int MaxWarmUpRaces = 8;

    /// <summary>A warm-up race that compiles fewer methods than this leaves the code as the measured race will find it.</summary>
    private const long SettledMethods = 25;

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
            GC.Collect();
            warmUps++;
        }
        while (JitInfo.GetCompiledMethodCount() - compiled >= SettledMethods && warmUps < MaxWarmUpRaces);

        var world = startWorld();
        var loop = new GameLoop(world);
        var raceReadyMs = UntilReady(loop, world);
        var car = BenchmarkRaceScene.WarmUpLap(loop, AutopilotRunner.Frame, 2 * AutopilotRunner.MaxRaceSteps);
        if (car == null)
        {
            stderr.WriteLine("Zentorix: the benchmark race did not get past its first lap");
            return 1;
        }

        // One sample a frame, in a buffer made before measuring so the measurement allocates nothing itself.
        var perStep = new double[AutopilotRunner.MaxRaceSteps];
        var samples = 0;
        long steps = 0;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var collectionsBefore = GC.CollectionCount(0);
        var start = Stopwatch.GetTimestamp();
        while (steps < AutopilotRunner.MaxRaceSteps && !car.isFinish && !world.QuitRequested)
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
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var collections = GC.CollectionCount(0) - collectionsBefore;

        // Back to the menu as the result box goes, through the loading page.
        LoadingPage.Load(SceneType.UIScene);
        var menuReadyMs = UntilReady(loop, world);
        world.SendApplicationPause(true);

        var median = BenchmarkRace.Percentile(perStep.AsSpan(0, samples), 0.5);
        var simSeconds = steps * (double)Time.FixedStep;
        stdout.WriteLine(
            $"{{\"simSecondsPerWallSecond\":{BenchmarkRace.Number(wall > 0 ? simSeconds / wall : 0, 1)},"
            + $"\"bytesPerFixedStep\":{BenchmarkRace.Number(steps > 0 ? (double)allocated / steps : 0, 1)},"
            + $"\"gen0Collections\":{collections},"
            + $"\"fixedStepMicrosMedian\":{BenchmarkRace.Number(median, 2)},\"fixedSteps\":{steps},"
            + $"\"raceSceneReadyMs\":{BenchmarkRace.Number(raceReadyMs, 1)},\"firstRaceSceneReadyMs\":{BenchmarkRace.Number(firstReadyMs, 1)},\"menuSceneReadyMs\":{BenchmarkRace.Number(menuReadyMs, 1)},"
            + $"\"warmUpRaces\":{warmUps},\"level\":{BenchmarkRaceScene.Level},\"allocatedBytes\":{allocated},\"wallMs\":{BenchmarkRace.Number(wall * 1000, 1)}}}");
        return 0;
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
}
