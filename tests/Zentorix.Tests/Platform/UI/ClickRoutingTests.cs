/*
 * Checks which button a pointer reaches and when a press becomes a click, by pressing points in a
 * UITestKit scene. A button takes part only if some camera's EventMask has the bit of its layer,
 * and where buttons overlap the highest order wins. Buttons that share a log list write their
 * names into it, so one list shows both who was clicked and in which order.
 */
using System.Numerics;
using Zentorix.Platform.UI;

namespace Zentorix.Tests.Platform.UI;

public sealed class ClickRoutingTests
{
    private static readonly Vector2 Size = new(100f, 50f);

    /// <summary>
    /// The mask is tested bit by bit: layer 5 needs bit 5, so 1 &lt;&lt; 5 admits the button and 1
    /// &lt;&lt; 11 does not.
    /// </summary>
    [Theory]
    [InlineData(1 << 5, 1)]              // the camera sees the button's layer
    [InlineData(1 << 11, 0)]             // another plane
    [InlineData(0, 0)]                   // nothing
    [InlineData(UICamera.Everything, 1)]
    public void ClickReachesButtonOnlyThroughACameraMaskWithItsLayer(int mask, int expected)
    {
        var kit = new UITestKit();
        kit.Camera(mask);
        var (_, clicks) = kit.Button("Play", Vector2.Zero, Size, layer: 5);

        kit.Tap(new Vector2(10f, 5f));

        Assert.Equal(expected, clicks.Count);
    }

    [Fact]
    public void NoCameraMeansNoClicks()
    {
        var kit = new UITestKit();
        var (_, clicks) = kit.Button("Play", Vector2.Zero, Size);
        kit.Tap(Vector2.Zero);
        // Without a camera there is no mask to admit the layer, so even a direct hit does nothing.
        Assert.Empty(clicks);
    }

    [Fact]
    public void AnyOfSeveralCamerasAdmitsTheLayer()
    {
        var kit = new UITestKit();
        kit.Camera(1 << 5);
        // Neither mask holds both layers, so the two clicks need the cameras to be asked together.
        kit.Camera(1 << 11, "DialogCamera1");
        var log = new List<string>();
        kit.Button("Menu", new Vector2(-200f, 0f), Size, layer: 5, log: log);
        kit.Button("Dialog", new Vector2(200f, 0f), Size, layer: 11, log: log);

        kit.Tap(new Vector2(-200f, 0f));
        kit.Tap(new Vector2(200f, 0f));

        Assert.Equal(["Menu", "Dialog"], log);
    }

    [Fact]
    public void TopmostButtonWinsAndHiddenPlanesDoNotBlock()
    {
        var kit = new UITestKit();
        var cam = kit.Camera(1 << 5 | 1 << 11);
        var log = new List<string>();
        // The buttons are added out of order, so neither the first nor the last one made can win
        // by position. With High masked out, Middle (5) beats Low (1).
        kit.Button("Low", Vector2.Zero, Size, layer: 5, order: 1, log: log);
        kit.Button("High", Vector2.Zero, Size, layer: 11, order: 20, log: log);
        kit.Button("Middle", Vector2.Zero, Size, layer: 5, order: 5, log: log);

        kit.Tap(Vector2.Zero);
        cam.EventMask = 1 << 5; // the dialog plane no longer takes touches, nor covers the menu
        kit.Tap(Vector2.Zero);

        Assert.Equal(["High", "Middle"], log);
    }

    [Fact]
    public void ClickNeedsDownAndUpOverTheSameButton()
    {
        var kit = new UITestKit();
        kit.Camera(UICamera.Everything);
        var log = new List<string>();
        kit.Button("A", new Vector2(-100f, 0f), Size, log: log);
        kit.Button("B", new Vector2(100f, 0f), Size, log: log);

        kit.Press(new Vector2(-100f, 0f));
        // Pressed on A and let go on B: neither is clicked.
        kit.Release(new Vector2(100f, 0f));
        kit.Press(new Vector2(-100f, 0f));
        // Leaving A while holding does not cancel the press, so the release back on A counts and
        // gives the single entry.
        kit.Move(new Vector2(-300f, 0f));
        kit.Release(new Vector2(-100f, 0f)); // came back before letting go

        Assert.Equal(["A"], log);
    }

