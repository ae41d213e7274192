/*
 * Runs the fruit exchange end to end against the shipped table, from the player's stored items to
 * the texts on screen. Each case that needs stock hands it to MenuStart before the menu is built,
 * opens the ConvertCenter box, lets some frames pass so its rows fill, and then presses a row
 * directly. Results are read from PlayerData, from the row's labels and flags, and from the badge
 * on the main menu. The remaining tests cover the progress arithmetic and the row layout.
 */
using Zentorix.Data;
using Zentorix.Meta;
using Item = Zentorix.Data.PlayerData.ItemType;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.Meta;

public sealed class ConvertCenterTests
{
    // Row 2 of the shipped table trades 10 pears for one speed-up.
    private const int PearRow = 2;

    /// <summary>
    /// Rows are found by node name, the template's name plus a number that starts at 1, so the box
    /// must have built its rows before this is called.
    /// </summary>
    private static ConvertItem Row(int i) =>
        ConvertCenterControllor.Instance!.ItemContainer!.Find(ConvertCenterControllor.ItemTemplateName + i)!.GetComponent<ConvertItem>()!;

    [Theory]
    [InlineData(0, "0/10", 0f, false, 0, 0)]
    [InlineData(9, "9/10", 0.9f, false, 9, 0)]
    [InlineData(10, "10/10", 1f, true, 0, 1)]
    [InlineData(25, "25/10", 2.5f, true, 15, 1)]
    public void APressConvertsOnceWhenEnoughFruitIsHeld(int pears, string counter, float progress, bool ready, int pearsAfter, int gained)
    {
        // Three speed-ups are held from the start, so the last checks tell a gain apart from a
        // plain overwrite: 25 pears leave 15 and give 3 + 1 = 4, shown as "x4".
        var start = new MenuStart(p =>
        {
            p.SetItemNum(Item.Pear, pears);
            p.SetItemNum(Item.SpeedUp, 3);
        });
        start.UI.ShowModule(T.ConvertCenter);
        start.Frames(15);
        var row = Row(PearRow);
        Assert.Equal(counter, row.FruitCountText!.Text);
        Assert.Equal(progress, ConvertItem.Progress(row.fruitCount, row.totalCount), 3);
        Assert.Equal(ready, row.convertFlag);
        Assert.Equal(ready, row.goConvertButton!.ActiveSelf);
        Assert.Equal(!ready, row.TipText!.ActiveSelf);
        Assert.Equal(ready ? 1 : 0, ConvertCenterControllor.CountConvertible());

        row.ConvertOnClick();
        Assert.Equal(pearsAfter, PlayerData.Instance.GetItemNum(Item.Pear));
        Assert.Equal(3 + gained, PlayerData.Instance.GetItemNum(Item.SpeedUp));
        Assert.Equal("x" + (3 + gained), row.CountText!.Text);
        // Readiness is worked out again after the press: 15 pears left keep the row ready, 0 left
        // switch it off.
        Assert.Equal(pearsAfter >= 10, row.convertFlag);
    }

    [Fact]
    public void TheBadgeCountsTheRowsThatCanConvertAndFollowsAConversion()
    {
        var start = new MenuStart(p =>
        {
            p.SetItemNum(Item.Apple, 8);
            p.SetItemNum(Item.Pear, 25);
            p.SetItemNum(Item.Ginseng, 4);
        });
        var menu = MainInterfaceControllor.Instance!;
        start.Frames(20);
        // Apples and pears make the two; 4 ginseng are too few for their row.
        Assert.Equal(2, ConvertCenterControllor.CountConvertible());
        Assert.Equal("2", menu.ConvertCountText!.Text);

        start.UI.ShowModule(T.ConvertCenter);
        start.Frames(15);
        Row(1).ConvertOnClick(); // the apples run out
        Assert.Equal("1", menu.ConvertCountText.Text);
        Row(PearRow).ConvertOnClick(); // 15 pears left: still one
        Assert.Equal("1", menu.ConvertCountText.Text);
    }

    [Fact]
    public void ARowThatNeedsNoFruitIsNeverReady()
    {
        // Broken content (a need of 0) would otherwise pay an item for nothing on every press.
        Assert.Equal(0f, ConvertItem.Progress(5, 0));
        // A plain division would give -1.67 here; a negative need must read as no progress too.
        Assert.Equal(0f, ConvertItem.Progress(5, -3));
    }

    [Fact]
    public void TheRowsStandOneItemLengthApartInTheirScrollArea()
    {
        new MenuStart();
        var box = ConvertCenterControllor.Instance!;
        var rows = ConvertCenterData.Instance.DataRow;
        Assert.Equal(rows, box.itemCount);
        // The first rows stand at (i - 2) * 165, which gives -165, 0 and 165.
        Assert.Equal(new System.Numerics.Vector3(-165f, 0f, 0f), Row(1).Node.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, 0f), Row(2).Node.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(165f, 0f, 0f), Row(3).Node.LocalPosition);
        Assert.Equal(ConvertCenterControllor.ItemLength * (rows - 4), box.scroll!.ContentLength);
    }
}
