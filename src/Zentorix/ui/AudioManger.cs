using System.Collections;
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Platform.Audio;
using Zentorix.Platform.Core;

namespace Zentorix.UI;

/// <summary>
/// The game's single front end for sound effects and music: turns names into bank keys, follows the player's
/// switches, caps copies of one sound, and builds the rising coin and power pickup chains.
/// </summary>
public sealed partial class AudioManger : Component
{
    public const string ContainerName = "AudioContainer";

    private static AudioManger? _instance;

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
                SoundBank.Install(Front);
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
                PlayCoinChain();
                break;
            case SoundName.GetPower:
                PlayPowerChain();
                break;
            case SoundName.Fly or SoundName.SecondJump or SoundName.Exert:
                PlaySound(name + (IsFemaleHero() ? "Female" : "Male"), 1f, 0f);
                break;
            default:
                PlaySound(name.ToString(), 1f, 0f);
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
        if (Enum.TryParse<SoundName>(soundName, out var name))
        {
            PlaySound(name);
        }
    }

    public void StopSound(SoundName name) => StopSound(name.ToString());

    public void StopSound(string audioId)
    {
        if (PlayerData.Instance.GetSoundState())
        {
            Front.Stop(audioId);
        }
    }

    public void StopSoundByName(string soundName)
    {
        if (Enum.TryParse<SoundName>(soundName, out var name))
        {
            StopSound(name);
        }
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

    public IEnumerator UnPauseMusicWhenBattleHeighEnd()
    {
        yield return null;
        UnPauseMusic();
    }

    private void PlayCoinChain()
    {
        var now = Time.TimeSinceStart;
        if (currentTime == 0f)
        {
            PlaySound("Get" + coinSoundNum, 1f, 0f);
            currentTime = now;
            coinSoundNum++;
        }
        else if (now - currentTime < repeatSoundTimeGap)
        {
            if (now == currentTime)
            {
                return;
            }
            PlaySound("Get" + coinSoundNum, 1f, 0f);
            if (coinSoundNum < coinSoundQuantity)
            {
                coinSoundNum++;
            }
            currentTime = now;
        }
        else
        {
            coinSoundNum = 0;
            currentTime = 0f;
            PlaySound("Get0", 1f, 0f);
            coinSoundNum = 1;
        }
    }

    private void PlayPowerChain()
    {
        var now = Time.TimeSinceStart;
        if (currentPowerTime == 0f)
        {
            PlaySound("GetPower" + powerSoundNum, 1f, 0f);
            currentPowerTime = now;
            powerSoundNum++;
        }
        else if (now - currentPowerTime < repeatSoundTimeGap)
        {
            if (now == currentPowerTime)
            {
                return;
            }
            PlaySound("GetPower" + powerSoundNum, 1f, 0f);
            if (powerSoundNum < powerSoundQuantity - 1)
            {
                powerSoundNum++;
            }
            currentPowerTime = now;
        }
        else
        {
            powerSoundNum = 0;
            currentPowerTime = 0f;
            PlaySound("GetPower0", 1f, 0f);
            powerSoundNum = 1;
        }
    }

    private static bool IsFemaleHero() => PlayerData.Instance.GetSelectedModel() is >= 500 and <= 599;
}
