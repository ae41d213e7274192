using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Services;

namespace Zentorix.Race;

/// <summary>
/// A scene tool that places extra opponent cars from an item group along the road. They drive like
/// opponents but are not in the race manager's lists, so they take no part in ranks or modes.
/// </summary>
public sealed class CreateOpponetCarManager : Component
{
    public const string ItemPoolName = "ItemPool";

    public static CreateOpponetCarManager? Instance { get; private set; }

    public int carGroupID;
    public Pool? itemPool;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        var road = RoadPathManager.Instance;
        if (road == null)
        {
            Log.Error("No road to place the opponent cars on.");
            return;
        }
        itemPool = World.Current.Pools.GetPool(ItemPoolName);
        var entries = ItemGroupData.Instance.GetContentList(carGroupID);
        foreach (var entry in entries)
        {
            entry.parent = Node;
        }
        foreach (var entry in entries)
        {
            if (!World.Current.Pools.HasTemplate(entry.templateName))
            {
                Log.Warning($"{ItemPoolName} has no car \"{entry.templateName}\"; it stays out.");
                continue;
            }
            float x = entry.pos.X, z = entry.pos.Z;
            var car = World.Current.Pools.Spawn(ItemPoolName, entry.templateName, entry.parent);
            entry.selfTrans = car;
            car.Position = road.GetPointByLen(z, x);
            car.LookAt(road.GetPointByLen(z + 1f, x));
            var move = car.GetComponent<CarMove>();
            if (move != null)
            {
                move.startPosLen = z;
                move.moveLen = z;
                move.xOffset = x;
            }
            car.GetComponent<OpponenetCarControl>()?.Init();
        }
    }
}
