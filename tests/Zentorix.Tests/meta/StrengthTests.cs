/*
 * Checks how stamina is spent, earned back over time, shown and bought. StrengthRecover.Settle
 * turns the time since the stored start of the wait into points, one for every 300 seconds up to a
 * limit of 10, and returns the seconds left; PayStrength takes a point for a race. Both work on
 * PlayerData.Instance and the fake clock, so the tests set stamina and wait start in the save,
 * move the clock and settle again. The rest follows these values into the currency bar, the offer
 * box, the shop and the pause box, where frames must be run for animations and box changes.
 */
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Race;
using Zentorix.Testing;
using Zentorix.Tests.UI;
using static Zentorix.Data.PlayerData;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.Meta;

public sealed class StrengthTests
{
    /// <summary>
    /// The wait start is stored as clock ticks, now minus the time waited, so a negative wait puts
    /// it in the future. It is written after the stamina so that it has the last word on when the
    /// wait began.
    /// </summary>
    private static UIFixture Menu(int strength, TimeSpan? waitedSince = null, FakeClock? clock = null)
    {
        var ui = HeroFixture.Menu("101", clock: clock ?? new FakeClock(HeadlessWorldBuilder.StartDay));
        var player = PlayerData.Instance;
        player.SetItemNum(ItemType.Strength, strength);
        player.SetStrengthRecoverLT((ui.World.Clock.Now - (waitedSince ?? TimeSpan.Zero)).Ticks);
        return ui;
    }

    /// <summary>
    /// Looks the player up on each read, so it stays right after a second menu has loaded the save
    /// again.
    /// </summary>
    private static int Strength => PlayerData.Instance.GetItemNum(ItemType.Strength);

    /// <summary>
    /// With 5 points and 650 seconds, two full waits of 300 give 7 points and 50 seconds carry
    /// over, leaving 250. With 9 points and 1020 seconds, three waits have passed but one point
    /// reaches the limit; the surplus is dropped and the wait reads a full 300.
    /// </summary>
    [Theory]
    // stamina, seconds since the wait started -> stamina, seconds left of the wait
    [InlineData(7, 1020, 10, 300)]
    [InlineData(9, 1020, 10, 300)]
    [InlineData(5, 650, 7, 250)]
    [InlineData(5, 299, 5, 1)]
    [InlineData(5, 300, 6, 300)]
    [InlineData(0, 3600, 10, 300)]
    // Bought above the limit: nothing comes back and the wait does not run.
    [InlineData(12, 3600, 12, 300)]
    // A clock set back an hour earns nothing and the wait starts again.
    [InlineData(5, -3600, 5, 300)]
    public void TheTimeSinceTheWaitStartedEarnsAPointEveryFiveMinutesUpToTheLimit(int strength, int seconds, int after, int left)
    {
        var ui = Menu(strength, TimeSpan.FromSeconds(seconds));
        // Settle has to come first: it credits the points as well as returning the seconds left,
        // and the stamina is compared after it.
        Assert.Equal(left, StrengthRecover.Settle());
        Assert.Equal(after, Strength);
        // What is left of the wait is kept: the next point comes when it is over, not sooner.
        ui.Clock!.Advance(TimeSpan.FromSeconds(left - 1));
        StrengthRecover.Settle();
        Assert.Equal(after, Strength);
        // This second completes the wait, so a player below the limit gains exactly one point. At
        // 10, or at 12 from a purchase, nothing is added.
        ui.Clock.Advance(TimeSpan.FromSeconds(1));
        StrengthRecover.Settle();
        Assert.Equal(after < StrengthRecover.strengthRecoverLimit ? after + 1 : after, Strength);
    }

    [Fact]
    public void AFreshSaveStartsTheWaitNow()
    {
        // Ticks of 0 stand for a wait that was never started. Taken as a real time they would mean
        // ages of waiting, so Settle stores the present moment and returns the full 300.
        Menu(3);
        PlayerData.Instance.SetStrengthRecoverLT(0);
        Assert.Equal(300, StrengthRecover.Settle());
        Assert.Equal(HeadlessWorldBuilder.StartDay.Ticks, PlayerData.Instance.GetStrengthRecoverLT());
    }

    [Fact]
    public void ARaceTakesOnePointAndAFallFromTheLimitStartsTheWaitThen()
    {
        // The stored start is two hours old while the stamina is full. Unless paying moved it to
        // now, the next settle would hand the spent point straight back.
        var ui = Menu(10, TimeSpan.FromHours(2));
        Assert.True(StrengthRecover.PayStrength());
        // The tuple is evaluated from left to right, so the 9 is read before Settle runs, and the
        // 300 shows that the wait has only just begun.
        Assert.Equal((9, 300), (Strength, StrengthRecover.Settle()));
        PlayerData.Instance.SetItemNum(ItemType.Strength, 0);
        // With nothing left the payment is refused and the stamina stays at 0 instead of going
        // negative.
        Assert.False(StrengthRecover.PayStrength());
        Assert.Equal(0, Strength);
        Assert.NotNull(ui);
    }

