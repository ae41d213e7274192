using Raylib_cs;
using Zentorix.Data;
using Zentorix.Desktop.CommandLine;
using Zentorix.Desktop.Dev;
using Zentorix.Desktop.Hosting;
using Zentorix.Desktop.Rendering;
using Zentorix.Platform.Audio;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Scenes;

namespace Zentorix.Desktop;

public static class Program
{
    /// <summary>The exit code of a run whose progress could not be saved (the last save failed).</summary>
    public const int NotSavedExitCode = 74;

    /// <summary>The exit code of a window run refused because another game holds its data folder.</summary>
    public const int FolderInUseExitCode = 75;

    public static int Main(string[] args)
    {
        // The log writes to Console.Error directly: it must be as quiet about failures as the rest.
        Console.SetOut(QuietWriter.Of(Console.Out));
        Console.SetError(QuietWriter.Of(Console.Error));
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>The whole program for a command line; returns the exit code (2 for a refused command line).</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        stdout = QuietWriter.Of(stdout);
        stderr = QuietWriter.Of(stderr);
        var parsed = CommandLineParser.Parse(args);
        var o = parsed.Options;
        var error = parsed.Error ?? (o!.CheckContent || o.Benchmark ? null : OutOfRange(o));
        if (error != null)
        {
            stderr.WriteLine($"Zentorix: {error}");
            stderr.WriteLine(CommandLineParser.Usage);
            return 2;
        }
        if (o!.CheckContent)
        {
            World.Reset(new WorldOptions());
            using var assetNames = UIAssetNames.Register();
            using var templates = ItemAssets.RegisterTemplateCatalogue();
            return ContentChecker.Run(stdout);
        }
        FileDataStore data;
        try
        {
            data = new FileDataStore(FileDataStore.ResolveFolder(o.DataDir));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            stderr.WriteLine($"Zentorix: cannot use the data folder: {e.Message}");
            return 1;
        }
        // The benchmark and the career play on saves of their own and need no lock.
        using var folderLock = o.Benchmark || o.Career ? null : DataFolderLock.Acquire(data.Root);
        IDataStore saves = data;
        if (folderLock is { HeldElsewhere: true })
        {
            if (!o.Headless)
            {
                stderr.WriteLine($"Zentorix is already running with the data folder {data.Root}. Switch to that window, or give this one a folder of its own with --data-dir.");
                return FolderInUseExitCode;
            }
            // A headless run is a tool's: it plays on a copy and leaves the running game's files alone.
            stderr.WriteLine($"Zentorix: another Zentorix is running with the data folder {data.Root}; this headless run plays on a copy of its save and keeps its progress in memory only.");
            saves = MemoryDataStore.CopyOf(data, PlayerData.DataFileName, PreferenceStore.FileName);
        }
        if (!o.Headless && !DisplayProbe.HasDisplay())
        {
            stderr.WriteLine("Zentorix: no display to open a window on (DISPLAY and WAYLAND_DISPLAY name none that answers). Run with --headless, or under xvfb-run.");
            return 1;
        }
        using var fileLog = o.Log && saves == data ? new FileLogSink(data.Path(FileLogSink.FileName), new ConsoleLogSink(verbose: true), new SystemClock(), stderr) : null;
        var log = new RingLogSink(fileLog ?? (ILogSink)new ConsoleLogSink());
        using var crash = new CrashReporter(data, log, new SystemClock(), SaveProgress, () => RendererName(o), stderr);
        crash.InstallProcessHandlers();

        if (o.Headless)
        {
            return SaveOutcome(crash.Run(() =>
            {
                if (o.Benchmark)
                {
                    return HeadlessBenchmark.Run(() => StartHeadless(BenchmarkRace.Options(o), BenchmarkRace.Data(), log), stdout, stderr);
                }
                if (o.Career)
                {
                    return CareerRun.Run(o, log, stdout);
                }
                if (o.Autopilot)
                {
                    return AutopilotRunner.Run(StartHeadless(o, saves, log), stdout);
                }
                // Listening before the start, which writes a new player's save: a signal that comes while the world
                // is built still leaves through the loop's ending, which saves, and not by the default that ends the process at once.
                using var signals = ExitSignals.Listen();
                return HeadlessRunner.Run(StartHeadless(o, saves, log), o.Frames, signals);
            }), data.Root, stderr);
        }
        var benchmark = o.Benchmark ? new WindowBenchmark(o.BenchmarkMenu) : null;
        // The menu benchmark starts as a player does, in the menu scene; the race benchmark in its race.
        var run = o.Benchmark && !o.BenchmarkMenu ? BenchmarkRace.Options(o) : o;
        var runData = o.Benchmark ? BenchmarkRace.Data() : saves;
        int code;
        // Only while the loop runs: the crash screen below is left by a signal as any program is.
        using (var signals = ExitSignals.Listen())
        {
            code = crash.Run(() => WindowRunner.Run(run, data.Root, (audio, window) => GameSession.Start(run, audio, runData, log, window), stderr, benchmark, signals));
        }
        if (benchmark != null && code == 0)
        {
            stdout.WriteLine(benchmark.Result());
        }
        if ((bool)Raylib.IsWindowReady())
        {
            // Only a crash leaves the window open: tell the player where the report is before it closes.
            // A scripted run has nobody to press the key, and the report is named on stderr already.
            if (!o.Scripted)
            {
                CrashScreen.Show(crash.ReportPath);
            }
            if ((bool)Raylib.IsAudioDeviceReady())
            {
                Raylib.CloseAudioDevice();
            }
            Raylib.CloseWindow();
        }
        return SaveOutcome(code, data.Root, stderr);
    }

    private static World StartHeadless(LaunchOptions o, IDataStore data, ILogSink log)
    {
        var world = GameSession.Start(o, new NullAudioDevice(), data, log);
        // Nothing is drawn: particles need not move, and the scenery need not be built.
        world.Rendering.IsDrawn = false;
        return world;
    }

    // Progress that did not reach the disk is said, and given its own exit code, however the run went.
    private static int SaveOutcome(int code, string folder, TextWriter stderr)
    {
        var failure = code == CrashReporter.ExitCode ? null : PlayerData.Instance.SaveFailure;
        if (failure == null)
        {
            return code;
        }
        stderr.WriteLine($"Zentorix: the progress could not be saved ({failure}); the data folder is {folder}.");
        return NotSavedExitCode;
    }

    // Heroes and levels are rows of the content, read from the same resources the run will use.
    private static string? OutOfRange(LaunchOptions o)
    {
        if (o.Hero == null && o.Race == null)
        {
            return null;
        }
        World.Reset(new WorldOptions());
        return CommandLineParser.OutOfRange(o, ModelData.Instance.HasModel, GlobalConst.MaxLevel);
    }

    private static bool SaveProgress()
    {
        var saved = PlayerData.Instance.SaveData();
        return World.Current.Preferences.Save() && saved;
    }

    private static string RendererName(LaunchOptions o) =>
        !o.Headless && (bool)Raylib.IsWindowReady() ? GlInfo.Renderer() : "none (headless)";
}
