/*
 * Keeps two lists in place of real sound: Load returns a clip's position as its id, and Play turns
 * that id back into a name and appends it to Played.
 */
using Zentorix.Platform.Audio;

namespace Zentorix.Tests.UI;

/// <summary>A silent device that remembers which clip every started voice played.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<string> _clips = new();

    public List<string> Played { get; } = new();

    public bool IsSilent => true;

    public int Load(AudioClip clip)
    {
        _clips.Add(clip.Name);
        return _clips.Count - 1;
    }

    /// <summary>
    /// The id must come from Load, or the list index throws. Voice numbers keep growing, as Stop
    /// frees none.
    /// </summary>
    public int Play(int clipId, float volume, bool loop)
    {
        Played.Add(_clips[clipId]);
        return Played.Count - 1;
    }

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