    [Fact]
    public void StaminaComesBackForTheTimeTheGameWasClosed()
    {
        // Both menus share this store and this clock, which makes the second one a restart at a
        // later time.
        var data = new MemoryDataStore();
        var clock = new FakeClock(HeadlessWorldBuilder.StartDay);
        HeroFixture.Menu("101", clock: clock, data: data);
        PlayerData.Instance.SetItemNum(ItemType.Strength, 4);
        PlayerData.Instance.SetStrengthRecoverLT(clock.Now.Ticks);
        Assert.True(PlayerData.Instance.SaveData());

        // Closed for 15 minutes and 40 seconds: three points, and 40 s of the fourth wait gone.
        clock.Advance(TimeSpan.FromSeconds(940));
        // 940 seconds are three waits of 300 and 40 over: 4 + 3 = 7 points, and 300 - 40 = 260
        // seconds remain on the bar.
        var ui = HeroFixture.Menu("101", clock: clock, data: data);
        ui.Manager.ShowModule(T.PropertyDisplay);
        ui.Settle();
        var bar = (PropertyDisplayControllor)ui.Box(T.PropertyDisplay);
        Assert.Equal(7, Strength);
        Assert.Equal("7", bar.StrengthCountText!.Text);
        Assert.Equal(260, bar.countDownTime);
    }

    [Fact]
    public void TheBarCountsTheWaitDownOnTheClockAndHidesItAtTheLimit()
    {
        var ui = Menu(9);
        ui.Manager.ShowModule(T.PropertyDisplay);
        var bar = (PropertyDisplayControllor)ui.Box(T.PropertyDisplay);
        Assert.Equal("5:00", bar.StrengthRecoverCountTimeText!.Text);
        // Clock and frames are moved separately: the clock sets the time left and the frames let
        // the bar notice it. After 299 steps one second is left and no point has been paid yet.
        for (var s = 1; s <= 299; s++)
        {
            ui.Clock!.Advance(TimeSpan.FromSeconds(1));
            ui.Frames(30);
        }
        Assert.Equal(("0:01", 9), (bar.StrengthRecoverCountTimeText.Text, Strength));
        Assert.True(bar.StrengthRecoverCountTimeText.Node.ActiveSelf);
        ui.Clock!.Advance(TimeSpan.FromSeconds(1));
        ui.Frames(30);
        Assert.Equal((10, "10"), (Strength, bar.StrengthCountText!.Text));
        Assert.False(bar.StrengthRecoverCountTimeText.Node.ActiveSelf);

        // Spending from the limit starts a new wait from now, however long the bar sat full.
        ui.Clock.Advance(TimeSpan.FromHours(1));
        ui.Frames(30);
        // The hour spent at the limit must not count. Paying restarts the wait, and one frame
        // later the countdown is visible again at 5:00.
        Assert.True(StrengthRecover.PayStrength());
        ui.Frames(1);
        Assert.True(bar.StrengthRecoverCountTimeText.Node.ActiveSelf);
        Assert.Equal((9, 300, "5:00"), (Strength, bar.countDownTime, bar.StrengthRecoverCountTimeText.Text));
    }

    [Fact]
    public void TheBarRunsItsCountsToTheNewValuesTheSaveAnnounces()
    {
        var ui = Menu(10);
        ui.Manager.ShowModule(T.PropertyDisplay);
        ui.Settle();
        var bar = (PropertyDisplayControllor)ui.Box(T.PropertyDisplay);
        Assert.Equal(("0", "0"), (bar.CoinCountText!.Text, bar.JewelCountText!.Text));
        PlayerData.Instance.SetItemNum(ItemType.Coin, 1200);
        PlayerData.Instance.AddItemNum(ItemType.Jewel, 30);
        // 15 frames in, the coin label must be between the old and the new value, which shows that
        // it counts up rather than jumps. After 35 frames both labels have arrived.
        ui.Frames(15);
        Assert.InRange(int.Parse(bar.CoinCountText.Text), 1, 1199);
        ui.Frames(20);
        Assert.Equal(("1200", "30"), (bar.CoinCountText.Text, bar.JewelCountText.Text));
        PlayerData.Instance.ReduceItemNum(ItemType.Coin, 200);
        PlayerData.Instance.SetItemNum(ItemType.Strength, 3);
        ui.Frames(35);
        Assert.Equal(("1000", "3"), (bar.CoinCountText.Text, bar.StrengthCountText!.Text));

        // Hidden, it misses the events; shown again, it shows what the save holds.
        ui.Manager.HideModule(T.PropertyDisplay);
        ui.Settle();
        PlayerData.Instance.SetItemNum(ItemType.Jewel, 7);
        // No frames are run after showing the bar, so the 7 must be there at once and not be
        // counted to from the old 30.
        ui.Manager.ShowModule(T.PropertyDisplay);
        Assert.Equal("7", bar.JewelCountText.Text);
    }

