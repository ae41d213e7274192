/*
 * Follows daily missions from the events that count them to the claim that pays them.
 * DailyMissionCheckManager holds a counter and a claimed flag for each mission in the table, plus
 * the id of the mission now on show in each row; Check adds to the counters and CheckDay decides
 * whether the saved set still belongs to today. The box's rows read that state, and a claim writes
 * it back to PlayerData. Two tests drive real races, while the others use a menu fixture with a
 * fake clock and a small mission table.
 */
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Props;
using Zentorix.Race;
using Zentorix.Tests.Race;
using Zentorix.Tests.UI;
using Zentorix.UI;
using static Zentorix.Data.PlayerData;
using State = Zentorix.Meta.DailyMissionItem.State;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.Meta;

public sealed class DailyMissionTests
{
    /// <summary>
    /// At 23:00, adding 59 minutes stays within the day and adding two hours crosses midnight; the
    /// day tests depend on both.
    /// </summary>
    private static readonly DateTime Evening = new(2026, 3, 10, 23, 0, 0);

    // Two props, then ten; one endless run, then three; one level win (the end of its chain); then three more rows.
    private static readonly Dictionary<string, string[]> Missions = new()
    {
        ["DailyMissionData"] =
        [
            "ID,missionName,missionDes,missionType,missonTarget,missionReward,missionIcon",
            "1,p1,Use 2 props,UseProp,2,1*100,daily_prop", "2,p2,Use 10 props,UseProp,10,2*5,daily_prop",
            "3,e1,Finish 1 run,ClassModel,1,1*200,daily_endless", "4,e2,Finish 3 runs,ClassModel,3,2*6,daily_endless",
            "5,w1,Win 1 race,LevelModel,1,1*300,daily_win",
            "6,x,Use 20 props,UseProp,20,1*1,daily_prop", "7,y,Finish 9 runs,ClassModel,9,1*1,daily_endless",
        ],
    };

    /// <summary>
    /// Uses the small table above unless another is given, so ids and targets in the tests can be
    /// checked against it.
    /// </summary>
    private static UIFixture Menu(DateTime now, MemoryDataStore? data = null, Dictionary<string, string[]>? tables = null) =>
        new(game: true, clock: new FakeClock(now), tables: tables ?? Missions, data: data);

    /// <summary>
    /// The index is the row's place in the box, not a mission id: after a claim Row(0) can hold
    /// mission 2.
    /// </summary>
    private static DailyMissionItem Row(int i) => DailyMissionControllor.Instance!.items[i];

    private static Zentorix.Platform.UI.UIButton Claim(DailyMissionItem row) => row.Node.Find("GetButton")!.GetComponent<Zentorix.Platform.UI.UIButton>()!;

    private static void Open(UIFixture ui)
    {
        ui.Manager.ShowModule(T.DailyMission);
        ui.Settle();
    }

