/*
 * Rolls two wheels under a player's car that cruises at 30 and turns right, and checks their
 * angles after one frame and after eight. The rear wheel has rotateYPercent at 0, so it must roll
 * without steering.
 */
using Zentorix.Platform.Core;
using Zentorix.Race;

namespace Zentorix.Tests.Race;

public sealed class PlayerWheelsRotationTests
{
    [Fact]
    public void WheelsSpinWithSpeedWrapAtAFullTurnAndSteerWithTheButtons()
    {
        var race = new RaceFixture();
        var car = race.Car(player: true);
        RaceFixture.Cruise(car, 30f);
        var front = new Node("Wheel", car.Node).AddComponent<PlayerWheelsRotation>();
        var rear = new Node("Wheel", car.Node).AddComponent<PlayerWheelsRotation>();
        rear.rotateYPercent = 0f;
        car.isTurnRight = true;

        race.Steps(1);
        // One frame covers 30 / 60 = 0.5 units and turns the wheel 50 degrees.
        Assert.Equal(50f, front.rotateX, 3);
        Assert.Equal(5f / 6f, front.rotateY, 3);
        Assert.Equal(0f, rear.rotateY);

        race.Steps(7);
        // Eight steps of 50 degrees: 400, less one full turn.
        Assert.Equal(40f, front.rotateX, 2);
        Assert.Equal(40f / 6f, front.rotateY, 3);
    }
}
