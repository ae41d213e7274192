using System.Diagnostics;
using System.Text.Json;
using Raylib_cs;
using Zentorix.Desktop.Dev;
using Zentorix.Desktop.Rendering;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Race;

namespace Zentorix.Desktop.Hosting;

/// <summary>
/// The benchmark race in the window, drawn as fast as the machine goes: frames are timed from a few
/// seconds after the start signal until the player's finish or <see cref="MeasureSeconds"/>, whichever
/// comes first; the time from launch to the first picture is noted too. The menu benchmark times the main
/// menu the same way, from a few seconds after it is up, with its hero carousel turning.
/// </summary>
internal sealed class WindowBenchmark
{
    private const double WarmUpSeconds = 3;
    private const double MeasureSeconds = 30;
    private const double MenuMeasureSeconds = 20;

    private readonly MenuCarouselDriver? _menu;

    private readonly double[] _frameMs = new double[1 << 20];
    private int _count;
    private long _last;
    private long _startSignal;
    private long _measureStart;
    private double _measuredSeconds;
    private double _firstFrameMs = -1;
    private string _renderer = "unknown";
    private long _allocatedAtStart;
    private long _allocated;
    private int _collectionsAtStart;
    private int _collections;
    private int _blurFrames;
    private int _slowBlurFrames;
    private int _slowFrames;
    private int _width;
    private int _height;

    /// <param name="menu">Measure the main menu instead of the race.</param>
    public WindowBenchmark(bool menu)
    {
        _menu = menu ? new MenuCarouselDriver() : null;
    }

    /// <summary>Called after every frame is on the screen; true when the measurement is complete.</summary>
    public bool AfterFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (_firstFrameMs < 0)
        {
            _firstFrameMs = (new SystemClock().Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            _renderer = GlInfo.Renderer();
            Raylib.SetTargetFPS(0);
        }
        var pilot = RaceAutopilot.Instance;
        var car = CarManager.Instance?.playerCarMove;
        if (_startSignal == 0 && (_menu != null ? MenuCarouselDriver.IsShowing : pilot is { IsStarted: true }))
        {
            _startSignal = now;
        }
        if (_startSignal != 0 && _last != 0)
        {
            _menu?.Advance(Stopwatch.GetElapsedTime(_last, now).TotalSeconds);
        }
        var measuring = _startSignal != 0 && Stopwatch.GetElapsedTime(_startSignal, now).TotalSeconds >= WarmUpSeconds;
        if (measuring && _measureStart == 0)
        {
            _measureStart = now;
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            _collectionsAtStart = GC.CollectionCount(0);
        }
        else if (measuring && _count < _frameMs.Length)
        {
            var ms = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
            _frameMs[_count++] = ms;
            var blur = World.Current.Rendering.MainCamera?.RadialBlur.Enabled == true;
            _blurFrames += blur ? 1 : 0;
            _slowFrames += ms > 25 ? 1 : 0;
            _slowBlurFrames += ms > 25 && blur ? 1 : 0;
        }
        _last = now;
        _width = Raylib.GetRenderWidth();
        _height = Raylib.GetRenderHeight();
        if (!measuring)
        {
            return pilot is { IsDone: true };
        }
        _measuredSeconds = Stopwatch.GetElapsedTime(_measureStart, now).TotalSeconds;
        _allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        _collections = GC.CollectionCount(0) - _collectionsAtStart;
        if (_menu != null)
        {
            return _measuredSeconds >= MenuMeasureSeconds || _count == _frameMs.Length;
        }
        return _measuredSeconds >= MeasureSeconds || car is { isFinish: true } || pilot is { IsDone: true } || _count == _frameMs.Length;
    }

    /// <summary>The measurements as one JSON line.</summary>
    public string Result()
    {
        var samples = _frameMs.AsSpan(0, _count);
        var fps = _measuredSeconds > 0 ? _count / _measuredSeconds : 0;
        var p99 = BenchmarkRace.Percentile(samples, 0.99);
        var median = BenchmarkRace.Percentile(samples, 0.5);
        return $"{{\"fps\":{BenchmarkRace.Number(fps, 1)},\"frameMsMedian\":{BenchmarkRace.Number(median, 2)},"
            + $"\"frameMsP99\":{BenchmarkRace.Number(p99, 2)},\"renderer\":{JsonSerializer.Serialize(_renderer)},\"frames\":{_count},"
            + $"\"bytesPerFrame\":{BenchmarkRace.Number(_count > 0 ? (double)_allocated / _count : 0, 0)},\"gen0Collections\":{_collections},"
            + $"\"blurFrames\":{_blurFrames},\"slowFrames\":{_slowFrames},\"slowBlurFrames\":{_slowBlurFrames},"
            + $"\"width\":{_width},\"height\":{_height},"
            + $"\"firstFrameMs\":{BenchmarkRace.Number(_firstFrameMs, 0)},"
            + (_menu != null ? $"\"scene\":\"menu\",\"carouselTurns\":{_menu.Turns}}}" : $"\"scene\":\"race\",\"level\":{BenchmarkRaceScene.Level}}}");
    }
}
