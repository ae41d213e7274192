using System.Globalization;
using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Platform.Storage;

namespace Zentorix.UI;

/// <summary>
/// The desktop's own settings, kept in the preferences: fullscreen, the window's size, the frame rate and the
/// quality level. They are handed to the window at start and every time one changes. A stored value the
/// game does not offer (a hand-edited file) reads as the default.
/// </summary>
public static class DesktopSettings
{
    public const string FullscreenKey = "Fullscreen";
    public const string WindowWidthKey = "WindowWidth";
    public const string WindowHeightKey = "WindowHeight";
    public const string FrameRateKey = "FrameRate";

    /// <summary>The quality level chosen (a <see cref="DeviceQualityLevel"/>); absent, the device's own level is used.</summary>
    public const string QualityKey = "Quality";

    public static readonly (int Width, int Height)[] WindowSizes = [(960, 540), (1280, 720), (1600, 900), (1920, 1080)];

    private static DeviceQualityLevel _detected = DeviceQualityLevel.High;

    static DesktopSettings()
    {
        World.AfterReset += () => _detected = DeviceQualityLevel.High;
    }

    private static PreferenceStore Preferences => World.Current.Preferences;

    /// <summary>The choices as stored.</summary>
    public static WindowOptions Read()
    {
        var d = WindowOptions.Default;
        var width = Preferences.GetInt(WindowWidthKey, d.Width);
        var height = Preferences.GetInt(WindowHeightKey, d.Height);
        if (Array.IndexOf(WindowSizes, (width, height)) < 0)
        {
            (width, height) = (d.Width, d.Height);
        }
        var rate = (FrameRateChoice)Preferences.GetInt(FrameRateKey, (int)d.FrameRate);
        if (!Enum.IsDefined(rate))
        {
            rate = d.FrameRate;
        }
        return new WindowOptions(Preferences.GetInt(FullscreenKey) == 1, width, height, rate);
    }

    /// <summary>The chosen quality level, or null to follow the device.</summary>
    public static DeviceQualityLevel? ChosenQuality
    {
        get
        {
            var level = (DeviceQualityLevel)Preferences.GetInt(QualityKey, -1);
            return Preferences.HasKey(QualityKey) && Enum.IsDefined(level) ? level : null;
        }
    }

    /// <summary>Once the device's quality is known: the stored choices take effect.</summary>
    public static void ApplyAtStart()
    {
        _detected = QualitySetting.deviceQualityLevel;
        QualitySetting.deviceQualityLevel = ChosenQuality ?? _detected;
        World.Current.Window.Apply(Read());
    }

    public static void SetFullscreen(bool on)
    {
        Preferences.SetInt(FullscreenKey, on ? 1 : 0);
        SaveAndApply();
    }

    /// <summary>The next window size of the list, round to the first.</summary>
    public static void NextWindowSize()
    {
        var now = Read();
        var next = WindowSizes[(Array.IndexOf(WindowSizes, (now.Width, now.Height)) + 1) % WindowSizes.Length];
        Preferences.SetInt(WindowWidthKey, next.Width);
        Preferences.SetInt(WindowHeightKey, next.Height);
        SaveAndApply();
    }

    public static void NextFrameRate()
    {
        Preferences.SetInt(FrameRateKey, ((int)Read().FrameRate + 1) % 3);
        SaveAndApply();
    }

    /// <summary>The device's own level, then High, Middle and Low, round again.</summary>
    public static void NextQuality()
    {
        var chosen = ChosenQuality;
        if (chosen == DeviceQualityLevel.Low)
        {
            Preferences.DeleteKey(QualityKey);
        }
        else
        {
            Preferences.SetInt(QualityKey, chosen == null ? (int)DeviceQualityLevel.High : (int)chosen + 1);
        }
        QualitySetting.deviceQualityLevel = ChosenQuality ?? _detected;
        SaveAndApply();
    }

    public static string WindowSizeText(WindowOptions o) =>
        o.Width.ToString(CultureInfo.InvariantCulture) + " x " + o.Height.ToString(CultureInfo.InvariantCulture);

    public static string FrameRateText(FrameRateChoice rate) => rate switch
    {
        FrameRateChoice.Sixty => "60 fps",
        FrameRateChoice.Display => World.Current.Window.DisplayRefreshRate > 0
            ? "Display " + World.Current.Window.DisplayRefreshRate.ToString(CultureInfo.InvariantCulture) + " fps"
            : "Display",
        _ => PublicSceneObject.FrameRate.ToString(CultureInfo.InvariantCulture) + " fps",
    };

    public static string QualityText() => ChosenQuality is { } level ? level.ToString() : "Auto (" + _detected + ")";

    private static void SaveAndApply()
    {
        Preferences.Save();
        World.Current.Window.Apply(Read());
    }
}
