using System.Collections;
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Platform.Audio;
using Zentorix.Platform.Core;
using Zentorix.Props;

namespace Zentorix.UI;

/// <summary>
/// The game's single front end for sound effects and music: turns names into bank keys, follows the player's
/// switches, caps copies of one sound, and builds the rising coin and power pickup chains.
/// </summary>
public sealed partial class AudioManger : Component, IPropSound
{
    public const string ContainerName = "AudioContainer";

    private static AudioManger? _instance;

    // Keys made once, so that playing a sound in a race step builds no strings.
    private static readonly string[] CoinKeys = ChainKeys("Get", SoundBank.CoinSteps);
    private static readonly string[] PowerKeys = ChainKeys("GetPower", SoundBank.PowerSteps);
    private static readonly string[] NameKeys = Enum.GetNames<SoundName>();
    private static readonly SoundName[] NameValues = Enum.GetValues<SoundName>();

    /// <summary>The synthesised clip of every key this front end plays.</summary>
    internal static readonly SoundBank Bank = new(NameKeys, Enum.GetNames<MusicName>());

    public static Node? AudioPool;
    public static readonly List<string> audioOnceSameTime = new();

    public int coinSoundNum;
    public float currentTime;
    public int powerSoundNum;
    public float currentPowerTime;
    public float repeatSoundTimeGap = 0.5f;
    public int coinSoundQuantity = 14;
    public int powerSoundQuantity = 6;
    public int MaxSoundNum = 3;
    public bool isPlayDriftSound;

    static AudioManger()
    {
        World.AfterReset += () =>
        {
            _instance = null;
            AudioPool = null;
            audioOnceSameTime.Clear();
        };
    }

