/*
 * Starts the server application in this process, fills its database with players and measures two
 * kinds of request over HTTP. Run prepares the storage, starts the app, gets the tokens from Seed
 * and calls Phase once for each kind of request. Phase calls Load twice, first as a warm-up and
 * then with latencies kept, and prints one line of JSON. At the end the app is stopped before its
 * schema and folder are removed, because it uses them while it runs.
 */
extern alias server;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using Database = server::Zentorix.Server.Storage.Database;
using ServerApp = server::Zentorix.Server.ServerApp;
using Tokens = server::Zentorix.Server.Tokens;

namespace Zentorix.Bench;

/// <summary>
/// Load on the game's service, on this machine only: Kestrel on 127.0.0.1 over SQLite or PostgreSQL with
/// 100,000 registered players, then top-ten reads and score submissions from concurrent clients. Every
/// phase is bounded in requests and in seconds, and the run ends by itself.
/// <c>dotnet run -c Release --project bench/Zentorix.Bench -- --server-load [sqlite|postgres CONNECTION]</c>
/// </summary>
public static class ServerLoad
{
    private const int Players = 100_000;
    private const int Workers = 32;
    /// <summary>
    /// Counted afresh in each call of Load, so a warm-up does not eat into the budget of the
    /// measurement after it.
    /// </summary>
    private const int MaxRequests = 200_000;
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Measure = TimeSpan.FromSeconds(10);

