/*
 * Checks the on-screen feedback of DropItemManage: coin icons that fly to the coin counter, and
 * text banners that cross the screen. Both kinds are children of the canvas, come from one pool
 * and must return to it when their motion ends. The tests trigger them, advance the loop by fixed
 * times and read positions and pool counts.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Props;

namespace Zentorix.Tests.Props;

public sealed class DropItemManageTests
{
    /// <summary>
    /// Canvas and tagged camera are created before the manager, and the frame of zero length lets
    /// it start without any time passing. The camera stands on the z axis, so the world's origin
    /// maps to the middle of the screen.
    /// </summary>
    private static (ItemsFixture, DropItemManage) Feedback()
    {
        var f = new ItemsFixture();
        new Node("UICanvas");
        var camera = new Node("MainCamera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Node.Position = new Vector3(0f, 0f, -10f);
        var drops = new Node("DropItems").AddComponent<DropItemManage>();
        f.Loop.Frame(0f);
        return (f, drops);
    }

    [Fact]
    public void CoinsRiseFromTheirPointAndFlyIntoTheCounterThenGoBackToThePool()
    {
        var (f, drops) = Feedback();
        var pool = f.World.Pools.GetPool(DropItemManage.PoolName);
        Assert.Equal(Vector3.Zero, drops.GetUIPos(Vector3.Zero));

        drops.DropCoin(Vector3.Zero, 3);
        Assert.Equal(3, pool.ActiveCount);
        var icon = drops.uiCanva!.Children[0];
        f.Seconds(0.6f);
        // At 0.6 seconds the icon is still out but has moved up and right; by 1.3 seconds in all
        // it must be back in the pool.
        Assert.True(icon.LocalPosition.X >= 39f && icon.LocalPosition.Y >= 39f);
        f.Seconds(0.7f);

        Assert.Equal(0, pool.ActiveCount);
        // Without a race screen the target falls back to the fixed CounterPos.
        Assert.Equal(DropCoinItem.CounterPos, drops.GetCoinBarPos());
        // With the race screen up they aim at its coin icon.
        new Node(DropItemManage.CoinCounterName, new Node("GamePlayerUI")) { LocalPosition = new Vector3(222f, 206f, 0f) };
        Assert.Equal(new Vector3(222f, 206f, 0f), drops.GetCoinBarPos());
        drops.DropCoin(new Vector3(1f, 1f, 0f), 3);
        // Three icons are out and three were built in all, so the second drop reused those of the
        // first.
        Assert.Equal(3, pool.CreatedCount - pool.IdleCount);
        Assert.Equal(3, pool.CreatedCount);
        icon = drops.uiCanva.Children[0];
        f.Seconds(1.3f);
        Assert.Equal(new Vector3(222f, 206f, 0f), icon.LocalPosition);
        Assert.Equal(0, pool.ActiveCount);
    }

    [Fact]
    public void BannersSayTheirTextCrossTheScreenAndRecycle()
    {
        var (f, drops) = Feedback();
        var pool = f.World.Pools.GetPool(DropItemManage.PoolName);

        drops.ShowWeedOut(101);
        drops.ShowCircleCount(2);
        drops.ShowGetColorEgg();

        // The texts are read at once, while the three banners are still in the order of the calls.
        var texts = drops.uiCanva!.Children.Select(c => c.GetComponent<ShowLabel>()!.coutText!.Text).ToArray();
        Assert.Equal(["Passed " + ModelData.Instance.GetName(101), "2", "Egg treasure"], texts);
        f.Seconds(0.5f);
        // A banner pauses at the centre: it is there at 0.5 seconds and gone by 1.7.
        Assert.Equal(Vector3.Zero, drops.uiCanva.Children[0].LocalPosition);
        f.Seconds(1.2f);
        Assert.Equal(0, pool.ActiveCount);
    }

    [Fact]
    public void ABannerBackFromItsPoolCrossesTheScreenAgain()
    {
        var (f, drops) = Feedback();
        var pool = f.World.Pools.GetPool(DropItemManage.PoolName);
        for (var lap = 2; lap <= 3; lap++)
        {
            drops.ShowCircleCount(lap);
            var banner = drops.uiCanva!.Children.Single(c => c.ActiveSelf);
            Assert.Equal(lap.ToString(), banner.GetComponent<ShowLabel>()!.coutText!.Text);
            // A reused banner must start from the left edge again and not from where its last
            // crossing ended.
            Assert.Equal(-600f, banner.LocalPosition.X);
            f.Seconds(0.5f);
            Assert.Equal(Vector3.Zero, banner.LocalPosition);
            f.Seconds(1.2f);
            Assert.Equal(0, pool.ActiveCount);
        }
        // Both laps were served by one banner, so the second pass really tested a recycled one.
        Assert.Equal(1, pool.CreatedCount);
    }
}