    [Fact]
    public void ThePlusButtonsOpenTheStaminaOffersAndTheShopInTurn()
    {
        var ui = Menu(10);
        ui.Manager.ShowModule(T.PropertyDisplay);
        ui.Settle();
        var bar = (PropertyDisplayControllor)ui.Box(T.PropertyDisplay);
        bar.AddStrengthOnClick();
        ui.Settle();
        Assert.Equal(T.Strength, ui.Manager.curBoxType);
        // The second press finds the stamina offers already open, and the coin button follows
        // before any frame has run. The shop must win, with the offers closed behind it.
        bar.AddStrengthOnClick();
        bar.AddCoinOnClick();
        ui.Settle();
        Assert.Equal(T.Shop, ui.Manager.curBoxType);
        Assert.False(ui.IsOpen(T.Strength));
        bar.AddJewelOnClick();
        ui.Settle();
        Assert.Equal(T.Shop, ui.Manager.curBoxType);
        // One back press leads to the menu, so the shop took the place of the stamina offers
        // instead of being stacked on them.
        ui.Manager.AndroidBackOnClick();
        ui.Settle();
        Assert.Equal(T.MainInterface, ui.Manager.curBoxType);
    }

    /// <summary>
    /// Offer 1 costs 800 coins for 5 points, so 799 coins buy nothing. Offer 3 takes 25 of the 30
    /// jewels for 30 points, which lifts 2 to 32, above the recovery limit. Offer 2 is refused and
    /// leaves both currencies untouched.
    /// </summary>
    [Theory]
    // offer, coins, jewels -> stamina, coins, jewels after
    [InlineData(1, 799, 0, 2, 799, 0)]
    [InlineData(1, 800, 0, 7, 0, 0)]
    [InlineData(2, 1000, 9, 2, 1000, 9)]
    [InlineData(3, 0, 30, 32, 0, 5)]
    public void AnOfferIsBoughtWithItsCurrencyOrThePlayerIsTold(int offer, int coins, int jewels, int strength, int coinsAfter, int jewelsAfter)
    {
        var ui = Menu(2);
        PlayerData.Instance.SetItemNum(ItemType.Coin, coins);
        PlayerData.Instance.SetItemNum(ItemType.Jewel, jewels);
        ui.Manager.ShowModule(T.Strength);
        ui.Settle();
        var box = (StrengthControllor)ui.Box(T.Strength);
        // Offers are numbered from 1 in the rows and from 0 in the list.
        var item = box.items[offer - 1];
        item.BuyButtonOnClick();
        ui.Settle();
        Assert.Equal((strength, coinsAfter, jewelsAfter), (Strength, PlayerData.Instance.GetItemNum(ItemType.Coin), PlayerData.Instance.GetItemNum(ItemType.Jewel)));
        // A stamina of 2 is the value before buying, so it marks the refused rows; there the
        // confirm box comes up instead of the offers staying in front.
        Assert.Equal(strength == 2 ? T.ShopSecondSure : T.Strength, ui.Manager.curBoxType);
    }

    [Fact]
    public void ARestartWithoutStaminaOpensTheOffersAndThePauseBoxShowsWhatIsLeft()
    {
        var ui = HeroFixture.Menu("101", race: true);
        PlayerData.Instance.SetItemNum(ItemType.Strength, 0);
        ui.Manager.ShowModule(T.GamePause);
        ui.Settle();
        var pause = (GamePauseControllor)ui.Box(T.GamePause);
        Assert.Equal("Stamina 0", pause.strengthText!.Text);
        // Restarting needs a point, so with 0 left the offers open in place of a new race.
        pause.RestartOnClick();
        ui.Settle();
        Assert.Equal(T.Strength, ui.Manager.curBoxType);
        Assert.Equal(StrengthControllor.EmptyText, ((StrengthControllor)ui.Box(T.Strength)).tipText!.Text);
        // The offers bring the currency bar into the race while they are open.
        Assert.True(ui.IsOpen(T.PropertyDisplay));
        PlayerData.Instance.SetItemNum(ItemType.Strength, 5);
        // The pause box lies behind the offers, and no frame is run after the change, so its label
        // must follow the save's announcement directly.
        Assert.Equal("Stamina 5", pause.strengthText.Text);
        ui.Manager.AndroidBackOnClick();
        ui.Settle();
        Assert.Equal(T.GamePause, ui.Manager.curBoxType);
        Assert.False(ui.IsOpen(T.PropertyDisplay));
    }
}
