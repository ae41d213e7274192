/*
 * Checks how the prize wheel talks to its activity server and what it does when the server
 * misbehaves. The phone-info reply switches the server on; a spin then asks for the user state,
 * whose weights may replace the local ones, and afterwards reports the award. Local and server
 * weights each allow one sector, 0 and 6, so the sector a spin stops on tells which set was used.
 * Some tests use a loopback listener whose replies come from the _answer delegate, others a
 * recording client that replies on demand, and one feeds replies straight to the parser.
 */
using System.Net;
using System.Text;
using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Host;
using Zentorix.Tests.Meta;
using Item = Zentorix.Data.PlayerData.ItemType;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.Online;

/// <summary>The wheel against a real HTTP listener on the loopback interface, answering each request as the test says.</summary>
public sealed class ActivityServerClientTests : IDisposable
{
    // The local weights let only sector 0 win; the server's good weights only sector 6.
    private const string LocalWeights = "1,0,0,0,0,0,0,0";
    private const string ServerSixOnly = """{"UserEnabled":-1,"Probability":[0,0,0,0,0,0,9,0]}""";

    /// <summary>
    /// The listener runs beside the test: Serve accepts requests in the background and adds them to
    /// _received from pool threads, so that list is read and written under its own lock. _answer is
    /// looked up for each request, which lets a test change the replies between two spins.
    /// </summary>
    private readonly HttpListener _server;
    private readonly string _prefix;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<(string Path, string Body, string? Type)> _received = new();
    private Func<string, HttpListenerResponse, Task> _answer = (_, r) => Write(r, "{}");

    public ActivityServerClientTests()
    {
        (_server, _prefix) = LoopbackListener.Start("/activity/");
        _ = Serve();
    }

