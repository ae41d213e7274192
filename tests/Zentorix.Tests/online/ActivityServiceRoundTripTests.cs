/*
 * Sends the wheel's five requests, one after another, to the game service running on loopback and
 * checks the state that each reply sets on the client. The world, HTTP client and frame loop are
 * real, and Send runs frames until the request's callback fires.
 */
using System.Diagnostics;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Platform.Storage;
using UrlType = Zentorix.Data.OnlineActivityData.UrlType;

namespace Zentorix.Tests.Online;

public sealed class ActivityServiceRoundTripTests
{
    [Fact]
    public async Task The_wheels_five_requests_reach_the_game_service_and_its_replies_set_the_wheels_state()
    {
        string[] weights = ["1", "0", "0", "0", "0", "0", "0", "3"];
        // Passes each weight as an indexed setting, such as --Server:WheelWeights:7=3, so the list
        // returned later can be compared entry by entry.
        await using var service = await LoopbackService.StartAsync(weights.Select((w, i) => $"--Server:WheelWeights:{i}={w}").ToArray());
        using var http = new DesktopHttpClient();
        var loop = new GameLoop(World.Reset(new WorldOptions { Http = http, Data = new MemoryDataStore() }));
        Assert.True(OnlineServer.Use(service.BaseUrl));
        var client = new ActivityServerClient();

        // Runs frames with a short real delay between them so the network can progress, and fails
        // with the request's name after 10 s without a callback.
        async Task Send(UrlType type, string body)
        {
            var done = false;
            client.PostData(type, body, () => done = true);
            var watch = Stopwatch.StartNew();
            while (!done && watch.Elapsed < TimeSpan.FromSeconds(10))
            {
                loop.Frame(1f / 60f);
                await Task.Delay(2);
            }
            Assert.True(done, type.ToString());
        }

        await Send(UrlType.PostPhoneInfoUrl, ActivityServerClient.GetPhoneInfoJsonData());
        Assert.True(client.bActivityEnabled);
        await Send(UrlType.GetUserStateUrl, ActivityServerClient.UserStateBody());
        Assert.Equal(-1, client.iUserState);
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 3], client.iArrServerProbability!);
        await Send(UrlType.PostAwardInfoUrl, ActivityServerClient.AwardInfoBody(7));
        Assert.True(client.bSaveAwardSuccessful);
        await Send(UrlType.PostUserInfoUrl, ActivityServerClient.UserInfoBody(7, "13800138000"));
        Assert.True(client.bSaveUserInfoSuccessful);
        // This reply is checked only for arriving.
        await Send(UrlType.GetDataStateInfoUrl, ActivityServerClient.GetPhoneInfoJsonData());
    }
}
