/*
 * Tests the content checker through its printed summary and its exit code. Check puts the given
 * resources into a fresh world, runs the checker there and parses the line it prints; one test
 * feeds it the shipped content, the other an empty provider.
 */
using System.Text.Json;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Tests.Data;

public sealed class ContentCheckerTests
{
    /// <summary>
    /// Also asserts that exactly one non-empty line was printed, so both tests hold the checker to
    /// that.
    /// </summary>
    private static (int Code, JsonElement Summary) Check(IResourceProvider resources)
    {
        // The reset has to come before the run: ContentChecker.Run is given only the output, so
        // the resources reach it through the current world.
        World.Reset(new WorldOptions { Resources = resources, Log = new RecordingLogSink() });
        var output = new StringWriter();
        var code = ContentChecker.Run(output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        // The clone keeps the element usable apart from the document it was parsed from.
        return (code, JsonDocument.Parse(lines[0]).RootElement.Clone());
    }

    [Fact]
    public void ShippedContentPrintsOneSummaryLineCoveringEveryTableAndDocument()
    {
        // The exit code is dropped here: the test asks whether every table and document is listed,
        // not whether the content has faults.
        var (_, summary) = Check(FileResourceProvider.Default());
        var tables = summary.GetProperty("tables");
        foreach (var name in new[] { "ModelData", "GameLevelData", "LevelData", "RoadData", "ItemGroupData", "WuJingConfigData",
                     "WuJingScenepathData", "RewardData", "MissionData", "PropConfigData", "BuySkillData", "StrengthData",
                     "GuideTextData", "AchievementData", "SignInData", "DailyMissionData", "ActivityData", "ShopData",
                     "TurnplateData", "ConvertCenterData" })
        {
            Assert.True(tables.TryGetProperty(name, out _), name);
        }
        var documents = summary.GetProperty("documents");
        foreach (var name in ContentChecker.Documents)
        {
            Assert.True(documents.TryGetProperty(name, out _), name);
        }
    }

    [Fact]
    public void MissingContentIsReportedAndFails()
    {
        var (code, summary) = Check(new MemoryResourceProvider());
        Assert.Equal(1, code);
        var faults = summary.GetProperty("faults").EnumerateArray().Select(f => f.GetString()).ToList();
        Assert.Contains("Data/ModelData: table is missing", faults);
        Assert.Contains("Data/PlayerData: document is missing", faults);
    }
}
