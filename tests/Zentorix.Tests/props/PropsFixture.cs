using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Props;
using Zentorix.Race;
using Zentorix.Scenes;
using Zentorix.Testing;

namespace Zentorix.Tests.Props;

/// <summary>Records the prop tips instead of showing them.</summary>
internal sealed class RecordingTips : IPropTips
{
    public readonly List<PropType> Hits = new();
    public readonly List<PropType> BeHits = new();

    public void ShowHit(PropType type) => Hits.Add(type);

    public void ShowBeHit(PropType type) => BeHits.Add(type);
}

/// <summary>
/// A fresh headless world with the test road, the race's models, effects and projectiles, an unpaused race
/// state with known prop durations, a referee that only answers neighbour questions, and racing cars built
/// as the race scene builds them.
/// </summary>
internal sealed class PropsFixture
{
    public const float Step = 1f / 60f;
    public const float SkillTime = 5f;
    public const float StunTime = 1.5f;

    public readonly RecordingLogSink Log = new();
    public readonly RecordingTips Tips = new();
    public readonly HeadlessWorld Headless;
    public readonly World World;
    public readonly GameLoop Loop;
    public readonly RoadPathManager Road;
    public readonly GameData Game;
    public readonly CarManager Manager;

    public PropsFixture()
    {
        Headless = new HeadlessWorldBuilder().Seed(7).Log(Log).Build();
        World = Headless.World;
        Road = Headless.Road();
        RaceAssets.Register();
        ItemAssets.Register(World.Pools);
        Game = new Node("Flow").AddComponent<GameData>();
        Game.SpeedUpTime = Game.SpeedAddTime = Game.ShieldTime = Game.ShapeTime = SkillTime;
        Game.MushroomTime = Game.FireBallTime = Game.GloveTime = Game.CuttleFishTime = SkillTime;
        Game.MushroomVertigoTime = Game.GlovesVertigoTime = Game.LightingVertigoTime = Game.SpeedUpLightingVertigoTime = StunTime;
        Game.IsPause = false;
        var managerNode = new Node("Manager");
        Manager = managerNode.AddComponent<CarManager>();
        // It referees nothing here; the cars are listed by hand.
        Manager.Enabled = false;
        managerNode.AddComponent<SceneParticleController>();
        PropControl.Tips = Tips;
        Loop = Headless.Loop;
    }

    /// <summary>
    /// A racing car of hero <paramref name="modelId"/> at <paramref name="len"/>, standing still (its top speed
    /// 0) unless given a <paramref name="speed"/>, which it then keeps.
    /// </summary>
    public PropControl Car(float len, float xOffset = 0f, bool player = false, int modelId = 201, float speed = 0f)
    {
        var car = Headless.Car(player ? "PlayerCar" : "OpponentCar" + Manager.carMoveList.Count, len, xOffset, player, modelId);
        Hold(car, speed);
        HeadlessWorld.Start(car);
        var props = car.Node.GetComponent<PropControl>()!;
        Manager.carMoveList.Add(car);
        Manager.propConList.Add(props);
        if (player)
        {
            Manager.playerCarMove = car;
        }
        Loop.Frame(0f);
        return props;
    }

    /// <summary>Keeps the car at <paramref name="speed"/>: its base top speed, with no acceleration toward another.</summary>
    public static void Hold(CarMove car, float speed)
    {
        car.origMaxSpeed = car.maxSpeed = car.speed = speed;
        car.acceleration = 0f;
    }

    /// <summary>A traffic car from the item templates, laid at <paramref name="len"/>, standing still.</summary>
    public CarMove Traffic(float len, float xOffset = 0f)
    {
        var node = World.Pools.Spawn("ItemPool", "NormalCar1");
        var item = node.GetComponent<NormalCarItem>()!;
        item.Init();
        item.addCoin = 5;
        item.InitNormalCarPos(len, xOffset);
        var car = node.GetComponent<CarMove>()!;
        Hold(car, 0f);
        Loop.Frame(0f);
        return car;
    }

    public int Alive(string template)
    {
        var n = 0;
        foreach (var node in World.Pools.GetPool("ItemPool").Root.Children)
        {
            if (node.Name == template && node.ActiveSelf)
            {
                n++;
            }
        }
        return n;
    }

    public T? Find<T>() where T : Component
    {
        foreach (var node in World.Pools.GetPool("ItemPool").Root.Children)
        {
            if (node.ActiveSelf && node.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public void Steps(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Loop.Frame(Step);
        }
    }

    public void Seconds(float s) => Steps((int)MathF.Round(s / Step));

    /// <summary>Runs frames until <paramref name="done"/> holds; false when it did not within <paramref name="maxSeconds"/>.</summary>
    public bool Until(Func<bool> done, float maxSeconds)
    {
        for (var i = 0; i < maxSeconds / Step; i++)
        {
            if (done())
            {
                return true;
            }
            Loop.Frame(Step);
        }
        return done();
    }
}
