/*
 * Turns command line and configuration into a ready but not yet listening web application. Build
 * reads the settings once, registers them with the database and clock as singletons, and migrates
 * the schema before it maps the routes. The caller starts the result with Run.
 */
using System.Net;
using Microsoft.AspNetCore.HttpOverrides;
using Zentorix.Server.Activity;
using Zentorix.Server.Leaderboard;
using Zentorix.Server.Storage;

namespace Zentorix.Server;

/// <summary>Builds the service: settings, the database (migrated before the first request), and the endpoints.</summary>
public static class ServerApp
{
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        // Request lines carry players' tokens in their queries: the host's own request logs stay off.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Routing", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Http.Result", LogLevel.Warning);
        // Runs before the settings are read, so a caller's configuration changes still count.
        configure?.Invoke(builder);
        var settings = builder.Configuration.GetSection("Server").Get<ServerSettings>() ?? new ServerSettings();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = settings.MaxBodyBytes;
            kestrel.Limits.MaxRequestLineSize = 4096;
        });
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(_ => Database.Create(settings));
        builder.Services.AddSingleton(TimeProvider.System);

        var app = builder.Build();
        if (settings.TrustedProxies.Length > 0)
        {
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor };
            // The framework's defaults already list loopback; clearing both lists leaves only the
            // configured addresses. A malformed one makes Parse throw and stops the start.
            forwarded.KnownIPNetworks.Clear();
            forwarded.KnownProxies.Clear();
            foreach (var proxy in settings.TrustedProxies)
            {
                forwarded.KnownProxies.Add(IPAddress.Parse(proxy));
            }
            app.UseForwardedHeaders(forwarded);
        }
        // Blocks on purpose: Build is synchronous, and a failed migration throws here, before the
        // service listens.
        Migrations.ApplyAsync(app.Services.GetRequiredService<Database>()).GetAwaiter().GetResult();
        app.MapGet("/health", async (Database database) =>
        {
            await using var c = await database.OpenAsync();
            await using var probe = Database.Command(c, "SELECT MAX(version) FROM schema_version");
            return Results.Text("{\"status\":\"ok\",\"schema\":" + await probe.ExecuteScalarAsync() + "}", "application/json");
        });
        app.MapGet("/lb", LeaderboardEndpoint.Handle);
        app.MapPost("/activity/{type}", ActivityEndpoint.Handle);
        return app;
    }
}
