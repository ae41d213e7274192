/*
 * Calls the hit handlers of PropControl directly, without any projectile, and checks the effect on
 * the car, the tips and hit count, and what blocks a hit. Deal maps a Hit value to its handler and
 * Struck maps the same value to the flag that handler should raise, so theories can run one body
 * over all kinds of hit. Fireball and ink are tested apart because they slow a car instead of
 * disabling it and follow other blocking rules.
 */
using Zentorix.Data;
using Zentorix.Props;
using Zentorix.Race;

namespace Zentorix.Tests.Props;

/// <summary>What every hit handler does to the car it strikes, and what stops it.</summary>
public sealed class PropHitTests
{
    public enum Hit
    {
        Missile, FlyBomb, TurtleShell, Mine, Mushroom, Gloves, Lighting, Slip,
    }

    /// <summary>
    /// A new Hit member needs a case here and in Struck. Without one this switch silently does
    /// nothing, and Struck falls through to the slipping flag.
    /// </summary>
    private static void Deal(PropControl p, Hit hit)
    {
        switch (hit)
        {
            case Hit.Missile: p.MissileHit(); break;
            case Hit.FlyBomb: p.FlyBombHit(); break;
            case Hit.TurtleShell: p.TurtleShellHit(); break;
            case Hit.Mine: p.MineHit(); break;
            case Hit.Mushroom: p.MushroomHit(); break;
            case Hit.Gloves: p.GlovesHit(); break;
            case Hit.Lighting: p.LightingHit(); break;
            case Hit.Slip: p.SlipHit(); break;
        }
    }

    /// <summary>Whether the car shows the hit's effect: thrown up, stunned or spinning.</summary>
    private static bool Struck(CarMove car, Hit hit) => hit switch
    {
        Hit.Missile or Hit.FlyBomb or Hit.TurtleShell or Hit.Mine => car.isCarExplode,
        Hit.Mushroom or Hit.Gloves or Hit.Lighting => car.isLighting,
        _ => car.isSliping,
    };

    /// <summary>
    /// Pairs each hit with the tip expected when the player is struck. TurtleShellHit is not told
    /// the shell's colour and shows no tip when called directly, hence null; in flight the tip
    /// carries the shell's own type.
    /// </summary>
    public static TheoryData<Hit, PropType?> HeavyHits => new()
    {
        { Hit.Missile, PropType.Missile },
        { Hit.FlyBomb, PropType.FlyBmob },
        { Hit.TurtleShell, null },
        { Hit.Mine, PropType.Mine },
        { Hit.Mushroom, PropType.Mushroom },
        { Hit.Gloves, PropType.Gloves },
        { Hit.Lighting, PropType.Lighting },
        { Hit.Slip, PropType.BananaPeel },
    };

