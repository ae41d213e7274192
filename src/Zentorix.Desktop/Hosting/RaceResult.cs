using System.Globalization;
using Zentorix.Race;

namespace Zentorix.Desktop.Hosting;

/// <summary>What one driven race came to, as the autopilot reads it when the race is left.</summary>
internal sealed record RaceResult(int Level, GameLevelModel Mode, bool Finished, bool Win, int Rank, float RaceSeconds, int Coins,
    int Stars, long FixedSteps, double WallMilliseconds, float Distance)
{
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"level\":{Level},\"mode\":\"{Mode}\",\"finished\":{Bool(Finished)},\"win\":{Bool(Win)},"
        + $"\"rank\":{Rank},\"raceTime\":{Math.Round(RaceSeconds, 3)},\"coins\":{Coins},"
        + $"\"stars\":{Stars},\"fixedSteps\":{FixedSteps},\"wallMs\":{Math.Round(WallMilliseconds, 1)}}}");

    internal static string Bool(bool b) => b ? "true" : "false";
}
