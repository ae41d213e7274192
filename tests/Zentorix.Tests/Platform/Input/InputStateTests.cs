/*
 * Checks that input set by a backend is turned into press, hold and release answers that are valid
 * for one frame. The first test goes through a GameLoop and samples the world's input in the
 * BeforeFrame hook, while the others drive a bare InputState and call BeginFrame themselves to
 * close a frame. The setters may be called several times between two frames, so the tests also
 * cover repeated, merged and cancelled reports.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Input;

namespace Zentorix.Tests.Platform.Input;

public sealed class InputStateTests
{
    [Fact]
    public void KeysReportPressHoldAndReleaseOncePerFrame()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var loop = new GameLoop(world);
        var input = world.Input;
        var seen = new List<string>();
        // Sampled inside the frame, so an entry shows what game code could see there: down, held,
        // up.
        loop.BeforeFrame = () => seen.Add($"{input.GetKeyDown(Key.Return)} {input.GetKey(Key.Return)} {input.GetKeyUp(Key.Return)}");

        input.SetKey(Key.Return, true);
        loop.Frame(0.016f);
        input.SetKey(Key.Return, true); // the backend reports the held key every frame
        loop.Frame(0.016f);
        input.SetKey(Key.Return, false);
        loop.Frame(0.016f);
        // Both edges survive although the key is no longer held when the frame runs, which gives
        // "True False True".
        input.SetKey(Key.Return, true); // tapped between two frames
        input.SetKey(Key.Return, false);
        loop.Frame(0.016f);

        Assert.Equal(["True True False", "False True False", "False False True", "True False True"], seen);
    }

    [Theory]
    [InlineData(GamepadButton.DPadUp, Key.UpArrow)]
    [InlineData(GamepadButton.DPadDown, Key.DownArrow)]
    [InlineData(GamepadButton.DPadLeft, Key.LeftArrow)]
    [InlineData(GamepadButton.DPadRight, Key.RightArrow)]
    [InlineData(GamepadButton.A, Key.Return)]
    [InlineData(GamepadButton.A, Key.JoystickButton0)]
    [InlineData(GamepadButton.B, Key.Escape)]
    public void GamepadButtonsArriveAsKeys(GamepadButton button, Key key)
    {
        var input = new InputState();
        input.SetGamepadButton(button, true);
        Assert.True(input.GetKeyDown(key));
        Assert.True(input.GetKey(key));
    }

    [Fact]
    public void PadAndKeyboardHoldingTheSameKeyReleaseOnlyWhenBothLetGo()
    {
        var input = new InputState();
        input.SetKey(Key.Return, true);
        input.SetGamepadButton(GamepadButton.A, true);
        // Ends the frame of the press, so the checks below see only what the two releases do.
        input.BeginFrame();
        input.SetKey(Key.Return, false);
        Assert.True(input.GetKey(Key.Return));
        Assert.False(input.GetKeyUp(Key.Return));
        input.SetGamepadButton(GamepadButton.A, false);
        Assert.True(input.GetKeyUp(Key.Return));
    }

    [Fact]
    public void ResetInputAxesSilencesTheRestOfTheFrameOnly()
    {
        var input = new InputState();
        input.SetKey(Key.UpArrow, true);
        // Mutes the answers without forgetting that the key is physically down, which is why
        // holding returns after BeginFrame.
        input.ResetInputAxes();
        Assert.False(input.GetKeyDown(Key.UpArrow));
        Assert.False(input.GetKey(Key.UpArrow));

        input.BeginFrame();
        Assert.True(input.GetKey(Key.UpArrow));
        Assert.False(input.GetKeyDown(Key.UpArrow)); // still held, not pressed again
    }

    [Fact]
    public void PointerTransitionsScrollAndDeltaBelongToOneFrame()
    {
        var input = new InputState();
        input.SetPointer(new Vector2(10f, 20f), true);
        input.SetScroll(1f);
        // Scroll adds up within a frame, 1 + 0.5 = 1.5, and starts again from 0 after BeginFrame.
        input.SetScroll(0.5f);
        Assert.True(input.PointerDown);
        Assert.Equal(1.5f, input.Scroll);

        input.BeginFrame();
        // The delta is measured from the position of the frame before: (15 - 10, 18 - 20) = (5,
        // -2).
        input.SetPointer(new Vector2(15f, 18f), true);
        Assert.False(input.PointerDown);
        Assert.True(input.PointerHeld);
        Assert.Equal(new Vector2(5f, -2f), input.PointerDelta);
        Assert.Equal(0f, input.Scroll);
    }
}
