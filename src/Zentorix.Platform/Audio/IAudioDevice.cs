namespace Zentorix.Platform.Audio;

/// <summary>
/// What actually makes sound: Raylib's device in the window, a silent one headless. The front never asks
/// the device what is playing; it keeps that count itself.
/// </summary>
public interface IAudioDevice
{
    /// <summary>True for a device that plays nothing, whose clips need no samples, only their lengths.</summary>
    bool IsSilent { get; }

    /// <summary>Prepares a clip and returns the device's id for it.</summary>
    int Load(AudioClip clip);

    /// <summary>Starts a copy of a loaded clip and returns its voice, or −1 when it cannot play.</summary>
    int Play(int clipId, float volume, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Once per frame (music streams are fed here).</summary>
    void Update();
}
