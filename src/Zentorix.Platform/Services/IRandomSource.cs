namespace Zentorix.Platform.Services;

/// <summary>A uniform random source; seeded so that races replay.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [min, max).</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [min, max].</summary>
    float Range(float min, float max);

    /// <summary>A float in [0, 1].</summary>
    float Value { get; }
}
