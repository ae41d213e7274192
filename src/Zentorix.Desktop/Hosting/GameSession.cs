using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Desktop.CommandLine;
using Zentorix.Desktop.Dev;
using Zentorix.Online;
using Zentorix.Platform.Audio;
using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Scenes;

namespace Zentorix.Desktop.Hosting;

/// <summary>Makes the world a run plays in and starts its first scene; the same for the window and headless.</summary>
internal static class GameSession
{
    public static World Start(LaunchOptions o, IAudioDevice audio, IDataStore data, ILogSink log)
    {
        var world = World.Reset(new WorldOptions
        {
            Seed = o.Seed,
            Data = data,
            Log = log,
            AudioDevice = audio,
            Host = new DesktopHostActivity(),
            Http = new DesktopHttpClient(),
            Ads = new DesktopAdNetwork(),
            SplashAds = new DesktopAdNetwork(),
        });
        PlayerDataSaver.Install();
        // Without --server or Servers.json every service address stays empty and nothing is sent.
        if (o.Server != null)
        {
            OnlineServer.Use(o.Server);
        }
        else
        {
            OnlineServer.UseServersFile(data);
        }
        // Until the start-up scene exists, the first-run hand-over to the leaderboard client happens here.
        AndroidPackage.Ensure().ProcessFirstTimeEnterGame();
        // Until the menus exist, a run without a race named starts level 1.
        RaceSceneBuilder.Select(o.Race ?? (o.Endless ? null : 1), o.Endless, o.Hero);
        world.Scenes.Register(new RaceSceneBuilder { PlayerCarReady = o.Autopilot ? RaceAutopilot.Drive : null });
        RaceSceneLoader.LoadScene();
        return world;
    }
}
