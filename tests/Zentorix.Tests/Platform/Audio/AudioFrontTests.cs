/*
 * Exercises the world's audio front by playing registered clips, moving time forward and counting
 * the copies still alive. Make gives most tests a fresh world with three clips. The last two tests
 * pass in a recording device instead, and check the volumes, pauses and stops that reach it. A
 * clip has to be registered before it is played, since an unknown key plays nothing. Copies age
 * only by the time given to Update, directly or through the frames of a GameLoop.
 */
using Zentorix.Platform.Audio;
using Zentorix.Platform.Core;

namespace Zentorix.Tests.Platform.Audio;

public sealed class AudioFrontTests
{
    /// <summary>
    /// Registers a 0.5 s sound, a looping 0.3 s sound and a 4 s music clip without the loop flag,
    /// so tests can tell copies that run out from copies that go on.
    /// </summary>
    private static (World World, AudioFront Audio) Make()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var audio = world.Audio;
        audio.Register(new AudioClip("Star", AudioCategory.Sound, 0.5f));
        audio.Register(new AudioClip("Drifting", AudioCategory.Sound, 0.3f, loop: true));
        audio.Register(new AudioClip("UIBackground", AudioCategory.Music, 4f));
        return (world, audio);
    }

    [Fact]
    public void CopiesCountUntilTheirClipLengthHasRun()
    {
        var (_, audio) = Make();
        audio.Play("Star");
        // Staggers the two copies: when the second one starts at age 0, the first is already 0.3 s
        // old.
        audio.Update(0.3f);
        audio.Play("Star");
        Assert.Equal(2, audio.PlayingCount("Star"));

        audio.Update(0.25f); // the first copy is 0.55 s old
        Assert.Equal(1, audio.PlayingCount("Star"));
        // The second copy is now 0.25 + 0.25 = 0.5 s old, exactly its length, so a copy ends on
        // reaching its length and not only beyond it.
        audio.Update(0.25f);
        Assert.Equal(0, audio.PlayingCount("Star"));
    }

    [Fact]
    public void TheLoopCountsCopiesByFrameTime()
    {
        var (world, audio) = Make();
        var loop = new GameLoop(world);
        audio.Play("Star");
        // Fourteen frames come to about 0.467 s, short of the 0.5 s clip; the fifteenth brings it
        // to 0.5 s.
        for (var i = 0; i < 14; i++)
        {
            loop.Frame(1f / 30f);
        }
        Assert.Equal(1, audio.PlayingCount("Star"));
        loop.Frame(1f / 30f);
        Assert.Equal(0, audio.PlayingCount("Star"));
    }

    [Fact]
    public void LoopsAndMusicPlayUntilStopped()
    {
        var (_, audio) = Make();
        audio.Play("Drifting");
        var music = audio.PlayMusic("UIBackground");
        // 10 s outlasts both clips, 0.3 s and 4 s. The music must go on although its clip was
        // registered without the loop flag.
        audio.Update(10f);
        Assert.Equal(1, audio.PlayingCount("Drifting"));
        Assert.True(audio.IsPlaying(music));

        audio.Stop("Drifting");
        audio.StopMusic();

        Assert.Equal(0, audio.ActiveCount);
        Assert.False(audio.IsPlaying(music));
    }

    [Fact]
    public void PausedCategoryKeepsItsCopiesWithoutTheirClockRunning()
    {
        var (_, audio) = Make();
        audio.Play("Star");
        audio.PlayMusic("UIBackground");
        audio.PauseCategory(AudioCategory.Sound);
        // Four times the clip's length passes, which would end the copy if a paused category still
        // aged.
        audio.Update(2f);
        Assert.Equal(1, audio.PlayingCount("Star"));

        audio.ResumeCategory(AudioCategory.Sound);
        // One full clip length after the resume ends the copy, so the 2 s spent paused were not
        // added to its age.
        audio.Update(0.5f);
        Assert.Equal(0, audio.PlayingCount("Star"));
        Assert.Equal(1, audio.PlayingCount("UIBackground"));
    }

    [Fact]
    public void StoppedHandlesStayStaleWhenTheirSlotIsReused()
    {
        var (_, audio) = Make();
        var first = audio.Play("Star");
        audio.Stop(first);
        var second = audio.Play("Star");

        // A handle that named only a slot would now end the second copy. Stopping a stale handle
        // has to leave the slot's new owner alone.
        audio.Stop(first);

        Assert.True(audio.IsPlaying(second));
        Assert.Equal(1, audio.PlayingCount("Star"));
    }

    [Fact]
    public void UnknownKeysPlayNothing()
    {
        var (_, audio) = Make();
        var handle = audio.Play("NoSuchSound");
        Assert.True(handle.IsNone);
        Assert.Equal(0, audio.PlayingCount("NoSuchSound"));
    }

    [Fact]
    public void CopiesEndWithTheirParentNode()
    {
        var (_, audio) = Make();
        var parent = new Node("Car");
        audio.Play("Drifting", parent);
        parent.Destroy();
        // Zero time ages nothing, so the copy can only go because its parent is gone. The clip
        // loops for the same reason: it cannot run out by itself.
        audio.Update(0f);
        Assert.Equal(0, audio.PlayingCount("Drifting"));
    }

    /// <summary>
    /// Records what the front asks for instead of making sound. Voices are numbered from 0 in the
    /// order of Play calls, which lets the tests name a copy by a literal number.
    /// </summary>
    private sealed class VolumeDevice : IAudioDevice
    {
        public Dictionary<int, float> Volumes { get; } = new();
        public HashSet<int> Paused { get; } = new();
        public List<int> Stopped { get; } = new();
        private int _next;

        public bool IsSilent => true;

        public int Load(AudioClip clip) => 0;

        public int Play(int clipId, float volume, bool loop)
        {
            // The starting volume and later changes share one entry, so a test reads the last
            // volume that was set.
            Volumes[_next] = volume;
            return _next++;
        }

        public void Stop(int voice) => Stopped.Add(voice);
        public void Pause(int voice) => Paused.Add(voice);
        public void Resume(int voice) => Paused.Remove(voice);
        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;
        public void Update() { }
    }

    [Fact]
    public void CategoryVolumesScaleEachCopyOnTheDevice()
    {
        var device = new VolumeDevice();
        var audio = World.Reset(new WorldOptions { Seed = 1, AudioDevice = device }).Audio;
        audio.Register(new AudioClip("Star", AudioCategory.Sound, 1f));
        audio.Register(new AudioClip("GameBackground", AudioCategory.Music, 1f, loop: true));
        audio.SetCategoryVolume(AudioCategory.Sound, 0.5f);

        // Becomes voice 0 at 0.8 * 0.5 = 0.4: the copy's own volume times that of its category.
        audio.Play("Star", null, 0.8f);
        audio.PlayMusic("GameBackground");
        // Changes a copy that is already playing. The volume of 2 is limited to 1, so voice 1
        // stays at 1 and the getter gives 1.
        audio.SetCategoryVolume(AudioCategory.Music, 2f);

        Assert.Equal(0.4f, device.Volumes[0], 5);
        Assert.Equal(1f, device.Volumes[1], 5);
        Assert.Equal(1f, audio.GetCategoryVolume(AudioCategory.Music));

        audio.SetCategoryVolume(AudioCategory.Sound, 0f);
        Assert.Equal(0f, device.Volumes[0]);
        Assert.Equal(1, audio.PlayingCount("Star")); // silent copies still count
    }

    [Fact]
    public void PauseAllHoldsEverythingAndLaterPlaysAreHeard()
    {
        var device = new VolumeDevice();
        var audio = World.Reset(new WorldOptions { Seed = 1, AudioDevice = device }).Audio;
        audio.Register(new AudioClip("Star", AudioCategory.Sound, 1f));
        audio.Register(new AudioClip("UIBackground", AudioCategory.Music, 1f));
        audio.Play("Star");
        audio.PlayMusic("UIBackground");

        audio.PauseAll();
        // This copy gets voice 2 and must not be paused on the device, even though its category
        // still reports itself as paused.
        var click = audio.Play("Star"); // a button in the pause box
        Assert.Equal([0, 1], device.Paused.Order());
        Assert.True(audio.IsCategoryPaused(AudioCategory.Sound));

        audio.ResumeAll();
        audio.StopAll();
        Assert.Empty(device.Paused);
        // The list would show a repeated stop, so each of the three voices is stopped exactly
        // once, the later click included.
        Assert.Equal([0, 1, 2], device.Stopped.Order());
        Assert.False(audio.IsPlaying(click));
        Assert.Equal(0, audio.ActiveCount);
    }
}
