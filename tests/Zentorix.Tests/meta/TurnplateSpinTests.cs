/*
 * Checks the prize wheel from the weighted draw to the paid and reported prize. A spin is paid for
 * in score, CreateAwardId picks a sector into AwardId, the disc stops on it, and an award box has
 * to be collected before the wheel can be closed. Phone credit, named HuaFei in the code, is kept
 * apart from the item counts and may also need a phone number, which is sent to an activity server
 * played by a recording HTTP client. The fixture runs frames until a condition holds, and replies
 * to requests are given by hand at the point where the flow waits for them.
 */
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Online;
using Zentorix.Platform.Host;
using Zentorix.Platform.UI;
using Item = Zentorix.Data.PlayerData.ItemType;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.Meta;

public sealed class TurnplateSpinTests
{
    /// <summary>
    /// Puts the weights into the wheel and counts which slot each draw leaves in AwardId. The array
    /// is cleared first because CopyTo overwrites no more slots than weights has, and old weights
    /// behind them would still take part.
    /// </summary>
    private static int[] Draws(TurnplateControllor wheel, int[] weights, int draws)
    {
        Array.Clear(wheel.AwardIdRandom);
        weights.CopyTo(wheel.AwardIdRandom, 0);
        var counts = new int[TurnplateControllor.AwardSlots];
        for (var i = 0; i < draws; i++)
        {
            wheel.CreateAwardId();
            counts[wheel.AwardId]++;
        }
        return counts;
    }

    /// <summary>
    /// The first row adds up to 100, so its weights read as percentages. The second puts the whole
    /// chance on the first and last sector, where an error at the edges would show, and the third
    /// leaves one possible winner.
    /// </summary>
    [Theory]
    [InlineData(new[] { 25, 12, 15, 8, 12, 3, 13, 12 })]
    [InlineData(new[] { 1, 0, 0, 0, 0, 0, 0, 1 })]
    [InlineData(new[] { 0, 0, 0, 5, 0, 0, 0, 0 })]
    public void TheDrawFollowsTheWeightsAndAZeroWeightNeverWins(int[] weights)
    {
        var f = new PrizeBoxFixture();
        const int draws = 40000;
        var counts = Draws(f.Wheel, weights, draws);
        var sum = weights.Sum();
        for (var k = 0; k < TurnplateControllor.AwardSlots; k++)
        {
            // Slots beyond the given weights expect 0, just like a zero weight, and must not win
            // once. For the others a weight of 25 in 100 allows 9600 to 10400 of the 40000 draws.
            var expected = k < weights.Length ? (double)weights[k] / sum : 0;
            if (expected == 0)
            {
                Assert.Equal(0, counts[k]);
            }
            else
            {
                Assert.InRange((double)counts[k] / draws, expected - 0.01, expected + 0.01);
            }
        }
    }

    [Fact]
    public void WithEveryWeightZeroTheDrawIsOneAndTheLastWinnerWinsAgain()
    {
        var f = new PrizeBoxFixture();
        var counts = Draws(f.Wheel, new int[8], 10);
        Assert.Equal(10, counts[0]);
        // A sum of zero leaves nothing to choose from: temp_id becomes 1, no slot matches and
        // AwardId keeps its value. That is 0 on a new wheel and 5 after it is set by hand.
        Assert.Equal(1, f.Wheel.temp_id);
        f.Wheel.AwardId = 5;
        Assert.Equal(10, Draws(f.Wheel, new int[8], 10)[5]);
    }

    public static TheoryData<int> EverySector => new() { 0, 1, 2, 3, 4, 5, 6, 7 };

