using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Props;
using Zentorix.Race;

namespace Zentorix.Tests.Race;

/// <summary>A fresh world with an oval road whose first stretch runs along +z, and cars on it.</summary>
internal sealed class RaceFixture
{
    public const float Step = 1f / 60f;

    private static readonly Vector3[] Oval =
    {
        new(0, 0, 0), new(0, 0, 300), new(0, 0, 600), new(300, 0, 700), new(600, 0, 600),
        new(600, 0, 300), new(600, 0, 0), new(300, 0, -100),
    };

    public readonly GameLoop Loop;
    public readonly RoadPathManager Road;

    public RaceFixture()
    {
        var world = World.Reset(new WorldOptions { Seed = 7, Log = new RecordingLogSink() });
        Road = new Node("Road").AddComponent<RoadPathManager>();
        Road.isShowDebugLine = false;
        Road.BuildPath(Oval);
        Loop = new GameLoop(world);
    }

    public CarMove Car(float startLen = 100f, float xOffset = 0f, bool player = false, CarType type = CarType.OpponentCar)
    {
        var node = new Node("Car");
        node.AddComponent<PropControl>();
        var car = node.AddComponent<CarMove>();
        car.isPlayer = player;
        car.carType = type;
        car.startPosLen = startLen;
        car.xOffset = xOffset;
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
