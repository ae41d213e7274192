namespace Zentorix.Platform.Services;

/// <summary>
/// SplitMix64 behind <see cref="Random"/>'s face, for the seeds the built-in generator cannot tell apart:
/// it folds a seed to its absolute value, and 0, int.MaxValue and int.MinValue to one state.
/// </summary>
internal sealed class SplitMixRandom : Random
{
    private ulong _state;

#pragma warning disable RS0030 // the base generator is never drawn from
    public SplitMixRandom(int seed)
    {
        _state = (ulong)(long)seed;
    }
#pragma warning restore RS0030

    public override int Next(int minValue, int maxValue)
    {
        if (maxValue <= minValue)
        {
            return minValue;
        }
        var range = (ulong)((long)maxValue - minValue);
        return (int)(minValue + (long)((range * (Next64() >> 32)) >> 32));
    }

    public override double NextDouble() => (Next64() >> 11) * (1.0 / (1UL << 53));

    private ulong Next64()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
