using Zentorix.Data;
using Zentorix.Platform.Physics;
using Zentorix.Props;
using Zentorix.Scenes;

namespace Zentorix.Tests.Props;

public sealed class ItemAssetsTests
{
    [Fact]
    public void EveryItemTemplateIsAnItemThatCarsCanTouch()
    {
        var f = new ItemsFixture();
        foreach (var name in ItemAssets.Names)
        {
            var node = f.World.Pools.Spawn(ItemBase.ItemPoolName, name);
            var item = node.GetComponent<ItemBase>();
            Assert.NotNull(item);
            if (item is NormalCarItem car)
            {
                Assert.Equal("ItemCar", node.Tag);
                Assert.NotNull(car.carMove);
                Assert.True(node.GetComponent<BoxCollider>()!.IsTrigger);
                Assert.True(car.id > 0 && PropConfigData.Instance.GetAddCoin(car.id) > 0, name);
            }
            else
            {
                var trigger = node.Find("Trigger")!;
                Assert.Equal(ItemBase.ItemTag, trigger.Tag);
                Assert.True(trigger.GetComponent<BoxCollider>()!.IsTrigger);
            }
        }
    }

    [Fact]
    public void TheContentCheckFindsEveryTemplateTheTablesName()
    {
        _ = new ItemsFixture();
        using var templates = ItemAssets.RegisterTemplateCatalogue();
        var output = new StringWriter();
        ContentChecker.Run(output);
        Assert.DoesNotContain("names no template", output.ToString());
    }
}
