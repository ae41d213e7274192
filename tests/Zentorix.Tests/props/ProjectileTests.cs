/*
 * Flies each projectile or hazard through a simulated race and checks whom it strikes and how it
 * leaves play. A test builds its own PropsFixture, places cars by road length and lane offset, and
 * starts the prop through UsePropByType, or spawns it from the item pool and calls Init before
 * Launch when it needs an exact start or target. It then advances time with Steps, Seconds or
 * Until and reads car flags, tips, coins and live pool counts. SceneEffects adds the blast count,
 * which tells an explosion from a prop that merely ran out.
 */
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Props;

namespace Zentorix.Tests.Props;

/// <summary>How the projectiles and hazards fly, lie, hit and go back to their pool.</summary>
public sealed class ProjectileTests
{
    [Fact]
    public void AMissileWithoutATargetFliesItsLaneAndVanishesWithoutExploding()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true, speed: 30f);
        var behind = f.Car(50f);

        // The only other car is 50 behind, and aiming looks ahead, so the missile starts without a
        // target.
        player.UsePropByType(PropType.Missile);
        var missile = f.Find<MissileBehaviour>()!;
        Assert.Null(missile.targetCarMove);
        // Simulated time is capped at ten seconds so that a missile that never ends fails the
        // checks below instead of hanging the run.
        var passed = 0f;
        while (missile.isFlying && passed < 10f)
        {
            f.Steps(1);
            passed += PropsFixture.Step;
        }

        // The missile starts 5 ahead of the car, at 105. Its range is 300 and the end is noticed
        // on a whole step, so it may stop anywhere from 405 to 415.
        Assert.InRange(missile.moveLen - 105f, 300f, 310f);
        Assert.Equal(0, f.Alive(PropTemplateNames.Missile));
        Assert.False(behind.carMove!.isCarExplode);
        Assert.Empty(f.Tips.Hits);
        Assert.Equal(0, SceneEffects(f, PropTemplateNames.MissileBlastEffect));
    }

    /// <summary>
    /// The missile is launched by hand because UsePropByType would aim at the nearest car ahead,
    /// the bystander at 180. Both cars share lane 0, so the missile has to pass through the
    /// bystander to reach the target at 300.
    /// </summary>
    [Fact]
    public void AMissileFliesPastOtherCarsAndExplodesOnItsTarget()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true, speed: 30f);
        var bystander = f.Car(180f);
        var target = f.Car(300f);
        var missile = f.World.Pools.Spawn("ItemPool", PropTemplateNames.Missile).GetComponent<MissileBehaviour>()!;
        missile.Init(player);
        missile.Launch(105f, 0f, target.carMove, 0f);

        Assert.True(f.Until(() => !missile.isFlying, 5f));

        Assert.True(target.carMove!.isCarExplode);
        Assert.False(bystander.carMove!.isCarExplode);
        // Exactly one tip shows that passing the bystander did not count as a hit.
        Assert.Equal([PropType.Missile], f.Tips.Hits);
        Assert.Equal(1, SceneEffects(f, PropTemplateNames.MissileBlastEffect));
        Assert.Equal(0, f.Alive(PropTemplateNames.Missile));
    }

    [Fact]
    public void AMissileHomingOnACarThatCanNoLongerBeStruckStillEndsAfterItsRange()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true, speed: 30f);
        var target = f.Car(300f);
        var missile = f.World.Pools.Spawn("ItemPool", PropTemplateNames.Missile).GetComponent<MissileBehaviour>()!;
        missile.Init(player);
        missile.Launch(105f, 0f, target.carMove, 0f);
        // Waiting for a positive distance below HomingDistance makes sure the target disappears
        // while the missile is already closing in on it, not while it is still far off.
        Assert.True(f.Until(() => missile.targetDistance is > 0f and < MissileBehaviour.HomingDistance, 5f));
        // Eliminated mid-flight: the car stands where it went, without its trigger.
        target.Node.SetActive(false);

        Assert.True(f.Until(() => !missile.isFlying, 5f));
        Assert.Equal(0, f.Alive(PropTemplateNames.Missile));
        // No blast means the flight ended by range and not by a late strike on the switched-off
        // car.
        Assert.Equal(0, SceneEffects(f, PropTemplateNames.MissileBlastEffect));
    }

    [Fact]
    public void AnUnaimedMissileIsStoppedByATrafficCarWhichPaysThePlayer()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true, speed: 30f);
        // Traffic is not a race car, so it is never picked as a target; it is struck only because
        // it stands in the missile's lane.
        var traffic = f.Traffic(250f);
        player.UsePropByType(PropType.Missile);

        // The test keeps no reference to the missile, so it waits for the pool's live count to
        // fall to zero.
        Assert.True(f.Until(() => f.Alive(PropTemplateNames.Missile) == 0, 5f));

        Assert.False(traffic.isRunning);
        Assert.Equal(5, f.Game.curCoin);
    }

    [Fact]
    public void AShellFliesOverItsOwnCarAndStrikesTheNextCarInItsLane()
    {
        var f = new PropsFixture();
        var player = f.Car(200f, player: true);
        var rival = f.Car(150f);
        var shell = f.World.Pools.Spawn("ItemPool", PropTemplateNames.GreenTurtleShell).GetComponent<TurtleShellBehaviour>()!;
        // The start at 148 lies 2 behind the rival's own position, so the shell touches its owner
        // first and must ignore it before it reaches the player at 200.
        shell.Init(rival);
        // Launched inside its own car.
        shell.Launch(rival.carMove!.moveLen - 2f, 0f, 60f);

        Assert.True(f.Until(() => !shell.isFlying, 5f));

        Assert.False(rival.carMove.isCarExplode);
        Assert.True(player.carMove!.isCarExplode);
        // The rival owns the shell, so the player's tip is of the being-hit kind and the list of
        // the player's own hits stays empty.
        Assert.Equal([PropType.GreenTurtleShell], f.Tips.BeHits);
        Assert.Empty(f.Tips.Hits);
        Assert.Equal(0, f.Alive(PropTemplateNames.GreenTurtleShell));
    }

    [Fact]
    public void AShieldedCarLosesItsShieldToAShellWhichIsUsedUpAndTheTipShows()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true, speed: 30f);
        var rival = f.Car(160f);
        rival.StartShield(PropsFixture.SkillTime);

        player.UsePropByType(PropType.RedTurtleShell);

        Assert.True(f.Until(() => !rival.isShield, 3f));
        Assert.False(rival.carMove!.isCarExplode);
        Assert.Equal([PropType.RedTurtleShell], f.Tips.Hits);
        // The red prop sends out three shells in lanes -6, 0 and 6. The middle one is spent on the
        // shield, which leaves two that fly on until their range ends.
        Assert.Equal(2, f.Alive(PropTemplateNames.RedTurtleShell));
        Assert.True(f.Until(() => f.Alive(PropTemplateNames.RedTurtleShell) == 0, 10f));
    }

    [Fact]
    public void AShellGivesUpAfterFourHundredUnits()
    {
        var f = new PropsFixture();
        // Despite its name this car is not flagged as the player, which has no bearing on the
        // range.
        var player = f.Car(100f, speed: 30f);
        player.UsePropByType(PropType.GreenTurtleShell);
        var shell = f.Find<TurtleShellBehaviour>()!;

        Assert.True(f.Until(() => !shell.isFlying, 10f));

        // From a start at 105 the shell must stop between 505 and 525; the 20 spare units cover
        // the last step's overshoot.
        Assert.InRange(shell.moveLen - 105f, 400f, 420f);
        Assert.Equal(0f, shell.xOffset);
    }

    [Fact]
    public void AFlyBombBlastsRunningCarsNearItsEndPointAndSparesStoppedOnes()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true);
        var running = f.Car(300f, 5f, speed: 1f);
        var stopped = f.Car(300f, -5f, speed: 1f);
        // Both cars are 5 to the side of the end point, at the same length. Only isRunning
        // differs, so it alone decides who is blasted.
        stopped.carMove!.isRunning = false;
        var far = f.Car(450f, speed: 1f);
        var bomb = f.World.Pools.Spawn("ItemPool", PropTemplateNames.FlyBomb).GetComponent<FlyBmobBehaviour>()!;
        bomb.Init(player);
        bomb.Launch(player.Node.Position, f.Road.GetPointByLen(300f, 0f));

        // The flight takes about one second: the bomb is still in the air at 0.9 and has landed by
        // 1.1.
        f.Seconds(0.9f);
        Assert.True(bomb.isFlying);
        f.Seconds(0.2f);

        Assert.False(bomb.isFlying);
        Assert.True(running.carMove!.isCarExplode);
        Assert.False(stopped.carMove.isCarExplode);
        Assert.False(far.carMove!.isCarExplode);
        Assert.Equal(1, SceneEffects(f, PropTemplateNames.BlastEffect));
    }

    [Fact]
    public void ABombOnEmptyRoadStillBlowsUp()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true);
        var bomb = f.World.Pools.Spawn("ItemPool", PropTemplateNames.FlyBomb).GetComponent<FlyBmobBehaviour>()!;
        bomb.Init(player);
        bomb.Launch(player.Node.Position, f.Road.GetPointByLen(600f, 0f));

        // The two paused seconds are longer than the whole flight, so a bomb that counted paused
        // time would already be gone at the check below.
        f.Game.IsPause = true;
        f.Seconds(2f);
        Assert.True(bomb.isFlying);
        f.Game.IsPause = false;
        f.Seconds(1.1f);

        Assert.Equal(0, f.Alive(PropTemplateNames.FlyBomb));
        Assert.Equal(1, SceneEffects(f, PropTemplateNames.BlastEffect));
    }

    [Fact]
    public void APeelLiesUntilACarSlipsAndSparesItsOwnCarForThreeUnpausedSeconds()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true);
        player.UsePropByType(PropType.BananaPeel);
        var peel = f.Find<BananaBehaviour>()!;
        // The peel starts out touching the car that dropped it, and these steps give it the chance
        // to trip its owner wrongly.
        f.Steps(2);
        Assert.False(player.carMove!.isSliping);
        // The car drives off; the peel stays where it lies.
        player.carMove.moveLen = 400f;

        // Five paused seconds exceed the three of grace, so isPlayerCanHit staying false shows
        // that the pause stops the count. The next waits bracket the limit at about 2.9 and 3.1
        // running seconds.
        f.Game.IsPause = true;
        f.Seconds(5f);
        Assert.False(peel.isPlayerCanHit);
        f.Game.IsPause = false;
        f.Seconds(2.9f);
        Assert.False(peel.isPlayerCanHit);
        f.Seconds(0.2f);
        Assert.True(peel.isPlayerCanHit);

        // A minute without contact shows that a peel has no lifetime of its own; only a slip
        // removes it.
        f.Seconds(60f);
        Assert.Equal(1, f.Alive(PropTemplateNames.BananaPeel));
        var rival = f.Car(60f, 0f, speed: 20f);
        Assert.True(f.Until(() => rival.carMove!.isSliping, 5f));
        Assert.Equal(0, f.Alive(PropTemplateNames.BananaPeel));
        Assert.Equal([PropType.BananaPeel], f.Tips.Hits);
    }

    [Fact]
    public void AMineArcsOverItsCarAndLandsFiftyAheadBlastingEveryCarThereItsOwnIncluded()
    {
        var f = new PropsFixture();
        // All three cars drive at 20, so their spacing holds during the flight and the victim is
        // still 50 ahead when the mine lands.
        var user = f.Car(100f, speed: 20f);
        var victim = f.Car(150f, speed: 20f);
        var behind = f.Car(40f, speed: 20f);
        user.UsePropByType(PropType.Mine);
        var mine = f.Find<MineBehaviour>()!;
        f.Seconds(0.3f);
        Assert.True(mine.isFlyingUp);
        Assert.True(mine.Node.Position.Y > 20f);

        Assert.True(f.Until(() => !mine.isFlying, 3f));

        // The distance is taken from where the user is now, not from where it fired. The user is
        // therefore some 50 short of the blast and is not thrown up here.
        Assert.InRange(mine.moveLen - user.carMove!.moveLen, 49f, 51f);
        Assert.True(victim.carMove!.isCarExplode);
        Assert.False(behind.carMove!.isCarExplode);
        Assert.False(user.carMove.isCarExplode);
        Assert.True(f.Log.Contains("MineHit"));
        Assert.Equal(0, f.Alive(PropTemplateNames.Mine));
    }

    [Fact]
    public void AFireballRingSlowsEveryCarItTouchesUntilItsTimeIsUp()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true);
        var a = f.Car(300f, 5f);
        player.UsePropByType(PropType.FireBall);
        Assert.True(player.isFireBall);
        // The car is moved beside the player only after the ring is up. Its speed goes from 40 to
        // 20, not to 10, although contact lasts several steps: one touch halves it once.
        a.carMove!.speed = 40f;
        a.carMove.moveLen = 100f;
        f.Steps(3);
        Assert.Equal(20f, a.carMove.speed, 1);
        Assert.Equal([PropType.FireBall], f.Tips.Hits);

        var ring = player.Node.Find(PropTemplateNames.FireBall)!.GetComponent<FireBallBehaviour>()!;
        var ball = ring.fireTransList[0].LocalPosition;
        // The balls circle the car, so even a single step must change a ball's local position.
        f.Steps(1);
        Assert.NotEqual(ball, ring.fireTransList[0].LocalPosition);

        f.Seconds(PropsFixture.SkillTime);
        Assert.False(player.isFireBall);
        Assert.Null(player.Node.Find(PropTemplateNames.FireBall));
    }

    [Fact]
    public void UsingTheFireballAgainKeepsTheOneRingAndRestartsItsTime()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true);
        player.UsePropByType(PropType.FireBall);
        // The ring is checked eight seconds after the first use but only four after the second.
        // This proves a restart as long as SkillTime lies between four and eight seconds.
        f.Seconds(4f);
        player.UsePropByType(PropType.FireBall);
        f.Seconds(4f);

        Assert.True(player.isFireBall);
        var rings = 0;
        foreach (var child in player.Node.Children)
        {
            // Find would return a single match and hide a duplicate, so the children are counted
            // by name.
            rings += child.Name == PropTemplateNames.FireBall ? 1 : 0;
        }
        Assert.Equal(1, rings);
    }

    [Theory]
    [InlineData(PropType.FireBall, PropTemplateNames.FireBall)]
    [InlineData(PropType.Gloves, PropTemplateNames.Gloves)]
    [InlineData(PropType.Mushroom, PropTemplateNames.Mushroom)]
    public void AWornWeaponOrAuraCountsItsTimeOnlyWhileTheRaceRuns(PropType prop, string template)
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true);
        player.UsePropByType(prop);
        f.Game.IsPause = true;
        // Twice the full skill time passes while paused, and then the limit is bracketed at 0.1
        // seconds before and after it in running time.
        f.Seconds(2f * PropsFixture.SkillTime);
        Assert.NotNull(player.Node.Find(template));

        f.Game.IsPause = false;
        f.Seconds(PropsFixture.SkillTime - 0.1f);
        Assert.NotNull(player.Node.Find(template));
        f.Seconds(0.2f);
        Assert.Null(player.Node.Find(template));
        Assert.False(player.isFireBall || player.isGlove);
    }

    [Fact]
    public void TheBoltRisesFromItsCarAndGoesBackToItsPoolEachTimeItIsUsed()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true);
        Node? used = null;
        for (var strike = 0; strike < 2; strike++)
        {
            player.UsePropByType(PropType.Lighting);
            var bolt = player.Node.Find(PropTemplateNames.Lighting)!;
            // The first pass has nothing to compare with; the second must get the very same node,
            // which shows that the pool reuses it.
            Assert.True(used == null || used == bolt);
            used = bolt;
            f.Seconds(0.25f);
            Assert.InRange(bolt.LocalPosition.Y, 1f, LightingBehaviour.RiseHeight - 1f);
            f.Seconds(0.3f);
            Assert.False(f.World.Pools.IsSpawned(bolt));
            // The node keeps its last position after going back to the pool, so the full height
            // can still be read here.
            Assert.Equal(LightingBehaviour.RiseHeight, bolt.LocalPosition.Y, 3);
            // Lightning strikes the other cars about a second after use, so this wait lets the
            // first use finish before the next one begins.
            f.Seconds(3f);
        }
    }

    [Fact]
    public void GlovesStunCarsAlongsideAndKnockTrafficAway()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true);
        var rival = f.Car(300f, 5f);
        var traffic = f.Traffic(300f, -5f);
        player.UsePropByType(PropType.Gloves);
        Assert.True(player.isGlove);
        // Both start 200 ahead and are brought alongside only once the gloves are on, so the
        // contact is sure to come from the gloves.
        rival.carMove!.moveLen = 100f;
        traffic.moveLen = 100f;
        f.Steps(3);

        Assert.True(rival.carMove.isLighting);
        Assert.False(traffic.isRunning);
        // One tip belongs to the rival and one to the traffic car; the five coins come from the
        // traffic car.
        Assert.Equal([PropType.Gloves, PropType.Gloves], f.Tips.Hits);
        Assert.Equal(5, f.Game.curCoin);
        f.Seconds(PropsFixture.SkillTime);
        Assert.False(player.isGlove);
    }

    /// <summary>
    /// Counts direct children of the controller's node by name, whether active or not. The
    /// controller comes from a static Instance, which must be set before the call.
    /// </summary>
    private static int SceneEffects(PropsFixture f, string name)
    {
        var n = 0;
        foreach (var node in SceneParticleController.Instance!.Node.Children)
        {
            n += node.Name == name ? 1 : 0;
        }
        return n;
    }
}
