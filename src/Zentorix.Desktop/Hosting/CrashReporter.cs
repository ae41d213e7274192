using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Desktop.Hosting;

/// <summary>
/// Turns an unhandled exception into a crash-&lt;time&gt;.txt in the data folder (what failed, its stack, the
/// last log lines, the build and the renderer), tries to save the player's progress and says on stderr
/// where the report is. While installed it also catches exceptions that escape other threads and failed
/// tasks that nobody waited for.
/// </summary>
internal sealed class CrashReporter : IDisposable
{
    /// <summary>The exit code of a run that crashed (the usual "internal software error").</summary>
    public const int ExitCode = 70;

    private readonly IDataStore _data;
    private readonly RingLogSink _log;
    private readonly IClock _clock;
    private readonly Func<bool> _saveProgress;
    private readonly Func<string> _renderer;
    private readonly TextWriter _stderr;
    private readonly Lock _gate = new();
    private bool _installed;

    /// <param name="saveProgress">Saves the player's progress; true when it was written.</param>
    /// <param name="renderer">Names the renderer; asked at report time, on the crashing thread.</param>
    public CrashReporter(IDataStore data, RingLogSink log, IClock clock, Func<bool> saveProgress, Func<string> renderer, TextWriter stderr)
    {
        _data = data;
        _log = log;
        _clock = clock;
        _saveProgress = saveProgress;
        _renderer = renderer;
        _stderr = stderr;
    }

    /// <summary>The first report written in this run, or null.</summary>
    public string? ReportPath { get; private set; }

    /// <summary>Catches exceptions that escape other threads, and failed tasks nobody waited for, until disposed.</summary>
    public void InstallProcessHandlers()
    {
        if (_installed)
        {
            return;
        }
        _installed = true;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
        TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
    }

    public void Dispose()
    {
        if (_installed)
        {
            _installed = false;
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
            TaskScheduler.UnobservedTaskException -= OnUnobservedTaskException;
        }
    }

    /// <summary>Runs <paramref name="body"/>; an exception out of it is reported and the run ends with <see cref="ExitCode"/>.</summary>
    public int Run(Func<int> body)
    {
        try
        {
            return body();
        }
        catch (Exception e)
        {
            Report(e, "the main loop", saveProgress: true);
            return ExitCode;
        }
    }

    /// <summary>Writes the report, tells stderr where it is and, when asked, saves the progress; returns the report's path.</summary>
    public string? Report(Exception e, string origin, bool saveProgress)
    {
        lock (_gate)
        {
            var now = _clock.Now;
            var text = Describe(e, origin, now);
            var cause = Cause(e);
            var path = Write(text, now);
            if (path != null)
            {
                ReportPath ??= path;
                _stderr.WriteLine($"Zentorix crashed: {cause.GetType().Name}: {cause.Message}");
                _stderr.WriteLine($"The crash report is {path}");
            }
            else
            {
                _stderr.WriteLine("Zentorix crashed and could not write its report into the data folder:");
                _stderr.WriteLine(text);
            }
            if (saveProgress)
            {
                _stderr.WriteLine(TrySave() ? "The progress was saved." : "The progress could not be saved.");
            }
            return path;
        }
    }

    private string Describe(Exception e, string origin, DateTime now)
    {
        var c = CultureInfo.InvariantCulture;
        var b = new StringBuilder();
        b.AppendLine("Zentorix crash report");
        b.AppendLine(c, $"Time: {now:yyyy-MM-dd HH:mm:ss}");
        b.AppendLine(c, $"Version: {Version()}");
        b.AppendLine(c, $"Renderer: {SafeRenderer()}");
        b.AppendLine(c, $"Runtime: {RuntimeInformation.FrameworkDescription} on {RuntimeInformation.OSDescription} ({RuntimeInformation.ProcessArchitecture})");
        b.AppendLine(c, $"Where: {origin}");
        b.AppendLine(c, $"Message: {Cause(e).Message}");
        b.AppendLine();
        b.AppendLine(e.ToString());
        b.AppendLine();
        var lines = _log.Snapshot();
        b.AppendLine(c, $"Last log lines ({lines.Length}):");
        foreach (var line in lines)
        {
            b.AppendLine(line);
        }
        return b.ToString();
    }

    // A call made by reflection wraps what really failed; name that.
    private static Exception Cause(Exception e)
    {
        while (e is TargetInvocationException { InnerException: { } inner })
        {
            e = inner;
        }
        return e;
    }

    private string? Write(string text, DateTime now)
    {
        var stem = "crash-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            var name = stem + ".txt";
            // Two crashes within a second keep both reports.
            for (var n = 2; _data.Exists(name); n++)
            {
                name = $"{stem}-{n}.txt";
            }
            _data.WriteAtomic(name, text);
            return _data.Path(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private bool TrySave()
    {
        try
        {
            return _saveProgress();
        }
        catch (Exception)
        {
            // The game is already failing; a save that fails too only loses what a crash loses anyway.
            return false;
        }
    }

    private string SafeRenderer()
    {
        try
        {
            return _renderer();
        }
        catch (Exception)
        {
            return "unknown";
        }
    }

    private static string Version() =>
        typeof(CrashReporter).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(CrashReporter).Assembly.GetName().Version?.ToString() ?? "unknown";

    private void OnUnhandledException(object sender, UnhandledExceptionEventArgs args)
    {
        var e = args.ExceptionObject as Exception ?? new InvalidOperationException(args.ExceptionObject?.ToString());
        Report(e, "a background thread", saveProgress: true);
        if (args.IsTerminating)
        {
            // The runtime is about to abort; leave with the crash's own code instead.
            Environment.Exit(ExitCode);
        }
    }

    private void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs args)
    {
        args.SetObserved();
        // The main loop rethrows it at its next frame, where the report, the save and the window's notice happen.
        World.Current.FailFromBackground(args.Exception);
    }
}
