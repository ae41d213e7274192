/*
 * Drives the prize wheel's turn timer on a controlled clock and checks when a turn becomes
 * available. A fixture is built from the wait intervals in seconds, the daily limit and the sector
 * weights; a test then moves the clock and calls InitTimeRecover, which measures the time since
 * the stored recovery moment and sets isCanTurnplate, the seconds left and the countdown text. The
 * spins used, the recovery moment and the last date are kept in the player data, so a test can
 * also write them directly.
 */
using Zentorix.Meta;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.Meta;

public sealed class TurnplateTimerTests
{
    /// <summary>
    /// Plays one whole turn: the prize is collected once the spin has stopped, so the next spin
    /// does not start with one still pending.
    /// </summary>
    private static void Spin(PrizeBoxFixture f)
    {
        f.SpinToPrize();
        f.CollectPrize();
    }

    [Fact]
    public void TheFirstCheckStartsTheDayAndEachSpinUsedWaitsItsOwnIntervalUpToTheDailyLimit()
    {
        // Sector 0 has the sole non-zero weight, so the result is the same on each run.
        var f = new PrizeBoxFixture(PrizeBoxFixture.WheelDocument("30|60|120", 4, "1,0,0,0,0,0,0,0"));
        f.Player.SetItemNum(Zentorix.Data.PlayerData.ItemType.Score, 100000);
        var wheel = f.Wheel;
        // No stored date: nothing used yet and the first wait starts now.
        Assert.Equal(0, f.Player.GetUseTurnplateTime());
        Assert.Equal(PrizeBoxFixture.Start.Ticks, f.Player.GetLastTurnplateRecoverLT());
        wheel.InitTimeRecover();
        Assert.False(wheel.isCanTurnplate);
        Assert.Equal((30, 0), (wheel.leftSecond, wheel.TurnplateCount));

        // At 29 s of 30 there is 1 s left and no turn; one second more gives it, which pins the
        // boundary to the second.
        f.Clock.Advance(TimeSpan.FromSeconds(29));
        wheel.InitTimeRecover();
        Assert.False(wheel.isCanTurnplate);
        Assert.Equal(1, wheel.leftSecond);
        f.Clock.Advance(TimeSpan.FromSeconds(1));
        wheel.InitTimeRecover();
        // Exactly the interval is enough.
        Assert.True(wheel.isCanTurnplate);
        Assert.Equal((TurnplateControllor.StartingText, 1), (wheel.CurCoinText!.Text, wheel.TurnplateCount));

        // After each spin the wait is the entry for the spins used so far; past the end, the last entry.
        foreach (var wait in new[] { 60, 120, 120 })
        {
            // With 1 spin used the wait is entry 1, 60 s; with 2 it is entry 2, 120 s; with 3 the
            // index is past the end and 120 s applies again.
            f.Open(T.Turnplate);
            Spin(f);
            Assert.False(wheel.isCanTurnplate);
            f.Clock.Advance(TimeSpan.FromSeconds(wait - 1));
            wheel.InitTimeRecover();
            Assert.False(wheel.isCanTurnplate);
            f.Clock.Advance(TimeSpan.FromSeconds(1));
            wheel.InitTimeRecover();
            Assert.True(wheel.isCanTurnplate, "after " + wait);
        }
        Spin(f);
        Assert.Equal(4, f.Player.GetUseTurnplateTime());
        // An hour exceeds the longest wait, so the limit of 4 is what holds the wheel back here,
        // not the timer.
        f.Clock.Advance(TimeSpan.FromHours(1));
        wheel.InitTimeRecover();
        Assert.False(wheel.isCanTurnplate);
        Assert.Equal(TurnplateControllor.NoTurnText, wheel.CurCoinText!.Text);
        // Four spins took 80000 of the 100000 score, 20000 each.
        Assert.Equal(20000, f.Player.GetItemNum(Zentorix.Data.PlayerData.ItemType.Score));
    }

