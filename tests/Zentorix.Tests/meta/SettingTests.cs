/*
 * Drives the settings box and the exit box through their own click handlers on a headless menu,
 * then reads the results back from the player save, the audio, the window and the quality level. A
 * restart is played by building a second MenuStart over the same MemoryDataStore, so what survives
 * must have gone through the store. The handlers write to shared singletons such as
 * PlayerData.Instance, which are therefore read again once the new start is built. Frames are run
 * by hand between steps, because boxes and sliders need them to react.
 */
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.Audio;
using Zentorix.Platform.Host;
using Zentorix.Platform.Storage;
using Zentorix.UI;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.Meta;

public sealed class SettingTests
{
    /// <summary>A host that notes, when asked to exit, whether the save had been written by then.</summary>
    private sealed class ExitWatchingHost(MemoryDataStore data) : IHostActivity
    {
        /// <summary>
        /// Starts at -1 so that "never asked to exit" stays distinct from 0, which means the exit
        /// came while the save file had no write at all.
        /// </summary>
        public int SavesAtExit = -1;

        public void Call(string operation, params string[] args)
        {
            // The count is copied during the call itself. Reading it after the click would not
            // show whether the write came before or after the exit request.
            if (operation == HostOperation.OnExitGame)
            {
                SavesAtExit = data.WriteCounts.GetValueOrDefault(PlayerData.DataFileName);
            }
        }

        /// <summary>
        /// Gives no answer to a host query: the caller gets a HostActivityException that carries
        /// the operation's name.
        /// </summary>
        public string CallString(string operation, params string[] args) => throw new HostActivityException(operation, "none");
    }

    /// <summary>
    /// Shows the box and runs 15 frames before handing it out, so the handlers are pressed on a box
    /// that has been through its opening frames.
    /// </summary>
    private static SettingControllor Open(MenuStart start)
    {
        start.UI.ShowModule(T.Setting);
        start.Frames(15);
        return (SettingControllor)start.UI.GetBox(T.Setting)!;
    }

    [Fact]
    public void EverySettingSurvivesARestartAndHoldsFromTheStart()
    {
        var data = new MemoryDataStore();
        var host = new ExitWatchingHost(data);
        var first = new MenuStart(data: data, host: host);
        var box = Open(first);
        box.MusicOnClick();
        box.SoundOnClick();
        // Two steps down for music and one for sound give the two volumes different values, 0.6
        // and 0.9. A mix-up of the two when saving or loading would show.
        box.MusicDownOnClick();
        box.MusicDownOnClick();
        box.SoundDownOnClick();
        box.FullscreenOnClick();
        box.WindowSizeOnClick(); // 1280 x 720 is second in the list: the next is 1600 x 900
        box.FrameRateOnClick();
        box.QualityOnClick();
        box.QualityOnClick();
        Assert.False(PlayerData.Instance.GetMusicState());
        // Switching music off must stop the menu track now, not just record the choice for the
        // next start.
        Assert.Equal(0, first.World.Audio.PlayingCount(nameof(AudioManger.MusicName.UIBackground)));
        Assert.Equal(new WindowOptions(true, 1600, 900, FrameRateChoice.Sixty), first.World.Window.Options);
        Assert.Equal(DeviceQualityLevel.Middle, QualitySetting.deviceQualityLevel);

        // The exit box writes the save before it asks the host to close.
        var writes = data.WriteCounts.GetValueOrDefault(PlayerData.DataFileName);
        // The write count is taken before this step, so the expected writes + 1 means one write
        // lay between here and the exit call. Had the host been asked first, it would have noted
        // the old count.
        box.Hide();
        first.UI.ShowModule(T.ExitGame);
        ((ExitGameControllor)first.UI.GetBox(T.ExitGame)!).SureOnClick();
        Assert.Equal(writes + 1, host.SavesAtExit);

        // Shares nothing but the data store with the first start. PlayerData.Instance is fetched
        // after this line so that the checks look at the reloaded player.
        var again = new MenuStart(data: data);
        var player = PlayerData.Instance;
        Assert.False(player.GetMusicState());
        Assert.False(player.GetSoundState());
        // The volume is kept apart from the on/off state: music is off, yet its level of 0.6 is
        // still remembered.
        Assert.Equal(0.6f, player.GetMusicVolume(), 3);
        Assert.Equal(0.9f, player.GetSoundVolume(), 3);
        Assert.Equal(0.6f, again.World.Audio.GetCategoryVolume(AudioCategory.Music), 3);
        Assert.Equal(0.9f, again.World.Audio.GetCategoryVolume(AudioCategory.Sound), 3);
        Assert.Equal(0, again.World.Audio.PlayingCount(nameof(AudioManger.MusicName.UIBackground)));
        var window = (RecordingGameWindow)again.World.Window;
        // Index 0 is the first set of options the window was given, so the saved mode must be used
        // from the start and not follow a default one.
        Assert.Equal(new WindowOptions(true, 1600, 900, FrameRateChoice.Sixty), window.Applied[0]);
        Assert.Equal(DeviceQualityLevel.Middle, QualitySetting.deviceQualityLevel);
    }

