using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.UI;

namespace Zentorix.Props;

/// <summary>The race's screen feedback: coins flying from the track to the coin counter, and short banners.</summary>
public sealed class DropItemManage : Component
{
    public const string PoolName = "DropItemPool";
    public const string CoinTemplate = "DropCoinItem";
    public const string LabelTemplate = "ShowLabel";
    public const string CoinCounterName = "CoinIcon";
    public const int FirstBoxProp = (int)PropType.ShapeShift;
    public const int LastBoxProp = (int)PropType.SpeedAdd;

    public static DropItemManage? Instance { get; private set; }

    public Pool? dropItemPool;
    public readonly List<Node> dropItemList = new();
    public Node? uiCanva;
    public UICamera? uiCamera;
    public Camera? mainCamera;

    /// <summary>The race screen's coin icon that flying coins aim at, once found.</summary>
    public Node? coinCounter;


    protected override void Awake()
    {
        Instance = this;
        dropItemPool = World.Current.Pools.GetPool(PoolName);
    }

    protected override void Start()
    {
        uiCanva ??= FindInScenes("UICanvas");
        uiCamera ??= FindInScenes("UICamera")?.GetComponentInChildren<UICamera>();
        mainCamera ??= (FindInScenes("MainCamera") ?? FindTagged(Camera.MainCameraTag))?.GetComponent<Camera>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Shows <paramref name="count"/> coins rising from a point on the track and flying to the coin counter.</summary>
    public void DropCoin(Vector3 worldPos, int count)
    {
        if (uiCanva == null || count <= 0)
        {
            return;
        }
        var at = GetUIPos(worldPos);
        for (var i = 0; i < count; i++)
        {
            var node = World.Current.Pools.Spawn(PoolName, CoinTemplate, uiCanva);
            node.LocalPosition = at;
            node.GetComponent<DropCoinItem>()?.ShowOneAndMoveToBar();
        }
    }

    /// <summary>Announces a car weeded out of the race.</summary>
    public void ShowWeedOut(int playerID) => ShowBanner("Passed " + ModelData.Instance.GetName(playerID));

    /// <summary>Announces a new lap.</summary>
    public void ShowCircleCount(int count) =>
        ShowBanner(NumberTexts.Plain.Get(count));

    public void ShowGetColorEgg() => ShowBanner("Egg treasure");

    /// <summary>
    /// Draws a prop for the random box by the prop table's rates (the player's or the opponents'): shape-shift
    /// to speed-add only, and shape-shift takes what the rates leave.
    /// </summary>
    public static int GetRandomPropId(bool isPlayer)
    {
        var r = World.Current.Random.Range(1, 101);
        var table = PropConfigData.Instance;
        var sum = 0f;
        for (var id = FirstBoxProp; id <= LastBoxProp; id++)
        {
            sum += (isPlayer ? table.GetPropRate(id) : table.GetNPCPropRate(id)) * 100f;
            // Rates are fractions written with two decimals; keep 0.5 * 100 from landing a hair below 50.
            if (sum + 1e-3f >= r)
            {
                return id;
            }
        }
        return FirstBoxProp;
    }

    /// <summary>Where flying coins end, in the canvas's own units: the race screen's coin icon, or its usual place.</summary>
    public Vector3 GetCoinBarPos()
    {
        if (coinCounter == null || coinCounter.IsDestroyed)
        {
            coinCounter = FindInScenes(CoinCounterName);
        }
        if (coinCounter == null || uiCanva == null)
        {
            return DropCoinItem.CounterPos;
        }
        return uiCanva.InverseTransformPoint(coinCounter.Position);
    }

    /// <summary>Takes a finished coin icon or banner back into its pool.</summary>
    public void Recycle(Node item)
    {
        item.SetActive(false);
        if (World.Current.Pools.IsSpawned(item))
        {
            World.Current.Pools.Despawn(item);
        }
    }

    /// <summary>Where a world point appears on the interface canvas.</summary>
    public Vector3 GetUIPos(Vector3 worldPos)
    {
        if (mainCamera == null)
        {
            return Vector3.Zero;
        }
        var ui = World.Current.UI;
        var v = mainCamera.WorldToViewportPoint(worldPos);
        var canvas = ui.ScreenToCanvas(new Vector2(v.X * ui.ScreenSize.X, (1f - v.Y) * ui.ScreenSize.Y));
        return new Vector3(canvas, 0f);
    }

    private void ShowBanner(string text)
    {
        if (uiCanva == null)
        {
            return;
        }
        World.Current.Pools.Spawn(PoolName, LabelTemplate, uiCanva).GetComponent<ShowLabel>()?.Show(text);
    }

    private static Node? FindInScenes(string name)
    {
        var scenes = World.Current.Scenes;
        return FindIn(scenes.Active, name) ?? FindIn(scenes.Persistent, name);
    }

    private static Node? FindTagged(string tag)
    {
        var scenes = World.Current.Scenes;
        return FindTaggedIn(scenes.Active.Roots, tag) ?? FindTaggedIn(scenes.Persistent.Roots, tag);
    }

    // Walked by index: an enumerator of a list seen as IReadOnlyList is an object, and coins look for the counter mid-race.
    private static Node? FindTaggedIn(IReadOnlyList<Node> nodes, string tag)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node.Tag == tag)
            {
                return node;
            }
            if (FindTaggedIn(node.Children, tag) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private static Node? FindIn(Scene scene, string name)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.Name == name)
            {
                return root;
            }
            if (root.FindDeep(name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
