using System.Globalization;
using Zentorix.Desktop.CommandLine;
using Zentorix.Platform.Storage;

namespace Zentorix.Desktop.Hosting;

/// <summary>
/// The race every benchmark plays: a long three-lap rank race against the full field of opponents, with the
/// level's coins, prop boxes and traffic, the built-in driver at the wheel, a fixed seed and a fresh save
/// in memory so that the player's own progress is neither used nor touched.
/// </summary>
internal static class BenchmarkRace
{
    public const int Level = 24;
    public const int Hero = 101;
    public const int Seed = 20260101;

    /// <summary>The options the race is started with; a --seed given on the command line still wins.</summary>
    public static LaunchOptions Options(LaunchOptions o) =>
        o with { Race = Level, Endless = false, Hero = Hero, Autopilot = true, Seed = o.Seed ?? Seed };

    public static IDataStore Data() => new MemoryDataStore();

    /// <summary>The value below which <paramref name="fraction"/> of the samples lie; sorts the samples.</summary>
    public static double Percentile(Span<double> samples, double fraction)
    {
        if (samples.IsEmpty)
        {
            return 0;
        }
        samples.Sort();
        var index = (int)Math.Ceiling(fraction * samples.Length) - 1;
        return samples[Math.Clamp(index, 0, samples.Length - 1)];
    }

    public static string Number(double value, int decimals) =>
        Math.Round(value, decimals).ToString(CultureInfo.InvariantCulture);
}
