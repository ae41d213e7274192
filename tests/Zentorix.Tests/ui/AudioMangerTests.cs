/*
 * Checks the audio manager against a recording device, so tests compare the names of the clips
 * that were started rather than sound. The constructor calls Start, which builds a world with a
 * small in-memory save and a game loop; a test needing other switches or another hero calls Start
 * again before it touches the manager. Time passes only through Wait, which runs frames of 0.02 s,
 * and chains, pauses, routines and clip endings depend on it. Front gives a view of the current
 * world's audio state beneath the manager.
 */
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Platform.Audio;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.UI;
using static Zentorix.UI.AudioManger;

namespace Zentorix.Tests.UI;

public sealed class AudioMangerTests
{
    /// <summary>
    /// Kept across a second Start, so its list covers the whole test.
    /// </summary>
    private readonly RecordingAudioDevice _device = new();
    private GameLoop _loop = null!;

    public AudioMangerTests() => Start(sound: true, music: true, model: 101);

    /// <summary>
    /// Builds the world from a save holding these switches and this hero, then runs one frame
    /// before the test acts. Full volumes leave the switches as the only thing that can silence a
    /// clip.
    /// </summary>
    private void Start(bool sound, bool music, int model)
    {
        var resources = new MemoryResourceProvider();
        // With two dollar signs, single braces are plain JSON and double braces insert a value.
        // The booleans arrive as the quoted texts "True" and "False".
        resources.Texts["Data/PlayerData"] =
            $$"""{ "SoundState": "{{sound}}", "MusicState": "{{music}}", "SelectedModel": {{model}}, "SoundVolume": 1, "MusicVolume": 1 }""";
        var world = World.Reset(new WorldOptions
        {
            Log = new RecordingLogSink(), Resources = resources, AudioDevice = _device, Data = new MemoryDataStore(), DeviceId = "test",
        });
        _loop = new GameLoop(world);
        _loop.Frame(0.02f);
    }

    /// <summary>
    /// Looked up on each use, because Start replaces the current world.
    /// </summary>
    private static AudioFront Front => World.Current.Audio;

    private void Wait(float seconds)
    {
        // The small margin stops rounding in the summed steps from adding a frame: Wait(0.2f) runs
        // ten.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.02f)
        {
            _loop.Frame(0.02f);
        }
    }

    [Fact]
    public void EveryNameOfTheCatalogueResolvesInTheBank()
    {
        // Read for its effect alone, before the bank is queried; the value is not needed.
        _ = Instance;
        foreach (var name in Enum.GetValues<SoundName>())
        {
            Assert.True(Front.Has(name.ToString()), name.ToString());
        }
        foreach (var name in Enum.GetNames<MusicName>())
        {
            Assert.Equal(AudioCategory.Music, Front.GetClip(name)!.Category);
        }
        // The coin chain has fifteen steps, Get0 to Get14, and the power chain below has six;
        // their keys are built from a number rather than listed in the enum.
        for (var i = 0; i <= 14; i++)
        {
            Assert.True(Front.Has("Get" + i));
        }
        for (var i = 0; i <= 5; i++)
        {
            Assert.True(Front.Has("GetPower" + i));
        }
        foreach (var key in SoundBank.ExtraKeys)
        {
            Assert.Equal(AudioCategory.Sound, Front.GetClip(key)!.Category);
        }
        // The engine clip must repeat, or it would fall silent during a drive.
        Assert.True(Front.GetClip("Engine_Middle")!.Loop);
    }

    [Fact]
    public void CoinChainRisesStepByStepHoldsAtTheTopAndRestartsAfterAGap()
    {
        var audio = Instance;
        // Coins 0.2 s apart keep the chain going: the first fifteen climb from Get0 to Get14 and
        // the last two stay on Get14. The final wait then makes the gap 0.8 s, so the next coin
        // starts at Get0.
        for (var i = 0; i < 17; i++)
        {
            audio.PlaySound(SoundName.Get);
            Wait(0.2f);
        }
        Wait(0.6f);
        audio.PlaySound(SoundName.Get);
        var expected = new List<string>();
        for (var i = 0; i < 17; i++)
        {
            expected.Add("Get" + Math.Min(i, 14));
        }
        expected.Add("Get0");
        Assert.Equal(expected, _device.Played);
    }

