/*
 * Exercises the activity endpoints over HTTP against an in-process service, then looks into its
 * database to confirm what was or was not stored. Each test starts its own host on a fresh
 * database, so no rows carry over between tests. Successful calls go through the Post helper,
 * which insists on status 200 and returns the raw text; tests of refusals use the client directly.
 * Replies are compared as exact strings, so member order and number format are part of what is
 * checked.
 */
using System.Net;
using System.Text;
using Zentorix.Server.Storage;

namespace Zentorix.Server.Tests;

public sealed class ActivityServiceTests
{
    /// <summary>
    /// Deliberately left without its closing brace, so that each test can append either "}" alone
    /// or further members and then the brace.
    /// </summary>
    private const string Device = "{\"IMEI\":\"XXXX\",\"IMSI\":\"XXX\",\"MAC\":\"XXXX\",\"versionCode\":\"1\",\"channelid\":\"desktop\"";

    /// <summary>
    /// The steps build on each other: the earlier requests must leave a device row behind, or the
    /// payout update below would change nothing and the last two assertions would fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(ServiceHost.Backends), MemberType = typeof(ServiceHost))]
    public async Task The_five_requests_answer_their_members_and_keep_the_prizes_and_winners(string backend)
    {
        // The eight weights must come back as the Probability array in index order. Different
        // values at the two ends, 1 and 3, would expose a reversed or shifted array.
        await using var host = await ServiceHost.StartAsync(backend, ("WheelWeights:0", "1"), ("WheelWeights:1", "0"), ("WheelWeights:2", "0"),
            ("WheelWeights:3", "0"), ("WheelWeights:4", "0"), ("WheelWeights:5", "0"), ("WheelWeights:6", "0"), ("WheelWeights:7", "3"));
        Assert.Equal("{\"ActivityEnabled\":\"true\"}", await Post(host, "PostPhoneInfoUrl", Device + "}"));
        Assert.Equal("{\"clean\":0,\"sumPrice\":0.0}", await Post(host, "GetDataStateInfoUrl", Device + "}"));
        Assert.Equal("{\"UserEnabled\":-1,\"Probability\":[1,0,0,0,0,0,0,3]}", await Post(host, "GetUserStateUrl", Device + ",\"ActivityType\":\"ZhuanPan\"}"));
        Assert.Equal("{\"SaveSuccessful\":\"true\"}", await Post(host, "PostAwardInfoUrl", Device + ",\"ActivityType\":\"ZhuanPan\",\"AwardID\":8}"));
        // An empty name and address are accepted here; the phone number is the member whose form
        // the refusal cases below test.
        Assert.Equal("{\"Successful\":\"true\"}", await Post(host, "PostUserInfoUrl",
            Device + ",\"ActivityType\":\"ZhuanPan\",\"AwardID\":8,\"UserName\":\"\",\"PhoneNum\":\"13800138000\",\"Address\":\"\"}"));

        // Reads the tables over a separate connection, because a reply of "true" alone does not
        // prove that anything was saved.
        await using var c = await host.Database.OpenAsync();
        await using var awards = Database.Command(c, "SELECT COUNT(*) FROM activity_awards WHERE award_id = 8");
        Assert.Equal(1L, Convert.ToInt64(await awards.ExecuteScalarAsync()));
        await using var winners = Database.Command(c, "SELECT phone FROM activity_winners");
        Assert.Equal("13800138000", await winners.ExecuteScalarAsync());

        // An operator pays out: the next data-state answer says so once.
        await using var pay = Database.Command(c, "UPDATE activity_devices SET clean = 1, paid_cents = 1250");
        // The update has no WHERE clause, which works because this database has seen only one
        // device. Money is stored in cents, so 1250 must be reported as 12.5.
        await pay.ExecuteNonQueryAsync();
        Assert.Equal("{\"clean\":1,\"sumPrice\":12.5}", await Post(host, "GetDataStateInfoUrl", Device + "}"));
        // Answering resets clean to 0 but keeps the sum. Any extra data-state request between the
        // update and the first assertion would use up the flag and break the test.
        Assert.Equal("{\"clean\":0,\"sumPrice\":12.5}", await Post(host, "GetDataStateInfoUrl", Device + "}"));
    }

    /// <summary>
    /// With no weights configured the reply has UserEnabled 1 and, as the exact match proves, no
    /// Probability member at all.
    /// </summary>
    [Fact]
    public async Task Without_operator_weights_the_game_draws_with_its_own()
    {
        await using var host = await ServiceHost.StartAsync("sqlite", ("ActivityEnabled", "false"));
        Assert.Equal("{\"ActivityEnabled\":\"false\"}", await Post(host, "PostPhoneInfoUrl", Device + "}"));
        Assert.Equal("{\"UserEnabled\":1}", await Post(host, "GetUserStateUrl", Device + ",\"ActivityType\":\"ZhuanPan\"}"));
    }

