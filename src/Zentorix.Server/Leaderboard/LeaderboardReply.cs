using System.Text.Json.Nodes;
using Zentorix.Online;

namespace Zentorix.Server.Leaderboard;

/// <summary>
/// The reply object: "rr" the text "true" or "false", "rc" a code text, "data" an object on success and the
/// message text on failure. Refusals still answer HTTP 200 (429 for the rate limit), so that the client reads "rc".
/// </summary>
public static class LeaderboardReply
{
    public static IResult Ok(JsonObject? data = null) => Json(new JsonObject
    {
        [KeyDefine.retResult] = "true",
        [KeyDefine.retCode] = "",
        [KeyDefine.retData] = data ?? new JsonObject(),
    }, StatusCodes.Status200OK);

    public static IResult Refuse(string code, string message) => Json(new JsonObject
    {
        [KeyDefine.retResult] = "false",
        [KeyDefine.retCode] = code,
        [KeyDefine.retData] = message,
    }, code == ReplyCode.RateLimited ? StatusCodes.Status429TooManyRequests : StatusCodes.Status200OK);

    private static IResult Json(JsonObject reply, int status) =>
        Results.Text(reply.ToJsonString(), "application/json; charset=utf-8", statusCode: status);
}
