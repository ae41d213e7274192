/*
 * Checks the game's data in one pass and turns the result into one JSON line and an exit code. Run
 * loads the tables, lets ContentChecks apply the cross-reference rules, adds the faults the tables
 * recorded about themselves, and then goes through the documents. The stages share one fault list,
 * which they append to instead of stopping at the first problem. The tables come first because the
 * level-button check takes its level count from GameLevelData.
 */
using System.Text.Json;
using Zentorix.Data;
using Zentorix.Platform.Storage;
using Zentorix.UI;

namespace Zentorix.Scenes;

/// <summary>
/// Loads every table and document of the current world's resources, checks that every id and name they
/// refer to exists, and prints one JSON line with the row counts, the document sizes and the faults.
/// </summary>
public static class ContentChecker
{
    /// <summary>
    /// Names under "Data/", loaded in this order and reused as the member names of the summary's
    /// "documents" object.
    /// </summary>
    public static readonly string[] Documents =
        ["PlayerData", "TurnplateJsonData", "SmashEggData", "OnlineActivity", "LevelItemJsonData", "HostSwitches"];

    /// <summary>
    /// Run picks the special check by comparing names, so this must equal an entry of Documents or
    /// the check does not run.
    /// </summary>
    private const string LevelButtonsDocument = "LevelItemJsonData";
    private const string HostSwitchesDocument = "HostSwitches";

    /// <summary>Prints the summary line; 0 when the content is sound, 1 with any fault.</summary>
    public static int Run(TextWriter output)
    {
        var faults = new List<string>();
        var tables = LoadTables();
        new ContentChecks(faults).All();
        foreach (var table in tables)
        {
            // Collected after All, because the getters called there can add to a table's own
            // faults while they read its cells.
            faults.AddRange(table.Faults);
        }
        var documents = new List<(string Name, int Members)>();
        foreach (var name in Documents)
        {
            var root = LoadDocument("Data/" + name, faults);
            // A missing or unreadable document still appears in the summary, with 0 members; its
            // fault tells it apart from an empty one.
            documents.Add((name, root == null ? 0 : Members(root.Value)));
            if (name == HostSwitchesDocument && root != null)
            {
                // The root serves here only as proof that the document was readable; the check
                // reads the switches again through HostSwitches.
                CheckHostSwitches(faults);
            }
            if (name == LevelButtonsDocument && root != null)
            {
                CheckLevelButtons(root.Value, faults);
            }
            else if (root != null)
            {
                // This chain is separate from the host-switch test above, so the level-button
                // document alone skips this check.
                RewardDocumentChecks.Check(name, root.Value, faults);
            }
        }
        output.WriteLine(Summary(tables, documents, faults));
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>Every table, freshly loaded so that faults of earlier reads do not linger.</summary>
    private static IData[] LoadTables()
    {
        IData[] tables =
        [
            ModelData.Instance, GameLevelData.Instance, LevelData.Instance, RoadData.Instance, ItemGroupData.Instance,
            WuJingConfigData.Instance, WuJingScenepathData.Instance, RewardData.Instance, MissionData.Instance,
            PropConfigData.Instance, BuySkillData.Instance, StrengthData.Instance, GuideTextData.Instance,
            AchievementData.Instance, SignInData.Instance, DailyMissionData.Instance, ActivityData.Instance,
            ShopData.Instance, TurnplateData.Instance, ConvertCenterData.Instance,
        ];
        foreach (var table in tables)
        {
            table.InitData(table.FileName);
        }
        return tables;
    }

    /// <summary>
    /// Returns null exactly when it has added a fault, so callers can skip a null root without
    /// reporting it again.
    /// </summary>
    private static JsonElement? LoadDocument(string path, List<string> faults)
    {
        var text = Resources.LoadText(path);
        if (text == null)
        {
            faults.Add(path + ": document is missing");
            return null;
        }
        // The game reads documents through MiniJson: what it cannot read is a fault, however JSON judges it.
        if (!MiniJson.TryDeserialize(text, out _, out var reason))
        {
            faults.Add(path + ": not valid JSON (" + reason + ")");
            return null;
        }
        // Takes MiniJson's depth limit so that nesting accepted above is not refused here by the
        // parser's own default.
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = MiniJson.MaxDepth });
        // The clone outlives the document, which is disposed on return and would take an uncloned
        // root with it.
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// Size for the summary: {"a":1,"b":2} gives 2, an empty array 0, and a lone text or number 1.
    /// </summary>
    private static int Members(JsonElement root) => root.ValueKind switch
    {
        JsonValueKind.Object => root.EnumerateObject().Count(),
        JsonValueKind.Array => root.GetArrayLength(),
        _ => 1,
    };

    /// <summary>Every shipped host switch names a setter of the switchboard and gives it a value it takes.</summary>
    private static void CheckHostSwitches(List<string> faults)
    {
        var switches = new List<KeyValuePair<string, string>>();
        HostSwitches.Read(Resources.LoadText(HostSwitches.ResourcePath), HostSwitches.ResourcePath, switches, faults);
        foreach (var (operation, argument) in switches)
        {
            // The name is tested first, so an unknown operation yields one fault and its argument
            // is not judged.
            if (!PlatformSetting.IsOperation(operation))
            {
                faults.Add($"{HostSwitches.ResourcePath}: {operation} names no setter of PlatformSetting");
            }
            else if (!PlatformSetting.Accepts(operation, argument))
            {
                faults.Add($"{HostSwitches.ResourcePath}: {operation} does not take \"{argument}\"");
            }
        }
    }

    /// <summary>The level map places one button per level, from members "level0", "level1", … holding "x|y|z".</summary>
    private static void CheckLevelButtons(JsonElement root, List<string> faults)
    {
        const string path = "Data/" + LevelButtonsDocument;
        var levels = GameLevelData.Instance.GetDataRow();
        // An equal count plus the presence of each expected name below leaves no room for extra
        // members: three levels allow level0, level1 and level2 and nothing else. A wrong count
        // returns at once, which avoids a fault per level.
        if (root.ValueKind != JsonValueKind.Object || Members(root) != levels)
        {
            faults.Add(path + ": needs one member per level (" + levels + ")");
            return;
        }
        for (var i = 0; i < levels; i++)
        {
            var name = "level" + i;
            // The vector parser is given "*" between the numbers, so "1|2|3" is tested as "1*2*3".
            // The kind test before it guarantees that GetString is not null.
            if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String
                || !ConvertTool.TryParseVector3(value.GetString()!.Replace('|', '*'), out _))
            {
                faults.Add(path + ": " + name + " must be a text \"x|y|z\"");
            }
        }
    }

    private static string Summary(IData[] tables, List<(string Name, int Members)> documents, List<string> faults)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffer into the stream; reading
        // the stream before that could lose the end of the text.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteStartObject("tables");
            foreach (var table in tables)
            {
                json.WriteNumber(table.GetType().Name, table.GetDataRow());
            }
            json.WriteEndObject();
            json.WriteStartObject("documents");
            foreach (var (name, members) in documents)
            {
                json.WriteNumber(name, members);
            }
            json.WriteEndObject();
            json.WriteStartArray("faults");
            foreach (var fault in faults)
            {
                json.WriteStringValue(fault);
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
