/*
 * Checks the daily sign-in by moving a fake clock and pressing the real boxes, with a reward table
 * in which the coins paid identify the day. Menu builds the game and can edit the save before the
 * start-up frames run; Claim then opens the box, presses its button and returns the coins gained.
 * The cases pin down the timing rule: under 24 hours since the last paid claim pays nothing, from
 * 24 up to 48 hours the streak goes on, and from 48 hours it starts again at day 1. Other cases
 * cover unreadable dates, the day 7 hero and the offer at start.
 */
using System.Globalization;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.Services;
using Zentorix.Platform.UI;
using Zentorix.Tests.UI;
using static Zentorix.Data.PlayerData;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.Meta;

public sealed class SignInTests
{
    /// <summary>
    /// A fixed time of day makes the hour steps exact, and at 9:00 a step of 15 hours or more
    /// crosses midnight. That separates elapsed hours from calendar days.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 10, 9, 0, 0);

    // Day d pays d coins, so the coins paid name the day claimed; day 7 also offers hero 301, or 5 jewels to its owner.
    private static readonly Dictionary<string, string[]> Days = new()
    {
        ["SignInData"] =
        [
            "ID,RewardId,RewardCount", "1,1,1", "2,1,2", "3,1,3", "4,1,4", "5,1,5", "6,1,6", "7,1|301^2,7|5",
        ],
    };

    /// <summary>
    /// The save callback runs after the fixture has made the player and before the 60 frames, so
    /// whatever the menu works out in those frames sees the edited save.
    /// </summary>
    private static UIFixture Menu(Action<PlayerData>? save = null)
    {
        var ui = new UIFixture(game: true, clock: new FakeClock(Start), tables: Days, runSetUp: false);
        save?.Invoke(PlayerData.Instance);
        ui.Frames(60);
        return ui;
    }

    /// <summary>Opens the box as the player does and presses its button; the day paid, 0 for none.</summary>
    private static int Claim(UIFixture ui)
    {
        var player = PlayerData.Instance;
        // The coins held beforehand are subtracted at the end, so the result does not depend on
        // what the player starts with or has earned in earlier claims.
        var coins = player.GetItemNum(ItemType.Coin);
        ui.Manager.ShowModule(T.SignIn);
        ui.Settle();
        SignInControllor.Instance!.goSignInButton!.SimulateClick();
        ui.Settle();
        // A paid day opens a reward box that must be confirmed before the menu is free again. When
        // the day is already claimed, the button just closes the sign-in box and the difference is
        // 0.
        if (ui.IsOpen(T.SignInReward))
        {
            ui.Box(T.SignInReward).Node.Find("SureButton")!.GetComponent<UIButton>()!.SimulateClick();
            ui.Settle();
        }
        Assert.False(ui.IsOpen(T.SignIn));
        Assert.Equal(T.MainInterface, ui.Manager.curBoxType);
        return player.GetItemNum(ItemType.Coin) - coins;
    }

    // Hours the clock moves before each claim, and the day the claim pays (0: none, the day is claimed already).
    public static TheoryData<string, double[], int[]> Schedules => new()
    {
        { "the first claim ever is day 1", [0], [1] },
        { "within 24 hours nothing more is paid", [0, 10, 13.9], [1, 0, 0] },
        { "the next day goes on", [0, 30, 24], [1, 2, 3] },
        { "a missed day starts again", [0, 30, 50], [1, 2, 1] },
        { "48 hours exactly start again", [0, 48], [1, 1] },
        { "after day 7 the streak restarts within 48 hours", [0, 25, 25, 25, 25, 25, 25, 25], [1, 2, 3, 4, 5, 6, 7, 1] },
        { "a clock set back pays no day twice", [0, -72, 24, 73], [1, 0, 0, 2] },
    };

    /// <summary>
    /// The waits add up from one claim to the next. In the clock case the offsets from the first
    /// claim are 0, -72, -48 and +25 hours: the two refused presses leave the stored date alone, so
    /// the last one is 25 hours after it and pays day 2. In the 24 hour case 10 + 13.9 = 23.9
    /// hours, which is past midnight but still pays nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Schedules))]
    public void ClaimsFollowTheClock(string rule, double[] hours, int[] days)
    {
        var ui = Menu();
        for (var i = 0; i < hours.Length; i++)
        {
            ui.Clock!.Advance(TimeSpan.FromHours(hours[i]));
            Assert.True(days[i] == Claim(ui), $"{rule}: claim {i + 1}");
        }
        var player = PlayerData.Instance;
        // The stored number is the day reached in the streak, not a total of claims: after seven
        // days and a restart it is 1. Refused presses, the zeros in the schedule, must not change
        // it.
        Assert.Equal(days.Last(d => d > 0), player.GetSignInTimes());
        // The date is stored in the round-trip form.
        Assert.Equal(DateTimeKind.Unspecified, DateTime.ParseExact(player.GetLastSignInDate(), "o", CultureInfo.InvariantCulture).Kind);
    }

