/*
 * Drives CreatePropManager, which lays groups of items on the road ahead of a car and takes them
 * back behind it. The tests with a small table place the car by writing moveLen and call Check
 * themselves, so the effect of a check can be read from groupList, itemContentList and
 * usingItemContentList. Group lengths are chosen so that the limits of 1000 for groups, 900 for
 * items and 200 behind fall at known places. The last test instead runs laps frame by frame on a
 * pool warmed beforehand.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Props;
using Zentorix.Scenes;

namespace Zentorix.Tests.Props;

/// <summary>
/// An entry passes through two lists: itemContentList holds the entries of the laid groups, with
/// itemContentListIndex at the next one to spawn, and usingItemContentList holds those that have a
/// node on the road.
/// </summary>
public sealed class CreatePropManagerTests
{
    // Group lengths 300, 200 and 200; group 4 packs 15 coins into its first 150 units.
    private static readonly string[] Rows =
    [
        "1,a,Coin^0* 0.5* 100^|Coin^0* 0.5* 300^",
        "2,b,Coin^0* 0.5* 50^|Coin^5* 0.5* 200^",
        "3,c,Coin^-5* 0.5* 100^|Coin^0* 0.5* 200^",
        "4,dense," + string.Join("|", Enumerable.Range(1, 15).Select(i => "Coin^0* 0.5* " + i * 10 + "^")),
        "6,traffic,NormalCar1^0* 0* 100^|Coin^0* 0.5* 120^",
        "7,long,Coin^0* 0.5* 1500^",
        "5000,bonus,Coin^0* 0.5* 10^|BigCoin^7* 0.5* 20^|Coin^-7* 0.5* 30^",
    ];

    /// <summary>
    /// A group's node is named after its table id, so this gives the ids of the groups still on the
    /// road, oldest first.
    /// </summary>
    private static string[] Names(CreatePropManager spawner) => spawner.groupList.Select(g => g.Name).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GroupsFollowEachOtherAndTheListRepeatsFromItsSecondId(bool endless)
    {
        var f = new ItemsFixture(ItemsFixture.Groups(Rows));
        var player = f.Car();
        var spawner = f.Spawner(player, endless, "1", "2", "3");

        // A check lays at most one group, so ten are enough to settle. After four groups the total
        // is 900, still short of 1000, so a fifth follows: 300 + 4 * 200 = 1100, and the sixth has
        // to wait.
        f.Checks(spawner, 10);
        Assert.Equal(["1", "2", "3", "2", "3"], Names(spawner));
        Assert.Equal(1100f, spawner.propGroupTotalLen);
        // The index is the position in the id list. It goes from 2 back to 1, which leaves id 1 as
        // a lead-in that is laid once; the lines are logged in endless mode only.
        string[] endlessLines = ["wujin index 0 id 1", "wujin index 1 id 2", "wujin index 2 id 3", "wujin index 1 id 2", "wujin index 2 id 3"];
        Assert.Equal(endless ? endlessLines : [], f.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("wujin", StringComparison.Ordinal)));

        // The limit moves with the car: 150 + 1000 = 1150 lies past the 1100 already laid, so
        // exactly one more group fits.
        player.moveLen = 150f;
        f.Checks(spawner, 3);
        Assert.Equal(["1", "2", "3", "2", "3", "2"], Names(spawner));
        // The sixth group starts where the fifth ended.
        Assert.Equal([1150f, 1300f], spawner.itemContentList.TakeLast(2).Select(e => e.pathZ));
    }

    [Fact]
    public void AStandingPlayerGetsNoGroupPast1000AndNoItemPast900AtElevenItemsACheck()
    {
        var f = new ItemsFixture(ItemsFixture.Groups(Rows));
        var spawner = f.Spawner(f.Car(), false, "4", "4");

        spawner.Check();
        // The group has 15 coins within reach, but one check spawns only 11 of them and leaves the
        // rest to the next.
        Assert.Equal(11, spawner.usingItemContentList.Count);

        f.Checks(spawner, 30);
        // Six groups of 150 end at 900, so a seventh is laid and ends at 1050. Of the 105 coins
        // the 90 in the first six groups are within 900, and the index rests on the next one, at
        // 910.
        Assert.Equal(7, spawner.groupList.Count);
        Assert.All(spawner.usingItemContentList, e => Assert.True(e.pathZ <= 900f));
        Assert.Equal(90, spawner.usingItemContentList.Count);
        Assert.True(spawner.itemContentList[spawner.itemContentListIndex].pathZ > 900f);
    }

    [Fact]
    public void ItemsStandOnTheRoadAtTheirLengthAndOffsetFacingAlongIt()
    {
        var f = new ItemsFixture(ItemsFixture.Groups(Rows));
        var spawner = f.Spawner(f.Car(), false, "2", "3");
        spawner.Check();

        // Entry 1 is the second coin of group 2, which starts at 0: offset 5, length 200.
        var entry = spawner.usingItemContentList[1];
        var node = entry.selfTrans!;
        Assert.Equal(200f, entry.pathZ);
        Assert.True(Vector3.Distance(f.Road.GetPointByLen(200f, 5f), node.Position) < 1e-3f);
        // The road's direction is taken from two points one unit apart at the same offset, so it
        // holds on a bend as well.
        var along = Vector3.Normalize(f.Road.GetPointByLen(201f, 5f) - f.Road.GetPointByLen(200f, 5f));
        Assert.True(Vector3.Dot(along, node.Forward) > 0.999f);
    }

    [Fact]
    public void BonusGroupsLieAheadOfThePlayerAtLeast200Apart()
    {
        var f = new ItemsFixture(ItemsFixture.Groups(Rows));
        var player = f.Car();
        var spawner = f.Spawner(player, false, "7", "7");
        // One check is enough here: group 7 is 1500 long, past the limit at once, and its only
        // coin is out of reach, so the index stays before it.
        spawner.Check();
        player.moveLen = 500f;
        var laid = spawner.propGroupTotalLen;
        var index = spawner.itemContentListIndex;

        spawner.InsertGruop();
        // The first bonus was laid with the player at 500, so 699 is one unit short of the 200
        // needed and 700 just meets it.
        player.moveLen = 699f;
        spawner.InsertGruop();

        Assert.Single(spawner.groupList, g => g.Name == "5000");
        // A bonus lies over the ordinary groups and must not push later ones back, so the total
        // stays as it was. Its base is 100 ahead of the player: 500 + 100 + 10 gives 610 for its
        // first item.
        Assert.Equal(laid, spawner.propGroupTotalLen);
        // Inserted one by one at the same place: the last entry of the group comes first.
        Assert.Equal([630f, 620f, 610f], spawner.itemContentList.Skip(index).Take(3).Select(e => e.pathZ));

        player.moveLen = 700f;
        spawner.InsertGruop();
        Assert.Equal(2, spawner.groupList.Count(g => g.Name == "5000"));
    }

    [Fact]
    public void ItemsGoBackToThePool200BehindButATrafficCarOnlyWhenItIsItselfThatFarBehind()
    {
        var f = new ItemsFixture(ItemsFixture.Groups(Rows));
        var player = f.Car();
        var spawner = f.Spawner(player, false, "6", "6");
        spawner.Check();
        var car = spawner.usingItemContentList[0];
        var coin = spawner.usingItemContentList[1].selfTrans!;
        Assert.True(car.isCar);
        var carMove = car.selfTrans!.GetComponent<NormalCarItem>()!.carMove!;
        Assert.True(carMove.isRunning);

        // The car has driven on ahead of its stretch of road.
        player.moveLen = 400f;
        // With the player at 400, whatever is below 200 goes. The coin at 120 does, but the car is
        // judged by its own moveLen of 420 and not by the 100 at which it was laid.
        carMove.moveLen = 420f;
        spawner.Check();
        Assert.False(f.World.Pools.IsSpawned(coin));
        Assert.True(f.World.Pools.IsSpawned(car.selfTrans!));

        carMove.moveLen = 199f;
        // The node is taken out of the entry before the check, so the pool can be asked about it
        // whatever recycling does to the entry.
        var carNode = car.selfTrans!;
        spawner.Check();
        Assert.False(f.World.Pools.IsSpawned(carNode));
        Assert.False(carMove.isRunning);
        Assert.DoesNotContain(car, spawner.usingItemContentList);
    }

    [Fact]
    public void TheOldestGroupStaysWhileItHoldsAnItemOrFewerThanThreeGroupsExist()
    {
        var f = new ItemsFixture(ItemsFixture.Groups(Rows));
        var player = f.Car();
        var spawner = f.Spawner(player, false, "1", "7");
        // Groups 1 and 7 make 1800 units, so no third group is due until the player is past 800.
        f.Checks(spawner, 3);
        var first = spawner.groupList[0];
        Assert.Equal(["1", "7"], Names(spawner));

        // Collected coins hide but stay under their group.
        foreach (var e in spawner.usingItemContentList.Where(e => e.parent == first))
        {
            e.selfTrans!.GetComponent<CoinProp>()!.GetItem(player.propCon);
        }
        // Items below 250 are recycled now: the coin at 100 goes, the one at 300 still holds the
        // group.
        player.moveLen = 450f;
        spawner.Check();
        Assert.Equal(1, first.ChildCount);
        Assert.False(first.IsDestroyed);

        // Now the coin at 300 is behind the limit of 400 too. The group is empty, yet it stays
        // because there are only two groups.
        player.moveLen = 600f;
        spawner.Check();
        Assert.Equal(0, first.ChildCount);
        Assert.False(first.IsDestroyed);

        // Laying the third group lets the empty oldest one go.
        player.moveLen = 900f;
        spawner.Check();
        Assert.DoesNotContain(first, spawner.groupList);
        Assert.True(first.IsDestroyed);
        Assert.Equal(["7", "7"], Names(spawner));
        // The index had moved past the two coins of group 1. It has to shift back when their group
        // goes, or it would skip entries of the groups that remain.
        Assert.Equal(0, spawner.itemContentListIndex);
    }

    [Fact]
    public void AShortListOrAnUnknownTemplateIsLoggedAndLaysNothingInstead()
    {
        var f = new ItemsFixture(ItemsFixture.Groups(["1,a,Nothing^0* 0* 10^|Coin^0* 0.5* 20^", "2,b,Coin^0* 0.5* 300^"]));
        var player = f.Car();
        var single = f.Spawner(player, false, "1");
        f.Checks(single, 3);
        Assert.Empty(single.groupList);
        // Three checks leave a single line, so the message is not repeated on each check.
        Assert.Single(f.Log.Lines, l => l.Message.Contains("at least two ids"));

        var spawner = f.Spawner(player, false, "1", "2");
        spawner.Check();
        // The unknown template is skipped without losing the rest of its group. Only group 1 is
        // laid by this one check; the coin of group 2 would follow at 20 + 300 = 320.
        Assert.Equal(["Coin"], spawner.usingItemContentList.Select(e => e.templateName));
        Assert.True(f.Log.Contains("\"Nothing\" cannot be laid"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OverLapsEveryItemIsLaidOnceAndThePoolBuildsNothingOnceTheRaceRuns(bool endless)
    {
        var f = new ItemsFixture();
        var player = f.Car(12f);
        player.isRunning = true;
        player.speed = player.maxSpeed = player.origMaxSpeed = 60f;
        player.acceleration = 1f;
        var spawner = new Node("PropManager").AddComponent<CreatePropManager>();
        spawner.runState = endless ? CreatePropManager.State.TestWujing : CreatePropManager.State.TestLevel;
        spawner.isWuJingModel = endless;
        spawner.playerCarMove = player;
        var pool = f.World.Pools.GetPool(ItemBase.ItemPoolName);
        // As the race scene warms the pool while it loads.
        RacePoolWarmer.WarmTrackItems(endless ? WuJingConfigData.Instance.GetIDList()! : GameLevelData.Instance.GetGroupIDList(spawner.curLevel)!, spawner.insertId);
        // An entry together with its length stands for one laying, so the same entry laid again
        // further on counts as a new one.
        var laid = new Dictionary<(ItemContentStru, float), Node>();
        var gone = new HashSet<(ItemContentStru, float)>();
        var present = new HashSet<(ItemContentStru, float)>();
        f.Loop.Frame(0f);
        var warm = pool.CreatedCount;
        var frames = 0;

        while (player.moveLen < 4f * f.Road.pathLen)
        {
            f.Loop.Frame(1f / 30f);
            // Looks at the lists on every sixth frame only. At 60 units a second and 30 frames a
            // second that is 12 units of road, which the slack of 20 behind the player covers.
            if (++frames % 6 != 0)
            {
                continue;
            }
            present.Clear();
            foreach (var e in spawner.usingItemContentList)
            {
                var laying = (e, e.pathZ);
                present.Add(laying);
                Assert.DoesNotContain(laying, gone);
                // On first sight the node is compared with itself and passes; from then on the
                // laying must keep that very node.
                Assert.Same(laid.GetValueOrDefault(laying) ?? e.selfTrans, e.selfTrans);
                laid[laying] = e.selfTrans!;
                Assert.True(e.pathZ <= player.moveLen + CreatePropManager.SpawnAhead + 2f);
                // Traffic drives away from where it was laid, so its pathZ says nothing about its
                // place or when it is recycled.
                if (!e.isCar)
                {
                    Assert.True(e.pathZ >= player.moveLen - CreatePropManager.RecycleBehind - 20f);
                    Assert.True(Vector3.Distance(f.Road.GetPointByLen(e.pathZ, e.pos.X), e.selfTrans!.Position) < 1e-2f);
                }
            }
            // A laying that was seen and is now missing has been recycled, and the check above
            // fails if it turns up again.
            foreach (var e in laid.Keys)
            {
                if (!present.Contains(e))
                {
                    gone.Add(e);
                }
            }
        }

        Assert.Equal(warm, pool.CreatedCount);
        // The pool built nothing after warming, so more than twice as many layings as nodes shows
        // that nodes really are reused.
        Assert.True(laid.Count > 2 * warm);
        Assert.True(spawner.groupList.Count <= 6);
        Assert.True(f.Game.curCoin > 0);
    }
}
