/*
 * Tests the magnet of a car: StartMagnet switches on a trigger box under the car, and pickups
 * inside it are pulled in until the car collects them. The items are placed around the car and
 * advanced in real frames, so pull, trigger and payment work together as in a race.
 */
using System.Numerics;
using Zentorix.Props;
using Zentorix.Scenes;

namespace Zentorix.Tests.Props;

public sealed class MagnetCheckTests
{
    [Fact]
    public void TheMagnetPullsActivePickupsAndLeavesPadsTrafficAndCollectedOnesAlone()
    {
        var f = new ItemsFixture();
        var car = f.Car(50f);
        // Builds the node with the magnet under the car and starts with it switched off; Init
        // follows so that the car's props can find it.
        TrackItemsBuilder.Build(car).Node.SetActive(false);
        var props = car.propCon!;
        props.Init();
        var at = car.Node.Position;
        var forward = car.Node.Forward;
        var right = car.Node.Right;
        // The offsets stay below 10, half the side of the normal box, so that items left alone are
        // spared for what they are and not for being out of reach.
        var coin = f.Item<CoinProp>("Coin", at + 8f * forward + 5f * right);
        var egg = f.Item<ColorEggProp>("ColorEgg", at + 6f * forward - 6f * right);
        var pad = f.Item<SpeedUpProp>("SpeedPad", at + 7f * forward + 6f * right);
        var traffic = f.Item<NormalCarItem>("NormalCar1", at + 8f * forward - 8f * right);
        var taken = f.Item<CoinProp>("Coin", at + 6f * forward);
        taken.GetItem(props);
        // An egg may hide itself when it is set up, depending on the activity, so it is shown by
        // hand to give the magnet something to pull.
        egg.Node.SetActive(true);
        // Order matters for the checks below: 0 coin, 1 pad, 2 traffic, 3 the coin already taken.
        var before = new ItemBase[] { coin, pad, traffic, taken }.Select(i => i.Node.Position).ToArray();

        // Nothing moves while the magnet is off.
        f.Seconds(0.1f);
        Assert.Equal(before[0], coin.Node.Position);

        props.StartMagnet(5f);
        f.Seconds(0.5f);

        var aim = car.Node.Find(MagnetCheck.NodeName)!.Position + new Vector3(0f, 1.5f, 2f);
        Assert.True(Vector3.Distance(coin.Node.Position, aim) < 3f);
        // The pull only brings the coin onto the car, whose own trigger collects and pays it.
        Assert.False(coin.Node.ActiveSelf);
        // One coin was paid for the item taken by hand and one for the item pulled in.
        Assert.Equal(2, f.Game.curCoin);
        Assert.Equal(before[1], pad.Node.Position);
        Assert.Equal(before[2], traffic.Node.Position);
        Assert.Equal(before[3], taken.Node.Position);
        // The egg counts as soon as the pull ends.
        Assert.False(egg.Node.ActiveSelf);
        Assert.Equal(1, f.Game.curEggCount);

        // Collected mid-pull, the coin comes back from the pool no longer being pulled.
        f.World.Pools.Despawn(coin.Node);
        Assert.False(f.Item<CoinProp>("Coin", at).isUseAbsorbing);
    }

    [Fact]
    public void TheMagnetRunsForItsTimeAndItsBoxFollowsItsType()
    {
        var f = new ItemsFixture();
        var car = f.Car(50f);
        TrackItemsBuilder.Build(car).Node.SetActive(false);
        var props = car.propCon!;
        props.Init();
        var magnet = car.Node.Find(MagnetCheck.NodeName)!;

        props.StartMagnet(1f);
        // The second start comes halfway and restarts the time: the magnet still runs at 1.4
        // seconds, past the end of the first start, and is off by 1.6.
        f.Seconds(0.5f);
        props.StartMagnet(1f);
        f.Seconds(0.9f);
        Assert.True(magnet.ActiveSelf);
        f.Seconds(0.2f);
        Assert.False(magnet.ActiveSelf);
        Assert.False(props.isMagnet);

        var check = magnet.GetComponent<MagnetCheck>()!;
        check.SetMagnetType(MagnetType.Big);
        Assert.Equal(new Vector3(30f, 5f, 30f), check.mCollider!.Size);
        check.SetMagnetType(MagnetType.Normal);
        Assert.Equal(new Vector3(20f, 5f, 20f), check.mCollider!.Size);
    }
}
