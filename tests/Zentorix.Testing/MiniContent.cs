/*
 * Builds a small but complete set of game content in memory, so that a world can be made without
 * the shipped files. Tables gives the rows of every table under its bare name, header first;
 * Resources joins such rows into text through Table, files them under "Data/" and adds the JSON
 * documents. HeadlessWorldBuilder takes this path when OwnContent was called, then lays its
 * replacement tables and texts over the result and appends the test road to RoadData. Callers may
 * therefore start from Tables, alter a few rows and pass the dictionary on.
 */
using Zentorix.Platform.Storage;

namespace Zentorix.Testing;

/// <summary>The smallest content that passes the check: one level, one road, five one-level heroes.</summary>
public static class MiniContent
{
    /// <summary>
    /// Makes a new dictionary on each call, so a test may change or drop entries without touching
    /// another test's content. Commas separate cells, so lists inside a cell use other marks: the
    /// road's Content joins points with ^ and coordinates with *, which gives a square with sides
    /// of 100 units. Ids tie the tables together: level 1 names road 1, item groups 1|2 and, among
    /// its opponents, hero 201. Renumber a row together with the rows that name it.
    /// </summary>
    public static Dictionary<string, string[]> Tables()
    {
        // The header is one row written in two pieces; the comma that ends the first piece keeps
        // RoleIcon and RunSpeed apart. It has to stay first in the list, and the hero rows follow
        // its column order.
        var models = new List<string>
        {
            "Id,IsUse,Name,Desc,TemplateName,MechaTemplateName,VoltaroSound,ChangeSound,UpgradeCostType,UpgradeCost,PlayerIcon,RoleIcon,"
            + "RunSpeed,Acceleration,OppRunSpeed,OppAccleration,ShapeTime,MaxLevel,SkillLevel,LevelSkill,LevelSkillIcon,LevelSkillDesc",
        };
        // The type number leads the id: type 2 gives hero 201 with models Car2 and Robot2, and 201
        // is also the default hero of HeadlessWorld.Car. MaxLevel is 1, so no type needs a row 02.
        for (var type = 1; type <= 5; type++)
        {
            models.Add($"{type}01,True,Hero{type},d,Car{type},Robot{type},v{type},c{type},Coin,100,p{type},r{type},50,10,48,9,8,1,1,s,si,sd");
        }
        var props = new List<string> { "Id,AddCoin,SkillTime,VertigoTime,IconName,PropRate,NPCPropRate" };
        // Both ends are included, which gives fifteen props, 11 to 25. The box in item group 2
        // names prop 13, so that id has to stay within the range.
        for (var id = 11; id <= 25; id++)
        {
            props.Add($"{id},0,3,1.5,prop{id},0.05,0.05");
        }
        return new Dictionary<string, string[]>
        {
            ["ModelData"] = models.ToArray(),
            ["GameLevelData"] = new[]
            {
                "Id,Note,Content,UseTime,CircleCount,OpponentList,GameLevelModel,SceneType,RoadModelName,RoadPointID,LiBao",
                "1,first,1|2,90,2,201|300,Rank,GameScene,Road1,1,False",
            },
            ["LevelData"] = new[]
            {
                "Id,DropItemRewardIdList,DropItemRewardIdListCount,MissionIdList,MissionNumList,LevelAward1Star,LevelAward2Star,LevelAward3Star,LevelIcon,AheadDis",
                "1,1|2,5|1,1,3,1=10,1=20,1=30|2=1,lvl1,50",
            },
            ["RoadData"] = new[] { "Id,Note,Type,Content", "1,oval,Loop,0*0*0^100*0*0^100*0*100^0*0*100" },
            ["ItemGroupData"] = new[]
            {
                "Id,Note,Content",
                "1,coins,Coin^0*0*10^|Coin^0*0*20^",
                "2,box,PropBox^0*0*30^^^0&13",
            },
            ["WuJingConfigData"] = new[] { "Id,IDList,RewardDis,RewardJewelCount", "1,1|2,500|1000,1|2" },
            ["WuJingScenepathData"] = new[] { "Id,SceneName,PathModelName,PathId,InitTime,ReduceTime,MinTime", "1,GameScene,Road1,1,60,5,20" },
            ["RewardData"] = new[] { "Id,Name,ItemType,IconName", "1,Coins,Coin,coin", "2,Gems,Jewel,jewel" },
            ["MissionData"] = new[] { "Id,Desc,Icon,MissionType,GameDes", "1,Finish first,m1,Ranking,Be first" },
            ["PropConfigData"] = props.ToArray(),
            ["BuySkillData"] = new[] { "Id,BuyType,Cost", "5,Jewel,2", "6,Coin,200", "7,Coin,150" },
            ["StrengthData"] = new[] { "Id,Count,CostCount,TypeName,ItemType", "1,10,5,Jewel,Jewel" },
            ["GuideTextData"] = new[]
            {
                "Id,Text,Position,XScale",
                "1,Tap,a*0*0*0,1", "2,Tap,a*0*0*0,1", "3,Tap,a*0*0*0,1", "4,Tap,a*0*0*0,1", "8,Tap,a*0*0*0,1",
                "9,Tap,a*0*0*0,1", "10,Tap,a*0*0*0,1", "11,Tap,a*0*0*0,1", "12,Tap,a*0*0*0,1", "15,Tap,a*0*0*0,-1",
            },
            ["AchievementData"] = new[]
            {
                "Id,TitleName,IconName,Desc,CheckType,IsCumulative,Level,TargetNum,RewardId,RewardCount",
                "1,Saver,a1,d,1,True,1,1000,1|2,100|1",
            },
            ["SignInData"] = new[] { "Id,RewardId,RewardCount", "1,1,100" },
            ["DailyMissionData"] = new[]
            {
                "Id,missionName,missionDes,missionType,missonTarget,missionReward,missionIcon",
                "1,a,d,UseProp,5,1*100,i", "2,a,d,UseProp,10,1*200,i",
                "3,b,d,LevelModel,1,2*1,i", "4,b,d,LevelModel,3,2*2,i",
                "5,c,d,UseProp,20,1*100,i", "6,c,d,UseProp,40,1*300,i",
            },
            ["ActivityData"] = new[] { "Id,Title,IconName,Desc,SceneModuleType", "1,Wheel,w,d,Turnplate" },
            ["ShopData"] = new[] { "Id,PayJsonType,GiftIcon", "1,CoinGift,g" },
            ["TurnplateData"] = new[] { "Id,AwardName,ItemType,AwardCount,SpriteName,Probability", "1,Coins,Coin,100,s,50", "2,Credit,HuaFei,1,h,1" },
            ["ConvertCenterData"] = new[]
            {
                "Id,TargetItemType,ItemType,TargetName,TargetIcon,MaterialIcon,MaterialCount",
                "1,SpeedUp,Apple,Boost,t,m,10",
            },
        };
    }

