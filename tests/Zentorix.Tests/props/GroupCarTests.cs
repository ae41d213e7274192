/*
 * Exercises GroupCar, a tool component that scatters traffic cars under its own node when its
 * isExecute flag is set. Its itemList must match the node's children after each run, and the cars
 * can be detached and attached again as a group.
 */
using Zentorix.Platform.Core;
using Zentorix.Props;

namespace Zentorix.Tests.Props;

public sealed class GroupCarTests
{
    [Fact]
    public void TheToolScattersAtMostItsCarCountOverRowsOfFiveLanesAndStartsAfreshEachTime()
    {
        var f = new ItemsFixture();
        new Node("ItemPool").AddComponent<ItemPrefabsCollection>();
        var tool = new Node("Traffic").AddComponent<GroupCar>();
        tool.carCount = 6;
        tool.colCount = 4;

        // Placement is random, so one run may give fewer cars than allowed. The best of 20 runs
        // shows that the limit of 6 is reached as well as kept.
        var most = 0;
        for (var run = 0; run < 20; run++)
        {
            tool.isExecute = true;
            f.Loop.Frame(0f);
            Assert.False(tool.isExecute);
            // If a run left the cars of the one before in place, there would be more children than
            // list entries.
            Assert.Equal(tool.itemList.Count, tool.Node.ChildCount);
            Assert.InRange(tool.itemList.Count, 0, 6);
            most = Math.Max(most, tool.itemList.Count);
            foreach (var row in tool.itemList.GroupBy(c => c.LocalPosition.Z))
            {
                // At most three of the five lanes are taken in a row, which leaves at least two
                // open.
                Assert.True(row.Count() <= 3);
                Assert.Equal(0f, row.Key % tool.lenZ);
            }
            Assert.All(tool.itemList, c => Assert.Contains(c.LocalPosition.X, new[] { -14f, -7f, 0f, 7f, 14f }));
            Assert.All(tool.itemList, c => Assert.NotNull(c.GetComponent<NormalCarItem>()));
        }

        Assert.Equal(6, most);
        tool.PutItemOutGroup();
        Assert.Equal(0, tool.Node.ChildCount);
        // Detaching empties the node but keeps itemList, which is what lets this call put the same
        // cars back.
        tool.PutItemInGroup();
        Assert.Equal(tool.itemList.Count, tool.Node.ChildCount);
    }

    [Fact]
    public void WithoutATemplateCollectionTheToolSaysSoAndPlacesNothing()
    {
        var f = new ItemsFixture();
        var tool = new Node("Traffic").AddComponent<GroupCar>();
        tool.CreateRandItem();
        Assert.Empty(tool.itemList);
        Assert.True(f.Log.Contains("no PrefabsCollection here, please new one "));
    }
}
