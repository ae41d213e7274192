/*
 * Pins down how a car moves along the road: speed, laps, steering, sideways changes, drift
 * effects, pause, finish and boosts. Each test sets fields on a CarMove from RaceFixture, runs a
 * number of fixed steps and compares the result with values worked out by hand. Offsets across the
 * road are positive to the left and negative to the right, and targets stay within a band from -18
 * to 18. Many expected numbers depend on the step being a sixtieth of a second.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Race;

namespace Zentorix.Tests.Race;

public sealed class CarMoveTests
{
    /// <summary>
    /// The step is a sixtieth of a second: ten steps at speed 30 add 5 to the road length.
    /// </summary>
    private const float Step = RaceFixture.Step;

    private static void Cruise(CarMove car, float speed) => RaceFixture.Cruise(car, speed);

    [Fact]
    public void SpeedSettlesExactlyOnTheTopSpeedFromBothSides()
    {
        var race = new RaceFixture();
        var car = race.Car();
        car.speed = 40f;
        car.maxSpeed = 30f;
        car.acceleration = 0.3f;

        race.Steps(1);
        // Above the top speed a car slows by three times its acceleration per step, here 0.9;
        // below it, it gains the plain 0.3.
        Assert.Equal(40f - 0.9f, car.speed, 4);
        race.Steps(12);
        // From 40 it takes twelve steps of 0.9 to cover 10, the last one cut short. The comparison
        // has no tolerance, so a speed that swings around its top value would fail.
        Assert.Equal(30f, car.speed);

        car.maxSpeed = 31f;
        race.Steps(1);
        Assert.Equal(30.3f, car.speed, 4);
        race.Steps(10);
        Assert.Equal(31f, car.speed);
    }

    [Fact]
    public void ACarAdvancesAlongTheRoadBySpeedTimesStep()
    {
        var race = new RaceFixture();
        var car = race.Car(startLen: 50f, xOffset: 4f);
        Cruise(car, 30f);

        race.Steps(60);

        // 60 steps at 30 per second make one second and 30 units, so 50 becomes 80. The offset of
        // 4 must be kept on the way, as the road point is taken with it.
        Assert.Equal(80f, car.moveLen, 3);
        Assert.True(Vector3.Distance(race.Road.GetPointByLen(80f, 4f), car.Node.Position) < 1e-3f);
        Assert.True(Vector3.Dot(car.Node.Forward, Vector3.UnitZ) > 0.99f);
    }

    [Theory]
    [InlineData(999.9f, 1)]
    [InlineData(1000f, 1)]
    [InlineData(1000.1f, 2)]
    [InlineData(2000.1f, 3)]
    public void LapsCountWhenTheLengthPassesWholeLaps(float lapsTimesThousand, int expectedLap)
    {
        var race = new RaceFixture();
        var car = race.Car();
        // With speed 0 the car stays at the length set below, so the step judges exactly that
        // length.
        Cruise(car, 0f);
        var target = lapsTimesThousand / 1000f * race.Road.pathLen;
        car.moveLen = target;
        // The third lap is tested from the second, so the single step has one lap to add. Exactly
        // one whole lap still counts as lap 1; the count rises once the length is beyond it.
        if (expectedLap == 3)
        {
            car.circleCount = 2;
        }

        race.Steps(1);

        Assert.Equal(expectedLap, car.circleCount);
    }

    [Fact]
    public void SteeringRightAtTheEdgeOfTheBandDoesNothing()
    {
        var race = new RaceFixture();
        // Right is the negative side, and -17.6 is 0.4 short of the band's end at -18. That is
        // close enough for steering to be refused, and the wheel angle must stay at 0 too.
        var car = race.Car(xOffset: -17.6f, player: true);
        car.isTurnRight = true;

        race.Steps(3);

        Assert.False(car.isChangeXOffset);
        Assert.Equal(-17.6f, car.xOffset);
        Assert.Equal(0f, car.yMaxRotate);
    }

    [Theory]
    [InlineData(1, new[] { 2f, -1f, 2f, -1f })]
    [InlineData(9, new[] { 42f, 39f, 36f })]
    public void WheelAngleDecaysInStepsOfThreeAfterRelease(int heldSteps, float[] expected)
    {
        var race = new RaceFixture();
        var car = race.Car(player: true);
        car.isTurnRight = true;
        race.Steps(heldSteps);
        Assert.Equal(heldSteps * 5f, car.yMaxRotate);
        car.isTurnRight = false;

        foreach (var value in expected)
        {
            race.Steps(1);
            Assert.Equal(value, car.yMaxRotate);
        }
        if (heldSteps == 9)
        {
            // Three released steps have brought 45 down to 36, and twelve more of 3 reach exactly
            // 0.
            race.Steps(12);
            Assert.Equal(0f, car.yMaxRotate);
        }
    }

    [Fact]
    public void OffsetTargetsAreClampedToTheBand()
    {
        var race = new RaceFixture();
        var car = race.Car();

        car.ChangeOffsetTo(30f, false);
        Assert.Equal(18f, car.targetOffset);
        // The end point normally lies 0.04 past the target in the direction of travel, as with
        // -5.04 below, but at the band's edge it is held at 18 as well.
        Assert.Equal(18f, car.targetOffsetEnd);

        var other = race.Car(xOffset: 2f);
        other.ChangeOffsetTo(-5f, false);
        Assert.Equal(-5f, other.targetOffset);
        Assert.Equal(-5.04f, other.targetOffsetEnd, 5);
    }

    [Fact]
    public void HoldingLeftDrivesToTheEdgeAndNeverBeyondTheMargin()
    {
        var race = new RaceFixture();
        var car = race.Car(player: true);
        Cruise(car, 50f);
        car.isTurnLeft = true;

        race.Seconds(4f);
        car.isTurnLeft = false;
        // A sideways change can still be under way when the key is released, so it gets a second
        // to finish before the offset is read.
        race.Seconds(1f);

        Assert.False(car.isChangeXOffset);
        Assert.InRange(car.xOffset, 17.4f, 18.1f);
    }

    [Fact]
    public void ALaneChangeRampsUpAndDownAndEndsJustPastTheTarget()
    {
        var race = new RaceFixture();
        var car = race.Car();
        Cruise(car, 30f);
        car.ChangeOffsetTo(6f, false);

        var peak = 0f;
        var steps = 0;
        // The limit of 600 steps, ten seconds, ends the loop even if the change does not finish;
        // the checks below would then fail instead of the test hanging.
        while (car.isChangeXOffset && steps++ < 600)
        {
            race.Steps(1);
            peak = MathF.Max(peak, car.changeSpeed);
        }

        Assert.Equal(10f, peak);
        // It stops within one step of the slowest offset speed from 0.04 past the target.
        Assert.InRange(car.xOffset, 6.04f - 5f * Step, 6.04f + 5f * Step);
        Assert.Equal(0f, car.changeSpeed);
        Assert.False(car.isLefting || car.isRighting);
    }

    [Theory]
    [InlineData(44.9f, false, 10f)]
    [InlineData(45f, false, 25f)]
    [InlineData(20f, true, 35f)]
    public void OffsetSpeedIsLimitedBySpeedAndLockedChangesAreFixed(float speed, bool locked, float expected)
    {
        var race = new RaceFixture();
        // Going from one edge to the other leaves 36 to cover. Even at 35 per second, 40 steps
        // cover about 23, so the peak is reached before the change has to slow down.
        var car = race.Car(xOffset: -18f);
        Cruise(car, speed);
        car.ChangeOffsetTo(18f, locked);

        var peak = 0f;
        for (var i = 0; i < 40; i++)
        {
            race.Steps(1);
            peak = MathF.Max(peak, car.changeSpeed);
        }

        Assert.Equal(expected, peak);
    }

    [Fact]
    public void ALockedChangeCannotBeReplaced()
    {
        var race = new RaceFixture();
        var car = race.Car();
        car.ChangeOffsetTo(2f, true);

        // The refused call must leave both the old target and the lock as they were, so a push
        // from a hit cannot be steered away.
        car.ChangeOffsetTo(-10f, false);

        Assert.Equal(2f, car.targetOffset);
        Assert.True(car.isLockChange);
    }

    [Fact]
    public void ALaneChangeYawsTheBodyAndShowsDriftEffectsPastTheirAngles()
    {
        var race = new RaceFixture();
        var car = race.BareCar(player: true);
        Cruise(car, 50f);
        var fx = car.Node.AddComponent<CarParticleControl>();
        var spark = new Node("spark", car.Node);
        var trace = new Node("trace", car.Node);
        spark.SetActive(false);
        trace.SetActive(false);
        // The nodes are put in the lists by hand and start hidden, so any that show later were
        // switched on by the drift.
        fx.sparkList.Add(spark);
        fx.traceList.Add(trace);
        car.StartRun();
        car.isTurnLeft = true;

        var sawSparkOnly = false;
        for (var i = 0; i < 40; i++)
        {
            race.Steps(1);
            var a = MathF.Abs(car.changeAngle);
            // Sparks follow the angle step by step, showing strictly above 15. Traces need a
            // larger angle, so at least one step must show sparks alone.
            Assert.Equal(a > 15f, spark.ActiveSelf);
            sawSparkOnly |= spark.ActiveSelf && !trace.ActiveSelf;
        }

        Assert.True(sawSparkOnly);
        Assert.Equal(-40f, car.changeAngle);
        Assert.Equal(100f, car.turnSpeed);
        Assert.True(trace.ActiveSelf && fx.isShowRunEffect);
        // Nose turned left of the road (the road runs along +z here): forward leans toward -x.
        Assert.True(car.Node.Forward.X < -0.5f);

        car.isTurnLeft = false;
        // Two seconds are enough for the body to straighten, which brings the turn speed back from
        // 100 to 30 and hides both effects.
        race.Seconds(2f);

        Assert.Equal(0f, car.changeAngle);
        Assert.Equal(30f, car.turnSpeed);
        Assert.False(spark.ActiveSelf || trace.ActiveSelf || fx.isShowRunEffect);
    }

    [Fact]
    public void ThePauseFlagHoldsEveryCar()
    {
        var race = new RaceFixture();
        var game = new Node("Game").AddComponent<GameData>();
        var car = race.Car();
        Cruise(car, 30f);

        // The pause flag of a new GameData already holds the car, so neither its length nor its
        // running time moves until it is cleared.
        race.Steps(10);
        Assert.Equal(100f, car.moveLen);
        Assert.Equal(0f, car.runningTime);

        game.IsPause = false;
        race.Steps(10);
        Assert.Equal(105f, car.moveLen, 3);
    }

    [Fact]
    public void FinishIsSetOnceTheRaceLengthIsCovered()
    {
        var race = new RaceFixture();
        var manager = new Node("Cars").AddComponent<CarManager>();
        manager.totalPathLen = 110f;
        var car = race.Car();
        // At 60 per second the car gains 1 per step, so ten steps take it from 100 to the race
        // length of 110. The finish flag is not yet set then, but is after five more.
        Cruise(car, 60f);

        race.Steps(10);
        Assert.False(car.isFinish);
        race.Steps(5);

        Assert.True(car.isFinish);
        // Fifteen steps have run, but the running time holds ten: it stops growing when the length
        // is covered.
        Assert.Equal(10 * Step, car.runningTime, 4);
    }

    [Fact]
    public void BoostsSetTheTopSpeedInOrderOfStrength()
    {
        var race = new RaceFixture();
        var car = race.Car();
        car.origMaxSpeed = 40f;
        var props = car.propCon!;

        Assert.Equal(40f, car.SetMaxSpeed());
        props.isMushroom = true;
        Assert.Equal(60f, car.SetMaxSpeed());
        // The mushroom is still on, so 100 shows that the stronger boost wins instead of the two
        // adding up.
        props.isSpeedUp = true;
        Assert.Equal(100f, car.SetMaxSpeed());
        Assert.True(car.IsInvincible());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HeroSpeedsComeFromTheModelTable(bool player)
    {
        var race = new RaceFixture();
        var car = race.Car(player: player);
        var table = Zentorix.Data.ModelData.Instance;
        var top = player ? table.GetRunSpeed(101) : table.GetOppRunSpeed(101);
        var acceleration = player ? table.GetAcceleration(101) : table.GetOppAcceleration(101);
        // Guards the test itself: if both tables held the same speed, reading the wrong one for a
        // player or an opponent would go unnoticed.
        Assert.NotEqual(table.GetRunSpeed(101), table.GetOppRunSpeed(101));

        car.SetDataById(101);

        Assert.Equal(101, car.carId);
        Assert.Equal(top, car.maxSpeed);
        Assert.Equal(top, car.origMaxSpeed);
        Assert.Equal(acceleration, car.acceleration);
    }
}
