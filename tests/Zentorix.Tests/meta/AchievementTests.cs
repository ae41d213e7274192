/*
 * Follows achievements from the report of progress, through the checker that decides when a tier
 * can be claimed, to the list entry that pays the reward. Progress and the current tier are saved
 * per slot, counted from 0, while achievement ids are table rows counted from 1, three to a slot.
 * The tests build their fixture before they touch the singletons, and progress reported before the
 * checker is set up is not counted.
 */
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.Storage;
using Zentorix.Platform.UI;
using Zentorix.Race;
using Zentorix.Tests.Race;
using Zentorix.Tests.UI;
using static Zentorix.Data.PlayerData;
using GetState = Zentorix.Meta.AchievementItem.GetState;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.Meta;

public sealed class AchievementTests
{
    /// <summary>
    /// The enum counts from 1 and the saved arrays from 0, hence the minus one. The coin total is
    /// slot 0, with rows 1 to 3 as its tiers.
    /// </summary>
    private const int CoinSlot = (int)AchievementType.CollectCoin_Total - 1;
    private const int HeroLevelSlot = (int)AchievementType.AnyRole_Level - 1;

    /// <summary>
    /// Takes an achievement id, not a slot. Reading the target from the table keeps the tests
    /// independent of the exact numbers in it.
    /// </summary>
    private static int Target(int row) => AchievementData.Instance.GetTargetNum(row);

    /// <summary>
    /// The items list is indexed by slot, whatever order SortedItems gives for display.
    /// </summary>
    private static AchievementItem Entry(int slot) => AchievementControllor.Instance!.items[slot];

    private static UIButton Button(AchievementItem entry) => entry.Node.Find("GetButton")!.GetComponent<UIButton>()!;

    private static void Press(AchievementItem entry, UIFixture ui)
    {
        // Settling after the click means that a second press meets the entry as the first claim
        // left it.
        Button(entry).SimulateClick();
        ui.Settle();
    }

    [Fact]
    public void AFreshSaveStartsEverySlotAtItsFirstTierWithNothingToClaim()
    {
        var ui = new UIFixture(game: true);
        var checker = AchievementCheckManager.Instance;
        // Slot i starts at row 3 * i + 1: slot 0 at 1, slot 1 at 4 and slot 11 at 34.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => 3 * i + 1), checker.AchievementIds);
        Assert.Equal(12, AchievementControllor.Instance!.items.Count);
        Assert.Equal(0, checker.NowGetCount());
        Assert.All(AchievementControllor.Instance.items, e => Assert.Equal(GetState.BeforeGet, e.state));
    }

    [Fact]
    public void CumulativeTiersComeInOrderKeepProgressAndPayOnce()
    {
        var ui = new UIFixture(game: true);
        var player = PlayerData.Instance;
        var checker = AchievementCheckManager.Instance;
        var entry = Entry(CoinSlot);

        // Stops one coin short of the target, so the single coin added next is what makes the tier
        // claimable.
        player.AddItemNum(ItemType.Coin, Target(1) - 1);
        Assert.Equal(GetState.BeforeGet, entry.state);
        player.AddItemNum(ItemType.Coin, 1);
        Assert.Equal(GetState.NowGet, entry.state);
        Assert.Equal(1, checker.NowGetCount());
        // More coins while the tier waits to be claimed are not counted.
        player.AddItemNum(ItemType.Coin, 50);
        Assert.Equal(Target(1), player.GetAchievementCurrentNum(CoinSlot));

        // Each pass claims one tier of slot 0. The balances are read before the press, so the
        // differences checked afterwards are the reward alone.
        for (var row = 1; row <= 3; row++)
        {
            ui.Manager.ShowModule(T.Achievement);
            ui.Settle();
            var coins = player.GetItemNum(ItemType.Coin);
            var jewels = player.GetItemNum(ItemType.Jewel);
            var kept = player.GetAchievementCurrentNum(CoinSlot);
            var rewards = AchievementData.Instance.GetRewardCountArr(row)!;
            Assert.Equal(row, entry.achievementId);
            // An entry with a reward waiting is sorted to the front.
            Assert.Same(entry, AchievementControllor.Instance!.SortedItems()[0]);

            Press(entry, ui);
            // The second press must pay nothing, since the entry has by then moved on to an
            // unreached tier or, after row 3, is finished.
            Press(entry, ui);
            Assert.Equal((rewards[0], rewards[1]), (player.GetItemNum(ItemType.Coin) - coins, player.GetItemNum(ItemType.Jewel) - jewels));
            if (row < 3)
            {
                Assert.Equal(row + 1, player.GetAchievementIds(CoinSlot));
                // The reward's own coins count towards the next tier.
                Assert.Equal(kept + rewards[0], player.GetAchievementCurrentNum(CoinSlot));
                // Adding the whole of the next target is enough to reach it, whatever progress was
                // carried over.
                player.AddItemNum(ItemType.Coin, Target(row + 1));
            }
        }
        Assert.Equal(GetState.AfterGet, entry.state);
        Assert.Equal(3, player.GetAchievementAreadyIsGet(CoinSlot));
        var progress = player.GetAchievementCurrentNum(CoinSlot);
        // Once the last tier is claimed the slot stops counting, so even this many coins leave its
        // progress and state alone.
        player.AddItemNum(ItemType.Coin, 1_000_000);
        Assert.Equal(progress, player.GetAchievementCurrentNum(CoinSlot));
        Assert.Equal(GetState.AfterGet, entry.state);
        Assert.Same(entry, AchievementControllor.Instance!.SortedItems()[^1]);
    }

