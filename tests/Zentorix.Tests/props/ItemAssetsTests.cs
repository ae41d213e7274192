/*
 * Checks the item templates as a set, by spawning each name in ItemAssets.Names from the item
 * pool. They must carry what collisions and the content tables rely on: an ItemBase, the right
 * tag, a trigger box and, where the item floats or drives, a shadow.
 */
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Rendering;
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
            // Traffic has its tag and trigger on the root node, whereas pickups have both on a
            // child called Trigger. A new template has to follow one of these two forms.
            if (item is NormalCarItem car)
            {
                Assert.Equal("ItemCar", node.Tag);
                Assert.NotNull(car.carMove);
                Assert.True(node.GetComponent<BoxCollider>()!.IsTrigger);
                // Knocking out a traffic car pays by its id, so the id must lead to a row with
                // coins.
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
        // The catalogue stays registered until the end of the test, so the checker can look up the
        // names it finds in the tables.
        using var templates = ItemAssets.RegisterTemplateCatalogue();
        var output = new StringWriter();
        ContentChecker.Run(output);
        // Only this one complaint is ruled out; other findings of the checker do not fail the
        // test.
        Assert.DoesNotContain("names no template", output.ToString());
    }

    [Fact]
    public void PickupsAndTrafficLayASoftShadowOnTheRoadAndFlatItemsNone()
    {
        var f = new ItemsFixture();
        foreach (var name in ItemAssets.Names)
        {
            var shadow = f.World.Pools.Spawn(ItemBase.ItemPoolName, name).Find(BlobShadow.NodeName);
            // The pad lies on the road and the tutorial gate spans it: neither floats.
            if (name is "SpeedPad" or "GuideItem")
            {
                Assert.Null(shadow);
                continue;
            }
            Assert.NotNull(shadow);
            Assert.Equal(BlobShadow.Lift, shadow.LocalPosition.Y);
            var renderer = shadow.GetComponent<MeshRenderer>()!;
            // An opaque or lit shadow would look like a solid plate on the road.
            Assert.True(renderer.Material.Transparent && renderer.Material.Unlit, name);
        }
    }
}
