/*
 * Gives each kind of refusal the fixed text that LeaderboardReply.Refuse writes into the reply.
 * Clients receive these texts, so changing a value changes the protocol.
 */
using Zentorix.Online;

namespace Zentorix.Server.Leaderboard;

/// <summary>The "rc" codes of refused leaderboard requests.</summary>
public static class ReplyCode
{
    public const string InvalidToken = KeyDefine.codeInvalidToken;
    public const string UnknownFunction = "bf";
    public const string UnknownGame = "bg";
    public const string BadChannel = "bc";
    public const string BadScore = "bs";
    public const string BadData = "bd";
    public const string BadNick = "bn";
    public const string BadEmail = "be";
    public const string BadLevel = "bl";
    public const string BadCount = "bq";
    /// <summary>
    /// Refuse tests for this code to answer HTTP 429 instead of 200.
    /// </summary>
    public const string RateLimited = "rl";
    public const string ServerError = "er";
}
