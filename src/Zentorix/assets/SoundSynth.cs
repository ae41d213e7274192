namespace Zentorix.Assets;

/// <summary>
/// Small deterministic synthesiser for the sound bank: mono float samples in -1..1 at <see cref="SampleRate"/>.
/// Noise comes from a seeded xorshift so every start-up produces the same clips.
/// </summary>
internal sealed class SoundSynth
{
    public const int SampleRate = 22050;

    private uint _state;

    public SoundSynth(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    public static float[] Buffer(float seconds) => new float[SampleCount(seconds)];

    /// <summary>The samples of a clip <paramref name="seconds"/> long: at least one.</summary>
    public static int SampleCount(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    /// <summary>A tone gliding from <paramref name="f0"/> to <paramref name="f1"/> Hz, added at <paramref name="start"/> seconds.</summary>
    public static void Sweep(float[] buf, float start, float seconds, float f0, float f1, float gain, Wave wave, float attack = 0.005f)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(seconds * SampleRate), buf.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            var f = f0 + (f1 - f0) * t;
            phase += f / SampleRate;
            buf[first + i] += gain * Envelope(i, count, attack) * Shape(wave, phase);
        }
    }

    public static void Tone(float[] buf, float start, float seconds, float freq, float gain, Wave wave, float attack = 0.005f) =>
        Sweep(buf, start, seconds, freq, freq, gain, wave, attack);

    /// <summary>Several tones at once, struck together.</summary>
    public static void Chord(float[] buf, float start, float seconds, float gain, Wave wave, params float[] freqs)
    {
        foreach (var f in freqs)
        {
            Tone(buf, start, seconds, f, gain / freqs.Length, wave);
        }
    }

    /// <summary>The notes one after another, each ringing for <paramref name="ring"/> seconds.</summary>
    public static void Arpeggio(float[] buf, float start, float step, float ring, float gain, Wave wave, params float[] freqs)
    {
        for (var i = 0; i < freqs.Length; i++)
        {
            Tone(buf, start + i * step, ring, freqs[i], gain, wave);
        }
    }

    /// <summary>A noise burst; <paramref name="smooth"/> (0..1) is a one-pole low-pass, higher is darker.</summary>
    public void Noise(float[] buf, float start, float seconds, float gain, float smooth, float attack = 0.002f)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(seconds * SampleRate), buf.Length - first);
        var y = 0f;
        for (var i = 0; i < count; i++)
        {
            y += (1f - smooth) * (NextNoise() - y);
            buf[first + i] += gain * Envelope(i, count, attack) * y;
        }
    }

    /// <summary>A steady noise bed with no fade, for loops.</summary>
    public void NoiseBed(float[] buf, float gain, float smooth)
    {
        var y = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            y += (1f - smooth) * (NextNoise() - y);
            buf[i] += gain * y;
        }
    }

    /// <summary>
    /// A steady tone with a whole number of cycles over the buffer, so the clip loops without a click;
    /// <paramref name="wobble"/> Hz of tremolo (also whole cycles) gives engines their throb.
    /// </summary>
    public static void LoopTone(float[] buf, float freq, float gain, Wave wave, float wobble = 0f)
    {
        var seconds = (double)buf.Length / SampleRate;
        var cycles = Math.Max(1, Math.Round(freq * seconds));
        var wobbleCycles = Math.Round(wobble * seconds);
        for (var i = 0; i < buf.Length; i++)
        {
            var t = (double)i / buf.Length;
            var trem = wobbleCycles > 0 ? 0.75f + 0.25f * MathF.Sin((float)(2 * Math.PI * wobbleCycles * t)) : 1f;
            buf[i] += gain * trem * Shape(wave, cycles * t);
        }
    }

    /// <summary>Scales the clip so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buf, float peak = 0.8f)
    {
        var max = 0f;
        foreach (var s in buf)
        {
            max = Math.Max(max, Math.Abs(s));
        }
        if (max > 1e-6f)
        {
            var k = peak / max;
            for (var i = 0; i < buf.Length; i++)
            {
                buf[i] *= k;
            }
        }
        return buf;
    }

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static float Envelope(int i, int count, float attack)
    {
        var a = Math.Max(1, (int)(attack * SampleRate));
        var rise = i < a ? (float)i / a : 1f;
        var fall = 1f - (float)i / count;
        return rise * fall * fall;
    }

    private static float Shape(Wave wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => MathF.Sin(2f * MathF.PI * p),
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            Wave.Saw => 2f * p - 1f,
            _ => 1f - 4f * MathF.Abs(p - 0.5f),
        };
    }

    private float NextNoise()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / (float)0x800000 - 1f;
    }
}
