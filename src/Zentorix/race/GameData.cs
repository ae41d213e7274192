using Zentorix.Platform.Core;

namespace Zentorix.Race;

/// <summary>The race's shared state. Holds only what car movement reads and counts so far.</summary>
public sealed class GameData : Component
{
    public delegate void DataChangeHandle<in T>(T value);

    private bool _isPause = true;
    private int _crashCount;
    private int _crashCarCount;

    public static GameData? Instance { get; private set; }

    public event DataChangeHandle<bool>? IsPauseChangeEvent;
    public event DataChangeHandle<int>? CrashChangeEvent;
    public event DataChangeHandle<int>? CrashCarChangeEvent;

    /// <summary>True while the race stands still; every fixed-step race component returns at once.</summary>
    public bool IsPause
    {
        get => _isPause;
        set { _isPause = value; IsPauseChangeEvent?.Invoke(value); }
    }

    public int crashCount
    {
        get => _crashCount;
        set { _crashCount = value; CrashChangeEvent?.Invoke(value); }
    }

    public int crashCarCount
    {
        get => _crashCarCount;
        set { _crashCarCount = value; CrashCarChangeEvent?.Invoke(value); }
    }

    /// <summary>Whether the current race is paused; no race state means nothing holds the cars.</summary>
    public static bool IsRacePaused => Instance != null && Instance.IsPause;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
