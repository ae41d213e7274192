namespace Zentorix.Platform.Audio;

/// <summary>What actually makes sound: Raylib's device in the window, a silent one headless.</summary>
public interface IAudioDevice
{
}