    [Fact]
    public void EveryGapRestartsTheChainAndARestartIsNotDoubled()
    {
        var audio = Instance;
        // Each 0.6 s gap sends the chain back, giving three times Get0. The fourth call restarts
        // it once more, the fifth comes at the same instant and is dropped, and the sixth, 0.2 s
        // later, moves on to Get1: six calls, five clips.
        for (var i = 0; i < 3; i++)
        {
            audio.PlaySound(SoundName.Get);
            Wait(0.6f);
        }
        audio.PlaySound(SoundName.Get);
        audio.PlaySound(SoundName.Get);
        Wait(0.2f);
        audio.PlaySound(SoundName.Get);
        Assert.Equal(["Get0", "Get0", "Get0", "Get0", "Get1"], _device.Played);
    }

    [Fact]
    public void PowerChainTopsOutAtStepFive()
    {
        var audio = Instance;
        // Eight calls run through steps 0 to 5 and then repeat step 5 twice.
        for (var i = 0; i < 8; i++)
        {
            audio.PlaySound(SoundName.GetPower);
            Wait(0.2f);
        }
        Assert.Equal(["GetPower0", "GetPower1", "GetPower2", "GetPower3", "GetPower4", "GetPower5", "GetPower5", "GetPower5"], _device.Played);
    }

    [Fact]
    public void TwoCoinsAtTheSameInstantPlayOnce()
    {
        var audio = Instance;
        audio.PlaySound(SoundName.Get);
        // A tenth of a second is enough for the next coin to count as a new step, whereas the pair
        // after it shares one instant and yields a single Get1.
        Wait(0.1f);
        audio.PlaySound(SoundName.Get);
        audio.PlaySound(SoundName.Get);
        Assert.Equal(["Get0", "Get1"], _device.Played);
    }

    /// <summary>
    /// Four calls without a frame between them leave three copies of an ordinary key, but four of
    /// the wheel's.
    /// </summary>
    [Theory]
    [InlineData("Bang", 3)]
    [InlineData("Turnplate", 4)]
    public void AFourthCopyIsDroppedExceptForTheWheel(string key, int expected)
    {
        var audio = Instance;
        for (var i = 0; i < 4; i++)
        {
            audio.PlaySound(key, 1f, 0f);
        }
        Assert.Equal(expected, audio.GetPlayingAudioNumber(key));
        // A second lets the copies run out, so the count of one shows that finished copies free
        // their places.
        Wait(1f);
        audio.PlaySound(key, 1f, 0f);
        Assert.Equal(1, audio.GetPlayingAudioNumber(key));
    }

    [Fact]
    public void KeysMarkedOnceDoNotOverlapThemselves()
    {
        var audio = Instance;
        // Marking the key lowers its limit to one copy; it has to happen before the second call.
        audioOnceSameTime.Add("Star");
        audio.PlaySound(SoundName.Star);
        audio.PlaySound(SoundName.Star);
        Assert.Equal(1, audio.GetPlayingAudioNumber("Star"));
    }

    /// <summary>
    /// Model 600 shows that a hero outside the female voices gets the male clips.
    /// </summary>
    [Theory]
    [InlineData(101, "FlyMale", "SecondJumpMale", "ExertMale")]
    [InlineData(503, "FlyFemale", "SecondJumpFemale", "ExertFemale")]
    [InlineData(600, "FlyMale", "SecondJumpMale", "ExertMale")]
    public void VoicedMovesFollowTheHerosGender(int model, string fly, string jump, string exert)
    {
        // Replaces the world the constructor made. The manager is read only afterwards, so it
        // works with the new hero.
        Start(sound: true, music: true, model);
        Instance.PlaySound(SoundName.Fly);
        Instance.PlaySound(SoundName.SecondJump);
        Instance.PlaySound(SoundName.Exert);
        Assert.Equal([fly, jump, exert], _device.Played);
    }

    [Fact]
    public void WithTheSoundSwitchOffNoEffectPlaysButMusicDoes()
    {
        Start(sound: false, music: true, 101);
        var audio = Instance;
        // Three routes are tried, a plain effect, a chained one and the drift loop, since each
        // must respect the switch.
        audio.PlaySound(SoundName.ButtonClick);
        audio.PlaySound(SoundName.Get);
        audio.PlayDriftSound(SoundName.Drifting);
        audio.PlayMusic(MusicName.UIBackground);
        Assert.Equal(["UIBackground"], _device.Played);
    }

