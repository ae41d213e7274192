/*
 * Checks which missions complete, when they do, and what their texts show, in a race whose level
 * carries missions chosen by the test. Race rewrites the mission and level tables before the
 * fixture loads them. The tests start the race and write the counters on GameData directly instead
 * of driving for them. Count-up missions have to react to that write, while the others wait for
 * CheckMission, which the tests call in place of a win.
 */
using Zentorix.Data;
using Zentorix.Race;

namespace Zentorix.Tests.Race;

public sealed class MissionBoardTests
{
    /// <summary>Mission id n + 1 is of kind n, so the level's missions are named by their kinds.</summary>
    private static RaceFlowFixture Race(int level, string kinds, string goals) =>
        new(level, content: tables =>
        {
            // Row 0 is kept as the header, and each kind gets a row whose id is its enum value
            // plus one.
            tables["MissionData"] =
            [
                tables["MissionData"][0],
                .. Enum.GetValues<MissionType>().Select(t => $"{(int)t + 1},d,mission_{t},{t},{t} goal"),
            ];
            var ids = string.Join('|', kinds.Split('|').Select(k => (int)Enum.Parse<MissionType>(k) + 1));
            // Starts at 1 to keep the header. Every level gets the same missions: cell 3 takes the
            // ids and cell 4 the goals, both as lists parted by "|" in the same order. Neither may
            // contain a comma, since the row is joined with commas again.
            for (var i = 1; i < tables["LevelData"].Length; i++)
            {
                var cells = tables["LevelData"][i].Split(',');
                cells[3] = ids;
                cells[4] = goals;
                tables["LevelData"][i] = string.Join(',', cells);
            }
        });

    [Theory]
    // Count-up missions complete the moment they are reached, won or lost.
    [InlineData("Coin", "30", "coin=30", false, 1)]
    [InlineData("Coin", "30", "coin=29", true, 0)]
    [InlineData("Item", "2", "item=2", false, 1)]
    [InlineData("SpeedUp", "1", "speedup=1", false, 1)]
    [InlineData("CrashCar", "3", "crashcar=3", false, 1)]
    // "Fewer than" missions and the rank are judged at a win only.
    [InlineData("Crash", "2", "crash=1", true, 1)]
    [InlineData("Crash", "2", "crash=2", true, 0)]
    [InlineData("Crash", "2", "crash=1", false, 0)]
    [InlineData("BeHitByItem", "1", "", true, 1)]
    [InlineData("Ranking", "3", "rank=3", true, 1)]
    [InlineData("Ranking", "3", "rank=4", true, 0)]
    // A kind listed twice: only its first mission counts.
    [InlineData("Coin|Coin", "30|10", "coin=10", false, 0)]
    [InlineData("Crash|Crash", "2|2", "crash=1", true, 1)]
    [InlineData("Crash|Crash", "2|2", "crash=3", true, 0)]
    [InlineData("Coin|Crash|Ranking", "30|2|3", "coin=30;crash=1;rank=2", true, 3)]
    [InlineData("Coin|Crash|Ranking", "30|2|3", "coin=30;crash=1;rank=2", false, 1)]
    public void EachCompletedMissionIsOneStar(string kinds, string goals, string events, bool win, int stars)
    {
        var race = Race(RaceFlowFixture.RankLevel, kinds, goals);
        race.Start();
        var data = race.Data;
        // Events read like "coin=30;crash=1" and are applied from left to right. An empty string
        // means no event, and dropping empty entries keeps it from reaching the split on "=",
        // where it would have no second part.
        foreach (var e in events.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, value) = (e.Split('=')[0], int.Parse(e.Split('=')[1]));
            // A name without a case here changes nothing, so a new event needs its own.
            switch (name)
            {
                case "coin": data.curCoin = value; break;
                case "item": data.itemUseCount = value; break;
                case "speedup": data.speeedUpCount = value; break;
                case "crashcar": data.crashCarCount = value; break;
                case "crash": data.crashCount = value; break;
                case "rank": data.rank = value; break;
            }
        }
        // A lost race is played by leaving this call out. With goals 30|2|3 and coin=30, crash=1,
        // rank=2, the coin mission has its star already; the call adds those for crash and rank,
        // which makes 3 instead of 1.
        if (win)
        {
            MissionBoard.Instance!.CheckMission();
        }

        Assert.Equal(stars, data.StarCount);
        var board = MissionBoard.Instance!;
        // The ids must match in order too, following the board's mission list.
        Assert.Equal(board.missionList.Where(m => m.isComplete).Select(m => m.id), data.completeMissionIds);
        if (kinds.Contains("Ranking"))
        {
            // Every row with a Ranking mission sets its goal to 3, which the board has to pass on
            // to the race manager.
            Assert.Equal(3, board.minRank);
            Assert.Equal(3, race.Manager.minRank);
        }
    }

    [Fact]
    public void ACoinMissionShowsItsMarkTheMomentItCompletesAndNeverCountsTwice()
    {
        var race = Race(RaceFlowFixture.RankLevel, "Coin", "30");
        race.Start();
        var mission = MissionBoard.Instance!.missionList[0];
        Assert.Equal("0I30", mission.countText!.Text);
        Assert.Equal("Coin goal", mission.desText!.Text);

        race.Data.curCoin = 30;
        // A second write past the goal must update the text without adding another star.
        race.Data.curCoin = 31;
        // Gives the mark time to grow to its full scale, checked below.
        race.Seconds(1f);

        Assert.Equal(1, race.Data.StarCount);
        Assert.Equal("31I30", mission.countText.Text);
        Assert.True(mission.showTrans!.Find("Complete")!.ActiveSelf);
        Assert.Equal(1f, mission.showTrans.Find("Complete")!.LocalScale.X, 3);

        // Counts far past the goal, and a goal changed during the race, still read right.
        race.Data.curCoin = 250;
        Assert.Equal("250I30", mission.countText.Text);
        mission.maxNum = 40;
        race.Data.curCoin = 12;
        Assert.Equal("12I40", mission.countText.Text);
    }

    [Fact]
    public void ATimeMissionFollowsTheTimeLeftAndCompletesAtAWin()
    {
        var race = Race(RaceFlowFixture.LimitLevel, "LimitTime", "0");
        race.Start();
        race.Seconds(2f);
        var mission = MissionBoard.Instance!.missionList[0];
        // The level allows 20 s, so about 18 are left after two seconds of racing.
        Assert.InRange(mission.curNum, 17.5f, 18.5f);
        // The time left is already above the goal of 0, yet no star may come before CheckMission.
        Assert.Equal(0, race.Data.StarCount);

        MissionBoard.Instance.CheckMission();
        Assert.Equal(1, race.Data.StarCount);
    }

    /// <summary>
    /// A time is written as seconds and two-digit hundredths, without its goal. As a float 45.37
    /// lies slightly below that value, so cutting off its fraction times 100 would give 36 instead
    /// of 37. Other counts are cut to whole numbers, so 3.7 shows as 3.
    /// </summary>
    [Theory]
    [InlineData(MissionType.LimitTime, 12.05f, 0f, "12:05")]
    [InlineData(MissionType.LimitTime, 45.37f, 0f, "45:37")]
    [InlineData(MissionType.Coin, 3.7f, 30f, "3I30")]
    public void CountTexts(MissionType type, float cur, float max, string text) =>
        Assert.Equal(text, MissionBoard.CountText(new MissionBoard.MissionStruct { type = type, curNum = cur, maxNum = max }));
}
