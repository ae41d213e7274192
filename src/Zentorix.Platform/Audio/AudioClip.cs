namespace Zentorix.Platform.Audio;

/// <summary>
/// A sound in the bank: mono PCM (16-bit or float) at <see cref="SampleRate"/>, or just a length for silent
/// clips in tests. Its length decides how long a copy counts as playing.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;

    public AudioClip(string name, AudioCategory category, short[] samples, int sampleRate = DefaultSampleRate, bool loop = false)
        : this(name, category, LengthOf(samples.Length, sampleRate), loop)
    {
        Samples16 = samples;
        SampleRate = sampleRate;
    }

    public AudioClip(string name, AudioCategory category, float[] samples, int sampleRate = DefaultSampleRate, bool loop = false)
        : this(name, category, LengthOf(samples.Length, sampleRate), loop)
    {
        SamplesFloat = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A clip with no samples: the device stays silent but copies still last <paramref name="length"/> seconds.</summary>
    public AudioClip(string name, AudioCategory category, float length, bool loop = false)
    {
        if (!(length >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length));
        }
        Name = name;
        Category = category;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public AudioCategory Category { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }
    public int SampleRate { get; } = DefaultSampleRate;
    public short[]? Samples16 { get; }
    public float[]? SamplesFloat { get; }

    private static float LengthOf(int count, int sampleRate) =>
        sampleRate > 0 ? (float)count / sampleRate : throw new ArgumentOutOfRangeException(nameof(sampleRate));
}