    [Fact]
    public void DeadButtonsIgnoreTapsAndSimulatedClicks()
    {
        var kit = new UITestKit();
        kit.Camera(UICamera.Everything);
        var (button, clicks) = kit.Button("Spin", Vector2.Zero, Size);

        button.IsEnabled = false;
        kit.Tap(Vector2.Zero);
        // A simulated click obeys the same switches as a tap, whether the button or its collider
        // is off.
        button.SimulateClick();
        button.IsEnabled = true;
        button.Node.GetComponent<UIBoxCollider>()!.Enabled = false;
        kit.Tap(Vector2.Zero);
        button.SimulateClick();
        button.Node.GetComponent<UIBoxCollider>()!.Enabled = true;
        button.SimulateClick();

        // Of the five attempts, just the last one finds both switches on.
        Assert.Single(clicks);
    }

    [Fact]
    public void PressAnimationShrinksWhileHeldAndCanBeSwitchedOff()
    {
        var kit = new UITestKit();
        kit.Camera(UICamera.Everything);
        var (button, _) = kit.Button("Go", Vector2.Zero, Size);

        kit.Press(Vector2.Zero);
        // The scale changes at once; no frame has to run between the press and the check.
        Assert.Equal(0.9f, button.Node.LocalScale.X, 5);
        kit.Release(Vector2.Zero);
        Assert.Equal(1f, button.Node.LocalScale.X, 5);

        button.PressAnimation = false;
        kit.Press(Vector2.Zero);
        Assert.Equal(1f, button.Node.LocalScale.X, 5);
    }

    [Fact]
    public void ColliderSwitchedOffMidPressReleasesWithoutAClick()
    {
        var kit = new UITestKit();
        kit.Camera(UICamera.Everything);
        var (button, clicks) = kit.Button("Start", Vector2.Zero, Size);
        var released = 0;
        button.OnRelease.Add(() => released++);

        kit.Press(Vector2.Zero);
        // The release still has to clear the pressed state, run OnRelease and restore the scale,
        // or the button would stay small. Only the click is withheld.
        button.Node.GetComponent<UIBoxCollider>()!.Enabled = false;
        kit.Release(Vector2.Zero);

        Assert.Empty(clicks);
        Assert.Equal(1, released);
        Assert.False(button.IsPressed);
        Assert.Equal(1f, button.Node.LocalScale.X, 5);
    }

    [Fact]
    public void MaskHookFiresOnEveryAssignment()
    {
        var kit = new UITestKit();
        var seen = new List<int>();
        // Subscribed before the camera is made, because the mask given at creation is the first
        // value expected.
        kit.World.UI.EventMaskChanged += seen.Add;
        var cam = kit.Camera(1 << 5);

        cam.EventMask = 1 << 11;
        cam.EventMask = 1 << 11;
        cam.EventMask = 0;

        // The repeated 1 << 11 appears twice: the hook reports assignments, not changes.
        Assert.Equal([1 << 5, 1 << 11, 1 << 11, 0], seen);
    }

    [Fact]
    public void ButtonsInsideAScrollAreaAreHitOnlyWhereVisible()
    {
        var kit = new UITestKit();
        kit.Camera(UICamera.Everything);
        var view = new Zentorix.Platform.Core.Node("Scroll").AddComponent(new UIScrollView { ViewSize = new Vector2(200f, 200f) });
        var content = new Zentorix.Platform.Core.Node("Content", view.Node);
        var (_, clicks) = kit.Button("Far", new Vector2(0f, -150f), Size, parent: content);

        // The view is 200 high and so reaches 100 below its centre. The tap at -150 is on the
        // button's own box but outside the visible part, and the camera admits everything, so just
        // the clipping can stop it.
        kit.Tap(new Vector2(0f, -150f));

        Assert.Empty(clicks);
    }
}
