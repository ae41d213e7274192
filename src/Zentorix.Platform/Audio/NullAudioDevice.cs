namespace Zentorix.Platform.Audio;

/// <summary>The silent device used headless and in tests.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
}
