/*
 * Builds the development race without a window and checks what comes out of it. The first test
 * loads a race with the autopilot at the wheel, steps the loop at 60 frames a second and then
 * reads the car, the camera and the shadows. The second runs no frames: it writes a hero choice
 * into the player data, calls the scene builder's selection step and reads back the hero and the
 * log line.
 */
using Zentorix.Assets;
using System.Numerics;
using Zentorix.Desktop.Dev;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Props;
using Zentorix.Race;
using Zentorix.Scenes;
using Zentorix.Testing;

namespace Zentorix.Tests.Scenes;

public sealed class RaceSceneTests
{
    [Theory]
    [InlineData(1, false, 101)]
    [InlineData(null, true, 501)]
    public void TheDevelopmentRaceDrivesThePlayersCarAlongTheRoad(int? level, bool endless, int hero)
    {
        var headless = new HeadlessWorldBuilder().Seed(3).Build();
        var world = headless.World;
        headless.LoadRace(level, endless, hero, RaceAutopilot.Drive);
        var loop = headless.Loop;
        // The base is 600 frames, ten seconds of driving. Four skill steps, rounded up to whole
        // seconds, are added on top: a step of 0.3 s would give 1.2 s, so 2 s or 120 more frames.
        for (var i = 0; i < 600 + 60 * (int)MathF.Ceiling(GameSkillControl.StepSeconds * 4); i++)
        {
            loop.Frame(1f / 60f);
        }

        var car = world.Scenes.Active.Find("Car/PlayerCar")!.GetComponent<CarMove>()!;
        var camera = CarCameraFollow.Instance!;
        Assert.Equal(hero, car.carId);
        Assert.True(car.moveLen > 150f, $"only {car.moveLen} driven");
        Assert.InRange(car.xOffset, car.minXOffset - 0.5f, car.maxXOffset + 0.5f);
        Assert.True(Vector3.Distance(camera.Node.Position, car.Node.Position) < 25f);
        // Distance alone would also accept a camera in front of the car; a positive dot product
        // means the car lies ahead of it along the road's direction.
        Assert.True(Vector3.Dot(car.Node.Position - camera.Node.Position, car.curCenterMoveDir) > 0f, "camera is not behind the car");
        // Every racing car lays its shadow on the road under its body.
        var cars = new List<CarMove>();
        world.Scenes.Active.Find("Car")!.GetComponentsInChildren(cars, includeInactive: true);
        Assert.All(cars, c => Assert.Equal(BlobShadow.Lift, c.Node.Find(BlobShadow.NodeName)!.LocalPosition.Y));
    }

    /// <summary>
    /// In the first row 199 is owned but has no model, so 301 is taken. An empty list, or one
    /// holding just the unknown 777, ends at 101.
    /// </summary>
    [Theory]
    [InlineData(199, "301|199", 301)]
    [InlineData(0, "", 101)]
    [InlineData(777, "777", 101)]
    public void ASavedHeroThatNamesNoModelFallsBackToTheFirstOwnedHero(int selected, string owned, int driven)
    {
        var log = new RecordingLogSink();
        World.Reset(new WorldOptions { Seed = 3, Log = log });
        var player = Zentorix.Data.PlayerData.Instance;
        player.SetSelectedModel(selected);
        player.SetProperty("ModelState", owned);

        RaceSceneBuilder.Select(1, false, null);

        // The replacement is written back to the player data, so later readers see the hero that
        // is driven.
        Assert.Equal(driven, player.GetSelectedModel());
        Assert.True(log.Contains($"The selected hero {selected} names no hero model; driving {driven} instead."));
    }
}
