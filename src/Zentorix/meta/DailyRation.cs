using System.Collections;
using System.Globalization;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;

namespace Zentorix.Meta;

/// <summary>
/// The ration the two daily rewards share: a wait after each use and a limit per calendar day, both on the
/// device's local clock. The save keeps the uses of the day, the time the current wait started (in 100-ns
/// ticks) and the date of the last day reset; these are its accessors.
/// </summary>
public sealed class DailyRation(string dateKey, Func<string> getDate, Action setDate, Func<long> getTick, Action<long> setTick, Func<int> getUsed, Action<int> setUsed)
{
    private const long TicksPerSecond = TimeSpan.TicksPerSecond;
    private static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>What a check found.</summary>
    public enum Availability
    {
        /// <summary>Every use of the day is made.</summary>
        UsedUp,

        /// <summary>A use was already there; nothing changes.</summary>
        StillAvailable,

        /// <summary>The wait is over now.</summary>
        Available,

        /// <summary>Still waiting; <see cref="LeftSecond"/> says how long.</summary>
        Waiting,
    }

    public int Used => getUsed();

    /// <summary>Seconds to the next use, counted down by the countdown.</summary>
    public int LeftSecond { get; private set; }

    /// <summary>The check both rewards run after <see cref="ResetOnNewDay"/>: the daily limit, then the wait.</summary>
    public Availability Check(int intervalSecond, int totalTime, bool available)
    {
        if (Used >= totalTime)
        {
            return Availability.UsedUp;
        }
        if (available)
        {
            return Availability.StillAvailable;
        }
        if (ElapsedSeconds() >= intervalSecond)
        {
            return Availability.Available;
        }
        LeftSecond = SecondsLeft(intervalSecond);
        return Availability.Waiting;
    }

    /// <summary>
    /// Shows the time left at once and then every second until it is over, unless it already runs. It runs on
    /// <paramref name="ticker"/>, which outlives the box while the box is hidden.
    /// </summary>
    public void StartCountdown(Component ticker, string name, Action<string> show, Action over)
    {
        if (!ticker.IsRoutineRunning(name))
        {
            ticker.StartRoutine(name, IEUpdateTimeRecorver(show, over));
        }
    }

    private IEnumerator IEUpdateTimeRecorver(Action<string> show, Action over)
    {
        while (true)
        {
            show(SecondsToTimeStr(LeftSecond));
            var done = LeftSecond <= 0;
            LeftSecond -= 1;
            if (done)
            {
                over();
                yield break;
            }
            yield return OneSecond;
        }
    }

    /// <summary>On the first check of a new day nothing is used yet and the wait starts again from now.</summary>
    public void ResetOnNewDay()
    {
        var now = World.Current.Clock.Now;
        // A date that does not read (a damaged save) is a new day rather than a ration stuck for good.
        if (SavedDate.Parse(getDate(), dateKey) is not { } last || now.Date > last.Date)
        {
            setUsed(0);
            setTick(now.Ticks);
            setDate();
        }
    }

    /// <summary>Whole seconds since the wait started; negative when the clock was set back, which lengthens the wait.</summary>
    public long ElapsedSeconds() => World.Current.Clock.Now.Ticks / TicksPerSecond - getTick() / TicksPerSecond;

    /// <summary>Counts one use and starts the next wait now.</summary>
    public int Use()
    {
        var used = getUsed() + 1;
        setUsed(used);
        setTick(World.Current.Clock.Now.Ticks);
        return used;
    }

    /// <summary>Seconds left of a wait, never more than an int holds.</summary>
    public int SecondsLeft(int intervalSecond) => (int)Math.Clamp(intervalSecond - ElapsedSeconds(), int.MinValue, int.MaxValue);

    /// <summary>Minutes, not padded, and two-digit seconds: 125 is "2:05".</summary>
    public static string SecondsToTimeStr(int sec)
    {
        var seconds = sec % 60;
        return (sec / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds < 10 ? "0" : "") + seconds.ToString(CultureInfo.InvariantCulture);
    }
}
