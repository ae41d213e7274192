/*
 * Covers the desktop host calls, the desktop adverts and the log file. The adverts raise their
 * events as time passes, either through GameLoop frames on the world's own network or by direct
 * calls to Update. Those events go into one list, so the asserts check their order as well as
 * their presence. Options such as the log sink are handed to World.Reset before the code that uses
 * the current world runs.
 */
using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Tests.Platform.Host;

public sealed class HostFacilityTests
{
    [Fact]
    public void DesktopHostQuitsOnExitAndLogsLevelReports()
    {
        var log = new RecordingLogSink();
        World.Reset(new WorldOptions { Log = log });
        var host = new DesktopHostActivity(aboutLines: ["Version 1"]);

        // Only raises the world's quit request, so the host still answers the calls that follow.
        host.Call(HostOperation.OnExitGame);
        host.Call(HostOperation.StartLevel, "0");
        // Starting a level is only logged and opens no page.
        Assert.Null(host.Page);
        host.Call(HostOperation.OnMoreGame);
        Assert.Equal(["Version 1"], host.Page!.Lines);
        host.ClosePage();
        host.Call(HostOperation.OnAboutInfo);
        Assert.Equal(DesktopHostActivity.AboutTitle, host.Page!.Title);

        Assert.True(World.Current.QuitRequested);
        Assert.True(log.Contains("StartLevel 0"));
        Assert.Throws<HostActivityException>(() => host.Call("NoSuchOperation"));
        // The operation's name is known, but the desktop has no string to give for it and throws
        // instead of returning null or empty text.
        Assert.Throws<HostActivityException>(() => host.CallString(HostOperation.GetPhoneInfoJsonData));
    }

    [Fact]
    public void DesktopAdvertsLoadNextFrameAndRewardAfterTheHouseCard()
    {
        var ads = new DesktopAdNetwork();
        World.Reset(new WorldOptions { Ads = ads });
        var loop = new GameLoop(World.Current);
        var events = new List<string>();
        ads.Initialize(() => events.Add("ready"));
        var rewarded = ads.Create(AdKind.Rewarded, "unit");
        rewarded.Loaded += () => events.Add("loaded");
        rewarded.FailedToShow += m => events.Add("failed to show");
        rewarded.Opening += () => events.Add("opening");
        rewarded.Rewarded += (amount, type) => events.Add("reward");
        rewarded.Closed += () => events.Add("closed");

        // The failure is raised at once, while "ready" and "loaded" wait for the next frame. That
        // is why it comes first in the list.
        ads.Show(rewarded); // not loaded yet
        ads.Load(rewarded);
        loop.Frame(0.1f);
        Assert.Equal(["failed to show", "ready", "loaded"], events);

        ads.Show(rewarded);
        Assert.Same(rewarded, ads.Showing);
        // 29 frames make 2.9 s with the card still up. The two frames after them reach 3.1 s,
        // which leaves room for rounding in the summed times.
        for (var i = 0; i < 29; i++)
        {
            loop.Frame(0.1f);
        }
        Assert.DoesNotContain("closed", events);
        loop.Frame(0.1f);
        loop.Frame(0.1f);
        Assert.Equal(["failed to show", "ready", "loaded", "opening", "reward", "closed"], events);
        Assert.Null(ads.Showing);
        Assert.False(rewarded.IsLoaded); // shown once; a new advert must be loaded
    }

    [Fact]
    public void InterstitialClosesWithoutARewardAndADestroyedAdvertRaisesNothing()
    {
        World.Reset(new WorldOptions());
        var ads = new DesktopAdNetwork();
        var events = new List<string>();
        var interstitial = ads.Create(AdKind.Interstitial, "unit");
        interstitial.Rewarded += (_, _) => events.Add("reward");
        interstitial.Closed += () => events.Add("closed");
        ads.Load(interstitial);
        // This network was not given to the world, so the test updates it itself. Even zero
        // seconds is enough to deliver a pending load.
        ads.Update(0f);
        ads.Show(interstitial);
        // Passing the whole showing time in one update closes the advert, and an interstitial adds
        // no reward event.
        ads.Update(DesktopAdNetwork.ShowSeconds);
        Assert.Equal(["closed"], events);

        var destroyed = ads.Create(AdKind.Interstitial, "unit");
        destroyed.Loaded += () => events.Add("loaded");
        ads.Load(destroyed);
        // Destroyed between the load and the update that would report it, so the pending "loaded"
        // event must be dropped.
        ads.Destroy(destroyed);
        ads.Update(0f);
        Assert.Equal(["closed"], events);
    }

    [Fact]
    public void LogFileGetsEveryLineAndIsPrivate()
    {
        // A fresh name for each run keeps the file from mixing with that of another run.
        var folder = Path.Combine(Path.GetTempPath(), "zentorix-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            var store = new FileDataStore(folder);
            var console = new RecordingLogSink();
            // The block ends before the file is read, so the sink has been disposed and its lines
            // can be expected on disk.
            using (var sink = new FileLogSink(store.Path(FileLogSink.FileName), console, new FakeClock(new DateTime(2026, 12, 22, 8, 30, 0))))
            {
                World.Reset(new WorldOptions { Log = sink });
                Log.Info("first");
                Log.Error("second");
            }
            var lines = File.ReadAllLines(store.Path(FileLogSink.FileName));
            Assert.Equal(["2026-12-22 08:30:00.000 [Info] first", "2026-12-22 08:30:00.000 [Error] second"], lines);
            // The sink passes each line on to the inner sink as well as writing it to the file.
            Assert.Equal(2, console.Lines.Count);
            if (!OperatingSystem.IsWindows())
            {
                // Only the owner may read or write the log. File modes exist only on Unix, and
                // asking for one on Windows throws.
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.Path(FileLogSink.FileName)));
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
