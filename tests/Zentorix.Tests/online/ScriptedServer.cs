using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Zentorix.Tests.Online;

/// <summary>
/// A real HTTP server on 127.0.0.1 whose replies the test writes: each request gets the next reply the
/// test queued, the last one repeating. It records every request's path and query.
/// </summary>
public sealed class ScriptedServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly CancellationTokenSource _stopping = new();

    private ScriptedServer(WebApplication app)
    {
        _app = app;
        BaseUrl = LoopbackService.BoundAddress(app) + "/";
    }

    public string BaseUrl { get; }

    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>Replies still to give; the last one given repeats when this runs dry.</summary>
    public ConcurrentQueue<Reply> Replies { get; } = new();

    /// <summary>While set and unfinished, every request is held open until it finishes.</summary>
    public TaskCompletionSource? Gate { get; set; }

    private Reply _last = new(200, "{}");

    public sealed record Reply(int Status, string Body);

    public static async Task<ScriptedServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        ScriptedServer? server = null;
        app.Run(context => server!.Serve(context));
        await app.StartAsync();
        server = new ScriptedServer(app);
        return server;
    }

    public void Queue(int status, string body) => Replies.Enqueue(new Reply(status, body));

    private async Task Serve(HttpContext context)
    {
        Requests.Enqueue(context.Request.Path + context.Request.QueryString);
        if (Gate is { } gate)
        {
            await gate.Task.WaitAsync(_stopping.Token);
        }
        if (Replies.TryDequeue(out var next))
        {
            _last = next;
        }
        context.Response.StatusCode = _last.Status;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(_last.Body);
    }

    public async ValueTask DisposeAsync()
    {
        await _stopping.CancelAsync();
        await _app.StopAsync();
        await _app.DisposeAsync();
        _stopping.Dispose();
    }
}
