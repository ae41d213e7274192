/*
 * Exercises the small interface parts: sliding and scaling boxes, the backdrop, the toast, the
 * progress bar, button effects and the finger guide. Each test gets a new world from the
 * constructor, builds bare nodes with just the components it needs, and moves time with Run in
 * frames of a sixtieth of a second. State is then read from the nodes themselves, with the world's
 * tween list showing whether an animation is still alive. Several checks sit just before and just
 * after a moment, so the chosen waits matter as much as the values.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Tests.UI;

public sealed class BoxWidgetTests
{
    private readonly GameLoop _loop;

    public BoxWidgetTests()
    {
        var resources = new MemoryResourceProvider();
        // The breathing test needs its effect switched on here, while the finger guide is off so
        // that tests must override the setting to see it.
        resources.Texts["Data/PlayerData"] = """{ "PlayBreathingEffect": "true", "PlayFingerGuide": "false" }""";
        _loop = new GameLoop(World.Reset(new WorldOptions { Log = new RecordingLogSink(), Resources = resources, Data = new MemoryDataStore(), DeviceId = "t" }));
    }

    private void Run(float seconds)
    {
        // The margin absorbs rounding in the summed steps, so Run(0.35f) gives 21 frames and not
        // one more.
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60f)
        {
            _loop.Frame(1f / 60f);
        }
    }

    /// <summary>
    /// Attaches the tween to a fresh node and applies the settings before any frame has passed.
    /// </summary>
    private static UIBoxTween Box(Action<UIBoxTween>? setUp = null)
    {
        var tween = new Node("Box").AddComponent<UIBoxTween>();
        setUp?.Invoke(tween);
        return tween;
    }

    /// <summary>
    /// A box that moves left to right begins 1000 units to the left and ends at zero. The enlarging
    /// modes stay in place and start collapsed; the vertical one keeps its X scale at 1.
    /// </summary>
    public static TheoryData<_ShowTweenMode, float, float, float> ShowStarts => new()
    {
        // mode, start x, start y, start x scale
        { _ShowTweenMode.LeftToRight, -1000, 0, 1 },
        { _ShowTweenMode.RightToLeft, 1000, 0, 1 },
        { _ShowTweenMode.TopToBottom, 0, 1000, 1 },
        { _ShowTweenMode.BottomToTop, 0, -1000, 1 },
        { _ShowTweenMode.Enlarge, 0, 0, 0 },
        { _ShowTweenMode.HorizontalEnlarge, 0, 0, 0 },
        { _ShowTweenMode.VerticalEnlarge, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(ShowStarts))]
    public void ShowStartsOffScreenOrCollapsedAndEndsInPlace(_ShowTweenMode mode, float x, float y, float sx)
    {
        var box = Box(b => b.ShowTweenMode = mode);
        box.ShowTween();
        // Read before any frame runs, so the start state has to be set by ShowTween itself, or the
        // box would flash in its final place.
        Assert.Equal(new Vector3(x, y, 0), box.Node.LocalPosition);
        Assert.Equal(sx, box.Node.LocalScale.X);
        Assert.True(World.Current.Tweens.IsTweening("ShowBox"));
        Run(0.35f);
        Assert.Equal(Vector3.Zero, box.Node.LocalPosition);
        Assert.Equal(Vector3.One, box.Node.LocalScale);
    }

    /// <summary>
    /// Hiding carries on in the named direction: left to right leaves from zero to plus 1000, the
    /// mirror of where the same mode starts when showing.
    /// </summary>
    public static TheoryData<_HideTweenMode, float, float, float, float> HideEnds => new()
    {
        // mode, end x, end y, end x scale, end y scale
        { _HideTweenMode.LeftToRight, 1000, 0, 1, 1 },
        { _HideTweenMode.RightToLeft, -1000, 0, 1, 1 },
        { _HideTweenMode.TopToBottom, 0, -1000, 1, 1 },
        { _HideTweenMode.BottomToTop, 0, 1000, 1, 1 },
        { _HideTweenMode.Shrink, 0, 0, 0, 0 },
        { _HideTweenMode.HorizontalShrink, 0, 0, 0, 1 },
        { _HideTweenMode.VerticalShrink, 0, 0, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(HideEnds))]
    public void HideMovesOrShrinksAndDeactivatesAtTheEnd(_HideTweenMode mode, float x, float y, float sx, float sy)
    {
        var box = Box(b => b.HideTweenMode = mode);
        box.HideTween();
        // The box must stay active while it moves. At 0.1 s the hide is still under way; by 0.35 s
        // it has ended and switched the node off.
        Run(0.1f);
        Assert.True(box.Node.ActiveSelf);
        Run(0.25f);
        Assert.False(box.Node.ActiveSelf);
        Assert.Equal(new Vector3(x, y, 0), box.Node.LocalPosition);
        Assert.Equal(new Vector2(sx, sy), new Vector2(box.Node.LocalScale.X, box.Node.LocalScale.Y));
    }

    [Fact]
    public void WithoutTweensOrAtLowQualityEndStatesComeAtOnce()
    {
        var off = Box(b => b.TweenEnabled = false);
        // Moved off centre first, so that reaching zero proves ShowTween set the position.
        off.Node.LocalPosition = new Vector3(5, 5, 0);
        off.ShowTween();
        Assert.Equal(Vector3.Zero, off.Node.LocalPosition);
        off.HideTween();
        Assert.False(off.Node.ActiveSelf);

        // Here the tweens stay enabled and the low quality level alone makes the changes
        // immediate.
        QualitySetting.deviceQualityLevel = DeviceQualityLevel.Low;
        var low = Box(b => b.HideTweenMode = _HideTweenMode.Shrink);
        low.ShowTween();
        Assert.Equal((Vector3.Zero, Vector3.One), (low.Node.LocalPosition, low.Node.LocalScale));
        low.HideTween();
        Assert.False(low.Node.ActiveSelf);
        Assert.Equal(Vector3.Zero, low.Node.LocalScale);
        // Covers both boxes: reaching the end state must not leave a tween behind that would act
        // on it later.
        Assert.Equal(0, World.Current.Tweens.Count);
    }

    [Fact]
    public void ShowingAgainMidHideKillsTheHideSoTheBoxStaysOpen()
    {
        var box = Box();
        box.HideTween();
        Run(0.1f);
        box.ShowTween();
        // Runs well past the time at which the interrupted hide would have switched the box off.
        Run(0.5f);
        Assert.True(box.Node.ActiveSelf);
        Assert.Equal(Vector3.Zero, box.Node.LocalPosition);
    }

    [Fact]
    public void ABoxShownAndHiddenAgainPlaysEachTimeAlsoAfterItsModesChange()
    {
        var box = Box();
        // The second round starts where the first hide left the box, at RightHidePos, and so shows
        // that the tweens can be replayed from there.
        for (var round = 0; round < 2; round++)
        {
            // The finished hide switched the node off, so it is switched on before it is shown
            // again.
            box.Node.SetActive(true);
            box.ShowTween();
            Run(0.35f);
            Assert.Equal((Vector3.Zero, Vector3.One), (box.Node.LocalPosition, box.Node.LocalScale));
            box.HideTween();
            Run(0.35f);
            Assert.False(box.Node.ActiveSelf);
            Assert.Equal(box.RightHidePos, box.Node.LocalPosition);
        }

        box.ShowTweenMode = _ShowTweenMode.Enlarge;
        box.HideTweenMode = _HideTweenMode.Shrink;
        // Longer than the first wait below: the box is still active after 0.35 s and gone after
        // 0.65 s. A hide that kept its earlier duration would already be gone at the first check.
        box.HideDuration = 0.6f;
        box.Node.SetActive(true);
        box.ShowTween();
        Assert.Equal(Vector3.Zero, box.Node.LocalScale);
        Run(0.35f);
        Assert.Equal((Vector3.Zero, Vector3.One), (box.Node.LocalPosition, box.Node.LocalScale));
        box.HideTween();
        Run(0.35f);
        Assert.True(box.Node.ActiveSelf);
        Run(0.3f);
        Assert.False(box.Node.ActiveSelf);
        Assert.Equal(Vector3.Zero, box.Node.LocalScale);
    }

    /// <summary>
    /// The reference shape is 800 by 480, a ratio of 1.6667. The result is the larger ratio divided
    /// by the smaller: 1.7778 / 1.6667 = 1.0667 for the wide screen and 1.6667 / 1.3333 = 1.25 for
    /// the narrow one.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.0666667f)]
    [InlineData(1024, 768, 1.25f)]
    [InlineData(800, 480, 1f)]
    public void TheBackdropGrowsToCoverScreensOfOtherShapes(float w, float h, float expected)
    {
        Assert.Equal(expected, TranslucentUIMaskManager.ScreenScale(w, h), 4);
    }

    [Fact]
    public void ToastHidesAfterItsTimeCountingOnlyUnpausedFramesOrAtOnceWhenTapped()
    {
        // The race's own pause flag holds the toast's time.
        var race = new Node("GameData").AddComponent<Zentorix.Race.GameData>();
        race.IsPause = false;
        var node = new Node("DialogBox");
        var toast = node.AddComponent<DialogBox>();
        toast.Init();
        Assert.Equal(GlobalConst.RightHidePos, node.LocalPosition);
        // Shown for one second: 0.5 s counts, the 2 s under pause do not, and 0.6 s more brings
        // the total to 1.1 s, past the limit.
        toast.ShowDialog("Hi", 1f);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        Run(0.5f);
        race.IsPause = true;
        Run(2f);
        Assert.True(node.ActiveSelf);
        race.IsPause = false;
        Run(0.6f);
        Assert.False(node.ActiveSelf);

        toast.ShowDialog("Again");
        Run(0.1f);
        // Tapped after 0.1 s, so it is the tap and not the elapsed time that closes the toast.
        toast.OnButtonClick();
        Assert.False(node.ActiveSelf);
        Assert.Equal("Again", toast.Text?.Text ?? "Again");
    }

    /// <summary>
    /// The size runs from minimum to maximum: 20 + 0.5 * 80 = 60 in width, 10 + 0.25 * 20 = 15 in
    /// height. A value of 2 stops at the maximum of 100, and -1 hides the sprite and leaves its
    /// size alone.
    /// </summary>
    [Theory]
    [InlineData(ProgressBarNoMask.ChangeType.ChangeX, 0.5f, 60f, 20f, true)]
    [InlineData(ProgressBarNoMask.ChangeType.ChangeX, 2f, 100f, 20f, true)]
    [InlineData(ProgressBarNoMask.ChangeType.ChangeY, 0.25f, 50f, 15f, true)]
    [InlineData(ProgressBarNoMask.ChangeType.ChangeX, -1f, 50f, 20f, false)]
    public void ProgressBarSizesItsSpritesAlongOneAxis(ProgressBarNoMask.ChangeType type, float value, float w, float h, bool shown)
    {
        var bar = new Node("Bar").AddComponent<ProgressBarNoMask>();
        bar.changeType = type;
        (bar.minX, bar.maxX, bar.minY, bar.maxY) = (20f, 100f, 10f, 30f);
        // Starts at 50 by 20, which lets the expected sizes show that the other axis was not
        // touched.
        var sliced = new Node("Fill", bar.Node).AddComponent(new UISprite { Size = new Vector2(50f, 20f) });
        bar.changeSprite = sliced;
        bar.SetProgress(value);
        Assert.Equal(shown, sliced.Node.ActiveSelf);
        Assert.Equal(new Vector2(w, h), sliced.Size);
    }

    [Fact]
    public void BreathingStartsAfterHalfASecondAndStopsWhenDisabled()
    {
        var node = new Node("Button");
        node.AddComponent<BreathingEffect>();
        // The effect waits half a second, so nothing moves at 0.4 s, while at 0.9 s the button is
        // already swelling.
        Run(0.4f);
        Assert.False(World.Current.Tweens.IsTweening(node));
        Run(0.5f);
        Assert.True(World.Current.Tweens.IsTweening(node));
        Assert.True(node.LocalScale.X > 1f);
        node.SetActive(false);
        Assert.False(World.Current.Tweens.IsTweening(node));

        // Shown again, it waits and swells from its own size once more.
        node.LocalScale = new Vector3(1.05f);
        node.SetActive(true);
        Run(0.4f);
        Assert.False(World.Current.Tweens.IsTweening(node));
        Run(0.2f);
        Assert.True(World.Current.Tweens.IsTweening(node));
        Assert.InRange(node.LocalScale.X, 1f, 1.1f);
        Run(0.8f);
        Assert.True(World.Current.Tweens.IsTweening(node));
        Assert.InRange(node.LocalScale.X, 1f, 1.1f);
    }

    [Fact]
    public void PressGrowsTheButtonAndReleaseEasesItBack()
    {
        // The press travels from the pointer through the camera to the button, which is why the
        // node gets a collider and a UICamera is created.
        var node = new Node("Button") { Layer = 5 };
        node.AddComponent(new UISprite { Size = new Vector2(100f, 50f) });
        node.AddComponent(new UIBoxCollider { Size = new Vector2(100f, 50f) });
        node.AddComponent<UIButton>();
        node.AddComponent<ButtonTween>();
        new Node("UICamera").AddComponent<UICamera>();
        var input = World.Current.Input;
        input.SetPointer(Vector2.Zero, true);
        _loop.Frame(1f / 60f);
        // The growth is complete within the frame of the press; only the way back is eased.
        Assert.Equal(1.1f, node.LocalScale.X, 4);
        input.SetPointer(Vector2.Zero, false);
        _loop.Frame(1f / 60f);
        _loop.Frame(1f / 60f);
        // Two frames after the release the scale lies strictly between both ends, which rules out
        // a jump straight to 1.
        Assert.InRange(node.LocalScale.X, 1.0001f, 1.099f);
        Run(0.2f);
        Assert.Equal(1f, node.LocalScale.X, 4);
    }

    /// <summary>
    /// The finger draws one above the circle and both above the background, within a range that
    /// depends on the layer: 39, 38 and 31 on layer 11.
    /// </summary>
    [Theory]
    [InlineData(5, 19, 18, 1)]
    [InlineData(11, 39, 38, 31)]
    [InlineData(14, 99, 98, 91)]
    public void FingerGuideDrawsJustAboveItsHostsPlane(int layer, int finger, int circle, int bg)
    {
        // The guide is not created while this flag is set.
        GlobalConst.FirstIn = false;
        var host = new Node("Host") { Layer = layer };
        // Added while inactive, so the effect begins when the host is switched on.
        // IgnoreVisibleConfig overrides the save, which has the guide off.
        host.SetActive(false);
        host.AddComponent(new FingerGuideEffect { IgnoreVisibleConfig = true });
        host.SetActive(true);
        var guide = host.Find(FingerGuideEffect.ChildName)!;
        Assert.Equal(layer, guide.Find("Finger")!.Layer);
        Assert.Equal((finger, circle, bg), (
            guide.Find("Finger")!.GetComponent<UISprite>()!.SortingOrder,
            guide.Find("CirclePS")!.GetComponent<UISprite>()!.SortingOrder,
            guide.Find("BgPS")!.GetComponent<UISprite>()!.SortingOrder));
        // By now the finger has reached the end of its move; the small tolerance allows for float
        // error.
        Run(0.55f);
        Assert.True(Vector3.Distance(new Vector3(35, -30, 0), guide.Find("Finger")!.LocalPosition) < 0.01f);
    }

    [Fact]
    public void FingerGuideStaysHiddenBeforeTheFirstManagerOrWhenSwitchedOff()
    {
        var first = new Node("First");
        first.AddComponent<FingerGuideEffect>();
        Assert.Null(first.Find(FingerGuideEffect.ChildName));
        // With the flag cleared, the saved setting is what keeps the guide away, as this effect
        // does not ignore it.
        GlobalConst.FirstIn = false;
        var off = new Node("Off");
        off.AddComponent<FingerGuideEffect>();
        Assert.Null(off.Find(FingerGuideEffect.ChildName));
    }
}
