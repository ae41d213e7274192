using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Platform.Input;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Props;
using Zentorix.Race;
using Zentorix.Scenes;
using Zentorix.UI;

namespace Zentorix.Testing;

/// <summary>
/// A fresh headless world made by <see cref="HeadlessWorldBuilder"/>, and the game's own builders for what
/// goes into it: the test road, racing cars, a whole race scene, a scene's boxes.
/// </summary>
public sealed class HeadlessWorld
{
    private bool _models;

    internal HeadlessWorld(World world, FakeClock clock, MemoryDataStore data, ILogSink log, IHostActivity host)
    {
        World = world;
        Clock = clock;
        Data = data;
        Log = log;
        Host = host;
        Loop = new GameLoop(world);
    }

    public World World { get; }
    public GameLoop Loop { get; }
    public FakeClock Clock { get; }
    public MemoryDataStore Data { get; }
    public ILogSink Log { get; }
    public IHostActivity Host { get; }

    /// <summary>The <see cref="TestRoad"/>, read from the road table and built by the road's own component.</summary>
    public RoadPathManager Road()
    {
        var node = new Node("Road");
        node.SetActive(false);
        var road = node.AddComponent<RoadPathManager>();
        road.pathId = TestRoad.Id;
        road.isShowDebugLine = false;
        node.SetActive(true);
        return road;
    }

    /// <summary>
    /// A racing car of hero <paramref name="modelId"/> at <paramref name="len"/> along the road: the node a start
    /// slot of the race scene has, fitted out with the hero's values and models as the race start does. It
    /// starts running with <see cref="Start"/>.
    /// </summary>
    public CarMove Car(string name, float len, float xOffset = 0f, bool player = false, int modelId = 201, CarType? type = null)
    {
        if (!_models)
        {
            RaceAssets.Register();
            _models = true;
        }
        var car = RaceSceneBuilder.Car(name, null, type ?? (player ? CarType.PlayerCar : CarType.OpponentCar), new Vector2(len, xOffset));
        if (!CarManager.FitOut(car.Node, modelId, player, Vector3.One, CarManager.DefaultCarBackOffset))
        {
            throw new InvalidOperationException($"hero {modelId} has no models");
        }
        car.Node.GetComponent<PropControl>()!.isPlayer = player;
        return car;
    }

    /// <summary>Puts a car on its start place and readies its props and effects, as the car controls do at the start.</summary>
    public static void Start(CarMove car)
    {
        car.Node.GetComponent<PropControl>()?.Init();
        car.Node.GetComponent<CarParticleControl>()?.Init();
        car.StartRun();
    }

    /// <summary>
    /// Starts loading the race scene of <paramref name="level"/> (or the endless mode) with <paramref name="hero"/>,
    /// as a development start does; <paramref name="driver"/> may take the player's car's wheel.
    /// </summary>
    public void LoadRace(int? level, bool endless, int? hero, Action<CarMove>? driver = null)
    {
        RaceSceneBuilder.Select(level, endless, hero);
        GameScenes.Start(SceneType.GameScene, driver);
    }

    /// <summary>Plays frames of <paramref name="frame"/> seconds until the loaded race is set up and its boxes ready.</summary>
    public void WaitForRace(float frame)
    {
        while (GameController.Instance == null || LoadingPage.Instance is not { IsLoading: false } || World.Scenes.IsLoading)
        {
            Loop.Frame(frame);
        }
    }

    /// <summary>A key held for one frame of <paramref name="frame"/> seconds and let go the next, as a player presses it.</summary>
    public void Press(Key key, float frame = 1f / 60f)
    {
        World.Input.SetKey(key, true);
        Loop.Frame(frame);
        World.Input.SetKey(key, false);
        Loop.Frame(frame);
    }

    /// <summary>The interface root of the menu scene or, with <paramref name="race"/>, of the race scene, with every box made.</summary>
    public UIModuleManager UIScene(bool race)
    {
        GlobalConst.SceneName = race ? SceneType.GameScene : SceneType.UIScene;
        return race ? UISceneRoot.Build<GameUIManager>() : UISceneRoot.Build<UIManager>();
    }
}