    /// <summary>A table's text: its rows with the CR LF ends the table format asks for.</summary>
    public static string Table(IEnumerable<string> rows) => string.Join("\r\n", rows) + "\r\n";

    /// <summary>
    /// Only reads the caller's dictionary, whose keys must come without the "Data/" prefix because
    /// it is added here. A table left out of the dictionary is simply absent from the result, with
    /// no fallback to shipped content.
    /// </summary>
    public static MemoryResourceProvider Resources(Dictionary<string, string[]> tables)
    {
        var resources = new MemoryResourceProvider();
        foreach (var (name, lines) in tables)
        {
            resources.Texts["Data/" + name] = Table(lines);
        }
        // The documents are written after the tables, so a table of the same name would be
        // overwritten by its document.
        resources.Texts["Data/PlayerData"] = "{\"Coin\":100,\"Jewel\":5}";
        resources.Texts["Data/TurnplateJsonData"] =
            """{ "IntervalTime": "0|60", "TotalTime": "3", "NoMoneyProbability": [1, 1, 1, 1, 1, 1, 1, 1], "MoneyProbability": [1, 1, 1, 1, 1, 1, 1, 1] }""";
        // The rewardId 1 of the one award is the Coins row of RewardData in Tables.
        resources.Texts["Data/SmashEggData"] =
            """{ "title": "Egg", "Des": "d", "IntervalTime": "0", "TotalTime": "2", "AwardItem": [{ "name": "c", "rewardId": "1", "rewardCount": "10", "weight": "1", "isTrueGift": "false" }] }""";
        resources.Texts["Data/OnlineActivity"] =
            """{ "PostPhoneInfoUrl": "", "GetDataStateInfoUrl": "", "GetUserStateUrl": "", "PostAwardInfoUrl": "", "PostUserInfoUrl": "" }""";
        resources.Texts["Data/LevelItemJsonData"] = "{\"level0\":\"-300|-40|0\"}";
        resources.Texts["Data/HostSwitches"] = "{\"SetOpenSmashEgg\":\"True\"}";
        return resources;
    }
}