    [Theory]
    [MemberData(nameof(HeavyHits))]
    public void AHitLandsCountsForThePlayerAndLeavesTheCarInvincibleForThreeAndAHalfSeconds(Hit hit, PropType? tip)
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true);

        Deal(player, hit);

        Assert.True(Struck(player.carMove!, hit));
        Assert.True(player.isInvincible);
        Assert.Equal(1, f.Game.beHitCount);
        Assert.Equal(tip == null ? [] : [tip.Value], f.Tips.BeHits);
        // The two waits bracket the end of the spell: still on at 3.3 seconds, off by 3.5.
        f.Seconds(3.3f);
        Assert.True(player.isInvincible);
        f.Seconds(0.2f);
        Assert.False(player.isInvincible);
    }

    [Theory]
    [MemberData(nameof(HeavyHits))]
    public void AShieldAbsorbsOneHitAndTheCarStaysOpenToTheNext(Hit hit, PropType? tip)
    {
        // The shared theory data has a tip column that plays no part here.
        _ = tip;
        var f = new PropsFixture();
        var car = f.Car(100f);
        car.StartShield(PropsFixture.SkillTime);
        f.Steps(1);

        Deal(car, hit);

        Assert.False(car.isShield);
        Assert.False(Struck(car.carMove!, hit));
        // A hit taken by the shield starts no spell; otherwise the second hit below, dealt at the
        // same moment, would be ignored.
        Assert.False(car.isInvincible);
        Assert.Equal(0, f.Game.beHitCount);
        Deal(car, hit);
        Assert.True(Struck(car.carMove!, hit));
    }

    /// <summary>
    /// Crosses all eight hits with three guards, 24 rows. The hits come from the enum, so a new
    /// member is covered without a change here.
    /// </summary>
    public static TheoryData<Hit, string> Protections()
    {
        var data = new TheoryData<Hit, string>();
        foreach (var hit in Enum.GetValues<Hit>())
        {
            foreach (var guard in new[] { "invincible", "speed-up", "robot" })
            {
                data.Add(hit, guard);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Protections))]
    public void InvincibilitySpeedUpAndTheRobotIgnoreTheHitAndKeepTheShield(Hit hit, string guard)
    {
        var f = new PropsFixture();
        var car = f.Car(100f);
        car.StartShield(PropsFixture.SkillTime);
        switch (guard)
        {
            case "invincible": car.StartInvincible(); break;
            case "speed-up": car.StartSpeedUp(PropsFixture.SkillTime); break;
            default: car.StartShapeShift(PropsFixture.SkillTime); break;
        }
        f.Steps(1);

        Deal(car, hit);

        // The shield surviving shows that these guards are checked before it: an ignored hit must
        // not use it up.
        Assert.True(car.isShield);
        Assert.False(Struck(car.carMove!, hit));
    }

    [Fact]
    public void ASecondMissileWithinTheSpellIsIgnoredButFireballAndInkStillSlowTheCar()
    {
        var f = new PropsFixture();
        var car = f.Car(200f);
        car.MissileHit();
        // After one second the throw is over but the spell still has 2.5 seconds to run, so
        // isCarExplode can show whether a second missile lands.
        f.Seconds(1f);
        Assert.False(car.carMove!.isCarExplode);

        car.MissileHit();
        Assert.False(car.carMove.isCarExplode);
        // Slowing hits ignore the spell, and each halves the current speed: 40 to 20 by fire, then
        // 20 to 10 by ink.
        car.carMove.speed = 40f;
        car.FireBallHit();
        Assert.Equal(20f, car.carMove.speed);
        car.CuttleFishHit();
        Assert.Equal(10f, car.carMove.speed);
        Assert.True(f.Log.Contains("CuttleFishHit"));

        // This brings the time since the first missile to 3.5 seconds, when the car can be struck
        // again.
        f.Seconds(2.5f);
        car.MissileHit();
        Assert.True(car.carMove.isCarExplode);
    }

    [Fact]
    public void SlowingHitsBreakAShieldAndPassOverASpeedUpOrARobot()
    {
        var f = new PropsFixture();
        var shielded = f.Car(100f);
        var boosted = f.Car(200f);
        shielded.StartShield(PropsFixture.SkillTime);
        boosted.StartSpeedUp(PropsFixture.SkillTime);
        f.Steps(1);
        // Speeds are set after the step, so no movement update changes them before the exact
        // comparisons.
        shielded.carMove!.speed = boosted.carMove!.speed = 40f;

        shielded.FireBallHit();
        boosted.FireBallHit();
        boosted.CuttleFishHit();

        Assert.False(shielded.isShield);
        Assert.Equal(40f, shielded.carMove.speed);
        Assert.Equal(40f, boosted.carMove.speed);
    }

    [Fact]
    public void InkCoversThePlayersScreenForItsTimeAndCountsAsAHit()
    {
        var f = new PropsFixture();
        var player = f.Car(100f, player: true, speed: 20f);

        player.CuttleFishHit();

        // Ink leaves the player's speed alone and starts a screen timer instead, whereas other
        // cars are halved.
        Assert.Equal(20f, player.carMove!.speed);
        Assert.Equal(PropsFixture.SkillTime, player.cuttleFishTime);
        Assert.Equal([PropType.CuttleFish], f.Tips.BeHits);
        Assert.Equal(1, f.Game.beHitCount);
        f.Seconds(PropsFixture.SkillTime + 0.1f);
        Assert.True(player.cuttleFishTime <= 0f);
    }

    [Fact]
    public void TheSpellAfterAHitDoesNotRunOnWhileTheRaceIsPaused()
    {
        var f = new PropsFixture();
        var car = f.Car(100f);
        car.MissileHit();
        f.Game.IsPause = true;
        // The pause is longer than the whole spell, yet the spell must still need its full 3.5
        // running seconds afterwards.
        f.Seconds(5f);
        Assert.True(car.isInvincible);
        f.Game.IsPause = false;
        f.Seconds(3.5f);
        Assert.False(car.isInvincible);
    }

    [Fact]
    public void TheCarBlinksWhileInvincibleAndIsWholeAgainAfter()
    {
        var f = new PropsFixture();
        var car = f.Car(100f);
        car.MissileHit();
        f.Seconds(1f);
        // Assert.All passes on an empty list, so the check at the end would prove nothing without
        // this one.
        Assert.NotEmpty(car.carMaterials);
        Assert.True(car.colorA < 1f);
        f.Seconds(2.6f);
        Assert.All(car.carMaterials, m => Assert.Equal(1f, m.Color.A));
    }
}
