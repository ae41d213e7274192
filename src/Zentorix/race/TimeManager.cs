using Zentorix.Platform.Core;

namespace Zentorix.Race;

/// <summary>Counts the race's unpaused playing time, for effects that must stand still during a pause.</summary>
public sealed class TimeManager : Component
{
    public static TimeManager? Instance { get; private set; }

    /// <summary>Unpaused seconds since the scene started.</summary>
    public float RealTotaleTime { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update(float dt)
    {
        if (!GameData.IsRacePaused)
        {
            RealTotaleTime += dt;
        }
    }
}
