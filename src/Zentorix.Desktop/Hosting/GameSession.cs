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
#if DEBUG
    private const bool IsDevelopmentBuild = true;
#else
    private const bool IsDevelopmentBuild = false;
#endif

    public static World Start(LaunchOptions o, IAudioDevice audio, IDataStore data, ILogSink log, IGameWindow? window = null, IClock? clock = null)
    {
        var world = World.Reset(new WorldOptions
        {
            Seed = o.Seed,
            Clock = clock,
            Data = data,
            Log = log,
            AudioDevice = audio,
            Host = new DesktopHostActivity(o.HostSwitches, AboutLines(data)),
            Http = new DesktopHttpClient(),
            Ads = new DesktopAdNetwork(),
            // A scripted run (a picture, a measurement, headless) shows no splash: its advert never loads.
            SplashAds = o.Scripted ? new RecordingAdNetwork() : new DesktopAdNetwork(),
            Window = window,
            IsEditor = o.Log || IsDevelopmentBuild,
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
        // The leaderboard client lives for the whole run; the menu's start-up hands it the first run.
        AndroidPackage.Ensure();
        AdvertScript.Ensure();
        // A player starts in the menu; a development start goes straight into its race.
        var race = o.Race != null || o.Endless;
        if (race)
        {
            RaceSceneBuilder.Select(o.Race, o.Endless, o.Hero);
        }
        Action<Race.CarMove> driver = o.Career ? RaceAutopilot.DriveWithStock : RaceAutopilot.Drive;
        GameScenes.Start(race ? SceneType.GameScene : SceneType.UIScene, o.Autopilot ? driver : null);
        return world;
    }

    /// <summary>What the about page says: the version, the licence and where the progress is kept.</summary>
    private static string[] AboutLines(IDataStore data)
    {
        var version = typeof(GameSession).Assembly.GetName().Version?.ToString(3) ?? "?";
        return ["Version " + version, "Licence: all rights reserved by the Zentorix developers", "Your progress is kept in", data.Root];
    }
}
