/*
 * These tests run summons and upgrades on the small content of HeroFixture, where each price is
 * known. An id ending in 00 stands for a hero not yet summoned, and the other ids for an owned
 * hero at that level. The table tests call HeroUpgrade and ToolController directly and read the
 * result back from PlayerData, while the last two work through the boxes of the menu scene.
 * HeroFixture.Menu must come first in a test, since it builds the world and the save that
 * PlayerData.Instance then gives.
 */
using Zentorix.Data;
using Zentorix.Meta;
using static Zentorix.Data.PlayerData;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.Meta;

public sealed class HeroUpgradeTests
{
    /// <summary>
    /// The ids step by one: 101 with 20 jewels becomes 102, and the row of 102 holds that price.
    /// Each price is tried with the exact amount and with one less, and 103 is Blaze's last level,
    /// so 9999 coins buy nothing there.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, string> Steps => new()
    {
        // hero id, coins, jewels -> new id (0: nothing changed), coins, jewels, owned heroes after
        { 100, 499, 99, 0, 499, 99, "" },
        { 100, 500, 0, 101, 0, 0, "101" },
        { 101, 1000, 19, 0, 1000, 19, "101" },
        { 101, 0, 20, 102, 0, 0, "102" },
        { 102, 300, 5, 103, 0, 5, "103" },
        { 103, 9999, 99, 0, 9999, 99, "103" },
        // A summon paid with a card, which the menus do not charge.
        { 200, 0, 0, 201, 0, 0, "101|201" },
        { 201, 99, 0, 0, 99, 0, "101|201" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void ASummonOrUpgradePaysItsOwnCurrencyOrChangesNothing(int id, int coins, int jewels, int newId, int coinsAfter, int jewelsAfter, string owned)
    {
        // The save has to own the hero that is about to change: 100 starts with nobody, 102 with
        // "102", 200 with Blaze alone and 201 with "101|201".
        var start = id is 100 ? "" : id < 200 ? id.ToString() : id == 200 ? "101" : "101|201";
        HeroFixture.Menu(start, coins, jewels);
        var player = PlayerData.Instance;
        var raised = new List<int>();
        // The listener joins after the menu has set the save, so the list holds just what LevelUp
        // raises.
        player.UpdateModelChangeEvent += raised.Add;

        Assert.Equal(newId, HeroUpgrade.LevelUp(id));

        Assert.Equal((coinsAfter, jewelsAfter), (player.GetItemNum(ItemType.Coin), player.GetItemNum(ItemType.Jewel)));
        // A save without heroes gives null here, which joins to the empty text of the first row.
        Assert.Equal(owned, string.Join('|', player.GetModelState() ?? []));
        Assert.Equal(newId == 0 ? [] : new[] { newId }, raised);
    }

    /// <summary>
    /// With 300 coins and 20 jewels hero 101 can pay 20 jewels for 102 and then 300 coins for 103,
    /// which makes two steps; at 299 coins the second falls away. A summon counts as one step, even
    /// when the money left would also cover the upgrades after it.
    /// </summary>
    [Theory]
    // hero id, coins, jewels -> steps the badge counts
    [InlineData(100, 499, 0, 0)]
    [InlineData(100, 100000, 100, 1)]
    [InlineData(101, 300, 20, 2)]
    [InlineData(101, 299, 20, 1)]
    // The first step is short of jewels: a cheaper coin step after it does not count.
    [InlineData(101, 1000, 19, 0)]
    [InlineData(103, 100000, 100, 0)]
    [InlineData(200, 0, 0, 1)]
    [InlineData(201, 100, 0, 1)]
    [InlineData(201, 99, 0, 0)]
    public void TheBadgeCountsTheStepsInARowThePlayerCanPayFor(int id, int coins, int jewels, int steps)
    {
        HeroFixture.Menu("101", coins, jewels);
        Assert.Equal(steps, ToolController.GetTipCounnt(id));
    }

    [Theory]
    [InlineData("Coin", true)]
    [InlineData("Jewel", true)]
    [InlineData("VoltarMuCard", false)]
    [InlineData("Strength", false)]
    public void OnlyCoinsAndJewelsAreCharged(string currency, bool charged)
    {
        HeroFixture.Menu("101", 10, 10);
        var player = PlayerData.Instance;
        player.SetItemNum(ItemType.Strength, 10);
        Assert.True(ToolController.Pay(currency, 10));
        // Coins and jewels start at 10 each, so their sum drops from 20 to 10 when either is
        // charged. Pay still returns true for the other two currencies, and the stamina stays at
        // 10.
        Assert.Equal(charged ? 10 : 20, player.GetItemNum(ItemType.Coin) + player.GetItemNum(ItemType.Jewel));
        Assert.Equal(10, player.GetItemNum(ItemType.Strength));
    }

    [Fact]
    public void TheSummonBoxSummonsForItsPriceAndTellsThePlayerWhenItIsShort()
    {
        // One coin short of the price of 500, so the first press must leave the save alone and
        // bring up the shop question.
        var ui = HeroFixture.Menu("", 499);
        var box = (VoltaroZhaohuanControllor)ui.Box(T.VoltaroZhaohuan);
        box.InitData(100);
        ui.Manager.ShowModule(T.VoltaroZhaohuan);
        ui.Settle();
        Assert.Equal(("Call Blaze", "500", "coin_icon", "role_blaze"), (box.textInfo!.Text, box.textCostPrice!.Text, box.imageCostType!.SpriteName, box.roleSprite!.SpriteName));

        box.ZhaohuanButtonOnClick();
        ui.Settle();
        Assert.Null(PlayerData.Instance.GetModelState());
        Assert.Equal(T.ShopSecondSure, ui.Manager.curBoxType);
        Assert.Equal(ShopSecondSureControllor.ShortOfText(ItemType.Coin), ((ShopSecondSureControllor)ui.Box(T.ShopSecondSure)).textInfo!.Text);
        ui.Manager.AndroidBackOnClick();
        ui.Settle();
        Assert.Equal(T.VoltaroZhaohuan, ui.Manager.curBoxType);

        // Going back returned to the same summon box, so it can be pressed again without a new
        // InitData.
        PlayerData.Instance.SetItemNum(ItemType.Coin, 500);
        box.ZhaohuanButtonOnClick();
        ui.Settle();
        Assert.Equal([101], PlayerData.Instance.GetModelState()!);
        Assert.Equal(0, PlayerData.Instance.GetItemNum(ItemType.Coin));
        Assert.False(ui.IsOpen(T.VoltaroZhaohuan));
        Assert.Equal(T.MainInterface, ui.Manager.curBoxType);
    }

    [Fact]
    public void TheShopQuestionOpensTheShopOverTheBoxThatAsked()
    {
        // The order of boxes is stamina, question, shop. The question closes when it is answered,
        // so going back from the shop must land on the stamina box and not on the question.
        var ui = HeroFixture.Menu("101");
        ui.Manager.ShowModule(T.Strength);
        ShopSecondSureControllor.ShowShortOf(ItemType.Jewel);
        ui.Settle();
        Assert.Equal(T.ShopSecondSure, ui.Manager.curBoxType);
        ((ShopSecondSureControllor)ui.Box(T.ShopSecondSure)).SureOnClick();
        ui.Settle();
        Assert.Equal(T.Shop, ui.Manager.curBoxType);
        Assert.False(ui.IsOpen(T.ShopSecondSure));
        ui.Manager.AndroidBackOnClick();
        ui.Settle();
        Assert.Equal(T.Strength, ui.Manager.curBoxType);
    }
}
