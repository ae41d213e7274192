using Zentorix.Platform.Core;
using Zentorix.Platform.Host;

namespace Zentorix.Online;

/// <summary>The second network's part: one splash advert when the game starts, nothing else.</summary>
public static class SplashAdvert
{
    public const string UnitId = "zentorix-splash";

    public static void ShowOnce()
    {
        var network = World.Current.SplashAds;
        network.Initialize();
        var splash = network.Create(AdKind.Splash, UnitId);
        splash.Loaded += () => network.Show(splash);
        splash.Closed += () => network.Destroy(splash);
        network.Load(splash);
    }
}
