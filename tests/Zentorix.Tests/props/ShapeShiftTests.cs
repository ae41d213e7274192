/*
 * Checks the robot form of a prop car over its whole life: the skill time, the finishing blow that
 * follows it and the return to the car body. Those tests build a car with PropsFixture, start the
 * form and step the loop to just before and just after an expected moment, so their waits add up
 * to a timeline. The animator and shield tests reset the world themselves, and the effect test
 * drives SceneParticleController through the fixture.
 */
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Props;
using Zentorix.Scenes;
using Zentorix.UI;

namespace Zentorix.Tests.Props;

/// <summary>The robot form, its finishing blow, the animation front ends and the scene effects.</summary>
public sealed class ShapeShiftTests
{
    private const float Base = 20f;

    /// <summary>
    /// The second value is the length of the hero's finishing blow, which starts when the skill
    /// time is over. With a blow of 1.8 the form lasts 5 + 1.8 = 6.8 unpaused seconds: the waits
    /// reach 5.5, then 6.7 where it must still hold, then 6.9 where it must be gone. Neither
    /// 3-second pause counts.
    /// </summary>
    [Theory]
    [InlineData(101, 1.8f)]
    [InlineData(201, 1f)]
    [InlineData(301, 1.8f)]
    [InlineData(401, 1.8f)]
    [InlineData(501, 1f)]
    public void TheRobotRunsAtOneAndAHalfTimesTheBaseSpeedIgnoresHitsAndTurnsBackAfterItsBlow(int hero, float blow)
    {
        var f = new PropsFixture();
        var car = f.Car(100f, modelId: hero, speed: Base);

        car.UsePropByType(PropType.ShapeShift);

        Assert.True(car.isShapeShift);
        Assert.True(car.shapeShiftTrans!.ActiveSelf);
        Assert.False(car.carTrans!.ActiveSelf);
        Assert.Equal(1.5f * Base, car.carMove!.maxSpeed);
        // Hold gave the car no acceleration, so only the top speed rises, from 20 to 30, while the
        // current speed stays put.
        Assert.Equal(Base, car.carMove.speed);
        f.Game.IsPause = true;
        f.Seconds(3f);
        f.Game.IsPause = false;
        f.Seconds(PropsFixture.SkillTime + 0.5f);
        // A pause in the middle of the finishing blow holds it as well.
        f.Game.IsPause = true;
        f.Seconds(3f);
        Assert.True(car.isShapeShift);
        f.Game.IsPause = false;
        f.Seconds(blow - 0.6f);
        car.MissileHit();
        Assert.True(car.isShapeShift);
        Assert.False(car.carMove.isCarExplode);

        f.Seconds(0.2f);
        Assert.False(car.isShapeShift);
        Assert.False(car.shapeShiftTrans.ActiveSelf);
        Assert.True(car.carTrans.ActiveSelf);
        Assert.Equal(Base, car.carMove.maxSpeed);
        // The same hit now throws the car up, which shows that the earlier one was ignored because
        // of the robot form.
        car.MissileHit();
        Assert.True(car.carMove.isCarExplode);
    }

    [Fact]
    public void TheBlowStrikesWithTheRobotAnimatorAndTheCarSitsBackIn()
    {
        var f = new PropsFixture();
        var car = f.Car(100f, modelId: 101);
        var robot = car.shapeShiftTrans!.GetComponent<Animator>()!;
        var driver = car.carTrans!.GetComponent<Animator>()!;
        // The driver sits down at the start first.
        f.Seconds(0.5f);

        car.StartShapeShift(1f);
        f.Steps(2);
        Assert.Equal("Open", robot.CurrentStateName);
        // The form was started for 1 second, so the attack has to show within 1.2, and the car
        // still counts as a robot during it.
        Assert.True(f.Until(() => robot.CurrentStateName == "Attack", 1.2f));
        Assert.True(car.isShapeShift);

        Assert.True(f.Until(() => driver.CurrentStateName == "Sitting", 2f));
        Assert.False(car.isShapeShift);
    }

    [Fact]
    public void UsingTheRobotAgainOnlyRenewsItsTime()
    {
        // Hero 201 has a 1-second blow. Renewed at 1.5, the form ends at 1.5 + 2 + 1 = 4.5, so it
        // is checked at 4.4 and 4.6. Ignoring the second call would end it at 3, and adding the
        // times together would end it at 5.
        var f = new PropsFixture();
        var car = f.Car(100f, modelId: 201);
        car.StartShapeShift(2f);
        f.Seconds(1.5f);

        car.StartShapeShift(2f);
        f.Seconds(2.9f);

        Assert.True(car.isShapeShift);
        f.Seconds(0.2f);
        Assert.False(car.isShapeShift);
    }

