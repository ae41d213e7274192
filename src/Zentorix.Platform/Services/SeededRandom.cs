namespace Zentorix.Platform.Services;

/// <summary>The random source over a seeded generator.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;

#pragma warning disable RS0030 // the one place that builds a generator
    public SeededRandom(int seed)
    {
        _random = new Random(seed);
    }
#pragma warning restore RS0030

    private SeededRandom(Random random)
    {
        _random = random;
    }

    /// <summary>
    /// A source whose draws differ for every seed. Positive seeds keep the built-in generator, so a race
    /// replays as it always did; the rest, which that generator folds onto positive ones, get their own.
    /// </summary>
    public static SeededRandom Distinct(int seed) =>
        seed is > 0 and < int.MaxValue ? new SeededRandom(seed) : new SeededRandom(new SplitMixRandom(seed));

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float min, float max) => max <= min ? min : min + (float)_random.NextDouble() * (max - min);

    public float Value => (float)_random.NextDouble();
}
