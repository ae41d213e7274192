namespace Zentorix.Platform.Audio;

/// <summary>The sound bank and its playing copies, in front of an audio device.</summary>
public sealed class AudioFront
{
    public AudioFront(IAudioDevice device)
    {
        Device = device;
    }

    public IAudioDevice Device { get; }
}
