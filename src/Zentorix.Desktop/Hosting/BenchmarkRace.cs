using System.Globalization;
using Zentorix.Desktop.CommandLine;
using Zentorix.Desktop.Dev;
using Zentorix.Online;
using Zentorix.Platform.Storage;

namespace Zentorix.Desktop.Hosting;

/// <summary>
/// How the program starts the benchmark race (<see cref="BenchmarkRaceScene"/>): with a fixed seed and a fresh
/// save in memory, so that the player's own progress is neither used nor touched; and the measurements' sums.
/// </summary>
internal static class BenchmarkRace
{
    /// <summary>The options the race is started with; a --seed given on the command line still wins.</summary>
    public static LaunchOptions Options(LaunchOptions o) => o with
    {
        Race = BenchmarkRaceScene.Level, Endless = false, Hero = BenchmarkRaceScene.Hero, Autopilot = true,
        Seed = o.Seed ?? BenchmarkRaceScene.Seed,
    };

    /// <summary>A fresh save in memory whose player has answered the data-consent prompt, so that nothing covers the menu.</summary>
    public static IDataStore Data()
    {
        var data = new MemoryDataStore();
        data.Files[PreferenceStore.FileName] = $"{{\"{GDPRPopUp.PreferenceKey}\":1}}";
        return data;
    }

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
