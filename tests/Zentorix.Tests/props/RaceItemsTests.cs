using Zentorix.Desktop.Dev;
using Zentorix.Platform.Core;
using Zentorix.Props;
using Zentorix.Race;
using Zentorix.Testing;

namespace Zentorix.Tests.Props;

public sealed class RaceItemsTests
{
    /// <summary>Track items built so far: those parked in the pool and those laid under the spawner. Projectiles share the pool but are not counted.</summary>
    private static int TrackItems(Node poolRoot)
    {
        var items = new List<ItemBase>();
        poolRoot.GetComponentsInChildren(items, includeInactive: true);
        var parked = items.Count;
        items.Clear();
        CreatePropManager.Instance!.Node.GetComponentsInChildren(items, includeInactive: true);
        return parked + items.Count;
    }

    [Theory]
    [InlineData(1, 101)]
    [InlineData(9, 105)]
    [InlineData(null, 101)]
    public void AnAutopilotRaceCollectsCoinsAndItsItemPoolStopsGrowingAfterTheFirstLap(int? level, int hero)
    {
        // Each race in the hero a player holds by then, so that the weed-out lasts past its first lap.
        var headless = new HeadlessWorldBuilder().Seed(7).Build();
        var world = headless.World;
        headless.LoadRace(level, level == null, hero, RaceAutopilot.Drive);
        var loop = headless.Loop;
        var pool = world.Pools.GetPool(ItemBase.ItemPoolName);
        var afterFirstLap = -1;
        // Five fixed steps a frame; an endless run is cut after its third lap.
        for (var frame = 0; frame < 40_000; frame++)
        {
            loop.Frame(GameLoop.MaxFixedStepsPerFrame / 60f);
            var car = PlayerCarControl.Instance?.carMove;
            if (car == null)
            {
                continue;
            }
            if (afterFirstLap < 0 && car.circleCount >= 2)
            {
                afterFirstLap = TrackItems(pool.Root);
            }
            if (RaceAutopilot.Instance!.IsDone || car.circleCount > 3)
            {
                break;
            }
        }

        Assert.True(afterFirstLap > 0);
        Assert.Equal(afterFirstLap, TrackItems(pool.Root));
        Assert.True(GameData.Instance!.curCoin > 0);
        Assert.NotEmpty(CreatePropManager.Instance!.groupList);
    }
}
