/*
 * Checks that a group of extra opponent cars is spawned on the road and drives without joining the
 * race's own list of cars.
 */
using Zentorix.Platform.Core;
using Zentorix.Props;
using Zentorix.Race;

namespace Zentorix.Tests.Race;

public sealed class CreateOpponetCarManagerTests
{
    [Fact]
    public void GroupCarsArePlacedOnTheRoadAndDriveOutsideTheRace()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel);
        // The template and the group id are both set before Start, which is when the cars are
        // placed.
        race.World.Pools.RegisterTemplate("Rival", () =>
        {
            var node = new Node("Rival");
            node.AddComponent<PropControl>();
            node.AddComponent<CarMove>().carType = CarType.OpponentCar;
            node.AddComponent<OpponenetCarControl>();
            return node;
        });
        var tool = new Node("Rivals").AddComponent<CreateOpponetCarManager>();
        tool.carGroupID = 3;
        race.Start();

        var rivals = new List<CarMove>();
        tool.Node.GetComponentsInChildren(rivals);
        Assert.Equal(new[] { (60f, 6f), (90f, -6f) }, rivals.Select(c => (c.startPosLen, c.xOffset)));
        var road = race.Manager.roadPath!;
        Assert.True((rivals[1].Node.Position - road.GetPointByLen(rivals[1].moveLen, -6f)).Length() < 1f);
        // One name has to turn up in the log without keeping the other two cars from being placed.
        Assert.True(race.Log.Contains("Missing"));
        Assert.DoesNotContain(rivals[0], race.Cars);

        race.Seconds(1f);
        Assert.True(rivals[0].moveLen > 61f);
    }
}