    /// <summary>
    /// Each case breaks one rule: unparsable text, an array instead of an object, missing device
    /// members, an unknown or non-string activity type, award 9 just above the accepted 8, an award
    /// sent as a string, a phone of 11 characters that has a plus sign, and one of only 10 digits.
    /// The unknown request name is the one case that gives 404.
    /// </summary>
    [Theory]
    [InlineData("GetUserStateUrl", "not json", HttpStatusCode.BadRequest)]
    [InlineData("GetUserStateUrl", "[1,2]", HttpStatusCode.BadRequest)]
    [InlineData("GetUserStateUrl", "{\"ActivityType\":\"ZhuanPan\"}", HttpStatusCode.BadRequest)]
    [InlineData("GetUserStateUrl", Device + ",\"ActivityType\":\"Other\"}", HttpStatusCode.BadRequest)]
    [InlineData("GetUserStateUrl", Device + ",\"ActivityType\":7}", HttpStatusCode.BadRequest)]
    [InlineData("PostAwardInfoUrl", Device + ",\"ActivityType\":\"ZhuanPan\",\"AwardID\":9}", HttpStatusCode.BadRequest)]
    [InlineData("PostAwardInfoUrl", Device + ",\"ActivityType\":\"ZhuanPan\",\"AwardID\":\"3\"}", HttpStatusCode.BadRequest)]
    [InlineData("PostUserInfoUrl", Device + ",\"ActivityType\":\"ZhuanPan\",\"AwardID\":3,\"UserName\":\"\",\"PhoneNum\":\"+8613800138\",\"Address\":\"\"}", HttpStatusCode.BadRequest)]
    [InlineData("PostUserInfoUrl", Device + ",\"ActivityType\":\"ZhuanPan\",\"AwardID\":3,\"UserName\":\"\",\"PhoneNum\":\"1380013800\",\"Address\":\"\"}", HttpStatusCode.BadRequest)]
    [InlineData("NoSuchUrl", Device + "}", HttpStatusCode.NotFound)]
    public async Task Malformed_requests_are_refused_and_store_nothing(string type, string body, HttpStatusCode status)
    {
        await using var host = await ServiceHost.StartAsync("sqlite");
        // Sent without the Post helper, which would fail on any status other than 200.
        var reply = await host.Client.PostAsync("/activity/" + type, new StringContent(body, Encoding.UTF8, "application/json"));
        Assert.Equal(status, reply.StatusCode);

        await using var c = await host.Database.OpenAsync();
        // Counts are never negative, so a sum of 0 proves that both tables are empty.
        await using var count = Database.Command(c, "SELECT (SELECT COUNT(*) FROM activity_awards) + (SELECT COUNT(*) FROM activity_winners)");
        Assert.Equal(0L, Convert.ToInt64(await count.ExecuteScalarAsync()));
    }

    [Fact]
    public async Task A_body_over_the_limit_is_refused_before_it_is_read_whole()
    {
        await using var host = await ServiceHost.StartAsync("sqlite", ("MaxBodyBytes", "1024"));
        // The body is valid JSON with a known activity type, so only its size, over 4096
        // characters against a limit of 1024, can cause the refusal.
        var huge = Device + ",\"ActivityType\":\"ZhuanPan\",\"Pad\":\"" + new string('x', 4096) + "\"}";
        var reply = await host.Client.PostAsync("/activity/GetUserStateUrl", new StringContent(huge, Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
    }

    [Fact]
    public async Task Tokens_and_phone_numbers_never_reach_the_log_or_another_player()
    {
        await using var host = await ServiceHost.StartAsync("sqlite");
        var token = await host.Register();
        var other = await host.Register();
        // A valid score, an unreadable one and an altered token make the service log both accepted
        // and refused requests. The host logs at Trace level, so framework messages that could
        // quote the query string are captured too.
        await host.Get($"f=as&t={token}&s=10");
        await host.Get($"f=as&t={token}&s=oops");
        await host.Get("f=as&s=1&t=" + token[..31] + "0");
        await Post(host, "PostUserInfoUrl", Device + ",\"ActivityType\":\"ZhuanPan\",\"AwardID\":2,\"UserName\":\"\",\"PhoneNum\":\"13912345678\",\"Address\":\"\"}");
        // Collects what the second player can read about others, from the top list and the random
        // users.
        var seen = (await host.Get($"f=twz&t={other}")).ToJsonString() + (await host.Get($"f=ruig&t={other}")).ToJsonString();

        // Guards the checks below: with an empty log they would pass without proving anything.
        Assert.NotEmpty(host.LogLines);
        foreach (var secret in new[] { token, other, "13912345678" })
        {
            Assert.DoesNotContain(secret, host.AllLogText);
        }
        Assert.DoesNotContain(token, seen);
    }

    /// <summary>
    /// Posts a JSON body, requires status 200 and returns the reply text unparsed for exact
    /// comparison.
    /// </summary>
    private static async Task<string> Post(ServiceHost host, string type, string body)
    {
        var reply = await host.Client.PostAsync("/activity/" + type, new StringContent(body, Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return await reply.Content.ReadAsStringAsync();
    }
}
