/*
 * Runs the `AndroidPackage` online client against real loopback servers and a recording HTTP
 * client, checking registration, score submission, top lists and failure handling. The constructor
 * resets the world with a fresh in-memory store and a switchable HTTP client, and `_loop` drives
 * that world. Tests start calls, then let `FramesUntil` run frames until the callbacks have filled
 * local variables, since replies arrive while frames are pumped. Scripted replies must be queued
 * before the frames that need them, as the server hands them out in order of request.
 */
using System.Diagnostics;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Tests.Online;

public sealed class AndroidPackageTests : IDisposable
{
    private readonly RecordingLogSink _log = new();
    private readonly DesktopHttpClient _patient = new(DesktopHttpClient.DefaultTimeout, 16 * 1024);
    private readonly DesktopHttpClient _impatient = new(TimeSpan.FromMilliseconds(800), 16 * 1024);
    /// <summary>
    /// Wraps both clients below, so a test can change the time-out in mid-course without rebuilding
    /// the world that holds the client.
    /// </summary>
    private readonly HttpSwitch _http;
    private readonly GameLoop _loop;

    public AndroidPackageTests()
    {
        _http = new HttpSwitch(_patient, _impatient);
        _loop = new GameLoop(World.Reset(new WorldOptions { Log = _log, Http = _http, Data = new MemoryDataStore() }));
    }

    public void Dispose()
    {
        _patient.Dispose();
        _impatient.Dispose();
    }

    /// <summary>
    /// Sends through the impatient client only while a test waits for a time-out, so that the replies it
    /// expects have the usual seconds to come on a loaded machine. Both are pumped: replies under way still land.
    /// </summary>
    private sealed class HttpSwitch(IHttpClient patient, IHttpClient impatient) : IHttpClient
    {
        /// <summary>
        /// Decides only where new requests start. One already sent stays with the client that took
        /// it, so flipping this back does not extend or cancel it.
        /// </summary>
        public bool GiveUpSoon { get; set; }

        private IHttpClient Current => GiveUpSoon ? impatient : patient;

        public bool IsReachable => Current.IsReachable;

        public HttpRequest Get(string url, Action<HttpRequest>? done = null) => Current.Get(url, done);

        public HttpRequest Post(string url, string body, IReadOnlyDictionary<string, string>? headers = null, Action<HttpRequest>? done = null) =>
            Current.Post(url, body, headers, done);

        public void Pump()
        {
            // Pumping only the current client would strand requests begun before the switch was
            // flipped, and their callbacks would not run.
            patient.Pump();
            impatient.Pump();
        }
    }

    private static AndroidPackage Client(string baseUrl)
    {
        // Asserting here makes a refused address fail at once, instead of surfacing later as a
        // condition that ran out of its ten seconds.
        Assert.True(OnlineServer.Use(baseUrl));
        return AndroidPackage.Ensure();
    }

    /// <summary>
    /// 32 hex digits, set as a token the client already holds. With it in place calls go straight
    /// out without an `f=r` registration request, so the request lists below hold only the calls
    /// under test.
    /// </summary>
    private const string Token = "0123456789abcdef0123456789abcdef";

    /// <summary>A client that registered before, talking to <paramref name="server"/>.</summary>
    private static AndroidPackage KnownClient(ScriptedServer server)
    {
        var client = Client(server.BaseUrl);
        client.lastLoginToken = Token;
        return client;
    }

    /// <summary>Runs frames, as the game does, until the condition holds (or ten seconds pass).</summary>
    private async Task FramesUntil(Func<bool> condition)
    {
        // Real time bounds the wait, because the replies cross real sockets and do not follow the
        // simulated 1/60 s steps. The short delay in each pass leaves the server time to answer.
        var watch = Stopwatch.StartNew();
        while (!condition() && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            _loop.Frame(1f / 60f);
            await Task.Delay(2);
        }
        // The condition is evaluated once more here, so it must still hold on a second call; one
        // that counts, such as `++frames > 20`, has to stay true as it grows.
        Assert.True(condition());
    }

