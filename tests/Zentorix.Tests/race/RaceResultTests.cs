/*
 * Checks what happens once a race is over: the revive offer, the ranking rows, the result box and
 * what it writes into the saved player. Some tests set the outcome in race.Data and call
 * GameController.ShowEndGame, which skips the driving; others give the cars fixed speeds and wait
 * for the box in question. Payouts are compared with the player's stock before the end, or with
 * stock the test has set. The last tests paint the UI into a recorder and look at the texts, clips
 * and sprites that were drawn.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.UI;
using Zentorix.Race;
using Zentorix.UI;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Tests.Race;

public sealed class RaceResultTests
{
    // Level 1 pays 10, 20 and 30 coins for its first, second and third star, and a jewel with the third.
    public static TheoryData<bool, bool, int, int, int, int, int, int, int> Payments => new()
    {
        // endless, win, stars held, frontier, stars earned -> coins, jewels, stars stored, frontier
        { false, true, 0, 1, 2, 41 + 10 + 20, 0, 2, 2 },
        { false, true, 1, 2, 2, 41 + 20, 0, 2, 2 },
        { false, true, 2, 2, 2, 41, 0, 2, 2 },
        { false, true, 0, 1, 3, 41 + 10 + 20 + 30, 1, 3, 2 },
        { false, true, 0, 3, 1, 41 + 10, 0, 1, 3 },
        { false, false, 1, 1, 3, 0, 0, 1, 1 },
        { true, false, 0, 1, 0, 41, 0, 0, 1 },
    };

    /// <summary>
    /// Runs one row of Payments. In the first, 37 coins at 1.1 round to 41, and two new stars add
    /// 10 + 20, giving 71. In the second, one star is already held, so just the second star's 20 is
    /// added, giving 61. A lost level pays nothing, while an endless run pays its coins and eggs
    /// but no star awards.
    /// </summary>
    [Theory]
    [MemberData(nameof(Payments))]
    public void TheResultPaysCoinsDropsEggsStarsAndStarAwardsIntoTheSave(
        bool endless, bool win, int held, int frontier, int earned, int coins, int jewels, int stored, int newFrontier)
    {
        var race = new RaceFlowFixture(endless ? null : RaceFlowFixture.RankLevel, gameSave: true);
        race.Start();
        var player = PlayerData.Instance;
        // The old frontier and stars go in before ShowEndGame, since the result is settled against
        // them: a win moves the frontier from 1 to 2, but leaves a frontier of 2 or 3 alone.
        player.SetCurrentChallengeLevel(frontier);
        player.SetLevelStarState(RaceFlowFixture.RankLevel, held);
        // Stock is noted first, so the checks compare gains and do not depend on what the save
        // starts with.
        var before = (Coin: player.GetItemNum(ItemType.Coin), Jewel: player.GetItemNum(ItemType.Jewel),
            Apple: player.GetItemNum(ItemType.Apple), Egg: player.GetItemNum(ItemType.ColorEgg));
        var data = race.Data;
        data.curCoin = 37;
        data.AddCoinPecent = 1.1f;
        data.StarCount = earned;
        data.curEggCount = 3;
        data.IsWin = win;
        // Empties whatever the race may have dropped. Of the two entries put in, the one with a
        // count of zero must not take up a reward slot.
        data.RewardDic.Clear();
        data.RewardDic[ItemType.Apple] = 2;
        data.RewardDic[ItemType.Pear] = 0;

        GameController.Instance!.ShowEndGame();
        // Four seconds let the star animation run out, after which the buttons are enabled.
        race.Seconds(4f);

        var box = GameEndingScoreControllor.Instance!;
        Assert.True(race.AtResult);
        Assert.True(box.isButtonEnable);
        Assert.Equal(coins, player.GetItemNum(ItemType.Coin) - before.Coin);
        Assert.Equal(jewels, player.GetItemNum(ItemType.Jewel) - before.Jewel);
        Assert.Equal(stored, player.GetLevelStarState(RaceFlowFixture.RankLevel));
        Assert.Equal(newFrontier, player.GetCurrentChallengeLevel());
        // Drops need a won level, while eggs are also paid for an endless run, although its row
        // has win set to false.
        var levelWin = win && !endless;
        Assert.Equal(levelWin ? 2 : 0, player.GetItemNum(ItemType.Apple) - before.Apple);
        Assert.Equal(levelWin || endless ? 3 : 0, player.GetItemNum(ItemType.ColorEgg) - before.Egg);
        Assert.Equal(endless, box.endlessPanel!.ActiveSelf);
        if (!endless)
        {
            Assert.Equal(win ? "41" : "0", box.coinText!.Text);
            Assert.Equal(levelWin ? [true, false, false] : new[] { false, false, false }, box.rewardSlots.Select(s => s.ActiveSelf));
            // Lit stars follow what this race earned, not what was held, and a lost level lights
            // none even with three earned.
            Assert.Equal(Enumerable.Range(0, 3).Select(i => levelWin && i < earned), box.stars.Select(s => s.ActiveSelf));
            Assert.Equal(win ? "Next level" : "Level info", box.nextLevelText!.Text);
        }
        else
        {
            Assert.Equal("41", box.wujinCoinText!.Text);
            Assert.Equal("x3", box.wujinEggText!.Text);
        }
    }

    /// <summary>
    /// Halves decide the rows: 5 * 0.5 = 2.5 goes down to 2, 7 * 0.5 = 3.5 goes up to 4, both even.
    /// 37 * 1.1 = 40.7 simply rounds to 41.
    /// </summary>
    [Theory]
    [InlineData(37, 1.1f, 41)]
    [InlineData(5, 0.5f, 2)]
    [InlineData(7, 0.5f, 4)]
    [InlineData(0, 1.1f, 0)]
    public void RaceCoinsRoundHalvesToTheEvenNeighbour(int curCoin, float percent, int paid) =>
        Assert.Equal(paid, GameEndingScoreControllor.RaceCoins(curCoin, percent));

    /// <summary>
    /// Tries every way out of the box too early, when nothing may happen, and then closes it once
    /// the animation is over.
    /// </summary>
    [Fact]
    public void ButtonsWaitForTheStarAnimationAndTheCloseSavesBeforeLeaving()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel, gameSave: true);
        race.Start();
        // With the save file gone, its presence later can come only from a write made after this
        // point.
        race.World.Data.Delete(PlayerData.DataFileName);
        race.Data.StarCount = 3;
        race.Data.IsWin = true;
        GameController.Instance!.ShowEndGame();
        // Just 0.2 s in, the star animation is still running and the buttons are not yet enabled.
        race.Seconds(0.2f);
        var box = GameEndingScoreControllor.Instance!;

        box.CloseOnClick();
        box.RestartOnClick();
        box.Back();
        race.Seconds(0.5f);
        // Half a second on, the race scene is still active and no file has appeared, so none of
        // the three calls was acted on or kept for later.
        Assert.Equal("GameScene", race.World.Scenes.Active.Name);
        Assert.False(race.World.Data.Exists(PlayerData.DataFileName));

        race.Seconds(4f);
        box.CloseOnClick();
        // The progress is written before the menu scene starts loading.
        Assert.Equal("UIScene", race.World.Scenes.Active.Name);
        Assert.True(race.World.Data.Exists(PlayerData.DataFileName));
        Assert.Equal(UISceneModuleType.MainInterface, GlobalConst.ShowModuleType);
    }

    /// <summary>
    /// Two used revives end the free ones at level 4 but not at level 2. In endless mode the
    /// selected level does not help: level 1 with two used must be paid for, with one used it is
    /// still free.
    /// </summary>
    [Theory]
    [InlineData(0, 4, false, true)]
    [InlineData(1, 4, false, true)]
    [InlineData(2, 4, false, false)]
    [InlineData(2, 2, false, true)]
    [InlineData(2, 1, true, false)]
    [InlineData(1, 1, true, true)]
    public void RevivesAreFreeForTheFirstTwoAndBelowLevelThree(int used, int level, bool endless, bool free)
    {
        // Built for the game state it sets up, which PlayerData.Instance then serves; no race is
        // started here.
        _ = new RaceFlowFixture(RaceFlowFixture.LimitLevel, gameSave: true);
        var player = PlayerData.Instance;
        player.SetSelectedLevel(level);
        player.SetGameMode(endless ? GameMode.WuJin : GameMode.Level);
        for (var i = 0; i < used; i++)
        {
            player.AddFreeRebornTimes();
        }
        Assert.Equal(free, GameRebornControllor.IsFree(player, false, 2));
        // With true as the second argument the revive is free in every row, whatever the count,
        // level or mode.
        Assert.True(GameRebornControllor.IsFree(player, true, 2));
    }

    /// <summary>
    /// Runs out of time twice in one race. The first revive uses up the free allowance, and the
    /// second has to be paid for, first with too few jewels and then with enough.
    /// </summary>
    [Fact]
    public void APaidReviveTakesTwentyJewelsOrDoesNothingAndAFreeOneIsCounted()
    {
        // The revive lesson, which revives for nothing, is behind this player, whose race screen shows the stock items.
        var race = new RaceFlowFixture(RaceFlowFixture.LimitLevel, gameSave: true, beforeRace: () =>
        {
            PlayerData.Instance.SetUIGuideToFalse(UIGuideType.GameRebornGuide);
            PlayerData.Instance.SetCurrentChallengeLevel(3);
        });
        var player = PlayerData.Instance;
        player.AddFreeRebornTimes();
        // At this speed the player needs 60 s for the whole distance, so the time limit strikes
        // long before the finish.
        race.Cruise(race.Manager.totalPathLen / 60f, 10f, 10f, 10f, 10f);
        race.Start();
        race.Until(() => race.CurrentBox == UISceneModuleType.GameReborn, 30f);
        var box = GameRebornControllor.Instance!;

        // The second of the two free revives.
        Assert.True(box.bIsFreeReborn);
        box.RebornOnClick();
        Assert.Equal(2, player.GetFreeRebornTimes());
        Assert.False(race.Data.IsPause);
        // The limit stands at 40 s after this revive and at 60 s after the next, so a revive is
        // worth 20 s more.
        Assert.Equal(40f, race.Manager.totalUseTime);
        var screen = GamePlayerUIControllor.Instance!;
        // After the revive all three stock items are cooling down, just as if they had been used.
        Assert.All(new[] { screen.SpeedUpItemData!, screen.FlyBombItemData!, screen.ShieldItemData! }, b => Assert.True(b.coolFlag));

        // Slow again after the revive's boost.
        RaceFixture.Cruise(race.Player, 1f);
        race.Until(() => race.CurrentBox == UISceneModuleType.GameReborn, 30f);
        Assert.False(box.bIsFreeReborn);
        // One jewel short of the price: the box stays open, the race stays paused and the 19
        // jewels are untouched.
        player.SetItemNum(ItemType.Jewel, 19);
        box.RebornOnClick();
        Assert.Equal(UISceneModuleType.GameReborn, race.CurrentBox);
        Assert.True(race.Data.IsPause);
        Assert.Equal(19, player.GetItemNum(ItemType.Jewel));

        player.SetItemNum(ItemType.Jewel, 25);
        box.RebornOnClick();
        // 25 - 20 = 5. The paid revive does not add to the count of free ones, which stays at 2.
        Assert.Equal(5, player.GetItemNum(ItemType.Jewel));
        Assert.Equal(2, player.GetFreeRebornTimes());
        Assert.False(race.Data.IsPause);
        Assert.Equal(60f, race.Manager.totalUseTime);
    }

    /// <summary>
    /// The player is fourth of five by speed, so when its turn to go comes one car is already out
    /// and three are still driving ahead of it.
    /// </summary>
    [Fact]
    public void WeedoutRankingTimesTheCarsAheadOfTheEliminatedPlayerByTheRaceClock()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.WeedoutLevel);
        // The slowest opponent goes after 30 s, the player after 60 s.
        race.Cruise(45f, 50f, 48f, 46f, 40f);
        race.Start();
        // Weed-out races have no progress bar.
        Assert.False(GamePlayerUIControllor.Instance!.pathLenGO!.ActiveSelf);
        race.Until(() => race.CurrentBox == UISceneModuleType.GameRank, 120f);
        race.Seconds(1f);

        var rows = ((GameRankControler)GameUIManager.Instance!.GetBox(UISceneModuleType.GameRank)!).itemList;
        var clock = GamePlayerUIControllor.SecondsToTimeStr(race.Manager.playerUseTime);
        // The prefix accepts 1:00:00 to 1:00:09, leaving a few frames between the full minute and
        // the elimination.
        Assert.StartsWith("1:00:0", clock);
        // The three cars ahead have not finished, so they get the race clock at the player's
        // elimination, as does the player in the fourth row.
        Assert.Equal([clock, clock, clock, clock], rows.Take(4).Select(r => r.timeText!.Text));
        Assert.True(rows[3].playerParticle!.ActiveSelf);
        Assert.False(rows[4].timeText!.Node.ActiveSelf);
        Assert.Equal("Finished", rows[4].noTimeText!.Text);
        // The rows slide in from the right; after a second the first has come to rest at 0.
        Assert.Equal(0f, rows[0].Node.LocalPosition.X, 1);
    }

    /// <summary>
    /// A duel fills two of the five rows. The winner's row shows its own running time, and the
    /// slower opponent, still driving when the box opened, gets a text in place of a time.
    /// </summary>
    [Fact]
    public void RankingRowsFollowTheRaceTimesAndUnusedRowsAreHidden()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.DualLevel);
        race.Cruise(50f, 40f);
        race.Start();
        race.Until(() => race.CurrentBox == UISceneModuleType.GameRank, 120f);
        race.Seconds(1f);

        var rows = ((GameRankControler)GameUIManager.Instance!.GetBox(UISceneModuleType.GameRank)!).itemList;
        Assert.Equal([true, true, false, false, false], rows.Select(r => r.Node.ActiveSelf));
        Assert.Equal((101, true), (rows[0].carId, rows[0].playerParticle!.ActiveSelf));
        Assert.Equal(GamePlayerUIControllor.SecondsToTimeStr(race.Player.runningTime), rows[0].timeText!.Text);
        Assert.Equal("Un Finish", rows[1].noTimeText!.Text);

        // After five seconds the result box takes over.
        race.Until(() => race.AtResult, 6f);
    }

    /// <summary>
    /// A win at the frontier normally moves it on by one, as Payments shows; at iMaxLevel it has to
    /// stay, or it would point at a level that does not exist.
    /// </summary>
    [Fact]
    public void WinningTheLastLevelLeavesTheFrontierThere()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel, gameSave: true);
        race.Start();
        PlayerData.Instance.SetCurrentChallengeLevel(RaceFlowFixture.RankLevel);
        // Level 1 stands in for level 40, the last.
        GameEndingScoreControllor.Instance!.iMaxLevel = RaceFlowFixture.RankLevel;
        race.Data.IsWin = true;

        GameController.Instance!.ShowEndGame();
        Assert.Equal(RaceFlowFixture.RankLevel, PlayerData.Instance.GetCurrentChallengeLevel());
    }

    /// <summary>
    /// Paints the UI twice: in mid-slide, when rows must be clipped to the ranking box, and just
    /// after the result box has taken over, when nothing of the ranking may be drawn.
    /// </summary>
    [Fact]
    public void RankingRowsShowOnlyInsideTheirBoxAndTheResultBoxTakesOverAlone()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel);
        race.Cruise(50f, 60f, 55f, 45f, 40f);
        race.Start();
        race.Until(() => race.CurrentBox == UISceneModuleType.GameRank, 120f);
        // The box has opened; the last rows are still sliding in from the right.
        race.Seconds(0.4f);
        var rank = (GameRankControler)GameUIManager.Instance!.GetBox(UISceneModuleType.GameRank)!;
        var box = CanvasRect.FromCenter(Vector2.Zero, new Vector2(580f, 360f));
        var painter = new RecordingCanvasPainter();
        race.World.UI.Paint(painter);
        // The names shown in active rows serve as the key for picking the rows' texts out of all
        // recorded paint calls.
        var names = rank.itemList.Where(r => r.Node.ActiveSelf).Select(r => r.nameText!.Text).ToHashSet();
        var rowTexts = painter.OfKind(PaintCallKind.Text).Where(c => names.Contains(c.Name)).ToList();
        Assert.Equal(5, names.Count);
        Assert.Equal(names, rowTexts.Select(c => c.Name).ToHashSet());
        // At least one name must still lie outside the box at this moment, or the clip check below
        // would have nothing to prove.
        Assert.Contains(rowTexts, c => !box.Contains(c.Rect.Center));
        Assert.All(rowTexts, c => Assert.True(c.ActiveClip is { } clip && box.Contains(clip.Center) && clip.Width <= box.Width && clip.Height <= box.Height,
            $"{c.Name} drawn unclipped at {c.Rect}"));

        race.Until(() => race.AtResult, 6f);
        race.Seconds(1f / 60f);
        // The recorder keeps its calls, so the first painting has to be dropped before the second
        // is examined.
        painter.Clear();
        race.World.UI.Paint(painter);
        Assert.DoesNotContain("Race results", painter.Texts());
        Assert.DoesNotContain(painter.Texts(), names.Contains);
    }

    /// <summary>
    /// Lets the time run out in endless mode, declines the revive and looks at the painted result,
    /// which must offer another run without the sprite of a cleared level.
    /// </summary>
    [Fact]
    public void AnEndlessRunThatRanOutOfTimeIsNotShownAsALevelCleared()
    {
        var race = new RaceFlowFixture(null);
        // A lap takes 90 s at this speed, while the revive box is awaited for 70 s at most, so
        // time runs out before the first lap is complete.
        race.Cruise(race.Manager.roadPath!.pathLen / 90f);
        race.Start();
        race.Until(() => race.CurrentBox == UISceneModuleType.GameReborn, 70f);
        GameRebornControllor.Instance!.closeBtn!.SimulateClick();
        race.RunToResult(2f);
        race.Seconds(1f);

        var painter = new RecordingCanvasPainter();
        race.World.UI.Paint(painter);
        Assert.Contains("Again", painter.Texts());
        Assert.DoesNotContain("text_crosslevel", painter.SpriteNames());
    }
}
