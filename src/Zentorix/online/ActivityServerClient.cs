using System.Globalization;
using System.Text;
using System.Text.Json;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using UrlType = Zentorix.Data.OnlineActivityData.UrlType;

namespace Zentorix.Online;

/// <summary>
/// The lottery wheel's client of the activity server: five JSON POST requests and what their replies set.
/// Every reply is untrusted: one that is not a JSON object, a member of the wrong type or out of range, counts
/// as a missing member, and the completion action always runs, so a spin is never left without its sector.
/// Nothing is sent without a usable address, and the phone number never reaches the log.
/// </summary>
public sealed class ActivityServerClient
{
    /// <summary>Above this a server's sector weight is not believed (and the eight still add up within an int).</summary>
    public const int MaxServerWeight = 1_000_000;

    /// <summary>Above this an amount of paid-out phone credit is not believed.</summary>
    public const float MaxCreditAmount = 1_000_000f;

    public const string ActivityType = "ZhuanPan";

    private static readonly Dictionary<string, string> JsonHeaders = new() { ["Content-Type"] = "application/json" };
    private static readonly JsonDocumentOptions ReplyOptions = new() { MaxDepth = 8 };

    /// <summary>The server may be used: set by the reply to the phone-info request.</summary>
    public bool bActivityEnabled;

    /// <summary>−1 asks the wheel to use <see cref="iArrServerProbability"/>.</summary>
    public int iUserState;

    /// <summary>The eight sector weights the server sent last, or null when it sent none that can be used.</summary>
    public int[]? iArrServerProbability;

    public bool bSaveAwardSuccessful;
    public bool bSaveUserInfoSuccessful;

    /// <summary>
    /// Sends one request, or, where it cannot or need not go out, handles it as an empty reply at once.
    /// <paramref name="callBack"/> runs once when the reply has been handled; it belongs to this request, so a
    /// slow reply to an earlier one never runs a later request's action.
    /// </summary>
    public void PostData(UrlType type, string data, Action? callBack)
    {
        var fullUrl = RequestUrl(type);
        var http = World.Current.Http;
        switch (type)
        {
            case UrlType.PostPhoneInfoUrl when !http.IsReachable:
                bActivityEnabled = false;
                AnalyzeJsonData("", type, callBack);
                return;
            case UrlType.GetDataStateInfoUrl when !http.IsReachable:
                AnalyzeJsonData("", type, callBack);
                return;
            case UrlType.GetUserStateUrl when !bActivityEnabled:
                iUserState = 1;
                AnalyzeJsonData("", type, callBack);
                return;
            case UrlType.PostAwardInfoUrl or UrlType.PostUserInfoUrl when !bActivityEnabled:
                AnalyzeJsonData("", type, callBack);
                return;
        }
        if (!OnlineServer.IsWebAddress(fullUrl))
        {
            if (fullUrl.Length > 0)
            {
                Log.Warning($"The {type} address is not an absolute http or https address; nothing is sent.");
            }
            AnalyzeJsonData("", type, callBack);
            return;
        }
        http.Post(fullUrl, data, JsonHeaders, request =>
        {
            if (request.Error != null)
            {
                Log.Warning("www error:" + request.Error);
            }
            AnalyzeJsonData(request.Error == null ? request.Text : "", type, callBack);
        });
    }

    /// <summary>Where a request goes: the game's own service when the player named one, else the shipped address.</summary>
    public static string RequestUrl(UrlType type) =>
        OnlineServer.IsSet ? OnlineServer.ActivityUrl(type.ToString()) : OnlineActivityData.Instance.GetUrl(type);

    /// <summary>Reads a reply into the client's state, then runs the request's completion action.</summary>
    public void AnalyzeJsonData(string content, UrlType type, Action? callBack)
    {
        using var reply = Parse(content);
        var root = reply?.RootElement;
        // Only a reply that came is worth a word in the log; no reply is the normal case without a server.
        var answered = reply != null;
        switch (type)
        {
            case UrlType.PostPhoneInfoUrl:
                bActivityEnabled = Bool(root, "ActivityEnabled", answered);
                break;
            case UrlType.GetDataStateInfoUrl:
                if (Int(root, "clean") == 1)
                {
                    PlayerData.Instance.SetHuaFeiAmount(0f);
                    if (Float(root, "sumPrice") is { } paid)
                    {
                        PlayerData.Instance.SetHistoricHuaFeiAmount(paid);
                    }
                }
                break;
            case UrlType.GetUserStateUrl:
                iUserState = Int(root, "UserEnabled") ?? Unusable("UserEnabled", 1, answered);
                if (iUserState == -1 && Member(root, "Probability") is { } weights)
                {
                    iArrServerProbability = Weights(weights);
                }
                Log.Info("iUserState: " + iUserState);
                break;
            case UrlType.PostAwardInfoUrl:
                bSaveAwardSuccessful = Bool(root, "SaveSuccessful", answered);
                break;
            case UrlType.PostUserInfoUrl:
                bSaveUserInfoSuccessful = Bool(root, "Successful", answered);
                break;
        }
        callBack?.Invoke();
    }

