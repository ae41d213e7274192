/*
 * Checks where the race camera stands and looks during the introduction orbit, the normal follow,
 * the enlarged view, a boost, a shake and a car that has lost control, and when the radial blur is
 * on. CameraRig puts a standing car and a camera into a RaceFixture; a test then starts either the
 * introduction or the follow, steps the loop and compares the camera with the car. The last test
 * loads the real race scene to check the order of introduction, countdown and start.
 */
using System.Numerics;
using Zentorix.Desktop.Dev;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Race;
using Zentorix.Testing;

namespace Zentorix.Tests.Race;

public sealed class CarCameraFollowTests
{
    /// <summary>A paused race (the car stands still) with the player's car on the road's +z stretch and the race camera.</summary>
    private sealed class CameraRig
    {
        public readonly RaceFixture Race = new();
        public readonly CarMove Car;
        public readonly CarCameraFollow Follow;

        public CameraRig()
        {
            new Node("GameController").AddComponent<GameData>();
            Car = Race.Car(startLen: 100f, player: true);
            Car.Node.AddComponent<PlayerCarControl>();
            var node = new Node("Main Camera");
            node.AddComponent<Camera>();
            node.AddComponent<CameraEffect>();
            Follow = node.AddComponent<CarCameraFollow>();
            Follow.angle = CarCameraFollow.NormalAngle;
            // Distance is signed along the car's forward direction: the normal value, -12.1, puts
            // the camera behind the car.
            Follow.distance = CarCameraFollow.NormalDistance;
            Follow.height = CarCameraFollow.NormalHeight;
            Race.Loop.Frame(0f);
        }

        public Vector3 Camera => Follow.Node.Position;

        /// <summary>Starts following at once, without the introduction.</summary>
        public void FollowNow()
        {
            // The introduction sets this same flag when it ends, so raising it by hand skips
            // straight to the follow. The follow is smoothed, and the 120 steps let it settle
            // before a test measures an offset.
            Follow.isStartRun = true;
            Race.Steps(120);
        }
    }

    /// <summary>
    /// The rows fit a quarter turn added for yaws 0, 175 and 185 and subtracted for 45 and 90, with
    /// the units then cut off toward zero: 185 + 90 = 275 gives 270, and 45 - 90 = -45 gives -40,
    /// not -50.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(90f, 0f)]
    [InlineData(185f, 270f)]
    [InlineData(175f, 260f)]
    [InlineData(45f, -40f)]
    public void TheOrbitStartsAQuarterTurnToTheSideOnAMultipleOfTen(float yaw, float expected)
    {
        Assert.Equal(expected, CarCameraFollow.GetStartAngle(yaw), 3);
    }

    [Fact]
    public void TheIntroductionFliesFromInFrontOfTheCarToTheFollowFramingBehindIt()
    {
        var rig = new CameraRig();
        rig.Car.Node.EulerAngles = Vector3.Zero;
        var car = rig.Car.Node.Position;
        var forward = rig.Car.Node.Forward;

        rig.Follow.ShowStartAnim();
        var first = rig.Camera;
        // The starting height is a world height, not one above the car, while the orbit's radius
        // equals the normal follow distance.
        Assert.Equal(10f, first.Y, 3);
        Assert.Equal(12.1f, Horizontal(first - car).Length(), 1);
        Assert.True(Vector3.Dot(first - car, forward) > 12f, "the orbit does not start in front of the car");
        Assert.True(Vector3.Dot(Horizontal(rig.Follow.Node.Forward), Horizontal(car - first)) > 0.99f, "not looking at the car");

        // The camera is placed at once but then holds still for about 0.2 seconds, and isStartAnim
        // turns true only when the orbit itself begins.
        rig.Race.Seconds(0.15f);
        Assert.False(rig.Follow.isStartAnim);
        Assert.Equal(first, rig.Camera);

        // The 0.05 uses up the rest of the hold. At 50 degrees a second, 1.8 seconds is a quarter
        // circle, so the camera is level with the car and part of the way down from its starting
        // height.
        rig.Race.Seconds(0.05f + 1.8f);
        Assert.True(rig.Follow.isStartAnim);
        var side = rig.Camera - car;
        Assert.True(MathF.Abs(Vector3.Dot(side, forward)) < 0.5f, "half way the camera is not beside the car");
        Assert.True(rig.Camera.Y < 10f && rig.Camera.Y > car.Y + CarCameraFollow.NormalHeight);

        // The half circle takes 3.6 seconds, and 1.8 + 1.9 = 3.7 goes just past it, so the
        // hand-over to the follow has happened.
        rig.Race.Seconds(1.9f);
        Assert.False(rig.Follow.isStartAnim);
        Assert.True(rig.Follow.isStartRun);
        var end = rig.Camera;
        Assert.Equal(car.Y + CarCameraFollow.NormalHeight, end.Y, 2);
        Assert.Equal(CarCameraFollow.NormalDistance, Vector3.Dot(end - car, forward), 1);
        Assert.Equal(CarCameraFollow.NormalAngle, rig.Follow.Node.EulerAngles.X, 1);

        // The hand-over to the follow is seamless.
        rig.Race.Steps(30);
        Assert.True(Vector3.Distance(end, rig.Camera) < 0.2f, $"the camera jumped by {Vector3.Distance(end, rig.Camera)}");
    }

