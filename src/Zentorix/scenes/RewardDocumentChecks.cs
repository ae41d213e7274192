/*
 * Checks reward documents by name and adds a sentence to the caller's list for each fault found,
 * so one run can report several. Check picks the rules: the wheel passes through Rations and
 * Weights, the egg through its two texts, Rations and Awards, and the activity document through
 * its addresses. Numbers and flags are read through the Text helpers, which give null for a
 * missing key or an unfit kind, and the parse that follows then fails. Awards looks ids up in
 * RewardData, so that table has to be readable before an egg document is checked.
 */
using System.Globalization;
using System.Text.Json;
using Zentorix.Data;
using Zentorix.Online;

namespace Zentorix.Scenes;

/// <summary>
/// The content check of the wheel's, the egg's and the activity server's documents. Their numbers are read by
/// their text, so "3" and 3 both count as whole numbers here too.
/// </summary>
internal static class RewardDocumentChecks
{
    public const string Turnplate = "TurnplateJsonData";
    public const string SmashEgg = "SmashEggData";
    public const string OnlineActivity = "OnlineActivity";

    public static void Check(string name, JsonElement root, List<string> faults)
    {
        var path = "Data/" + name;
        if (root.ValueKind != JsonValueKind.Object)
        {
            // A root that is no object is a fault for these three names and is ignored for others.
            // Either way the method must leave here, since TryGetProperty throws on an element
            // that is not an object.
            if (name is Turnplate or SmashEgg or OnlineActivity)
            {
                faults.Add(path + ": must be a JSON object");
            }
            return;
        }
        switch (name)
        {
            case Turnplate:
                Rations(root, path, faults);
                foreach (var key in new[] { "NoMoneyProbability", "MoneyProbability" })
                {
                    Weights(root, key, path, faults);
                }
                break;
            case SmashEgg:
                foreach (var key in new[] { "title", "Des" })
                {
                    if (!root.TryGetProperty(key, out var text) || text.ValueKind != JsonValueKind.String)
                    {
                        faults.Add(path + ": \"" + key + "\" must be a text");
                    }
                }
                Rations(root, path, faults);
                Awards(root, path, faults);
                break;
            case OnlineActivity:
                // The enum's names are the keys, so a new UrlType member makes a new key
                // compulsory, even if its text is empty. The kind is tested first because
                // GetString throws on a number.
                foreach (var type in Enum.GetNames<OnlineActivityData.UrlType>())
                {
                    if (!root.TryGetProperty(type, out var url) || url.ValueKind != JsonValueKind.String
                        || (url.GetString()!.Length > 0 && !OnlineServer.IsWebAddress(url.GetString())))
                    {
                        faults.Add(path + ": \"" + type + "\" must be empty or an absolute http or https address");
                    }
                }
                break;
        }
    }

    // The waits between uses and the uses per day.
    private static void Rations(JsonElement root, string path, List<string> faults)
    {
        // NumberStyles.None takes bare digits: "0|60|300" and a plain 60 pass, while "10||20"
        // fails on its empty middle piece and "-5" or "1.5" on their signs and points.
        var waits = Text(root, "IntervalTime")?.Split('|');
        if (waits == null || waits.Any(w => !int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
        {
            faults.Add(path + ": \"IntervalTime\" must be whole seconds joined by \"|\"");
        }
        if (!int.TryParse(Text(root, "TotalTime"), NumberStyles.None, CultureInfo.InvariantCulture, out var total) || total < 1)
        {
            faults.Add(path + ": \"TotalTime\" must be a whole number of at least 1");
        }
    }

    private static void Weights(JsonElement root, string key, string path, List<string> faults)
    {
        if (!root.TryGetProperty(key, out var list) || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() != TurnplateJsonData.SectorCount)
        {
            faults.Add(path + ": \"" + key + "\" must list " + TurnplateJsonData.SectorCount + " weights");
            return;
        }
        // An unreadable weight becomes -1, which a digits-only parse cannot yield, so the test
        // below catches it: 5, 0, 2.5 turns into 5, 0, -1 and is a fault. A single 0 is allowed.
        var weights = list.EnumerateArray().Select(w => int.TryParse(Text(w), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1).ToArray();
        if (weights.Any(w => w < 0) || weights.All(w => w == 0))
        {
            faults.Add(path + ": \"" + key + "\" weights must be whole numbers, at least one above 0");
        }
    }

    private static void Awards(JsonElement root, string path, List<string> faults)
    {
        if (!root.TryGetProperty("AwardItem", out var awards) || awards.ValueKind != JsonValueKind.Array)
        {
            faults.Add(path + ": \"AwardItem\" must be a list");
            return;
        }
        var drawable = 0;
        var i = 0;
        foreach (var award in awards.EnumerateArray())
        {
            // Counted from 0 and raised before any skip, so the number in a message is the entry's
            // place in the list.
            var at = path + ": AwardItem " + i++;
            if (award.ValueKind != JsonValueKind.Object)
            {
                faults.Add(at + " must be an object");
                continue;
            }
            // A flag that cannot be read leaves isTrueGift false, so an award with a weight above
            // 0 still counts as drawable and "no reward" is not reported on top.
            var trueGift = Text(award, "isTrueGift");
            if (!bool.TryParse(trueGift, out var isTrueGift))
            {
                faults.Add(at + ": \"isTrueGift\" must be true or false");
            }
            // Turning the parsed id back into text drops leading zeros, so "007" is looked up as
            // "7". A line of 0 is taken as no such row.
            if (!int.TryParse(Text(award, "rewardId"), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                || RewardData.Instance.LineOf(id.ToString(CultureInfo.InvariantCulture)) == 0)
            {
                faults.Add(at + ": \"rewardId\" names no RewardData row");
            }
            if (!int.TryParse(Text(award, "rewardCount"), NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
            {
                faults.Add(at + ": \"rewardCount\" must be a whole number of at least 1");
            }
            if (!int.TryParse(Text(award, "weight"), NumberStyles.None, CultureInfo.InvariantCulture, out var weight))
            {
                faults.Add(at + ": \"weight\" must be a whole number");
            }
            else if (!isTrueGift && weight > 0)
            {
                drawable++;
            }
        }
        // An empty list ends here too, as does one holding a true gift of weight 50 and a plain
        // reward of weight 0.
        if (drawable == 0)
        {
            faults.Add(path + ": \"AwardItem\" has no reward the egg can draw (not a true gift, weight above 0)");
        }
    }

    private static string? Text(JsonElement root, string key) => root.TryGetProperty(key, out var value) ? Text(value) : null;

    /// <summary>
    /// Raw text keeps a number as it was written, so 3.0 stays "3.0" and fails the whole-number
    /// parses.
    /// </summary>
    private static string? Text(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => null,
    };
}