    [Fact]
    public void AWonRaceAndItsPropsShowInTheMenuItReturnsTo()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel, gameSave: true);
        // The checker as a menu visited earlier in the run left it.
        var checker = DailyMissionCheckManager.Instance;
        // Init and CheckDay come before the race starts, so the props and the win have a current
        // set of missions to count towards.
        checker.Init();
        checker.CheckDay(race.World.Clock.Now);
        race.Start();
        var props = race.Player.Node.GetComponent<PropControl>()!;
        props.UsePropByType(PropType.SpeedUp);
        props.UsePropByType(PropType.Shield);
        race.Cruise(60f, 10f, 10f, 10f, 10f);
        race.RunToResult();
        Assert.True(race.Data.IsWin);
        race.Seconds(4f);
        GameEndingScoreControllor.Instance!.CloseOnClick();
        // The scene change takes many frames. The wait needs the UI flag, a registered reward box
        // and a finished load together, since the old scene's manager could satisfy a weaker test.
        race.Until(() => GlobalConst.IsUIReady && UIManager.Instance?.GetBox(T.DailyMissionReward) != null && !race.World.Scenes.IsLoading, 30f);
        race.Seconds(3f);

        // Past the first level with today's sign-in unclaimed, the menu offers it first.
        var ui = UIManager.Instance!;
        Assert.Equal(T.SignIn, ui.curBoxType);
        SignInControllor.Instance!.Back();
        race.Seconds(1f);
        ui.ShowModule(T.DailyMission);
        race.Seconds(1f);
        Assert.Same(checker, DailyMissionCheckManager.Instance);
        // Six counters stand behind three rows, because tiers not yet on show count as well. The
        // win fills two of them, and its first tier, at 1/1, is the only mission to claim.
        Assert.Equal([2, 2, 1, 1, 2, 2], checker.CurNum);
        Assert.Equal((State.Unfinished, "2/5"), (Row(0).state, Row(0).ProgressText!.Text));
        Assert.Equal((State.CanGet, "1/1"), (Row(1).state, Row(1).ProgressText!.Text));
        Assert.Equal((State.Unfinished, "2/20"), (Row(2).state, Row(2).ProgressText!.Text));
        Assert.Equal(1, checker.CanGetCount());
    }

    [Fact]
    public void AnEndlessRunCountsItsMission()
    {
        // The shipped days offer no endless missions (a new player cannot race endless); a table that has them still counts them.
        var race = new RaceFlowFixture(null, gameSave: true, content: t => t["DailyMissionData"] = Missions["DailyMissionData"][..6]);
        var checker = DailyMissionCheckManager.Instance;
        checker.Init();
        checker.CheckDay(race.World.Clock.Now);
        race.Start();
        GameController.Instance!.ShowEndGame();
        race.Seconds(2f);
        Assert.True(race.AtResult);
        // The slice [..6] keeps the header and five missions, hence five counters. The one run
        // counts for both ClassModel missions, ids 3 and 4, and the race that was ended early adds
        // nothing to the win mission.
        Assert.Equal([0, 0, 1, 1, 0], PlayerData.Instance.GetDailyMissionCurNum()!);
    }

    [Fact]
    public void ClaimingPaysOnceAndMovesTheChainOnWithItsProgress()
    {
        var ui = Menu(Evening);
        var checker = DailyMissionCheckManager.Instance;
        // One mission is current for each type, the lowest id of UseProp, ClassModel and
        // LevelModel.
        Assert.Equal([1, 3, 5], checker.CurMissionId);
        // Three uses overshoot mission 1's target of 2 on purpose: the extra one must not be lost,
        // and mission 2 later opens at 3/10.
        for (var i = 0; i < 3; i++)
        {
            checker.Check(DailyMissionType.UseProp, 1);
        }
        checker.Check(DailyMissionType.LevelModel, 1);
        Open(ui);
        // Mission 1 (3 of 2) and mission 5 (1 of 1) can be claimed; mission 3 has no run yet.
        Assert.Equal(2, checker.CanGetCount());
        var player = PlayerData.Instance;
        // Coins are compared with this starting amount, so the test doesn't depend on what a new
        // player holds.
        var coins = player.GetItemNum(ItemType.Coin);

        Claim(Row(0)).SimulateClick();
        ui.Frames(2);
        // A frame after the claim the row's coins burst out.
        Assert.True(Row(0).coinParticle!.Node.ActiveSelf);
        Assert.False(Row(0).jewelParticle!.Node.ActiveSelf);
        ui.Settle();
        Assert.False(Row(0).coinParticle!.Node.ActiveSelf);
        Assert.Equal(100, player.GetItemNum(ItemType.Coin) - coins);
        Assert.Equal([2, 3, 5], checker.CurMissionId);
        Assert.Equal((2, State.Unfinished, "3/10"), (Row(0).missionId, Row(0).state, Row(0).ProgressText!.Text));
        Assert.Equal(0f, Row(0).Node.LocalPosition.X, 3);

        // The last tier of its chain stays in place once claimed; a second press pays nothing.
        var win = Claim(Row(2));
        win.SimulateClick();
        // No frame passes between the two clicks, so the first must mark the mission as claimed at
        // once and not when its animation ends.
        win.SimulateClick();
        ui.Settle();
        // 100 from mission 1 and 300 from mission 5; a double payment would show as 700.
        Assert.Equal(400, player.GetItemNum(ItemType.Coin) - coins);
        Assert.Equal((5, State.HasGot), (Row(2).missionId, Row(2).state));
        Assert.True(Row(2).after!.ActiveSelf);
        // Flags are stored by id - 1, so missions 1 and 5 set the entries at 0 and 4.
        Assert.Equal([1, 0, 0, 0, 1, 0, 0], player.GetDailyMissionState()!);
        Assert.Equal("2|3|5", string.Join("|", player.GetDailMissionCurMissionId()!));
        Assert.Equal(0, checker.CanGetCount());
    }

    [Fact]
    public void ANewDayStartsAfreshAndAClockSetBackKeepsTheDay()
    {
        var store = new MemoryDataStore();
        var ui = Menu(Evening, store);
        var checker = DailyMissionCheckManager.Instance;
        checker.Check(DailyMissionType.UseProp, 2);
        checker.Check(DailyMissionType.LevelModel, 1);
        Open(ui);
        // Claims mission 5 only. Mission 1 is left finished but unclaimed, so the checks below see
        // one of each kind survive.
        Row(2).GetOnClick();
        ui.Settle();
        var player = PlayerData.Instance;
        Assert.True(SavedDate.Parse(player.GetDailyMissionDateTime(), "test") == Evening);
        Assert.Equal((1, State.CanGet), (Row(0).missionId, Row(0).state));

        // Later the same evening, and with the clock set back a day: the set and its claims stand.
        foreach (var now in new[] { Evening.AddMinutes(59), Evening.AddDays(-1) })
        {
            checker.CheckDay(now);
            // Two prop uses stand at ids 1, 2 and 6 and the win at id 5. A clock a day behind the
            // saved date must not count as a new day, or claimed rewards could be earned again.
            Assert.Equal([2, 2, 0, 0, 1, 2, 0], checker.CurNum);
            Assert.Equal(1, checker.GetState[4]);
        }

        // Past midnight, opening the box in the menu left open starts the day's missions again with nothing counted or claimed.
        ui.Box(T.DailyMission).Hide();
        ui.Settle();
        // 23:00 plus two hours is 01:00 the next day. CheckDay is not called by the test from here
        // on, so opening the box has to run the check itself.
        ui.Clock!.Advance(TimeSpan.FromHours(2));
        Open(ui);
        Assert.Equal((1, State.Unfinished, "0/2"), (Row(0).missionId, Row(0).state, Row(0).ProgressText!.Text));
        Assert.Equal([1, 3, 5], checker.CurMissionId);
        Assert.All(checker.CurNum, n => Assert.Equal(0, n));
        Assert.All(checker.GetState, n => Assert.Equal(0, n));
        // The saved date moves to the moment of the reset, which is what the next check compares
        // with.
        Assert.Equal(Evening.AddHours(2), SavedDate.Parse(player.GetDailyMissionDateTime(), "test"));
    }

    [Fact]
    public void AnOlderSavesShortListsArePaddedAndAnUnreadableDateStartsTheDay()
    {
        var ui = Menu(Evening);
        var player = PlayerData.Instance;
        // The date is written in the machine's culture, not through SavedDate.Format. It must
        // still be read as today, or the short lists below would be cleared and not padded.
        player.SetDailyMissionDateTime(Evening.AddHours(-1).ToString(System.Globalization.CultureInfo.CurrentCulture));
        player.SetDailyMissionCurNum([1, 4]);
        player.SetDailyMissionState([1]);
        player.SetDailyMissionCurMissionId([2, 3, 5]);
        var checker = DailyMissionCheckManager.Instance;

        checker.CheckDay(Evening);
        // Saved values keep their places and zeros fill the list up to the table's seven missions.
        Assert.Equal([1, 4, 0, 0, 0, 0, 0], checker.CurNum);
        Assert.Equal([1, 0, 0, 0, 0, 0, 0], checker.GetState);
        checker.Check(DailyMissionType.ClassModel, 1);
        // The run adds one at ids 3, 4 and 7. The last two places exist only through the padding,
        // and the result is read from PlayerData, so Check must store it.
        Assert.Equal([1, 4, 1, 1, 0, 0, 1], player.GetDailyMissionCurNum()!);

        // No calendar has this day and no clock this time, so parsing fails under any culture. The
        // set then restarts: the first row goes back from mission 2 to mission 1.
        player.SetDailyMissionDateTime("31/02/2026 25:61");
        checker.CheckDay(Evening);
        Assert.Equal([1, 3, 5], checker.CurMissionId);
        Assert.Contains(ui.Log.Lines, l => l.Message.Contains("cannot be read", StringComparison.Ordinal));
    }
}