    /// <summary>
    /// The direction is normalised in three dimensions before its climb is dropped. For (1, 0, 1)
    /// each part is 12.1 / √2 = 8.556; for (0, 3, 4) the length is 5, leaving 12.1 × 4 / 5 = 9.68.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, -12.1f)]
    [InlineData(1f, 0f, 1f, -8.556f, -8.556f)]
    // On a slope the sideways part is kept and the climb dropped, so the camera comes closer.
    [InlineData(0f, 3f, 4f, 0f, -9.68f)]
    public void TheCameraFollowsBehindAlongTheRoadNotTheCarBody(float dx, float dy, float dz, float expectX, float expectZ)
    {
        var rig = new CameraRig();
        rig.Car.curCenterMoveDir = new Vector3(dx, dy, dz);
        rig.FollowNow();

        var offset = rig.Camera - rig.Car.Node.Position;
        Assert.Equal(expectX, offset.X, 1);
        Assert.Equal(CarCameraFollow.NormalHeight, offset.Y, 2);
        Assert.Equal(expectZ, offset.Z, 1);
        var euler = rig.Follow.Node.EulerAngles;
        Assert.Equal(CarCameraFollow.NormalAngle, euler.X, 1);
        // Yaw is measured from +z toward +x, hence the x part as the first argument: (1, 0, 1)
        // gives 45 degrees.
        Assert.Equal(MathF.Atan2(dx, dz) * MathUtil.Rad2Deg, euler.Y, 1);
    }

    [Fact]
    public void WithoutARoadDirectionTheCameraSitsStraightBehindTheCarBody()
    {
        var rig = new CameraRig();
        // A yaw of 90 turns the car to face +x, so straight behind it is -x.
        rig.Car.Node.EulerAngles = new Vector3(0f, 90f, 0f);
        rig.Car.curCenterMoveDir = Vector3.Zero;
        rig.FollowNow();

        var offset = rig.Camera - rig.Car.Node.Position;
        Assert.Equal(-12.1f, offset.X, 2);
        Assert.Equal(0f, offset.Z, 2);
        Assert.Equal(90f, rig.Follow.Node.EulerAngles.Y, 1);
    }

    [Fact]
    public void TheEnlargedViewPullsBackAndUpAndReturnsToTheNormalFraming()
    {
        var rig = new CameraRig();
        rig.Car.curCenterMoveDir = Vector3.UnitZ;
        // Scene values other than the normal framing: switching off must not bring them back.
        rig.Follow.angle = 12f;
        rig.Follow.distance = -11f;
        rig.Follow.height = 7f;
        rig.FollowNow();

        rig.Follow.SetChangeBig(true);
        rig.Race.Seconds(0.1f);
        // A repeated call in the middle of the change must not add the enlargement twice. The
        // values land exactly on 15, -15.1 and 10.55, which is the normal framing changed by 5, -3
        // and 4, not the values set above.
        rig.Follow.SetChangeBig(true);
        rig.Race.Seconds(1.5f);
        Assert.Equal((15f, -15.1f, 10.55f), (rig.Follow.angle, rig.Follow.distance, rig.Follow.height));
        var offset = rig.Camera - rig.Car.Node.Position;
        Assert.Equal(-15.1f, offset.Z, 1);
        Assert.Equal(10.55f, offset.Y, 1);
        Assert.Equal(15f, rig.Follow.Node.EulerAngles.X, 1);

        rig.Follow.SetChangeBig(false);
        rig.Race.Seconds(0.35f);
        Assert.Equal((10f, -12.1f, 6.55f), (rig.Follow.angle, rig.Follow.distance, rig.Follow.height));
    }

