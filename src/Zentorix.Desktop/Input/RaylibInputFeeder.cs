using Raylib_cs;
using Zentorix.Platform.Input;
using Zentorix.Platform.UI;
using PadButton = Zentorix.Platform.Input.GamepadButton;
using RlPad = Raylib_cs.GamepadButton;

namespace Zentorix.Desktop.Input;

/// <summary>Reports raylib's keyboard, mouse, touch and first gamepad into the engine's input state once a frame.</summary>
internal static class RaylibInputFeeder
{
    private static readonly (KeyboardKey From, Key To)[] KeyMap = BuildKeyMap();

    private static readonly (RlPad From, PadButton To)[] PadMap =
    [
        (RlPad.LeftFaceUp, PadButton.DPadUp),
        (RlPad.LeftFaceDown, PadButton.DPadDown),
        (RlPad.LeftFaceLeft, PadButton.DPadLeft),
        (RlPad.LeftFaceRight, PadButton.DPadRight),
        (RlPad.RightFaceDown, PadButton.A),
        (RlPad.RightFaceRight, PadButton.B),
    ];

    // Keys raylib queued as pressed since the last poll: a press and release within one frame leaves the
    // key up and IsKeyPressed false, but the press still reaches this queue.
    private static readonly bool[] Queued = new bool[512];

    public static void Feed(InputState input, UISystem ui)
    {
        Array.Clear(Queued);
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if ((uint)k < (uint)Queued.Length)
            {
                Queued[k] = true;
            }
        }
        // Several raylib keys may feed one key (Enter and keypad Enter): their states are joined
        // before the key is set, or one source would release what the other holds.
        for (var i = 0; i < KeyMap.Length; i++)
        {
            var to = KeyMap[i].To;
            if (i > 0 && KeyMap[i - 1].To == to)
            {
                continue;
            }
            var down = false;
            var tapped = false;
            for (var j = i; j < KeyMap.Length && KeyMap[j].To == to; j++)
            {
                var held = (bool)Raylib.IsKeyDown(KeyMap[j].From);
                down |= held;
                var from = (int)KeyMap[j].From;
                tapped |= !held && ((bool)Raylib.IsKeyPressed(KeyMap[j].From) || ((uint)from < (uint)Queued.Length && Queued[from]));
            }
            if (!down && tapped)
            {
                // Pressed and released between two polls: still a press this frame.
                input.SetKey(to, true);
            }
            input.SetKey(to, down);
        }

        if (Raylib.GetTouchPointCount() > 0)
        {
            input.SetPointer(ui.ScreenToCanvas(Raylib.GetTouchPosition(0)), true);
        }
        else
        {
            var held = (bool)Raylib.IsMouseButtonDown(MouseButton.Left);
            var caught = ShortClickCatcher.TakePress();
            if (!held && caught)
            {
                // Pressed and released between two polls: still a press this frame, as for the keys.
                input.SetPointer(ui.ScreenToCanvas(Raylib.GetMousePosition()), true);
            }
            input.SetPointer(ui.ScreenToCanvas(Raylib.GetMousePosition()), held);
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            input.SetScroll(wheel);
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= char.MaxValue)
            {
                input.AddTypedChar((char)c);
            }
        }

        var pad = (bool)Raylib.IsGamepadAvailable(0);
        foreach (var (from, to) in PadMap)
        {
            input.SetGamepadButton(to, pad && (bool)Raylib.IsGamepadButtonDown(0, from));
        }
    }

    /// <summary>Raylib keys paired with engine keys, sources of one engine key next to each other.</summary>
    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Up, Key.UpArrow),
            (KeyboardKey.Down, Key.DownArrow),
            (KeyboardKey.Left, Key.LeftArrow),
            (KeyboardKey.Right, Key.RightArrow),
            (KeyboardKey.Enter, Key.Return),
            (KeyboardKey.KpEnter, Key.Return),
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.F3, Key.F3),
            (KeyboardKey.F11, Key.F11),
            (KeyboardKey.F12, Key.F12),
        };
        for (var i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        }
        for (var i = 0; i < 26; i++)
        {
            map.Add((KeyboardKey.A + i, Key.A + i));
        }
        return map.ToArray();
    }
}
