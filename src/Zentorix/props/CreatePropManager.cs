/*
 * Streams item groups along the road in two stages: groups are first laid as plain records, and
 * pooled nodes are spawned from those records only when they come near. Start picks the list of
 * group ids, and Update runs Check on one frame in six. Check lays a group if the laid track is
 * short, spawns entries up to the horizon, returns passed items to the pool and drops the oldest
 * emptied group. The stages share itemContentList, whose index marks the next entry to spawn, and
 * usingItemContentList, which holds entries with a live node. InsertGruop queues a bonus group out
 * of turn.
 */
using System.Globalization;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Services;
using Zentorix.Race;

namespace Zentorix.Props;

/// <summary>
/// Lays the race's item groups back to back along the road as the player advances, brings their items in
/// 900 units ahead of him and takes them back into the item pool 200 units behind.
/// </summary>
public sealed class CreatePropManager : Component
{
    public enum State
    {
        Run = 0,
        /// <summary>
        /// Start has no case for this state, so itemGroupIDList is used as it was already filled.
        /// </summary>
        TestList = 1,
        TestLevel = 2,
        TestWujing = 3,
    }

    public const float LayAhead = 1000f;
    public const float SpawnAhead = 900f;
    public const float RecycleBehind = 200f;
    public const float InsertAhead = 100f;
    public const float InsertSpacing = 200f;
    /// <summary>
    /// Caps the spawns of one check so that a dense stretch is spread over several; what is left
    /// over waits for the next check, CheckInterval frames later.
    /// </summary>
    public const int ItemsPerCheck = 11;
    public const int CheckInterval = 6;

    public static CreatePropManager? Instance { get; private set; }

    public State runState = State.Run;
    public int curLevel = 1;
    public bool isWuJingModel;
    public List<string> itemGroupIDList = new();
    public int idListIndex;
    public int insertId = 5000;
    public readonly List<ItemContentStru> itemContentList = new();
    /// <summary>
    /// Next entry of itemContentList to spawn; those before it have been dealt with and may be
    /// removed.
    /// </summary>
    public int itemContentListIndex;
    public readonly List<ItemContentStru> usingItemContentList = new();
    public readonly List<Node> groupList = new();
    public Pool? itemPool;
    public Node? playerTrans;
    public int updateCheckCount;
    /// <summary>
    /// Track length at which the next regular group starts. Bonus groups do not move it.
    /// </summary>
    public float propGroupTotalLen;
    public CarMove? playerCarMove;
    public float preInsertGroupLen;

    /// <summary>Parsed content per group id, read once per race.</summary>
    private readonly Dictionary<int, List<ItemContentStru>> _contents = new();

