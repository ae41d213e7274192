using Raylib_cs;

namespace Zentorix.Desktop.Hosting;

/// <summary>The keys and pad buttons that close the desktop's own overlays: Return, Space, Escape, the pad's A or B.</summary>
internal static class OverlayKeys
{
    private static readonly KeyboardKey[] CloseKeys = [KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space, KeyboardKey.Escape];
    private static readonly GamepadButton[] ClosePad = [GamepadButton.RightFaceDown, GamepadButton.RightFaceRight];

    public static bool AnyPressed() => Any(static k => (bool)Raylib.IsKeyPressed(k), static b => (bool)Raylib.IsGamepadButtonPressed(0, b));

    /// <summary>A closing key or button still held, or the mouse button.</summary>
    public static bool AnyHeld() =>
        Any(static k => (bool)Raylib.IsKeyDown(k), static b => (bool)Raylib.IsGamepadButtonDown(0, b)) || (bool)Raylib.IsMouseButtonDown(MouseButton.Left);

    private static bool Any(Func<KeyboardKey, bool> key, Func<GamepadButton, bool> pad)
    {
        foreach (var k in CloseKeys)
        {
            if (key(k))
            {
                return true;
            }
        }
        if (!(bool)Raylib.IsGamepadAvailable(0))
        {
            return false;
        }
        foreach (var b in ClosePad)
        {
            if (pad(b))
            {
                return true;
            }
        }
        return false;
    }
}
