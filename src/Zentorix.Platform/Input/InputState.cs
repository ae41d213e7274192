using System.Numerics;

namespace Zentorix.Platform.Input;

/// <summary>
/// Keys, pointer and gamepad as seen this frame. The backend (or a test) calls <see cref="BeginFrame"/>
/// once per frame and then reports what it sees; presses and releases are kept as transitions, so a key
/// pressed and released within one frame still reads as down and up in that frame.
/// </summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.JoystickButton0 + 1;
    private const int MaxTypedPerFrame = 64;

    private readonly bool[] _keyboard = new bool[KeyCount];
    private readonly bool[] _pad = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _up = new bool[KeyCount];
    private readonly char[] _typed = new char[MaxTypedPerFrame];
    private int _typedCount;
    private bool _axesReset;
    private Vector2 _lastFramePointer;

    /// <summary>Pointer position in canvas units (800 x 480, origin at the centre, y up).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame, in canvas units.</summary>
    public Vector2 PointerDelta => PointerPosition - _lastFramePointer;

    public bool PointerHeld { get; private set; }
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }

    /// <summary>Wheel movement this frame; positive is away from the user.</summary>
    public float Scroll { get; private set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public ReadOnlySpan<char> TypedChars => _typed.AsSpan(0, _typedCount);

    /// <summary>Starts a new frame: clears this frame's transitions, scroll and typed text.</summary>
    public void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        PointerDown = false;
        PointerUp = false;
        Scroll = 0f;
        _typedCount = 0;
        _axesReset = false;
        _lastFramePointer = PointerPosition;
    }

    public void SetKey(Key key, bool down)
    {
        var i = Index(key);
        _keyboard[i] = down;
        Refresh(i);
    }

    /// <summary>Pad buttons become keys: the d-pad the arrows, A Return and joystick button 0, B Escape.</summary>
    public void SetGamepadButton(GamepadButton button, bool down)
    {
        switch (button)
        {
            case GamepadButton.DPadUp:
                SetPad(Key.UpArrow, down);
                break;
            case GamepadButton.DPadDown:
                SetPad(Key.DownArrow, down);
                break;
            case GamepadButton.DPadLeft:
                SetPad(Key.LeftArrow, down);
                break;
            case GamepadButton.DPadRight:
                SetPad(Key.RightArrow, down);
                break;
            case GamepadButton.A:
                SetPad(Key.Return, down);
                SetPad(Key.JoystickButton0, down);
                break;
            case GamepadButton.B:
                SetPad(Key.Escape, down);
                break;
        }
    }

    public void SetPointer(Vector2 canvasPosition, bool down)
    {
        PointerPosition = canvasPosition;
        if (down && !PointerHeld)
        {
            PointerDown = true;
        }
        else if (!down && PointerHeld)
        {
            PointerUp = true;
        }
        PointerHeld = down;
    }

    public void SetScroll(float amount) => Scroll += amount;

    /// <summary>Adds a typed character; control characters are ignored (Backspace and Return are keys).</summary>
    public void AddTypedChar(char c)
    {
        if (!char.IsControl(c) && _typedCount < MaxTypedPerFrame)
        {
            _typed[_typedCount++] = c;
        }
    }

    public bool GetKey(Key key) => !_axesReset && _held[Index(key)];

    public bool GetKeyDown(Key key) => !_axesReset && _down[Index(key)];

    public bool GetKeyUp(Key key) => !_axesReset && _up[Index(key)];

    /// <summary>Every key reads as released for the rest of this frame; keys still held do not count as pressed again.</summary>
    public void ResetInputAxes() => _axesReset = true;

    private void SetPad(Key key, bool down)
    {
        var i = (int)key;
        _pad[i] = down;
        Refresh(i);
    }

    private void Refresh(int i)
    {
        var now = _keyboard[i] || _pad[i];
        if (now == _held[i])
        {
            return;
        }
        _held[i] = now;
        if (now)
        {
            _down[i] = true;
        }
        else
        {
            _up[i] = true;
        }
    }

    private static int Index(Key key) =>
        (uint)key < KeyCount ? (int)key : throw new ArgumentOutOfRangeException(nameof(key));
}
