using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;
using Zentorix.Props;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>
/// The hero carousel the hero screens share (main menu, level info, hero detail): one display model per hero
/// in use, car and robot side by side, of which one shows at a time; turns wrap round, the page dots follow,
/// and a swipe of more than 30 units turns it.
/// </summary>
public sealed class HeroCarousel
{
    public const string CharactersPool = "CharactersPool";
    public const float SwipeThreshold = 30f;

    public int modelCount;
    public int modelIndex;
    public int[] modelAllStateIds = [];
    public int[] playerModelStateIds = [];
    public Node?[] modelTranArr = [];

    /// <summary>The robot forms' animators.</summary>
    public MechaAnimatorManager?[] modelAnimArr = [];

    /// <summary>The car forms' animators.</summary>
    public AnimatorManager?[] carAnimArr = [];

    public readonly List<int> DisableModelIndexList = new();
    public Node? modelListContainer;
    public PagePoint? pagePoint;
    public Vector2 downPos;
    public Vector2 upPos;

    /// <summary>Where the car and the robot stand on the stage, per hero type (1-based; the last repeats).</summary>
    private static readonly (Vector3 Car, float CarYaw, Vector3 Robot, float RobotYaw)[] Placements =
    [
        (new(-1.7f, 0f, 0.8f), 215f, new(2.1f, 0f, -1.2f), 200f),
        (new(-1.7f, 0f, 0.9f), 220f, new(2.2f, 0f, -1.0f), 195f),
        (new(-1.8f, 0f, 0.8f), 210f, new(2.2f, 0f, -1.3f), 205f),
        (new(-1.6f, 0f, 0.9f), 225f, new(2.0f, 0f, -1.1f), 200f),
        (new(-1.7f, 0f, 1.0f), 215f, new(2.3f, 0f, -1.2f), 198f),
    ];

    /// <summary>The shown hero's id: its owned id, or type × 100 when not owned.</summary>
    public int CurrentId => modelAllStateIds.Length == 0 ? 0 : modelAllStateIds[modelIndex];

    /// <summary>Builds the carousel from the owned heroes: one inactive display model per hero, on <paramref name="layer"/>.</summary>
    public void InitData(int layer)
    {
        var models = ModelData.Instance;
        playerModelStateIds = PlayerData.Instance.GetModelState() ?? [];
        modelCount = models.GetUseModelDataCount();
        modelAllStateIds = new int[modelCount];
        modelTranArr = new Node?[modelCount];
        modelAnimArr = new MechaAnimatorManager?[modelCount];
        carAnimArr = new AnimatorManager?[modelCount];
        DisableModelIndexList.Clear();
        for (var t = 1; t <= modelCount; t++)
        {
            var owned = Array.Find(playerModelStateIds, id => IDTool.GetModelType(id) == t && IDTool.GetModelLevel(id) > 0);
            modelAllStateIds[t - 1] = owned > 0 ? owned : t * 100;
        }
        for (var i = 0; i < modelCount; i++)
        {
            var state = modelAllStateIds[i];
            if (IDTool.GetModelLevel(state) == 0)
            {
                DisableModelIndexList.Add(i);
            }
            var display = IDTool.GetModelLevel(state) == 0 ? state + 1 : state;
            if (modelListContainer != null && models.GetIsUse(display))
            {
                modelTranArr[i] = SpawnDisplay(models, display, i, layer);
            }
        }
        modelIndex = 0;
        pagePoint?.Init(modelCount, 0, true);
    }

