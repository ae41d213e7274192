using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Scenes;
using Zentorix.UI;

namespace Zentorix.Tests.Meta;

/// <summary>A player's start on the game's own content: the menu scene behind the loading page, with a save set up first.</summary>
internal sealed class MenuStart
{
    public const float Frame = 1f / 30f;

    public readonly World World;
    public readonly GameLoop Loop;

    /// <summary>
    /// A start on <paramref name="data"/> (a fresh folder unless given: the one of an earlier start, say), with the
    /// host and window given or recording ones. The player has raced before unless <paramref name="newPlayer"/>
    /// says so, so that the new-player guide does not cover the menu.
    /// </summary>
    /// <param name="consentGiven">The consent prompt was answered on an earlier start, so it does not take the keys' focus.</param>
    public MenuStart(Action<PlayerData>? save = null, MemoryDataStore? data = null, IHostActivity? host = null, bool consentGiven = false, bool newPlayer = false)
    {
        var clock = new FakeClock(new DateTime(2026, 5, 4, 12, 0, 0));
        World = World.Reset(new WorldOptions { Seed = 5, Clock = clock, Log = new RecordingLogSink(), Data = data ?? new MemoryDataStore(), DeviceId = "test", Host = host });
        Loop = new GameLoop(World);
        // A player already offered the sign-in this run, so no box covers the menu.
        GlobalConst.IsSignIn = true;
        if (consentGiven)
        {
            World.Preferences.SetInt(GDPRPopUp.PreferenceKey, 1);
        }
        if (!newPlayer)
        {
            PlayerData.Instance.SetNewPlayerToFalse();
        }
        save?.Invoke(PlayerData.Instance);
        GameScenes.Start(SceneType.UIScene);
        UntilLoaded();
    }

    public UIManager UI => UIManager.Instance!;

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Loop.Frame(Frame);
        }
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Frame));

    public void UntilLoaded(float maxSeconds = 20f)
    {
        Frames(1);
        for (var i = 0; LoadingPage.Instance is not { IsLoading: false } || World.Scenes.IsLoading; i++)
        {
            Assert.True(i < maxSeconds / Frame, "the loading page never let go");
            Frames(1);
        }
    }

    public bool IsOpen(UISceneModuleType type) => UI.GetBoxNode(type)?.ActiveSelf == true;
}
