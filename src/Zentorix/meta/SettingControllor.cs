/*
 * Drives the settings box and keeps its controls in step with three stores: PlayerData for the
 * music and sound switches, AudioManger for the live volumes and DesktopSettings for the window
 * options. Init loads the volumes and wires the sliders; Show lays out the box and fills the
 * labels. A drag only sets a flag, and Update copies the slider into AudioManger while that flag
 * is up. The step buttons work the other way round, setting the volume first and moving the slider
 * after it. Switch and window clicks change their store and then call RefreshTexts, which reads
 * the values back.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>
/// The settings box: music and sound, each with its switch and volume, the host's more-games and about buttons
/// when the host offers them, and the desktop window's own settings with the keys and pad buttons. The volumes
/// move by dragging a slider or, for keys and pad, by its minus and plus buttons.
/// </summary>
public sealed class SettingControllor : UIBoxBase
{
    /// <summary>The music never goes fully silent through its slider; its switch turns it off.</summary>
    public const float MinMusicVolume = 0.001f;

    /// <summary>
    /// One press of a plus or minus button moves the volume by this much, on a scale that ends at
    /// 1.
    /// </summary>
    public const float VolumeStep = 0.1f;

    public Node? goCloseButton;
    public Node? goAboutButton;
    public Node? goMoreButton;
    public Node? ContentTran;
    public Node? BottomTran;
    public UISlider? MusicValueBar;
    public UISlider? SoundValueBar;
    /// <summary>
    /// True from the slider's Pressed event until Released or Hide; Update ignores the slider at
    /// other times.
    /// </summary>
    public bool IsChangingMusicVolume;
    public bool IsChangingSoundVolume;
    public UILabel? uicAboutUsText;

    public UILabel? MusicSwitchText;
    public UILabel? SoundSwitchText;
    public UILabel? FullscreenText;
    public UILabel? WindowSizeText;
    public UILabel? FrameRateText;
    public UILabel? QualityText;

    /// <summary>Where the bottom button row sits in the box.</summary>
    public static readonly Vector3 BottomPosition = new(0f, -150f, 0f);

    public override void Init()
    {
        // The saved volumes go into AudioManger before the sliders are touched, and the sliders
        // take their values from there. A box without sliders therefore still applies the saved
        // volumes.
        var audio = AudioManger.Instance;
        audio.MusicVolume = PlayerData.Instance.GetMusicVolume();
        audio.SoundVolume = PlayerData.Instance.GetSoundVolume();
        if (MusicValueBar != null)
        {
            MusicValueBar.Value = audio.MusicVolume;
            MusicValueBar.Pressed += MusicVolumeBtDown;
            MusicValueBar.Released += MusicVolumeBtUp;
        }
        if (SoundValueBar != null)
        {
            SoundValueBar.Value = audio.SoundVolume;
            SoundValueBar.Pressed += SoundVolumeBtDown;
            SoundValueBar.Released += SoundVolumeBtUp;
        }
        base.Init();
    }

    /// <summary>
    /// Lays the box out for the buttons the host offers. With no host both count as not offered,
    /// because null == true is false. With both shown, more-games stands at x 80 and about at x
    /// -80; one alone stands at 0.
    /// </summary>
    public override void Show()
    {
        base.Show();
        // Back to zero first, so the offset of 20 applied below does not linger from an earlier
        // Show when no host button is offered this time.
        if (ContentTran != null)
        {
            ContentTran.LocalPosition = Vector3.Zero;
        }
        if (BottomTran != null)
        {
            BottomTran.LocalPosition = BottomPosition;
        }
        var host = PlatformSetting.Instance;
        var more = host?.ShowMoreGame == true;
        var about = host?.ShowAboutInfo == true;
        goMoreButton?.SetActive(more);
        goAboutButton?.SetActive(about);
        if ((more || about) && ContentTran != null)
        {
            ContentTran.LocalPosition = new Vector3(0f, 20f, 0f);
        }
        if (goMoreButton != null)
        {
            goMoreButton.LocalPosition = about ? new Vector3(80f, 0f, 0f) : Vector3.Zero;
        }
        if (goAboutButton != null)
        {
            goAboutButton.LocalPosition = more ? new Vector3(-80f, 0f, 0f) : Vector3.Zero;
        }
        RefreshTexts();
    }

    protected override void Update(float dt)
    {
        if (IsChangingMusicVolume && MusicValueBar != null)
        {
            // A slider dragged to 0 gives a volume of 0.001 here, whereas the sound slider below
            // passes 0 through.
            AudioManger.Instance.MusicVolume = MathF.Max(MusicValueBar.Value, MinMusicVolume);
        }
        if (IsChangingSoundVolume && SoundValueBar != null)
        {
            AudioManger.Instance.SoundVolume = SoundValueBar.Value;
        }
    }

    public void MusicVolumeBtDown() => IsChangingMusicVolume = true;

    public void MusicVolumeBtUp() => IsChangingMusicVolume = false;

    public void SoundVolumeBtDown() => IsChangingSoundVolume = true;

    public void SoundVolumeBtUp() => IsChangingSoundVolume = false;

    public void MusicDownOnClick() => StepMusic(-VolumeStep);

    public void MusicUpOnClick() => StepMusic(VolumeStep);

    public void SoundDownOnClick() => StepSound(-VolumeStep);

    public void SoundUpOnClick() => StepSound(VolumeStep);

    /// <summary>Music on or off; it starts again at once when switched on.</summary>
    public void MusicOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        var player = PlayerData.Instance;
        var on = !player.GetMusicState();
        // The new state is stored before any track is started or stopped, so PlayMusic and
        // StopMusic run with the player's choice already in place.
        player.SetMusicState(on);
        if (on)
        {
            // GameScene gets the game track, and any other scene gets the UI track.
            AudioManger.Instance.PlayMusic(GlobalConst.SceneName == SceneType.GameScene
                ? AudioManger.MusicName.GameBackground : AudioManger.MusicName.UIBackground);
        }
        else
        {
            AudioManger.Instance.StopMusic();
        }
        RefreshTexts();
    }

    public void SoundOnClick()
    {
        // The switch flips before the click is requested, so PlaySound runs with the new state
        // already set.
        var player = PlayerData.Instance;
        player.SetSoundState(!player.GetSoundState());
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        RefreshTexts();
    }

    /// <summary>
    /// Toggles the mode DesktopSettings reports at the moment of the click; no copy is kept here
    /// that could go stale.
    /// </summary>
    public void FullscreenOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        DesktopSettings.SetFullscreen(!DesktopSettings.Read().Fullscreen);
        RefreshTexts();
    }

    public void WindowSizeOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        DesktopSettings.NextWindowSize();
        RefreshTexts();
    }

    public void FrameRateOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        DesktopSettings.NextFrameRate();
        RefreshTexts();
    }

    public void QualityOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        DesktopSettings.NextQuality();
        RefreshTexts();
    }

    /// <summary>
    /// Does nothing without a host, in which case Show has hidden the button as well.
    /// </summary>
    public void AboutOnClick() => PlatformSetting.Instance?.AboutInfo();

    public void MoreGameOnClick() => PlatformSetting.Instance?.MoreGame();

    public void CloseOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CloseBtClick);
        Hide();
    }

    /// <summary>
    /// Closes like CloseOnClick, but with the ordinary click sound instead of the close sound.
    /// </summary>
    public override void Back()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        Hide();
    }

    public override void Hide()
    {
        // The box can close in the middle of a drag, before Released arrives. A flag left set
        // would make Update go on copying the slider into the volume the next time it runs.
        IsChangingMusicVolume = false;
        IsChangingSoundVolume = false;
        base.Hide();
        UIManager.Instance?.HideModule(UISceneModuleType.Setting);
    }

    private void StepMusic(float step)
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        // Steps from the live volume and stops at the ends: 0.05 less 0.1 is held at 0.001, and
        // 0.95 plus 0.1 at 1. A step up from the minimum gives 0.101.
        var volume = Math.Clamp(AudioManger.Instance.MusicVolume + step, MinMusicVolume, 1f);
        AudioManger.Instance.MusicVolume = volume;
        if (MusicValueBar != null)
        {
            MusicValueBar.Value = volume;
        }
    }

    /// <summary>
    /// Like StepMusic, but the range reaches 0, and the click comes last so that it is requested
    /// after the new volume is set.
    /// </summary>
    private void StepSound(float step)
    {
        var volume = Math.Clamp(AudioManger.Instance.SoundVolume + step, 0f, 1f);
        AudioManger.Instance.SoundVolume = volume;
        if (SoundValueBar != null)
        {
            SoundValueBar.Value = volume;
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
    }

    private void RefreshTexts()
    {
        var player = PlayerData.Instance;
        SetText(MusicSwitchText, player.GetMusicState() ? "On" : "Off");
        SetText(SoundSwitchText, player.GetSoundState() ? "On" : "Off");
        // One reading serves the three window labels, so they describe the same moment.
        var window = DesktopSettings.Read();
        SetText(FullscreenText, window.Fullscreen ? "On" : "Off");
        SetText(WindowSizeText, DesktopSettings.WindowSizeText(window));
        SetText(FrameRateText, DesktopSettings.FrameRateText(window.FrameRate));
        SetText(QualityText, DesktopSettings.QualityText());
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
