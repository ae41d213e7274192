/*
 * Checks how an opponent chooses its lane: away from walls, around a car ahead, and on its own
 * after a while. Standing starts a race with all speeds at zero, so the distance between the
 * driver and an obstacle stays as the test set it. Block then puts a box on the road, and the test
 * either calls ChangeOffsetRand itself or runs frames and lets the driver decide. The outcome is
 * read from the car's isChangeXOffset and targetOffset.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.Race;

namespace Zentorix.Tests.Race;

public sealed class OpponentLaneTests
{
    private const float Len = 30f;

    /// <summary>A standing race; the opponent on the inner right slot (offset -9 at length 30) has the road to itself.</summary>
    private static (RaceFlowFixture Race, OpponenetCarControl Driver) Standing()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel);
        race.Cruise(0f, 0f, 0f, 0f, 0f);
        race.Start();
        var driver = race.Cars[2].Node.GetComponent<OpponenetCarControl>()!;
        // The offsets in the tests below are worked out from -9, so a change of slot should fail
        // here first.
        Assert.Equal(-9f, driver.carMove!.xOffset);
        return (race, driver);
    }

    /// <summary>
    /// Puts a one-unit box on a node 0.8 above the road point at the given length and offset.
    /// </summary>
    private static void Block(RaceFlowFixture race, float len, float offset, string layer = "Default")
    {
        var node = new Node("Block") { Layer = LayerMask.NameToLayer(layer) };
        node.Position = race.Manager.roadPath!.GetPointByLen(len, offset) + new Vector3(0f, 0.8f, 0f);
        node.AddComponent<BoxCollider>().Size = Vector3.One;
    }

    [Theory]
    // Offsets grow to the left: a wall on the right sends the car left, and the other way round.
    [InlineData(true, false, 1)]
    [InlineData(false, true, -1)]
    [InlineData(true, true, 0)]
    public void ALaneChangeGoesTwoToFourTowardTheFreeSide(bool rightBlocked, bool leftBlocked, int side)
    {
        var (race, driver) = Standing();
        if (rightBlocked)
        {
            // Three units to the driver's right; the other wall, at -6, is three to the left.
            Block(race, Len, -12f);
        }
        if (leftBlocked)
        {
            Block(race, Len, -6f);
        }

        driver.ChangeOffsetRand();

        var car = driver.carMove!;
        Assert.Equal(side != 0, car.isChangeXOffset);
        if (side != 0)
        {
            // Multiplying by the side folds both directions into one range: a target of -6 on the
            // left gives 3 * 1, and -12 on the right gives -3 * -1, both 3.
            Assert.InRange((car.targetOffset + 9f) * side, 2f, 4f);
        }
    }

    [Theory]
    [InlineData("ItemCar", true)]
    [InlineData("Default", false)]
    public void OnlyACarAheadOnTheCarLayerMakesAnOpponentSwerve(string layer, bool swerves)
    {
        var (race, driver) = Standing();
        // Ahead of the right front corner, out of reach of the side rays.
        Block(race, Len + 8f, -9.7f, layer);

        // The driver has six frames to notice the box and begin its swerve.
        race.Seconds(6f / 60f);

        Assert.Equal(swerves, driver.carMove!.isChangeXOffset);
    }

    [Theory]
    // Ahead of the centre and of either corner, at the end of the rays' reach and past it, and beside the rays.
    [InlineData(6f, -9f)]
    [InlineData(9.6f, -9.7f)]
    [InlineData(9.6f, -8.3f)]
    [InlineData(10.4f, -9.7f)]
    [InlineData(11f, -9.7f)]
    [InlineData(12f, -9f)]
    [InlineData(7f, -11.3f)]
    [InlineData(7f, -6.7f)]
    [InlineData(4f, -10.6f)]
    public void AnOpponentSwervesExactlyWhenOneOfItsCornerRaysMeetsACar(float ahead, float offset)
    {
        var (race, driver) = Standing();
        Block(race, Len + ahead, offset, "ItemCar");
        var node = driver.Node;
        // Works out the expected answer with the same kind of rays, 10 long and 0.7 to either side
        // of the centre, from the driver's position before the frames run. The rows above can then
        // name positions close to the limit without stating a result.
        var origin = node.Position + driver.rayCheckUpOffset;
        var side = 0.7f * node.Right;
        var physics = World.Current.Physics;
        var mask = LayerMask.GetMask("ItemCar");
        var rayHits = physics.Raycast(origin - side, node.Forward, 10f, mask, out _)
            || physics.Raycast(origin + side, node.Forward, 10f, mask, out _);

        race.Seconds(6f / 60f);

        Assert.Equal(rayHits, driver.carMove!.isChangeXOffset);
    }

    [Fact]
    public void OnAnOpenRoadAnOpponentChangesLaneOnItsOwnAfterSixSecondsAndThreeToSixMoreCountingRaceTimeOnly()
    {
        var (race, driver) = Standing();
        var car = driver.carMove!;
        var target = car.targetOffset;
        var changes = new List<float>();

        for (var frame = 1; frame <= 20 * 60; frame++)
        {
            // The paused frames run inside Seconds and do not advance the frame counter. If the
            // driver's timer counted them, its first change would come between 4 and 7 s instead
            // of 9 and 12.
            if (frame == 3 * 60)
            {
                race.Data.IsPause = true;
                race.Seconds(5f);
                race.Data.IsPause = false;
            }
            race.Loop.Frame(1f / 60f);
            if (car.targetOffset != target)
            {
                changes.Add(frame / 60f);
                target = car.targetOffset;
            }
        }

        Assert.True(changes.Count >= 2, $"{changes.Count} lane changes");
        // The first change takes six seconds plus three to six, the next three to six alone; the
        // extra 0.1 allows for whole frames.
        Assert.InRange(changes[0], 9f, 12.1f);
        Assert.InRange(changes[1] - changes[0], 3f, 6.1f);
    }
}
