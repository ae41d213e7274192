/*
 * Covers table getters that combine, search or parse cells: star awards joined with the reward
 * table, distance thresholds, item groups and level lengths, road points, shop slots, wheel
 * sectors and guide positions. Each test loads a tiny table through TableFixture, asks the table's
 * Instance and compares the result, often with the fault list as well. Look-ups that cross tables
 * need both loaded in the same call, because a Load starts again with a fresh set.
 */
using System.Numerics;
using Zentorix.Data;

namespace Zentorix.Tests.Data;

/// <summary>The derived look-ups that do more than read one cell.</summary>
public sealed class LookupTests
{
    /// <summary>
    /// Shared by the star award tests, whose cells refer to these rows by id 5 and 6.
    /// </summary>
    private static readonly string[] Rewards =
    {
        "Id,Name,ItemType,IconName",
        "5,Coins,Coin,icon_coin",
        "6,Gems,Jewel,icon_jewel",
    };

    [Fact]
    public void StarAwardRebuildsEachEntryWithTheRewardsNameTypeAndIcon()
    {
        TableFixture.Load(("RewardData", Rewards), ("LevelData", new[]
        {
            "Id,LevelAward1Star,LevelAward3Star",
            "1,5=10=ignored,5=10|6=1",
        }));
        var levels = LevelData.Instance;
        // An award cell holds id=count entries joined by bars, and the star number picks the
        // column. 5=10 becomes Coins=Coin=icon_coin=10, from the name, type and icon of reward 5.
        Assert.Equal("Coins=Coin=icon_coin=10|Gems=Jewel=icon_jewel=1", levels.GetLevelAwardStarStr(3, 1));
        // The third field of 5=10=ignored is dropped.
        Assert.Equal("Coins=Coin=icon_coin=10", levels.GetLevelAwardStarStr(1, 1));
        Assert.Empty(levels.Faults);
    }

