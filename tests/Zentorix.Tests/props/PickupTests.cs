/*
 * Tests what happens when a car collects each kind of item: who gets paid, which items hide, and
 * how boxes, pads, eggs and gifts differ. Items are usually collected by calling GetItem with a
 * car's props, which skips the physics; one test drives through a coin to cover the trigger. Game
 * counters such as curCoin and curEggCount live in the fixture's GameData, while the gift's hooks
 * and its isShow flag are static.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Services;
using Zentorix.Props;

namespace Zentorix.Tests.Props;

public sealed class PickupTests
{
    private static readonly Vector3 Ahead = new(0f, 0f, 30f);

    /// <summary>
    /// A big coin is worth five: with the multiplier 2 it pays 10. An opponent removes the coin
    /// from the road but leaves the player's count at 0.
    /// </summary>
    [Theory]
    [InlineData("Coin", true, 1, 1)]
    [InlineData("BigCoin", true, 2, 10)]
    [InlineData("Coin", false, 1, 0)]
    [InlineData("BigCoin", false, 2, 0)]
    public void ACoinHidesForAnyCarButPaysOnlyThePlayer(string template, bool player, int multi, int coins)
    {
        var f = new ItemsFixture();
        f.Game.curMulti = multi;
        var coin = f.Item<CoinProp>(template, Ahead);

        coin.GetItem(f.Car(player: player).propCon);

        Assert.False(coin.Node.ActiveSelf);
        Assert.Equal(coins, f.Game.curCoin);
    }

    [Fact]
    public void WithoutACarNothingButTheEggIsCollected()
    {
        var f = new ItemsFixture();
        var items = new ItemBase[]
        {
            f.Item<CoinProp>("Coin", Ahead), f.Item<RandomProp>("RandomPropBox", Ahead), f.Item<CommonProp>("PropBoxShield", Ahead),
            f.Item<SpeedUpProp>("SpeedPad", Ahead),
        };
        foreach (var item in items)
        {
            item.GetItem(null);
            Assert.True(item.Node.ActiveSelf);
            // A box can hide its children while its own node stays active, so the children are
            // checked too.
            Assert.All(item.Node.Children, c => Assert.True(c.ActiveSelf));
        }
        Assert.Equal(0, f.Game.curCoin);
    }

    [Fact]
    public void ACarDrivingThroughACoinCollectsItThroughItsTrigger()
    {
        var f = new ItemsFixture();
        var car = f.Car(0f);
        // The fixture hands out a standing car. At 30 units a second it passes the coin at 20
        // within the second that follows.
        car.isRunning = true;
        car.speed = car.maxSpeed = car.origMaxSpeed = 30f;
        var coin = f.Item<CoinProp>("Coin", f.Road.GetPointByLen(20f, 0f));

        f.Seconds(1f);

        Assert.False(coin.Node.ActiveSelf);
        Assert.Equal(1, f.Game.curCoin);
        Assert.Same(coin, car.propCon!.item);
    }

    [Fact]
    public void ARandomBoxGivesItsPropHidesItsLookAndShowsAgainAfterThreeUnpausedSeconds()
    {
        var f = new ItemsFixture();
        var props = f.Car().propCon!;
        var box = f.Item<RandomProp>("RandomPropBox", Ahead);
        // The second number fixes the prop as 15, the missile, so the box does not draw one at
        // random.
        ItemOtherInfo.Instance.SetOtherInfoOfTrans(box.Node, "0&15");

        box.GetItem(props);
        Assert.Equal((int)PropType.Missile, props.curHavePropId);
        // Only the children are hidden; the node stays active while the box waits to show them
        // again.
        Assert.True(box.Node.ActiveSelf);
        Assert.All(box.Node.Children, c => Assert.False(c.ActiveSelf));

        f.Seconds(1f);
        f.Game.IsPause = true;
        f.Seconds(5f);
        f.Game.IsPause = false;
        // The five paused seconds must not count: 1 + 1.9 makes 2.9, still hidden, and 0.2 more
        // passes the three seconds.
        f.Seconds(1.9f);
        Assert.All(box.Node.Children, c => Assert.False(c.ActiveSelf));
        f.Seconds(0.2f);
        Assert.All(box.Node.Children, c => Assert.True(c.ActiveSelf));
    }

    /// <summary>
    /// Gives the same whole number on each draw, whatever bounds are asked for, so a test can
    /// choose the exact point of the draw.
    /// </summary>
    private sealed class FixedDraw(int r) : IRandomSource
    {
        public int Range(int minInclusive, int maxExclusive) => r;
        public float Range(float min, float max) => min;
        public float Value => 0f;
    }

    /// <summary>
    /// Builds a prop table for ids 11 to 25 in which only 15 and 16 have a rate for the player and
    /// only 15 has one for opponents.
    /// </summary>
    private static Dictionary<string, string[]> Rates(float rate15, float rate16, float npc15)
    {
        var rows = new List<string> { "ID,AddCoin,SkillTime,VertigoTime,IconName,PropRate,NPCPropRate" };
        for (var id = 11; id <= 25; id++)
        {
            var (player, npc) = id switch { 15 => (rate15, npc15), 16 => (rate16, 0f), _ => (0f, 0f) };
            // The invariant culture keeps the decimal point. With a decimal comma, 0.5 would break
            // into two columns.
            rows.Add($"{id},0,1,0,icon,{player.ToString(System.Globalization.CultureInfo.InvariantCulture)},{npc.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        }
        return new() { ["PropConfigData"] = [.. rows] };
    }

    /// <summary>
    /// The draw runs up to 100 and rates add up in id order. With 0.5 and 0.5, up to 50 gives 15
    /// and from 51 gives 16. With 0.2 and 0.2 the rates end at 40, so 90 falls through to 14, as
    /// does 60 for an opponent, who has no rate for 16.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 50, true, 15)]
    [InlineData(0.5f, 0.5f, 51, true, 16)]
    [InlineData(0.5f, 0.5f, 100, true, 16)]
    [InlineData(0f, 0f, 1, true, 14)]
    [InlineData(0.2f, 0.2f, 90, true, 14)]
    // Opponents draw by their own column.
    [InlineData(0.5f, 0.5f, 10, false, 15)]
    [InlineData(0.5f, 0.5f, 60, false, 14)]
    public void TheBoxDrawsByTheRatesAndLeavesTheRestToShapeShift(float rate15, float rate16, int r, bool player, int prop)
    {
        _ = new ItemsFixture(Rates(rate15, rate16, npc15: 0.5f), new FixedDraw(r));
        Assert.Equal(prop, DropItemManage.GetRandomPropId(player));
    }

    [Fact]
    public void ASpeedPadBoostsEveryCarEveryTimeAndOnlyResetsTheTimeOfARunningSpeedUp()
    {
        var f = new ItemsFixture();
        var pad = f.Item<SpeedUpProp>("SpeedPad", Ahead);
        var player = f.Car().propCon!;
        var rival = f.Car(player: false).propCon!;

        pad.GetItem(player);
        pad.GetItem(rival);
        Assert.True(player.isSpeedAdd);
        Assert.True(rival.isSpeedAdd);
        Assert.True(pad.Node.ActiveSelf);
        // Both cars are boosted, but only the player's use is counted.
        Assert.Equal(1, f.Game.speeedUpCount);
        f.Seconds(1.1f);
        Assert.False(player.isSpeedAdd);

        pad.GetItem(player);
        Assert.True(player.isSpeedAdd);
        Assert.Equal(2, f.Game.speeedUpCount);

        // With a speed-up running, the pad must not start a second boost on top; it only sets
        // speedAddTime to 1 again.
        rival.isSpeedUp = true;
        f.Seconds(1.1f);
        pad.GetItem(rival);
        Assert.False(rival.isSpeedAdd);
        Assert.Equal(1f, rival.speedAddTime);
    }

    [Fact]
    public void AFixedPropBoxGivesItsOwnPropAndHides()
    {
        var f = new ItemsFixture();
        var props = f.Car(player: false).propCon!;
        // The car already holds a missile, which shows that the box replaces a held prop.
        props.GetProp((int)PropType.Missile);
        var box = f.Item<CommonProp>("PropBoxMushroom", Ahead);

        box.GetItem(props);

        Assert.Equal((int)PropType.Mushroom, props.curHavePropId);
        Assert.False(box.Node.ActiveSelf);
    }

    /// <summary>
    /// The activity must be enabled and the chance must succeed; either one failing hides the egg
    /// when it is set up.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, false)]
    [InlineData(true, 0f, false)]
    [InlineData(true, 1f, true)]
    public void AColourEggShowsOnlyWhileTheActivityRunsAndCountsHoweverItIsCollected(bool enabled, float chance, bool shows)
    {
        var f = new ItemsFixture();
        ExchangeActivityData.Instance.isActivityEnable = enabled;
        ExchangeActivityData.Instance.probability = chance;

        var egg = f.Item<ColorEggProp>("ColorEgg", Ahead);
        Assert.Equal(shows, egg.Node.ActiveSelf);

        // No car is passed, as an egg counts without one. The count goes up even in the cases
        // where the egg was hidden from the start.
        egg.GetItem(null);
        Assert.False(egg.Node.ActiveSelf);
        Assert.Equal(1, f.Game.curEggCount);
    }

    [Fact]
    public void OneGiftShowsPerRaceInALevelThatOffersItAndOnlyThePlayerOpensIt()
    {
        var f = new ItemsFixture();
        PlayerData.Instance.SetGameMode(PlayerData.GameMode.Level);
        PlayerData.Instance.SetSelectedLevel(3);
        var offered = new List<int>();
        // Level 3 is the only one with a gift, and the hook below records the level of each offer.
        LiBaoProp.IsGiftLevel = level => level == 3;
        LiBaoProp.OfferGift = (level, _) => offered.Add(level);

        var first = f.Item<LiBaoProp>("LiBao", Ahead);
        var second = f.Item<LiBaoProp>("LiBao", Ahead);
        Assert.True(first.Node.ActiveSelf);
        // Showing the first gift uses up the one allowed per race, so the second hides when it is
        // set up.
        Assert.False(second.Node.ActiveSelf);

        first.GetItem(f.Car(player: false).propCon);
        Assert.True(first.Node.ActiveSelf);
        first.GetItem(f.Car().propCon);
        Assert.False(first.Node.ActiveSelf);
        Assert.Equal([3], offered);

        // Clears the mark of the gift already shown; otherwise the checks below would pass because
        // of it and not because of level or mode.
        LiBaoProp.isShow = false;
        PlayerData.Instance.SetSelectedLevel(4);
        Assert.False(f.Item<LiBaoProp>("LiBao", Ahead).Node.ActiveSelf);
        PlayerData.Instance.SetGameMode(PlayerData.GameMode.WuJin);
        PlayerData.Instance.SetSelectedLevel(3);
        Assert.False(f.Item<LiBaoProp>("LiBao", Ahead).Node.ActiveSelf);
    }

    [Fact]
    public void ATrafficCarKnockedOutPaysItsCoinsTimesTheMultiplier()
    {
        var f = new ItemsFixture();
        f.Game.curMulti = 2;
        var car = f.Item<NormalCarItem>("NormalCar3", Ahead);

        car.AddCoinByID();

        // The expected pay is read from the table by the car's id, so the test holds when the
        // table changes.
        Assert.Equal(2 * PropConfigData.Instance.GetAddCoin(car.id), f.Game.curCoin);
        Assert.True(car.addCoin > 0);
    }

    [Fact]
    public void APooledBoxComesBackWholeAfterItWasCollectedAndDespawned()
    {
        var f = new ItemsFixture();
        var pools = f.World.Pools;
        var box = f.Item<RandomProp>("RandomPropBox", Ahead);
        box.GetItem(f.Car().propCon);
        // The box goes back while its three-second wait is still running and its children are
        // hidden.
        pools.Despawn(box.Node);

        var again = f.Item<RandomProp>("RandomPropBox", Ahead);

        Assert.Same(box, again);
        Assert.True(again.Node.ActiveSelf);
        Assert.All(again.Node.Children, c => Assert.True(c.ActiveSelf));
        // A wait left over from the last use would go on in the new one and could show a box again
        // too early.
        Assert.False(again.IsRoutineRunning("IEReset"));
    }
}
