using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Online;

/// <summary>
/// The leaderboard web-service client: registers the device for a login token, submits scores, reads
/// rankings, updates the nick name and e-mail, and reports level starts and results, all by HTTP GET with
/// JSON replies. It lives for the whole run. Every function's address is a setting, empty as shipped: an
/// empty address sends nothing and reports failure. Replies are untrusted; whatever they hold, the game
/// goes on, at worst without the result.
/// </summary>
public sealed class AndroidPackage : Component
{
    public const string lastLoginTokenKey = "___lastLoginToken_";
    public const string nextSumitScoreKey = "___nextSumitScore_";

    /// <summary>
    /// The name of the submission not yet answered. It is kept until one is, so a submission whose reply was lost
    /// is sent again under the same name (with whatever was added since), and the service counts it once.
    /// </summary>
    public const string sumitScoreIdKey = "___sumitScoreId_";

    /// <summary>The best endless distance already counted into the leaderboard score.</summary>
    public const string bestWuJinDistanceKey = "___bestWuJinDistance_";

    private const int TokenMax = 256;

    public static AndroidPackage? instance;

    public bool isDebug;
    public string errorString = "";
    public bool isUseAnalytic;
    public List<TopUserInMap> lstTopUserInMap = new();

    public string webServiceUrl_Register = "";
    public string webServiceUrl_AddScore = "";
    public string webServiceUrl_UpdateInfo = "";
    public string webServiceUrl_GetTopRanking = "";
    public string webServiceUrl_StartPlayGame = "";
    public string webServiceUrl_GetRandomUserInGame = "";
    public string webServiceUrl_LogLevel = "";

    // One registration at a time: callers that come while it runs wait for its answer instead of registering twice.
    private List<(Action OnSuccess, Action<string, string> OnFailed)>? _registering;

    // One submission at a time, so that a score waiting is never sent twice.
    private bool _submitting;
    private readonly Queue<Action> _waitingSubmissions = new();

    static AndroidPackage()
    {
        World.AfterReset += () => instance = null;
    }

    public string lastLoginToken
    {
        get => Preferences.GetString(lastLoginTokenKey);
        set
        {
            Preferences.SetString(lastLoginTokenKey, value);
            Preferences.Save();
        }
    }

    public int nextSumitScore
    {
        get => Preferences.GetInt(nextSumitScoreKey);
        set
        {
            Preferences.SetInt(nextSumitScoreKey, value);
            Preferences.Save();
        }
    }

    /// <summary>Whether a score is on its way; a ranking read waits for it so that it shows the new score.</summary>
    public bool IsSubmitting => _submitting;

    private static PreferenceStore Preferences => World.Current.Preferences;