    /// <summary>The user-state request: the device information and the activity's name.</summary>
    public static string UserStateBody() => CombineJsonData(GetPhoneInfoJsonData(), WriteObject(w => w.WriteString("ActivityType", ActivityType)));

    /// <summary>The award report: the device information and the sector won, counted from 1.</summary>
    public static string AwardInfoBody(int sector) => CombineJsonData(GetPhoneInfoJsonData(), WriteObject(w =>
    {
        w.WriteString("ActivityType", ActivityType);
        w.WriteNumber("AwardID", sector + 1);
    }));

    /// <summary>The winner report, with the phone number the prize is paid to.</summary>
    public static string UserInfoBody(int sector, string phoneNumber) => CombineJsonData(GetPhoneInfoJsonData(), WriteObject(w =>
    {
        w.WriteString("ActivityType", ActivityType);
        w.WriteNumber("AwardID", sector + 1);
        w.WriteString("UserName", "");
        w.WriteString("PhoneNum", phoneNumber);
        w.WriteString("Address", "");
    }));

    /// <summary>
    /// The device information sent with every request. The desktop has no phone to ask, so it is always the
    /// placeholder object a host without the information gives.
    /// </summary>
    public static string GetPhoneInfoJsonData() => WriteObject(w =>
    {
        w.WriteString("IMEI", "XXXX");
        w.WriteString("IMSI", "XXX");
        w.WriteString("MAC", "XXXX");
        w.WriteString("versionCode", "1");
        w.WriteString("channelid", PlayerData.Instance.GetChannelType());
    });

    /// <summary>Two JSON objects written in braces become one, the first one's members first.</summary>
    public static string CombineJsonData(string first, string second) => first[..^1] + "," + second[1..];

    private static string WriteObject(Action<Utf8JsonWriter> members)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            members(json);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static JsonDocument? Parse(string content)
    {
        if (content.Length == 0)
        {
            return null;
        }
        try
        {
            var document = JsonDocument.Parse(content, ReplyOptions);
            if (document.RootElement.ValueKind == JsonValueKind.Object)
            {
                return document;
            }
            document.Dispose();
        }
        catch (JsonException)
        {
        }
        Log.Warning("The activity server's reply is not a JSON object; it is read as empty.");
        return null;
    }

    private static JsonElement? Member(JsonElement? root, string name) =>
        root is { } r && r.TryGetProperty(name, out var value) ? value : null;

    // A member's text, as a text or a number or a boolean; objects, lists and nulls have none.
    private static string? Text(JsonElement? value) => value?.ValueKind switch
    {
        JsonValueKind.String => value.Value.GetString(),
        JsonValueKind.Number => value.Value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => null,
    };

    private static bool Bool(JsonElement? root, string name, bool answered) =>
        bool.TryParse(Text(Member(root, name)), out var b) ? b : Unusable(name, false, answered);

    // A member that is missing or of the wrong type counts as missing.
    private static TValue Unusable<TValue>(string name, TValue fallback, bool answered)
    {
        if (answered)
        {
            Log.Warning($"The activity server's reply has no usable \"{name}\"; it is read as missing.");
        }
        return fallback;
    }

    private static int? Int(JsonElement? root, string name) =>
        ConvertTool.TryParseInt(Text(Member(root, name)), out var i) ? i : null;

    private static float? Float(JsonElement? root, string name)
    {
        if (ConvertTool.TryParseFloat(Text(Member(root, name)), out var f) && f is >= 0f and <= MaxCreditAmount)
        {
            return f;
        }
        if (Member(root, name) != null)
        {
            Log.Warning($"The activity server's \"{name}\" is not an amount; it is ignored.");
        }
        return null;
    }

    /// <summary>A weight for each of the eight sectors, each a whole number in range, at least one above 0; else none.</summary>
    private static int[]? Weights(JsonElement list)
    {
        if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() < TurnplateJsonData.SectorCount)
        {
            Log.Warning("The activity server's \"Probability\" is not a list of eight weights; the local weights are used.");
            return null;
        }
        var weights = new int[TurnplateJsonData.SectorCount];
        var any = false;
        for (var i = 0; i < weights.Length; i++)
        {
            if (!int.TryParse(Text(list[i]), NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) || w is < 0 or > MaxServerWeight)
            {
                Log.Warning("The activity server's \"Probability\" holds a weight that is not a whole number from 0 to "
                    + MaxServerWeight + "; the local weights are used.");
                return null;
            }
            weights[i] = w;
            any |= w > 0;
        }
        return any ? weights : null;
    }
}
