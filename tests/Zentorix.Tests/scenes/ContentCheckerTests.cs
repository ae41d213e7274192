/*
 * Checks the content checker, which reads the game's tables and JSON documents and reports their
 * faults with row and member counts. Check runs it on a given resource provider and returns the
 * exit code with the parsed summary. The shipped content must come out without faults; the other
 * tests start from an empty provider or from the small sound set of MiniContent, break one thing
 * and look for the matching fault. Name catalogues are registered only inside the test that needs
 * them, since they change what the checker reports.
 */
using System.Text.Json;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Scenes;
using Zentorix.Testing;

namespace Zentorix.Tests.Scenes;

public sealed class ContentCheckerTests
{
    /// <summary>
    /// The world is reset with the given resources before the run, because the checker takes no
    /// provider of its own: Run is handed only the output.
    /// </summary>
    private static (int Code, JsonElement Summary) Check(IResourceProvider resources)
    {
        World.Reset(new WorldOptions { Resources = resources, Log = new RecordingLogSink() });
        var output = new StringWriter();
        var code = ContentChecker.Run(output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The whole summary must be one line of JSON, so that a caller can read it line by line.
        Assert.Single(lines);
        // Clone detaches the element from its JsonDocument, so it stays usable after this method
        // returns.
        return (code, JsonDocument.Parse(lines[0]).RootElement.Clone());
    }

    [Fact]
    public void ShippedContentHasNoFaultsAndTheFullGame()
    {
        var (code, summary) = Check(FileResourceProvider.Default());
        Assert.Empty(Faults(summary));
        Assert.Equal(0, code);
        var tables = summary.GetProperty("tables");
        // GetProperty throws when the summary lacks the table, so a table the checker no longer
        // reports fails the test as well.
        int Rows(string table) => tables.GetProperty(table).GetInt32();
        Assert.Equal(25, Rows("ModelData"));
        Assert.Equal(36, Rows("AchievementData"));
        Assert.Equal(7, Rows("SignInData"));
        Assert.Equal(8, Rows("TurnplateData"));
        // These tables may grow, so only a lower bound is held; the four above must have exactly
        // the stated number of rows.
        foreach (var (table, least) in new[]
                 {
                     ("GameLevelData", 40), ("LevelData", 40), ("RoadData", 6), ("WuJingScenepathData", 4), ("ItemGroupData", 20),
                     ("PropConfigData", 15), ("ShopData", 5), ("ConvertCenterData", 6), ("GuideTextData", 10), ("DailyMissionData", 6),
                     ("WuJingConfigData", 1), ("RewardData", 1), ("MissionData", 1), ("BuySkillData", 3), ("StrengthData", 1),
                     ("ActivityData", 1),
                 })
        {
            Assert.True(Rows(table) >= least, table + " has " + Rows(table) + " rows");
        }
        var documents = summary.GetProperty("documents");
        // Goes by the checker's own list, so a document added there is covered without a change
        // here.
        foreach (var name in ContentChecker.Documents)
        {
            Assert.True(documents.GetProperty(name).GetInt32() > 0, name);
        }
    }

    [Fact]
    public void AHostSwitchThatNamesNoSetterOrAValueItRefusesIsAFault()
    {
        // Holds nothing but the switches, so faults for missing tables come along. That is why the
        // exit code is ignored and the list is searched, not compared as a whole.
        var resources = new MemoryResourceProvider();
        resources.Texts["Data/HostSwitches"] = """{ "SetOpenSmashEgg": "True", "SetOpenSmashEggs": "True", "SetShowAboutInfo": "yes", "SetChannelType": 1 }""";
        var (_, summary) = Check(resources);
        var faults = summary.GetProperty("faults").EnumerateArray().Select(f => f.GetString()).ToList();
        Assert.Contains("Data/HostSwitches: SetOpenSmashEggs names no setter of PlatformSetting", faults);
        Assert.Contains("Data/HostSwitches: SetShowAboutInfo does not take \"yes\"", faults);
        Assert.Contains("Data/HostSwitches: the switch SetChannelType wants a text value.", faults);
        // The space after the name matters: without it the fault for SetOpenSmashEggs would match
        // too, and the valid switch would seem to be reported.
        Assert.DoesNotContain(faults, f => f!.Contains("SetOpenSmashEgg ", StringComparison.Ordinal));
    }

    [Fact]
    public void MissingContentIsReportedAndFails()
    {
        // An empty provider must give a normal summary and exit code 1, not an exception. One
        // table and one document stand for the two kinds of content.
        var (code, summary) = Check(new MemoryResourceProvider());
        Assert.Equal(1, code);
        var faults = summary.GetProperty("faults").EnumerateArray().Select(f => f.GetString()).ToList();
        Assert.Contains("Data/ModelData: table is missing", faults);
        Assert.Contains("Data/PlayerData: document is missing", faults);
    }

    private static List<string> Faults(JsonElement summary) =>
        summary.GetProperty("faults").EnumerateArray().Select(f => f.GetString()!).ToList();

    /// <summary>
    /// Baseline for the broken cases below: they prove something only while the unchanged set has
    /// no faults and exit code 0.
    /// </summary>
    [Fact]
    public void SoundContentPassesWithItsCounts()
    {
        var (code, summary) = Check(MiniContent.Resources(MiniContent.Tables()));
        Assert.Empty(Faults(summary));
        Assert.Equal(0, code);
        Assert.Equal(5, summary.GetProperty("tables").GetProperty("ModelData").GetInt32());
        Assert.Equal(15, summary.GetProperty("tables").GetProperty("PropConfigData").GetInt32());
        Assert.Equal(2, summary.GetProperty("documents").GetProperty("PlayerData").GetInt32());
        // One member, as this document needs one per level and the small set has one level.
        Assert.Equal(1, summary.GetProperty("documents").GetProperty("LevelItemJsonData").GetInt32());
    }

    [Theory]
    [InlineData("GameLevelData", 1, "1,first,1|2,90,2,201|600,Rank,GameScene,Road1,1,False", "line 2 (id 1): OpponentList refers to 601")]
    [InlineData("GameLevelData", 1, "1,first,1,90,2,201,Rank,GameScene,Road1,1,False", "Content needs at least two item-group ids")]
    [InlineData("GameLevelData", 1, "1,first,1|7,90,2,201,Rank,GameScene,Road1,1,False", "Content refers to 7")]
    [InlineData("GameLevelData", 1, "1,first,1|2,90,2,201,Drift,GameScene,Road1,1,False", "GameLevelModel names no race mode")]
    [InlineData("GameLevelData", 1, "1,first,1|2,90,2,201,Rank,Garage,Road1,1,False", "SceneType names no scene")]
    [InlineData("GameLevelData", 1, "1,first,1|2,90,2,201,Rank,GameScene,Road1,4,False", "RoadPointID refers to 4")]
    [InlineData("GameLevelData", 1, "1,first,1|2,fast,2,201,Rank,GameScene,Road1,1,False", "UseTime of 1 is not an integer")]
    [InlineData("GameLevelData", 1, "1,first,1|2,90,2", "line 2: row 1 has 5 cells")]
    [InlineData("GameLevelData", 1, "1,first,1|2,0,2,201,LimitTime,GameScene,Road1,1,False", "UseTime must be above 0 in a LimitTime race")]
    [InlineData("GameLevelData", 1, "1,first,1|2,90,2,201,Rank,GameScene,Road1,1,Yes", "LiBao of 1 is not True or False")]
    [InlineData("GameLevelData", 1, "1,first,1|2,90,2,201,Rank,GameScene,Road1,1,True", "none of the level's item groups lays a LiBao")]
    [InlineData("LevelData", 1, "1,1|9,5|1,1,3,1=10,1=20,1=30|2=1,lvl1,50", "DropItemRewardIdList refers to 9")]
    [InlineData("LevelData", 1, "1,1|2,5,1,3,1=10,1=20,1=30|2=1,lvl1,50", "DropItemRewardIdListCount needs one entry per id")]
    [InlineData("LevelData", 1, "1,1|2,5|1,4,3,1=10,1=20,1=30|2=1,lvl1,50", "MissionIdList refers to 4")]
    [InlineData("LevelData", 1, "1,1|2,5|1,1,3,1=10,,1=30|2=1,lvl1,50", "LevelAward2Star of 1 is empty")]
    [InlineData("LevelData", 1, "1,1|2,5|1,1,3,1=10,1=20,1=30|8=1,lvl1,50", "LevelAward3Star refers to 8")]
    [InlineData("RoadData", 1, "1,oval,Loop,0*0*0^100*0*0^100*0*0^0*0*100", "points 1 and 2 are equal")]
    [InlineData("RoadData", 1, "1,oval,Loop,0*0*0^100*0*0^0*0*100^0*0*0", "points 3 and 0 are equal")]
    [InlineData("RoadData", 1, "1,oval,Loop,0*0*0^100*0*0", "at least three points")]
    [InlineData("ItemGroupData", 1, "1,coins,Coin^0*0*10|Coin^0*0*20^", "entry needs a template, a position and a rotation")]
    [InlineData("ItemGroupData", 1, "1,coins,Coin^0*0*20^|Coin^0*0*10^", "ascending distance")]
    [InlineData("ItemGroupData", 1, "1,coins,", "Content is empty")]
    [InlineData("ItemGroupData", 2, "2,box,PropBox^0*0*30^^^13", "extra settings must be two integers")]
    [InlineData("WuJingConfigData", 1, "1,1|2,1000|500,1|2", "RewardDis must be ascending")]
    [InlineData("WuJingScenepathData", 1, "1,GameScene,Road1,3,60,5,20", "PathId refers to 3")]
    [InlineData("RewardData", 2, "2,Gems,Ruby,jewel", "ItemType of 2 names no ItemType")]
    [InlineData("PropConfigData", 14, "99,0,3,1.5,prop,0.05,0.05", "prop Lighting has no row 24")]
    [InlineData("BuySkillData", 2, "6,Gold,200", "BuyType must be Coin or Jewel")]
    [InlineData("AchievementData", 1, "1,Saver,a1,d,13,True,1,1000,1|2,100|1", "CheckType is no achievement kind")]
    [InlineData("SignInData", 1, "1,3,100", "RewardId refers to 3")]
    [InlineData("SignInData", 1, "1,901^1,100", "RewardId refers to 901")]
    [InlineData("SignInData", 1, "1,301^1^2,100", "neither a reward id nor hero^reward")]
    [InlineData("GuideTextData", 10, "16,Tap,a*0*0*0,1", "the guide shows bubble 15 but there is no such row")]
    [InlineData("GuideTextData", 1, "1,Tap,0*0,1", "Position of 1 is not four fields")]
    [InlineData("DailyMissionData", 3, "3,b,d,UseProp,1,2*1,i", "starts a chain, so its kind must differ from row 2")]
    [InlineData("DailyMissionData", 2, "2,a,d,UseProp,4,1*200,i", "missonTarget must rise along a chain")]
    [InlineData("DailyMissionData", 6, "6,c,d,UseProp,50,300,i", "missionReward is not item type*amount")]
    [InlineData("DailyMissionData", 5, "5,c,d,ClassModel,20,1*100,i", "(id 5): starts a day's chain with endless runs, locked until level 8")]
    [InlineData("ShopData", 1, "1,FreeGift,g", "PayJsonType of 1 names no PayType")]
    [InlineData("TurnplateData", 2, "2,Credit,Phone,1,h,1", "ItemType names no item type")]
    [InlineData("ConvertCenterData", 1, "1,SpeedUp,Melon,Boost,t,m,10", "ItemType of 1 names no ItemType")]
    [InlineData("ConvertCenterData", 1, "1,SpeedUp,Apple,Boost,t,m,0", "MaterialCount must be above 0")]
    [InlineData("ModelData", 3, "301,True,Hero3,d,Car3,Robot3,v3,c3,Coin,100,p3,r3,50,10,48,9,8,2,1,s,si,sd", "hero type 3 has no row 302")]
    [InlineData("ItemGroupData", 1, "1,coins,Coin^NaN*0*10^|Coin^0*0*20^", "has an entry that cannot be read: \"Coin^NaN*0*10^\"")]
    [InlineData("ItemGroupData", 1, "1,coins,Coin^0*0*1e39^|Coin^0*0*20^", "has an entry that cannot be read")]
    [InlineData("ItemGroupData", 1, "1,coins,Coin^0*0*-5^|Coin^0*0*20^", "has an entry that cannot be read")]
    [InlineData("RoadData", 1, "1,oval,Loop,0*0*0^100*Infinity*0^100*0*100^0*0*100", "has a point that is not x*y*z within the road's reach")]
    [InlineData("WuJingScenepathData", 1, "1,GameScene,Road1,1,99999999999,5,20", "InitTime of 1 must be from 0 to 1200, not 1E+11; 1200 is used")]
    [InlineData("WuJingScenepathData", 1, "1,GameScene,Road1,1,60,-5,20", "ReduceTime of 1 must be from 0 to 1200, not -5")]
    [InlineData("WuJingScenepathData", 1, "1,GameScene,Road1,1,60,5,NaN", "MinTime of 1 is not a number: \"NaN\"")]
    [InlineData("GameLevelData", 1, "1,first,1|2,99999999,2,201|300,Rank,GameScene,Road1,1,False", "UseTime of 1 must be from 0 to 1200")]
    [InlineData("GameLevelData", 1, "1,first,1|2,90,1000,201|300,Rank,GameScene,Road1,1,False", "CircleCount of 1 must be from 1 to 99")]
    [InlineData("ModelData", 1, "101,True,Hero1,d,Car1,Robot1,v1,c1,Coin,100,p1,r1,-50,10,48,9,8,1,1,s,si,sd", "RunSpeed of 101 must be from 10 to 500")]
    [InlineData("ModelData", 1, "101,True,Hero1,d,Car1,Robot1,v1,c1,Coin,100,p1,r1,50,10,48,9,1e30,1,1,s,si,sd", "ShapeTime of 101 must be from 0 to 1200")]
    [InlineData("PropConfigData", 1, "11,0,-3,1.5,prop11,0.05,0.05", "SkillTime of 11 must be from 0 to 1200")]
    public void BrokenReferencesAreFaults(string table, int row, string replacement, string fault)
    {
        // The next line edits this set in place, so the cases stay independent only as long as
        // Tables hands out a new one per call.
        var tables = MiniContent.Tables();
        tables[table][row] = replacement;
        var (code, summary) = Check(MiniContent.Resources(tables));
        Assert.Equal(1, code);
        // One broken line may cause several faults, so one match is enough. The prefix ties it to
        // the edited table; the looser Contains leaves room for the line number and id in between.
        Assert.Contains(Faults(summary), f => f.StartsWith("Data/" + table, StringComparison.Ordinal) && f.Contains(fault, StringComparison.Ordinal));
    }

    /// <summary>
    /// Both forms have text in the file but load no rows, which must be told apart from a missing
    /// table.
    /// </summary>
    [Theory]
    [InlineData("\n", "Data/ShopData: its lines end in LF alone")]
    [InlineData("header only", "Data/ShopData: has a header and no rows")]
    public void ATableThatLoadsNoRowsFailsTheCheck(string form, string fault)
    {
        var tables = MiniContent.Tables();
        var resources = MiniContent.Resources(tables);
        // The first form keeps every row and changes only the line ends, so the fault can come
        // from nothing else. The second ends its header with CRLF, so only the lack of rows is
        // left to report.
        resources.Texts["Data/ShopData"] = form == "\n" ? string.Join("\n", tables["ShopData"]) + "\n" : tables["ShopData"][0] + "\r\n";
        var (code, summary) = Check(resources);
        Assert.Equal(1, code);
        // The table is still listed, with 0 rows, and is not dropped from the summary.
        Assert.Equal(0, summary.GetProperty("tables").GetProperty("ShopData").GetInt32());
        Assert.Contains(Faults(summary), f => f.StartsWith(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void RegisteredCataloguesCheckNames()
    {
        // A catalogue can be a test function or a set. This one accepts every sprite but "lvl1",
        // so just that name is reported; the set below knows two templates, so "Car1" is reported
        // and "Coin" is not.
        using var sprites = ContentNames.Register(ContentNames.Sprite, name => name != "lvl1");
        using var templates = ContentNames.Register(ContentNames.Template, new HashSet<string> { "Coin", "PropBox" });
        // The same content passes without faults in SoundContentPassesWithItsCounts, where no
        // catalogue is registered. The faults below therefore come from the registrations, and
        // "using" keeps them from reaching other tests.
        var (_, summary) = Check(MiniContent.Resources(MiniContent.Tables()));
        var faults = Faults(summary);
        Assert.Contains("Data/LevelData line 2 (id 1): LevelIcon names no sprite: \"lvl1\"", faults);
        Assert.Contains(faults, f => f.Contains("TemplateName names no template: \"Car1\"", StringComparison.Ordinal));
        Assert.DoesNotContain(faults, f => f.Contains("\"Coin\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("SmashEggData", "{\"Times\":", "Data/SmashEggData: not valid JSON")]
    [InlineData("PlayerData", "{\"Item\":{\"Coin\":100},\"Nick\":\"\\ud800\"}", "Data/PlayerData: not valid JSON (Cannot read incomplete UTF-16")]
    [InlineData("LevelItemJsonData", "{\"level0\":\"1|2|3\",\"level1\":\"1|2|3\"}", "Data/LevelItemJsonData: needs one member per level (1)")]
    [InlineData("LevelItemJsonData", "{\"level1\":\"1|2|3\"}", "Data/LevelItemJsonData: level0 must be")]
    [InlineData("LevelItemJsonData", "{\"level0\":\"1|2\"}", "Data/LevelItemJsonData: level0 must be")]
    [InlineData("TurnplateJsonData", """{"IntervalTime":"0|x","TotalTime":"0","NoMoneyProbability":[0,0,0,0,0,0,0,0],"MoneyProbability":[1,1]}""",
        "Data/TurnplateJsonData: \"IntervalTime\" must be")]
    [InlineData("TurnplateJsonData", """{"IntervalTime":"0","TotalTime":"2","NoMoneyProbability":[0,0,0,0,0,0,0,0],"MoneyProbability":[1,1,1,1,1,1,1,1]}""",
        "Data/TurnplateJsonData: \"NoMoneyProbability\" weights must be")]
    [InlineData("SmashEggData", """{"title":"t","Des":"d","IntervalTime":"0","TotalTime":"1","AwardItem":[{"rewardId":"1","rewardCount":"5","weight":"9","isTrueGift":"true"}]}""",
        "Data/SmashEggData: \"AwardItem\" has no reward the egg can draw")]
    [InlineData("SmashEggData", """{"title":"t","Des":"d","IntervalTime":"0","TotalTime":"1","AwardItem":[{"rewardId":"77","rewardCount":"5","weight":"9","isTrueGift":"false"}]}""",
        "Data/SmashEggData: AwardItem 0: \"rewardId\" names no RewardData row")]
    [InlineData("OnlineActivity", """{"PostPhoneInfoUrl":"file:///etc/passwd","GetDataStateInfoUrl":"","GetUserStateUrl":"","PostAwardInfoUrl":"","PostUserInfoUrl":""}""",
        "Data/OnlineActivity: \"PostPhoneInfoUrl\" must be empty or an absolute http or https address")]
    public void BrokenDocumentIsAFault(string document, string text, string fault)
    {
        var resources = MiniContent.Resources(MiniContent.Tables());
        // Replaces the sound text under the same key, so the tables the document refers to, such
        // as RewardData, stay intact.
        resources.Texts["Data/" + document] = text;
        var (code, summary) = Check(resources);
        Assert.Equal(1, code);
        // Only the start is compared, because the messages go on with details such as the JSON
        // reader's own wording.
        Assert.Contains(Faults(summary), f => f.StartsWith(fault, StringComparison.Ordinal));
    }
}
