namespace Zentorix.Race;

/// <summary>
/// The texts of a race clock, one per hundredth of a second. A clock reads differently on every frame, so its
/// texts are made before the race counts through them (<see cref="Prepare"/>) and kept for later races.
/// </summary>
public sealed class ClockTexts(Func<int, int, string> format)
{
    /// <summary>Times made ahead reach this far at most; longer ones are made when shown.</summary>
    public const float MaxSeconds = 600f;

    private string?[] _texts = [];

    /// <summary>Makes the texts from zero up to <paramref name="seconds"/>.</summary>
    public void Prepare(float seconds)
    {
        var count = (int)(Math.Clamp(seconds, 0f, MaxSeconds) * 100f) + 100;
        if (count > _texts.Length)
        {
            Array.Resize(ref _texts, count);
        }
        for (var k = 0; k < count; k++)
        {
            _texts[k] ??= format(k / 100, k % 100);
        }
    }

    /// <summary>The text of <paramref name="sec"/> in whole seconds and hundredths, as its format writes them.</summary>
    public string Get(float sec)
    {
        var whole = (int)sec;
        var hundredths = GamePlayerUIControllor.Hundredths(sec, whole);
        var k = whole * 100 + hundredths;
        if (!(sec >= 0f) || k >= _texts.Length)
        {
            return format(whole, hundredths);
        }
        return _texts[k] ??= format(whole, hundredths);
    }
}
