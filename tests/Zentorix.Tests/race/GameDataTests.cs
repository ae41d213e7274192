/*
 * Tests the values a race starts with and the events GameData raises while it runs. Init writes
 * small content tables, resets the world with them and a seed, stores the player's choices, and
 * then creates and initialises a GameData. The order matters, because GameData.Init works from the
 * tables and the saved choices. The tests then check fruit drops, skill times, the coin
 * multiplier, the rank after a win, and which listeners survive disabling.
 */
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Race;
using Zentorix.Testing;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Tests.Race;

public sealed class GameDataTests
{
    /// <summary>Heroes of every type at levels 1 and 3 with skill level 3; level 1 drops up to 3 apples and 1 pear.</summary>
    private static GameData Init(int modelId, int seed = 1, int foreverDoubleCoin = 0)
    {
        var tables = MiniContent.Tables();
        var models = new List<string> { tables["ModelData"][0] };
        for (var type = 1; type <= 5; type++)
        {
            foreach (var level in new[] { 1, 3 })
            {
                models.Add($"{type}0{level},True,H,d,Car,Robot,v,c,Coin,100,p,r,50,10,48,9,8,5,3,s,si,sd");
            }
        }
        tables["ModelData"] = models.ToArray();
        tables["RewardData"] = ["Id,Name,ItemType,IconName", "1,Apples,Apple,a", "2,Pears,Pear,p"];
        tables["LevelData"] = [tables["LevelData"][0], "1,1|2,3|1,1,3,1=10,1=20,1=30,lvl1,50"];
        var props = new List<string> { "Id,AddCoin,SkillTime,VertigoTime,IconName,PropRate,NPCPropRate" };
        for (var id = 11; id <= 25; id++)
        {
            // The skill time equals the row's id and the stun time is a tenth of it, so an
            // expected value names its row: a shield time of 13 comes from row 13, and 1.7 from
            // row 17.
            props.Add($"{id},0,{id},{id / 10f},i,0.05,0.05");
        }
        tables["PropConfigData"] = props.ToArray();
        // The world is reset before PlayerData is used, so the choices below land in the new empty
        // store and not in one left by an earlier test.
        World.Reset(new WorldOptions { Seed = seed, Resources = MiniContent.Resources(tables), Log = new RecordingLogSink(), Data = new MemoryDataStore() });
        PlayerData.Instance.SetSelectedModel(modelId);
        PlayerData.Instance.SetSelectedLevel(1);
        PlayerData.Instance.SetForeverDoubleCoin(foreverDoubleCoin);
        var data = new Node("GameData").AddComponent<GameData>();
        data.Init();
        return data;
    }

    [Fact]
    public void DropPlanHandsOutFewerThanTheListedCountAndZeroForUnlistedFruit()
    {
        var seen = new HashSet<int>();
        // The drop is random, so 40 seeds are tried to see its whole range: 3 listed apples give 1
        // or 2, while a single listed pear still gives 1. Unlisted fruit has an entry of 0 instead
        // of a missing key.
        for (var seed = 1; seed <= 40; seed++)
        {
            var data = Init(101, seed);
            seen.Add(data.RewardDic[ItemType.Apple]);
            Assert.Equal(1, data.RewardDic[ItemType.Pear]);
            Assert.Equal(0, data.RewardDic[ItemType.Grape]);
            Assert.Equal(6, data.RewardDic.Count);
        }
        Assert.Equal(new[] { 1, 2 }, seen.Order());
    }

    [Theory]
    [InlineData(303, 11f, 14f, 1f, 8f)]
    [InlineData(301, 11f, 13f, 1f, 8f)]
    [InlineData(103, 12.1f, 13f, 1f, 8f)]
    [InlineData(203, 11f, 13f, 1.1f, 8f)]
    [InlineData(403, 11f, 13f, 1f, 9.6f)]
    [InlineData(503, 11f, 13f, 1f, 8f)]
    public void HeroSkillAddsItsBonusOnlyFromTheSkillLevel(int modelId, float speedUp, float shield, float coin, float shape)
    {
        var data = Init(modelId);

        Assert.Equal(speedUp, data.SpeedUpTime, 4);
        Assert.Equal(shield, data.ShieldTime, 4);
        Assert.Equal(coin, data.AddCoinPecent, 4);
        Assert.Equal(shape, data.ShapeTime, 4);
        Assert.Equal(25f, data.SpeedAddTime);
        Assert.Equal(1.7f, data.MushroomVertigoTime, 4);
        // The id holds both parts: 303 / 100 is type 3 and 303 % 100 is level 3.
        Assert.Equal(modelId / 100, data.selectedModelType);
        Assert.Equal(modelId % 100, data.selectedModelLevel);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    public void CoinMultiplierCarriesThePermanentBonus(int bonus, int multi)
    {
        // The permanent bonus is added to the base of 1, so no bonus gives 1 and a bonus of 1
        // gives 2.
        Assert.Equal(multi, Init(101, foreverDoubleCoin: bonus).curMulti);
    }

    [Fact]
    public void RankStaysAtItsValueOnceTheRaceIsWon()
    {
        var data = Init(101);
        var heard = new List<int>();
        data.RankChangeEvent += heard.Add;

        data.rank = 2;
        data.IsWin = true;
        // After the win this must change nothing and raise no event, so the listener has heard the
        // 2 and not the 4.
        data.rank = 4;

        Assert.Equal(2, data.rank);
        Assert.Equal(new[] { 2 }, heard);
    }

    [Fact]
    public void DisablingDropsOnlyTheCoinAndPauseListeners()
    {
        var data = Init(101);
        int coins = 0, crashes = 0, pauses = 0;
        data.CoinChangeEvnet += _ => coins++;
        data.CrashChangeEvent += _ => crashes++;
        data.IsPauseChangeEvent += _ => pauses++;

        // Switching the node off drops the coin and pause listeners. The crash listener stays, so
        // of the three changes below it alone is heard.
        data.Node.SetActive(false);
        data.curCoin = 5;
        data.crashCount = 1;
        data.IsPause = false;

        Assert.Equal((0, 1, 0), (coins, crashes, pauses));
    }
}
