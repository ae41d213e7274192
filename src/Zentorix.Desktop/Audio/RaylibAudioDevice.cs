/*
 * Plays clips through raylib behind plain integer ids. Load encodes a clip and returns its index,
 * and Play turns that index into a voice id, which the other controls look up and ignore once the
 * voice is gone. Update must run every frame: it feeds the music streams and stops voices that
 * have ended, which puts their sound copies back for TakeIdleCopy to reuse. Dispose stops the
 * voices, then unloads the sounds, then frees the native stream memory.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Zentorix.Platform.Audio;

namespace Zentorix.Desktop.Audio;

/// <summary>
/// Plays clips through raylib once its audio device is open. One-shot clips are sounds with an alias per
/// overlapping copy; looping clips are music streams, fed every frame. Aliases are only made from valid
/// sounds (aliasing an invalid one crashes the native library).
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly List<ClipEntry> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Scratch list for Update, kept so that a frame needs no new one; empty between calls.
    /// </summary>
    private readonly List<int> _finished = new();
    /// <summary>
    /// Counts up and is not wound back when voices end, so an old id does not reach a newer voice.
    /// </summary>
    private int _nextVoice;

    public bool IsSilent => false;

    /// <summary>
    /// A clip without samples is added too, because the id is the position in the list; Play
    /// answers -1 for it.
    /// </summary>
    public int Load(AudioClip clip)
    {
        var entry = new ClipEntry { Wav = WavEncoder.Encode(clip) };
        if (entry.Wav != null)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", entry.Wav);
            entry.Sound = Raylib.LoadSoundFromWave(wave);
            // The sound has its own copy of the samples, so the wave can go at once.
            Raylib.UnloadWave(wave);
            entry.Valid = (bool)Raylib.IsSoundValid(entry.Sound);
        }
        _clips.Add(entry);
        return _clips.Count - 1;
    }

    public int Play(int clipId, float volume, bool loop)
    {
        // The casts check both ends at once: -1 becomes 4,294,967,295, which is above any count.
        if ((uint)clipId >= (uint)_clips.Count || _clips[clipId].Wav == null)
        {
            return -1;
        }
        var entry = _clips[clipId];
        var voice = new Voice { Clip = entry };
        if (loop)
        {
            var music = LoadMusic(entry);
            music.Looping = true;
            voice.Music = music;
            voice.IsMusic = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
        }
        else if (entry.Valid)
        {
            voice.Sound = TakeIdleCopy(entry);
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.PlaySound(voice.Sound);
        }
        else
        {
            return -1;
        }
        var id = _nextVoice++;
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        // Removing the voice first makes a second Stop with the same id do nothing; otherwise one
        // copy could land on the idle stack twice and be given to two voices.
        if (!_voices.Remove(voice, out var v))
        {
            return;
        }
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            v.Clip.Idle.Push(v.Sound);
        }
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Paused = true;
            if (v.IsMusic)
            {
                Raylib.PauseMusicStream(v.Music);
            }
            else
            {
                Raylib.PauseSound(v.Sound);
            }
        }
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            v.Paused = false;
            if (v.IsMusic)
            {
                Raylib.ResumeMusicStream(v.Music);
            }
            else
            {
                Raylib.ResumeSound(v.Sound);
            }
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            if (v.IsMusic)
            {
                Raylib.SetMusicVolume(v.Music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(v.Sound, volume);
            }
        }
    }

    public void Update()
    {
        foreach (var (id, v) in _voices)
        {
            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
                // A paused stream also reports that it is not playing, so without the flag a pause
                // would end the voice.
                if (!v.Paused && !(bool)Raylib.IsMusicStreamPlaying(v.Music))
                {
                    _finished.Add(id);
                }
            }
            else if (!v.Paused && !(bool)Raylib.IsSoundPlaying(v.Sound))
            {
                _finished.Add(id);
            }
        }
        // Copies that ended by themselves go back to their clip for the next play.
        foreach (var id in _finished)
        {
            Stop(id);
        }
        _finished.Clear();
    }

    public void Dispose()
    {
        // Works on a copy of the keys, because Stop removes entries from the dictionary.
        foreach (var id in _voices.Keys.ToArray())
        {
            Stop(id);
        }
        foreach (var clip in _clips)
        {
            if (!clip.Valid)
            {
                continue;
            }
            while (clip.Idle.TryPop(out var alias))
            {
                // The stack can also hold the base sound, known by its shared buffer. That one
                // must not be unloaded as an alias; it goes last, since the aliases play its
                // samples.
                if (alias.Stream.Buffer != clip.Sound.Stream.Buffer)
                {
                    Raylib.UnloadSoundAlias(alias);
                }
            }
            Raylib.UnloadSound(clip.Sound);
        }
        // Only now, after Stop has unloaded every stream, does nothing decode from this memory any
        // more.
        foreach (var clip in _clips)
        {
            if (clip.StreamData != null)
            {
                NativeMemory.Free(clip.StreamData);
                clip.StreamData = null;
            }
        }
        _clips.Clear();
    }

    /// <summary>
    /// A music stream decodes from the memory it was given for as long as it plays, so that memory must not
    /// move or go away: each looping clip keeps one native copy of its file for all its streams.
    /// </summary>
    private static Music LoadMusic(ClipEntry entry)
    {
        var wav = entry.Wav!;
        if (entry.StreamData == null)
        {
            entry.StreamData = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(entry.StreamData, wav.Length));
        }
        fixed (byte* type = ".wav\0"u8)
        {
            return Raylib.LoadMusicStreamFromMemory((sbyte*)type, entry.StreamData, wav.Length);
        }
    }

    /// <summary>
    /// Prefers an idle copy, then the base sound, then a new alias. Three overlapping plays of a
    /// new clip take the base and two aliases; once they have ended, the next three come from the
    /// stack. Needs a valid entry, which Play checks.
    /// </summary>
    private static Sound TakeIdleCopy(ClipEntry entry)
    {
        if (entry.Idle.TryPop(out var idle))
        {
            return idle;
        }
        if (!entry.BaseInUse)
        {
            entry.BaseInUse = true;
            return entry.Sound;
        }
        return Raylib.LoadSoundAlias(entry.Sound);
    }

    private sealed class ClipEntry
    {
        public byte[]? Wav;
        /// <summary>
        /// Null until the clip is first played as a loop; released only in Dispose.
        /// </summary>
        public byte* StreamData;
        public Sound Sound;
        public bool Valid;
        /// <summary>
        /// Set by the first one-shot play and never cleared: from then on the base sound is either
        /// in a voice or on the idle stack.
        /// </summary>
        public bool BaseInUse;
        public readonly Stack<Sound> Idle = new();
    }

    private sealed class Voice
    {
        public required ClipEntry Clip;
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public bool Paused;
    }
}