    public static async Task Run(string[] args)
    {
        var backend = args.Length > 1 ? args[1] : "sqlite";
        var folder = Directory.CreateTempSubdirectory("zentorix-load-").FullName;
        // Port 0 lets the system choose a free port, which is read back after the start. The large
        // allowance per one-second window keeps request limiting out of the figures.
        var settings = new List<string>
        {
            "--urls=http://127.0.0.1:0", "--Server:DataDir=" + folder, "--Logging:LogLevel:Default=Warning",
            "--Server:RequestsPerWindow=1000000", "--Server:WindowSeconds=1",
        };
        string? schema = null;
        string? root = null;
        if (backend == "postgres")
        {
            // The environment variable is read only when no connection was given as an argument;
            // with neither, the run ends here, before anything has been started.
            root = args.Length > 2 ? args[2] : Environment.GetEnvironmentVariable("ZENTORIX_TEST_POSTGRES")
                ?? throw new ArgumentException("postgres needs a connection string");
            // A generated name, so that the run never touches other tables.
            schema = "zl_" + Guid.NewGuid().ToString("N");
            // A schema name cannot be sent as a query parameter, so it is joined into the text. It
            // consists of the prefix and 32 hexadecimal digits, which need no quoting.
            await Exec(root, "CREATE SCHEMA " + schema);
            // The search path makes table names without a schema resolve to the new one, so
            // dropping that schema later removes the run's tables.
            settings.Add("--Server:Postgres=" + new NpgsqlConnectionStringBuilder(root) { SearchPath = schema });
        }
        var app = ServerApp.Build(settings.ToArray());
        await app.StartAsync();
        try
        {
            // The real address exists only after StartAsync has bound the port. The closing slash
            // lets the relative paths below be joined to it.
            var baseUrl = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First() + "/";
            var watch = Stopwatch.StartNew();
            var tokens = await Seed(app.Services.GetRequiredService<Database>());
            Console.WriteLine($"{{\"backend\":\"{backend}\",\"players\":{Players},\"seedSeconds\":{watch.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)}}}");
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Workers * 2 }) { BaseAddress = new Uri(baseUrl) };
            await Phase(backend, "top10", http, tokens, (t, _) => $"lb?f=twz&gid=zentorix&rtd=10&t={t}");
            // The score follows the shared request counter and stays within 1 to 100: a counter of
            // 250 sends 1 + 50 = 51.
            await Phase(backend, "submit", http, tokens, (t, i) => $"lb?f=as&gid=zentorix&s={1 + i % 100}&dt=bench&t={t}");
        }
        finally
        {
            await app.StopAsync();
            await app.DisposeAsync();
            if (schema != null)
            {
                await Exec(root!, "DROP SCHEMA " + schema + " CASCADE");
            }
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Registers the players straight into the database, with scores spread over a wide range; returns their tokens.</summary>
    private static async Task<string[]> Seed(Database database)
    {
        var tokens = new string[Players];
        await using var c = await database.OpenAsync();
        await using var transaction = await c.BeginTransactionAsync();
        // Keeps each statement to 1,500 parameters, three for each row. The 100,000 players take
        // 200 statements, all in one transaction, so they are committed together.
        const int batch = 500;
        for (var start = 0; start < Players; start += batch)
        {
            var values = new List<string>(batch);
            var parameters = new List<(string, object)>(batch * 3);
            for (var i = start; i < Math.Min(Players, start + batch); i++)
            {
                tokens[i] = Tokens.NewToken();
                values.Add($"('zentorix', @h{i}, 'bench', @n{i}, @s{i}, 0, 0)");
                // The database gets only the hash. The plain token stays in the returned array,
                // from which the workers pick one for each request.
                parameters.Add(("@h" + i, Tokens.Hash(tokens[i])));
                parameters.Add(("@n" + i, "Racer" + i.ToString(CultureInfo.InvariantCulture)));
                parameters.Add(("@s" + i, (long)Random.Shared.Next(0, 50_000)));
            }
            await using var insert = Database.Command(c,
                "INSERT INTO players (gid, token_hash, channel, nick, score, created, last_seen) VALUES " + string.Join(",", values), parameters.ToArray());
            insert.Transaction = transaction;
            await insert.ExecuteNonQueryAsync();
        }
        await transaction.CommitAsync();
        return tokens;
    }

    private static async Task Phase(string backend, string name, HttpClient http, string[] tokens, Func<string, int, string> path)
    {
        // With null for the latencies nothing is kept, and the failures of the warm-up are dropped
        // too.
        await Load(http, tokens, path, Warmup, null);
        var latencies = new List<double>[Workers];
        var watch = Stopwatch.StartNew();
        var failures = await Load(http, tokens, path, Measure, latencies);
        var seconds = watch.Elapsed.TotalSeconds;
        // Sorted ascending, so that a percentile is a plain index: of 1,000 requests, p50 is
        // element 500 and p99 is element 990.
        var all = latencies.SelectMany(l => l).Order().ToArray();
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            backend, phase = name, requests = all.Length, failures,
            requestsPerSecond = Math.Round(all.Length / seconds),
            p50Ms = Math.Round(all[all.Length / 2], 2),
            p99Ms = Math.Round(all[(int)(all.Length * 0.99)], 2),
            workers = Workers,
        }));
    }

    /// <summary>Workers send one request after another until the time or the request budget runs out.</summary>
    private static async Task<int> Load(HttpClient http, string[] tokens, Func<string, int, string> path, TimeSpan length, List<double>[]? latencies)
    {
        var sent = 0;
        var failures = 0;
        var stopAt = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, Workers).Select(async w =>
        {
            // Each worker adds to a list of its own, so no lock is needed; Phase joins the lists
            // after all workers have ended.
            var mine = new List<double>();
            if (latencies != null)
            {
                latencies[w] = mine;
            }
            // A worker takes a number before it sends, so all 32 together stay within the budget.
            // The clock is looked at only between requests: one that is under way at the limit is
            // still finished and counted.
            while (stopAt.Elapsed < length && Interlocked.Increment(ref sent) <= MaxRequests)
            {
                var token = tokens[Random.Shared.Next(tokens.Length)];
                var started = Stopwatch.GetTimestamp();
                using var reply = await http.GetAsync(path(token, sent));
                var body = await reply.Content.ReadAsStringAsync();
                // The time includes reading the whole body, and failed replies are timed as well.
                mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                // A success status is not enough: the body must also hold this exact text, without
                // spaces, to count as a success.
                if (!reply.IsSuccessStatusCode || !body.Contains("\"rr\":\"true\"", StringComparison.Ordinal))
                {
                    Interlocked.Increment(ref failures);
                }
            }
        }));
        return failures;
    }

    private static async Task Exec(string connection, string sql)
    {
        await using var c = new NpgsqlConnection(connection);
        await c.OpenAsync();
        await using var command = new NpgsqlCommand(sql, c);
        await command.ExecuteNonQueryAsync();
    }
}
