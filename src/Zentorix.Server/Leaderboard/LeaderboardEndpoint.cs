/*
 * Answers each leaderboard call from its query string alone. Handle checks the game first, then
 * opens one connection that the chosen method shares. Registration branches off early, since its
 * caller has no token yet, and is limited by network address; every other function is checked by
 * name, then the token is exchanged for a Player whose Hits enforce the request limit. That Player
 * is a snapshot from authentication, and the methods take the caller's id, nick and score from it.
 * Input is validated before the method's own store call, and results leave through
 * LeaderboardReply.
 */
using System.Data.Common;
using System.Text.Json.Nodes;
using Zentorix.Online;
using Zentorix.Server.Storage;

namespace Zentorix.Server.Leaderboard;

/// <summary>
/// The leaderboard's one GET endpoint: "f" names the function, "gid" the game and "cpid" the release channel;
/// "t" carries the player's token on every call but registration.
/// </summary>
public static class LeaderboardEndpoint
{
    /// <summary>
    /// The defaults apply when the client sends no count; the maxima bound how many rows one
    /// request can ask for.
    /// </summary>
    private const int TopDefault = 10;
    private const int TopMax = 100;
    private const int RandomDefault = 5;
    private const int RandomMax = 20;

    public static async Task<IResult> Handle(HttpContext http, Database database, ServerSettings settings, TimeProvider time, ILoggerFactory logs)
    {
        var query = http.Request.Query;
        // A missing parameter reads as an empty string here and in the methods below, so the
        // checks need no null case. A repeated one is joined with commas.
        var function = query[KeyDefine.requestKeyFunction].ToString();
        var gid = query[KeyDefine.requestKeyGameId].ToString();
        // Tested before the database is opened, so an unknown game costs no connection.
        if (!settings.Games.Contains(gid))
        {
            return LeaderboardReply.Refuse(ReplyCode.UnknownGame, "unknown game");
        }
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        // Requests in the same WindowSeconds span share this number: with 60 seconds, times 120 to
        // 179 give 2. Math.Max prevents a division by zero when the setting is 0.
        var window = now / Math.Max(1, settings.WindowSeconds);
        try
        {
            await using var c = await database.OpenAsync(http.RequestAborted);
            // Must come before the token check, because this is the call that hands out the token.
            if (function == KeyDefine.fRegister)
            {
                return await Register(c, http, settings, gid, now, window);
            }
            // Refuses unknown names before the token lookup. It also lets the switch below end in
            // a catch-all for fLogLevel, so a new function must be added both here and as an arm
            // there, or it would run as a level report.
            if (function is not (KeyDefine.fGetTop3 or KeyDefine.fGetTopWarZone or KeyDefine.fGetRandomUserInGame or KeyDefine.fAddScore
                or KeyDefine.fUpdateInfo or KeyDefine.fStartPlayGame or KeyDefine.fLogLevel))
            {
                return LeaderboardReply.Refuse(ReplyCode.UnknownFunction, "unknown function");
            }
            var token = query[KeyDefine.requestKeyToken].ToString();
            // A malformed token never reaches the store, and a well-formed one is looked up by its
            // hash together with the game id. Both failures give the same reply.
            var player = Tokens.IsWellFormed(token) ? await LeaderboardStore.AuthenticateAsync(c, gid, Tokens.Hash(token), window, now) : null;
            if (player == null)
            {
                return LeaderboardReply.Refuse(ReplyCode.InvalidToken, "invalid token");
            }
            // Hits equal to the limit still pass; the next one is refused.
            if (player.Hits > settings.RequestsPerWindow)
            {
                return LeaderboardReply.Refuse(ReplyCode.RateLimited, "too many requests");
            }
            return function switch
            {
                KeyDefine.fAddScore => await AddScore(c, query, player),
                KeyDefine.fUpdateInfo => await UpdateInfo(c, query, player),
                KeyDefine.fGetTopWarZone => await Top(c, query, gid, player),
                KeyDefine.fGetTop3 => await Top3(c, gid),
                KeyDefine.fGetRandomUserInGame => await RandomUsers(c, query, gid, player),
                KeyDefine.fStartPlayGame => await StartPlay(c, player),
                _ => await LogLevel(c, query, gid, player),
            };
        }
        catch (DbException e)
        {
            // The message names no parameter values, so no token reaches the log.
            logs.CreateLogger(typeof(LeaderboardEndpoint)).LogError("Storage failed in function {Function}: {Message}", function, e.Message);
            return LeaderboardReply.Refuse(ReplyCode.ServerError, "server error");
        }
    }