    /// <summary>The front end, created with its persistent container (and the bank installed) on first use.</summary>
    public static AudioManger Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed)
            {
                var container = new Node(ContainerName);
                container.SetActive(true);
                container.DontDestroyOnLoad();
                AudioPool = container;
                Bank.Install(Front);
                _instance = container.AddComponent<AudioManger>();
            }
            return _instance;
        }
    }

    private static AudioFront Front => World.Current.Audio;

    public float MusicVolume
    {
        get => Front.GetCategoryVolume(AudioCategory.Music);
        set
        {
            Front.SetCategoryVolume(AudioCategory.Music, value);
            PlayerData.Instance.SetMusicVolume(value);
        }
    }

    public float SoundVolume
    {
        get => Front.GetCategoryVolume(AudioCategory.Sound);
        set
        {
            Front.SetCategoryVolume(AudioCategory.Sound, value);
            PlayerData.Instance.SetSoundVolume(value);
        }
    }

    public void PlaySound(SoundName name)
    {
        switch (name)
        {
            case SoundName.Get:
                PlayChain(CoinKeys, ref coinSoundNum, ref currentTime, coinSoundQuantity);
                break;
            case SoundName.GetPower:
                PlayChain(PowerKeys, ref powerSoundNum, ref currentPowerTime, powerSoundQuantity - 1);
                break;
            case SoundName.Fly:
                PlaySound(IsFemaleHero() ? "FlyFemale" : "FlyMale", 1f, 0f);
                break;
            case SoundName.SecondJump:
                PlaySound(IsFemaleHero() ? "SecondJumpFemale" : "SecondJumpMale", 1f, 0f);
                break;
            case SoundName.Exert:
                PlaySound(IsFemaleHero() ? "ExertFemale" : "ExertMale", 1f, 0f);
                break;
            default:
                PlaySound(Key(name), 1f, 0f);
                break;
        }
    }

    /// <summary>Every effect ends here. The delay is accepted for callers' sake; sounds always start at once.</summary>
    public void PlaySound(string audioId, float volumn, float delay)
    {
        if (!PlayerData.Instance.GetSoundState())
        {
            return;
        }
        var playing = Front.PlayingCount(audioId);
        if (playing >= MaxSoundNum && audioId != "Turnplate" && audioId != "Get")
        {
            return;
        }
        if (playing > 0 && audioOnceSameTime.Contains(audioId))
        {
            return;
        }
        Front.Play(audioId, AudioPool, volumn);
    }

    public void PlaySoundByName(string soundName)
    {
        if (TryParseName(soundName, out var name))
        {
            PlaySound(name);
        }
    }

    public void StopSound(SoundName name) => StopSound(Key(name));

    public void StopSound(string audioId)
    {
        if (PlayerData.Instance.GetSoundState())
        {
            Front.Stop(audioId);
        }
    }

    public void StopSoundByName(string soundName)
    {
        if (TryParseName(soundName, out var name))
        {
            StopSound(name);
        }
    }

    // The plain name is looked up in the names made once: the enum parser builds its own cache on first use.
    private static bool TryParseName(string soundName, out SoundName name)
    {
        var i = Array.IndexOf(NameKeys, soundName);
        if (i >= 0)
        {
            name = NameValues[i];
            return true;
        }
        return Enum.TryParse(soundName, out name);
    }

    public void PlayDriftSound(SoundName name)
    {
        if (isPlayDriftSound)
        {
            return;
        }
        PlaySound(name);
        isPlayDriftSound = true;
    }

    void IPropSound.StopDrifting()
    {
        if (isPlayDriftSound)
        {
            StopDriftSound(SoundName.Drifting);
        }
    }

    public void StopDriftSound(SoundName name)
    {
        isPlayDriftSound = false;
        StopSound(name);
    }

    public void PlayMusic(MusicName name) => PlayMusic(name.ToString());

    public void PlayMusic(string audioId)
    {
        if (PlayerData.Instance.GetMusicState())
        {
            Front.PlayMusic(audioId, AudioPool, 1f);
        }
    }

    public void StopMusic() => Front.StopMusic();

    public void PauseMusic() => Front.PauseCategory(AudioCategory.Music);

    public void UnPauseMusic() => Front.ResumeCategory(AudioCategory.Music);

    public void PauseSound() => Front.PauseCategory(AudioCategory.Sound);

    public void UnPauseSound() => Front.ResumeCategory(AudioCategory.Sound);

    public void StopAll() => Front.StopAll();

    public void PauseAll() => Front.PauseAll();

    public void UnPauseAll() => Front.ResumeAll();

    public int GetPlayingAudioNumber(string audioId) => Front.PlayingCount(audioId);

    /// <summary>A routine that lets the music play again one frame after it starts.</summary>
    public IEnumerator UnPauseMusicWhenBattleHeighEnd()
    {
        yield return null;
        UnPauseMusic();
    }

    /// <summary>
    /// One step of a rising pickup chain: within the gap the next key plays (holding at <paramref name="top"/>),
    /// after it the chain starts again; a second pickup in the same instant plays nothing.
    /// </summary>
    private void PlayChain(string[] keys, ref int step, ref float time, int top)
    {
        var now = Time.TimeSinceStart;
        if (time == 0f)
        {
            PlaySound(keys[step], 1f, 0f);
            time = now;
            step++;
        }
        else if (now - time < repeatSoundTimeGap)
        {
            if (now == time)
            {
                return;
            }
            PlaySound(keys[step], 1f, 0f);
            if (step < top && step < keys.Length - 1)
            {
                step++;
            }
            time = now;
        }
        else
        {
            // The restart is itself the chain's first pickup, so the next gap is measured from it.
            PlaySound(keys[0], 1f, 0f);
            step = 1;
            time = now;
        }
    }

    private static string[] ChainKeys(string prefix, int count)
    {
        var keys = new string[count];
        for (var i = 0; i < count; i++)
        {
            keys[i] = prefix + i;
        }
        return keys;
    }

    /// <summary>The enumerator's name; values are dense from 0, in declaration order.</summary>
    private static string Key(SoundName name) => (uint)name < (uint)NameKeys.Length ? NameKeys[(int)name] : name.ToString();

    private static bool IsFemaleHero() => PlayerData.Instance.GetSelectedModel() is >= 500 and <= 599;
}
