/*
 * Checks the race screen against the race behind it: progress markers, steering input, stock item
 * buttons, the time display and the short prop tips. Each test that drives a race builds a
 * RaceFlowFixture, starts it, changes input, stock or the race clock, and lets some frames pass
 * before reading the controls. Values on screen are recomputed from the manager's and cars' own
 * numbers, so the tests tie the display to the race rather than to fixed positions. Time
 * formatting is tested on its own, without a race.
 */
using Zentorix.Data;
using Zentorix.Platform.Input;
using Zentorix.Race;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Tests.Race;

public sealed class RaceScreenTests
{
    /// <summary>
    /// Marker i belongs to the i-th car other than the player in the order of race.Cars, not in
    /// ranking order, and markers beyond the number of opponents must be inactive.
    /// </summary>
    [Theory]
    [InlineData(RaceFlowFixture.RankLevel, 4)]
    [InlineData(RaceFlowFixture.DualLevel, 1)]
    public void EachOpponentHasAMarkerAtItsProgressAndTheRestAreHidden(int level, int opponents)
    {
        var race = new RaceFlowFixture(level);
        // Cuts the five speeds down to the cars in the level, so a duel uses just 50 and 60.
        race.Cruise(new[] { 50f, 60f, 40f, 30f, 20f }[..race.Cars.Count]);
        race.Start();
        race.Seconds(3f);

        var ui = GamePlayerUIControllor.Instance!;
        var manager = race.Manager;
        var others = race.Cars.Where(c => c != race.Player).ToList();
        Assert.Equal(opponents, others.Count);
        for (var i = 0; i < ui.carPointList.Count; i++)
        {
            var marker = ui.carPointList[i];
            Assert.Equal(i < opponents, marker.ActiveSelf);
            if (i < opponents)
            {
                // The driven share of the whole race is mapped onto the bar: a car halfway, q =
                // 0.5, stands at BarStart plus half of BarLength. The comparison rounds to whole
                // units.
                var q = others[i].moveLen / manager.totalPathLen;
                Assert.Equal(GamePlayerUIControllor.BarLength * q + GamePlayerUIControllor.BarStart, marker.LocalPosition.X, 0);
            }
        }
        var p = race.Player.moveLen / manager.totalPathLen;
        Assert.Equal(GamePlayerUIControllor.BarLength * p + GamePlayerUIControllor.BarStart, ui.imageCarProgerss!.LocalPosition.X, 0);
        // The display shows twice the speed with the fraction cut off, so 50.4 reads as 100.
        Assert.Equal(((int)(race.Player.speed * 2f)).ToString(), ui.speedText!.Text);
    }

