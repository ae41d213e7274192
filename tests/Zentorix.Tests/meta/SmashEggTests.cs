/*
 * Checks the egg box from its reward table to its daily timer, using a PrizeBoxFixture whose egg
 * document gives the waits, the daily limit and the weighted rewards. One test draws rewards
 * directly to compare them with the weights, one follows a smash frame by frame, and one moves the
 * clock through a day's smashes into a new year. A smash needs isCanSmash, runs while isSmashing
 * is set, pays into the player and ends with an award box to collect. After a clock jump the timer
 * is brought up to date by InitTimeRecover or by the application regaining focus.
 */
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.Rendering;
using Item = Zentorix.Data.PlayerData.ItemType;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.Meta;

public sealed class SmashEggTests
{
    /// <summary>
    /// Carries one smash through to the collected award. A smash must be ready when this is called;
    /// the wait for its end is bounded, so a smash that hangs fails instead of looping.
    /// </summary>
    private static void Smash(PrizeBoxFixture f)
    {
        f.EggBox.SmashEggOnCick();
        Assert.True(f.Until(() => !f.EggBox.isSmashing, 10f));
        AwardItemBoxControllor.Instance!.GetButtonOnClick();
        f.Frames(15);
    }

    [Fact]
    public void WeightsBecomeProbabilitiesAndATrueGiftIsNeverDrawnNorWeighed()
    {
        // In each tuple come the reward id, the amount, the weight and the true-gift flag. Reward
        // 2 is a gift, so its weight of 50 is left out: the total is 3 + 1 = 4 and the chances are
        // 3/4 and 1/4.
        var f = new PrizeBoxFixture(egg: PrizeBoxFixture.EggDocument("0", 3, (1, 300, 3, false), (2, 5, 50, true), (3, 2, 1, false)));
        var data = SmashEggData.Instance;
        var items = data.GetItemList();
        Assert.Equal([1, 3], items.Select(i => i.rewardId));
        Assert.Equal(4f, data.totalWeight);
        Assert.Equal([0.75f, 0.25f], data.GetProbabilityList());

        var egg = f.EggBox;
        var (coins, stamina) = (f.Player.GetItemNum(Item.Coin), f.Player.GetItemNum(Item.Strength));
        // Two counters are enough because rewardIndex points into the filtered list, where reward
        // 3 has index 1.
        var counts = new int[2];
        const int draws = 4000;
        for (var i = 0; i < draws; i++)
        {
            egg.GetReward();
            counts[egg.rewardIndex]++;
        }
        // About 3000 of the 4000 draws should fall on the first reward; 2920 to 3080 are accepted.
        Assert.InRange(counts[0] / (double)draws, 0.73, 0.77);
        // The payout is tied to the counted draws, so it must match exactly however the draws
        // fall. Some 1000 stamina rewards of 2 also go far past the recovery limit of 10, which
        // must not cut them.
        Assert.Equal(300 * counts[0], f.Player.GetItemNum(Item.Coin) - coins);
        Assert.Equal(2 * counts[1], f.Player.GetItemNum(Item.Strength) - stamina);
    }