    /// <summary>
    /// Closing the listener makes the pending GetContextAsync throw, and that is what ends Serve;
    /// the cancelled token alone would not wake it.
    /// </summary>
    public void Dispose()
    {
        _stop.Cancel();
        _server.Close();
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _server.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Each request gets its own task, so a reply that hangs does not keep the loop from
            // accepting the next request.
            _ = Task.Run(async () =>
            {
                using var reader = new StreamReader(context.Request.InputStream);
                // Cuts the prefix off, so /activity/GetUserStateUrl is recorded as
                // GetUserStateUrl, the same name as the enum member that Addresses used to build
                // the address.
                var path = context.Request.Url!.AbsolutePath["/activity/".Length..];
                lock (_received)
                {
                    _received.Add((path, reader.ReadToEnd(), context.Request.ContentType));
                }
                try
                {
                    // The phone-info request is answered here and not through _answer, so a test
                    // with bad or hanging replies still gets the server switched on.
                    await (path == "PostPhoneInfoUrl" ? Write(context.Response, """{"ActivityEnabled":"true"}""") : _answer(path, context.Response));
                }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
                {
                    // The game gave up on this one.
                }
            });
        }
    }

    /// <summary>
    /// Closing the response completes it; without that the client would go on waiting for the end
    /// of the reply.
    /// </summary>
    private static async Task Write(HttpListenerResponse response, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        response.ContentType = "application/json";
        await response.OutputStream.WriteAsync(bytes);
        response.Close();
    }

    /// <summary>
    /// Builds a JSON object that maps each UrlType name to its address on the listener. Only null
    /// means no override for the user-state address: an empty string is put in as it is, which the
    /// address test relies on.
    /// </summary>
    private string Addresses(string? userState = null) =>
        "{" + string.Join(",", Enum.GetNames<OnlineActivityData.UrlType>().Select(n => $"\"{n}\":\"{(n == "GetUserStateUrl" && userState != null ? userState : _prefix + n)}\"")) + "}";

    /// <summary>
    /// Waits in real time until the phone-info reply has arrived before opening the box, because a
    /// spin made earlier would find the server still off and use the local weights.
    /// </summary>
    private PrizeBoxFixture Wheel(TimeSpan? timeout = null, string? addresses = null)
    {
        var f = new PrizeBoxFixture(PrizeBoxFixture.WheelDocument("0", 10, LocalWeights), addresses: addresses ?? Addresses(),
            http: new DesktopHttpClient(timeout ?? DesktopHttpClient.DefaultTimeout, DesktopHttpClient.DefaultMaxReplyBytes));
        f.Player.SetItemNum(Item.Score, 1_000_000);
        Assert.True(f.UntilReal(() => f.Wheel.activity.bActivityEnabled), "the phone-info reply switches the server on");
        f.Open(T.Turnplate);
        return f;
    }

    private int Received(string path)
    {
        lock (_received)
        {
            return _received.Count(r => r.Path == path);
        }
    }

    [Fact]
    public void TheServersWeightsDecideWhenItAsksAndEveryRequestCarriesTheDeviceAndTheWheelsMembers()
    {
        _answer = (path, r) => Write(r, path switch
        {
            "GetUserStateUrl" => ServerSixOnly,
            "PostAwardInfoUrl" => """{"SaveSuccessful":"true"}""",
            _ => "{}",
        });
        var f = Wheel();
        Assert.Equal(6, f.SpinToPrize(realTime: true));
        // The award report is answered after the spin has returned its sector, so the flag has to
        // be polled.
        Assert.True(f.UntilReal(() => f.Wheel.activity.bSaveAwardSuccessful));
        Assert.Equal(-1, f.Wheel.activity.iUserState);

        var device = ActivityServerClient.GetPhoneInfoJsonData();
        lock (_received)
        {
            Assert.All(_received, r => Assert.Equal("application/json", r.Type));
            // Single also proves that the request was sent exactly once.
            Assert.Equal(device, _received.Single(r => r.Path == "PostPhoneInfoUrl").Body);
            Assert.Equal(ActivityServerClient.CombineJsonData(device, """{"ActivityType":"ZhuanPan"}"""), _received.Single(r => r.Path == "GetUserStateUrl").Body);
            // The award number counts from 1 while the sector counts from 0, so sector 6 is
            // reported as 7.
            Assert.Equal(ActivityServerClient.CombineJsonData(device, """{"ActivityType":"ZhuanPan","AwardID":7}"""), _received.Single(r => r.Path == "PostAwardInfoUrl").Body);
        }
        Assert.Equal("""{"IMEI":"XXXX","IMSI":"XXX","MAC":"XXXX","versionCode":"1","channelid":""" + "\"" + f.Player.GetChannelType() + "\"}", device);
    }

    [Fact]
    public void TheServerSwitchPointsTheWheelAtTheGamesOwnServiceOverTheShippedEmptyAddresses()
    {
        _answer = (path, r) => Write(r, path == "GetUserStateUrl" ? ServerSixOnly : "{}");
        // Loads the address data that ships with the game; the test needs the server switch to
        // take precedence over it.
        var shipped = Zentorix.Platform.Storage.FileResourceProvider.Default().LoadText("Data/OnlineActivity")!;
        var f = new PrizeBoxFixture(PrizeBoxFixture.WheelDocument("0", 3, LocalWeights), addresses: shipped,
            http: new DesktopHttpClient(DesktopHttpClient.DefaultTimeout, DesktopHttpClient.DefaultMaxReplyBytes));
        // Use takes the base address, so the trailing activity/ is cut off; the requests still
        // have to arrive under that path, or the listener would not see them.
        Assert.True(OnlineServer.Use(_prefix[..^"activity/".Length]));
        // The switch comes before the menu's boxes in a real start; here the phone-info request is made again.
        f.Wheel.activity.PostData(OnlineActivityData.UrlType.PostPhoneInfoUrl, ActivityServerClient.GetPhoneInfoJsonData(), null);
        Assert.True(f.UntilReal(() => f.Wheel.activity.bActivityEnabled));
        f.Open(T.Turnplate);
        Assert.Equal(6, f.SpinToPrize(realTime: true));
        Assert.True(f.UntilReal(() => Received("PostAwardInfoUrl") == 1));
    }

    /// <summary>
    /// The first item of each row is just a label for the failure message. Several rows would give
    /// sector 6 if they were accepted: the negative row still sums to 4, and in the row past an int
    /// each weight fits but the sum, 4000000009, exceeds 2147483647.
    /// </summary>
    public static TheoryData<string, string> BadReplies => new()
    {
        { "not JSON", "<html>Service Unavailable</html>" },
        { "not an object", "[-1, [0,0,0,0,0,0,9,0]]" },
        { "wrong types", """{"UserEnabled":"minus one","Probability":{"6":9}}""" },
        { "a list that is not weights", """{"UserEnabled":-1,"Probability":"0|0|0|0|0|0|9|0"}""" },
        { "missing members", """{"Probability":[0,0,0,0,0,0,9,0]}""" },
        { "negative weights", """{"UserEnabled":-1,"Probability":[0,0,0,0,0,-5,9,0]}""" },
        { "huge weights", """{"UserEnabled":-1,"Probability":[0,0,0,0,0,0,99999999999,0]}""" },
        { "weights past an int", """{"UserEnabled":-1,"Probability":[2000000000,2000000000,0,0,0,0,9,0]}""" },
        { "fractional weights", """{"UserEnabled":-1,"Probability":[0,0,0,0,0,0,9.5,0]}""" },
        { "all-zero weights", """{"UserEnabled":-1,"Probability":[0,0,0,0,0,0,0,0]}""" },
        { "too few weights", """{"UserEnabled":-1,"Probability":[0,0,9]}""" },
        { "deeply nested", new string('[', 5000) + new string(']', 5000) },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void ABadReplyIsLoggedAndTheWheelGoesOnWithItsLocalWeights(string what, string reply)
    {
        _answer = (path, r) => Write(r, path == "GetUserStateUrl" ? reply : "{}");
        var f = Wheel();
        // Written as a comparison and not as Assert.Equal so that the failing row is named in the
        // message.
        Assert.True(0 == f.SpinToPrize(realTime: true), what);
        Assert.Contains(f.Log.Lines, l => l.Level >= Zentorix.Platform.Services.LogLevel.Warning);
        // A refused reply must leave no weights behind, not even the part of the list that could
        // be read.
        Assert.Null(f.Wheel.activity.iArrServerProbability);
        // The wheel works on: the next spin asks again and gets good weights.
        f.CollectPrize();
        _answer = (path, r) => Write(r, path == "GetUserStateUrl" ? ServerSixOnly : "{}");
        Assert.Equal(6, f.SpinToPrize(realTime: true));
    }

    [Fact]
    public void AHangingServerIsGivenUpOnAndTheSpinEndsWithTheLocalWeights()
    {
        // This task stays pending until the end of the test, so the one-second client timeout is
        // what ends the request.
        var hang = new TaskCompletionSource();
        _answer = async (path, r) =>
        {
            if (path == "GetUserStateUrl")
            {
                await hang.Task;
            }
            await Write(r, "{}");
        };
        var f = Wheel(TimeSpan.FromSeconds(1));
        Assert.Equal(0, f.SpinToPrize(realTime: true));
        // The spin may finish before the timeout is logged, so the log is polled for up to 5 s.
        Assert.True(f.UntilReal(() => f.Log.Lines.Any(l => l.Message.StartsWith("www error:", StringComparison.Ordinal)), 5f));
        // Releases the waiting server task; its late write may fail because the client has gone,
        // which Serve catches.
        hang.SetResult();
    }

    [Fact]
    public void AHugeReplyIsNotReadWhole()
    {
        // Drops the closing brace and adds a pad member of 3 * 1048576 characters. The reply is
        // still valid JSON with the weights for sector 6, so stopping on sector 0 shows that its
        // size made it fail.
        _answer = (path, r) => Write(r, path == "GetUserStateUrl" ? ServerSixOnly[..^1] + ",\"pad\":\"" + new string('x', 3 << 20) + "\"}" : "{}");
        var f = Wheel();
        Assert.Equal(0, f.SpinToPrize(realTime: true));
        Assert.True(f.UntilReal(() => f.Log.Lines.Any(l => l.Message.StartsWith("www error:", StringComparison.Ordinal)), 5f));
    }

    [Fact]
    public void AReplyThatNeverComesIsNotWaitedForBeyondTheCoast()
    {
        // A client whose requests never finish: the spin itself stops waiting.
        var http = new RecordingHttpClient();
        var f = new PrizeBoxFixture(PrizeBoxFixture.WheelDocument("0", 3, LocalWeights), addresses: Addresses(), http: http);
        // The phone-info request is the first and so far the only one. Its flag is sent here as a
        // JSON true and elsewhere as the string "true"; both must switch the server on.
        http.Reply(http.Requests.Single(), """{"ActivityEnabled":true}""");
        f.Open(T.Turnplate);
        Assert.Equal(0, f.SpinToPrize());
        // Single proves the spin did ask for the state, so sector 0 came from giving up on the
        // wait and not from skipping the request.
        var late = http.Requests.Single(r => r.Url.EndsWith("GetUserStateUrl", StringComparison.Ordinal));
        // A reply after the spin has ended changes nothing.
        http.Reply(late, ServerSixOnly);
        // Gives the late reply 30 frames to take effect before the award is checked.
        f.Frames(30);
        Assert.Equal(0, f.Wheel.AwardId);
        Assert.True(f.IsOpen(T.TurnplateAward));
    }

    /// <summary>
    /// Covers an empty address, a relative one and three schemes other than http. Each is set for
    /// the user-state request alone, so the server is on and the spin would ask if the address were
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("activity/GetUserStateUrl")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/state")]
    [InlineData("javascript:alert(1)")]
    public void OnlyAbsoluteHttpAddressesAreEverRequested(string address)
    {
        var http = new RecordingHttpClient();
        var f = new PrizeBoxFixture(PrizeBoxFixture.WheelDocument("0", 3, LocalWeights), addresses: Addresses(address), http: http);
        http.Reply(http.Requests.Single(), """{"ActivityEnabled":"true"}""");
        f.Open(T.Turnplate);
        Assert.Equal(0, f.SpinToPrize());
        Assert.DoesNotContain(http.Requests, r => r.Url == address);
        // The state keeps the value 1, where an accepted reply would have made it -1.
        Assert.Equal(1, f.Wheel.activity.iUserState);
    }

    [Fact]
    public void TheShippedAddressesAreEmptySoTheGameAsShippedSendsNothing()
    {
        var shipped = Zentorix.Platform.Storage.FileResourceProvider.Default().LoadText("Data/OnlineActivity")!;
        var http = new RecordingHttpClient();
        var f = new PrizeBoxFixture(PrizeBoxFixture.WheelDocument("0", 3, LocalWeights), addresses: shipped, http: http);
        f.Open(T.Turnplate);
        f.SpinToPrize();
        f.CollectPrize();
        // With no address there is not even a phone-info request, so nothing can switch the server
        // on.
        Assert.Empty(http.Requests);
        Assert.False(f.Wheel.activity.bActivityEnabled);
    }

    [Fact]
    public void TheDataStateReplyResetsTheCreditWonAndRecordsWhatWasPaid()
    {
        var f = new PrizeBoxFixture();
        var client = new ActivityServerClient();
        f.Player.SetHuaFeiAmount(15f);
        // A clean value of 1 sets the credit from 15 to 0, and the negative sum of -3 is recorded
        // as 0.
        client.AnalyzeJsonData("""{"clean":1,"sumPrice":-3.0}""", OnlineActivityData.UrlType.GetDataStateInfoUrl, null);
        Assert.Equal((0f, 0f), (f.Player.GetHuaFeiAmount(), f.Player.GetHistoricHuaFeiAmount()));
        f.Player.SetHuaFeiAmount(15f);
        // With clean at 0 the credit of 15 stays. This call and the next also show that numbers
        // sent as strings are read like plain ones.
        client.AnalyzeJsonData("""{"clean":"0","sumPrice":20.5}""", OnlineActivityData.UrlType.GetDataStateInfoUrl, null);
        Assert.Equal(15f, f.Player.GetHuaFeiAmount());
        client.AnalyzeJsonData("""{"clean":"1","sumPrice":"20.5"}""", OnlineActivityData.UrlType.GetDataStateInfoUrl, null);
        Assert.Equal((0f, 20.5f), (f.Player.GetHuaFeiAmount(), f.Player.GetHistoricHuaFeiAmount()));
    }
}
