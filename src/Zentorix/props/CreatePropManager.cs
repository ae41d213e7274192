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
        TestList = 1,
        TestLevel = 2,
        TestWujing = 3,
    }

    public const float LayAhead = 1000f;
    public const float SpawnAhead = 900f;
    public const float RecycleBehind = 200f;
    public const float InsertAhead = 100f;
    public const float InsertSpacing = 200f;
    public const int ItemsPerCheck = 11;
    public const int CheckInterval = 6;

    /// <summary>Track length an item spends in the scene, with room for checks that come a few frames late.</summary>
    public const float ItemLife = SpawnAhead + RecycleBehind + 60f;

    /// <summary>Traffic drives on ahead of the player, so it stays in the scene over a longer stretch of his travel.</summary>
    public const float TrafficLife = 3f * ItemLife;

    /// <summary>Bonus groups that can be in the scene at once, 200 apart.</summary>
    public const int BonusOverlap = 3;

    public static CreatePropManager? Instance { get; private set; }

    public State runState = State.Run;
    public int curLevel = 1;
    public bool isWuJingModel;
    public List<string> itemGroupIDList = new();
    public int idListIndex;
    public int insertId = 5000;
    public readonly List<ItemContentStru> itemContentList = new();
    public int itemContentListIndex;
    public readonly List<ItemContentStru> usingItemContentList = new();
    public readonly List<Node> groupList = new();
    public Pool? itemPool;
    public Node? playerTrans;
    public int updateCheckCount;
    public float propGroupTotalLen;
    public CarMove? playerCarMove;
    public float preInsertGroupLen;

    /// <summary>Parsed content per group id, read once per race.</summary>
    private readonly Dictionary<int, List<ItemContentStru>> _contents = new();

    private bool _listFaultLogged;

    // The bonus group's node name, made once per id.
    private string? _insertName;
    private int _insertNameId;

    // Records and group nodes done with, reused for the next groups so a running race builds none.
    private readonly Stack<ItemContentStru> _freeRecords = new();
    private readonly Stack<Node> _freeGroups = new();

    // Records already dropped from the lay list whose items are still out; freed when their items go back.
    private readonly HashSet<ItemContentStru> _outOfList = new();

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        itemPool = World.Current.Pools.GetPool(ItemBase.ItemPoolName);
        playerTrans ??= playerCarMove?.Node;
        LiBaoProp.isShow = false;
        switch (runState)
        {
            case State.Run:
                if (PlayerData.Instance.IsWuJinGameMode())
                {
                    itemGroupIDList = WuJingConfigData.Instance.GetIDList() ?? new List<string>();
                    isWuJingModel = true;
                }
                else
                {
                    curLevel = PlayerData.Instance.GetSelectedLevel();
                    itemGroupIDList = GameLevelData.Instance.GetGroupIDList(curLevel) ?? new List<string>();
                    isWuJingModel = false;
                }
                break;
            case State.TestLevel:
                itemGroupIDList = GameLevelData.Instance.GetGroupIDList(curLevel) ?? new List<string>();
                break;
            case State.TestWujing:
                itemGroupIDList = WuJingConfigData.Instance.GetIDList() ?? new List<string>();
                break;
        }
        WarmPool();
    }

    /// <summary>
    /// Builds, before the race, as many instances of each template as the busiest stretch of the race holds,
    /// so that the race itself only reuses them.
    /// </summary>
    private void WarmPool()
    {
        var count = itemGroupIDList.Count;
        if (count < 2)
        {
            return;
        }
        // The first group once, then the repeating rest twice: every stretch the race can meet.
        var lengths = new Dictionary<string, List<float>>();
        var starts = new List<float>();
        var all = new List<float>();
        var start = 0f;
        var mostInGroup = AddLengths(lengths, starts, all, itemGroupIDList[0], ref start);
        for (var round = 0; round < 2; round++)
        {
            for (var i = 1; i < count; i++)
            {
                mostInGroup = Math.Max(mostInGroup, AddLengths(lengths, starts, all, itemGroupIDList[i], ref start));
            }
        }
        var bonus = new Dictionary<string, int>();
        var bonusContent = Content(insertId);
        InsertName();
        foreach (var entry in bonusContent)
        {
            bonus[entry.templateName] = bonus.GetValueOrDefault(entry.templateName) + BonusOverlap;
        }
        mostInGroup = Math.Max(mostInGroup, bonusContent.Count);
        foreach (var name in bonus.Keys)
        {
            lengths.TryAdd(name, new List<float>());
        }
        var pools = World.Current.Pools;
        var warm = new List<Node>();
        foreach (var (name, list) in lengths)
        {
            if (!pools.HasTemplate(name))
            {
                continue;
            }
            list.Sort();
            var first = pools.Spawn(ItemBase.ItemPoolName, name);
            warm.Add(first);
            var life = first.GetComponent<NormalCarItem>() != null ? TrafficLife : ItemLife;
            var need = MostWithin(list, life) + bonus.GetValueOrDefault(name);
            for (var i = 1; i < need; i++)
            {
                warm.Add(pools.Spawn(ItemBase.ItemPoolName, name));
            }
        }
        // A group lives from where it is laid, ahead of the player, until its last item, perhaps a traffic car, is taken back.
        var groups = MostWithin(starts, LayAhead + TrafficLife) + BonusOverlap + 1;
        WarmGroups(groups, warm, Math.Min(mostInGroup, warm.Count));
        foreach (var node in warm)
        {
            pools.Despawn(node);
        }
        foreach (var group in _freeGroups)
        {
            group.SetActive(false);
        }
        // No more items can be out at once than the pool holds, so the lists of items out never grow in the race.
        usingItemContentList.EnsureCapacity(warm.Count);
        _outOfList.EnsureCapacity(warm.Count);
        groupList.EnsureCapacity(groups);
        // A record lives from its laying until its item is back, over the same stretch as its group.
        all.Sort();
        var records = MostWithin(all, LayAhead + TrafficLife) + BonusOverlap * bonusContent.Count;
        itemContentList.EnsureCapacity(records);
        _freeRecords.EnsureCapacity(records);
        while (_freeRecords.Count < records)
        {
            _freeRecords.Push(new ItemContentStru());
        }
    }

    /// <summary>
    /// Builds the group nodes the race needs at once for reuse, each made to hold <paramref name="children"/>
    /// of the warm items in turn so that laying a group's items under it grows nothing.
    /// </summary>
    private void WarmGroups(int count, List<Node> items, int children)
    {
        _freeGroups.EnsureCapacity(count);
        for (var g = 0; g < count; g++)
        {
            var group = NewGroupHolder();
            for (var i = 0; i < children; i++)
            {
                items[i].SetParent(group, false);
            }
            _freeGroups.Push(group);
        }
    }

    /// <summary>Adds the group's item lengths and its start from <paramref name="start"/>; returns how many items it holds.</summary>
    private int AddLengths(Dictionary<string, List<float>> lengths, List<float> starts, List<float> all, string idText, ref float start)
    {
        if (!ConvertTool.TryParseInt(idText, out var id))
        {
            return 0;
        }
        starts.Add(start);
        var content = Content(id);
        foreach (var entry in content)
        {
            if (!lengths.TryGetValue(entry.templateName, out var list))
            {
                list = new List<float>();
                lengths[entry.templateName] = list;
            }
            list.Add(start + entry.pos.Z);
            all.Add(start + entry.pos.Z);
        }
        start += ItemGroupData.Instance.GetGroupLen(content);
        return content.Count;
    }

    /// <summary>The most of the sorted lengths that lie within one stretch of <paramref name="span"/>.</summary>
    private static int MostWithin(List<float> sorted, float span)
    {
        var most = 0;
        for (int lo = 0, hi = 0; hi < sorted.Count; hi++)
        {
            while (sorted[hi] - sorted[lo] > span)
            {
                lo++;
            }
            most = Math.Max(most, hi - lo + 1);
        }
        return most;
    }

    protected override void Update(float dt)
    {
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
        CreateGroup(player.moveLen);
        SpawnItems(road, player.moveLen);
        RecycleItems(player.moveLen);
        RecycleGroup();
    }

    /// <summary>Lays the bonus group just ahead of the player, at most once per 200 units of his travel.</summary>
    public void InsertGruop()
    {
        var len = playerCarMove?.moveLen ?? 0f;
        if (preInsertGroupLen > 0f && len - preInsertGroupLen < InsertSpacing)
        {
            return;
        }
        preInsertGroupLen = len;
        var group = NewGroupNode(InsertName());
        foreach (var entry in Content(insertId))
        {
            itemContentList.Insert(itemContentListIndex, Place(entry, group, len + InsertAhead));
        }
    }

    /// <summary>The bonus group's node name, made with the warm-up so that inserting it allocates nothing.</summary>
    private string InsertName()
    {
        if (_insertName == null || _insertNameId != insertId)
        {
            _insertName = insertId.ToString(CultureInfo.InvariantCulture);
            _insertNameId = insertId;
        }
        return _insertName;
    }

    private void CreateGroup(float moveLen)
    {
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
        propGroupTotalLen += ItemGroupData.Instance.GetGroupLen(content);
    }

    private void SpawnItems(RoadPathManager road, float moveLen)
    {
        var horizon = moveLen + SpawnAhead;
        for (var spawned = 0; spawned < ItemsPerCheck && itemContentListIndex < itemContentList.Count; spawned++)
        {
            var entry = itemContentList[itemContentListIndex];
            if (entry.pathZ > horizon)
            {
                return;
            }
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
            if (node == null || node.IsDestroyed || !pools.IsSpawned(node))
            {
                Log.Error(" some where destroy object");
                FreeIfDropped(entry);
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
                usingItemContentList[kept++] = entry;
                continue;
            }
            pools.Despawn(node);
            entry.selfTrans = null;
            FreeIfDropped(entry);
        }
        usingItemContentList.RemoveRange(kept, usingItemContentList.Count - kept);
    }

    private void FreeIfDropped(ItemContentStru entry)
    {
        if (_outOfList.Remove(entry))
        {
            _freeRecords.Push(entry);
        }
    }

    private void RecycleGroup()
    {
        if (groupList.Count < 3 || groupList[0].ChildCount > 0)
        {
            return;
        }
        var oldest = groupList[0];
        groupList.RemoveAt(0);
        ParkOrDestroy(oldest);
        for (var i = 0; i < itemContentListIndex; i++)
        {
            var entry = itemContentList[i];
            if (entry.selfTrans == null)
            {
                _freeRecords.Push(entry);
            }
            else
            {
                _outOfList.Add(entry);
            }
        }
        itemContentList.RemoveRange(0, itemContentListIndex);
        itemContentListIndex = 0;
    }

    /// <summary>
    /// Parks an empty group for reuse, unless a record still waiting to be laid names it: that one must find
    /// its group gone, as it would after a destroy.
    /// </summary>
    private void ParkOrDestroy(Node group)
    {
        for (var i = itemContentListIndex; i < itemContentList.Count; i++)
        {
            if (itemContentList[i].parent == group)
            {
                group.Destroy();
                return;
            }
        }
        group.SetActive(false);
        _freeGroups.Push(group);
    }

    // A group's items are recycled in any order as the cars pass them; none shifts the rest.
    private Node NewGroupHolder() => new("", Node) { UnorderedChildren = true };

    private Node NewGroupNode(string name)
    {
        Node group;
        if (_freeGroups.TryPop(out var parked))
        {
            group = parked;
            group.Name = name;
            group.LocalPosition = Vector3.Zero;
            group.SetActive(true);
        }
        else
        {
            group = NewGroupHolder();
            group.Name = name;
        }
        groupList.Add(group);
        return group;
    }

    private List<ItemContentStru> Content(int id)
    {
        if (!_contents.TryGetValue(id, out var list))
        {
            list = ItemGroupData.Instance.GetContentList(id);
            _contents[id] = list;
        }
        return list;
    }

    /// <summary>A record of a parsed entry, laid under <paramref name="group"/> from track length <paramref name="start"/>.</summary>
    private ItemContentStru Place(ItemContentStru entry, Node group, float start)
    {
        if (!_freeRecords.TryPop(out var laid))
        {
            laid = new ItemContentStru();
        }
        laid.id = entry.id;
        laid.editName = entry.editName;
        laid.templateName = entry.templateName;
        laid.itemType = entry.itemType;
        laid.pos = entry.pos;
        laid.rotate = entry.rotate;
        laid.scale = entry.scale;
        laid.otherInfo = entry.otherInfo;
        laid.pathZ = start + entry.pos.Z;
        laid.parent = group;
        laid.selfTrans = null;
        laid.isCar = false;
        return laid;
    }
}