    private bool _listFaultLogged;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this one, so a manager that has since taken
        // over is kept.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        itemPool = World.Current.Pools.GetPool(ItemBase.ItemPoolName);
        playerTrans ??= playerCarMove?.Node;
        // The flag is static and would otherwise carry over from the race before.
        LiBaoProp.isShow = false;
        switch (runState)
        {
            case State.Run:
                isWuJingModel = PlayerData.Instance.IsWuJinGameMode();
                if (!isWuJingModel)
                {
                    curLevel = PlayerData.Instance.GetSelectedLevel();
                }
                itemGroupIDList = SelectedGroupIDList();
                break;
            case State.TestLevel:
                itemGroupIDList = GameLevelData.Instance.GetGroupIDList(curLevel) ?? new List<string>();
                break;
            case State.TestWujing:
                itemGroupIDList = WuJingConfigData.Instance.GetIDList() ?? new List<string>();
                break;
        }
    }

    /// <summary>The item group ids of the race selected: the endless list, or the selected level's.</summary>
    public static List<string> SelectedGroupIDList() => PlayerData.Instance.IsWuJinGameMode()
        ? WuJingConfigData.Instance.GetIDList() ?? new List<string>()
        : GameLevelData.Instance.GetGroupIDList(PlayerData.Instance.GetSelectedLevel()) ?? new List<string>();

    protected override void Update(float dt)
    {
        // The count runs 0 to 5 and the check falls on 0, so the first frame already checks.
        if (updateCheckCount == 0)
        {
            Check();
        }
        updateCheckCount++;
        if (updateCheckCount >= CheckInterval)
        {
            updateCheckCount = 0;
        }
    }

    /// <summary>One check: lay a group, spawn items, recycle items, recycle a group.</summary>
    public void Check()
    {
        // The player's car may be set up after the spawner starts.
        var player = playerCarMove ??= PlayerCarControl.Instance?.carMove;
        playerTrans ??= player?.Node;
        var road = RoadPathManager.Instance;
        if (player == null || road == null)
        {
            return;
        }
        // The order matters: records must be laid before they can be spawned, and items must go
        // back to the pool before RecycleGroup asks whether the oldest group has children left.
        CreateGroup(player.moveLen);
        SpawnItems(road, player.moveLen);
        RecycleItems(player.moveLen);
        RecycleGroup();
    }

    /// <summary>Lays the bonus group just ahead of the player, at most once per 200 units of his travel.</summary>
    public void InsertGruop()
    {
        var len = playerCarMove?.moveLen ?? 0f;
        // Zero means nothing has been inserted yet, so the first call passes. After an insert at
        // 500, a call at 650 is refused and one at 700 goes through.
        if (preInsertGroupLen > 0f && len - preInsertGroupLen < InsertSpacing)
        {
            return;
        }
        preInsertGroupLen = len;
        var group = NewGroupNode(insertId.ToString(CultureInfo.InvariantCulture));
        foreach (var entry in Content(insertId))
        {
            // Going in at the spawn index puts the bonus items ahead of the entries still waiting.
            // The index stays put through the loop, so each item lands before the previous one and
            // the group is queued back to front.
            itemContentList.Insert(itemContentListIndex, Place(entry, group, len + InsertAhead));
        }
    }

    private void CreateGroup(float moveLen)
    {
        // The first group is laid regardless; after that, at most one is added per check until the
        // laid track reaches 1000 units ahead. That is further than SpawnAhead, so records are
        // normally queued before the horizon gets to them. At moveLen 500, groups are added until
        // the total is at least 1500.
        if (groupList.Count > 0 && propGroupTotalLen >= moveLen + LayAhead)
        {
            return;
        }
        var count = itemGroupIDList.Count;
        if (count < 2)
        {
            // The first group is laid once and the rest repeat: a shorter list has nothing to repeat.
            if (!_listFaultLogged)
            {
                _listFaultLogged = true;
                Log.Error("item group list needs at least two ids, has " + count + "; no items are laid");
            }
            return;
        }
        if (!isWuJingModel)
        {
            // Here the index names the group to lay next. It wraps to 1, not 0, so the opening
            // group is not repeated: three ids are laid as 0, 1, 2, 1, 2.
            if (idListIndex >= count)
            {
                idListIndex = 1;
            }
            LayGroup(itemGroupIDList[idListIndex]);
            idListIndex++;
            return;
        }
        if (groupList.Count == 0)
        {
            idListIndex = 0;
        }
        else
        {
            // In the endless race the index names the group last laid, so it moves before use.
            // With three ids, 2 steps to 0, which is raised to 1, giving the same 0, 1, 2, 1, 2
            // order.
            idListIndex = (idListIndex + 1) % count;
            if (idListIndex < 2)
            {
                idListIndex = 1;
            }
        }
        var id = itemGroupIDList[idListIndex];
        Log.Info($"wujin index {idListIndex} id {id}");
        LayGroup(id);
    }

    private void LayGroup(string idText)
    {
        // An unreadable id adds neither a group node nor any length.
        if (!ConvertTool.TryParseInt(idText, out var id))
        {
            Log.Error("item group id is not a number: \"" + idText + "\"");
            return;
        }
        var group = NewGroupNode(idText);
        var content = Content(id);
        foreach (var entry in content)
        {
            itemContentList.Add(Place(entry, group, propGroupTotalLen));
        }
        // Moved on only after the entries are placed, as they count from the old value. A 300-unit
        // group laid at 600 puts an item with Z 50 at 650, and the next group starts at 900.
        propGroupTotalLen += ItemGroupData.Instance.GetGroupLen(content);
    }

    private void SpawnItems(RoadPathManager road, float moveLen)
    {
        var horizon = moveLen + SpawnAhead;
        for (var spawned = 0; spawned < ItemsPerCheck && itemContentListIndex < itemContentList.Count; spawned++)
        {
            var entry = itemContentList[itemContentListIndex];
            // Ends at the first entry beyond the horizon, so the order of the list decides what
            // can spawn; later entries wait behind it.
            if (entry.pathZ > horizon)
            {
                return;
            }
            // Advanced before the spawn, so an entry that fails is logged once and passed over
            // instead of blocking the queue.
            itemContentListIndex++;
            SpawnItem(road, entry);
        }
    }

    private void SpawnItem(RoadPathManager road, ItemContentStru entry)
    {
        var pools = World.Current.Pools;
        if (entry.parent == null || entry.parent.IsDestroyed || !pools.HasTemplate(entry.templateName))
        {
            Log.Error("item \"" + entry.templateName + "\" cannot be laid: no such template in " + ItemBase.ItemPoolName);
            return;
        }
        var node = pools.Spawn(ItemBase.ItemPoolName, entry.templateName, entry.parent);
        var item = node.GetComponent<ItemBase>();
        if (item == null)
        {
            Log.Error("template \"" + entry.templateName + "\" is not an item");
            pools.Despawn(node);
            return;
        }
        var x = entry.pos.X;
        var at = road.GetPointByLen(entry.pathZ, x);
        node.LocalPosition = at;
        // The road's direction is taken from a second point one unit further on at the same
        // sideways offset. If the two points coincide there is no direction, and the node keeps
        // its rotation.
        var forward = road.GetPointByLen(entry.pathZ + 1f, x) - at;
        if (forward.LengthSquared() > 1e-12f)
        {
            node.LocalRotation = MathUtil.LookRotation(forward, Vector3.UnitY);
        }
        ItemOtherInfo.Instance.SetOtherInfoOfTrans(node, entry.otherInfo);
        item.Init();
        if (item is NormalCarItem car)
        {
            car.InitNormalCarPos(entry.pathZ, x);
            // Cars drive away from where they were laid, so RecycleItems must judge them by their
            // current moveLen and not by pathZ.
            entry.isCar = true;
        }
        else
        {
            entry.isCar = false;
        }
        entry.selfTrans = node;
        usingItemContentList.Add(entry);
    }

    private void RecycleItems(float moveLen)
    {
        var pools = World.Current.Pools;
        var behind = moveLen - RecycleBehind;
        // The kept entries close up in one pass, in their order; removing each recycled one on its own
        // shifted the whole list every time.
        var kept = 0;
        for (var i = 0; i < usingItemContentList.Count; i++)
        {
            var entry = usingItemContentList[i];
            var node = entry.selfTrans;
            // A node that was destroyed or returned to the pool elsewhere is logged, and its entry
            // drops out because it is not copied to the kept part.
            if (node == null || node.IsDestroyed || !pools.IsSpawned(node))
            {
                Log.Error(" some where destroy object");
                continue;
            }
            bool recycle;
            if (entry.isCar)
            {
                var car = node.GetComponent<NormalCarItem>()?.carMove;
                recycle = car != null && car.moveLen < behind;
                if (recycle)
                {
                    car!.isRunning = false;
                    node.SetActive(false);
                }
            }
            else
            {
                recycle = entry.pathZ < behind;
            }
            if (!recycle)
            {
                // With A, B and C in use and B recycled, A stays at 0, C moves to 1, and the one
                // slot left at the end is cut off below.
                usingItemContentList[kept++] = entry;
                continue;
            }
            pools.Despawn(node);
            entry.selfTrans = null;
        }
        usingItemContentList.RemoveRange(kept, usingItemContentList.Count - kept);
    }

    private void RecycleGroup()
    {
        // At least two groups always remain, and the oldest goes only once none of its items is
        // left under it.
        if (groupList.Count < 3 || groupList[0].ChildCount > 0)
        {
            return;
        }
        groupList[0].Destroy();
        groupList.RemoveAt(0);
        // Drops the entries already handled and restarts the index to match: at index 12 of 40, 28
        // remain and the next to spawn is at 0. Items still on the track are unaffected, since
        // usingItemContentList holds their entries.
        itemContentList.RemoveRange(0, itemContentListIndex);
        itemContentListIndex = 0;
    }

    private Node NewGroupNode(string name)
    {
        // A group's items are recycled in any order as the cars pass them; none shifts the rest.
        var group = new Node(name, Node) { UnorderedChildren = true };
        groupList.Add(group);
        return group;
    }

    /// <summary>
    /// Hands out the cached list itself. A group can be laid many times, so callers copy its
    /// entries through Place and do not write to them.
    /// </summary>
    private List<ItemContentStru> Content(int id)
    {
        if (!_contents.TryGetValue(id, out var list))
        {
            list = ItemGroupData.Instance.GetContentList(id);
            _contents[id] = list;
        }
        return list;
    }

    /// <summary>A fresh record of a parsed entry, laid under <paramref name="group"/> from track length <paramref name="start"/>.</summary>
    private static ItemContentStru Place(ItemContentStru entry, Node group, float start) => new()
    {
        id = entry.id,
        editName = entry.editName,
        templateName = entry.templateName,
        itemType = entry.itemType,
        pos = entry.pos,
        rotate = entry.rotate,
        scale = entry.scale,
        otherInfo = entry.otherInfo,
        pathZ = start + entry.pos.Z,
        parent = group,
    };
}
