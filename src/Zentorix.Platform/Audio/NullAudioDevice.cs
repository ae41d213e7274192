namespace Zentorix.Platform.Audio;

/// <summary>The silent device used headless and in tests; it hands out ids and plays nothing.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private int _clips;
    private int _voices;

    public bool IsSilent => true;

    public int Load(AudioClip clip) => _clips++;

    public int Play(int clipId, float volume, bool loop) => _voices++;

    public void Stop(int voice)
    {
    }

    public void Pause(int voice)
    {
    }

    public void Resume(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void Update()
    {
    }
}