    [Fact]
    public void ABoostLoosensTheFollowQuicklyAndRestoresItSlowly()
    {
        var rig = new CameraRig();
        rig.Follow.SetSpeedUp(true);
        // The follow speed drops from 20 to 10 within a quarter of a second. The way back is still
        // under way after 0.5 seconds and complete by 1.05.
        rig.Race.Seconds(0.25f);
        Assert.Equal(10f, rig.Follow.followSpeed);

        rig.Follow.SetSpeedUp(false);
        rig.Race.Seconds(0.5f);
        Assert.InRange(rig.Follow.followSpeed, 10.5f, 19.9f);
        rig.Race.Seconds(0.55f);
        Assert.Equal(20f, rig.Follow.followSpeed);
    }

    [Fact]
    public void AShakeMovesTheCameraSidewaysOnlyForItsTimeAndANewOneReplacesIt()
    {
        var rig = new CameraRig();
        rig.Car.curCenterMoveDir = Vector3.UnitZ;
        rig.FollowNow();
        var rest = rig.Camera;

        rig.Follow.ActiveShake(0.5f, 1f);
        // A single frame may catch the shake near its middle, so the widest swing over all the
        // steps is judged. The road runs along z, which makes sideways the x axis and leaves y and
        // z unmoved.
        var widest = 0f;
        for (var i = 0; i < 27; i++)
        {
            rig.Race.Steps(1);
            var d = rig.Camera - rest;
            Assert.Equal(0f, d.Y, 3);
            Assert.Equal(0f, d.Z, 3);
            widest = MathF.Max(widest, MathF.Abs(d.X));
        }
        Assert.InRange(widest, 0.3f, 3f);
        Assert.True(rig.Follow.shakeFlag);

        rig.Race.Seconds(0.1f);
        Assert.False(rig.Follow.shakeFlag);
        rig.Race.Seconds(1f);
        Assert.Equal(0f, Vector3.Distance(rest, rig.Camera), 2);

        rig.Follow.ActiveShake(0.5f, 1f);
        rig.Race.Seconds(0.3f);
        rig.Follow.ActiveShake(0.5f, 0.2f);
        // The first shake would have ended at 0.5, and 0.7 has passed since it began. The flag
        // still being up shows that the second shake runs its own full 0.5 seconds with its own
        // strength.
        rig.Race.Seconds(0.4f);
        Assert.True(rig.Follow.shakeFlag);
        Assert.Equal(0.2f, rig.Follow.shakeValue);
        rig.Race.Seconds(0.2f);
        Assert.False(rig.Follow.shakeFlag);
    }

    [Theory]
    [InlineData(nameof(CarMove.isSliping))]
    [InlineData(nameof(CarMove.isLighting))]
    [InlineData(nameof(CarMove.isCarExplode))]
    public void TheCameraHoldsStillWhileTheCarSpinsIsStunnedOrThrownUp(string state)
    {
        var rig = new CameraRig();
        rig.Car.curCenterMoveDir = Vector3.UnitZ;
        rig.FollowNow();
        var held = rig.Camera;
        // The lookup by name finds public fields only. If one of these became a property, GetField
        // would return null and this line would throw.
        typeof(CarMove).GetField(state)!.SetValue(rig.Car, true);

        // The road direction and the shake would each move the camera, so an exactly equal
        // position shows that both are held back. Once the flag is cleared the new direction takes
        // effect within a few steps.
        rig.Car.curCenterMoveDir = Vector3.UnitX;
        rig.Follow.ActiveShake(0.5f, 1f);
        rig.Race.Steps(20);
        Assert.Equal(held, rig.Camera);

        typeof(CarMove).GetField(state)!.SetValue(rig.Car, false);
        rig.Race.Steps(5);
        Assert.NotEqual(held, rig.Camera);
    }

