/*
 * Plays rank, dual, weedout, timed and endless races to check when each is decided, who wins and
 * what the host is told. A test builds a RaceFlowFixture for one level, mostly gives the cars
 * steady speeds so that the outcome follows from arithmetic, then calls Start and runs frames. The
 * decision and the result box are separate moments, so some tests stop at the first before running
 * on to the second. A time-out passes through the revive box, which has to be declined or answered
 * with Reborn before the race can go on.
 */
using Zentorix.Data;
using Zentorix.Platform.Host;
using Zentorix.Race;

namespace Zentorix.Tests.Race;

public sealed class RaceModeTests
{
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void RankRaceIsDecidedWhenThePlayerCrossesAndTheOthersDriveOn(int minRank, bool win)
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel);
        // The player comes first in the list and is third fastest, so he finishes third: enough
        // for a minimum rank of 3, too late for 2.
        race.Cruise(50f, 60f, 55f, 45f, 40f);
        race.Start();
        // After the start, so that the mission board has set its own goal before.
        race.Manager.minRank = minRank;

        race.Until(() => race.Manager.rankFinalList.Contains(race.Player), 60f);

        Assert.Equal(win, race.Data.IsWin);
        Assert.Equal(3, race.Manager.finalRank);
        Assert.Equal(3, race.Data.rank);
        // The result is settled here, but the race is neither paused nor finished, because the
        // others still drive until the result box opens.
        Assert.False(race.Data.IsPause);
        Assert.False(race.Manager.isFinish);
        race.RunToResult();
        Assert.True(race.Data.IsPause);
        Assert.Equal(3, race.Data.rank);
        race.Seconds(GameController.Hide3DDelay + 0.1f);
        Assert.False(race.Manager.Node.ActiveInHierarchy);
        // The host must hear of one start and one outcome, in this order, with the level id as
        // first argument.
        Assert.Equal(new[] { (HostOperation.StartLevel, "1"), (win ? HostOperation.FinishLevel : HostOperation.FailLevel, "1") },
            race.Host.Calls.ConvertAll(c => (c.Operation, c.Args[0])));
    }

    [Fact]
    public void OpponentsOfThePlayersOwnHeroTypeAreSkippedAndTheNextTakesTheSlot()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel, hero: 301);

        // The level lists 201, 301, 401 and 501. With 301 taken by the player, three opponents
        // move up into the first three slots, and the fourth slot's node stays off.
        Assert.Equal(new[] { 301, 201, 401, 501 }, race.Cars.Select(c => c.carId));
        Assert.Equal(new[] { 0f, -18f, -9f, 9f }, race.Cars.Select(c => c.xOffset));
        Assert.False(race.Manager.opponentCarTrans[3].ActiveSelf);
        Assert.True(race.Player.isPlayer);
        Assert.All(race.Cars.Skip(1), c => Assert.False(c.isPlayer));
    }

    [Theory]
    [InlineData(50f, 40f, true)]
    [InlineData(40f, 50f, false)]
    public void DualMeetIsOneOpponentOnTheSecondRightSlotAndTheFirstHomeWins(float player, float opponent, bool win)
    {
        var race = new RaceFlowFixture(RaceFlowFixture.DualLevel);

        Assert.Equal(2, race.Cars.Count);
        // The level lists 101 first, but that is the player's own hero here, so 301 is the one to
        // race.
        Assert.Equal(301, race.Cars[1].carId);
        Assert.Equal(9f, race.Cars[1].xOffset);
        Assert.Same(race.Manager.opponentCarTrans[2], race.Cars[1].Node);

        race.Cruise(player, opponent);
        race.Start();
        race.RunToResult();
        Assert.Equal(win, race.Data.IsWin);
        Assert.Equal(win ? 1 : 2, race.Manager.finalRank);
    }

    [Theory]
    // The player is eliminated in the given round (0: never); the slower opponents go first.
    [InlineData(new[] { 30f, 50f, 48f, 46f, 44f }, 30f, false)]
    [InlineData(new[] { 45f, 50f, 48f, 46f, 40f }, 60f, false)]
    [InlineData(new[] { 45f, 50f, 48f, 40f, 38f }, 90f, true)]
    [InlineData(new[] { 60f, 50f, 48f, 46f, 44f }, 120f, true)]
    public void WeedoutDropsTheLastCarEveryRoundAndThePlayerWinsFromThreeLeft(float[] speeds, float decidedAt, bool win)
    {
        var race = new RaceFlowFixture(RaceFlowFixture.WeedoutLevel);
        // In the third row the cars at 38 and 40 go at 30 and 60 s, and the player at 45 is then
        // the slowest of three at 90 s, which still wins. In the second row he is the slowest of
        // four at 60 s and loses.
        race.Cruise(speeds);
        race.Start();

        race.Until(() => race.Manager.isFinish, 200f);

        Assert.Equal(decidedAt, race.Manager.playerUseTime, 1);
        Assert.Equal(win, race.Data.IsWin);
        // Every round before the player's own dropped one opponent; the last round only when he survived it.
        var rounds = (int)MathF.Round(decidedAt / 30f);
        // Decided at 90 s, three rounds have passed but two cars are off, since the player's own
        // car stays active when his round comes. At 120 s he has outlasted all four opponents.
        Assert.Equal(race.Player.Node.ActiveSelf && decidedAt == 120f ? 4 : rounds - 1, race.Cars.Count(c => !c.Node.ActiveSelf));
        // A weedout race has no path fraction to show, which -1 stands for.
        Assert.Equal(-1f, PlayerCarControl.Instance!.GetPathPercent());
        race.RunToResult();
    }

    [Fact]
    public void LimitTimeWinsInsideTheTimeAndTimesOutIntoTheDeclinedReviveOtherwise()
    {
        var fast = new RaceFlowFixture(RaceFlowFixture.LimitLevel);
        var laps = fast.Manager.totalPathLen;
        // At this speed the whole distance takes 15 s, inside the level's 20. The slow race below
        // would need 30 and so runs out of time; it can reuse the length because it loads the same
        // level.
        fast.Cruise(laps / 15f, 10f, 10f, 10f, 10f);
        fast.Start();
        fast.RunToResult();
        Assert.True(fast.Data.IsWin);

        var slow = new RaceFlowFixture(RaceFlowFixture.LimitLevel);
        slow.Cruise(laps / 30f, 10f, 10f, 10f, 10f);
        slow.Start();
        slow.Until(() => slow.Data.IsPause, 30f);
        Assert.True(slow.Manager.isFinish);
        Assert.Equal(20f, slow.Manager.playerUseTime, 1);
        Assert.True(slow.Log.Contains("Disable SendEvent"));
        DeclineRevive(slow);
        slow.RunToResult(2f);
        Assert.False(slow.Data.IsWin);
    }

    [Fact]
    public void ReviveContinuesTheSameRaceWithTwentyMoreSeconds()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.LimitLevel);
        // 35 s is too long for the 20 s allowed at first, but fits into the 40 s the revival leads
        // to.
        race.Cruise(race.Manager.totalPathLen / 35f, 10f, 10f, 10f, 10f);
        race.Start();
        race.Until(() => race.Data.IsPause, 30f);
        // Kept to show that the revived race goes on from this point instead of starting over.
        var driven = race.Player.moveLen;

        // A second time-out while paused opens nothing more.
        GameController.Instance!.Dead();
        GameController.Instance.Reborn();
        race.Seconds(1f);

        Assert.False(race.Data.IsPause);
        Assert.False(race.Manager.isFinish);
        Assert.Equal(40f, race.Manager.totalUseTime);
        Assert.True(race.Player.moveLen > driven);
        race.RunToResult(30f);
        Assert.True(race.Data.IsWin);
        // The revival's free speed-up shortens what is left of the 35 s the cruise alone would take.
        Assert.InRange(race.Manager.playerUseTime, 21f, 35f);
    }

    [Fact]
    public void EndlessLapsBuyShrinkingTimeDownToTheMinimumAndTheRaceEndsAtTheTimeOut()
    {
        var race = new RaceFlowFixture(null);
        Assert.Equal(GameLevelModel.WuJing, race.Manager.gameLevelModel);
        Assert.Equal(4, race.Cars.Count - 1);
        var pathLen = race.Manager.roadPath!.pathLen;
        // Laps of 30 s: the first five fit into 60, 55, 50, 45 and 40 s; from then on 40 s are enough for ever.
        race.Cruise(pathLen / 30f);
        race.Start();
        var budgets = new List<float>();
        for (var lap = 1; lap <= 7; lap++)
        {
            race.Until(() => race.Manager.wujinCircleCount > lap, 60f);
            // The time left at the start of a new lap, rounded to absorb part of a frame. The
            // first lap leaves 30 of its 60 s, yet the next budget is 55 and not 85, so unused
            // time is not carried over.
            budgets.Add(MathF.Round(race.Manager.totalUseTime - race.Manager.playerUseTime));
        }
        Assert.Equal(new[] { 55f, 50f, 45f, 40f, 40f, 40f, 40f }, budgets);
        Assert.InRange(PlayerCarControl.Instance!.GetPathPercent(), 0f, 0.05f);

        // Laps of 50 s no longer fit into the 40 s minimum, which forces the time-out.
        RaceFixture.Cruise(race.Player, pathLen / 50f);
        race.Until(() => race.Data.IsPause, 60f);
        DeclineRevive(race);
        race.RunToResult(2f);
        Assert.False(race.Data.IsWin);
        // An endless race is reported under level "0" and as finished, although IsWin stays false.
        Assert.Equal(new[] { (HostOperation.StartLevel, "0"), (HostOperation.FinishLevel, "0") },
            race.Host.Calls.ConvertAll(c => (c.Operation, c.Args[0])));
    }

    /// <summary>The revive box opens shortly after a time-out; its close button declines it.</summary>
    private static void DeclineRevive(RaceFlowFixture race)
    {
        race.Until(() => race.CurrentBox == UISceneModuleType.GameReborn, 2f);
        GameRebornControllor.Instance!.closeBtn!.SimulateClick();
    }

    [Fact]
    public void RestartLoadsTheRaceSceneAgainWithFreshState()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.DualLevel);
        race.Cruise(50f, 40f);
        race.Start();
        race.RunToResult();
        // The fixture's Manager reads the singleton, so the old one must be kept before the
        // restart replaces it.
        var oldManager = race.Manager;

        GameController.Instance!.RestartGame();
        // The old manager can still be the instance for some frames after the call, so the wait
        // asks for a different one that has started and is no longer paused.
        race.Until(() => CarManager.Instance is { isStart: true } m && m != oldManager && !GameData.Instance!.IsPause, 20f);

        Assert.True(oldManager.IsDestroyed);
        Assert.False(race.Data.IsWin);
        Assert.Equal(0f, race.Manager.playerUseTime, 1);
        // The restart counts as a new start for the host, which makes two.
        Assert.Equal(2, race.Host.Calls.Count(c => c.Operation == HostOperation.StartLevel));
    }
}
