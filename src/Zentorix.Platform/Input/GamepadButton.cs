namespace Zentorix.Platform.Input;

/// <summary>The pad buttons the game maps onto keys.</summary>
public enum GamepadButton
{
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    A,
    B,
}