    [Theory]
    [MemberData(nameof(EverySector))]
    public void TheDiscSpeedsUpCoastsSlowsAndSettlesExactlyOnTheDrawnSectorWhichIsPaidIntoTheSave(int sector)
    {
        // One sector gets weight 1 and the rest 0, which makes the random draw certain and lets
        // every sector be checked.
        var weights = string.Join(",", Enumerable.Range(0, 8).Select(k => k == sector ? "1" : "0"));
        var f = new PrizeBoxFixture(PrizeBoxFixture.WheelDocument("0", 3, weights));
        var wheel = f.Wheel;
        var table = TurnplateData.Instance;
        var type = table.GetItemType(sector);
        // Phone credit has its own amount in the save, so the balance is read from a different
        // place than for coins and other items.
        var before = type == TurnplateData.HuaFei ? f.Player.GetHuaFeiAmount() : f.Player.GetItemNum(type);
        f.Open(T.Turnplate);

        wheel.StartTurnplateBtOnClick();
        Assert.True(wheel.bIsRolling);
        // Both ways out are shut as soon as the spin starts, so the player cannot leave between
        // paying and receiving the prize.
        Assert.False(f.World.Scenes.FindFirst<Zentorix.UI.PublicSceneObject>()!.IsReceiveAndroidBackKeyEvent);
        Assert.False(wheel.goCloseBtn!.GetComponent<UIBoxCollider>()!.Enabled);
        var top = 0f;
        var spun = 0f;
        // The condition also takes measurements: at each check it keeps the highest speed and adds
        // a frame's time while the disc rolls. It ends when the award box opens.
        f.Until(() =>
        {
            top = MathF.Max(top, wheel.fRotateSpeed);
            spun += f.Wheel.bIsRolling ? PrizeBoxFixture.Frame : 0f;
            return f.IsOpen(T.TurnplateAward);
        });
        Assert.Equal(wheel.fMaxRotateSpeed, top, 1f);
        // The whole spin must outlast the wait and the slowing down together, since speeding up
        // takes time as well.
        Assert.True(spun > wheel.fWaitTime + wheel.SlowDownTime, "spun " + spun);
        Assert.Equal(sector, wheel.AwardId);
        // The angle is taken modulo 360 because the disc has made full turns; sector 3, for
        // example, must rest at three times perAwardAngle.
        Assert.Equal(wheel.perAwardAngle * sector, wheel.tranTurnplateCircle!.LocalEulerAngles.Z % 360f, 0.01f);
        Assert.False(wheel.bIsRolling);

        var after = type == TurnplateData.HuaFei ? f.Player.GetHuaFeiAmount() : f.Player.GetItemNum(type);
        Assert.Equal(table.GetAwardCount(sector), after - before);
        var award = TurnplateAwardControllor.Instance!;
        Assert.Equal(table.GetSpriteName(sector), award.imageIcon!.SpriteName);
        // Phone credit is shown without the count label that the other prizes have.
        Assert.Equal(type != TurnplateData.HuaFei, award.textCount!.Node.ActiveSelf);
        // The prize must be collected: the back key leaves it open, and the wheel waits for it.
        f.PressBack();
        Assert.True(f.IsOpen(T.TurnplateAward));
        Assert.False(wheel.goCloseBtn.GetComponent<UIBoxCollider>()!.Enabled);

        f.CollectPrize();
        // Collecting gives the close button back, and just the phone credit prize goes on to ask
        // for a number.
        Assert.True(wheel.goCloseBtn.GetComponent<UIBoxCollider>()!.Enabled);
        Assert.Equal(type == TurnplateData.HuaFei, f.IsOpen(T.PhoneNumberInput));
        // What was won is in the written save.
        Assert.True(f.Player.SaveData());
        // Reads the save into a new player, so the prize is compared as stored and not as held in
        // memory.
        var reread = new PlayerData();
        Assert.Equal(after, type == TurnplateData.HuaFei ? reread.GetHuaFeiAmount() : reread.GetItemNum(type));
    }

    [Fact]
    public void ASpinNeedsTheFullPriceOfScoreAndWithLessNothingChanges()
    {
        var f = new PrizeBoxFixture();
        var wheel = f.Wheel;
        f.Open(T.Turnplate);
        // One point short of the price is the closest refusal. The use count, the timer start and
        // the ready flag must all stay as they were, so a refused press costs no spin.
        f.Player.SetItemNum(Item.Score, wheel.turnPrice - 1);
        var tick = f.Player.GetLastTurnplateRecoverLT();

        wheel.StartTurnplateBtOnClick();
        Assert.False(wheel.bIsRolling);
        Assert.True(wheel.CoinLessHint!.Node.ActiveSelf);
        Assert.Equal(TurnplateControllor.NotEnoughText, wheel.CoinLessHint.Text);
        Assert.Equal(wheel.turnPrice - 1, f.Player.GetItemNum(Item.Score));
        Assert.Equal((0, tick, true), (f.Player.GetUseTurnplateTime(), f.Player.GetLastTurnplateRecoverLT(), wheel.isCanTurnplate));
        f.Frames(45);
        Assert.False(wheel.CoinLessHint.Node.ActiveSelf);

        f.Player.SetItemNum(Item.Score, wheel.turnPrice);
        // The exact price is enough and leaves a score of 0.
        f.SpinToPrize();
        Assert.Equal(0, f.Player.GetItemNum(Item.Score));
        Assert.Equal(1, f.Player.GetUseTurnplateTime());
        f.CollectPrize();

        // Pressed while the next spin is not there yet: the hint, nothing else.
        wheel.StartTurnplateBtOnClick();
        // With the next spin still waiting, the hint is about the wait and not the score, although
        // the score is 0 by now.
        Assert.Equal(TurnplateControllor.WaitText, wheel.CoinLessHint.Text);
        Assert.Equal(1, f.Player.GetUseTurnplateTime());
    }

