/*
 * Runs the desktop HTTP client against a listener on the local machine. Each call of Serve answers
 * one request, and a test that leaves it out gets a server that stays silent. A request finishes
 * only while the client is pumped, so awaiting the server is not enough: a test must also call
 * PumpUntilDone or pump in its own loop. Failures are read from the request's Error, Text and
 * StatusCode and are not caught as exceptions.
 */
using System.Diagnostics;
using System.Net;
using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Tests.Online;

namespace Zentorix.Tests.Platform.Host;

public sealed class DesktopHttpClientTests : IDisposable
{
    private readonly HttpListener _server;
    private readonly string _prefix;
    private readonly DesktopHttpClient _client = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own listener
    /// and client.
    /// </summary>
    public DesktopHttpClientTests()
    {
        World.Reset(new WorldOptions());
        (_server, _prefix) = LoopbackListener.Start("/");
    }

    public void Dispose()
    {
        _client.Dispose();
        _server.Close();
    }

    private async Task Serve(int status, Func<HttpListenerRequest, string> reply)
    {
        var context = await _server.GetContextAsync();
        var body = System.Text.Encoding.UTF8.GetBytes(reply(context.Request));
        // Has to be set before the body is written, because the headers go out with the first
        // bytes.
        context.Response.StatusCode = status;
        try
        {
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException)
        {
            // A client past its reply limit or its time hangs up while the reply is still going out.
        }
    }

    private Task PumpUntilDone(HttpRequest request) => PumpUntilDone(_client, request);

    private static async Task PumpUntilDone(DesktopHttpClient client, HttpRequest request)
    {
        var watch = Stopwatch.StartNew();
        // The 10 s limit turns a request that never finishes into a failed assert instead of a
        // test run that hangs.
        while (!request.IsDone && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            client.Pump();
            await Task.Delay(5);
        }
        Assert.True(request.IsDone);
    }

    [Fact]
    public async Task ReplyReachesItsCallbackOnlyWhenPumped()
    {
        var server = Serve(200, r => "{\"rr\":\"true\",\"q\":\"" + r.QueryString["s"] + "\"}");
        var calls = 0;
        var request = _client.Get(_prefix + "ws?s=200", _ => calls++);
        await server;
        // Gives the finished reply time to arrive, so a count of 0 shows that the callback waits
        // for Pump.
        await Task.Delay(50);
        Assert.Equal(0, calls);

        await PumpUntilDone(request);
        Assert.Equal(1, calls);
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("{\"rr\":\"true\",\"q\":\"200\"}", request.Text);
    }

    [Fact]
    public async Task PostSendsBodyAndHeadersAndAFailingStatusIsAnError()
    {
        var server = Serve(500, r =>
        {
            using var reader = new StreamReader(r.InputStream);
            return r.HttpMethod + " " + r.Headers["X-Game"] + " " + r.ContentType + " " + reader.ReadToEnd();
        });
        // The content type is passed among the ordinary headers and must still reach the server as
        // the type of the body.
        var request = _client.Post(_prefix + "award", "{\"AwardID\":3}",
            new Dictionary<string, string> { ["X-Game"] = "Zentorix", ["Content-Type"] = "application/json" });
        await server;
        await PumpUntilDone(request);

        Assert.Equal(500, request.StatusCode);
        // A failing status keeps its reply text, so callers can read the body as well as the
        // error.
        Assert.Equal("POST Zentorix application/json {\"AwardID\":3}", request.Text);
        Assert.StartsWith("HTTP/1.1 500", request.Error);
    }

    [Fact]
    public async Task AReplyOverTheLimitAndAServerThatHangsAreErrorsWithinTheTimeout()
    {
        using var client = new DesktopHttpClient(TimeSpan.FromSeconds(1), maxReplyBytes: 1000);
        var big = Serve(200, _ => new string('x', 5000));
        var request = client.Get(_prefix + "big");
        await big;
        while (!request.IsDone)
        {
            client.Pump();
            await Task.Delay(5);
        }
        Assert.NotNull(request.Error);
        // None of the 5000 bytes may show up: a reply over the limit of 1000 is dropped whole and
        // not cut short.
        Assert.Equal("", request.Text);

        var watch = Stopwatch.StartNew();
        // No Serve call answers this request, so only the client's own timeout of 1 s can end it,
        // well inside the 10 s limit below.
        var hung = client.Get(_prefix + "hang");
        while (!hung.IsDone && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            client.Pump();
            await Task.Delay(5);
        }
        Assert.True(hung.IsDone, "a silent server is given up on");
        Assert.NotNull(hung.Error);
    }

    /// <summary>
    /// Three ways to fail before a reply exists: an empty address, a scheme that is not HTTP and a
    /// port where nothing is expected to listen.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("http://127.0.0.1:1/closed")]
    public async Task TransportFailuresAreErrorTextNeverExceptions(string url)
    {
        var request = _client.Get(url);
        await PumpUntilDone(request);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Equal("", request.Text);
        // No reply came, so there is no status to report and it stays 0.
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out_and_a_huge_reply_is_an_error()
    {
        using var impatient = new DesktopHttpClient(TimeSpan.FromMilliseconds(300), 1024);
        // Accepts the request but writes nothing, so the client waits out its 300 ms.
        var held = _server.GetContextAsync();
        var slow = impatient.Get(_prefix + "slow");
        await PumpUntilDone(impatient, slow);
        // The held request is aborted only after this check; aborting it earlier could end the
        // request with a connection error instead of the timeout.
        Assert.Equal("The request timed out", slow.Error);
        (await held).Response.Abort();

        var server = Serve(200, _ => new string('x', 4096));
        var huge = impatient.Get(_prefix + "huge");
        await server;
        await PumpUntilDone(impatient, huge);
        Assert.False(string.IsNullOrEmpty(huge.Error));
        Assert.Equal("", huge.Text);
    }
}
