using System.Runtime.ExceptionServices;
using Zentorix.Platform.Audio;
using Zentorix.Platform.Host;
using Zentorix.Platform.Input;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;

namespace Zentorix.Platform.Core;

/// <summary>
/// Everything one running game owns: scenes, the component lists the loop walks, routines, tweens,
/// physics and the services. <see cref="Reset"/> is the one entry point that gives a fresh world and
/// fresh singletons.
/// </summary>
public sealed class World
{
    private static World? _current;

    private readonly SlotList<Component> _updaters = new();
    private readonly SlotList<Component> _fixedUpdaters = new();
    private readonly SlotList<Component> _lateUpdaters = new();
    private readonly SlotList<Component> _starters = new();
    // A slotted list, not a List: pooled items are enabled and disabled all race long, and List.Remove is linear.
    private readonly SlotList<Component> _enabled = new();
    private string? _deviceId;
    private Exception? _backgroundFailure;

    private World(WorldOptions options)
    {
        Clock = options.Clock ?? new SystemClock();
        Random = options.Random ?? SeededRandom.Distinct(options.Seed ?? Environment.TickCount);
        LogSink = options.Log ?? new ConsoleLogSink();
        Resources = options.Resources ?? FileResourceProvider.Default();
        Scenes = new SceneManager();
        Routines = new RoutineRunner();
        Tweens = new TweenManager();
        Physics = new PhysicsWorld();
        Pools = new PoolManager();
        Audio = new AudioFront(options.AudioDevice ?? new NullAudioDevice());
        Input = new InputState();
        UI = new UISystem();
        Rendering = new RenderWorld();
        Data = options.Data ?? new MemoryDataStore();
        Preferences = new PreferenceStore(Data);
        _deviceId = options.DeviceId;
        Host = options.Host ?? new RecordingHostActivity();
        Http = options.Http ?? new RecordingHttpClient();
        Ads = options.Ads ?? new RecordingAdNetwork();
        SplashAds = options.SplashAds ?? new RecordingAdNetwork();
        Window = options.Window ?? new RecordingGameWindow();
        IsEditor = options.IsEditor;
    }

    /// <summary>The running world; one is made on first use.</summary>
    public static World Current => _current ??= new World(new WorldOptions());

    /// <summary>Raised after every reset so process-wide singletons forget their instances.</summary>
    public static event Action? AfterReset;

    public IClock Clock { get; }
    public IRandomSource Random { get; }
    public ILogSink LogSink { get; set; }

    /// <summary>Whether info and warning lines reach the sink; errors always do, so that faults are never silent.</summary>
    public bool LogEnabled { get; set; } = true;

