using System.Globalization;

namespace Zentorix.Platform.UI;

/// <summary>
/// The texts of whole numbers in one format, each made the first time it is asked for and kept, so that a
/// label showing a number it has shown before makes no garbage: speeds, ranks, distances, counts.
/// </summary>
public sealed class NumberTexts(Func<int, string> format, int capacity = NumberTexts.DefaultCapacity)
{
    /// <summary>Numbers from this up are made each time they are asked for.</summary>
    public const int DefaultCapacity = 100_000;

    /// <summary>Numbers as they are written: 0, 1, 2 and so on.</summary>
    public static readonly NumberTexts Plain = new(static n => n.ToString(CultureInfo.InvariantCulture));

    private string?[] _texts = [];

    public string Get(int n)
    {
        if ((uint)n >= (uint)capacity)
        {
            return format(n);
        }
        if (n >= _texts.Length)
        {
            Array.Resize(ref _texts, Math.Min(capacity, Math.Max(n + 1, Math.Max(64, 2 * _texts.Length))));
        }
        return _texts[n] ??= format(n);
    }

    /// <summary>
    /// Makes the texts of 0 up to <paramref name="count"/> − 1 now, for a number that will count through them all,
    /// such as a clock, which reads differently on every frame.
    /// </summary>
    public void Prepare(int count)
    {
        count = Math.Min(count, capacity);
        if (count > _texts.Length)
        {
            Array.Resize(ref _texts, count);
        }
        for (var n = 0; n < count; n++)
        {
            _texts[n] ??= format(n);
        }
    }
}
