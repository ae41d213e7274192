using System.Numerics;
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Services;
using Zentorix.Props;
using Zentorix.Race;
using Zentorix.UI;

namespace Zentorix.Scenes;

/// <summary>
/// The race scene: the selected level's (or an endless track's) road and landscape; the race logic on
/// "GameController" and "Manager"; under "Car" the player's car and the four opponent start slots with their
/// start lengths and offsets; the chase camera and the race's module manager.
/// </summary>
public sealed class RaceSceneBuilder : ISceneBuilder
{
    public const string Name = "GameScene";
    private const int DefaultHero = 101;

    /// <summary>Start length and sideways offset of the player's car.</summary>
    public static readonly Vector2 PlayerStart = new(12f, 0f);

    /// <summary>Start length and sideways offset of opponent slots 0-3.</summary>
    public static readonly Vector2[] SlotStarts = [new(22f, -18f), new(30f, -9f), new(30f, 9f), new(22f, 18f)];

    /// <summary>
    /// Called with the player's car before the race logic takes it over: the host's development aids (the
    /// built-in driver) hook in here. Without one the race screen's buttons and keys steer.
    /// </summary>
    public Action<CarMove>? PlayerCarReady { get; init; }

    public string SceneName => Name;

    /// <summary>Selects what the race scene will show: level <paramref name="level"/> or the endless mode, and the hero.</summary>
    public static void Select(int? level, bool endless, int? hero)
    {
        var player = PlayerData.Instance;
        player.SetGameMode(endless ? PlayerData.GameMode.WuJin : PlayerData.GameMode.Level);
        if (level != null)
        {
            player.SetSelectedLevel(level.Value);
        }
        if (hero != null)
        {
            player.SetSelectedModel(hero.Value);
        }
        var selected = player.GetSelectedModel();
        if (!ModelData.Instance.HasModel(selected))
        {
            // A hero without a row has no speed: the race would stand still.
            var owned = Array.Find(player.GetModelState() ?? [], ModelData.Instance.HasModel);
            var fallback = owned != 0 ? owned : DefaultHero;
            Log.Warning("The selected hero " + selected + " names no hero model; driving " + fallback + " instead.");
            player.SetSelectedModel(fallback);
        }
    }

    public IEnumerable<float> Build(Scene scene)
    {
        GlobalConst.SceneName = SceneType.GameScene;
        RaceAssets.Register();
        LiBaoProp.IsGiftLevel = level => GameLevelData.Instance.GetLiBao(level);
        LiBaoProp.OfferGift = (_, complete) => GameLiBaoControllor.Offer(complete);
        var flow = new Node("GameController");
        flow.AddComponent<GameData>();
        flow.AddComponent<TimeManager>();
        flow.AddComponent<GameController>();
        yield return 0.1f;

        // The road is built when its component wakes, before any car is placed on it.
        var roadNode = new Node("RoadPath");
        roadNode.SetActive(false);
        var road = roadNode.AddComponent<RoadPathManager>();
        road.isTest = false;
        road.isShowDebugLine = false;
        roadNode.SetActive(true);
        yield return 0.5f;

        var cars = new Node("Car");
        var player = Car("PlayerCar", cars, CarType.PlayerCar, PlayerStart);
        player.Node.AddComponent<PlayerCarControl>();
        var spawner = TrackItemsBuilder.Build(player);
        PlayerCarReady?.Invoke(player);
        var managerNode = new Node("Manager");
        var manager = managerNode.AddComponent<CarManager>();
        managerNode.AddComponent<SceneParticleController>();
        manager.playerCarTrans = player.Node;
        for (var i = 0; i < SlotStarts.Length; i++)
        {
            var slot = Car("OpponentCar" + i, cars, CarType.OpponentCar, SlotStarts[i]);
            slot.Node.AddComponent<OpponenetCarControl>();
            manager.opponentCarTrans.Add(slot.Node);
        }
        yield return 0.7f;

        // Every template is registered by now.
        RacePoolWarmer.Warm(spawner);
        var theme = EnvironmentTheme.ForRoad(road.pathId, road.sceneName);
        var cameraNode = new Node("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 1400f;
        // The result box's hero model stands on the interface's model layer, not in the race.
        camera.CullingMask = ~(1 << GameEndingScoreControllor.HeroModelLayer);
        camera.ClearFlags = CameraClearFlags.Sky;
        camera.SkyTopColor = theme.SkyTop;
        camera.SkyHorizonColor = theme.SkyHorizon;
        cameraNode.AddComponent<CameraEffect>();
        var follow = cameraNode.AddComponent<CarCameraFollow>();
        follow.angle = 10f;
        follow.distance = -12.1f;
        follow.height = 6.55f;
        RaceCameraOverlays.Attach(follow);
        yield return 0.8f;

        UISceneRoot.Build<GameUIManager>();
        CountdownBoxTemplate.Register(World.Current.Pools);
        yield return 1f;
    }

    /// <summary>A racing car's node as every start slot has it: its trigger box, body, prop state, effects and movement.</summary>
    internal static CarMove Car(string name, Node? parent, CarType type, Vector2 start)
    {
        var node = new Node(name, parent) { Tag = "ItemCar", Layer = LayerMask.NameToLayer("ItemCar") };
        var box = node.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 2f, 5.4f);
        box.Center = new Vector3(0f, 1f, CarManager.DefaultCarBackOffset.Z);
        node.AddComponent<Rigidbody>();
        node.AddComponent<PropControl>();
        node.AddComponent<CarParticleControl>();
        // Under the body, which sits behind the car's road point as its trigger does.
        BlobShadow.Attach(node, 3.8f, 6.4f, CarManager.DefaultCarBackOffset.Z);
        var move = node.AddComponent<CarMove>();
        move.carType = type;
        move.startPosLen = start.X;
        move.xOffset = start.Y;
        return move;
    }
}
