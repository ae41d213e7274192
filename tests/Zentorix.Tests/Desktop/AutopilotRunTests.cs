/*
 * Runs a whole headless race on autopilot through the desktop program, twice with one seed, and
 * compares the printed results. Run gives each race a new data folder, so the second does not
 * start from a save the first left behind.
 */
using System.Text.Json;

namespace Zentorix.Tests.Desktop;

public sealed class AutopilotRunTests
{
    private static (int Code, JsonElement Result) Run(params string[] args)
    {
        var dir = Directory.CreateTempSubdirectory("zentorix-test-");
        try
        {
            var output = new StringWriter();
            // The folder is added after the test's own arguments, and Assert.Single fails if more
            // than the result line is printed.
            var code = Zentorix.Desktop.Program.Run([.. args, "--data-dir", dir.FullName], output, TextWriter.Null);
            var line = Assert.Single(output.ToString().TrimEnd().Split('\n'));
            return (code, JsonDocument.Parse(line).RootElement.Clone());
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void AnAutopilotRacePrintsOneResultLineAndTheSameSeedGivesTheSameRace()
    {
        var (code, first) = Run("--headless", "--race", "4", "--autopilot", "--seed", "7");
        var (_, again) = Run("--headless", "--race", "4", "--autopilot", "--seed", "7");

        Assert.Equal(0, code);
        Assert.Equal(4, first.GetProperty("level").GetInt32());
        Assert.Equal("DualMeet", first.GetProperty("mode").GetString());
        Assert.True(first.GetProperty("finished").GetBoolean());
        Assert.InRange(first.GetProperty("rank").GetInt32(), 1, 2);
        Assert.True(first.GetProperty("raceTime").GetDouble() > 30);
        // At least 60 fixed steps belong to each second raced: a race of 40 seconds needs 2400 or
        // more.
        Assert.True(first.GetProperty("fixedSteps").GetInt64() >= (long)(first.GetProperty("raceTime").GetDouble() * 60));
        Assert.True(first.GetProperty("wallMs").GetDouble() > 0);
        // The wallMs value is left out because it measures real time, which differs between runs
        // of the same seed.
        foreach (var key in new[] { "win", "rank", "raceTime", "coins", "stars", "fixedSteps" })
        {
            Assert.Equal(first.GetProperty(key).ToString(), again.GetProperty(key).ToString());
        }
    }
}
