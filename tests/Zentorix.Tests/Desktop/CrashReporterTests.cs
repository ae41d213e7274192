/*
 * Drives a CrashReporter against in-memory storage, a fixed clock and captured stderr, and checks
 * what a crash leaves behind: report text, exit code, save attempts and messages. A test starts by
 * building a Fixture, which also resets the global World, so it must exist before a Node, a
 * GameLoop or World.Current is used. The test then either goes through Reporter.Run, which turns
 * an escaping exception into an exit code, or calls Reporter.Report directly to reach its save and
 * write-failure branches.
 */
using Zentorix.Desktop.Hosting;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Tests.Desktop;

public sealed class CrashReporterTests
{
    /// <summary>
    /// The report names and the "Time:" line expected below are spelt from this moment, so changing
    /// it means changing those strings too.
    /// </summary>
    private static readonly DateTime CrashTime = new(2026, 3, 4, 5, 6, 7);

    private sealed class Exploder : Component
    {
        protected internal override void Update(float dt) => Detonate();

        /// <summary>
        /// A method of its own, so that the stack trace carries a frame the test can look for by
        /// name.
        /// </summary>
        private static void Detonate() => throw new InvalidOperationException("the gearbox fell out");
    }

    private sealed class Fixture
    {
        public readonly MemoryDataStore Data = new();
        public readonly RingLogSink Log = new(new RecordingLogSink(), capacity: 3);
        public readonly StringWriter Stderr = new();
        public int Saves;
        public readonly CrashReporter Reporter;

        public Fixture(bool saveWorks = true)
        {
            // The count goes up before the throw, so Saves counts attempts, failed ones included.
            Reporter = new CrashReporter(Data, Log, new FakeClock(CrashTime), () => { Saves++; return saveWorks ? true : throw new IOException("disk gone"); },
                () => "llvmpipe (test)", Stderr);
            // The world shares this store and log, which is how lines logged through the static
            // Log end up in the ring the reporter reads.
            World.Reset(new WorldOptions { Seed = 1, Data = Data, Log = Log, Clock = new FakeClock(CrashTime) });
        }

        /// <summary>
        /// A missing report fails the test with the name that was looked for, not with a null
        /// further on.
        /// </summary>
        public string Report(string name = "crash-20260304-050607.txt") => Data.ReadText(name) ?? throw new Xunit.Sdk.XunitException("no report " + name);
    }

    [Fact]
    public void ExceptionInTheLoopWritesAReportSavesAndExitsNonZero()
    {
        var f = new Fixture();
        for (var i = 1; i <= 5; i++)
        {
            Log.Info("line " + i);
        }
        new Node("Bomb").AddComponent<Exploder>();

        var code = f.Reporter.Run(() =>
        {
            // One frame updates the Exploder, and its exception has to leave Frame uncaught for
            // Run to see it.
            new GameLoop(World.Current).Frame(1f / 60);
            return 0;
        });

        Assert.Equal(CrashReporter.ExitCode, code);
        var report = f.Report();
        Assert.Contains("Message: the gearbox fell out", report);
        Assert.Contains("System.InvalidOperationException", report);
        Assert.Contains(nameof(Exploder) + ".Detonate", report);
        Assert.Contains("Renderer: llvmpipe (test)", report);
        Assert.Matches(@"Version: \d+\.\d+", report);
        Assert.Contains("Time: 2026-03-04 05:06:07", report);
        // Only the last lines are kept, oldest first.
        var tail = report[report.IndexOf("Last log lines", StringComparison.Ordinal)..];
        Assert.DoesNotContain("line 2", tail);
        Assert.True(tail.IndexOf("[Info] line 3", StringComparison.Ordinal) < tail.IndexOf("[Info] line 5", StringComparison.Ordinal));
        Assert.Equal(1, f.Saves);
        // ReportPath carries the store's "memory/" prefix, while ReadText takes the bare name.
        Assert.Equal("memory/crash-20260304-050607.txt", f.Reporter.ReportPath);
        Assert.Contains("The crash report is memory/crash-20260304-050607.txt", f.Stderr.ToString());
    }

    [Fact]
    public void FailureHandedOverFromAnotherThreadEndsTheNextFrame()
    {
        var f = new Fixture();
        var failure = new AggregateException(new TimeoutException("the leaderboard never answered"));
        var world = World.Current;
        var background = new Thread(() => world.FailFromBackground(failure));
        background.Start();
        // Waiting here makes sure the failure is posted before the first frame, so the limit on
        // frames below does not depend on thread timing.
        background.Join();
        var loop = new GameLoop(World.Current);
        var frames = 0;

        var code = f.Reporter.Run(() =>
        {
            // The cap ends the loop if the failure never surfaces; Run then returns 0 and the exit
            // code check fails instead of the test hanging.
            while (frames < 1000)
            {
                loop.Frame(1f / 60);
                frames++;
            }
            return 0;
        });

        Assert.Equal(CrashReporter.ExitCode, code);
        // The counter moves only after Frame returns: 0 means the first frame threw, 1 the second.
        Assert.True(frames <= 1);
        Assert.Contains("the leaderboard never answered", f.Report());
    }

    [Fact]
    public void StderrNamesWhatFailedInsideACallMadeByReflection()
    {
        var f = new Fixture();
        // The reflection wrapper's own message says nothing useful, so both outputs must name the
        // inner exception.
        var code = f.Reporter.Run(() => throw new System.Reflection.TargetInvocationException(new FormatException("bad cell")));
        Assert.Equal(CrashReporter.ExitCode, code);
        Assert.Contains("Zentorix crashed: FormatException: bad cell", f.Stderr.ToString());
        Assert.Contains("Message: bad cell", f.Report());
    }

    [Fact]
    public void SecondCrashInTheSameSecondKeepsBothAndAFailedSaveIsSaidSo()
    {
        var f = new Fixture(saveWorks: false);
        f.Reporter.Report(new InvalidOperationException("first"), "test", saveProgress: true);
        // The clock has not moved, so the plain file name is taken and this report gets the suffix
        // "-2"; ReportPath stays on the first. With saveProgress false the save callback is not
        // called again, which keeps Saves at 1.
        f.Reporter.Report(new InvalidOperationException("second"), "test", saveProgress: false);

        Assert.Contains("first", f.Report());
        Assert.Contains("second", f.Report("crash-20260304-050607-2.txt"));
        Assert.Equal("memory/crash-20260304-050607.txt", f.Reporter.ReportPath);
        Assert.Equal(1, f.Saves);
        Assert.Contains("The progress could not be saved.", f.Stderr.ToString());
    }

    [Fact]
    public void UnwritableFolderPutsTheWholeReportOnStderr()
    {
        var f = new Fixture();
        f.Data.FailWrites = true;

        // A null result tells the caller that no file exists, so the text on stderr is the only
        // copy.
        Assert.Null(f.Reporter.Report(new InvalidOperationException("no room"), "test", saveProgress: false));
        Assert.Null(f.Reporter.ReportPath);
        var err = f.Stderr.ToString();
        Assert.Contains("could not write its report", err);
        Assert.Contains("Message: no room", err);
    }
}