    [Fact]
    public void ANewDayAndANewYearResetTheSpinsUsedAndAClockSetBackLengthensTheWait()
    {
        // A first entry of 0 makes the turn ready without moving the clock, and a limit of 1 means
        // one spin uses up the day.
        var f = new PrizeBoxFixture(PrizeBoxFixture.WheelDocument("0|60", 1, "1,0,0,0,0,0,0,0"));
        f.Player.SetItemNum(Zentorix.Data.PlayerData.ItemType.Score, 100000);
        var wheel = f.Wheel;
        Assert.True(wheel.isCanTurnplate);
        f.Open(T.Turnplate);
        Spin(f);
        Assert.Equal(TurnplateControllor.NoTurnText, wheel.CurCoinText!.Text);

        // 31 December becomes 1 January at the next check.
        f.Clock.Now = new DateTime(2027, 1, 1, 0, 0, 1);
        // Regaining focus has to run the day check by itself, with no direct call to
        // InitTimeRecover.
        f.World.SendApplicationFocus(true);
        Assert.Equal(0, f.Player.GetUseTurnplateTime());
        Assert.True(wheel.isCanTurnplate);
        Spin(f);

        // The clock goes back 100 s after a spin: the wait ahead grows by as much.
        f.Player.SetUseTurnplateTime(0);
        // Puts the wheel back to waiting from now with no spins used, so entry 0 applies, an
        // interval of 0 s. With the clock 100 s behind the stored moment the wait is 0 - (-100) =
        // 100 s, shown as 1:40.
        wheel.isCanTurnplate = false;
        f.Player.SetLastTurnplateRecoverLT(f.Clock.Now.Ticks);
        f.Clock.Advance(TimeSpan.FromSeconds(-100));
        wheel.InitTimeRecover();
        Assert.False(wheel.isCanTurnplate);
        Assert.Equal(0, f.Player.GetUseTurnplateTime());
        Assert.Equal(0, wheel.intervalSecond);
        // The countdown shows the first second at once.
        Assert.Equal("1:40", wheel.CurCoinText.Text);
    }

    [Fact]
    public void TheCountdownTicksEverySecondEvenWhileTheBoxIsClosed()
    {
        var f = new PrizeBoxFixture(PrizeBoxFixture.WheelDocument("5", 2, "1,0,0,0,0,0,0,0"));
        var wheel = f.Wheel;
        Assert.False(f.IsOpen(T.Turnplate));
        Assert.Equal(0, wheel.TurnplateCount);
        var seen = new List<string>();
        // The text is recorded before the flag is returned, so the one shown at the moment the
        // turn becomes ready is kept as well.
        f.Until(() =>
        {
            if (seen.Count == 0 || seen[^1] != wheel.CurCoinText!.Text)
            {
                seen.Add(wheel.CurCoinText!.Text);
            }
            return wheel.isCanTurnplate;
        }, 10f);
        Assert.Equal(["0:02", "0:01", TurnplateControllor.StartingText], seen.TakeLast(3));
        Assert.Equal(1, wheel.TurnplateCount);
    }

    /// <summary>
    /// Minutes are not folded into hours: 125 s is 2 * 60 + 5 and reads 2:05, while 3600 s is 60
    /// minutes and reads 60:00.
    /// </summary>
    [Theory]
    [InlineData(9, "0:09")]
    [InlineData(60, "1:00")]
    [InlineData(125, "2:05")]
    [InlineData(3600, "60:00")]
    public void SecondsReadAsMinutesAndTwoDigitSeconds(int seconds, string text) =>
        Assert.Equal(text, DailyRation.SecondsToTimeStr(seconds));

    [Theory]
    [InlineData("12/30/2026 10:00:00")]
    [InlineData("2026-12-30T10:00:00.0000000")]
    [InlineData("not a date")]
    public void AnOlderOrUnreadableStoredDateStillStartsANewDay(string stored)
    {
        var f = new PrizeBoxFixture(PrizeBoxFixture.WheelDocument("0", 1, "1,0,0,0,0,0,0,0"));
        // One spin used already meets the limit of 1, so the wheel can become ready only if the
        // stored date counts as another day and the count returns to 0.
        f.Player.SetUseTurnplateTime(1);
        f.Player.SetProperty("LastTurnplateDate", stored);
        f.Wheel.isCanTurnplate = false;
        f.Wheel.InitTimeRecover();
        Assert.Equal(0, f.Player.GetUseTurnplateTime());
        Assert.True(f.Wheel.isCanTurnplate);
        // The check must also replace the stored text with one that parses back to the current
        // time.
        Assert.Equal(PrizeBoxFixture.Start, Zentorix.Data.SavedDate.Parse(f.Player.GetLastTurnplateDate(), "LastTurnplateDate"));
    }
}
