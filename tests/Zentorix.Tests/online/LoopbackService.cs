extern alias server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using ServerApp = server::Zentorix.Server.ServerApp;

namespace Zentorix.Tests.Online;

/// <summary>The game's own service on Kestrel at 127.0.0.1, on a port of its own, over a fresh SQLite file.</summary>
public sealed class LoopbackService : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly string _folder;

    private LoopbackService(WebApplication app, string folder)
    {
        _app = app;
        _folder = folder;
        BaseUrl = BoundAddress(app) + "/";
    }

    public string BaseUrl { get; }

    /// <param name="settings">Further service settings, as "--Server:NAME=VALUE".</param>
    public static async Task<LoopbackService> StartAsync(params string[] settings)
    {
        var folder = Directory.CreateTempSubdirectory("zentorix-loopback-").FullName;
        var app = ServerApp.Build(["--urls=http://127.0.0.1:0", "--Server:DataDir=" + folder, "--Logging:LogLevel:Default=Warning", .. settings]);
        await app.StartAsync();
        return new LoopbackService(app, folder);
    }

    /// <summary>The address Kestrel bound, port included.</summary>
    public static string BoundAddress(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        Directory.Delete(_folder, true);
    }
}
