/*
 * Checks how sliders, scroll views and text inputs keep their values in range and react to input.
 * Tests of plain properties set a value and read it back, while the others send pointer, wheel or
 * key input through UITestKit, whose frames let the widgets respond. Each test creates its kit
 * first, since that resets the world its nodes will join.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Input;
using Zentorix.Platform.UI;

namespace Zentorix.Tests.Platform.UI;

public sealed class WidgetTests
{
    /// <summary>
    /// The slider starts at 0.5, so each expected value is a real change. NaN needs its own care
    /// because comparisons with it are false and an ordinary clamp would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void SliderValueIsClampedAndDrivesTheFill(float set, float expected)
    {
        // The kit is made here for the fresh world its constructor sets up.
        var kit = new UITestKit();
        var fill = new Node("Fill").AddComponent(new UISprite { SpriteName = "Bar", Mode = SpriteMode.Filled });
        var slider = new Node("Music").AddComponent(new UISlider { FillSprite = fill, Value = 0.5f });

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        Assert.Equal(expected, fill.FillAmount);
        Assert.NotNull(kit);
    }

    /// <summary>
    /// The collider spans x -100 to 100, so a press at -50 gives 50 / 200 = 0.25. At 500 the result
    /// would be 3 and is clamped to 1. Releasing at the same point must not report a third value.
    /// </summary>
    [Fact]
    public void DraggingASliderFollowsThePointerAlongItsCollider()
    {
        var kit = new UITestKit();
        kit.Camera(UICamera.Everything);
        var node = new Node("Sound") { Layer = 11 };
        node.AddComponent(new UIBoxCollider { Size = new Vector2(200f, 30f) });
        var slider = node.AddComponent<UISlider>();
        var seen = new List<float>();
        slider.OnValueChanged.Add(seen.Add);

        kit.Press(new Vector2(-50f, 0f));
        kit.Move(new Vector2(500f, 0f)); // dragged past the end
        kit.Release(new Vector2(500f, 0f));

        Assert.Equal([0.25f, 1f], seen);
    }

    /// <summary>
    /// The furthest position is content minus visible length, 7900 - 800 = 7100. The content moves
    /// against the position from where it stood at first: x = 10 becomes 10 - 7100 = -7090 at the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(-40f, 0f)]
    [InlineData(9000f, 7100f)] // content 7900, visible 800
    public void ScrollPositionStaysWithinTheContent(float set, float expected)
    {
        var kit = new UITestKit();
        var view = new Node("Map").AddComponent(new UIScrollView { Movement = ScrollMovement.Horizontal });
        var content = new Node("Items", view.Node) { LocalPosition = new Vector3(10f, 0f, 0f) };
        view.Content = content;
        view.VisibleLength = 800f;
        view.ContentLength = 7900f;

        view.Position = set;

        Assert.Equal(expected, view.Position);
        Assert.Equal(10f - expected, content.LocalPosition.X);
        Assert.NotNull(kit);
    }

    /// <summary>
    /// Here content minus visible length is -100, so the upper limit must be held at 0 or the list
    /// would be pushed out of place.
    /// </summary>
    [Fact]
    public void ContentShorterThanTheViewDoesNotScroll()
    {
        var kit = new UITestKit();
        var view = new Node("List").AddComponent(new UIScrollView { VisibleLength = 400f, ContentLength = 300f });
        view.Wheel(-3f);
        view.Drag(new Vector2(0f, 200f));
        Assert.Equal(0f, view.Position);
        Assert.NotNull(kit);
    }

    /// <summary>
    /// The press lands on the button, but the drag goes to the scroll view above it in the tree.
    /// The position ends at 50, the pointer's whole travel, so no distance is lost before scrolling
    /// starts. One wheel notch then takes off 40 and leaves 10.
    /// </summary>
    [Fact]
    public void DraggingFromAButtonInsideAScrollAreaScrollsAndCancelsTheClick()
    {
        var kit = new UITestKit();
        kit.Camera(UICamera.Everything);
        var view = new Node("List").AddComponent(new UIScrollView
        {
            ViewSize = new Vector2(300f, 300f), VisibleLength = 300f, ContentLength = 1000f,
        });
        var content = new Node("Items", view.Node);
        view.Content = content;
        var (button, clicks) = kit.Button("Item0", Vector2.Zero, new Vector2(200f, 80f), parent: content);

        kit.Press(Vector2.Zero);
        kit.Move(new Vector2(0f, 30f));
        kit.Move(new Vector2(0f, 50f));
        kit.Release(new Vector2(0f, 50f));

        Assert.Empty(clicks);
        Assert.Equal(50f, view.Position, 3);
        Assert.Equal(1f, button.Node.LocalScale.X, 5); // the press animation was undone

        kit.World.Input.SetScroll(1f); // one notch back up
        kit.Frame();
        Assert.Equal(10f, view.Position, 3);
    }

    [Fact]
    public void TextInputTakesTypingOnlyWhileFocused()
    {
        var kit = new UITestKit();
        kit.Camera(UICamera.Everything);
        var node = new Node("Phone") { Layer = 13 };
        node.AddComponent(new UIBoxCollider { Size = new Vector2(300f, 40f) });
        var label = new Node("Text", node).AddComponent<UILabel>();
        var input = node.AddComponent(new UIInput { MaxLength = 4, DigitsOnly = true, Label = label, DefaultText = "Number" });
        var submitted = new List<string>();
        input.OnSubmit.Add(submitted.Add);

        // Characters typed without focus are dropped and not kept for later: the text after the
        // tap starts with the 1 of the next call.
        Type(kit, "12");
        Assert.Equal("", input.Text);
        Assert.Equal("Number", label.Text);

        kit.Tap(Vector2.Zero);
        Assert.True(input.IsFocused);
        // The letter fails DigitsOnly, and 5 and 6 exceed MaxLength 4. The bar on the label is the
        // caret, which is not part of input.Text.
        Type(kit, "1a23456");
        Assert.Equal("1234", input.Text);
        Assert.Equal("1234|", label.Text);

        // Each key gets its own frame, so the last digit is gone before Return submits. Submitting
        // also ends the focus, which removes the caret from the label.
        kit.World.Input.SetKey(Key.Backspace, true);
        kit.Frame();
        kit.World.Input.SetKey(Key.Backspace, false);
        kit.World.Input.SetKey(Key.Return, true);
        kit.Frame();

        Assert.Equal(["123"], submitted);
        Assert.False(input.IsFocused);
        Assert.Equal("123", label.Text);
    }

    /// <summary>
    /// The collider reaches only 20 units above the centre, so a tap at y = 200 misses it and must
    /// end the focus that was set directly.
    /// </summary>
    [Fact]
    public void PressingElsewhereTakesTheKeyboardAway()
    {
        var kit = new UITestKit();
        kit.Camera(UICamera.Everything);
        var node = new Node("Code");
        node.AddComponent(new UIBoxCollider { Size = new Vector2(300f, 40f) });
        var input = node.AddComponent<UIInput>();
        input.Focus();

        kit.Tap(new Vector2(0f, 200f));
        Type(kit, "x");

        Assert.False(input.IsFocused);
        Assert.Equal("", input.Text);
    }

    /// <summary>
    /// The characters are queued together and arrive in a single frame.
    /// </summary>
    private static void Type(UITestKit kit, string text)
    {
        foreach (var c in text)
        {
            kit.World.Input.AddTypedChar(c);
        }
        kit.Frame();
    }
}
