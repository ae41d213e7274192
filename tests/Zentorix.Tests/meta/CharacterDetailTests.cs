/*
 * Runs the hero box through summoning, levelling up, turning between heroes, and opening from the
 * main menu or the revive box. HeroFixture.Menu sets the owned heroes and the currencies, Open
 * shows the box on one hero, and the tests then call its click handlers and compare texts, buttons
 * and PlayerData. An owned hero is written as its number times 100 plus its level, joined by '|',
 * while the box's index counts heroes from 0: 102 is Blaze, index 0, at level 2.
 */
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Race;
using Zentorix.Tests.UI;
using static Zentorix.Data.PlayerData;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.Meta;

public sealed class CharacterDetailTests
{
    private static CharacterDetailControllor Open(UIFixture ui, int index)
    {
        var box = (CharacterDetailControllor)ui.Box(T.CharacterDetail);
        // The index is set before the box is shown, so that it opens on this hero.
        box.SetModelIndex(index);
        ui.Manager.ShowModule(T.CharacterDetail);
        ui.Settle();
        return box;
    }

    [Fact]
    public void ASummonShortByOneCoinChangesNothingAndTellsThePlayerAndWithEnoughTheHeroJoinsSelected()
    {
        // Only Aqua is owned, so Blaze at index 0 is still to be summoned, for 500 coins.
        var ui = HeroFixture.Menu("201", coins: 499);
        // The currency bar tells the box when the coins change.
        ui.Manager.ShowModule(T.PropertyDisplay);
        var box = Open(ui, 0);
        Assert.Equal(("Blaze", true, false), (box.textTitle!.Text, box.goZaohuanButton!.Node.ActiveSelf, box.goMaxLevelButton!.Node.ActiveSelf));
        Assert.Equal(("Refit", "500"), (box.CoinTypeGO!.BtnText!.Text, box.CoinTypeGO.CostCountText!.Text));
        // This marker shows only when the price can be met: hidden at 499 coins, and shown at 500
        // below without the box being reopened.
        Assert.False(box.ZaohuanCountText!.Node.Parent!.ActiveSelf);

        box.ZaohuanOnClick();
        ui.Settle();
        Assert.Equal((499, "201"), (PlayerData.Instance.GetItemNum(ItemType.Coin), string.Join('|', PlayerData.Instance.GetModelState()!)));
        Assert.Equal(T.ShopSecondSure, ui.Manager.curBoxType);
        // The refused summon has opened a second box on top, which must be closed before the hero
        // box is used again.
        ui.Manager.AndroidBackOnClick();
        ui.Settle();

        PlayerData.Instance.SetItemNum(ItemType.Coin, 500);
        Assert.True(box.ZaohuanCountText.Node.Parent!.ActiveSelf);
        box.ZaohuanOnClick();
        Assert.Equal((0, "201|101", 101), (PlayerData.Instance.GetItemNum(ItemType.Coin), string.Join('|', PlayerData.Instance.GetModelState()!), PlayerData.Instance.GetSelectedModel()));
        // Blaze's step up from level 1 is sold for jewels, so the coin button gives way to the
        // jewel button.
        Assert.Equal(("Blaze Lvl.1", "Buy", false), (box.textTitle.Text, box.JewelTypeGO!.BtnText!.Text, box.CoinTypeGO.Node.ActiveSelf));
        // The save lists heroes in the order they joined, 201 before 101, but the carousel goes by
        // hero index, so Blaze is at 0.
        Assert.Equal(101, MainInterfaceControllor.Instance!.carousel.modelAllStateIds[0]);
    }

    [Fact]
    public void TheFiguresShowNowAndNextLevelAndTheLastLevelFillsBothBarsAndSwapsTheButton()
    {
        var ui = HeroFixture.Menu("102", coins: 300);
        var box = Open(ui, 0);
        Assert.Equal(("Blaze Lvl.2", "50->54", "0.5->0.6", "6->7"), (box.textTitle!.Text, box.textRunSpeedValue!.Text, box.textAccelerationValue!.Text, box.textShapeTimeValue!.Text));
        Assert.Equal(("Skill1", "Level：2"), (box.textBuff1Name!.Text, box.enableDesc1Text!.Text));
        // A bar's fill runs from its 22-unit stub to its full 300 units.
        Assert.Equal(22f + 50f / 54f * 278f, box.imageRunSpeedCurLevel!.changeSprite!.Width, 2);
        Assert.Equal(300f, box.imageRunSpeedNextLevel!.changeSprite!.Width, 2);

        // The handler that summons a missing hero levels up an owned one: here 102 becomes 103 and
        // all 300 coins are spent.
        box.ZaohuanOnClick();
        Assert.Equal(("Blaze Lvl.3", "54", "7"), (box.textTitle.Text, box.textRunSpeedValue.Text, box.textShapeTimeValue.Text));
        Assert.Equal((false, true), (box.goZaohuanButton!.Node.ActiveSelf, box.goMaxLevelButton!.Node.ActiveSelf));
        foreach (var bar in new[] { box.imageRunSpeedCurLevel, box.imageRunSpeedNextLevel, box.imageAccelerationCurLevel!, box.imageShapeTimeNextLevel! })
        {
            Assert.Equal(300f, bar.changeSprite!.Width, 2);
        }
        Assert.Equal(0, PlayerData.Instance.GetItemNum(ItemType.Coin));
        // At the last level the button is gone, so nothing more is paid.
        PlayerData.Instance.SetItemNum(ItemType.Coin, 10000);
        box.ZaohuanOnClick();
        Assert.Equal((10000, 103), (PlayerData.Instance.GetItemNum(ItemType.Coin), PlayerData.Instance.GetModelState()![0]));
    }

