using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Props;
using Zentorix.Race;
using Zentorix.Scenes;
using Zentorix.Testing;

namespace Zentorix.Tests.Props;

/// <summary>A fresh headless world with the test road, the item templates, an unpaused race state and, if given, tables of the test's own.</summary>
internal sealed class ItemsFixture
{
    public const float Step = 1f / 60f;

    public readonly RecordingLogSink Log = new();
    public readonly HeadlessWorld Headless;
    public readonly World World;
    public readonly GameLoop Loop;
    public readonly RoadPathManager Road;
    public readonly GameData Game;

    /// <param name="tables">Table texts by table name, rows without line ends; the first row is the header.</param>
    public ItemsFixture(Dictionary<string, string[]>? tables = null, IRandomSource? random = null)
    {
        Headless = new HeadlessWorldBuilder().Seed(7).Random(random).Log(Log).Tables(tables).Build();
        World = Headless.World;
        Road = Headless.Road();
        ItemAssets.Register(World.Pools);
        Game = new Node("Flow").AddComponent<GameData>();
        Game.IsPause = false;
        Loop = Headless.Loop;
    }

    public static Dictionary<string, string[]> Groups(params string[] rows) =>
        new() { ["ItemGroupData"] = ["ID,Note,Content", .. rows] };

    /// <summary>A racing car standing at <paramref name="len"/>.</summary>
    public CarMove Car(float len = 0f, float xOffset = 0f, bool player = true)
    {
        var car = Headless.Car(player ? "PlayerCar" : "OpponentCar", len, xOffset, player);
        HeadlessWorld.Start(car);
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
