/*
 * Checks the race manager's rulings: ranking, nearest cars, the warning of a car coming up behind,
 * the adjusting of opponents' speeds, pausing, repeatability and the last-lap sound. Several tests
 * use Standing, which holds the cars still at chosen distances, so that a ruling can be worked out
 * by hand. The others let cars drive and compare states of the race before and after. In these
 * tests Cars[0] is the player and the remaining entries are the opponents.
 */
using Zentorix.Race;
using Zentorix.UI;

namespace Zentorix.Tests.Race;

public sealed class RefereeTests
{
    /// <summary>
    /// Puts car i at moveLens[i] with a cruise speed of 0. The distances are set after Start, so
    /// nothing driven before then can alter them. There must not be more values than cars.
    /// </summary>
    private static RaceFlowFixture Standing(int level, params float[] moveLens)
    {
        var race = new RaceFlowFixture(level);
        race.Cruise(0f, 0f, 0f, 0f, 0f);
        race.Start();
        for (var i = 0; i < moveLens.Length; i++)
        {
            race.Cars[i].moveLen = moveLens[i];
        }
        return race;
    }

    /// <summary>
    /// With the player at 100, three cars are ahead, which makes rank 4. GetPreCarList gives the
    /// cars ahead, closest first, and its number is an upper limit: asking for 9 returns the three
    /// there are, and the leader gets an empty list.
    /// </summary>
    [Fact]
    public void RanksAndNeighboursFollowTheDrivenLength()
    {
        var race = Standing(RaceFlowFixture.RankLevel, 100f, 150f, 120f, 80f, 130f);
        var m = race.Manager;
        var cars = race.Cars;

        Assert.Equal(4, m.GetPlayerRank());
        Assert.Equal(new[] { 80f, 100f, 120f, 130f, 150f }, m.GetCarMoveSortList().Select(c => c.moveLen));
        Assert.Equal(new[] { cars[2], cars[4] }, m.GetPreCarList(race.Player, 2));
        Assert.Equal(new[] { cars[2], cars[4], cars[1] }, m.GetPreCarList(race.Player, 9));
        Assert.Empty(m.GetPreCarList(cars[1], 3));
        // 120 and 80 are both 20 away: the earlier car in the list wins the tie.
        Assert.Same(cars[2], m.GetNearestCar(race.Player));
        // Seen from the car at 120, the one at 130 is 10 away and the player at 100 is 20 away.
        Assert.Same(cars[4], m.GetNearestCar(cars[2]));
    }

    /// <summary>
    /// Both limits are exclusive: exactly 5 and exactly 100 behind stay silent, 5.5 and 99 are
    /// announced.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(5.5f, true)]
    [InlineData(99f, true)]
    [InlineData(100f, false)]
    public void OnlyACarBetweenFiveAndAHundredBehindIsAnnounced(float behind, bool announced)
    {
        // Just Cars[1] can qualify: two cars are ahead at 500, and the last one is 200 behind, out
        // of range.
        var race = Standing(RaceFlowFixture.RankLevel, 300f, 300f - behind, 500f, 500f, 100f);

        race.Seconds(1f / 60f);

        Assert.Equal(announced ? race.Cars[1] : null, race.Manager.tipsCar);
        if (announced)
        {
            Assert.Equal(behind, race.Manager.tipsDistance, 3);
            // Player on 0, the car on -18 of 18: it shows at the right edge.
            Assert.Equal(1.5f, race.Manager.tipsXPercent, 3);
        }
    }

    /// <summary>
    /// The car 50 behind is first announced and then eliminated as the last one. Afterwards the
    /// cars at 500, all 200 away, are the nearest, and the first of them in the list wins the tie.
    /// </summary>
    [Fact]
    public void AnEliminatedCarIsNeitherAnnouncedNorTheNearest()
    {
        var race = Standing(RaceFlowFixture.WeedoutLevel, 300f, 500f, 500f, 500f, 250f);
        var dropped = race.Cars[4];
        race.Seconds(1f / 60f);
        Assert.Same(dropped, race.Manager.tipsCar);

        race.Until(() => !dropped.Node.ActiveSelf, 31f);
        race.Seconds(1f / 60f);

        Assert.Null(race.Manager.tipsCar);
        Assert.Same(race.Cars[1], race.Manager.GetNearestCar(race.Player));
    }

