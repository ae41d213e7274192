using Zentorix.Platform.Core;
using Zentorix.Props;
using Zentorix.Race;
using Zentorix.Testing;

namespace Zentorix.Tests.Race;

/// <summary>A fresh headless world with the test road, whose first stretch runs along +z, and racing cars on it.</summary>
internal sealed class RaceFixture
{
    public const float Step = 1f / 60f;

    public readonly HeadlessWorld Headless;
    public readonly GameLoop Loop;
    public readonly RoadPathManager Road;

    public RaceFixture()
    {
        Headless = new HeadlessWorldBuilder().Seed(7).Build();
        Road = Headless.Road();
        Loop = Headless.Loop;
    }

    public CarMove Car(float startLen = 100f, float xOffset = 0f, bool player = false, CarType type = CarType.OpponentCar)
    {
        var car = Headless.Car("Car", startLen, xOffset, player, type: type);
        HeadlessWorld.Start(car);
        Loop.Frame(0f);
        return car;
    }

    /// <summary>A car of movement and prop state only, for the tests that give it parts of their own.</summary>
    public CarMove BareCar(float startLen = 100f, bool player = false, CarType type = CarType.OpponentCar)
    {
        var node = new Node("Car");
        node.AddComponent<PropControl>();
        var car = node.AddComponent<CarMove>();
        car.isPlayer = player;
        car.carType = type;
        car.startPosLen = startLen;
        car.StartRun();
        Loop.Frame(0f);
        return car;
    }

    public void Steps(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Loop.Frame(Step);
        }
    }

    public void Seconds(float s) => Steps((int)MathF.Round(s / Step));

    public static void Cruise(CarMove car, float speed)
    {
        car.speed = speed;
        car.maxSpeed = speed;
        car.origMaxSpeed = speed;
        car.acceleration = 0f;
    }
}