    [Theory]
    [InlineData("")]
    [InlineData("5")]
    [InlineData("x=2")]
    public void MalformedStarAwardIsAFault(string cell)
    {
        TableFixture.Load(("RewardData", Rewards), ("LevelData", new[] { "Id,LevelAward2Star", "1," + cell }));
        var levels = LevelData.Instance;
        // An empty cell, an entry without a count and an id that is not a number all give empty
        // text and a fault on the cell's line.
        Assert.Equal("", levels.GetLevelAwardStarStr(2, 1));
        Assert.Contains(levels.Faults, f => f.StartsWith("Data/LevelData line 2: LevelAward2Star of 1", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(50f, 1)]
    [InlineData(150f, 1)]
    [InlineData(200f, 1)]
    [InlineData(250f, 2)]
    [InlineData(301f, 3)]
    public void JewelsGoToTheHighestThresholdPassedStrictly(float distance, int jewels)
    {
        TableFixture.Load(("WuJingConfigData", new[] { "Id,IDList,RewardDis,RewardJewelCount", "1,1|2,100|200|300,1|2|3" }));
        // A threshold counts once the distance is above it: 200 has passed only 100 and gives 1,
        // while 250 has passed 200 and gives 2. A distance of 50 passes none and still gets the
        // first count.
        Assert.Equal(jewels, WuJingConfigData.Instance.GetJewelCountByDistance(distance));
        Assert.Equal(new List<string> { "1", "2" }, WuJingConfigData.Instance.GetIDList());
    }

    [Fact]
    public void ItemEntriesFillDefaultsForEmptyOrMissingFieldsAndTolerateSpacesAfterStars()
    {
        // Entries are split at bars and their fields at carets: name, position, rotation, scale,
        // other information. Coin stops after its position, Box leaves out the last field, and Pad
        // fills all five.
        TableFixture.Load(("ItemGroupData", new[]
        {
            "Id,Note,Content",
            "1,coins,Coin^1* 0* 10^|Box^-2* 0.5* 20^0.0* 0.0* 0.0* 1.0^1.0* 1.0* 1.0|Pad^0*0*35^0*0.7071*0*0.7071^2*1*3^boost=2",
            "2,empty,",
        }));
        var groups = ItemGroupData.Instance;
        var list = groups.GetContentList(1);
        Assert.Equal(3, list.Count);
        Assert.Equal("Coin", list[0].templateName);
        Assert.Equal(new Vector3(1, 0, 10), list[0].pos);
        Assert.Equal(Quaternion.Identity, list[0].rotate);
        Assert.Equal(Vector3.One, list[0].scale);
        Assert.Equal("", list[0].otherInfo);
        Assert.Equal(Quaternion.Identity, list[1].rotate);
        Assert.Equal(Vector3.One, list[1].scale);
        Assert.Equal(new Quaternion(0, 0.7071f, 0, 0.7071f), list[2].rotate);
        Assert.Equal(new Vector3(2, 1, 3), list[2].scale);
        Assert.Equal("boost=2", list[2].otherInfo);
        // The table does not set these two, so they keep their initial values.
        Assert.Equal(0f, list[2].pathZ);
        Assert.Null(list[2].parent);
        // The group is as long as the z of its farthest entry: 10, 20 and 35 give 35.
        Assert.Equal(35f, groups.GetGroupLen(1));
        // An empty content cell is a valid empty group, not a fault.
        Assert.Empty(groups.GetContentList(2));
        Assert.Equal(0f, groups.GetGroupLen(2));
        Assert.Empty(groups.Faults);
    }

    [Fact]
    public void UnreadableItemEntryIsLeftOutAsAFault()
    {
        TableFixture.Load(("ItemGroupData", new[] { "Id,Note,Content", "1,bad,Coin^0*0*5^|Coin^0*x*7^|Coin^0*0*9^1*2|Coin^0*0*11" }));
        var groups = ItemGroupData.Instance;
        // Just the first of four entries survives. The second has x for a number, the third has a
        // rotation of two numbers, and the last lacks the caret after its position; each adds one
        // fault.
        Assert.Equal(new[] { 5f }, groups.GetContentList(1).Select(e => e.pos.Z));
        Assert.Equal(3, groups.Faults.Count);
    }

    [Fact]
    public void LevelLengthSumsItsGroups()
    {
        TableFixture.Load(
            ("ItemGroupData", new[] { "Id,Note,Content", "1,a,Coin^0*0*40^", "2,b,Coin^0*0*10^|Coin^0*0*60^" }),
            ("GameLevelData", new[] { "Id,Content", "1,1|2|1", "2," }));
        // Group 1 is 40 long and group 2 is 60. The level lists 1, 2, 1, and a repeated group
        // counts again: 40 + 60 + 40 = 140.
        Assert.Equal(140f, GameLevelData.Instance.GetLevelLen(1));
        Assert.Equal(0f, GameLevelData.Instance.GetLevelLen(2));
        Assert.Equal(new List<string> { "1", "2", "1" }, GameLevelData.Instance.GetGroupIDList(1));
    }

    [Fact]
    public void RoadPointsSplitAtCaretsAndStarsIgnoringExtraNumbers()
    {
        TableFixture.Load(("RoadData", new[] { "Id,Note,Type,Content", "1,oval,Loop,0*0*0^10* 1.5*0*9^-3*0*20", "2,bad,Loop,0*0*0^1*2" }));
        var roads = RoadData.Instance;
        // In 10* 1.5*0*9 the space is ignored and so is the fourth number.
        Assert.Equal(new[] { Vector3.Zero, new Vector3(10, 1.5f, 0), new Vector3(-3, 0, 20) }, roads.GetPointList(1));
        // 1*2 has too few numbers for a point, so it is left out with one fault and the point
        // before it stays.
        Assert.Single(roads.GetPointList(2));
        Assert.Single(roads.Faults);
    }

    [Fact]
    public void ShopIndexIsTheFirstSlotOfAKindOrZero()
    {
        TableFixture.Load(("ShopData", new[] { "Id,PayJsonType,GiftIcon", "1,CoinGift,a", "2,MultiCoin,b", "3,CoinGift,c" }));
        // Slots 1 and 3 are both CoinGift, and the first one wins. JewelGift is in no row and
        // gives 0, which is no slot of this table.
        Assert.Equal(1, ShopData.Instance.GetIndex(PayType.CoinGift));
        Assert.Equal(2, ShopData.Instance.GetIndex(PayType.MultiCoin));
        Assert.Equal(0, ShopData.Instance.GetIndex(PayType.JewelGift));
    }

    [Fact]
    public void WheelSectorsAreZeroBasedAndCountTheRows()
    {
        TableFixture.Load(("TurnplateData", new[]
        {
            "Id,AwardName,ItemType,AwardCount,SpriteName,Probability",
            "1,Coins,Coin,100,s1,30",
            "2,Gems,Jewel,5,s2,10",
        }));
        var wheel = TurnplateData.Instance;
        // Sector 0 is the row with id 1, so callers pass a number one below the id.
        Assert.Equal("Coins", wheel.GetAwardName(0));
        Assert.Equal(5, wheel.GetAwardCount(1));
        Assert.Equal(2, wheel.GetItemCount());
    }

    [Fact]
    public void GuidePositionSkipsTheFirstField()
    {
        TableFixture.Load(("GuideTextData", new[] { "Id,Text,Position,XScale", "1,Tap here,bubble*12* -40.5*0,1.5" }));
        // The cell starts with a word, so x, y and z are taken from the second field on: 12, -40.5
        // and 0.
        Assert.Equal(new Vector3(12, -40.5f, 0), GuideTextData.Instance.GetPosition(1));
        Assert.Equal(1.5f, GuideTextData.Instance.GetXScale(1));
    }

    [Fact]
    public void EnumerationCellsReadByNameAndUnknownNamesAreFaults()
    {
        TableFixture.Load(("MissionData", new[] { "Id,Desc,Icon,MissionType,GameDes", "1,a,i,CrashCar,g", "2,a,i,3,g", "3,a,i,Flying,g" }));
        var missions = MissionData.Instance;
        Assert.Equal(MissionType.CrashCar, missions.GetMissionType(1));
        // The cell 3 is accepted as a numeric value and is no fault. Flying fits no member, so it
        // falls back to LimitTime and makes the single fault counted below.
        Assert.Equal(MissionType.Crash, missions.GetMissionType(2));
        Assert.Equal(MissionType.LimitTime, missions.GetMissionType(3));
        Assert.Single(missions.Faults);
    }
}
