using System.Numerics;
using Zentorix.Assets;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Props;
using Zentorix.Race;
using Zentorix.Scenes;

namespace Zentorix.Tests.Props;

/// <summary>A fresh world with an oval road, the item templates, an unpaused race state and, if given, tables of the test's own.</summary>
internal sealed class ItemsFixture
{
    public const float Step = 1f / 60f;

    private static readonly Vector3[] Oval =
    {
        new(0, 0, 0), new(0, 0, 300), new(0, 0, 600), new(300, 0, 700), new(600, 0, 600),
        new(600, 0, 300), new(600, 0, 0), new(300, 0, -100),
    };

    public readonly RecordingLogSink Log = new();
    public readonly World World;
    public readonly GameLoop Loop;
    public readonly RoadPathManager Road;
    public readonly GameData Game;

    /// <param name="tables">Table texts by table name, rows without line ends; the first row is the header.</param>
    public ItemsFixture(Dictionary<string, string[]>? tables = null, IRandomSource? random = null)
    {
        var resources = new MemoryResourceProvider(FileResourceProvider.Default());
        foreach (var (name, rows) in tables ?? new())
        {
            resources.Texts["Data/" + name] = string.Join("\r\n", rows);
        }
        World = World.Reset(new WorldOptions
        {
            Seed = 7, Random = random, Log = Log, Resources = resources, Data = new MemoryDataStore(), DeviceId = "test",
        });
        Road = new Node("Road").AddComponent<RoadPathManager>();
        Road.isShowDebugLine = false;
        Road.BuildPath(Oval);
        ItemAssets.Register(World.Pools);
        Game = new Node("Flow").AddComponent<GameData>();
        Game.IsPause = false;
        Loop = new GameLoop(World);
    }

    public static Dictionary<string, string[]> Groups(params string[] rows) =>
        new() { ["ItemGroupData"] = ["ID,Note,Content", .. rows] };

    /// <summary>A car standing at <paramref name="len"/>, with the trigger, prop state and movement a racing car has.</summary>
    public CarMove Car(float len = 0f, float xOffset = 0f, bool player = true)
    {
        var node = new Node(player ? "PlayerCar" : "OpponentCar") { Tag = "ItemCar", Layer = LayerMask.NameToLayer("ItemCar") };
        var box = node.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 2f, 5.4f);
        box.Center = new Vector3(0f, 1f, 0f);
        var props = node.AddComponent<PropControl>();
        props.isPlayer = player;
        var car = node.AddComponent<CarMove>();
        car.isPlayer = player;
        car.carType = player ? CarType.PlayerCar : CarType.OpponentCar;
        car.startPosLen = len;
        car.xOffset = xOffset;
        car.StartRun();
        car.isRunning = false;
        return car;
    }

    public CreatePropManager Spawner(CarMove player, bool endless, params string[] ids)
    {
        var spawner = new Node("PropManager").AddComponent<CreatePropManager>();
        spawner.runState = CreatePropManager.State.TestList;
        spawner.isWuJingModel = endless;
        spawner.itemGroupIDList = [.. ids];
        spawner.playerCarMove = player;
        // Starts it without its first check, which the test makes itself.
        spawner.updateCheckCount = 1;
        Loop.Frame(0f);
        return spawner;
    }

    /// <summary>An item spawned from the pool on its own, as the spawner would lay it.</summary>
    public T Item<T>(string template, Vector3 at) where T : ItemBase
    {
        var node = World.Pools.Spawn(ItemBase.ItemPoolName, template);
        node.Position = at;
        var item = node.GetComponent<T>()!;
        item.Init();
        return item;
    }

    public void Seconds(float s)
    {
        for (var i = 0; i < (int)MathF.Round(s / Step); i++)
        {
            Loop.Frame(Step);
        }
    }

    public void Checks(CreatePropManager spawner, int n)
    {
        for (var i = 0; i < n; i++)
        {
            spawner.Check();
        }
    }
}
