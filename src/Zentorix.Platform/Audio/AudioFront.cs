using Zentorix.Platform.Core;
using Zentorix.Platform.Services;

namespace Zentorix.Platform.Audio;

/// <summary>
/// The sound bank and its playing copies, in front of an audio device. A copy counts as playing from
/// <see cref="Play"/> until its clip's length has run in unpaused frame time (looping copies until stopped),
/// or until its parent node is destroyed; paused copies still count. The count never asks the device.
/// </summary>
public sealed class AudioFront
{
    private const float EndTolerance = 1e-4f;

    /// <summary>Copies made with the front, so that a race playing more sounds at once than before makes none.</summary>
    private const int ReadySlots = 32;

    private readonly Dictionary<string, BankEntry> _bank = new(StringComparer.Ordinal);
    private readonly List<Copy> _copies = new(ReadySlots);
    private readonly Stack<int> _free = new(ReadySlots);
    private readonly HashSet<string> _unknownLogged = new(StringComparer.Ordinal);
    private readonly float[] _categoryVolume = [1f, 1f];
    private readonly bool[] _categoryPaused = new bool[2];
    private int _music = -1;

    public AudioFront(IAudioDevice device)
    {
        Device = device;
        for (var i = 0; i < ReadySlots; i++)
        {
            _copies.Add(new Copy());
        }
        // Lowest slot on top: slots are handed out in the order they would be made.
        for (var i = ReadySlots - 1; i >= 0; i--)
        {
            _free.Push(i);
        }
    }

    public IAudioDevice Device { get; }

    /// <summary>Copies playing now, all keys together.</summary>
    public int ActiveCount { get; private set; }

    public IEnumerable<string> Keys => _bank.Keys;

    /// <summary>Puts a clip in the bank under <paramref name="key"/> (replacing any clip there) and loads it into the device.</summary>
    public void Register(string key, AudioClip clip)
    {
        if (_bank.TryGetValue(key, out var old))
        {
            StopEntry(old);
        }
        _bank[key] = new BankEntry(key, clip, Device.Load(clip));
    }

    public void Register(AudioClip clip) => Register(clip.Name, clip);

    public bool Has(string key) => _bank.ContainsKey(key);

    public AudioClip? GetClip(string key) => _bank.TryGetValue(key, out var e) ? e.Clip : null;

    /// <summary>Plays a copy of <paramref name="key"/> under <paramref name="parent"/>; an unknown key plays nothing and is logged once.</summary>
    public AudioHandle Play(string key, Node? parent = null, float volume = 1f) => Start(key, parent, volume, false);

    /// <summary>Plays <paramref name="key"/> as the music track: looping, replacing the track playing before.</summary>
    public AudioHandle PlayMusic(string key, Node? parent = null, float volume = 1f)
    {
        StopMusic();
        var handle = Start(key, parent, volume, true);
        _music = handle.Slot;
        return handle;
    }

    public void StopMusic()
    {
        if (_music >= 0 && _copies[_music].Active)
        {
            End(_music);
        }
        _music = -1;
    }

    /// <summary>Stops every copy of <paramref name="key"/>.</summary>
    public void Stop(string key)
    {
        if (_bank.TryGetValue(key, out var entry))
        {
            StopEntry(entry);
        }
    }

    public void Stop(AudioHandle handle)
    {
        if (IsPlaying(handle))
        {
            End(handle.Slot);
        }
    }

    public bool IsPlaying(AudioHandle handle) =>
        handle.Slot >= 0 && handle.Slot < _copies.Count && _copies[handle.Slot].Active && _copies[handle.Slot].Generation == handle.Generation;

    /// <summary>Copies of <paramref name="key"/> still playing (paused ones included).</summary>
    public int PlayingCount(string key) => _bank.TryGetValue(key, out var e) ? e.Playing : 0;

    public void StopAll()
    {
        for (var i = 0; i < _copies.Count; i++)
        {
            if (_copies[i].Active)
            {
                End(i);
            }
        }
        _music = -1;
    }

    public void PauseAll()
    {
        _categoryPaused[0] = _categoryPaused[1] = true;
        SetPaused(null, true);
    }

    public void ResumeAll()
    {
        _categoryPaused[0] = _categoryPaused[1] = false;
        SetPaused(null, false);
    }

    /// <summary>Pauses the copies of a category that are playing now; copies started later play.</summary>
    public void PauseCategory(AudioCategory category)
    {
        _categoryPaused[(int)category] = true;
        SetPaused(category, true);
    }

