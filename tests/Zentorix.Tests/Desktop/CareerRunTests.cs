/*
 * Plays a short career twice with one seed and checks its output against itself: the order of
 * levels, the totals and the coin balance. The program prints one JSON line per race and a summary
 * as the last line, and Run returns these together with the exit code and whether anything
 * appeared in the data folder.
 */
using System.Text.Json;

namespace Zentorix.Tests.Desktop;

public sealed class CareerRunTests
{
    private static (int Code, string[] Lines, bool FolderTouched) Run(params string[] args)
    {
        var dir = Directory.CreateTempSubdirectory("zentorix-test-");
        try
        {
            var output = new StringWriter();
            var code = Zentorix.Desktop.Program.Run([.. args, "--data-dir", dir.FullName], output, TextWriter.Null);
            // The folder is inspected while this result is built, before the finally block deletes
            // it.
            return (code, output.ToString().TrimEnd().Split('\n'), dir.EnumerateFileSystemInfos().Any());
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void AShortCareerPlaysTheLevelsInOrderLeavesTheDataFolderAloneAndTheSameSeedPlaysItAgain()
    {
        var (code, lines, touched) = Run("--headless", "--career", "--seed", "3", "--career-levels", "4");
        var (_, again, _) = Run("--headless", "--career", "--seed", "3", "--career-levels", "4");

        Assert.Equal(0, code);
        Assert.False(touched);
        // The lines are compared as whole text, so a field holding real time in them would break
        // this.
        Assert.Equal(lines, again);
        var races = lines[..^1].Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        var summary = JsonDocument.Parse(lines[^1]).RootElement;
        // Levels come in order, each raced until it is won.
        var expected = 1;
        // A lost race leaves the expected level where it is. With one loss on level 2 the levels
        // read 1, 2, 2, 3, 4, and expected ends at 5, one past the four levels asked for.
        foreach (var race in races)
        {
            Assert.Equal(expected, race.GetProperty("level").GetInt32());
            // The last two digits of a hero id count from 1, as in 201.
            Assert.True(race.GetProperty("hero").GetInt32() % 100 >= 1);
            if (race.GetProperty("win").GetBoolean())
            {
                expected++;
            }
        }
        Assert.Equal(5, expected);
        Assert.Equal(4, summary.GetProperty("levelsCleared").GetInt32());
        Assert.Equal(races.Length, summary.GetProperty("races").GetInt32());
        Assert.Equal(races.Length, summary.GetProperty("racesPerLevel").EnumerateArray().Sum(n => n.GetInt32()));
        // What is held is what the fresh save had, plus what was earned, less what was spent.
        int Sum(string key) => summary.GetProperty(key).GetInt32();
        Assert.Equal(Sum("coinsAtStart") + Sum("coinsEarned") - Sum("coinsSpent"), Sum("coinsHeld"));
        // In a race line, coins is what the player holds after the race, not the prize of that
        // race.
        Assert.Equal(races[^1].GetProperty("coins").GetInt32(), Sum("coinsHeld"));
    }
}
