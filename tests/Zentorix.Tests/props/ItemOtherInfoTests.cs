/*
 * Checks how ItemOtherInfo turns the text settings of the content into values on items, and back.
 * Both directions must agree, since text written from an item has to be readable again.
 */
using System.Numerics;
using Zentorix.Props;

namespace Zentorix.Tests.Props;

public sealed class ItemOtherInfoTests
{
    [Fact]
    public void ExtraSettingsSetTheMarkerStepAndTheBoxPropAndWriteBackTheSame()
    {
        var f = new ItemsFixture();
        var info = ItemOtherInfo.Instance;
        var marker = f.Item<GuideItem>("GuideItem", Vector3.Zero);
        var box = f.Item<RandomProp>("RandomPropBox", Vector3.Zero);
        var coin = f.Item<CoinProp>("Coin", Vector3.Zero);

        // The two numbers are split at the ampersand. A marker takes its step from the second, a
        // box takes id and propId, and a coin ignores both and keeps its id of 1.
        info.SetOtherInfoOfTrans(marker.Node, "0&3");
        info.SetOtherInfoOfTrans(box.Node, "7&21");
        info.SetOtherInfoOfTrans(coin.Node, "9&9");
        info.SetOtherInfoOfTrans(box.Node, "");

        Assert.Equal(GameGuideStep.UseFlyBmob, marker.curStep);
        Assert.Equal((7, 21), (box.id, box.propId));
        Assert.Equal(1, coin.id);
        Assert.Equal(["0&3", "7&21", ""], new[] { marker, box, (Zentorix.Props.ItemBase)coin }.Select(i => info.CreateOtherInfo(i.Node)));
    }

    [Fact]
    public void VectorsAreWrittenAsTheContentWritesThemAndReadBack()
    {
        _ = new ItemsFixture();
        var info = ItemOtherInfo.Instance;
        var v = new Vector3(-13.52f, 0.5f, 120f);
        // A whole number keeps one decimal, so 120 is written as 120.0, and the parts are joined
        // by an asterisk and a space.
        Assert.Equal("-13.52* 0.5* 120.0", info.VectorToString(v));
        Assert.Equal(v, info.StringToVector(info.VectorToString(v)));
    }
}
