namespace Zentorix.Platform.UI;

/// <summary>
/// The texts of a clock, one per hundredth of a second, written by the format given. A clock reads differently on
/// every frame, so its texts are made before it counts through them (<see cref="Prepare"/>) and kept.
/// </summary>
public sealed class ClockTexts
{
    /// <summary>Times up to this are kept once made; longer ones are made each time they are shown.</summary>
    public const float MaxSeconds = 600f;

    private readonly Func<int, int, string> _format;
    private readonly NumberTexts _texts;

    public ClockTexts(Func<int, int, string> format)
    {
        _format = format;
        _texts = new NumberTexts(k => format(k / 100, k % 100), (int)(MaxSeconds * 100f) + 100);
    }

    /// <summary>The hundredths of <paramref name="sec"/> past <paramref name="whole"/>; 45.37 s has 37, although the float falls just short.</summary>
    public static int Hundredths(float sec, int whole) => Math.Min((int)((sec - whole) * 100f + 0.001f), 99);

    /// <summary>Makes the texts from zero up to <paramref name="seconds"/>.</summary>
    public void Prepare(float seconds) => _texts.Prepare((int)(Math.Clamp(seconds, 0f, MaxSeconds) * 100f) + 100);

    /// <summary>The text of <paramref name="sec"/> in whole seconds and hundredths, as the format writes them.</summary>
    public string Get(float sec)
    {
        var whole = (int)sec;
        var hundredths = Hundredths(sec, whole);
        return sec >= 0f ? _texts.Get(whole * 100 + hundredths) : _format(whole, hundredths);
    }
}
