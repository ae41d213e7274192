using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Desktop.CommandLine;
using Zentorix.Desktop.Hosting;
using Zentorix.Platform.Audio;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole program for a command line; returns the exit code (2 for a refused command line).</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.Ok)
        {
            stderr.WriteLine($"Zentorix: {parsed.Error}");
            stderr.WriteLine(CommandLineParser.Usage);
            return 2;
        }
        var o = parsed.Options!;
        var missing = FeatureGate.Missing(o);
        if (missing != null)
        {
            stderr.WriteLine(missing);
            return 2;
        }
        if (o.CheckContent)
        {
            World.Reset(new WorldOptions { Seed = o.Seed });
            using var assetNames = UIAssetNames.Register();
            return ContentChecker.Run(stdout);
        }
        if (!o.Headless && !DisplayProbe.HasDisplay())
        {
            stderr.WriteLine("Zentorix: no display to open a window on (DISPLAY and WAYLAND_DISPLAY name none that answers). Run with --headless, or under xvfb-run.");
            return 1;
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
        using var fileLog = o.Log ? new FileLogSink(data.Path(FileLogSink.FileName), new ConsoleLogSink(verbose: true), new SystemClock()) : null;
        var log = fileLog ?? (ILogSink)new ConsoleLogSink();

        if (o.Headless)
        {
            var world = GameSession.Start(o, new NullAudioDevice(), data, log);
            return o.Autopilot ? AutopilotRunner.Run(world, stdout) : HeadlessRunner.Run(world, o.Frames);
        }
        return WindowRunner.Run(o, data.Root, audio => GameSession.Start(o, audio, data, log), stderr);
    }
}