    public void ResumeCategory(AudioCategory category)
    {
        _categoryPaused[(int)category] = false;
        SetPaused(category, false);
    }

    /// <summary>True after the category (or everything) was paused and not yet resumed.</summary>
    public bool IsCategoryPaused(AudioCategory category) => _categoryPaused[(int)category];

    public float GetCategoryVolume(AudioCategory category) => _categoryVolume[(int)category];

    /// <summary>Sets a category's volume (0-1) and applies it to its playing copies.</summary>
    public void SetCategoryVolume(AudioCategory category, float volume)
    {
        _categoryVolume[(int)category] = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        for (var i = 0; i < _copies.Count; i++)
        {
            var c = _copies[i];
            if (c.Active && c.Entry!.Clip.Category == category && c.Voice >= 0)
            {
                Device.SetVolume(c.Voice, EffectiveVolume(c));
            }
        }
    }

    /// <summary>Runs the copies' clocks by one frame; called by the loop every frame.</summary>
    public void Update(float dt)
    {
        Device.Update();
        for (var i = 0; i < _copies.Count; i++)
        {
            var c = _copies[i];
            if (!c.Active)
            {
                continue;
            }
            if (c.Parent != null && c.Parent.IsDestroyed)
            {
                End(i);
                continue;
            }
            if (c.Paused || c.Loop)
            {
                continue;
            }
            c.Remaining -= dt;
            // Frame times summed in floats fall a hair short of a clip's exact length.
            if (c.Remaining <= EndTolerance)
            {
                End(i);
            }
        }
    }

    private AudioHandle Start(string key, Node? parent, float volume, bool forceLoop)
    {
        if (!_bank.TryGetValue(key, out var entry))
        {
            if (_unknownLogged.Add(key))
            {
                Log.Warning("No sound in the bank under \"" + key + "\"");
            }
            return AudioHandle.None;
        }
        var slot = _free.Count > 0 ? _free.Pop() : AddSlot();
        var c = _copies[slot];
        c.Active = true;
        c.Generation++;
        c.Entry = entry;
        c.Parent = parent;
        c.Volume = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        c.Loop = forceLoop || entry.Clip.Loop;
        c.Remaining = entry.Clip.Length;
        c.Paused = false;
        c.Voice = Device.Play(entry.DeviceId, EffectiveVolume(c), c.Loop);
        entry.Playing++;
        ActiveCount++;
        if (!c.Loop && c.Remaining <= EndTolerance)
        {
            // An empty clip ends at once rather than lingering for a frame.
            End(slot);
        }
        return new AudioHandle(slot, c.Generation);
    }

    private int AddSlot()
    {
        _copies.Add(new Copy());
        return _copies.Count - 1;
    }

    private void End(int slot)
    {
        var c = _copies[slot];
        if (c.Voice >= 0)
        {
            Device.Stop(c.Voice);
        }
        c.Active = false;
        c.Entry!.Playing--;
        c.Entry = null;
        c.Parent = null;
        c.Voice = -1;
        ActiveCount--;
        if (_music == slot)
        {
            _music = -1;
        }
        _free.Push(slot);
    }

    private void StopEntry(BankEntry entry)
    {
        for (var i = 0; i < _copies.Count && entry.Playing > 0; i++)
        {
            if (_copies[i].Active && _copies[i].Entry == entry)
            {
                End(i);
            }
        }
    }

    private void SetPaused(AudioCategory? category, bool paused)
    {
        for (var i = 0; i < _copies.Count; i++)
        {
            var c = _copies[i];
            if (!c.Active || c.Paused == paused || (category != null && c.Entry!.Clip.Category != category))
            {
                continue;
            }
            c.Paused = paused;
            if (c.Voice >= 0)
            {
                if (paused)
                {
                    Device.Pause(c.Voice);
                }
                else
                {
                    Device.Resume(c.Voice);
                }
            }
        }
    }

    private float EffectiveVolume(Copy c) => c.Volume * _categoryVolume[(int)c.Entry!.Clip.Category];

    private sealed class BankEntry(string key, AudioClip clip, int deviceId)
    {
        public string Key { get; } = key;
        public AudioClip Clip { get; } = clip;
        public int DeviceId { get; } = deviceId;
        public int Playing;
    }

    private sealed class Copy
    {
        public bool Active;
        public int Generation;
        public BankEntry? Entry;
        public Node? Parent;
        public float Volume;
        public float Remaining;
        public bool Loop;
        public bool Paused;
        public int Voice = -1;
    }
}