    [Fact]
    public void WithTheMusicSwitchOffNoMusicPlays()
    {
        Start(sound: true, music: false, 101);
        Instance.PlayMusic(MusicName.GameBackground);
        Instance.PlaySound(SoundName.ButtonClick);
        Assert.Equal(["ButtonClick"], _device.Played);
    }

    [Fact]
    public void PausingTheSoundCategoryLeavesMusicRunningUntilResumed()
    {
        var audio = Instance;
        audio.PlayMusic(MusicName.GameBackground);
        audio.PlaySound(SoundName.CountDown);
        audio.PauseSound();
        // A second would be long enough for the countdown to finish if it were running, as the
        // later wait after resuming shows.
        Wait(1f);
        // A paused copy still counts; music keeps playing.
        Assert.Equal(1, audio.GetPlayingAudioNumber("CountDown"));
        Assert.True(Front.IsCategoryPaused(AudioCategory.Sound));
        Assert.False(Front.IsCategoryPaused(AudioCategory.Music));
        audio.PauseMusic();
        Assert.True(Front.IsCategoryPaused(AudioCategory.Music));
        audio.UnPauseSound();
        Wait(1f);
        Assert.Equal(0, audio.GetPlayingAudioNumber("CountDown"));
        // The routine resumes the music on a later frame, not when it is started: the category is
        // still paused right after this call and free two frames on.
        audio.StartRoutine(audio.UnPauseMusicWhenBattleHeighEnd());
        Assert.True(Front.IsCategoryPaused(AudioCategory.Music));
        Wait(0.04f);
        Assert.False(Front.IsCategoryPaused(AudioCategory.Music));
        Assert.Equal(1, audio.GetPlayingAudioNumber("GameBackground"));
    }

    [Fact]
    public void EachDelayedMusicResumeRunsOnItsOwn()
    {
        var audio = Instance;
        audio.PlayMusic(MusicName.GameBackground);
        audio.PauseMusic();
        // A resume, a pause and another resume all due on the next frame: the last resume still plays the music.
        audio.StartRoutine(audio.UnPauseMusicWhenBattleHeighEnd());
        audio.StartRoutine(PauseMusicNextFrame(audio));
        // If this start were ignored or merged with the first, the pause between them would have
        // the last word and the music would stay silent.
        audio.StartRoutine(audio.UnPauseMusicWhenBattleHeighEnd());
        Wait(0.04f);
        Assert.False(Front.IsCategoryPaused(AudioCategory.Music));
    }

    /// <summary>
    /// Waits one frame and then pauses, so that the pause falls due between the two resumes.
    /// </summary>
    private static System.Collections.IEnumerator PauseMusicNextFrame(AudioManger audio)
    {
        yield return null;
        audio.PauseMusic();
    }

    [Fact]
    public void DriftLoopStartsOnceAndStops()
    {
        var audio = Instance;
        audio.PlayDriftSound(SoundName.Drifting);
        audio.PlayDriftSound(SoundName.Drifting);
        Wait(2f);
        // The count shows both that the second call added no copy and that the sound has not run
        // out after two seconds.
        Assert.Equal(1, audio.GetPlayingAudioNumber("Drifting"));
        audio.StopDriftSound(SoundName.Drifting);
        Assert.Equal(0, audio.GetPlayingAudioNumber("Drifting"));
        Assert.False(audio.isPlayDriftSound);
    }

    [Fact]
    public void VolumesGoToTheirCategoryAndTheSave()
    {
        var audio = Instance;
        // One assignment has to reach two places: the live volume of the category and the player
        // data. Different values reveal a mix-up between music and sound.
        audio.MusicVolume = 0.25f;
        audio.SoundVolume = 0.75f;
        Assert.Equal(0.25f, Front.GetCategoryVolume(AudioCategory.Music));
        Assert.Equal(0.75f, audio.SoundVolume);
        Assert.Equal(0.25f, PlayerData.Instance.GetMusicVolume());
        Assert.Equal(0.75f, PlayerData.Instance.GetSoundVolume());
    }

    [Fact]
    public void PlayByNameParsesTheCatalogueAndIgnoresOtherNames()
    {
        var audio = Instance;
        audio.PlaySoundByName("Win");
        // A name that the catalogue lacks must neither throw nor reach the device.
        audio.PlaySoundByName("NoSuchSound");
        Assert.Equal(["Win"], _device.Played);
        audio.StopSoundByName("Win");
        Assert.Equal(0, audio.GetPlayingAudioNumber("Win"));
    }
}
