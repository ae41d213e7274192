namespace Zentorix.Platform.Input;

/// <summary>Keys, pointer and gamepad as seen this frame.</summary>
public sealed class InputState
{
}
