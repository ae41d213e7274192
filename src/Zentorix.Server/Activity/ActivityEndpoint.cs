/*
 * Serves the five wheel requests through Handle, which checks everything in order before any work
 * is done: the type name, the body size, the JSON shape, the device texts and the activity name.
 * It then opens one database connection, counts the request against the device's window, records
 * the device and passes the same connection to the method for that type. The device is known to
 * storage only by a hash of its three identifiers. Every outcome leaves through Reply or Refuse,
 * except an unknown type, which gets a bare 404.
 */
using System.Data.Common;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zentorix.Server.Storage;

namespace Zentorix.Server.Activity;

/// <summary>
/// The lottery wheel's activity server: five JSON POST requests at "activity/" + the address's type name.
/// Each body is the device information joined with the wheel's own members; each reply is one small object.
/// </summary>
public static class ActivityEndpoint
{
    public const string PostPhoneInfo = "PostPhoneInfoUrl";
    public const string GetDataStateInfo = "GetDataStateInfoUrl";
    public const string GetUserState = "GetUserStateUrl";
    public const string PostAwardInfo = "PostAwardInfoUrl";
    public const string PostUserInfo = "PostUserInfoUrl";

    private const int TextMax = 64;
    private const int AddressMax = 128;
    /// <summary>
    /// Used both as the required number of wheel weights and as the highest accepted AwardID, so
    /// the two change together.
    /// </summary>
    private const int SectorCount = 8;

    /// <summary>
    /// Only DbException is turned into a reply here. Other exceptions, such as the cancellation
    /// raised when the client disconnects, pass on to the host.
    /// </summary>
    public static async Task<IResult> Handle(string type, HttpContext http, Database database, ServerSettings settings, TimeProvider time, ILoggerFactory logs)
    {
        // The match is exact and case-sensitive. The last arm of the switch below relies on this
        // check, because it treats whatever is left as PostUserInfo.
        if (type is not (PostPhoneInfo or GetDataStateInfo or GetUserState or PostAwardInfo or PostUserInfo))
        {
            return Results.NotFound();
        }
        var body = await BodyReader.ReadAsync(http, settings.MaxBodyBytes);
        // Null means the body is longer than MaxBodyBytes; an empty body comes back as an empty
        // string and fails in the parser instead.
        if (body == null)
        {
            return Refuse("body too large", StatusCodes.Status413PayloadTooLarge);
        }
        JsonObject request;
        try
        {
            // Arrays, plain values and a literal null all parse without error but are not a
            // JsonObject, so they are refused here. Nesting deeper than 8 raises JsonException and
            // is answered as invalid JSON.
            if (JsonNode.Parse(body, documentOptions: new JsonDocumentOptions { MaxDepth = 8 }) is not JsonObject parsed)
            {
                return Refuse("the body is not a JSON object");
            }
            request = parsed;
        }
        catch (JsonException)
        {
            return Refuse("the body is not JSON");
        }
        // All five members must be present as strings, but an empty string passes.
        if (!TryText(request, "IMEI", TextMax, out var imei) || !TryText(request, "IMSI", TextMax, out var imsi) ||
            !TryText(request, "MAC", TextMax, out var mac) || !TryText(request, "channelid", TextMax, out var channel) ||
            !TryText(request, "versionCode", TextMax, out var version))
        {
            return Refuse("the device information is missing or too long");
        }
        // The first two types need no ActivityType; the other three must name this activity
        // exactly.
        if (type != PostPhoneInfo && type != GetDataStateInfo && !(TryText(request, "ActivityType", TextMax, out var activity) && activity == "ZhuanPan"))
        {
            return Refuse("unknown activity");
        }
        // The line breaks keep the identifiers apart: "12" with "3" and "1" with "23" would
        // otherwise give the same hash. Changing this format would detach devices from the rows
        // already stored under the old hash.
        var device = Tokens.Hash(imei + "\n" + imsi + "\n" + mac);
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        try
        {
            await using var c = await database.OpenAsync(http.RequestAborted);
            // Integer division numbers the windows: with 60 seconds, times 120 to 179 all fall in
            // window 2. Math.Max prevents a division by zero when the setting is 0. A count equal
            // to the limit still passes.
            if (await RateWindows.CountHitAsync(c, "d:" + device, now / Math.Max(1, settings.WindowSeconds)) > settings.RequestsPerWindow)
            {
                return Refuse("too many requests", StatusCodes.Status429TooManyRequests);
            }
            // Placed after the limit check, so a refused request does not update the device row.
            await ActivityStore.TouchDeviceAsync(c, device, channel, version, now);
            return type switch
            {
                PostPhoneInfo => Reply(new JsonObject { ["ActivityEnabled"] = settings.ActivityEnabled ? "true" : "false" }),
                GetDataStateInfo => await DataState(c, device),
                GetUserState => UserState(settings),
                PostAwardInfo => await Award(c, request, device, now),
                _ => await Winner(c, request, device, now),
            };
        }
        catch (DbException e)
        {
            logs.CreateLogger(typeof(ActivityEndpoint)).LogError("Storage failed in {Type}: {Message}", type, e.Message);
            return Refuse("server error", StatusCodes.Status500InternalServerError);
        }
    }

