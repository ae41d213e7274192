/*
 * Checks what `CollectInfoEvent` writes to the log and passes to the host activity. Each test
 * resets the world with recording doubles, makes its static calls, then reads both recordings.
 */
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Host;
using Zentorix.Platform.Services;

namespace Zentorix.Tests.Online;

public sealed class CollectInfoEventTests
{
    [Fact]
    public void LevelReportsWriteTheirLineAndCallTheHostWithTheLevelText()
    {
        var log = new RecordingLogSink();
        var host = new RecordingHostActivity();
        World.Reset(new WorldOptions { Log = log, Host = host });

        CollectInfoEvent.StartLevel(0);
        CollectInfoEvent.FailLevel(12);
        CollectInfoEvent.FinishLevel(7);

        Assert.Equal(
            new[] { "Start the level：0", "Failure level：12", "Complete the level：7" },
            log.Lines.ConvertAll(l => l.Message));
        // `Assert.Single` inside the conversion also proves that each call has exactly one
        // argument, the level as text.
        Assert.Equal(
            new[] { (HostOperation.StartLevel, "0"), (HostOperation.FailLevel, "12"), (HostOperation.FinishLevel, "7") },
            host.Calls.ConvertAll(c => (c.Operation, Assert.Single(c.Args))));
    }

    [Fact]
    public void AFailingHostLosesTheReportQuietlyAndTheNextReportTriesAgain()
    {
        var log = new RecordingLogSink();
        var host = new RecordingHostActivity();
        // Only the start operation fails, so the finish report shows that one failure does not
        // switch off later ones.
        host.Failing.Add(HostOperation.StartLevel);
        World.Reset(new WorldOptions { Log = log, Host = host });

        CollectInfoEvent.StartLevel(3);
        CollectInfoEvent.FinishLevel(3);

        // The recorder counts the failing call too, hence 2; no exception may reach the caller.
        Assert.Equal(2, host.Calls.Count);
        Assert.True(log.Contains("Complete the level：3"));
    }

    [Fact]
    public void GenericEventsWriteOneDisabledLineAndCountEventsNothing()
    {
        var log = new RecordingLogSink();
        var host = new RecordingHostActivity();
        World.Reset(new WorldOptions { Log = log, Host = host });

        CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.Dead, ["选择模式", "Rank", "选择关卡", "3"]);
        CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.Shop, []);
        CollectInfoEvent.SendEventWithCount(CollectInfoEvent.EventType.Level_, "3", []);

        // Three calls but two lines: `SendEventWithCount` writes nothing, and neither kind reaches
        // the host.
        Assert.Equal(new[] { "Disable SendEvent", "Disable SendEvent" }, log.Lines.ConvertAll(l => l.Message));
        Assert.Empty(host.Calls);
    }
}