    [Fact]
    public void TurningIntoARobotDropsTheMushroomAndTheAttachedWeaponsForGood()
    {
        var f = new PropsFixture();
        var car = f.Car(100f, modelId: 201, speed: Base);
        car.StartMushroom(PropsFixture.SkillTime);
        car.StartFireBall(PropsFixture.SkillTime);
        car.StartGloves();
        f.Seconds(0.5f);

        car.StartShapeShift(1f);

        Assert.False(car.isMushroom);
        Assert.Equal(1f, car.Node.LocalScale.X);
        Assert.False(car.isFireBall);
        Assert.False(car.isGlove);
        Assert.Null(car.Node.Find(PropTemplateNames.FireBall));
        Assert.Null(car.Node.Find(PropTemplateNames.Gloves));
        // This outlasts the form (1 second plus the 1-second blow) but not the 5 seconds given to
        // the mushroom and fireball, of which only 3 have passed. A prop that was merely suspended
        // would therefore show up again here.
        f.Seconds(2.5f);
        Assert.False(car.isShapeShift);
        Assert.False(car.isMushroom);
        Assert.Equal(1f, car.Node.LocalScale.X);
        Assert.False(car.isFireBall);
        Assert.Equal(Base, car.carMove!.maxSpeed);
    }

    [Fact]
    public void NeitherAMushroomNorASpeedAddStartsOnARobot()
    {
        var f = new PropsFixture();
        var car = f.Car(100f, modelId: 201, speed: Base);
        car.StartShapeShift(3f);

        car.StartMushroom(PropsFixture.SkillTime);
        car.StartSpeedAdd(PropsFixture.SkillTime);

        Assert.False(car.isMushroom);
        Assert.False(car.isSpeedAdd);
        Assert.Equal(1.5f * Base, car.carMove!.maxSpeed);
    }

    [Fact]
    public void TheDriversShowPosesAlternateStartingWithTheFirst()
    {
        World.Reset(new WorldOptions { Seed = 1 });
        var model = HeroAnimators.AttachDriver(CarModelFactory.Build(1));
        var manager = model.GetComponent<AnimatorManager>()!;
        var anim = manager.anim!;

        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            manager.Show();
            // No frame runs in between, so the trigger is still pending when read. Both are then
            // cleared so that the next pass sees only what its own Show call set.
            seen.Add(anim.IsTriggerSet("ShowTrigger1") ? "ShowTrigger1" : anim.IsTriggerSet("ShowTrigger2") ? "ShowTrigger2" : "none");
            anim.ResetTrigger("ShowTrigger1");
            anim.ResetTrigger("ShowTrigger2");
        }

        Assert.Equal(["ShowTrigger1", "ShowTrigger2", "ShowTrigger1"], seen);
    }

    [Fact]
    public void TheDriversStateCallbacksReachItsFrontEnd()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var model = HeroAnimators.AttachDriver(CarModelFactory.Build(1));
        var manager = model.GetComponent<AnimatorManager>()!;
        var loop = new GameLoop(world);

        manager.Attack();
        loop.Frame(0.05f);
        Assert.Equal(AnimatorNameDefine.Attack1State, manager.animState.ShortNameHash);
        for (var i = 0; i < 12; i++)
        {
            loop.Frame(0.05f);
        }
        Assert.Equal(AnimatorNameDefine.RunState, manager.anim!.CurrentState.ShortNameHash);
        // animState does not mirror the animator: it holds the attack while that plays and is back
        // at zero once the animator runs, here after another 12 × 0.05 = 0.6 seconds.
        Assert.Equal(0, manager.animState.ShortNameHash);
    }

    [Theory]
    [InlineData(DeviceQualityLevel.Low, 13)]
    [InlineData(DeviceQualityLevel.High, 20)]
    public void ASlowDeviceShowsAtMostThirteenSceneEffectsAtOnce(DeviceQualityLevel quality, int shown)
    {
        var f = new PropsFixture();
        QualitySetting.deviceQualityLevel = quality;
        var effects = SceneParticleController.Instance!;

        // With 20 requests the low level drops the last 7 rather than queueing them, as the count
        // is zero once the first ones have run out.
        for (var i = 0; i < 20; i++)
        {
            effects.PlayParticle(PropTemplateNames.Explosion, System.Numerics.Vector3.Zero, null, 0f);
        }

        Assert.Equal(shown, effects.particleCount);
        f.Seconds(2.2f);
        Assert.Equal(0, effects.particleCount);
        Assert.DoesNotContain(effects.Node.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void TheShieldSpinsAboutItsRightAxis()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var node = new Node("Shield");
        node.AddComponent<ShieldAnim>();
        var loop = new GameLoop(world);
        for (var i = 0; i < 60; i++)
        {
            loop.Frame(0.01f);
        }

        // The rotation angle is twice the arc cosine of W. The absolute value is taken because a
        // quaternion and its negative are the same rotation, and the clamp keeps rounding from
        // pushing the argument above 1. After 60 × 0.01 = 0.6 seconds, 90 degrees means 150
        // degrees a second.
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(node.Rotation.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(90f, angle, 1);
        // Dividing X by the length of the vector part gives the axis's X component; a size of 1
        // leaves nothing for Y and Z.
        Assert.Equal(1f, MathF.Abs(node.Rotation.X) / MathF.Sqrt(1f - node.Rotation.W * node.Rotation.W), 3);
    }
}
