/*
 * Sets up a playable race in stages, yielding rising numbers up to 1 between them. Select stores
 * the mode, level and hero in PlayerData, and Build reads the mode and hero back from there. The
 * road comes first because its level chooses the opponents and its path and scene name choose the
 * sky colours. Car then assembles each racer, and the camera is added last because it follows the
 * player's car.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Rendering;
using Zentorix.Props;
using Zentorix.Race;
using Zentorix.UI;

namespace Zentorix.Assets;

/// <summary>
/// The development race: the selected level's (or an endless track's) road and landscape, the player's car
/// driven by <see cref="RaceDevDriver"/> among the level's opponents, seen from the chase camera.
/// </summary>
public sealed class RaceSceneBuilder : ISceneBuilder
{
    public const string Name = "GameScene";
    private const int DefaultHero = 101;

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
    }

    public IEnumerable<float> Build(Scene scene)
    {
        RaceAssets.Register();
        var manager = new Node("Manager");
        manager.AddComponent<GameData>().IsPause = false;
        manager.AddComponent<SceneParticleController>();
        yield return 0.1f;

        var roadNode = new Node("RoadPath");
        // Held inactive while the component is added and its flags are set, so the road is
        // activated with both already false.
        roadNode.SetActive(false);
        var road = roadNode.AddComponent<RoadPathManager>();
        road.isTest = false;
        road.isShowDebugLine = false;
        roadNode.SetActive(true);
        yield return 0.6f;

        var player = PlayerData.Instance;
        var hero = player.GetSelectedModel();
        // A hero whose type lies outside the known range is replaced for this race alone; the
        // stored selection stays unchanged.
        if (IDTool.GetModelType(hero) is < 1 or > RaceAssets.HeroTypes)
        {
            hero = DefaultHero;
        }
        var me = Car("PlayerCar", hero, true, 15f, 0f);
        var rivals = new List<CarMove>();
        var opponents = player.IsWuJinGameMode() ? null : GameLevelData.Instance.GetOpponentList(road.curLevel);
        var slot = 0;
        // A null list, as in endless mode, falls back to these three models, while an empty list
        // gives a race without rivals.
        foreach (var id in opponents ?? new List<int> { 201, 301, 401 })
        {
            // Rivals start 18 units apart on alternating sides, ahead of the player at 15: slot 0
            // at 35 and offset 8, slot 1 at 53 and -8.
            rivals.Add(Car("Opponent" + slot, id, false, 35f + 18f * slot, slot % 2 == 0 ? 8f : -8f));
            slot++;
        }
        var driver = me.Node.AddComponent<RaceDevDriver>();
        driver.car = me;
        driver.others = rivals;
        yield return 0.8f;

        var theme = EnvironmentTheme.ForRoad(road.pathId, road.sceneName);
        var cameraNode = new Node("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 1400f;
        camera.ClearFlags = CameraClearFlags.Sky;
        camera.SkyTopColor = theme.SkyTop;
        camera.SkyHorizonColor = theme.SkyHorizon;
        var follow = cameraNode.AddComponent<CarCameraFollow>();
        follow.angle = 10f;
        follow.distance = -12.1f;
        follow.height = 6.55f;
        follow.Follow(me);
        AudioManger.Instance.PlayMusic(AudioManger.MusicName.GameBackground);
        yield return 1f;
    }

    private static CarMove Car(string name, int modelId, bool isPlayer, float startLen, float offset)
    {
        var node = new Node(name) { Tag = "ItemCar", Layer = LayerMask.NameToLayer("ItemCar") };
        var box = node.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 2f, 5.4f);
        // Raised by half its height, so the box's bottom sits level with the node, and shifted
        // along Z as the bodies are.
        box.Center = new Vector3(0f, 1f, CarManager.DefaultCarBackOffset.Z);
        node.AddComponent<Rigidbody>();
        var props = node.AddComponent<PropControl>();
        var effects = node.AddComponent<CarParticleControl>();
        var move = node.AddComponent<CarMove>();
        move.isPlayer = isPlayer;
        move.carType = isPlayer ? CarType.PlayerCar : CarType.OpponentCar;
        move.SetDataById(modelId);
        move.startPosLen = startLen;
        move.xOffset = offset;

        var pools = World.Current.Pools;
        var models = ModelData.Instance;
        var car = pools.Spawn(RaceAssets.CharactersPool, models.GetTemplateName(modelId), node);
        car.LocalPosition = CarManager.DefaultCarBackOffset;
        move.carTransform = car;
        props.carTrans = car;
        // The robot takes the same place as the car but starts inactive; PropControl is given both
        // bodies.
        var robot = pools.Spawn(RaceAssets.CharactersPool, models.GetMechaTemplateName(modelId), node);
        robot.LocalPosition = CarManager.DefaultCarBackOffset;
        robot.SetActive(false);
        props.shapeShiftTrans = robot;

        // Comes last, once the model data, start position and both bodies are set. The player
        // starts running here, while a rival is handed to its own control component.
        if (isPlayer)
        {
            effects.Init();
            move.StartRun();
        }
        else
        {
            node.AddComponent<OpponenetCarControl>().Init();
        }
        return move;
    }
}
