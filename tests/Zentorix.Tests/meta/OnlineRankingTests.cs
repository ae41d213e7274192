/*
 * These tests cover the online ranking box without a server and with a real game service on the
 * local machine. The first uses the fixture's recording HTTP client, so it can prove that no
 * request went out. The second fills the service with scores, sends the player's own through
 * AndroidPackage and runs frames until the list replaces the status text.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Online;
using Zentorix.Platform.Host;
using Zentorix.Tests.Online;
using Zentorix.Tests.UI;

namespace Zentorix.Tests.Meta;

public sealed class OnlineRankingTests
{
    [Fact]
    public void Without_a_server_the_box_says_offline_and_asks_nobody()
    {
        var ui = new UIFixture(race: true);
        AndroidPackage.Ensure();

        ui.Manager.ShowModule(UISceneModuleType.OnlineRanking);
        ui.Settle();

        var box = (OnlineRankingControllor)ui.Box(UISceneModuleType.OnlineRanking);
        Assert.Equal("offline", box.statusText!.Text);
        Assert.All(box.items, item => Assert.False(item.Node.ActiveSelf));
        Assert.Empty(((RecordingHttpClient)ui.World.Http).Requests);
    }

    [Fact]
    public async Task With_the_game_service_it_lists_the_best_ten_and_the_players_own_place_below_them()
    {
        await using var service = await LoopbackService.StartAsync();
        using var web = new HttpClient { BaseAddress = new Uri(service.BaseUrl) };
        // Each score takes two requests, as the t from the first reply goes into the second. The
        // scores are 1000 to 11000, so the player's 1500 beats one of them and lands in place 11,
        // just below the list.
        for (var i = 1; i <= 11; i++)
        {
            var reply = JsonNode.Parse(await web.GetStringAsync("lb?f=r&gid=zentorix&cpid=test"))!;
            await web.GetStringAsync($"lb?f=as&gid=zentorix&t={reply["data"]!["t"]}&s={1000 * i}");
        }
        using var http = new DesktopHttpClient();
        var ui = new UIFixture(race: true, http: http);
        Assert.True(OnlineServer.Use(service.BaseUrl));
        var client = AndroidPackage.Ensure();
        client.ProcessFirstTimeEnterGame();
        client.LBAddWuJinDistance(1500);

        ui.Manager.ShowModule(UISceneModuleType.OnlineRanking);
        var box = (OnlineRankingControllor)ui.Box(UISceneModuleType.OnlineRanking);
        // The replies come over real connections, so the limit is ten seconds of real time and not
        // a number of frames.
        var watch = Stopwatch.StartNew();
        while (box.statusText!.Node.ActiveSelf && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            // The clock stands while the score is on its way, so the box's wait for it cannot run out on a slow machine.
            if (client.IsSubmitting)
            {
                ui.Loop.Frame(0f);
            }
            else
            {
                ui.Frames(1);
            }
            // The short pause gives the replies time to arrive in the background between two
            // frames.
            await Task.Delay(2);
        }

        // On failure the status text is given as the message, so the report shows what the box
        // said.
        Assert.False(box.statusText.Node.ActiveSelf, box.statusText.Text);
        Assert.Equal(Enumerable.Range(1, 10).Select(r => r.ToString()), box.items.Select(item => item.rankText!.Text));
        Assert.Equal("11000 m", box.items[0].scoreText!.Text);
        // None of the ten rows may glow as the player's own, since place 11 has its separate row
        // underneath.
        Assert.All(box.items, item => Assert.False(item.mineGlow!.ActiveSelf));
        Assert.True(box.mineItem!.Node.ActiveSelf);
        Assert.Equal(("11", "1500 m"), (box.mineItem.rankText!.Text, box.mineItem.scoreText!.Text));
        Assert.StartsWith("Racer", box.mineItem.nickText!.Text);
    }
}