    [Fact]
    public void APhoneCreditPrizeAsksOnceForAnElevenDigitNumberAndOnlyThenReportsTheWinner()
    {
        var addresses = """{ "PostPhoneInfoUrl": "http://127.0.0.1:9/phone", "GetDataStateInfoUrl": "", "GetUserStateUrl": "http://127.0.0.1:9/state", "PostAwardInfoUrl": "http://127.0.0.1:9/award", "PostUserInfoUrl": "http://127.0.0.1:9/user" }""";
        var http = new RecordingHttpClient();
        var f = new PrizeBoxFixture(PrizeBoxFixture.WheelDocument("0", 3, "0,0,0,0,0,0,0,1"), addresses: addresses, http: http);
        // Single also asserts that one such request was sent. The reply switches the activity on,
        // which the later report of the winner depends on.
        http.Reply(http.Requests.Single(r => r.Url.EndsWith("/phone", StringComparison.Ordinal)), """{"ActivityEnabled":"true"}""");
        Assert.True(f.Wheel.activity.bActivityEnabled);
        // Enough score for both spins, so the price cannot stop the second one.
        f.Player.SetItemNum(Item.Score, 100000);
        f.Open(T.Turnplate);
        f.Wheel.StartTurnplateBtOnClick();
        // With the activity on, pressing start asks the server for the user's state, and the reply
        // has to be given before waiting for the prize.
        http.Reply(http.Requests.Single(r => r.Url.EndsWith("/state", StringComparison.Ordinal)), """{"UserEnabled":1}""");
        Assert.True(f.Until(() => f.IsOpen(T.TurnplateAward)));
        f.Frames(15);
        f.CollectPrize();
        Assert.True(f.IsOpen(T.PhoneNumberInput));

        var box = (PhoneNumberInputControllor)f.Manager.GetBox(T.PhoneNumberInput)!;
        // Ten digits and an empty text are both turned away: the hint shows and later hides, the
        // box stays usable and no number is saved.
        foreach (var wrong in new[] { "1380013800", "" })
        {
            box.PhoneNumInput!.Text = wrong;
            box.CommitPhoneNumBtOnClick();
            Assert.True(box.goNumDisableText!.ActiveSelf, wrong);
            Assert.Equal("", f.Player.GetPhoneNumber());
            f.Frames(30);
            Assert.False(box.goNumDisableText.ActiveSelf);
        }
        // Checked before the valid number is entered, so the winner cannot have been reported
        // without one.
        Assert.DoesNotContain(http.Requests, r => r.Url.EndsWith("/user", StringComparison.Ordinal));

        box.PhoneNumInput!.Text = "13800138000";
        box.CommitPhoneNumBtOnClick();
        f.Frames(15);
        Assert.False(f.IsOpen(T.PhoneNumberInput));
        Assert.Equal("13800138000", f.Player.GetPhoneNumber());
        var report = http.Requests.Single(r => r.Url.EndsWith("/user", StringComparison.Ordinal));
        // The drawn sector is 7 and the report says 8: the server counts awards from 1.
        Assert.Equal(ActivityServerClient.CombineJsonData(ActivityServerClient.GetPhoneInfoJsonData(),
            """{"ActivityType":"ZhuanPan","AwardID":8,"UserName":"","PhoneNum":"13800138000","Address":""}"""), report.Body);
        Assert.Equal("application/json", report.Headers["Content-Type"]);
        // The phone number is personal data and must not appear in any log message.
        Assert.DoesNotContain(f.Log.Lines, l => l.Message.Contains("13800138000", StringComparison.Ordinal));

        // The number is asked for once: the next credit prize reports at once.
        f.Wheel.isCanTurnplate = true;
        f.Wheel.StartTurnplateBtOnClick();
        // Two state requests exist by now, so the last one is answered. An empty object for a
        // reply still lets the spin go ahead.
        http.Reply(http.Requests.Last(r => r.Url.EndsWith("/state", StringComparison.Ordinal)), "{}");
        Assert.True(f.Until(() => f.IsOpen(T.TurnplateAward)));
        f.Frames(15);
        f.CollectPrize();
        Assert.False(f.IsOpen(T.PhoneNumberInput));
        Assert.Equal(2, http.Requests.Count(r => r.Url.EndsWith("/user", StringComparison.Ordinal)));
        // Two wins of the same sector at 5 each; credit adds up and is not replaced.
        Assert.Equal(10f, f.Player.GetHuaFeiAmount());
    }

