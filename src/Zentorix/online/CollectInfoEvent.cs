using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Platform.Services;

namespace Zentorix.Online;

/// <summary>
/// The game's analytics front. Only the three level reports leave the game, to the host activity; the
/// other events are switched off but still called at their fixed points, so switching them on changes
/// nothing outside this class.
/// </summary>
public static class CollectInfoEvent
{
    private static IHostActivity? _activity;

    static CollectInfoEvent()
    {
        World.AfterReset += () => _activity = null;
    }

    public enum EventType
    {
        SignIn = 0,
        Turnplate = 1,
        ConvertCenter = 3,
        Shop = 4,
        DailyMission = 5,
        Achievement = 6,
        Level_ = 12,
        Level_Quit = 13,
        Player_WakeUp = 14,
        Strength_Buy = 16,
        Dead = 17,
        Prop_SpeedUp = 33,
        Prop_Shield = 34,
        Prop_FlyBomb = 35,
        Guide = 36,
        Loading = 37,
    }

    /// <summary>Switched off: one diagnostic line, nothing sent.</summary>
    public static void SendEvent(EventType eventType, string[] event_params) => Log.Info("Disable SendEvent");

    /// <summary>Switched off.</summary>
    public static void SendEventWithCount(EventType eventType, string count, string[] event_params)
    {
    }

    public static void StartLevel(int level) => ReportLevel("Start the level：", HostOperation.StartLevel, level);

    public static void FailLevel(int level) => ReportLevel("Failure level：", HostOperation.FailLevel, level);

    public static void FinishLevel(int level) => ReportLevel("Complete the level：", HostOperation.FinishLevel, level);

    /// <summary>Analytics never affects the game: a host that lacks the operation or fails loses the report.</summary>
    private static void ReportLevel(string line, string operation, int level)
    {
        var text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Info(line + text);
        try
        {
            _activity ??= World.Current.Host;
            _activity.Call(operation, text);
        }
        catch (Exception)
        {
            // Lost on purpose: there is no retry or queue.
        }
    }
}
