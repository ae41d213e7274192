/*
 * Tests the leaderboard endpoint, where the f parameter of a GET request selects the operation,
 * along with its limits and its behaviour across a restart. Tests usually register players through
 * the host, use the returned tokens in later queries and read the JSON reply: rr tells success, rc
 * holds the refusal code and data the result. The host's Get helper drops the HTTP status, so
 * tests that need the status call the client directly. Every test has its own host and database,
 * which is why exact ranks, totals and player counts can be asserted.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Zentorix.Server.Tests;

public sealed class LeaderboardServiceTests
{
    [Theory]
    [MemberData(nameof(ServiceHost.Backends), MemberType = typeof(ServiceHost))]
    public async Task Registered_players_add_up_their_scores_and_read_the_top_list_with_their_own_place(string backend)
    {
        await using var host = await ServiceHost.StartAsync(backend);
        var first = await host.Register();
        var second = await host.Register();
        var third = await host.Register();
        // Tokens are 32 lowercase hexadecimal digits, and the next check makes sure that no two
        // players share one.
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());

        Assert.Equal("true", (string?)(await host.Get($"f=as&t={first}&s=100&dt=endless"))["rr"]);
        // The reply carries the new running total, 100 + 200 = 300, not the score just sent. An
        // empty dt is accepted as well.
        Assert.Equal(300, (int)(await host.Get($"f=as&t={first}&s=200&dt="))["data"]!["s"]!);
        await host.Get($"f=as&t={second}&s=250");
        await host.Get($"f=as&t={third}&s=50");
        Assert.Equal("true", (string?)(await host.Get($"f=ud&t={first}&n=Ada%20Lovelace&ema=ada%40example.org"))["rr"]);

        var top = (JsonArray)(await host.Get($"f=twz&t={third}&rtd=2"))["data"]!["top"]!;
        // Each row is rendered as score:rank:me. Only two rows were asked for, but the caller is
        // third, so their own row is added with its true rank and the me mark. For the others me
        // is absent and renders as nothing.
        Assert.Equal(["300:1:", "250:2:", "50:3:true"], top.Select(e => $"{(int)e!["s"]!}:{(int)e["rk"]!}:{(string?)e["me"]}"));
        Assert.Equal("Ada Lovelace", (string?)top[0]!["n"]);
        var mineInside = (JsonArray)(await host.Get($"f=twz&t={first}"))["data"]!["top"]!;
        // The first player is already inside the list, so no extra row is added: three players
        // give three rows.
        Assert.Equal(3, mineInside.Count);
        Assert.Equal("true", (string?)mineInside[0]!["me"]);
        Assert.DoesNotContain(first, mineInside.ToJsonString());

        var top3 = (JsonArray)(await host.Get($"f=t3&t={third}"))["data"]!["t3"]!;
        Assert.Equal([300, 250, 50], top3.Select(e => (int)e!["s"]!));
    }

    [Theory]
    [MemberData(nameof(ServiceHost.Backends), MemberType = typeof(ServiceHost))]
    public async Task A_submission_sent_again_counts_only_what_it_adds_to_the_total_under_its_name(string backend)
    {
        await using var host = await ServiceHost.StartAsync(backend);
        var token = await host.Register();
        const string first = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";
        const string second = "bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb";
        // Under one sid only the rise above the highest score so far counts: 100 gives 100, the
        // repeat adds 0, 200 adds 100, and 150 adds 0, leaving 200. A new sid starts afresh, so 50
        // makes 250. Without a sid every request counts in full, so 5 sent twice gives 255 and
        // then 260.
        foreach (var (sid, s, total) in new[] { (first, 100, 100), (first, 100, 100), (first, 200, 200), (first, 150, 200), (second, 50, 250), ("", 5, 255), ("", 5, 260) })
        {
            // An empty sid stands for leaving the parameter out, not for sending it with no value.
            var reply = await host.Get($"f=as&t={token}&s={s}" + (sid.Length > 0 ? "&sid=" + sid : ""));
            Assert.Equal(total, (int)reply["data"]!["s"]!);
        }
    }

    [Theory]
    [MemberData(nameof(ServiceHost.Backends), MemberType = typeof(ServiceHost))]
    public async Task Random_users_are_other_players_with_the_highest_level_they_won(string backend)
    {
        await using var host = await ServiceHost.StartAsync(backend);
        var me = await host.Register();
        var other = await host.Register();
        // The expected level is 7: the later 3 does not lower it, and the 9 sent with lt=3 is
        // accepted but not counted.
        foreach (var (type, level) in new[] { (1, 7), (2, 7), (2, 3), (3, 9) })
        {
            Assert.Equal("true", (string?)(await host.Get($"f=fll&t={other}&lt={type}&ll={level}"))["rr"]);
        }
        Assert.Equal("true", (string?)(await host.Get($"f=spg&t={other}"))["rr"]);

        var users = (JsonArray)(await host.Get($"f=ruig&t={me}&rtd=5"))["data"]!["top"]!;
        // Five users are requested and two exist, yet a single one comes back, because the caller
        // is left out.
        var only = Assert.Single(users);
        Assert.Equal("7", (string?)only!["node"]);
        Assert.StartsWith("Racer", (string?)only["n"]);
    }

    /// <summary>
    /// Each row pairs one broken input with the code it must give. Missing, unknown and malformed
    /// tokens all give iv, so the reply does not tell them apart. List sizes have a limit per
    /// operation: 101 is refused for twz and 21 for ruig. The {token} mark is needed because
    /// attribute arguments are constants and the real token exists only at run time.
    /// </summary>
    [Theory]
    [InlineData("gid=other&f=r", "bg")]
    [InlineData("f=nope&t=00000000000000000000000000000000", "bf")]
    [InlineData("f=r&cpid=bad%20channel", "bc")]
    [InlineData("f=as&s=10", "iv")]
    [InlineData("f=as&s=10&t=00000000000000000000000000000000", "iv")]
    [InlineData("f=as&s=10&t=%27%20OR%201%3D1%20--", "iv")]
    [InlineData("f=as&s=-5&t={token}", "bs")]
    [InlineData("f=as&s=ten&t={token}", "bs")]
    [InlineData("f=as&s=1000000001&t={token}", "bs")]
    [InlineData("f=as&s=5&dt=line%0Abreak&t={token}", "bd")]
    [InlineData("f=as&s=5&sid=short&t={token}", "bd")]
    [InlineData("f=ud&n=&ema=&t={token}", "bn")]
    [InlineData("f=ud&n=%20padded&ema=&t={token}", "bn")]
    [InlineData("f=ud&n=ThisNickIsWayTooLong&ema=&t={token}", "bn")]
    [InlineData("f=ud&n=Robert%27);DROP&ema=&t={token}", "bn")]
    [InlineData("f=ud&n=Bob&ema=no-at-sign&t={token}", "be")]
    [InlineData("f=ud&n=Bob&ema=a%40b%40c.org&t={token}", "be")]
    [InlineData("f=ud&n=Bob&ema=bob%40nodot&t={token}", "be")]
    [InlineData("f=fll&lt=4&ll=1&t={token}", "bl")]
    [InlineData("f=fll&lt=1&ll=-1&t={token}", "bl")]
    [InlineData("f=twz&rtd=0&t={token}", "bq")]
    [InlineData("f=twz&rtd=101&t={token}", "bq")]
    [InlineData("f=ruig&rtd=21&t={token}", "bq")]
    public async Task Bad_input_is_refused_with_its_code_and_changes_nothing(string query, string code)
    {
        await using var host = await ServiceHost.StartAsync("sqlite");
        var token = await host.Register();
        // The right gid is put in front unless the case brings its own, which lets the first case
        // send a wrong one.
        var reply = await host.Client.GetAsync("/lb?" + (query.StartsWith("gid=") ? "" : "gid=zentorix&") + query.Replace("{token}", token));
        // These refusals still answer with status 200; the failure shows only in rr and rc.
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        var body = (JsonObject)JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        Assert.Equal("false", (string?)body["rr"]);
        Assert.Equal(code, (string?)body["rc"]);
        // On a refusal data is a string, not the object that successful replies carry.
        Assert.IsType<string>((string?)body["data"]);

        var top = (JsonArray)(await host.Get($"f=twz&t={token}"))["data"]!["top"]!;
        // A single row also proves that the refused f=r cases registered nobody. Score 0 and the
        // default name show that no refused score or nickname was stored.
        var mine = Assert.Single(top);
        Assert.Equal(0, (int)mine!["s"]!);
        Assert.StartsWith("Racer", (string?)mine["n"]);
    }

    [Fact]
    public async Task Each_token_has_its_own_rate_limit_and_each_address_its_registration_limit()
    {
        // The window is an hour long so that it does not roll over and reset the counts while the
        // test runs.
        await using var host = await ServiceHost.StartAsync("sqlite", ("RequestsPerWindow", "3"), ("RegistrationsPerWindow", "3"), ("WindowSeconds", "3600"));
        var busy = await host.Register();
        var calm = await host.Register();
        // Uses up the whole allowance of three, which also shows that registering did not count
        // against the token.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("true", (string?)(await host.Get($"f=as&t={busy}&s=1"))["rr"]);
        }
        var refused = await host.Client.GetAsync($"/lb?gid=zentorix&f=as&t={busy}&s=1");
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.Equal("rl", (string?)JsonNode.Parse(await refused.Content.ReadAsStringAsync())!["rc"]);
        // The other token still gets an answer, and the total of 3 shows that the fourth
        // submission was not added.
        Assert.Equal(3, (int)(await host.Get($"f=twz&t={calm}"))["data"]!["top"]![0]!["s"]!);

        // This is the third and last registration allowed. The fourth goes through Get, because
        // Register would fail on its own success check.
        await host.Register();
        Assert.Equal("rl", (string?)(await host.Get("f=r&cpid=desktop"))["rc"]);
    }

    /// <summary>
    /// Three clients try three times each with a limit of two. If the proxy is trusted, each
    /// forwarded client has its own count, so 3 x 2 = 6 succeed. If not, all nine attempts count
    /// against the one connection address and only 2 succeed.
    /// </summary>
    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 2)]
    public async Task Behind_a_trusted_balancer_registrations_are_counted_per_forwarded_client(bool trusted, int accepted)
    {
        // In-process only: the addresses are what the connection and the header say, no traffic goes anywhere.
        var settings = new List<(string, string)> { ("RegistrationsPerWindow", "2"), ("WindowSeconds", "3600") };
        if (trusted)
        {
            settings.Add(("TrustedProxies:0", "192.0.2.1"));
        }
        await using var host = await ServiceHost.StartAsync("sqlite", settings.ToArray());
        var registered = 0;
        foreach (var client in new[] { "198.51.100.7", "198.51.100.8", "198.51.100.9" })
        {
            for (var i = 0; i < 3; i++)
            {
                // Builds the request by hand, because an ordinary test client request cannot set
                // the connection's remote address.
                var context = await host.Server.SendAsync(c =>
                {
                    c.Connection.RemoteIpAddress = System.Net.IPAddress.Parse("192.0.2.1");
                    c.Request.Method = "GET";
                    c.Request.Path = "/lb";
                    c.Request.QueryString = new Microsoft.AspNetCore.Http.QueryString("?gid=zentorix&f=r&cpid=desktop");
                    c.Request.Headers["X-Forwarded-For"] = client;
                });
                using var reader = new StreamReader(context.Response.Body);
                registered += (string?)JsonNode.Parse(await reader.ReadToEndAsync())!["rr"] == "true" ? 1 : 0;
            }
        }
        Assert.Equal(accepted, registered);
    }

    [Fact]
    public async Task Data_and_tokens_survive_a_restart_and_the_schema_is_made_once()
    {
        await using var host = await ServiceHost.StartAsync("sqlite");
        var token = await host.Register();
        await host.Get($"f=as&t={token}&s=42");
        // The restart replaces the host's client, so later calls must read it from the host again
        // and not keep an earlier reference.
        await host.RestartAsync();

        // The old token is accepted by the new service instance and still has its 42 points, so
        // both come from the database and not from memory.
        Assert.Equal(42, (int)(await host.Get($"f=twz&t={token}"))["data"]!["top"]![0]!["s"]!);
        var health = JsonNode.Parse(await host.Client.GetStringAsync("/health"))!;
        Assert.Equal("ok", (string?)health["status"]);
        Assert.Equal(Storage.Migrations.Latest, (int)health["schema"]!);
    }
}