    /// <summary>
    /// The refused rows are one digit too many, one too few, a letter, a plus sign and, last, a
    /// digit from another script. That final one passes char.IsDigit, so the check has to accept
    /// just 0 to 9.
    /// </summary>
    [Theory]
    [InlineData("13800138000", true)]
    [InlineData("138001380001", false)]
    [InlineData("1380013800", false)]
    [InlineData("1380013800a", false)]
    [InlineData("+3800138000", false)]
    [InlineData("1380013800١", false)]
    public void APhoneNumberIsExactlyElevenDigits(string number, bool valid) =>
        Assert.Equal(valid, PhoneNumberInputControllor.CheckPhoneNumberEnabled(number));

    [Fact]
    public void ATapOnTheStartButtonSpinsAndTheLightsChaseFasterWhileTheDiscSpeedsUp()
    {
        var f = new PrizeBoxFixture();
        var wheel = f.Wheel;
        f.Open(T.Turnplate);
        Assert.Equal(30, wheel.flashPoints.Count);
        var first = wheel.flashPoints[0].LocalPosition;
        f.Frames(20);
        // The chase passes positions along the ring: after 20 frames the last of the 30 lights
        // stands where the first one was.
        Assert.Equal(first, wheel.flashPoints[^1].LocalPosition);

        var at = wheel.goStartTurnplateBt!.Position;
        // A tap is a press in one frame and a release in the next. Without the frame in between,
        // the press would be overwritten before it was seen.
        f.World.Input.SetPointer(new System.Numerics.Vector2(at.X, at.Y), true);
        f.Frames(1);
        f.World.Input.SetPointer(new System.Numerics.Vector2(at.X, at.Y), false);
        f.Frames(1);
        Assert.True(wheel.bIsRolling);
        // ShowFlashPointTime is the pause between steps, so a smaller value is a faster chase. The
        // search starts at 1, above the resting 0.6, and must come down to 0.08 while the disc
        // speeds up.
        var fastest = 1f;
        f.Until(() =>
        {
            fastest = MathF.Min(fastest, wheel.ShowFlashPointTime);
            return !wheel.flashSpeedUp;
        });
        Assert.Equal(0.08f, fastest, 3);
        f.Until(() => !wheel.bIsRolling);
        // The lights need some frames after the disc has stopped before they are back at their
        // resting pace.
        f.Frames(30);
        Assert.Equal(0.6f, wheel.ShowFlashPointTime, 3);
    }

    [Fact]
    public void ThePhoneCreditBoxesShowWhatWasWonAndWhatWasPaid()
    {
        var f = new PrizeBoxFixture();
        var won = (HuaFeiManager)f.Manager.GetBox(T.HuaFeiDisplay)!;
        f.Open(T.HuaFeiDisplay);
        // With no credit won, the hint takes the place of the amount; once an amount is saved the
        // two swap.
        Assert.True(won.NoHuaFeiHint!.ActiveSelf);
        Assert.False(won.HuaFeiHint!.ActiveSelf);
        won.CloseOnClick();
        f.Frames(15);

        // The credit still held and the credit already paid are separate amounts, and each box
        // must show its own: 15 has no decimals, while 20.5 keeps its half.
        f.Player.SetHuaFeiAmount(15f);
        f.Player.SetHistoricHuaFeiAmount(20.5f);
        f.Player.SetPhoneNumber("13800138000");
        f.Open(T.HuaFeiDisplay);
        Assert.True(won.HuaFeiHint.ActiveSelf);
        Assert.Equal(("15usd", "13800138000"), (won.HuaFeiAmountText!.Text, won.PhoneNumberText!.Text));
        f.PressBack();
        f.Frames(15);
        Assert.False(f.IsOpen(T.HuaFeiDisplay));
        f.Open(T.HistoricHuaFeiDisplay);
        Assert.Equal("20.5usd", ((HistoricRecordManager)f.Manager.GetBox(T.HistoricHuaFeiDisplay)!).HuaFeiAmountText!.Text);
    }
}
