/*
 * Tests the headless benchmark from the command line and, apart from it, the percentile
 * calculation on known samples. The first test plays the real benchmark race, so it checks only
 * loose lower bounds, not speeds that depend on the machine.
 */
using System.Text.Json;
using Zentorix.Desktop;
using Zentorix.Desktop.Dev;
using Zentorix.Desktop.Hosting;

namespace Zentorix.Tests.Desktop;

public sealed class BenchmarkTests
{
    [Fact]
    public void HeadlessBenchmarkPrintsOneLineOfMeasurementsAndLeavesTheSaveAlone()
    {
        var dir = Directory.CreateTempSubdirectory("zentorix-bench-");
        try
        {
            var output = new StringWriter();
            var err = new StringWriter();

            Assert.Equal(0, Program.Run(["--headless", "--benchmark", "--data-dir", dir.FullName], output, err));

            Assert.Equal("", err.ToString());
            var line = Assert.Single(output.ToString().TrimEnd().Split('\n'));
            var json = JsonDocument.Parse(line).RootElement;
            foreach (var name in new[] { "simSecondsPerWallSecond", "bytesPerFixedStep", "fixedStepMicrosMedian" })
            {
                Assert.True(json.GetProperty(name).GetDouble() >= 0, name);
            }
            // Everything after the warm-up lap up to the finish: at least one more lap of a three-lap race.
            Assert.True(json.GetProperty("fixedSteps").GetInt64() > 1000);
            Assert.Equal(BenchmarkRaceScene.Level, json.GetProperty("level").GetInt32());
            // The folder was handed over as the data folder, so any file in it would mean that the
            // benchmark had written there.
            Assert.Empty(dir.GetFiles());
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>
    /// The rank is the fraction times the sample count, rounded up. For ten samples 0.99 gives 9.9,
    /// so the 10th value, 100, while 0.9 gives exactly 9 and so the 9th value, 9. Unsorted input is
    /// covered by 5, 1, 3, 2, 4, whose median is 3, and no samples give 0.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0.5, 0)]
    [InlineData(new double[] { 7 }, 0.99, 7)]
    [InlineData(new double[] { 5, 1, 3, 2, 4 }, 0.5, 3)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 100 }, 0.99, 100)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 100 }, 0.9, 9)]
    public void PercentileIsTheNearestRankOfTheSortedSamples(double[] samples, double fraction, double expected) =>
        Assert.Equal(expected, BenchmarkRace.Percentile(samples, fraction));
}
