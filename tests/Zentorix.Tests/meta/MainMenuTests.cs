/*
 * These tests check the main menu on the game's own content: turning the heroes, the price button
 * under them, the count badges and the buttons that open the other boxes. Each test builds its
 * world with MenuStart and then works on MainInterfaceControllor.Instance, whose carousel says
 * which hero id is in view. Since the prices belong to the content, the tests mostly read the
 * expected cost and currency from ModelData instead of writing them down. Calls on the menu act on
 * the shared PlayerData, which the tests change between presses to make a hero affordable or not.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.UI;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.Meta;

public sealed class MainMenuTests
{
    /// <summary>
    /// The label sits inside its badge, and it is the parent node that is switched on and off, so
    /// the label's own state would not tell.
    /// </summary>
    private static bool BadgeShown(UILabel? text) => text!.Node.Parent!.ActiveSelf;

    [Fact]
    public void TurningWrapsRoundBothWaysAndTheDotsFollow()
    {
        new MenuStart(p => p.SetSelectedModel(101));
        var menu = MainInterfaceControllor.Instance!;
        var count = menu.modelCount;
        Assert.Equal(5, count);
        Assert.Equal(0, menu.modelIndex);
        // One turn left from index 0 must land on index 4, the last of five, and one turn right
        // must come back to 0. The page dots and the visible model have to move with the index.
        menu.TurnToLeft();
        Assert.Equal(count - 1, menu.modelIndex);
        Assert.Equal(count - 1, menu.carousel.pagePoint!.curPageIndex);
        Assert.True(menu.carousel.modelTranArr[count - 1]!.ActiveSelf);
        Assert.False(menu.carousel.modelTranArr[0]!.ActiveSelf);
        menu.TurnToRight();
        Assert.Equal(0, menu.modelIndex);
        Assert.Equal(0, menu.carousel.pagePoint.curPageIndex);
    }

    /// <summary>
    /// A swipe of exactly 30 units is still no turn. Moving to the right gives -1, the previous
    /// hero, and moving to the left gives 1.
    /// </summary>
    [Theory]
    [InlineData(30f, 0)]
    [InlineData(-30f, 0)]
    [InlineData(31f, -1)]
    [InlineData(-31f, 1)]
    public void ASwipeTurnsOnlyBeyondThirtyUnits(float distance, int turn)
    {
        var carousel = new HeroCarousel();
        carousel.SlideOnDown(new Vector2(10f, 0f));
        // The press starts at x 10, so it is the difference that must count: letting go at 41 is a
        // swipe of 31. The 5 units of height leave the result as it is.
        Assert.Equal(turn, carousel.SlideOnUp(new Vector2(10f + distance, 5f)));
    }

    [Fact]
    public void TheHeroButtonShowsTheSummonTheNextUpgradeOrTheHeroBox()
    {
        new MenuStart(p =>
        {
            // The save gives one hero for each case: hero 1 at level 1 can be upgraded, hero 2
            // stands at its last level with 205, and hero 3 is not owned.
            p.SetModelState([101, 205]);
            p.SetSelectedModel(101);
        });
        var menu = MainInterfaceControllor.Instance!;
        var models = ModelData.Instance;

        Assert.Equal("Blaze Lvl1", menu.NameText!.Text);
        Assert.True(menu.goZaohuanButton!.Node.ActiveSelf);
        Assert.Equal("Up", menu.CoinTypeGO!.BtnText!.Text);
        // The price of a step is kept in the row it leads to, so the button for 101 shows the cost
        // of 102.
        Assert.Equal(models.GetUpgradeCost(102).ToString(System.Globalization.CultureInfo.InvariantCulture), menu.CoinTypeGO.CostCountText!.Text);

        menu.TurnToRight();
        Assert.Equal(205, menu.carousel.CurrentId);
        Assert.False(menu.goZaohuanButton.Node.ActiveSelf);
        Assert.True(menu.goMaxLevelButton!.Node.ActiveSelf);

        menu.TurnToRight();
        // A hero that is not owned is in view under the id ending in 00, while its name is read
        // from its first level, 301.
        Assert.Equal(300, menu.carousel.CurrentId);
        Assert.Equal(models.GetName(301), menu.NameText.Text);
        var currency = models.GetZhaohuanCostType(300);
        // There is one tag for coins and one for jewels, and the currency in the content decides
        // which must be showing.
        var tag = currency == "Coin" ? menu.CoinTypeGO : menu.JewelTypeGO!;
        Assert.True(tag.Node.ActiveSelf);
        Assert.Equal("Buy", tag.BtnText!.Text);
        Assert.Equal(currency.ToLowerInvariant() + "_icon", tag.CostTypeImage!.SpriteName);
        Assert.Equal(models.GetZhaohuanCost(300).ToString(System.Globalization.CultureInfo.InvariantCulture), tag.CostCountText!.Text);
    }

    [Fact]
    public void TheUpgradeBadgeCountsAffordableLevelsInARow()
    {
        var models = ModelData.Instance;
        new MenuStart(p =>
        {
            p.SetModelState([101]);
            p.SetSelectedModel(101);
        });
        // The sum covers the steps to 102 and 103 exactly and leaves nothing for 104, so the count
        // has to stop at two.
        var cost = ModelData.Instance.GetUpgradeCost(102) + ModelData.Instance.GetUpgradeCost(103);
        PlayerData.Instance.SetItemNum(PlayerData.ItemType.Coin, cost);
        Assert.Equal(2, ToolController.GetTipCounnt(101));
        PlayerData.Instance.SetItemNum(PlayerData.ItemType.Coin, 0);
        Assert.Equal(0, ToolController.GetTipCounnt(101));
        // 100 plus the highest level gives the id of the last level, which has no step after it to
        // count.
        Assert.Equal(0, ToolController.GetTipCounnt(100 + ModelData.Instance.GetMaxLevel(101)));
        Assert.NotNull(models);
    }

    [Fact]
    public void EachBadgeShowsTheCountOfItsBox()
    {
        var start = new MenuStart(p => p.SetCurrentChallengeLevel(3));
        var menu = MainInterfaceControllor.Instance!;
        // The badges are refreshed by hand, then each is compared with the count of its own box.
        // That way the test holds whether the starting save gives a count of zero or more.
        menu.RefreshBadges();
        Assert.Equal(SignInControllor.ClaimableCount() > 0, BadgeShown(menu.signInCountText));
        Assert.Equal(TurnplateControllor.Instance!.TurnplateCount > 0, BadgeShown(menu.TurnplateCountText));
        Assert.Equal(SmashEggControllor.Instance!.SmashEggCount > 0, BadgeShown(menu.smashEggCountText));
        Assert.Equal(DailyMissionCheckManager.Instance.CanGetCount() > 0, BadgeShown(menu.TaskCountText));
        Assert.Equal(AchievementCheckManager.Instance.NowGetCount() > 0, BadgeShown(menu.AchievementCountText));

        // A collected sign-in clears its badge at the next look.
        PlayerData.Instance.SetSignInTimes(1);
        PlayerData.Instance.SetLastSignInDate(SavedDate.Format(start.World.Clock.Now));
        // No refresh is called this time: within a second of frames the menu has to notice the
        // changed save by itself.
        start.Seconds(1f);
        Assert.False(BadgeShown(menu.signInCountText));
        // Counts too long for the badge are cut to "99+", and a count of zero hides the badge
        // again.
        menu.SetTurnplateCount(150);
        Assert.Equal("99+", menu.TurnplateCountText!.Text);
        menu.SetTaskCount(2);
        Assert.Equal("2", menu.TaskCountText!.Text);
        menu.SetTaskCount(0);
        Assert.False(BadgeShown(menu.TaskCountText));
    }

    [Fact]
    public void EveryEntryOpensItsBoxAndTheBackKeyOpensTheExitBox()
    {
        var start = new MenuStart();
        var menu = MainInterfaceControllor.Instance!;
        var entries = new (Action Click, T Box)[]
        {
            (menu.SignInOnclick, T.SignIn), (menu.MissionOnClick, T.DailyMission), (menu.AchieveOnClick, T.Achievement),
            (menu.TurnplateOnClick, T.Turnplate), (menu.SmashEggOnClick, T.SmashEgg), (menu.ShopOnClick, T.Shop),
            (menu.ConversionOnClick, T.ConvertCenter), (menu.RankingOnClick, T.OnlineRanking), (menu.SettingOnClick, T.Setting),
            (menu.ActivityOnClick, T.Activity), (menu.ExchangeCodeOnClick, T.ExchangeCode), (menu.ComplainOnClick, T.Complain),
            (menu.ExchagneActivityOnClick, T.ExchangeActivity), (menu.MaxLevelOnClick, T.CharacterDetail),
        };
        // Going back after each entry has to reach the main menu, or the next entry would open
        // from the wrong box. The 15 frames give each box half a second to open or close.
        foreach (var (click, box) in entries)
        {
            click();
            start.Frames(15);
            Assert.Equal(box, start.UI.curBoxType);
            start.UI.AndroidBackOnClick();
            start.Frames(15);
            Assert.Equal(T.MainInterface, start.UI.curBoxType);
        }
        // With the main menu itself in front there is no box to close, so the same key brings up
        // the exit box.
        start.UI.AndroidBackOnClick();
        start.Frames(15);
        Assert.Equal(T.ExitGame, start.UI.curBoxType);
    }

    [Fact]
    public void SummoningFromTheMenuPaysAndOwnsTheHero()
    {
        new MenuStart(p =>
        {
            p.SetModelState([101]);
            p.SetSelectedModel(101);
        });
        var menu = MainInterfaceControllor.Instance!;
        menu.TurnToRight();
        var price = ModelData.Instance.GetZhaohuanCost(200);
        var currency = ModelData.Instance.GetZhaohuanCostType(200) == "Coin" ? PlayerData.ItemType.Coin : PlayerData.ItemType.Jewel;
        // One unit short of the price, the press must leave the hero at 200, not summoned.
        PlayerData.Instance.SetItemNum(currency, price - 1);
        menu.ZaohuanOnClick();
        Assert.Equal(200, menu.carousel.CurrentId);
        PlayerData.Instance.SetItemNum(currency, price);
        menu.ZaohuanOnClick();
        // The exact price is spent down to zero, and the view moves from 200 to 201, the first
        // level of the same hero.
        Assert.Equal(0, PlayerData.Instance.GetItemNum(currency));
        Assert.Equal(201, menu.carousel.CurrentId);
        Assert.Contains(201, PlayerData.Instance.GetModelState()!);
        // The next upgrade may cost coins or jewels, so "Up" on either tag will do. The expression
        // gives "Up" if one of them has it and an empty text if neither does.
        Assert.Equal("Up", menu.CoinTypeGO!.BtnText!.Text == "Up" || menu.JewelTypeGO!.BtnText!.Text == "Up" ? "Up" : "");
    }
}