    [Fact]
    public void ASmashSwingsTheHammerBreaksTheEggPaysTheRewardAndMendsTheEgg()
    {
        // The first smash has a wait of 0 and is ready at once, and the second waits 600 seconds,
        // which the label shows as 10:00.
        var f = new PrizeBoxFixture(egg: PrizeBoxFixture.EggDocument("0|600", 2, (3, 4, 1, false)));
        var egg = f.EggBox;
        var stamina = f.Player.GetItemNum(Item.Strength);
        f.Open(T.SmashEgg);
        Assert.True(egg.isCanSmash);
        Assert.Equal((SmashEggControllor.SmashText, 1), (egg.timeText!.Text, egg.SmashEggCount));
        Assert.True(egg.hitButtonGO!.ActiveSelf);
        Assert.False(egg.grayHitButtonGO!.ActiveSelf);

        egg.SmashEggOnCick();
        Assert.True(egg.isSmashing);
        Assert.True(egg.hammerGO!.ActiveSelf);
        Assert.Equal(SmashEggControllor.HammerState, egg.hammerGO.GetComponent<Animator>()!.CurrentStateName);
        Assert.True(egg.grayHitButtonGO.ActiveSelf);
        // The wait for the second smash is already on show at the press, before the animation has
        // ended.
        Assert.Equal("10:00", egg.timeText.Text);
        // The close button and the back key wait for the smash to end.
        egg.CloseOnClick();
        f.PressBack();
        f.Frames(15);
        Assert.True(f.IsOpen(T.SmashEgg));

        // The checks follow the order of the animation: the hammer goes and the effect appears,
        // then the egg is broken and the award box opens, and at last the egg is whole again.
        f.Frames(40);
        Assert.False(egg.hammerGO.ActiveSelf);
        Assert.True(egg.effectPartGO!.ActiveSelf);
        f.Frames(10);
        Assert.True(egg.halfEggGO!.ActiveSelf);
        Assert.False(egg.fullEggGO!.ActiveSelf);
        Assert.True(f.IsOpen(T.AwardItemBox));
        // The stamina is already in the player while the award box is still open, so collecting it
        // is not what pays.
        Assert.Equal(stamina + 4, f.Player.GetItemNum(Item.Strength));
        Assert.Equal(("strength_icon", "X4"), (AwardItemBoxControllor.Instance!.imageIcon!.SpriteName, AwardItemBoxControllor.Instance.textCount!.Text));

        f.Frames(60);
        Assert.False(egg.isSmashing);
        Assert.True(egg.fullEggGO.ActiveSelf);
        Assert.False(egg.halfEggGO.ActiveSelf);
        AwardItemBoxControllor.Instance.GetButtonOnClick();
        f.Frames(15);
        Assert.True(f.Player.SaveData());
        // A new PlayerData reads what was written, so this compares the stored value rather than
        // the one in memory.
        Assert.Equal(stamina + 4, new PlayerData().GetItemNum(Item.Strength));

        // Waiting for the next egg, the back key closes the box as the close button does.
        f.PressBack();
        f.Frames(15);
        Assert.False(f.IsOpen(T.SmashEgg));
        f.Open(T.SmashEgg);
        egg.CloseOnClick();
        f.Frames(15);
        Assert.False(f.IsOpen(T.SmashEgg));
    }

    /// <summary>
    /// The waits are 30 seconds before the first smash and 60 before the second, with a limit of 2
    /// a day. The first wait is counted from the fixture's start time, and a press before it ends
    /// does nothing.
    /// </summary>
    [Fact]
    public void TheEggsTimerStartsTheDayWaitsPerSmashStopsAtTheLimitAndResetsWithTheYear()
    {
        var f = new PrizeBoxFixture(egg: PrizeBoxFixture.EggDocument("30|60", 2, (1, 10, 1, false)));
        var egg = f.EggBox;
        Assert.Equal((0, PrizeBoxFixture.Start.Ticks), (f.Player.GetUseSmashTime(), f.Player.GetLastSmashRecoverLT()));
        Assert.False(egg.isCanSmash);
        egg.SmashEggOnCick();
        Assert.False(egg.isSmashing);

        f.Clock.Advance(TimeSpan.FromSeconds(30));
        // The clock was moved without running frames, so the timer is told to work out its state
        // again before it is checked.
        egg.InitTimeRecover();
        Assert.True(egg.isCanSmash);
        f.Open(T.SmashEgg);
        // The back key closes the box while a smash is there.
        f.PressBack();
        f.Frames(15);
        Assert.False(f.IsOpen(T.SmashEgg));

        f.Open(T.SmashEgg);
        Smash(f);
        // 59 seconds are too few and the 60th makes the smash ready, which fixes the edge of the
        // wait.
        f.Clock.Advance(TimeSpan.FromSeconds(59));
        egg.InitTimeRecover();
        Assert.False(egg.isCanSmash);
        f.Clock.Advance(TimeSpan.FromSeconds(1));
        egg.InitTimeRecover();
        Assert.True(egg.isCanSmash);
        Smash(f);
        Assert.Equal(SmashEggControllor.TomorrowText, egg.timeText!.Text);
        Assert.Equal(0, egg.SmashEggCount);

        // The first day of a year has the lowest day number there is, so a check for a larger
        // number would miss the new day. The reset comes with the return of focus, and the first
        // wait runs in full from then: 0:30, not 0:25 counted from midnight.
        f.Clock.Now = new DateTime(2027, 1, 1, 0, 0, 5);
        f.World.SendApplicationFocus(true);
        Assert.Equal(0, f.Player.GetUseSmashTime());
        Assert.False(egg.isCanSmash);
        Assert.Equal("0:30", egg.timeText.Text);
    }
}