    [Fact]
    public async Task A_new_install_registers_submits_renames_and_reads_itself_in_the_top_list_of_the_game_service()
    {
        await using var service = await LoopbackService.StartAsync();
        var client = Client(service.BaseUrl);

        client.ProcessFirstTimeEnterGame();
        // The token is the only sign of a finished registration, as this call takes no callback.
        await FramesUntil(() => client.lastLoginToken.Length > 0);
        var token = client.lastLoginToken;

        var results = new List<string>();
        // The failure handlers put code and message into the same list, so a failure still ends
        // the wait and the assertion then shows its cause.
        client.LBAddScore(150, "wujin", () => results.Add("added"), (c, m) => results.Add("add failed " + c + m));
        client.LBUpdateInfo("Kart Ace", "ace@example.org", nick => results.Add("nick " + nick), (c, m) => results.Add("rename failed " + c + m));
        client.LogLevel(LogLevelType.win_level, 4);
        await FramesUntil(() => results.Count == 2);
        List<object?>? top = null;
        client.LBGetTop(list => top = list, (c, m) => results.Add("top failed " + c + m), "10");
        List<TopUserInMap>? others = null;
        client.LBGetRandomUserInGame(list => others = list, (c, m) => results.Add("random failed " + c + m), "5");
        await FramesUntil(() => top != null && others != null);

        // Both requests are under way together and may be answered in either order, so the
        // outcomes are sorted before they are compared.
        Assert.Equal(["added", "nick Kart Ace"], results.Order());
        Assert.Equal(0, client.nextSumitScore);
        var mine = (Dictionary<string, object?>)Assert.Single(top!)!;
        // The service began with an empty database, so the one entry is this player: new name, 150
        // points, rank 1. The mark `me` comes as the text "true", not as a boolean.
        Assert.Equal(("Kart Ace", 150, 1, "true"), ((string)mine["n"]!, (int)mine["s"]!, (int)mine["rk"]!, (string)mine["me"]!));
        // The caller is the only registered player and is not listed among the random users.
        Assert.Empty(others!);
        Assert.True(_log.Contains("===> call url:" + service.BaseUrl + "lb?f=r&gid=zentorix&cpid="));
        // The URL is logged, but the token must not appear in any line, including those of calls
        // that carry it.
        Assert.DoesNotContain(_log.Lines, l => l.Message.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_score_added_while_the_server_fails_waits_and_goes_whole_with_the_next_submission()
    {
        await using var server = await ScriptedServer.StartAsync();
        var client = KnownClient(server);
        // Three replies for three submissions: two failures that must leave the score waiting,
        // then the success that clears it.
        server.Queue(503, "");
        server.Queue(503, "");
        server.Queue(200, "{\"rr\":\"true\",\"rc\":\"\",\"data\":{}}");

        var outcomes = new List<string>();
        client.LBAddScore(100, "", () => outcomes.Add("ok"), (c, _) => outcomes.Add("failed"));
        client.LBAddScore(100, "", () => outcomes.Add("ok"), (c, _) => outcomes.Add("failed"));
        await FramesUntil(() => outcomes.Count == 2);
        // Failed points add up: 100 + 100 = 200 stay in `nextSumitScore` until a submission
        // succeeds.
        Assert.Equal(200, client.nextSumitScore);

        // Adding 0 still submits, so what goes out is exactly the 200 left over.
        client.LBAddScore(0, "", () => outcomes.Add("ok"), (c, _) => outcomes.Add("failed"));
        await FramesUntil(() => outcomes.Count == 3);

        Assert.Equal(["failed", "failed", "ok"], outcomes);
        Assert.Equal(0, client.nextSumitScore);
        // The second request already carries 200, the waiting 100 included. `Single` also demands
        // that each request has exactly one `s=` part, so an unexpected call of another kind would
        // fail here.
        Assert.Equal(["s=100", "s=200", "s=200"], server.Requests.Select(r => r.Split('&').Single(p => p.StartsWith("s="))));
    }

    [Fact]
    public async Task A_submission_whose_reply_was_lost_goes_again_under_its_name_with_what_was_added_since()
    {
        await using var server = await ScriptedServer.StartAsync();
        var client = KnownClient(server);
        // The server records the request before it waits at the gate. The client thus times out on
        // a submission that did arrive, and cannot tell whether it was counted.
        server.Gate = new TaskCompletionSource();
        _http.GiveUpSoon = true;
        string? outcome = null;
        client.LBAddScore(100, "", () => outcome = "ok", (_, _) => outcome = "failed");
        await FramesUntil(() => outcome != null);
        Assert.Equal("failed", outcome);

        _http.GiveUpSoon = false;
        // Frees only later requests; the first goes on waiting at the gate it already picked up.
        // It took no reply, so the one queued next goes to the second submission.
        server.Gate = null;
        server.Queue(200, "{\"rr\":\"true\",\"rc\":\"\",\"data\":{}}");
        outcome = null;
        client.LBAddScore(50, "", () => outcome = "ok", (_, _) => outcome = "failed");
        await FramesUntil(() => outcome != null);
        // Without handlers, the waiting score falling back to 0 is the sign of success. The queue
        // is dry by now, so the server repeats its last reply.
        client.LBAddScore(7, "", null, null);
        await FramesUntil(() => client.nextSumitScore == 0);

        // Keeps the parts in URL order, so `p[0]` is the score and `p[1]` the `sid`; this relies
        // on the client writing `s` before `sid`.
        var sent = server.Requests.Select(r => r.Split('&').Where(p => p.StartsWith("s=") || p.StartsWith("sid=")).ToArray()).ToArray();
        Assert.Equal(["s=100", "s=150", "s=7"], sent.Select(p => p[0]));
        // The retry of 100 + 50 = 150 keeps the `sid` of the lost 100. Only after a success does
        // the next submission, 7, get a new one.
        Assert.Equal(sent[0][1], sent[1][1]);
        Assert.NotEqual(sent[1][1], sent[2][1]);
        Assert.Matches("^sid=[0-9a-f]{32}$", sent[2][1]);
    }

    [Fact]
    public async Task A_score_left_waiting_by_an_earlier_run_goes_out_at_the_next_start()
    {
        await using var server = await ScriptedServer.StartAsync();
        var client = KnownClient(server);
        // Set directly, it plays the part of a score that an earlier run could not deliver.
        client.nextSumitScore = 200;
        server.Queue(200, "{\"rr\":\"true\",\"rc\":\"\",\"data\":{}}");

        client.ProcessFirstTimeEnterGame();
        await FramesUntil(() => client.nextSumitScore == 0);

        // With a token present, entering the game sends `f=spg` rather than registering, and the
        // waiting 200 follows without any new score.
        Assert.Contains(server.Requests, r => r.Contains("f=spg&", StringComparison.Ordinal));
        Assert.Contains(server.Requests, r => r.Contains("f=as&", StringComparison.Ordinal) && r.Contains("&s=200&", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Callers_that_come_while_a_registration_runs_share_its_one_request()
    {
        await using var server = await ScriptedServer.StartAsync();
        var client = Client(server.BaseUrl);
        // This token differs from `Token`, so finding it in both list requests proves that they
        // waited for the registration and used its result.
        server.Queue(200, "{\"rr\":\"true\",\"rc\":\"\",\"data\":{\"t\":\"fedcba9876543210fedcba9876543210\"}}");
        server.Queue(200, "{\"rr\":\"true\",\"rc\":\"\",\"data\":{\"top\":[]}}");

        var tops = 0;
        // All three calls are made before any frame runs, so the registration is still open when
        // the two list calls come.
        client.ProcessFirstTimeEnterGame();
        client.LBGetTop(_ => tops++, null, "10");
        client.LBGetTop(_ => tops++, null, "10");
        await FramesUntil(() => tops == 2);

        Assert.Single(server.Requests, r => r.Contains("f=r&", StringComparison.Ordinal));
        Assert.Equal(2, server.Requests.Count(r => r.Contains("t=fedcba9876543210fedcba9876543210", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task An_invalid_token_answer_clears_the_token_and_a_boolean_result_is_a_failure()
    {
        await using var server = await ScriptedServer.StartAsync();
        var client = KnownClient(server);
        // Here `rr` is the JSON boolean true, while the client accepts only the text "true". The
        // list is otherwise valid, so the type alone causes the failure.
        server.Queue(200, "{\"rr\":true,\"rc\":\"\",\"data\":{\"top\":[]}}");
        server.Queue(200, "{\"rr\":\"false\",\"rc\":\"iv\",\"data\":\"invalid token\"}");

        var failures = new List<(string Code, string Message)>();
        // A success is recorded as a failure entry named "succeeded", so a wrong outcome shows in
        // the comparison instead of as a time-out.
        client.LBGetTop(_ => failures.Add(("succeeded", "")), (c, m) => failures.Add((c, m)), "10");
        await FramesUntil(() => failures.Count == 1);
        Assert.Equal(("", ""), failures[0]);
        Assert.True(_log.Contains("Invalid type"));
        // An ordinary failure keeps the token; the answer with code `iv` below clears it.
        Assert.Equal(Token, client.lastLoginToken);

        client.LBGetTop(_ => failures.Add(("succeeded", "")), (c, m) => failures.Add((c, m)), "10");
        await FramesUntil(() => failures.Count == 2);
        Assert.Equal(("iv", "invalid token"), failures[1]);
        Assert.Equal("", client.lastLoginToken);
        Assert.True(_log.Contains("Call service error [code:iv][mess:invalid token]"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("ftp://127.0.0.1/lb?f=r")]
    [InlineData("file:///etc/passwd?f=r")]
    [InlineData("javascript:alert(1)")]
    [InlineData("127.0.0.1:5080/lb?f=r")]
    [InlineData("/lb?f=r")]
    public void Empty_and_non_web_addresses_send_nothing_and_report_failure(string url)
    {
        var http = new RecordingHttpClient();
        // Replaces the world made by the constructor, so `_loop` no longer fits and a new loop is
        // built over `World.Current`.
        World.Reset(new WorldOptions { Log = _log, Http = http, Data = new MemoryDataStore() });
        var client = AndroidPackage.Ensure();
        // Written straight to the field, bypassing the check in `OnlineServer.Use`, so that the
        // refusal at sending time is what gets tested.
        client.webServiceUrl_Register = url;

        var failed = 0;
        client.LBRegister(() => { }, (_, _) => failed++);
        new GameLoop(World.Current).Frame(1f / 60f);

        Assert.Empty(http.Requests);
        Assert.Equal(1, failed);
        Assert.Equal("", client.lastLoginToken);
        Assert.Equal(url.Length > 0, _log.Contains("Refused service address"));
    }

    [Fact]
    public void The_shipped_game_names_no_address_and_sends_nothing()
    {
        var http = new RecordingHttpClient();
        World.Reset(new WorldOptions { Log = _log, Http = http, Data = new MemoryDataStore() });
        var client = AndroidPackage.Ensure();
        var loop = new GameLoop(World.Current);

        client.ProcessFirstTimeEnterGame();
        client.LogLevel(LogLevelType.start_level, 0);
        client.LBAddWuJinDistance(1234);
        client.LogLevel(LogLevelType.lose_level, 0);
        loop.Frame(1f / 60f);

        Assert.Empty(http.Requests);
        Assert.False(_log.Contains("Refused service address"));
        // The distance is kept as a waiting score although there is nowhere to send it.
        Assert.Equal(1234, client.nextSumitScore);
        Assert.Equal("", client.lastLoginToken);
    }

    /// <summary>
    /// Each body breaks a different expectation: syntax, root type, missing or wrongly typed
    /// `data`, list type, code type. The reply with status 500 has a valid body, so the status
    /// alone must fail it. The 10,000 brackets test nesting depth, and the last body far exceeds
    /// the 16 * 1024 given to both clients.
    /// </summary>
    public static TheoryData<string, int> HostileReplies => new()
    {
        { "not json at all", 200 },
        { "[1,2,3]", 200 },
        { "{\"rr\":\"true\"}", 200 },
        { "{\"rr\":\"true\",\"data\":\"a text\"}", 200 },
        { "{\"rr\":\"true\",\"data\":{\"top\":\"not a list\"}}", 200 },
        { "{\"rr\":\"false\",\"rc\":5,\"data\":{\"x\":1}}", 200 },
        { "{\"rr\":\"true\",\"data\":{\"top\":[]}}", 500 },
        { new string('[', 5000) + new string(']', 5000), 200 },
        { "{\"rr\":\"true\",\"data\":{\"top\":[],\"pad\":\"" + new string('x', 100_000) + "\"}}", 200 },
    };

    [Theory]
    [MemberData(nameof(HostileReplies))]
    public async Task Hostile_replies_reach_the_failure_handler_and_the_game_goes_on(string body, int status)
    {
        await using var server = await ScriptedServer.StartAsync();
        var client = KnownClient(server);
        server.Queue(status, body);

        var outcomes = new List<string>();
        client.LBGetTop(_ => outcomes.Add("top"), (_, _) => outcomes.Add("failed"), "10");
        client.LBGetRandomUserInGame(_ => outcomes.Add("users"), (_, _) => outcomes.Add("failed"), "5");
        // One queued reply serves both calls, since the server repeats it, so each body meets both
        // the top list and the random user parser.
        await FramesUntil(() => outcomes.Count == 2);

        Assert.Equal(["failed", "failed"], outcomes);
        Assert.Equal(Token, client.lastLoginToken);
    }

    [Fact]
    public async Task Random_users_of_the_wrong_shape_are_passed_over()
    {
        await using var server = await ScriptedServer.StartAsync();
        var client = KnownClient(server);
        server.Queue(200, "{\"rr\":\"true\",\"data\":{\"top\":[{\"n\":\"Ann\",\"node\":\"12\"},{\"n\":3,\"node\":\"4\"},{\"n\":\"Bo\",\"node\":7},\"x\",null,{\"n\":\"Cy\",\"node\":\"x1\"}]}}");

        List<TopUserInMap>? users = null;
        client.LBGetRandomUserInGame(list => users = list, null, "5");
        await FramesUntil(() => users != null);

        // Only Ann has a text name and a `node` text that reads as a number, "12" giving 12. A
        // numeric name, a numeric `node`, entries that are no objects and "x1" are dropped singly,
        // without failing the whole list.
        var only = Assert.Single(users!);
        Assert.Equal(("Ann", 12), (only.nick, only.node));
        Assert.Same(users, client.lstTopUserInMap);
    }

    [Fact]
    public async Task A_server_that_holds_the_request_never_holds_the_frames_and_one_that_never_answers_times_out()
    {
        await using var server = await ScriptedServer.StartAsync();
        var client = KnownClient(server);
        server.Gate = new TaskCompletionSource();
        server.Queue(200, "{\"rr\":\"true\",\"data\":{\"top\":[]}}");

        string? outcome = null;
        client.LBGetTop(_ => outcome = "top", (c, _) => outcome = "failed: " + c, "10");
        var frames = 0;
        // Demands more than 20 checks, and so at least 20 finished frames, with the request
        // already at the server: the open call did not block the loop.
        await FramesUntil(() => ++frames > 20 && !server.Requests.IsEmpty);
        Assert.Null(outcome);

        server.Gate.SetResult();
        await FramesUntil(() => outcome != null);
        Assert.Equal("top", outcome);

        // A finished gate would let requests through at once, so the second half needs a new one.
        // It is never released, which leaves the time-out as the only way to end the call.
        server.Gate = new TaskCompletionSource();
        _http.GiveUpSoon = true;
        outcome = null;
        client.LBGetTop(_ => outcome = "top", (c, _) => outcome = "failed: " + c, "10");
        await FramesUntil(() => outcome != null);
        Assert.Equal("failed: The request timed out", outcome);
    }
}
