namespace Zentorix.Online;

/// <summary>
/// The leaderboard protocol's vocabulary: query keys, function codes and reply keys. The game's own
/// service compiles this same file, so both ends always spell the protocol alike.
/// </summary>
public static class KeyDefine
{
    public const string requestKeyFunction = "f";
    public const string requestKeyNick = "n";
    public const string requestKeyEmail = "ema";
    public const string requestKeyGameId = "gid";
    public const string requestKeyToken = "t";
    public const string requestKeyScore = "s";
    public const string requestKeyData = "dt";
    public const string requestTotalData = "rtd";
    public const string requestKeyCPID = "cpid";

    /// <summary>
    /// Names one score submission, kept until it is answered: a resent submission with the same name counts on the
    /// game's service only for what it adds to the total already counted under that name.
    /// </summary>
    public const string requestKeySubmission = "sid";

    public const string fGetTop3 = "t3";
    public const string fGetTopWarZone = "twz";
    public const string fGetRandomUserInGame = "ruig";
    public const string fRegister = "r";
    public const string fAddScore = "as";
    public const string fUpdateInfo = "ud";
    public const string fStartPlayGame = "spg";
    public const string fLogLevel = "fll";

    public const string retResult = "rr";
    public const string retCode = "rc";
    public const string retData = "data";
    public const string jKeyMessage = "msg";
    public const string jKeyTop3 = "t3";
    public const string jKeyTop = "top";
    public const string jKeyNick = "n";
    public const string jKeyScore = "s";
    public const string jKeyToken = "t";
    public const string jKeyData = "d";
    public const string jKeyNode = "node";

    /// <summary>A top-list entry's place, 1 for the best.</summary>
    public const string jKeyRank = "rk";

    /// <summary>"true" on the caller's own entry; the game's service appends it after the top list when it is not in it.</summary>
    public const string jKeyMine = "me";

    public const string codeInvalidToken = "iv";
    public const string jKeyLogType = "lt";
    public const string jKeyLogLevel = "ll";
}