    /// <summary>
    /// Holds the right key and the left button together, releases both, and then takes a held
    /// steering key into a pause.
    /// </summary>
    [Fact]
    public void KeysAndButtonsSteerAndLeftWinsWhenBothAreHeld()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel);
        race.Start();
        var ui = GamePlayerUIControllor.Instance!;
        var input = race.World.Input;

        input.SetKey(Key.RightArrow, true);
        race.Seconds(0.1f);
        Assert.True(race.Player.isTurnRight);
        ui.LeftDown();
        race.Seconds(0.1f);
        Assert.True(race.Player.isTurnLeft);
        Assert.False(race.Player.isTurnRight);
        ui.LeftUp();
        input.SetKey(Key.RightArrow, false);
        race.Seconds(0.1f);
        Assert.False(race.Player.isTurnLeft || race.Player.isTurnRight);

        // Escape is the back key: the race screen opens the pause box, which holds the race.
        input.SetKey(Key.LeftArrow, true);
        input.SetKey(Key.Escape, true);
        // Three frames with Escape down give the input time to be seen before the key is released.
        race.Seconds(0.05f);
        input.SetKey(Key.Escape, false);
        race.Seconds(0.5f);
        Assert.Equal(UISceneModuleType.GamePause, race.CurrentBox);
        Assert.True(race.Data.IsPause);
        // A steering key let go during the pause does not steer on afterwards.
        input.SetKey(Key.LeftArrow, false);
        // The race is still paused here, so the release has to be noticed during the pause itself.
        race.Seconds(0.1f);
        Assert.False(ui.isLeft);
    }

    /// <summary>
    /// Goes through the ways a use can turn out: paid from stock, refused while cooling down, paid
    /// with jewels, and refused for lack of jewels.
    /// </summary>
    [Fact]
    public void AStockItemIsTakenFromStockThenBoughtWithJewelsAndCoolsDownInUnpausedTime()
    {
        // A player past the first levels, whose race screen shows the stock items.
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel, gameSave: true, beforeRace: () => PlayerData.Instance.SetCurrentChallengeLevel(3));
        race.Start();
        var ui = GamePlayerUIControllor.Instance!;
        var button = ui.FlyBombItemData!;
        var player = PlayerData.Instance;
        player.SetItemNum(ItemType.FlyBomb, 1);
        player.SetItemNum(ItemType.Jewel, 3);
        Assert.Equal("X1", button.UINumberText!.Text);

        ui.UseFlyBmobProp();
        Assert.Equal(0, player.GetItemNum(ItemType.FlyBomb));
        Assert.True(button.coolFlag);
        // The count gives way to the price badge of the jewels it costs (2 in this content).
        Assert.False(button.UINumberText.Node.ActiveSelf);
        Assert.True(button.UIJewelCostObj!.ActiveSelf);
        Assert.Equal("2", button.UIJewelCostText!.Text);

        // Stock is empty and three jewels would cover the price, so it is the cooldown that
        // refuses this use.
        ui.UseFlyBmobProp();
        Assert.Equal(3, player.GetItemNum(ItemType.Jewel));

        // Paused time does not cool the button.
        GameController.Instance!.PauseGame();
        race.Seconds(5f);
        Assert.True(button.coolFlag);
        GameController.Instance.ResumeGame();
        // The full skillTime is still to run after the five paused seconds; the extra 0.1 s covers
        // the frame on which it ends.
        race.Seconds(button.skillTime + 0.1f);
        Assert.False(button.coolFlag);
        Assert.False(button.ClippedSprite!.Node.ActiveSelf);

        // Out of stock but cooled down, the item now costs two jewels: 3 - 2 = 1.
        ui.UseFlyBmobProp();
        Assert.Equal(1, player.GetItemNum(ItemType.Jewel));
        // Ends the new cooldown by hand, so that the next refusal can be due to nothing but the
        // missing jewel.
        ui.FlyBombItemData!.HideClippedEffect();
        // One jewel is less than the price: nothing happens, not even the cooldown.
        ui.UseFlyBmobProp();
        Assert.Equal(1, player.GetItemNum(ItemType.Jewel));
        Assert.False(button.coolFlag);
    }

    /// <summary>
    /// The clock is set by hand instead of being driven down, first to just under ten seconds left
    /// and then back above it.
    /// </summary>
    [Fact]
    public void UnderTenSecondsTheBigCountdownTakesOverUntilTheTimeIsLiftedAgain()
    {
        var race = new RaceFlowFixture(null);
        race.Cruise(1f);
        race.Start();
        var ui = GamePlayerUIControllor.Instance!;
        var manager = race.Manager;
        // Endless laps have no opponents' markers on the bar, and time is live.
        Assert.False(ui.pathLenGO!.Find("Point")!.ActiveSelf);
        Assert.True(ui.textTime!.Node.ActiveSelf);
        Assert.Equal(GamePlayerUIControllor.SecondsToTimeStr(manager.totalUseTime - manager.playerUseTime), ui.textTime.Text);

        // With 9.9 s left and 0.05 s more to pass, about 9.85 remain. The big number drops the
        // fraction and reads "9".
        manager.playerUseTime = manager.totalUseTime - 9.9f;
        race.Seconds(0.05f);
        Assert.False(ui.textTime.Node.ActiveSelf);
        Assert.True(ui.timeDownText!.Node.ActiveSelf);
        Assert.Equal("9", ui.timeDownText.Text);

        // Raising the limit leaves nearly 30 s, so the small clock must return, as it would when a
        // player gains time.
        manager.totalUseTime += 20f;
        race.Seconds(0.05f);
        Assert.True(ui.textTime.Node.ActiveSelf);
        Assert.False(ui.timeDownText.Node.ActiveSelf);
    }

    /// <summary>
    /// 75.5 s is 1 minute, 15 seconds and 50 hundredths. The rest is cut off and not rounded, so
    /// 59.999 stays at 0:59:99 and does not turn into a full minute.
    /// </summary>
    [Theory]
    [InlineData(75.5f, "1:15:50")]
    [InlineData(59.999f, "0:59:99")]
    [InlineData(600f, "10:00:00")]
    public void TimesReadMinutesSecondsAndHundredths(float seconds, string text) =>
        Assert.Equal(text, GamePlayerUIControllor.SecondsToTimeStr(seconds));

    /// <summary>
    /// Checks at 1.4 s and 1.6 s enclose the 1.5 s of the tip. The second tip asked for at the
    /// start must not show up later either, while one asked for after the end is shown.
    /// </summary>
    [Fact]
    public void APropTipShowsForOneAndAHalfSecondsAndTipsAskedForMeanwhileAreDropped()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel);
        race.Start();
        var tips = PropTips.Instance!;

        tips.ShowHit(PropType.Missile);
        tips.ShowBeHit(PropType.Mine);
        Assert.True(tips.typeHit!.ActiveSelf);
        Assert.False(tips.typeBeHit!.ActiveSelf);
        Assert.Equal(PropConfigData.Instance.GetIconName((int)PropType.Missile), tips.hitSprite!.SpriteName);

        race.Seconds(1.4f);
        Assert.True(tips.isShowing);
        race.Seconds(0.2f);
        Assert.False(tips.isShowing);
        Assert.False(tips.typeHit.ActiveSelf);
        tips.ShowBeHit(PropType.Mine);
        Assert.True(tips.typeBeHit.ActiveSelf);
    }
}