    private static async Task<IResult> Register(DbConnection c, HttpContext http, ServerSettings settings, string gid, long now, long window)
    {
        var channel = http.Request.Query[KeyDefine.requestKeyCPID].ToString();
        // The channel is optional: an empty one is stored as it is, while a non-empty one must
        // follow the channel rules.
        if (channel.Length > 0 && !InputRules.IsChannel(channel))
        {
            return LeaderboardReply.Refuse(ReplyCode.BadChannel, "bad channel");
        }
        // Connections without a remote address all count under "-" and so share one allowance. The
        // "r:" prefix keeps these counters apart from others kept through RateWindows.
        var address = http.Connection.RemoteIpAddress?.ToString() ?? "-";
        if (await RateWindows.CountHitAsync(c, "r:" + address, window) > settings.RegistrationsPerWindow)
        {
            return LeaderboardReply.Refuse(ReplyCode.RateLimited, "too many registrations");
        }
        // About one registration in a hundred also clears old windows, which spreads the clean-up
        // without a timer. Registrations refused above never get here.
        if (Random.Shared.Next(100) == 0)
        {
            await RateWindows.ForgetOldWindowsAsync(c, window);
        }
        // Only the hash goes to the store, while the token itself goes to the player in this
        // reply. It cannot be read back from the stored hash.
        var token = Tokens.NewToken();
        // The upper bound is exclusive, so the number runs from 1000 to 9999 and has four digits.
        // Nothing here makes the nick unique; players are told apart by id.
        var nick = "Racer" + Random.Shared.Next(1000, 10000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        await LeaderboardStore.RegisterAsync(c, gid, channel, Tokens.Hash(token), nick, now);
        return LeaderboardReply.Ok(new JsonObject { [KeyDefine.jKeyToken] = token, [KeyDefine.jKeyNick] = nick });
    }

    private static async Task<IResult> AddScore(DbConnection c, IQueryCollection query, Player player)
    {
        // The score must be 0 to 1,000,000,000 and must also keep the player's total within a
        // 32-bit integer. With 2,000,000,000 already stored, 147,483,647 more is accepted and
        // 147,483,648 is refused. The sum is computed as a long, so it cannot wrap before the
        // comparison.
        if (!InputRules.TryNumber(query[KeyDefine.requestKeyScore], 0, InputRules.ScoreMax, out var score) || player.Score + score > InputRules.TotalMax)
        {
            return LeaderboardReply.Refuse(ReplyCode.BadScore, "bad score");
        }
        var extra = query[KeyDefine.requestKeyData].ToString();
        if (!InputRules.IsExtra(extra))
        {
            return LeaderboardReply.Refuse(ReplyCode.BadData, "bad data");
        }
        var submission = query[KeyDefine.requestKeySubmission].ToString();
        // The submission id is optional, but when sent it must have the same form as a token.
        if (submission.Length > 0 && !Tokens.IsWellFormed(submission))
        {
            return LeaderboardReply.Refuse(ReplyCode.BadData, "bad submission id");
        }
        return LeaderboardReply.Ok(new JsonObject { [KeyDefine.jKeyScore] = await LeaderboardStore.AddScoreAsync(c, player.Id, score, extra, submission) });
    }

    private static async Task<IResult> UpdateInfo(DbConnection c, IQueryCollection query, Player player)
    {
        // Both fields are checked before the single write, so a bad e-mail address leaves the nick
        // unchanged too. A missing nick is refused, while a missing address counts as empty and is
        // passed on that way.
        var nick = query[KeyDefine.requestKeyNick].ToString();
        if (!InputRules.IsNick(nick))
        {
            return LeaderboardReply.Refuse(ReplyCode.BadNick, "bad nick name");
        }
        var email = query[KeyDefine.requestKeyEmail].ToString();
        if (!InputRules.IsEmail(email))
        {
            return LeaderboardReply.Refuse(ReplyCode.BadEmail, "bad e-mail address");
        }
        await LeaderboardStore.UpdateInfoAsync(c, player.Id, nick, email);
        return LeaderboardReply.Ok(new JsonObject { [KeyDefine.jKeyNick] = nick });
    }

    /// <summary>The best "rtd" players (10 unless asked), then the caller's own entry when it is not among them.</summary>
    private static async Task<IResult> Top(DbConnection c, IQueryCollection query, string gid, Player player)
    {
        if (!TryCount(query, TopDefault, TopMax, out var count))
        {
            return LeaderboardReply.Refuse(ReplyCode.BadCount, "bad count");
        }
        var top = await LeaderboardStore.TopAsync(c, gid, count);
        var list = new JsonArray();
        // Remembers whether the caller came up in the loop, so that their entry is added below at
        // most once and the extra query is skipped when it is not needed.
        var mineListed = false;
        foreach (var entry in top)
        {
            var mine = entry.Id == player.Id;
            mineListed |= mine;
            list.Add(Entry(entry, mine));
        }
        if (!mineListed)
        {
            // The caller's entry is built from the authenticated Player plus a separate rank
            // query. The list can therefore be one longer than requested: a caller in place 57 who
            // asks for 10 gets 11 entries.
            var place = await LeaderboardStore.PlaceAsync(c, gid, player);
            list.Add(Entry(new RankedEntry(player.Id, player.Nick, player.Score, place), true));
        }
        return LeaderboardReply.Ok(new JsonObject { [KeyDefine.jKeyTop] = list });
    }

    private static async Task<IResult> Top3(DbConnection c, string gid)
    {
        var list = new JsonArray();
        foreach (var entry in await LeaderboardStore.TopAsync(c, gid, 3))
        {
            // The caller is not marked here, even when among the three.
            list.Add(Entry(entry, false));
        }
        return LeaderboardReply.Ok(new JsonObject { [KeyDefine.jKeyTop3] = list });
    }

    private static async Task<IResult> RandomUsers(DbConnection c, IQueryCollection query, string gid, Player player)
    {
        if (!TryCount(query, RandomDefault, RandomMax, out var count))
        {
            return LeaderboardReply.Refuse(ReplyCode.BadCount, "bad count");
        }
        var list = new JsonArray();
        // The caller's id goes along with the query. The reply uses the same list key as Top, but
        // its entries carry a node instead of score and rank.
        foreach (var entry in await LeaderboardStore.RandomAsync(c, gid, player.Id, count))
        {
            // The node is sent as text, as the game reads it.
            list.Add(new JsonObject
            {
                [KeyDefine.jKeyNick] = entry.Nick,
                [KeyDefine.jKeyNode] = entry.Node.ToString(System.Globalization.CultureInfo.InvariantCulture),
            });
        }
        return LeaderboardReply.Ok(new JsonObject { [KeyDefine.jKeyTop] = list });
    }

    private static async Task<IResult> StartPlay(DbConnection c, Player player)
    {
        await LeaderboardStore.StartPlayAsync(c, player.Id);
        return LeaderboardReply.Ok();
    }

    private static async Task<IResult> LogLevel(DbConnection c, IQueryCollection query, string gid, Player player)
    {
        // The type must be 1 to 3 and the level 0 to 9999; a missing value fails like a bad one.
        // Both ranges fit an int, so the casts below lose nothing.
        if (!InputRules.TryNumber(query[KeyDefine.jKeyLogType], 1, 3, out var type) ||
            !InputRules.TryNumber(query[KeyDefine.jKeyLogLevel], 0, InputRules.LevelMax, out var level))
        {
            return LeaderboardReply.Refuse(ReplyCode.BadLevel, "bad level report");
        }
        await LeaderboardStore.LogLevelAsync(c, gid, player.Id, (int)type, (int)level);
        return LeaderboardReply.Ok();
    }

    /// <summary>
    /// The mine member is the text "true" on the caller's entry and is absent from others, so a
    /// reader must test for its presence rather than expect "false".
    /// </summary>
    private static JsonObject Entry(RankedEntry entry, bool mine)
    {
        var json = new JsonObject
        {
            [KeyDefine.jKeyNick] = entry.Nick,
            [KeyDefine.jKeyScore] = entry.Score,
            [KeyDefine.jKeyRank] = entry.Rank,
        };
        if (mine)
        {
            json[KeyDefine.jKeyMine] = "true";
        }
        return json;
    }

    /// <summary>
    /// An absent or empty count gives the fallback and succeeds. Anything else must be plain digits
    /// from 1 to max: with a max of 100, "100" passes while "0", "101" and "+5" fail.
    /// </summary>
    private static bool TryCount(IQueryCollection query, int fallback, int max, out int count)
    {
        var text = query[KeyDefine.requestTotalData].ToString();
        count = fallback;
        if (text.Length == 0)
        {
            return true;
        }
        var ok = InputRules.TryNumber(text, 1, max, out var value);
        // Assigned even when the check failed, so callers must look at the result before using
        // count.
        count = (int)value;
        return ok;
    }
}
