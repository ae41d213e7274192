/*
 * Checks the timing, replacement and cancelling of delayed calls that belong to a component. Make
 * resets the world before it builds the loop and the caller, Frames advances time in equal steps,
 * and Say returns actions that log their text with the frame count at which they ran. The tests
 * then compare the whole log, so order, missing calls and surplus calls all count.
 */
using Zentorix.Platform.Core;

namespace Zentorix.Tests.Platform;

public sealed class InvokeTests
{
    /// <summary>
    /// At 0.1 s a frame, a delay of 0.25 s runs in frame 3, the first at or past its time. The
    /// ticks due at 0.15, 0.35, 0.55 and 0.75 s land in frames 2, 4, 6 and 8.
    /// </summary>
    private const float Frame = 0.1f;

    private sealed class Caller : Component
    {
        public readonly List<string> Log = new();

        public Action Say(string text) => () => Log.Add(text + "@" + World.Current.TimeState.FrameCount);
    }

    private static (GameLoop loop, Caller c) Make()
    {
        var world = World.Reset();
        return (new GameLoop(world), new Node("n").AddComponent<Caller>());
    }

    private static void Frames(GameLoop loop, int n)
    {
        for (var i = 0; i < n; i++)
        {
            loop.Frame(Frame);
        }
    }

    [Fact]
    public void CallsComeOnTimeAndRepeatAtTheirRate()
    {
        var (loop, c) = Make();
        c.Invoke("once", c.Say("once"), 0.25f);
        c.InvokeRepeating("tick", c.Say("tick"), 0.15f, 0.2f);
        c.InvokeRepeating("every", c.Say("every"), 0f, 0f);
        Frames(loop, 6);
        c.CancelInvoke("every");
        Frames(loop, 2);

        Assert.Equal(["every@0", "every@1", "tick@2", "every@2", "once@3", "every@3", "tick@4", "every@4", "every@5", "tick@6", "every@6", "tick@8"], c.Log);
        Assert.True(c.IsInvoking("tick"));
        Assert.False(c.IsInvoking("once"));
    }

    [Fact]
    public void ReusedCallsRunOnlyTheirNewActionAndStopWithTheirOwner()
    {
        var (loop, c) = Make();
        // Each round starts, replaces, cancels or outlives calls, so the next round runs on reused call objects.
        for (var round = 0; round < 3; round++)
        {
            // Replaced by the next line, because a second Invoke under the same name drops the
            // first, so no "stale" entry may appear.
            c.Invoke("a", c.Say("stale" + round), 0.1f);
            c.Invoke("a", c.Say("a" + round), 0.1f);
            c.Invoke("b", c.Say("cancelled" + round), 0.1f);
            c.CancelInvoke("b");
            Frames(loop, 2);
        }
        c.InvokeRepeating("r", c.Say("r"), 0.1f, 0.1f);
        // Deactivating the node drops the repeating call for good, and a call made while inactive
        // is not kept for later either. Reactivation must therefore add nothing to the log.
        c.Node.SetActive(false);
        c.Invoke("inactive", c.Say("never"), 0f);
        Frames(loop, 3);
        c.Node.SetActive(true);
        Frames(loop, 2);

        Assert.Equal(["a0@1", "a1@3", "a2@5"], c.Log);
    }
}