    [Fact]
    public void WithinADayTheBoxShowsTheClaimedTileAndOnlyCloses()
    {
        var ui = Menu();
        Claim(ui);
        ui.Clock!.Advance(TimeSpan.FromHours(10));
        ui.Manager.ShowModule(T.SignIn);
        ui.Settle();
        var box = SignInControllor.Instance!;
        Assert.True(GlobalConst.IsSignIn);
        Assert.Equal(SignInControllor.ReceivedText, box.SignInBtnText!.Text);
        Assert.True(box.goCloseButton!.ActiveSelf);
        // After the claim the tiles stay on day 1 as today and day 2 as next, so the box does not
        // move on until the wait is over.
        Assert.Equal((1, 2), (box.toDaySignInItem!.Day, box.nextDaySignInItem!.Day));
        Assert.Equal(0, SignInControllor.ClaimableCount());
        // 10 + 14 makes exactly 24 hours, the first moment the next day counts as claimable. No
        // box is reopened in between, so the count has to come from the clock.
        ui.Clock.Advance(TimeSpan.FromHours(14));
        Assert.Equal(1, SignInControllor.ClaimableCount());
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    public void AnUnreadableDateCountsAsNoneAndStartsAtDay1(string stored)
    {
        var ui = Menu(p =>
        {
            // Four earlier days are stored so that a date wrongly taken as valid would show up as
            // day 5 instead of day 1.
            p.SetSignInTimes(4);
            p.SetLastSignInDate(stored);
        });
        Assert.Equal(1, Claim(ui));
        Assert.Equal(1, PlayerData.Instance.GetSignInTimes());
        // Text that fails to parse leaves a line in the log, while an empty date is the normal
        // state of a player who never signed in and leaves none.
        Assert.Equal(stored.Length > 0, ui.Log.Lines.Any(l => l.Message.Contains("cannot be read", StringComparison.Ordinal)));
    }

    /// <summary>
    /// 30 hours lies between 24 and 48, so a date that is understood continues from day 3 to day 4.
    /// If the culture's general format were not read, the streak would fall back to day 1.
    /// </summary>
    [Fact]
    public void ADateInTheOlderGeneralFormatIsRead()
    {
        var ui = Menu(p =>
        {
            p.SetSignInTimes(3);
            p.SetLastSignInDate(Start.AddHours(-30).ToString(CultureInfo.CurrentCulture));
        });
        Assert.Equal(4, Claim(ui));
    }

    /// <summary>
    /// The second row owns 302, not 301, and still gets the 5 jewels: ownership is judged by the
    /// hero's type, not by the exact id. Coins are paid in both rows, and the hero list grows in
    /// the first row alone.
    /// </summary>
    [Theory]
    [InlineData("101", 7, 0, "101|301")]
    [InlineData("101|302", 7, 5, "101|302")]
    public void Day7GivesItsHeroOrTheSubstituteToAnOwnerOfThatType(string owned, int coins, int jewels, string heroes)
    {
        var ui = Menu(p =>
        {
            p.SetModelState(ConvertTool.StringToAnyTypeArray<int>(owned, '|'));
            p.SetSignInTimes(6);
            p.SetLastSignInDate(SavedDate.Format(Start.AddHours(-25)));
        });
        var player = PlayerData.Instance;
        var jewelsBefore = player.GetItemNum(ItemType.Jewel);
        var tile = SignInControllor.Instance!.toDaySignInItem!;
        Assert.Equal(7, tile.Day);
        // Index 1 is the second reward of the day, after the 7 coins. The tile must show the
        // substitute count before the claim, not only pay it afterwards.
        Assert.Equal(jewels == 0 ? "+1" : "+5", tile.CountTexts[1].Text);

        Assert.Equal(coins, Claim(ui));
        Assert.Equal(jewels, player.GetItemNum(ItemType.Jewel) - jewelsBefore);
        Assert.Equal(heroes, string.Join("|", player.GetModelState()!));
        var hint = SignInRewardControllor.Instance!.textRewardHint!.Text;
        Assert.Equal("Congratulations：Coinsx7、" + (jewels == 0 ? "Terrax1" : "Jewelsx5"), hint);
    }

    /// <summary>
    /// Opening and leaving the box uses up the offer although nothing was claimed. The fresh save
    /// is not offered it at all until the level is raised to 2.
    /// </summary>
    [Fact]
    public void TheBoxIsOfferedOncePerRunPastTheFirstLevelWhileTodayIsUnclaimed()
    {
        var ui = Menu();
        Assert.False(SignInControllor.ShouldOfferAtStart);
        PlayerData.Instance.SetCurrentChallengeLevel(2);
        Assert.True(SignInControllor.ShouldOfferAtStart);
        ui.Manager.ShowModule(T.SignIn);
        ui.Settle();
        SignInControllor.Instance!.Back();
        ui.Settle();
        Assert.False(SignInControllor.ShouldOfferAtStart);
    }
}
