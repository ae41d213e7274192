/*
 * Runs races through `RaceFlowFixture` and checks the level reports they send, read back from the
 * URLs the recording HTTP client kept.
 */
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Tests.Race;

namespace Zentorix.Tests.Online;

public sealed class RaceReportsTests
{
    /// <summary>
    /// Runs before the race, so that an address and a token are in place when the start report is
    /// due.
    /// </summary>
    private static void KnownPlayerOfAService()
    {
        Assert.True(OnlineServer.Use("http://127.0.0.1:9/"));
        AndroidPackage.Ensure().lastLoginToken = "0123456789abcdef0123456789abcdef";
    }

    /// <summary>
    /// Cuts from just after the "&amp;" of "&amp;lt=" up to "&amp;t=", leaving for example
    /// "lt=1&amp;ll=1" without the token.
    /// </summary>
    private static string[] LevelReports() =>
        ((RecordingHttpClient)World.Current.Http).Requests.Where(r => r.Url.Contains("f=fll&", StringComparison.Ordinal))
            .Select(r => r.Url[(r.Url.IndexOf("&lt=", StringComparison.Ordinal) + 1)..r.Url.IndexOf("&t=", StringComparison.Ordinal)]).ToArray();

    [Theory]
    [InlineData(3, true, "lt=2&ll=1")]
    [InlineData(2, false, "lt=3&ll=1")]
    public void A_level_race_reports_its_start_and_its_result_with_the_level(int minRank, bool win, string result)
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel, beforeRace: KnownPlayerOfAService);
        race.Cruise(50f, 60f, 55f, 45f, 40f);
        race.Start();
        // The speeds are the same in both rows, so this limit alone turns the result from won
        // (`lt=2`) to lost (`lt=3`).
        race.Manager.minRank = minRank;
        race.RunToResult();

        Assert.Equal(win, race.Data.IsWin);
        Assert.Equal(["lt=1&ll=1", result], LevelReports());
    }

    [Fact]
    public void The_endless_mode_reports_level_0()
    {
        var race = new RaceFlowFixture(null, beforeRace: KnownPlayerOfAService);
        race.Start();

        Assert.Equal(["lt=1&ll=0"], LevelReports());
    }
}