    /// <summary>
    /// The expected speeds follow the player's: 20 less for the car far ahead, but not below 0, and
    /// 70 more for the one far behind. At 30 that gives 10 and 100; at 10 it gives 0 and 80.
    /// </summary>
    [Theory]
    [InlineData(30f, 10f, 100f)]
    [InlineData(10f, 0f, 80f)]
    [InlineData(0f, 0f, 70f)]
    public void RubberBandHoldsOpponentsNearThePlayerEveryFortySteps(float playerSpeed, float ahead, float behind)
    {
        // The player drives at most 20 in the 40 steps: the first two then stay more than 150 ahead and behind.
        var race = Standing(RaceFlowFixture.RubberBandLevel, 1000f, 1175f, 845f, 1100f, 900f);
        RaceFixture.Cruise(race.Player, playerSpeed);
        var cars = race.Cars;
        // 77 is a marker value. Cars[3], within 150 of the player, must lose it at the
        // recalculation, while Cars[4], which is speeding up, must keep it.
        cars[3].maxSpeed = 77f;
        cars[4].maxSpeed = 77f;
        cars[4].propCon!.isSpeedUp = true;
        // Starts the step counter afresh, so the recalculation falls on the fortieth step from
        // here: 39 steps change nothing, one more does.
        race.Manager.changeSpeedCal = 0;

        race.Seconds(39f / 60f);
        Assert.Equal(77f, cars[3].maxSpeed);
        Assert.Equal(playerSpeed, race.Player.speed);
        race.Seconds(1f / 60f);

        Assert.Equal(new[] { ahead, behind, 0f, 77f }, cars.Skip(1).Select(c => c.maxSpeed));
        // The leader slows to its new top speed and never rolls back.
        var lens = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            race.Seconds(1f / 60f);
            lens.Add(cars[1].moveLen);
        }
        // A list equal to its sorted copy never decreases, so the car did not move backwards in
        // any of the 120 frames.
        Assert.Equal(lens.Order(), lens);
        Assert.True(cars[1].speed >= 0f);
    }

    /// <summary>
    /// Two seconds of racing, ten paused and one more racing: the snapshot must stay the same
    /// through the pause and change after it.
    /// </summary>
    [Fact]
    public void PauseStopsEveryRaceComponentUntilResumed()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel);
        race.Start();
        race.Seconds(2f);
        var flow = GameController.Instance!;
        flow.PauseGame();
        var before = Snapshot(race);

        // Longer than the opponents' first lane change and several look-aheads.
        race.Seconds(10f);

        Assert.Equal(before, Snapshot(race));
        flow.ResumeGame();
        race.Seconds(1f);
        Assert.NotEqual(before, Snapshot(race));
        Assert.True(race.Manager.playerUseTime > 2.9f);
    }

    /// <summary>
    /// Puts both clocks and the state of each car into one string, so a single comparison notices
    /// any of them moving.
    /// </summary>
    private static string Snapshot(RaceFlowFixture race) =>
        $"{race.Manager.playerUseTime} {TimeManager.Instance!.RealTotaleTime} "
        + string.Join(",", race.Cars.Select(c => $"{c.moveLen}:{c.xOffset}:{c.speed}:{c.Node.Position}:{c.isChangeXOffset}"));

    /// <summary>
    /// Runs two complete races from the same seed in separate fixtures and compares the rank, the
    /// time and where each car ended up.
    /// </summary>
    [Fact]
    public void TheSameSeedReplaysTheSameRace()
    {
        string Race(int seed)
        {
            var race = new RaceFlowFixture(RaceFlowFixture.RankLevel, seed: seed);
            race.Start();
            race.RunToResult();
            return $"{race.Manager.finalRank} {race.Manager.playerUseTime} "
                + string.Join(",", race.Cars.Select(c => $"{c.moveLen}:{c.xOffset}"));
        }

        Assert.Equal(Race(11), Race(11));
    }

    [Theory]
    [InlineData(RaceFlowFixture.RubberBandLevel, 1)]
    [InlineData(RaceFlowFixture.RankLevel, 0)]
    public void TheLastLapWarningSoundsWhenThePenultimateLapBegins(int level, int warnings)
    {
        var race = new RaceFlowFixture(level);
        // The player completes a lap in 5 s while the opponents crawl at 1, so the laps counted
        // are the player's.
        race.Cruise(race.Manager.roadPath!.pathLen / 5f, 1f, 1f, 1f, 1f);
        race.Start();
        var heard = 0;
        var lapOfWarning = 0;
        // The condition doubles as a probe: while waiting for the finish it notes when the sound
        // starts to play and which lap the player is on at that moment.
        race.Until(() =>
        {
            if (AudioManger.Instance.GetPlayingAudioNumber("LastLap") > heard)
            {
                heard++;
                lapOfWarning = race.Player.circleCount;
            }
            return race.Manager.isFinish || race.AtResult;
        }, 60f);

        Assert.Equal(warnings, heard);
        // Without a warning lapOfWarning keeps its starting value of 0; with one, it must have
        // come when circleCount was 2.
        Assert.Equal(warnings == 0 ? 0 : 2, lapOfWarning);
    }
}