    /// <summary>The one client of this run, made on a persistent node the first time it is asked for.</summary>
    public static AndroidPackage Ensure() =>
        instance is { IsDestroyed: false } ? instance : new Node(nameof(AndroidPackage)).AddComponent<AndroidPackage>();

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this)
        {
            Node.Destroy();
            return;
        }
        instance = this;
        if (Node.Parent == null)
        {
            Node.DontDestroyOnLoad();
        }
        UseServer();
        StartSessionAnalytic();
        SplashAdvert.ShowOnce();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>Takes every function's address from the game's own service, when one is set; all stay empty otherwise.</summary>
    public void UseServer()
    {
        var channel = PlayerData.Instance.GetChannelType();
        if (channel.Length == 0)
        {
            channel = "desktop";
        }
        webServiceUrl_Register = OnlineServer.FunctionUrl(KeyDefine.fRegister, channel);
        webServiceUrl_AddScore = OnlineServer.FunctionUrl(KeyDefine.fAddScore, channel);
        webServiceUrl_UpdateInfo = OnlineServer.FunctionUrl(KeyDefine.fUpdateInfo, channel);
        webServiceUrl_GetTopRanking = OnlineServer.FunctionUrl(KeyDefine.fGetTopWarZone, channel);
        webServiceUrl_StartPlayGame = OnlineServer.FunctionUrl(KeyDefine.fStartPlayGame, channel);
        webServiceUrl_GetRandomUserInGame = OnlineServer.FunctionUrl(KeyDefine.fGetRandomUserInGame, channel);
        webServiceUrl_LogLevel = OnlineServer.FunctionUrl(KeyDefine.fLogLevel, channel);
    }

    public void CallWebService(string url, Action<Dictionary<string, object?>>? onSuccess, Action<string, string>? onFailed) =>
        StartRoutine(StartCallWebService(url, onSuccess ?? (_ => { }), onFailed ?? ((_, _) => { })));

    public void LBRegister(Action? onSuccess = null, Action<string, string>? onFailed = null)
    {
        onSuccess ??= () => { };
        onFailed ??= (_, _) => { };
        try
        {
            if (lastLoginToken.Length > 0)
            {
                onSuccess();
                return;
            }
            if (_registering != null)
            {
                _registering.Add((onSuccess, onFailed));
                return;
            }
            _registering = [(onSuccess, onFailed)];
            CallWebService(webServiceUrl_Register, data =>
            {
                if (data.Get<string>(KeyDefine.jKeyToken) is not { Length: > 0 and <= TokenMax } token || token.Any(char.IsControl))
                {
                    FinishRegistering(null, "", "no token in the reply");
                    return;
                }
                lastLoginToken = token;
                FinishRegistering(token, "", "");
            }, (code, message) => FinishRegistering(null, code, message));
        }
        catch (Exception e)
        {
            LogException("LBRegister error", e);
            onFailed("", e.Message);
        }
    }

    public void LBAddScore(int score, string additionalData, Action? onSuccess = null, Action<string, string>? onFailed = null)
    {
        onSuccess ??= () => { };
        onFailed ??= (_, _) => { };
        try
        {
            nextSumitScore += score;
            if (_submitting)
            {
                _waitingSubmissions.Enqueue(() => SubmitWaitingScore(additionalData, onSuccess, onFailed));
                return;
            }
            SubmitWaitingScore(additionalData, onSuccess, onFailed);
        }
        catch (Exception e)
        {
            LogException("LBAddScore error", e);
            onFailed("", e.Message);
        }
    }

    /// <summary>Counts a new best endless distance into the leaderboard score, which therefore equals the best distance.</summary>
    public void LBAddWuJinDistance(int distance)
    {
        var best = Preferences.GetInt(bestWuJinDistanceKey);
        if (distance <= best)
        {
            RetryWaitingScore();
            return;
        }
        Preferences.SetInt(bestWuJinDistanceKey, distance);
        LBAddScore(distance - best, "wujin");
    }

    /// <summary>A score still waiting from an earlier run goes out at the next chance, not only with the next new score.</summary>
    private void RetryWaitingScore()
    {
        if (nextSumitScore > 0)
        {
            LBAddScore(0, "wujin");
        }
    }

    public void LBGetTop(Action<List<object?>>? onSuccess, Action<string, string>? onFailed, string totalData)
    {
        onSuccess ??= _ => { };
        onFailed ??= (_, _) => { };
        try
        {
            LBRegister(() => CallWebService(With(webServiceUrl_GetTopRanking, "&" + KeyDefine.requestTotalData + "=" + Uri.EscapeDataString(totalData)), data =>
            {
                if (data.Get<List<object?>>(KeyDefine.jKeyTop) is { } top)
                {
                    onSuccess(top);
                }
                else
                {
                    onFailed("", "no top list in the reply");
                }
            }, onFailed), onFailed);
        }
        catch (Exception e)
        {
            LogException("LBGetTop error", e);
            onFailed("", e.Message);
        }
    }

    public void LBUpdateInfo(string nick, string email, Action<string>? onSuccess = null, Action<string, string>? onFailed = null)
    {
        onSuccess ??= _ => { };
        onFailed ??= (_, _) => { };
        try
        {
            var url = With(webServiceUrl_UpdateInfo, "&" + KeyDefine.requestKeyNick + "=" + Uri.EscapeDataString(nick) +
                      "&" + KeyDefine.requestKeyEmail + "=" + Uri.EscapeDataString(email));
            LBRegister(() => CallWebService(url, _ => onSuccess(nick), onFailed), onFailed);
        }
        catch (Exception e)
        {
            LogException("LBUpdateInfo error", e);
            onFailed("", e.Message);
        }
    }

    public void LBGetRandomUserInGame(Action<List<TopUserInMap>>? onSuccess, Action<string, string>? onFailed, string totalData)
    {
        onSuccess ??= _ => { };
        onFailed ??= (_, _) => { };
        try
        {
            LBRegister(() => CallWebService(With(webServiceUrl_GetRandomUserInGame, "&" + KeyDefine.requestTotalData + "=" + Uri.EscapeDataString(totalData)), data =>
            {
                if (data.Get<List<object?>>(KeyDefine.jKeyTop) is not { } top)
                {
                    onFailed("", "no user list in the reply");
                    return;
                }
                var users = new List<TopUserInMap>(top.Count);
                foreach (var element in top)
                {
                    // An element without a nick text or a node number is passed over.
                    if (element is Dictionary<string, object?> user && user.Get<string>(KeyDefine.jKeyNick) is { } nick &&
                        int.TryParse(user.Get<string>(KeyDefine.jKeyNode), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var node))
                    {
                        users.Add(new TopUserInMap { nick = nick, node = node });
                    }
                }
                lstTopUserInMap = users;
                onSuccess(users);
            }, onFailed), onFailed);
        }
        catch (Exception e)
        {
            LogException("LBGetRandomUserInGame error", e);
            onFailed("", e.Message);
        }
    }

    public void LogLevel(LogLevelType type, int level)
    {
        try
        {
            CallWebService(With(webServiceUrl_LogLevel, "&" + KeyDefine.jKeyLogType + "=" + ((int)type).ToString(CultureInfo.InvariantCulture) +
                           "&" + KeyDefine.jKeyLogLevel + "=" + level.ToString(CultureInfo.InvariantCulture)), null, null);
        }
        catch (Exception e)
        {
            LogException("LogLevel error", e);
        }
    }

    public void StartPlayGame() => CallWebService(webServiceUrl_StartPlayGame, null, null);

    /// <summary>The first-run hand-over from start-up: register a new install, or report that a known player is playing.</summary>
    public void ProcessFirstTimeEnterGame()
    {
        try
        {
            if (lastLoginToken.Length == 0)
            {
                LBRegister();
            }
            else
            {
                StartPlayGame();
            }
            RetryWaitingScore();
        }
        catch (Exception e)
        {
            LogException("ProcessFirstTimeEnterGame", e);
        }
    }

    public void LogScreen(string name)
    {
        if (isUseAnalytic)
        {
            InnerErrorMessage("logScreen: " + name);
        }
    }

    public void LogEvent(string category, string action)
    {
        if (isUseAnalytic)
        {
            InnerErrorMessage("LogEvent: " + category + " - " + action);
        }
    }

    public void LogException(string title, Exception e)
    {
        if (isUseAnalytic)
        {
            InnerErrorMessage("LogException anException: [" + title + "]" + e);
        }
    }

    public void StartSessionAnalytic()
    {
        if (isUseAnalytic)
        {
            Log.Info("Enabling data collection.");
        }
    }

    public void InnerErrorMessage(string message)
    {
        if (!isDebug)
        {
            return;
        }
        errorString += "\n" + message;
        Log.Info(message);
    }

    private IEnumerator StartCallWebService(string url, Action<Dictionary<string, object?>> onSuccess, Action<string, string> onFailed)
    {
        if (url.Length == 0)
        {
            onFailed("no service address", "");
            yield break;
        }
        if (!OnlineServer.IsWebAddress(url))
        {
            Log.Warning("Refused service address (not http or https): " + url);
            onFailed("not an http or https address", "");
            yield break;
        }
        var token = lastLoginToken;
        var tail = "&" + KeyDefine.requestKeyToken + "=";
        var os = "&os=" + (OperatingSystem.IsAndroid() ? "android" : OperatingSystem.IsIOS() ? "ios" : "unknown");
        Log.Info("===> call url:" + url + tail + (token.Length > 0 ? "***" : "") + os);
        var request = World.Current.Http.Get(url + tail + Uri.EscapeDataString(token) + os);
        yield return new WaitUntil(() => request.IsDone);

        if (request.Error != null)
        {
            Deliver(() => onFailed(request.Error, ""));
            yield break;
        }
        var reply = MiniJson.DeserializeObject(request.Text);
        InnerErrorMessage(Redact(request.Text, token, reply));
        if (reply.Get<string>(KeyDefine.retResult) == "true")
        {
            if (reply.Get<Dictionary<string, object?>>(KeyDefine.retData) is { } data)
            {
                Deliver(() => onSuccess(data));
            }
            else
            {
                Log.Info("Call service error [code:][mess:no data]");
                Deliver(() => onFailed("", "no data"));
            }
            yield break;
        }
        var code = reply.Get<string>(KeyDefine.retCode) ?? "";
        if (code == KeyDefine.codeInvalidToken)
        {
            lastLoginToken = "";
        }
        var message = reply?.GetValueOrDefault(KeyDefine.retData) as string ?? "";
        Log.Info("Call service error [code:" + code + "][mess:" + message + "]");
        Deliver(() => onFailed(code, message));
    }

    /// <summary>A caller's handler that fails is logged; it never ends the routine's owner or the game.</summary>
    private void Deliver(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            LogException("call back error", e);
            Log.Warning("A web-service handler failed: " + e.Message);
        }
    }

    private void FinishRegistering(string? token, string code, string message)
    {
        var waiting = _registering ?? [];
        _registering = null;
        foreach (var (onSuccess, onFailed) in waiting)
        {
            Deliver(token != null ? onSuccess : () => onFailed(code, message));
        }
    }

    private void SubmitWaitingScore(string additionalData, Action onSuccess, Action<string, string> onFailed)
    {
        _submitting = true;
        void Done(Action callback)
        {
            _submitting = false;
            Deliver(callback);
            if (!_submitting && _waitingSubmissions.TryDequeue(out var next))
            {
                next();
            }
        }
        LBRegister(() =>
        {
            // What arrives while this one is under way stays waiting for the next submission.
            var sent = nextSumitScore;
            var submission = Preferences.GetString(sumitScoreIdKey);
            if (submission.Length == 0)
            {
                submission = RandomNumberGenerator.GetHexString(32, lowercase: true);
                Preferences.SetString(sumitScoreIdKey, submission);
                Preferences.Save();
            }
            var url = With(webServiceUrl_AddScore, "&" + KeyDefine.requestKeyScore + "=" + sent.ToString(CultureInfo.InvariantCulture) +
                      "&" + KeyDefine.requestKeyData + "=" + Uri.EscapeDataString(additionalData) +
                      "&" + KeyDefine.requestKeySubmission + "=" + submission);
            CallWebService(url, _ =>
            {
                Preferences.DeleteKey(sumitScoreIdKey);
                nextSumitScore -= sent;
                Done(onSuccess);
            }, (code, message) => Done(() => onFailed(code, message)));
        }, (code, message) => Done(() => onFailed(code, message)));
    }

    /// <summary>A function's address with its parameters; an empty address stays empty, so nothing is sent.</summary>
    private static string With(string url, string parameters) => url.Length == 0 ? "" : url + parameters;

    /// <summary>The reply text as it may be logged: without the token sent or the one received.</summary>
    private static string Redact(string text, string token, Dictionary<string, object?>? reply)
    {
        if (token.Length > 0)
        {
            text = text.Replace(token, "***");
        }
        if (reply?.GetValueOrDefault(KeyDefine.retData) is Dictionary<string, object?> data && data.GetValueOrDefault(KeyDefine.jKeyToken) is string { Length: > 0 } issued)
        {
            text = text.Replace(issued, "***");
        }
        return text;
    }
}
