/*
 * Covers what using a prop does: boosts on the user's own car, the timing of opponents that use
 * props by themselves, and the choice of targets for each attack. Tests enter through the Start
 * methods when only the boost matters, through UsePropByType when use counts or aiming matter, and
 * through GetProp when a held prop is the subject. Time moves only through the fixture, so a check
 * right after a call sees the immediate effect, and later checks bracket a timer from both sides.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Props;
using Zentorix.Race;

namespace Zentorix.Tests.Props;

/// <summary>Boosts on the own car, prop use, the opponents' own use, and whom each attack reaches.</summary>
public sealed class PropUseTests
{
    /// <summary>
    /// Starting speed, which is also the car's normal top speed: a speed add raises that to 30 and
    /// a speed-up to 50.
    /// </summary>
    private const float Base = 20f;

    [Fact]
    public void ASpeedUpDoublesAndAHalfTheTopSpeedForItsTimeAndCancelsARunningSpeedAdd()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true, speed: Base);
        player.StartSpeedAdd(PropsFixture.SkillTime);
        f.Steps(1);
        Assert.Equal(1.5f * Base, player.carMove!.maxSpeed);

        player.UsePropByType(PropType.SpeedUp);
        f.Steps(1);

        Assert.False(player.isSpeedAdd);
        Assert.Equal(2.5f * Base, player.carMove.maxSpeed);
        // Both boosts count as speed-ups, but only the one started through UsePropByType counts as
        // an item use.
        Assert.Equal(2, f.Game.speeedUpCount);
        Assert.Equal(1, f.Game.itemUseCount);
        f.Seconds(PropsFixture.SkillTime + 0.1f);
        Assert.False(player.isSpeedUp);
        // The top speed returns to normal and not to 1.5 times, because the cancelled speed add
        // does not resume.
        Assert.Equal(Base, player.carMove.maxSpeed);
    }

    [Fact]
    public void ASpeedPadDuringASpeedUpOnlyStoresItsTime()
    {
        var f = new PropsFixture();
        var car = f.Car(100f, speed: Base);
        car.StartSpeedUp(PropsFixture.SkillTime);
        f.Steps(1);

        car.StartSpeedAdd(2f);
        f.Seconds(PropsFixture.SkillTime + 0.1f);

        Assert.False(car.isSpeedAdd);
        // The time is stored but not counted down, since the speed add itself never started.
        Assert.Equal(2f, car.speedAddTime);
        Assert.Equal(Base, car.carMove!.maxSpeed);
    }

    [Fact]
    public void UsingABoostAgainWhileItRunsOnlySetsItsTimeLeft()
    {
        var f = new PropsFixture();
        var car = f.Car(100f);
        car.StartShield(2f);
        car.StartMagnet(2f);
        f.Seconds(1.5f);

        car.StartShield(2f);
        car.StartMagnet(2f);
        // The second start came with 0.5 seconds left. Ignored, it would have let the boosts end
        // by now; added on, it would keep them for 2.5 seconds and past the last check. Being off
        // after 2.1 seconds shows the time was set to 2.
        f.Seconds(1.5f);

        Assert.True(car.isShield);
        Assert.True(car.isMagnet);
        f.Seconds(0.6f);
        Assert.False(car.isShield);
        Assert.False(car.isMagnet);
    }

    [Fact]
    public void ThePlayersSpeedUpStrikesEveryOtherCarWithLightningEvenShieldedOnes()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true, speed: Base);
        var shielded = f.Car(300f);
        var plain = f.Car(50f, 9f);
        shielded.StartShield(PropsFixture.SkillTime);
        f.Steps(1);

        player.UsePropByType(PropType.SpeedUp);

        Assert.True(shielded.carMove!.isLighting);
        // This lightning passes over the shield without using it up, unlike the lightning prop,
        // which takes the shield.
        Assert.True(shielded.isShield);
        Assert.True(plain.carMove!.isLighting);
        Assert.False(player.carMove!.isLighting);
        Assert.InRange(plain.carMove.vertigoTime, PropsFixture.StunTime - 0.02f, PropsFixture.StunTime);
    }

    [Fact]
    public void AMushroomGrowsTheCarSpeedsItUpAndStunsTheCarsItTouches()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true, speed: Base);
        var rival = f.Car(300f, 3f);

        player.UsePropByType(PropType.Mushroom);
        f.Seconds(0.5f);

        Assert.True(player.isMushroom);
        Assert.Equal(1.8f, player.Node.LocalScale.X, 3);
        Assert.Equal(1.5f * Base, player.carMove!.maxSpeed);
        // The rival is moved next to the car only after it has grown, so the touch comes from the
        // mushroom.
        rival.carMove!.moveLen = player.carMove.moveLen + 1f;
        f.Steps(3);
        Assert.True(rival.carMove.isLighting);
        Assert.Contains(PropType.Mushroom, f.Tips.Hits);

        f.Seconds(PropsFixture.SkillTime);
        Assert.False(player.isMushroom);
        Assert.Equal(1f, player.Node.LocalScale.X, 3);
        Assert.Equal(Base, player.carMove.maxSpeed);
        // The aura may be back in its pool or still hang under the car switched off, so both
        // places are checked for a live one.
        Assert.Equal(0, f.Alive(PropTemplateNames.Mushroom) + (player.Node.Find(PropTemplateNames.Mushroom)?.ActiveSelf == true ? 1 : 0));
    }

    [Fact]
    public void AnOpponentUsesItsPropOnItsOwnAndAFreshPropRestartsTheWait()
    {
        var f = new PropsFixture();
        var rival = f.Car(100f);
        rival.GetProp((int)PropType.Shield);
        f.Seconds(0.4f);

        rival.GetProp((int)PropType.SpeedAdd);
        // This is 0.85 seconds after the first prop but 0.45 after the second, which replaced the
        // shield and began a new wait.
        f.Seconds(0.45f);
        Assert.Equal((int)PropType.SpeedAdd, rival.curHavePropId);
        Assert.True(f.Until(() => rival.curHavePropId == 0, 2.2f));

        f.Steps(1);
        Assert.True(rival.isSpeedAdd);
        Assert.False(rival.isShield);
    }

    [Fact]
    public void AnOpponentWaitsWithItsPropWhileItIsARobotOrTheRaceIsPaused()
    {
        var f = new PropsFixture();
        var rival = f.Car(100f, modelId: 201);
        rival.StartShapeShift(3f);
        rival.GetProp((int)PropType.Shield);
        // The robot lasts three seconds, so the prop is still unused half a second after it ends.
        f.Seconds(3.5f);
        Assert.Equal((int)PropType.Shield, rival.curHavePropId);
        f.Game.IsPause = true;
        // This pause is longer than the wait allowed for below, so a wait that ran on while paused
        // would have used the prop.
        f.Seconds(3f);
        Assert.Equal((int)PropType.Shield, rival.curHavePropId);

        f.Game.IsPause = false;
        Assert.True(f.Until(() => rival.isShield, 2.6f));
    }

    [Fact]
    public void ThePlayersPropButtonUsesTheHeldPropOnce()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true);
        player.GetProp((int)PropType.Shield);

        player.UseCurProp();
        // The shield is taken down between the two presses so that a second use would show by
        // raising it again.
        player.StopShield();
        player.UseCurProp();

        Assert.Equal(0, player.curHavePropId);
        Assert.False(player.isShield);
        Assert.Equal(1, f.Game.itemUseCount);
    }

    /// <summary>
    /// The shells lie 6 apart around the car's lane. At 15 the outer one would be at 21, so the
    /// whole fan moves 6 inward to 3, 9 and 15; at 12 the outer one at 18 is still accepted. The
    /// left side mirrors this.
    /// </summary>
    [Theory]
    [InlineData(15f, 3f, 9f, 15f)]
    [InlineData(-15f, -15f, -9f, -3f)]
    [InlineData(12f, 6f, 12f, 18f)]
    [InlineData(0f, -6f, 0f, 6f)]
    public void RedShellsFanOutOverThreeLanesThatStayOnTheRoad(float x, float a, float b, float c)
    {
        var f = new PropsFixture();
        var car = f.Car(100f, x);

        car.UsePropByType(PropType.RedTurtleShell);

        var lanes = new List<float>();
        foreach (var node in f.World.Pools.GetPool("ItemPool").Root.Children)
        {
            // The pool's root also holds switched-off nodes waiting for reuse, so only active ones
            // are counted.
            if (node.ActiveSelf && node.GetComponent<TurtleShellBehaviour>() is { } shell)
            {
                Assert.Equal(ShellType.Red, shell.shellType);
                Assert.Equal(105f, shell.moveLen);
                lanes.Add(shell.xOffset);
            }
        }
        lanes.Sort();
        Assert.Equal([a, b, c], lanes);
    }

    [Fact]
    public void AMissileIsAimedAtTheNearestCarAheadAndIsLaunchedWithoutATargetWhenNoneIs()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true);
        var far = f.Car(400f);
        // The nearest car is in another lane, which shows that aiming goes by distance along the
        // road and not by lane.
        var near = f.Car(250f, 9f);
        f.Car(50f);

        player.UsePropByType(PropType.Missile);
        var aimed = f.Find<MissileBehaviour>()!;
        Assert.Same(near.carMove, aimed.targetCarMove);
        Assert.Equal(player.carMove!.xOffset, aimed.mOffset);
        // The first missile is put back so that the next Find cannot return it in place of the new
        // one.
        aimed.Recycle();

        // This car leads the field, so there is nobody ahead of it to aim at.
        far.UsePropByType(PropType.Missile);
        var blind = f.Find<MissileBehaviour>()!;
        Assert.Null(blind.targetCarMove);
        Assert.True(blind.isFlying);
    }

    [Fact]
    public void AVolleyKeepsTheTargetsItPickedWhileAnotherCarFiresInBetween()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true);
        var near = f.Car(250f);
        var far = f.Car(400f);
        var back = f.Car(50f);

        player.StartMissile(2);
        // The other car aims while the player's second missile is still to come. If the picked
        // targets were shared between cars, this would replace them.
        back.StartMissile(1);
        f.Seconds(0.6f);

        var targets = new List<CarMove?>();
        foreach (var node in f.World.Pools.GetPool("ItemPool").Root.Children)
        {
            if (node.ActiveSelf && node.GetComponent<MissileBehaviour>() is { } m && m.selfPropControl == player)
            {
                targets.Add(m.targetCarMove);
            }
        }
        Assert.Equal(2, targets.Count);
        Assert.Contains(near.carMove, targets);
        Assert.Contains(far.carMove, targets);
    }

    [Fact]
    public void InkGoesToTheNearestCarEitherWay()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true);
        // This car is 20 away and the one ahead is 30, so the ink goes backwards and only this
        // car's speed is halved, from 30 to 15.
        var behind = f.Car(80f);
        var ahead = f.Car(130f);
        behind.carMove!.speed = ahead.carMove!.speed = 30f;

        player.UsePropByType(PropType.CuttleFish);

        Assert.Equal(15f, behind.carMove.speed);
        Assert.Equal(30f, ahead.carMove.speed);
        Assert.Equal([PropType.CuttleFish], f.Tips.Hits);
    }

    [Fact]
    public void LightningStrikesEveryOtherCarOnceTheBoltHasRisen()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true);
        var a = f.Car(300f);
        var b = f.Car(20f);
        b.StartShield(PropsFixture.SkillTime);

        player.UsePropByType(PropType.Lighting);
        // In running time the checks fall at 0.6, 0.9 and 1.1 seconds, with two paused seconds in
        // between. The strike must come between the last two.
        f.Seconds(0.6f);
        f.Game.IsPause = true;
        f.Seconds(2f);
        Assert.False(a.carMove!.isLighting);
        f.Game.IsPause = false;
        f.Seconds(0.3f);
        Assert.False(a.carMove.isLighting);
        f.Seconds(0.2f);

        Assert.True(a.carMove.isLighting);
        Assert.False(b.carMove!.isLighting);
        Assert.False(b.isShield);
        Assert.False(player.carMove!.isLighting);
        // Only one tip appears, because the hit taken by the other car's shield does not count.
        Assert.Equal([PropType.Lighting], f.Tips.Hits);
        Assert.Null(player.Node.Find(PropTemplateNames.Lighting));
    }

    [Fact]
    public void FlyBombsComeInTenWavesOfTwoOntoTheRoadAhead()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true);

        player.UsePropByType(PropType.FlyBmob);
        var launched = 0;
        var ends = new List<Vector3>();
        // Bombs land and return to the pool while others are still being launched, so they are
        // gathered step by step and not counted at the end.
        for (var i = 0; i < 6 * 60; i++)
        {
            foreach (var node in f.World.Pools.GetPool("ItemPool").Root.Children)
            {
                // A startTime of 0 picks bombs that have not yet begun to move, and the check on
                // endPos keeps one seen twice from counting twice.
                if (node.ActiveSelf && node.GetComponent<FlyBmobBehaviour>() is { startTime: 0f } bomb && !ends.Contains(bomb.endPos))
                {
                    launched++;
                    ends.Add(bomb.endPos);
                }
            }
            f.Steps(1);
        }

        Assert.Equal(20, launched);
        var road = f.Road;
        foreach (var end in ends)
        {
            // The end points must lie between 125 and 165 ahead of the car at 100, compared by the
            // Z of the road points at those lengths.
            Assert.True(end.Z > road.GetPointByLen(225f, 0f).Z && end.Z < road.GetPointByLen(265f, 0f).Z, $"bomb lands at {end}");
        }
        Assert.Equal(0, f.Alive(PropTemplateNames.FlyBomb));
    }
}