    /// <summary>True inside the development tools; see <see cref="WorldOptions.IsEditor"/>.</summary>
    public bool IsEditor { get; }
    public IResourceProvider Resources { get; set; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public TweenManager Tweens { get; }
    public PhysicsWorld Physics { get; }
    public PoolManager Pools { get; }
    public AudioFront Audio { get; }
    public InputState Input { get; }
    public UISystem UI { get; }
    public RenderWorld Rendering { get; }
    public IDataStore Data { get; }
    public PreferenceStore Preferences { get; }

    /// <summary>The device's unique identifier, stable per machine and user.</summary>
    public string DeviceId => _deviceId ??= DeviceIdentifier.Compute();

    /// <summary>The hosting application; a recording fake unless the program gives its own.</summary>
    public IHostActivity Host { get; }
    public IHttpClient Http { get; }

    /// <summary>The advertising network with interstitial and rewarded adverts.</summary>
    public IAdNetwork Ads { get; }

    /// <summary>The second advertising network, which shows the start-up splash.</summary>
    public IAdNetwork SplashAds { get; }

    /// <summary>The desktop window's own settings; a recording stand-in without a window.</summary>
    public IGameWindow Window { get; }

    /// <summary>Set by <see cref="Quit"/>; the program's loop ends after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to end the run (the game's "quit the application").</summary>
    public void Quit() => QuitRequested = true;
    internal TimeState TimeState { get; } = new();

    /// <summary>
    /// Hands an exception caught on another thread to the main loop, which rethrows it at the start of its
    /// next frame, so it ends the run like any other unhandled exception. The first one wins.
    /// </summary>
    public void FailFromBackground(Exception e) => Interlocked.CompareExchange(ref _backgroundFailure, e, null);

    internal void RethrowBackgroundFailure()
    {
        var e = Interlocked.Exchange(ref _backgroundFailure, null);
        if (e != null)
        {
            ExceptionDispatchInfo.Throw(e);
        }
    }

    /// <summary>Tears down the current world and makes a fresh one with fresh singletons.</summary>
    public static World Reset(WorldOptions? options = null)
    {
        var old = _current;
        if (old != null)
        {
            old.Scenes.DestroyEverything();
        }
        _current = new World(options ?? new WorldOptions());
        AfterReset?.Invoke();
        return _current;
    }

    internal void Register(Component c)
    {
        c.EnabledSlot = _enabled.Add(c);
        if (!c.Started && c.StartSlot < 0)
        {
            c.StartSlot = _starters.Add(c);
        }
        if (c.Hooks.Update)
        {
            c.UpdateSlot = _updaters.Add(c);
        }
        if (c.Hooks.FixedUpdate)
        {
            c.FixedSlot = _fixedUpdaters.Add(c);
        }
        if (c.Hooks.LateUpdate)
        {
            c.LateSlot = _lateUpdaters.Add(c);
        }
    }

    internal void Unregister(Component c)
    {
        if (c.EnabledSlot >= 0)
        {
            _enabled.RemoveAt(c.EnabledSlot);
            c.EnabledSlot = -1;
        }
        if (c.StartSlot >= 0)
        {
            _starters.RemoveAt(c.StartSlot);
            c.StartSlot = -1;
        }
        if (c.UpdateSlot >= 0)
        {
            _updaters.RemoveAt(c.UpdateSlot);
            c.UpdateSlot = -1;
        }
        if (c.FixedSlot >= 0)
        {
            _fixedUpdaters.RemoveAt(c.FixedSlot);
            c.FixedSlot = -1;
        }
        if (c.LateSlot >= 0)
        {
            _lateUpdaters.RemoveAt(c.LateSlot);
            c.LateSlot = -1;
        }
    }

    internal void RunStarts()
    {
        for (var i = 0; i < _starters.Count; i++)
        {
            var c = _starters[i];
            if (c == null)
            {
                continue;
            }
            _starters.RemoveAt(i);
            c.StartSlot = -1;
            c.RunStart();
        }
        _starters.Compact(static (c, slot) => c.StartSlot = slot);
    }

    internal void RunFixedUpdates(float step)
    {
        for (var i = 0; i < _fixedUpdaters.Count; i++)
        {
            var c = _fixedUpdaters[i];
            if (c != null && c.Started)
            {
                c.FixedUpdate(step);
            }
        }
    }

    internal void RunUpdates(float dt)
    {
        for (var i = 0; i < _updaters.Count; i++)
        {
            var c = _updaters[i];
            if (c != null && c.Started)
            {
                c.Update(dt);
            }
        }
    }

    internal void RunLateUpdates(float dt)
    {
        for (var i = 0; i < _lateUpdaters.Count; i++)
        {
            var c = _lateUpdaters[i];
            if (c != null && c.Started)
            {
                c.LateUpdate(dt);
            }
        }
    }

    internal void CompactLists()
    {
        _updaters.Compact(static (c, slot) => c.UpdateSlot = slot);
        _fixedUpdaters.Compact(static (c, slot) => c.FixedSlot = slot);
        _lateUpdaters.Compact(static (c, slot) => c.LateSlot = slot);
        _enabled.Compact(static (c, slot) => c.EnabledSlot = slot);
    }

    /// <summary>Hands finished HTTP replies and advert events to their callbacks, on the main thread.</summary>
    internal void PumpHost(float dt)
    {
        Http.Pump();
        Ads.Update(dt);
        SplashAds.Update(dt);
    }

    /// <summary>Tells every live component that the application paused or resumed.</summary>
    public void SendApplicationPause(bool paused)
    {
        foreach (var c in EnabledSnapshot())
        {
            c.OnApplicationPause(paused);
        }
    }

    public void SendApplicationFocus(bool focused)
    {
        foreach (var c in EnabledSnapshot())
        {
            c.OnApplicationFocus(focused);
        }
    }

    /// <summary>The live components in the order they were enabled; a callback may enable or disable others.</summary>
    private List<Component> EnabledSnapshot()
    {
        var snapshot = new List<Component>(_enabled.Count);
        for (var i = 0; i < _enabled.Count; i++)
        {
            var c = _enabled[i];
            if (c != null)
            {
                snapshot.Add(c);
            }
        }
        return snapshot;
    }
}