    [Fact]
    public void AHeroLevelTierIsReadAgainAfterItsClaim()
    {
        var ui = new UIFixture(game: true);
        var player = PlayerData.Instance;
        // The slot's last row is the enum value times 3, so its first is two less; this equals 3 *
        // slot + 1.
        var first = (int)AchievementType.AnyRole_Level * 3 - 2;
        // A model state is the hero's number times 100 plus the level, so this is hero 1 one level
        // short of the target, and 201 below is hero 2 at level 1.
        player.UpdateModelState(100 + Target(first) - 1);
        Assert.Equal(Target(first) - 1, player.GetAchievementCurrentNum(HeroLevelSlot));
        // Each report replaces the progress, a lower level too.
        player.UpdateModelState(201);
        Assert.Equal(1, player.GetAchievementCurrentNum(HeroLevelSlot));
        player.UpdateModelState(100 + Target(first));
        Assert.Equal(GetState.NowGet, Entry(HeroLevelSlot).state);

        Assert.True(AchievementCheckManager.Instance.GetReward(HeroLevelSlot));
        // The next tier starts from the best hero owned now.
        Assert.Equal(first + 1, player.GetAchievementIds(HeroLevelSlot));
        Assert.Equal(Target(first), player.GetAchievementCurrentNum(HeroLevelSlot));
        // The best level equals the target just claimed, which falls short of the next one, so a
        // second claim is refused.
        Assert.False(AchievementCheckManager.Instance.GetReward(HeroLevelSlot));
    }

    [Fact]
    public void ReportsBeforeTheCheckerIsSetUpChangeNothingAndOlderSavesArePadded()
    {
        // Without the set-up the checker isn't listening yet, so the million coins below leave the
        // progress at 0.
        var ui = new UIFixture(game: true, runSetUp: false);
        var player = PlayerData.Instance;
        player.AddItemNum(ItemType.Coin, 1_000_000);
        Assert.Equal(0f, player.GetAchievementCurrentNum(CoinSlot));
        // These arrays cover only slots 0 and 1, each at its first row.
        player.SetAchievementIds([1, 4]);
        player.SetAchievementCurrentNum([5f, 6f]);
        player.SetAchievementAreadyIsGet([0, 0]);

        // The set-up happens during these frames. It extends the arrays to twelve slots and keeps
        // what was there, so slot 0 still holds 5.
        ui.Frames(60);
        Assert.Equal(Enumerable.Range(0, 12).Select(i => 3 * i + 1), player.GetAchievementIds()!);
        Assert.Equal(12, player.GetAchievementCurrentNum()!.Length);
        Assert.Equal(5f, player.GetAchievementCurrentNum(0));
        Assert.DoesNotContain(ui.Log.Lines, l => l.Message.Contains("Error Index", StringComparison.Ordinal));
    }

    [Fact]
    public void AWonRaceReportsItsPropsTheWinItsModeItsStarsAndTheFrontier()
    {
        // The fixture takes tables as lines, so the achievement table is loaded as text and split;
        // dropping empty entries keeps a trailing line break from adding a blank row.
        var race = new RaceFlowFixture(RaceFlowFixture.DualLevel, gameSave: true,
            content: t => t["AchievementData"] = FileResourceProvider.Default().LoadText("Data/AchievementData")!.Split("\r\n", StringSplitOptions.RemoveEmptyEntries));
        // This has to come before the race reports anything, as reports made earlier would be
        // lost.
        AchievementCheckManager.Instance.Init();
        race.Start();
        // The result is written straight into the race data, and must be there before ShowEndGame
        // sets off the reports.
        race.Data.itemUseCount = 4;
        race.Data.IsWin = true;
        race.Data.StarCount = 2;
        GameController.Instance!.ShowEndGame();
        race.Seconds(4f);
        var player = PlayerData.Instance;
        float Progress(AchievementType type) => player.GetAchievementCurrentNum((int)type - 1);
        Assert.Equal(4f, Progress(AchievementType.UsePropCount_Total));
        Assert.Equal(1f, Progress(AchievementType.WinCountTotal));
        Assert.Equal(1f, Progress(AchievementType.DealMeatWinCount));
        // A win counts only for the mode that was played; this is a dual level, so the rank
        // counter stays at 0.
        Assert.Equal(0f, Progress(AchievementType.RankWinCount));
        Assert.Equal(2f, Progress(AchievementType.Level_Star_Count_Total));
        Assert.Equal(player.GetCurrentChallengeLevel(), Progress(AchievementType.Level_Count));
    }

    [Fact]
    public void TheListKeepsTheFocusedEntryInTheMiddle()
    {
        var ui = new UIFixture(game: true);
        ui.Manager.ShowModule(T.Achievement);
        ui.Settle();
        var box = AchievementControllor.Instance!;
        var scroll = box.scrollView!;
        Assert.Equal(0f, scroll.Position);
        var last = box.SortedItems()[^1];
        box.CenterOn(Button(last));
        // The last entry has nothing below it to scroll to, so centring on it stops at the end of
        // the range.
        Assert.Equal(scroll.MaxPosition, scroll.Position, 3);
        var middle = box.SortedItems()[6];
        box.CenterOn(Button(middle));
        // Entry 6 of 12 has enough entries on both sides to reach the true middle, level with the
        // scroll view's own node.
        Assert.Equal(scroll.Node.Position.Y, middle.Node.Position.Y, 2);
    }
}
