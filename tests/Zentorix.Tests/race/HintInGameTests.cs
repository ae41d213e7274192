/*
 * Checks the timing of the in-race hints by putting a HintInGameControllor on a hand-built node
 * and stepping a bare game loop. The constructor resets the world with in-memory services before a
 * test makes its nodes. A test then calls InitData, Show and Run in that order, and reads which
 * nodes are active, how large they are and how often the callback ran.
 */
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Race;

namespace Zentorix.Tests.Race;

public sealed class HintInGameTests
{
    private readonly GameLoop _loop;

    public HintInGameTests()
    {
        var resources = new MemoryResourceProvider();
        resources.Texts["Data/PlayerData"] = """{ "SoundState": "false" }""";
        _loop = new GameLoop(World.Reset(new WorldOptions { Log = new RecordingLogSink(), Resources = resources, Data = new MemoryDataStore(), DeviceId = "t" }));
    }

    /// <summary>
    /// The small margin absorbs rounding in the summed time. Without it, twelve steps that add up
    /// to just under 0.2 would let a thirteenth frame run.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60f)
        {
            _loop.Frame(1f / 60f);
        }
    }

    [Fact]
    public void TheWinBannerLightsItsFireworksLateAndHidesAfterItsTimeCallingBackOnce()
    {
        var node = new Node("HintInGame");
        var hint = node.AddComponent<HintInGameControllor>();
        hint.psHint = new Node("Hint", node);
        hint.psWin = new Node("Win", node);
        hint.psLihua = new Node("Lihua", node);
        var calls = 0;

        hint.InitData(HintInGameControllor.HintType.Win, () => calls++);
        hint.Show();
        // The waits add up to 0.7, 0.9, 2.9 and 3.1 s, so the fireworks must light between the
        // first two and the banner must hide between the last two.
        Run(0.7f);
        Assert.False(hint.psLihua.ActiveSelf);
        Run(0.2f);
        Assert.True(hint.psLihua.ActiveSelf);
        Run(2f);
        Assert.True(node.ActiveSelf);
        Run(0.2f);
        Assert.False(node.ActiveSelf);
        Assert.False(hint.psHint.ActiveSelf);
        Assert.Equal(1, calls);

        // A relay hint shown next keeps to its own, shorter time.
        node.SetActive(true);
        hint.InitData(HintInGameControllor.HintType.RoleRelay, () => calls++);
        hint.Show();
        Run(1.9f);
        Assert.True(node.ActiveSelf);
        Run(0.2f);
        Assert.False(node.ActiveSelf);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void TheFailMarkGrowsInEveryTimeItShows()
    {
        var node = new Node("HintInGame");
        var hint = node.AddComponent<HintInGameControllor>();
        hint.failGO = new Node("Fail", node);
        // The second round starts with the mark at the full size the first one left, so it shows
        // that InitData sets the scale back to 0.
        for (var round = 0; round < 2; round++)
        {
            node.SetActive(true);
            hint.InitData(HintInGameControllor.HintType.Fail, null);
            Assert.Equal(0f, hint.failGO.LocalScale.X);
            hint.Show();
            Run(0.2f);
            Assert.InRange(hint.failGO.LocalScale.X, 0.1f, 0.99f);
            Run(0.25f);
            Assert.Equal(1f, hint.failGO.LocalScale.X, 4);
            hint.Hide();
        }
    }
}
