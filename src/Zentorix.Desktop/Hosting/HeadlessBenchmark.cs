using System.Diagnostics;
using Zentorix.Desktop.Dev;
using Zentorix.Platform.Core;

namespace Zentorix.Desktop.Hosting;

/// <summary>
/// The benchmark race without a window, in the frames the headless autopilot race plays (five fixed steps
/// each): loading, the countdown and the first lap warm everything up (pools, caches); the laps after it,
/// up to the player's finish, are measured frame by frame and printed as one JSON line.
/// </summary>
internal static class HeadlessBenchmark
{
    public static int Run(World world, TextWriter stdout, TextWriter stderr)
    {
        var compiled = Stopwatch.GetTimestamp();
        Precompiler.CompileGame();
        var compileMs = Stopwatch.GetElapsedTime(compiled).TotalMilliseconds;
        var loop = new GameLoop(world);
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
        world.SendApplicationPause(true);

        var median = BenchmarkRace.Percentile(perStep.AsSpan(0, samples), 0.5);
        var simSeconds = steps * (double)Time.FixedStep;
        stdout.WriteLine(
            $"{{\"simSecondsPerWallSecond\":{BenchmarkRace.Number(wall > 0 ? simSeconds / wall : 0, 1)},"
            + $"\"bytesPerFixedStep\":{BenchmarkRace.Number(steps > 0 ? (double)allocated / steps : 0, 1)},"
            + $"\"gen0Collections\":{collections},"
            + $"\"fixedStepMicrosMedian\":{BenchmarkRace.Number(median, 2)},\"fixedSteps\":{steps},"
            + $"\"level\":{BenchmarkRaceScene.Level},\"compileMs\":{BenchmarkRace.Number(compileMs, 0)},\"allocatedBytes\":{allocated},\"wallMs\":{BenchmarkRace.Number(wall * 1000, 1)}}}");
        return 0;
    }
}