    [Fact]
    public void TheMusicSliderStopsAboveSilenceAndTheSoundSliderReachesIt()
    {
        var start = new MenuStart();
        var box = Open(start);
        // The press must come before the value changes and the release after a frame: a slider
        // moves its volume while it is held. Both bars are pulled to 0, but music stops at
        // MinMusicVolume while sound reaches 0.
        box.MusicVolumeBtDown();
        box.SoundVolumeBtDown();
        box.MusicValueBar!.Value = 0f;
        box.SoundValueBar!.Value = 0f;
        start.Frames(1);
        box.MusicVolumeBtUp();
        box.SoundVolumeBtUp();
        Assert.Equal(SettingControllor.MinMusicVolume, AudioManger.Instance.MusicVolume);
        Assert.Equal(0f, AudioManger.Instance.SoundVolume);
        // Released, the sliders no longer move the volumes.
        box.MusicValueBar.Value = 1f;
        start.Frames(1);
        // Checks the saved volume too, so a late slider move reaches neither the player nor the
        // save.
        Assert.Equal(SettingControllor.MinMusicVolume, PlayerData.Instance.GetMusicVolume());
    }

    /// <summary>
    /// A single button sits in the middle at X 0, while two share the row at 80 and -80. A shown
    /// button also lifts the content from 0 to 20. Where a button is hidden, its X in the row is
    /// not compared.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 0f, 0f)]
    [InlineData(true, false, 20f, 0f, 0f)]
    [InlineData(true, true, 20f, 80f, -80f)]
    public void TheHostButtonsShowAsTheHostSwitchesSay(bool more, bool about, float contentY, float moreX, float aboutX)
    {
        var start = new MenuStart();
        var platform = PlatformSetting.Instance!;
        // The switches take text, "true" or "false", and are set before the box opens, since its
        // layout is checked straight after opening.
        platform.SetShowMoreGame(more ? "true" : "false");
        platform.SetShowAboutInfo(about ? "true" : "false");
        var box = Open(start);
        Assert.Equal(more, box.goMoreButton!.ActiveSelf);
        Assert.Equal(about, box.goAboutButton!.ActiveSelf);
        Assert.Equal(contentY, box.ContentTran!.LocalPosition.Y);
        if (more)
        {
            Assert.Equal(moreX, box.goMoreButton.LocalPosition.X);
        }
        if (about)
        {
            Assert.Equal(aboutX, box.goAboutButton.LocalPosition.X);
        }
    }

    [Fact]
    public void TheBackKeyClosesTheExitBoxWithoutLeaving()
    {
        var host = new RecordingHostActivity();
        var start = new MenuStart(host: host);
        start.UI.ShowModule(T.ExitGame);
        start.Frames(15);
        start.UI.AndroidBackOnClick();
        start.Frames(15);
        Assert.False(start.IsOpen(T.ExitGame));
        // An empty call list proves that the back key did not run the exit path, which would have
        // called the host. The menu must also be the current box again.
        Assert.Empty(host.Calls);
        Assert.Equal(T.MainInterface, start.UI.curBoxType);
    }
}