    [Fact]
    public void TheRadialBlurRunsBetweenStartAndStopAndNotWithoutDistanceOrStrength()
    {
        var rig = new CameraRig();
        var effect = CameraEffect.Instance!;
        var blur = rig.Follow.Node.GetComponent<Camera>()!.RadialBlur;
        Assert.False(blur.Enabled);

        effect.centerX = 0.4f;
        effect.StartEffect();
        rig.Race.Steps(1);
        Assert.True(blur.Enabled);
        Assert.Equal((0.17f, 1.3f, 0.4f, 0.5f), (blur.SampleDist, blur.SampleStrength, blur.CenterX, blur.CenterY));

        // The fields are read again on each frame, so a zero switches the blur off without ending
        // the effect, and restoring the value brings it back without another StartEffect.
        effect.SampleDist = 0f;
        rig.Race.Steps(1);
        Assert.False(blur.Enabled);
        effect.SampleDist = 0.17f;
        effect.SampleStrength = 0f;
        rig.Race.Steps(1);
        Assert.False(blur.Enabled);
        effect.SampleStrength = 1.3f;
        rig.Race.Steps(1);
        Assert.True(blur.Enabled);

        effect.StopEffect();
        rig.Race.Steps(1);
        Assert.False(blur.Enabled);

        effect.StartEffect();
        rig.Race.Steps(1);
        // No frame follows here: disabling the component has to switch the blur off at once and
        // let go of its material.
        effect.Enabled = false;
        Assert.False(blur.Enabled);
        Assert.Null(effect.RadialBlurMaterial);
    }

    [Fact]
    public void InTheRaceSceneTheCountdownFollowsTheIntroduction()
    {
        var headless = new HeadlessWorldBuilder().Seed(3).Build();
        var world = headless.World;
        headless.LoadRace(1, false, 101, RaceAutopilot.Drive);
        var loop = headless.Loop;
        var started = false;
        while (!started)
        {
            loop.Frame(RaceFixture.Step);
            // There may be no camera instance while the scene is loading, hence the
            // null-conditional access. Stopping on isStartAnim leaves the hold before the orbit
            // out of the time counted below.
            started = CarCameraFollow.Instance?.isStartAnim == true;
        }
        var camera = CarCameraFollow.Instance!;
        Assert.Same(world.Scenes.Active.Find("Car/PlayerCar"), camera.target);

        var steps = 0;
        // The cap of 300 steps only keeps the loop finite; the range check below decides whether
        // the orbit took the right time.
        for (; steps < 300 && !camera.isStartRun; steps++)
        {
            Assert.True(GameData.Instance!.IsPause, "the race started during the introduction");
            loop.Frame(RaceFixture.Step);
        }
        // Half a circle at 50 degrees a second.
        Assert.InRange(steps * RaceFixture.Step, 3.55f, 3.65f);
        for (var i = 0; i < 60 * 5 && GameData.Instance!.IsPause; i++)
        {
            loop.Frame(RaceFixture.Step);
        }
        Assert.False(GameData.Instance!.IsPause, "the countdown did not start the race after the introduction");

        var view = camera.Node.GetComponent<Camera>()!;
        Assert.False(camera.SpeedUpEffectGO!.ActiveSelf);
        camera.SetLightingEffect(true);
        loop.Frame(RaceFixture.Step);
        Assert.True(view.OverlayColor.A > 0.3f, "no lightning flash");
        camera.SetLightingEffect(false);
        // Switching off clears the overlay within the call, while switching on was given a frame
        // to show.
        Assert.Equal(0f, view.OverlayColor.A);
    }

    /// <summary>
    /// Drops the height so that lengths and directions are compared on the ground plane, whatever
    /// the camera's height.
    /// </summary>
    private static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);
}