    private Node SpawnDisplay(ModelData models, int id, int index, int layer)
    {
        var pools = World.Current.Pools;
        var root = new Node("Hero" + (index + 1), modelListContainer);
        var place = Placements[Math.Clamp(IDTool.GetModelType(id) - 1, 0, Placements.Length - 1)];
        var car = pools.Spawn(CharactersPool, models.GetTemplateName(id), root);
        car.LocalPosition = place.Car;
        car.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, place.CarYaw * MathUtil.Deg2Rad);
        car.LocalScale = Vector3.One;
        car.SetActive(true);
        var robot = pools.Spawn(CharactersPool, models.GetMechaTemplateName(id), root);
        robot.LocalPosition = place.Robot;
        robot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, place.RobotYaw * MathUtil.Deg2Rad);
        robot.LocalScale = Vector3.One;
        robot.SetActive(true);
        SetLayer(root, layer);
        carAnimArr[index] = car.GetComponent<AnimatorManager>();
        var mecha = robot.GetComponent<MechaAnimatorManager>();
        mecha?.Init();
        modelAnimArr[index] = mecha;
        root.SetActive(false);
        return root;
    }

    private static void SetLayer(Node node, int layer)
    {
        node.Layer = layer;
        foreach (var child in node.Children)
        {
            SetLayer(child, layer);
        }
    }

    /// <summary>Shows only the model at <paramref name="index"/>; with <paramref name="voice"/> it speaks and the others fall silent.</summary>
    public void ShowOnly(int index, bool voice)
    {
        var models = ModelData.Instance;
        var audio = AudioManger.Instance;
        for (var i = 0; i < modelTranArr.Length; i++)
        {
            modelTranArr[i]?.SetActive(i == index);
            if (voice && i != index && i < modelAllStateIds.Length)
            {
                audio.StopSoundByName(models.GetVoltaroSound(modelAllStateIds[i]));
            }
        }
        if (voice && index >= 0 && index < modelAllStateIds.Length)
        {
            audio.PlaySoundByName(models.GetVoltaroSound(modelAllStateIds[index]));
        }
    }

    public void SetModelIndex(int index)
    {
        modelIndex = modelCount == 0 ? 0 : Math.Clamp(index, 0, modelCount - 1);
        pagePoint?.Init(modelCount, modelIndex, false);
        ShowOnly(modelIndex, false);
    }

    /// <summary>
    /// Turns one hero to the left (<paramref name="step"/> −1) or right (+1), wrapping round; the new model
    /// drops in from <paramref name="dropFrom"/> over <paramref name="duration"/> seconds.
    /// </summary>
    public void Turn(int step, Vector3 dropFrom, float duration)
    {
        if (modelCount == 0)
        {
            return;
        }
        modelIndex = ((modelIndex + step) % modelCount + modelCount) % modelCount;
        ShowOnly(modelIndex, true);
        if (modelTranArr[modelIndex] is { } model)
        {
            World.Current.Tweens.KillTarget(model);
            model.LocalPosition = dropFrom;
            model.DoLocalMove(Vector3.Zero, duration).SetEase(Ease.OutQuad);
        }
        if (step < 0)
        {
            pagePoint?.PrePage();
        }
        else
        {
            pagePoint?.NextPage();
        }
    }

    /// <summary>The player's model of that type changed (summoned or upgraded): the carousel keeps it.</summary>
    public void UpgradeModel(int modelId)
    {
        for (var i = 0; i < modelAllStateIds.Length; i++)
        {
            if (IDTool.GetModelType(modelAllStateIds[i]) == IDTool.GetModelType(modelId))
            {
                modelAllStateIds[i] = modelId;
                if (IDTool.GetModelLevel(modelId) > 0)
                {
                    DisableModelIndexList.Remove(i);
                }
            }
        }
    }

    public void SlideOnDown(Vector2 pointer) => downPos = pointer;

    /// <summary>The end of a swipe: −1 to turn left (dragged right by more than 30), +1 to turn right, 0 for neither.</summary>
    public int SlideOnUp(Vector2 pointer)
    {
        upPos = pointer;
        var d = upPos.X - downPos.X;
        return d > SwipeThreshold ? -1 : d < -SwipeThreshold ? 1 : 0;
    }

    /// <summary>Ends a swipe at the pointer and turns the box's carousel the way it went, if it went far enough.</summary>
    public void SlideOnUp(Vector2 pointer, Action turnLeft, Action turnRight)
    {
        switch (SlideOnUp(pointer))
        {
            case -1:
                turnLeft();
                break;
            case 1:
                turnRight();
                break;
        }
    }

    /// <summary>
    /// The hero boxes' display: the shown hero plays its display poses now and once more after 4 to 7 seconds,
    /// on <paramref name="owner"/>'s clock (a call still waiting is dropped).
    /// </summary>
    public void ShowModelAnim(Component owner)
    {
        PlayModelAnim();
        owner.CancelInvoke(nameof(PlayModelAnim));
        owner.Invoke(nameof(PlayModelAnim), PlayModelAnim, World.Current.Random.Range(4f, 7f));
    }

    private void PlayModelAnim()
    {
        PlayCarShow2();
        PlayRobotShow();
    }

    /// <summary>The shown hero's robot strikes its display pose.</summary>
    public void PlayRobotShow() => modelAnimArr.ElementAtOrDefault(modelIndex)?.Show();

    /// <summary>The shown hero's car plays its second display pose.</summary>
    public void PlayCarShow2() => carAnimArr.ElementAtOrDefault(modelIndex)?.Show2();

    /// <summary>Whether the shown hero is owned.</summary>
    public bool IsOwned => IDTool.GetModelLevel(CurrentId) > 0;
}