    /// <summary>
    /// The columns are the owned heroes, the index shown, the coins, the jewels and the expected
    /// sound. The last row is a summon, which reaches neither level, so it expects none.
    /// </summary>
    [Theory]
    // Blaze wakes its skill at level 2, its last level is 3; Aqua's skill level is its last level, 2.
    [InlineData("101", 0, 100, 20, "UpgredeMidLevel")]
    [InlineData("102", 0, 300, 0, "UpgredeMaxLevel")]
    [InlineData("101|201", 1, 100, 0, "UpgredeMidLevel")]
    [InlineData("", 0, 500, 0, null)]
    public void ReachingTheSkillLevelOrTheLastLevelPlaysItsSound(string owned, int index, int coins, int jewels, string? sound)
    {
        var audio = new RecordingAudioDevice();
        var ui = HeroFixture.Menu(owned, coins, jewels, audio: audio);
        var box = Open(ui, index);
        // Sounds played while the menu and the box opened don't count, so the record is emptied
        // just before the click.
        audio.Played.Clear();
        box.ZaohuanOnClick();
        Assert.Equal(sound == null ? [] : new[] { sound }, audio.Played.Where(p => p.StartsWith("Upgrede", StringComparison.Ordinal)));
        // Where the skill level is also the last level, as when Aqua goes from 201 to 202, only
        // the skill's sound may play. For the other sounds this compares against an empty list and
        // passes.
        Assert.DoesNotContain("UpgredeMaxLevel", sound == "UpgredeMidLevel" ? audio.Played : []);
    }

    [Fact]
    public void TurningWrapsRoundThePageDotsFollowAndTheMenuEndsOnTheHeroLastShown()
    {
        var ui = HeroFixture.Menu("101");
        var box = Open(ui, 0);
        // There are two heroes, so left from 0 wraps to 1 and right from 1 wraps to 0.
        box.LeftOnClick();
        Assert.Equal((1, "Aqua", 1), (box.modelIndex, box.textTitle!.Text, box.carousel.pagePoint!.curPageIndex));
        Assert.True(box.carousel.modelTranArr[1]!.ActiveSelf);
        Assert.False(box.carousel.modelTranArr[0]!.ActiveSelf);
        box.RightOnClick();
        Assert.Equal((0, 0), (box.modelIndex, box.carousel.pagePoint.curPageIndex));
        // This ends on Aqua, who isn't owned here, so the menu has to follow the hero last shown
        // and not the owned one.
        box.RightOnClick();
        ui.Manager.AndroidBackOnClick();
        ui.Settle();
        Assert.Equal(T.MainInterface, ui.Manager.curBoxType);
        Assert.False(ui.IsOpen(T.CharacterDetail));
        Assert.Equal(1, MainInterfaceControllor.Instance!.modelIndex);
    }

    [Fact]
    public void TheMainMenusHeroButtonOpensTheBoxOnTheHeroShown()
    {
        var ui = HeroFixture.Menu("101|201");
        var menu = MainInterfaceControllor.Instance!;
        ui.Manager.ShowModule(T.MainInterface);
        // Index 1 rather than 0, so a box that merely opened on the first hero would fail.
        menu.SetModelIndex(1);
        menu.ZaohuanOnClick();
        ui.Settle();
        Assert.Equal(T.CharacterDetail, ui.Manager.curBoxType);
        Assert.Equal(("Aqua Lvl.1", 12), (((CharacterDetailControllor)ui.Box(T.CharacterDetail)).textTitle!.Text, ui.Manager.GetBoxNode(T.PropertyDisplay)!.Layer));
    }

    [Fact]
    public void FromTheReviveBoxTheBoxShowsTheRacesHeroKeepsItAndRecountsTheTipOnClosing()
    {
        var ui = HeroFixture.Menu("101|201", race: true);
        PlayerData.Instance.SetSelectedModel(201);
        // Aqua's next level costs 100 coins, so at 99 there is no upgrade to announce and the tip
        // stays hidden.
        PlayerData.Instance.SetItemNum(ItemType.Coin, 99);
        // Past the revive lesson, which would hold the box's other buttons.
        PlayerData.Instance.SetUIGuideToFalse(UIGuideType.GameRebornGuide);
        ui.Manager.ShowModule(T.GameReborn);
        ui.Settle();
        var reborn = (GameRebornControllor)ui.Box(T.GameReborn);
        Assert.False(reborn.upgradeTip!.ActiveSelf);

        reborn.UpgradeOnClick();
        ui.Settle();
        var box = (CharacterDetailControllor)ui.Box(T.CharacterDetail);
        Assert.Equal((T.CharacterDetail, "Aqua Lvl.1"), (ui.Manager.curBoxType, box.textTitle!.Text));
        // Opened from the revive box, the hero is fixed, so neither sliding nor the turn button
        // may work.
        Assert.False(box.SlideArea!.ActiveSelf);
        Assert.False(box.goLeftButton!.IsClickable);
        Assert.True(ui.IsOpen(T.PropertyDisplay));

        PlayerData.Instance.SetItemNum(ItemType.Coin, 100);
        // The coins changed while the hero box was open. Closing it must recount the upgrades, so
        // the tip goes from hidden to "1", and must take the currency bar away as well.
        box.BackOnClick();
        ui.Settle();
        Assert.Equal(T.GameReborn, ui.Manager.curBoxType);
        Assert.False(ui.IsOpen(T.PropertyDisplay));
        Assert.Equal((true, "1"), (reborn.upgradeTip.ActiveSelf, reborn.upgradeTipText!.Text));
    }
}
