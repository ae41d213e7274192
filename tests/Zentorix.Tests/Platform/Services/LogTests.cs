/*
 * Checks that an interpolated log line is not turned into text when the sink refuses its level,
 * and that the console sink takes info lines only when verbose. Counted records how often it is
 * formatted, and World.Reset installs the sink that the static Log calls then reach.
 */
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;

namespace Zentorix.Tests.Platform.Services;

public sealed class LogTests
{
    private sealed class Counted
    {
        public int Formatted;

        public override string ToString()
        {
            Formatted++;
            return "counted";
        }
    }

    private sealed class WarningsOnly : ILogSink
    {
        public readonly List<string> Lines = new();

        /// <summary>
        /// Refuses Info alone, so the warning in the test still arrives in Lines.
        /// </summary>
        public bool IsEnabled(LogLevel level) => level != LogLevel.Info;

        public void Write(LogLevel level, string message) => Lines.Add(message);
    }

    [Fact]
    public void AnInfoLineIsFormattedOnlyWhenTheSinkTakesInfoLines()
    {
        var part = new Counted();
        var quiet = new WarningsOnly();
        World.Reset(new WorldOptions { Log = quiet });
        Log.Info($"lap {3} of {part}");
        Log.Info("plain");
        Log.Warning("kept");
        // Zero shows the text was never built, not that it was built and then dropped.
        Assert.Equal(0, part.Formatted);
        Assert.Equal(["kept"], quiet.Lines);

        var all = new RecordingLogSink();
        World.Reset(new WorldOptions { Log = all });
        Log.Info($"lap {3} of {part}");
        Assert.Equal(1, part.Formatted);
        Assert.Equal("lap 3 of counted", Assert.Single(all.Lines).Message);
    }

    [Theory]
    [InlineData(false, LogLevel.Info, false)]
    [InlineData(false, LogLevel.Warning, true)]
    [InlineData(true, LogLevel.Info, true)]
    public void TheConsoleTakesInfoLinesOnlyWhenVerbose(bool verbose, LogLevel level, bool taken) =>
        Assert.Equal(taken, ((ILogSink)new ConsoleLogSink(verbose)).IsEnabled(level));
}
