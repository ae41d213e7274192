using Zentorix.Platform.Audio;
using Zentorix.Platform.Core;

namespace Zentorix.Tests.Platform.Audio;

public sealed class AudioFrontTests
{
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
        audio.Update(0.3f);
        audio.Play("Star");
        Assert.Equal(2, audio.PlayingCount("Star"));

        audio.Update(0.25f); // the first copy is 0.55 s old
        Assert.Equal(1, audio.PlayingCount("Star"));
        audio.Update(0.25f);
        Assert.Equal(0, audio.PlayingCount("Star"));
    }

    [Fact]
    public void TheLoopCountsCopiesByFrameTime()
    {
        var (world, audio) = Make();
        var loop = new GameLoop(world);
        audio.Play("Star");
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
        audio.Update(2f);
        Assert.Equal(1, audio.PlayingCount("Star"));

        audio.ResumeCategory(AudioCategory.Sound);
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
        audio.Update(0f);
        Assert.Equal(0, audio.PlayingCount("Drifting"));
    }
}
