using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Zentorix.Server.Tests;

/// <summary>
/// The service in-process on the test host, over a real database: a fresh SQLite file, or a fresh schema of
/// the PostgreSQL server named by ZENTORIX_TEST_POSTGRES. Every log line the service writes is kept.
/// </summary>
public sealed class ServiceHost : IAsyncDisposable
{
    public const string PostgresVariable = "ZENTORIX_TEST_POSTGRES";

    private readonly string[] _args;
    private WebApplication _app;
    private readonly string _folder;
    private readonly string? _schema;

    private ServiceHost(string[] args, WebApplication app, string folder, string? schema, ConcurrentQueue<string> logLines)
    {
        _args = args;
        _app = app;
        LogLines = logLines;
        _folder = folder;
        _schema = schema;
        Client = app.GetTestClient();
    }

    public HttpClient Client { get; private set; }

    /// <summary>The in-process server, for requests that set what a real connection would (the client's address).</summary>
    public TestServer Server => _app.GetTestServer();

    public Storage.Database Database => _app.Services.GetRequiredService<Storage.Database>();

    public ConcurrentQueue<string> LogLines { get; }

    /// <summary>"sqlite" always; "postgres" too when a server is given.</summary>
    public static TheoryData<string> Backends
    {
        get
        {
            var data = new TheoryData<string> { "sqlite" };
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(PostgresVariable)))
            {
                data.Add("postgres");
            }
            return data;
        }
    }

    public static async Task<ServiceHost> StartAsync(string backend, params (string Key, string Value)[] settings)
    {
        var folder = Directory.CreateTempSubdirectory("zentorix-server-").FullName;
        string? schema = null;
        // Everything at its most talkative, so that only the service's own filters keep secrets out of the log.
        var args = new List<string> { "--Server:DataDir=" + folder, "--Logging:LogLevel:Default=Trace", "--Logging:LogLevel:Microsoft.AspNetCore=Trace" };
        if (backend == "postgres")
        {
            // A generated name, so that runs never share tables.
            schema = "zt_" + Guid.NewGuid().ToString("N");
            var root = Environment.GetEnvironmentVariable(PostgresVariable)!;
            await using (var connection = new NpgsqlConnection(root))
            {
                await connection.OpenAsync();
                await using var create = new NpgsqlCommand("CREATE SCHEMA " + schema, connection);
                await create.ExecuteNonQueryAsync();
            }
            args.Add("--Server:Postgres=" + new NpgsqlConnectionStringBuilder(root) { SearchPath = schema });
        }
        args.AddRange(settings.Select(s => $"--Server:{s.Key}={s.Value}"));
        var lines = new ConcurrentQueue<string>();
        var app = await Launch(args.ToArray(), lines);
        return new ServiceHost(args.ToArray(), app, folder, schema, lines);
    }

    /// <summary>Stops the service and starts a new one on the same database, as a redeployment does.</summary>
    public async Task RestartAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        _app = await Launch(_args, LogLines);
        Client = _app.GetTestClient();
    }

    private static async Task<WebApplication> Launch(string[] args, ConcurrentQueue<string> lines)
    {
        var app = ServerApp.Build(args, builder =>
        {
            builder.WebHost.UseTestServer();
            builder.Logging.ClearProviders();
            builder.Logging.SetMinimumLevel(LogLevel.Trace);
            builder.Logging.AddProvider(new QueueLoggerProvider(lines));
        });
        await app.StartAsync();
        return app;
    }

    /// <summary>Everything logged so far, as one text.</summary>
    public string AllLogText => string.Join("\n", LogLines);

    public async Task<JsonObject> Get(string query)
    {
        var reply = await Client.GetAsync("/lb?gid=zentorix&" + query);
        return (JsonObject)JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
    }

    /// <summary>Registers a new player and returns the token.</summary>
    public async Task<string> Register()
    {
        var reply = await Get("f=r&cpid=desktop");
        Assert.Equal("true", (string?)reply["rr"]);
        return (string)reply["data"]!["t"]!;
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
        if (_schema != null)
        {
            await using var connection = new NpgsqlConnection(Environment.GetEnvironmentVariable(PostgresVariable));
            await connection.OpenAsync();
            await using var drop = new NpgsqlCommand("DROP SCHEMA " + _schema + " CASCADE", connection);
            await drop.ExecuteNonQueryAsync();
        }
        Directory.Delete(_folder, true);
    }
}