    private static async Task<IResult> DataState(DbConnection c, string device)
    {
        // Cents become a decimal with one or two places: 1250 gives 12.5, 1200 gives 12.0 and 5
        // gives 0.05. Parsing that text into a node keeps its spelling, whereas a double of 12
        // would be written without the point.
        var (clean, paidCents) = await ActivityStore.TakeDataStateAsync(c, device);
        // "sumPrice" always carries a "." so that the game reads it as a float.
        return Reply(new JsonObject
        {
            ["clean"] = clean ? 1 : 0,
            ["sumPrice"] = JsonNode.Parse((paidCents / 100.0).ToString("0.0#", CultureInfo.InvariantCulture)),
        });
    }

    /// <summary>-1 with the operator's eight weights, or 1: the game draws with its own.</summary>
    private static IResult UserState(ServerSettings settings)
    {
        // Weights are sent only when there are exactly eight, none is negative and at least one is
        // above zero. Any other setting falls back to the game's own draw rather than failing the
        // request.
        if (settings.WheelWeights.Length != SectorCount || settings.WheelWeights.Any(w => w < 0) || settings.WheelWeights.All(w => w == 0))
        {
            return Reply(new JsonObject { ["UserEnabled"] = 1 });
        }
        return Reply(new JsonObject
        {
            ["UserEnabled"] = -1,
            ["Probability"] = new JsonArray(settings.WheelWeights.Select(w => (JsonNode?)w).ToArray()),
        });
    }

    private static async Task<IResult> Award(DbConnection c, JsonObject request, string device, long now)
    {
        if (!TryAwardId(request, out var awardId))
        {
            return Refuse("AwardID must be a sector number 1 to 8", extra: ("SaveSuccessful", "false"));
        }
        await ActivityStore.AddAwardAsync(c, device, awardId, now);
        return Reply(new JsonObject { ["SaveSuccessful"] = "true" });
    }

    private static async Task<IResult> Winner(DbConnection c, JsonObject request, string device, long now)
    {
        if (!TryAwardId(request, out var awardId))
        {
            return Refuse("AwardID must be a sector number 1 to 8", extra: ("Successful", "false"));
        }
        // The limit of 11 rejects longer texts and the length test rejects shorter ones.
        // IsAsciiDigit also excludes digits of other scripts, which char.IsDigit would let
        // through.
        if (!TryText(request, "PhoneNum", 11, out var phone) || phone.Length != 11 || !phone.All(char.IsAsciiDigit))
        {
            return Refuse("PhoneNum must be 11 digits", extra: ("Successful", "false"));
        }
        // Empty texts pass; line breaks, tabs and other control characters are refused with the
        // same message.
        if (!TryText(request, "UserName", TextMax, out var name) || !TryText(request, "Address", AddressMax, out var address) ||
            name.Any(char.IsControl) || address.Any(char.IsControl))
        {
            return Refuse("UserName or Address is missing or too long", extra: ("Successful", "false"));
        }
        await ActivityStore.AddWinnerAsync(c, device, awardId, name, phone, address, now);
        return Reply(new JsonObject { ["Successful"] = "true" });
    }

    /// <summary>
    /// Takes only a JSON number that fits an int, so "3" in quotes and 3.5 both fail, as do 0 and
    /// 9. After a failure awardId may hold an out-of-range number and must not be used.
    /// </summary>
    private static bool TryAwardId(JsonObject request, out int awardId)
    {
        awardId = 0;
        return request["AwardID"] is JsonValue value && value.TryGetValue(out awardId) && awardId is >= 1 and <= SectorCount;
    }

    /// <summary>
    /// Fails on a missing member, a JSON null, a non-string value or more than max UTF-16 units. In
    /// each of these cases text is left empty, never null.
    /// </summary>
    private static bool TryText(JsonObject request, string name, int max, out string text)
    {
        text = "";
        if (request[name] is not JsonValue value || !value.TryGetValue(out string? s) || s.Length > max)
        {
            return false;
        }
        text = s;
        return true;
    }

    private static IResult Reply(JsonObject reply) => Results.Text(reply.ToJsonString(), "application/json; charset=utf-8");

    /// <summary>
    /// The extra pair lets the two award requests report their own success member as "false" next
    /// to the error.
    /// </summary>
    private static IResult Refuse(string error, int status = StatusCodes.Status400BadRequest, (string Name, string Value)? extra = null)
    {
        var reply = new JsonObject { ["error"] = error };
        // The pattern matches only when extra has a value, so a null adds nothing to the reply.
        if (extra is var (name, value))
        {
            reply[name] = value;
        }
        return Results.Text(reply.ToJsonString(), "application/json; charset=utf-8", statusCode: status);
    }
}
