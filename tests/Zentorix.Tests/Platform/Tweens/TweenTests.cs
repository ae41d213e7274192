/*
 * Drives the tween manager by hand: a test resets the world, builds tweens on Box values or nodes,
 * steps time with Run and compares the result with worked numbers. Run calls Tweens.Update in
 * fixed frames, so nothing depends on the clock. Many expected values rest on two rules: a plain
 * tween takes its start value when it begins to play, and a tween leaves the manager once it
 * completes or is killed.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;

namespace Zentorix.Tests.Platform.Tweens;

public sealed class TweenTests
{
    private const float Frame = 1f / 64f; // exact in binary, so elapsed sums are exact

    private static void Run(World world, float seconds)
    {
        // A time that is not a whole number of frames runs over: 0.6 s takes 39 frames, or
        // 0.609375 s. The small margin keeps rounding from adding a frame to an exact time.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            world.Tweens.Update(Frame);
        }
    }

    /// <summary>
    /// A reference type, so the getter, the setter and the test all work on the same field.
    /// </summary>
    private sealed class Box
    {
        public float Value;
    }

    [Fact]
    public void WaitsItsDelayThenPlaysAndCompletesOnce()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var box = new Box { Value = 3f };
        var updates = 0;
        var completes = 0;
        var tween = world.Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f)
            .SetEase(Ease.Linear).SetDelay(0.5f).OnUpdate(() => updates++).OnComplete(() => completes++);

        Run(world, 0.25f);
        // Half of the delay has passed: the value is untouched and OnUpdate has not run.
        Assert.Equal((3f, 0), (box.Value, updates));
        box.Value = 0f; // the start is taken when the delay ends, not when the tween is made
        Run(world, 0.75f);
        // One second in all, less the 0.5 s delay, is half of the play: 0 to 10 gives 5.
        Assert.Equal(5f, box.Value, 3);
        Run(world, 0.6f);
        Assert.Equal(10f, box.Value);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
        Assert.Equal(0, world.Tweens.Count);
    }

    /// <summary>
    /// One pass goes from 0 to 10 in a second. Yoyo turns back on every second pass: 1.25 s is a
    /// quarter of the way back, 7.5, and an even count ends at 0. With -1 it never ends, and 5.25 s
    /// falls in the sixth pass, again backwards. Incremental starts a pass where the last one
    /// ended, so 1.5 s gives 15 and three passes end at 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.5f, 5f, true)]
    [InlineData(LoopType.Restart, 2, 3f, 10f, false)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f, true)]
    [InlineData(LoopType.Yoyo, 2, 3f, 0f, false)]
    [InlineData(LoopType.Yoyo, 3, 4f, 10f, false)]
    [InlineData(LoopType.Yoyo, -1, 5.25f, 7.5f, true)]
    [InlineData(LoopType.Incremental, 2, 1.5f, 15f, true)]
    [InlineData(LoopType.Incremental, 3, 4f, 30f, false)]
    public void LoopsRestartTurnOrAccumulate(LoopType type, int loops, float seconds, float expected, bool stillActive)
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var box = new Box();
        var tween = world.Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);
        Run(world, seconds);
        Assert.Equal(expected, box.Value, 3);
        Assert.Equal(stillActive, tween.IsActive);
    }

    [Fact]
    public void SequenceLaysOutAppendJoinIntervalAndCallbacks()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var node = new Node("icon");
        var calls = new List<string>();
        // Timeline: the first move takes 0 to 1 s, with the scale joined at 0 and done by 0.5. The
        // interval runs to 1.5, where the callback fires, and the move back takes 1.5 to 2.5.
        var seq = world.Tweens.Sequence()
            .Append(node.DoLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear))
            .Join(node.DoScale(3f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add("cb"))
            .Append(node.DoLocalMove(Vector3.Zero, 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("back")))
            .OnComplete(() => calls.Add("done"));
        Assert.Equal(2.5f, seq.Duration, 4);

        Run(world, 0.5f);
        Assert.Equal(5f, node.LocalPosition.X, 3);
        Assert.Equal(3f, node.LocalScale.X, 3);
        Run(world, 0.75f);
        // At 1.25 s the timeline is inside the interval, so the callback is not due.
        Assert.Empty(calls);
        Run(world, 0.75f);
        // The last move took its start (x = 10) when the timeline reached it.
        Assert.Equal(5f, node.LocalPosition.X, 3);
        Assert.Equal(["cb"], calls);
        Run(world, 0.6f);
        Assert.Equal(0f, node.LocalPosition.X, 3);
        // The child reports its end before the sequence reports its own.
        Assert.Equal(["cb", "back", "done"], calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void SequenceLoopsReplayChildrenAndYoyoRunsThemBackwards()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var hand = new Node("hand");
        var ends = 0;
        world.Tweens.Sequence()
            .Append(hand.DoLocalMove(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear).OnComplete(() => ends++))
            .SetLoops(-1, LoopType.Yoyo);
        // Half a second into the backward pass. The next run reaches 2.75 s, three quarters
        // through a forward pass.
        Run(world, 1.5f);
        Assert.Equal(5f, hand.LocalPosition.Y, 3);
        Run(world, 1.25f);
        Assert.Equal(7.5f, hand.LocalPosition.Y, 3);

        var blink = new Node("blink");
        var pops = 0;
        world.Tweens.Sequence()
            .AppendCallback(() => pops++)
            .Append(blink.DoLocalMove(new Vector3(4, 0, 0), 0.5f).SetEase(Ease.Linear))
            .SetLoops(3);
        // The callback sits at the start of a pass, so it fires at 0, 0.5 and 1 s.
        Run(world, 1.25f);
        Assert.Equal(3, pops);
        // Half of the third pass. The child replays from its first start, 0; had it taken the
        // current 4 as its start, it would not move at all.
        Assert.Equal(2f, blink.LocalPosition.X, 3);
        // The hand has now played 4 s. Its child completed at the forward ends, 1 s and 3 s; the
        // backward ends at 2 s and 4 s do not count.
        Assert.Equal(2, ends);
    }

    [Fact]
    public void NestedDelayAndLoopsLengthenTheTimeline()
    {
        var world = World.Reset(new WorldOptions { Seed = 7 });
        var button = new Node("button") { LocalPosition = new Vector3(1, 2, 3) };
        var seq = world.Tweens.Sequence()
            .Append(button.DoShakePosition(0.1f, new Vector3(5, 5, 0)).SetDelay(2f).SetLoops(4))
            .SetLoops(-1);
        // The delay counts once and the loops repeat just the shake: 2 + 4 * 0.1 = 2.4.
        Assert.Equal(2.4f, seq.Duration, 4);

        Run(world, 2.2f);
        Assert.NotEqual(new Vector3(1, 2, 3), button.LocalPosition);
        Assert.Equal(3f, button.LocalPosition.Z, 4); // no strength along z
        // 141 and 13 frames make 2.40625 s, just past one timeline. The outer loop is back in its
        // 2 s delay, so the node must rest exactly where it began.
        Run(world, 0.2f);
        Assert.Equal(new Vector3(1, 2, 3), button.LocalPosition);
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void KillsByIdAndByTargetAndWithTheNode()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var tweens = world.Tweens;
        var a = new Box();
        var b = new Box();
        tweens.To(() => a.Value, v => a.Value = v, 10f, 1f).SetId("CoinCountChange");
        tweens.To(() => a.Value, v => a.Value = v, 10f, 1f).SetId("CoinCountChange");
        tweens.To(() => b.Value, v => b.Value = v, 10f, 1f).SetId("Other");
        Run(world, 0.25f);
        var frozen = a.Value;
        Assert.Equal(2, tweens.Kill("CoinCountChange"));
        Assert.False(tweens.IsTweening("CoinCountChange"));
        Run(world, 0.25f);
        // A plain kill leaves the value where it was, without a jump to the end.
        Assert.Equal(frozen, a.Value);
        Assert.True(tweens.IsTweening("Other"));

        var completed = false;
        tweens.Kill("Other", complete: true);
        tweens.To(() => b.Value, v => b.Value = v, 20f, 1f).SetId("Pop").OnComplete(() => completed = true);
        // No frame has run since this tween was made, yet completing it sets the end value and
        // calls OnComplete.
        tweens.Kill("Pop", complete: true);
        Assert.Equal(20f, b.Value);
        Assert.True(completed);

        // Kill by target reaches a sequence that holds a tween of the node.
        var text = new Node("text");
        tweens.Sequence().Append(text.DoScale(1.3f, 0.1f)).Append(text.DoScale(1f, 0.4f));
        // The count is of the sequence, not of the two tweens inside it.
        Assert.Equal(1, text.DoKill());
        Assert.False(tweens.IsTweening(text));

        var doomed = new Node("doomed");
        var writes = 0;
        doomed.DoLocalMove(Vector3.One, 1f).OnUpdate(() => writes++);
        Run(world, 0.125f);
        doomed.Destroy();
        Run(world, 0.125f);
        // 0.125 s is 8 frames. Destroying the node stops the writes, and the manager drops the
        // tween without a Kill call.
        Assert.Equal(8, writes);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void PauseAllSparesTweensThatIgnoreIt()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var paused = new Box();
        var ignoring = new Box();
        world.Tweens.To(() => paused.Value, v => paused.Value = v, 10f, 1f).SetEase(Ease.Linear);
        world.Tweens.To(() => ignoring.Value, v => ignoring.Value = v, 10f, 1f).SetEase(Ease.Linear).SetIgnorePause();
        Run(world, 0.25f);
        world.Tweens.PauseAll();
        Run(world, 0.5f);
        Assert.Equal(2.5f, paused.Value, 3);
        Assert.Equal(7.5f, ignoring.Value, 3);
        world.Tweens.ResumeAll();
        Run(world, 0.25f);
        // Paused time is not caught up: 0.25 s before and 0.25 s after the pause make half of the
        // way.
        Assert.Equal(5f, paused.Value, 3);
    }

    [Fact]
    public void NodeHelpersCoverFromIntAndSpeedBasedRotation()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var model = new Node("model");
        // A relative From starts at the current position plus the offset and plays back to the
        // current position. The offset is applied at once, before any frame runs.
        model.DoLocalMove(new Vector3(0, 10, 0), 0.3f).From(relative: true);
        Assert.Equal(new Vector3(0, 10, 0), model.LocalPosition);
        Run(world, 0.3f);
        Assert.Equal(Vector3.Zero, model.LocalPosition);

        // A single-axis move leaves the other axes to other writers.
        var entry = new Node("entry");
        entry.DoLocalMoveX(1500f, 0.25f).SetEase(Ease.Linear);
        Run(world, 0.125f);
        entry.LocalPosition = entry.LocalPosition with { Y = -115f };
        Run(world, 0.125f);
        Assert.Equal(new Vector3(1500f, -115f, 0f), entry.LocalPosition);

        var shown = new List<int>();
        var count = 0;
        world.Tweens.To(() => count, v => count = v, 100, 0.8f).OnUpdate(() => shown.Add(count));
        Run(world, 0.8f);
        // OnUpdate also runs on the last frame, after the end value is set.
        Assert.Equal(100, shown[^1]);
        // The sorted copy equals the list when the count never steps back; repeats are allowed.
        Assert.True(shown.SequenceEqual(shown.Order()));

        // From 350 degrees the short way to 60 is +70: one second at 70 degrees per second.
        var disc = new Node("disc") { LocalEulerAngles = new Vector3(0, 0, 350) };
        // With SetSpeedBased the second argument is a speed, and the duration follows from the
        // distance.
        var spin = disc.DoLocalRotate(new Vector3(0, 0, 60), 70f).SetSpeedBased().SetEase(Ease.Linear);
        Run(world, 0.5f);
        Assert.Equal(1f, spin.Duration, 3);
        // Halfway is 350 + 35 = 385 degrees, which reads as 25.
        Assert.Equal(25f, disc.LocalEulerAngles.Z, 2);
        Run(world, 0.5f);
        Assert.Equal(60f, disc.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void RestartPlaysTheSameTweenAgainFromTheCurrentValue()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var box = new Box { Value = 0f };
        var completes = 0;
        var kills = 0;
        var tween = world.Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f)
            .SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completes++).OnKill(() => kills++);

        Run(world, 1f);
        Assert.Equal(5f, box.Value, 3);
        // Mid-play: the old run is killed, the new one waits its delay again and starts where the value is.
        Assert.Same(tween, world.Tweens.Restart(tween, 0f));
        // The restart raised OnKill but not OnComplete, and the tween is in the manager once.
        Assert.Equal((0, 1, 1), (completes, kills, world.Tweens.Count));
        Run(world, 0.5f);
        Assert.Equal(5f, box.Value, 3);
        Run(world, 0.5f);
        // From 5 towards 0, half of the one-second play leaves 2.5.
        Assert.Equal(2.5f, box.Value, 3);
        Run(world, 0.6f);
        // Kills is now 2 after a single restart, because a normal end raises OnKill as well.
        Assert.Equal((0f, 1, 2, 0), (box.Value, completes, kills, world.Tweens.Count));

        // After completion it had left the manager; a restart brings it back once.
        world.Tweens.Restart(tween, 4f);
        // The second restart replaces the first before a frame has run, so the value ends at 8 and
        // not at 4.
        world.Tweens.Restart(tween, 8f);
        Assert.Equal(1, world.Tweens.Count);
        Run(world, 1.6f);
        Assert.Equal((8f, 2, 0), (box.Value, completes, world.Tweens.Count));

        // The last argument is a new duration. After the 0.5 s delay, one of the two seconds has
        // played: 8 towards 0 gives 4.
        world.Tweens.Restart(tween, 0f, 2f);
        Run(world, 1.5f);
        Assert.Equal(4f, box.Value, 3);
    }

    [Fact]
    public void RestartOfASpeedBasedTweenTimesTheNewDistance()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var box = new Box { Value = 0f };
        var tween = world.Tweens.To(() => box.Value, v => box.Value = v, 2f, 4f).SetEase(Ease.Linear).SetSpeedBased();
        Run(world, 0.5f);
        // A distance of 2 at 4 per second.
        Assert.Equal(0.5f, tween.Duration);

        // From 2 to 10 is 8 at the old speed of 4, so 2 s, and after one second the value is 2 + 4
        // = 6.
        world.Tweens.Restart(tween, 10f);
        Run(world, 1f);
        Assert.Equal((2f, 6f), (tween.Duration, box.Value));

        // A new speed replaces the old one.
        world.Tweens.Restart(tween, 2f, 16f);
        Run(world, 0.25f);
        Assert.Equal((0.25f, 2f), (tween.Duration, box.Value));
    }

    [Fact]
    public void RestartRefusesATweenInsideASequence()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var box = new Box();
        var child = world.Tweens.To(() => box.Value, v => box.Value = v, 1f, 1f);
        world.Tweens.Sequence().Append(child);
        // A child's time is run by its sequence, so restarting it alone throws.
        Assert.Throws<InvalidOperationException>(() => world.Tweens.Restart(child, 2f));
    }

    [Fact]
    public void RestartedSequencePlaysItsWholeTimelineAgain()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var box = new Box();
        var calls = 0;
        var completes = 0;
        var sequence = world.Tweens.Sequence()
            .Append(world.Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .AppendInterval(0.5f)
            .OnComplete(() => completes++);
        Run(world, 1.6f);
        Assert.Equal((10f, 1, 1, 0), (box.Value, calls, completes, world.Tweens.Count));

        box.Value = 6f; // the child takes its start anew
        world.Tweens.Restart(sequence);
        Assert.Equal(1.5f, sequence.Duration);
        Run(world, 0.5f);
        // Halfway from 6 to 10. The callback at 1 s has not come round again, so calls is still 1.
        Assert.Equal((8f, 1), (box.Value, calls));
        Run(world, 0.75f);
        Assert.Equal((10f, 2, 1), (box.Value, calls, completes));
        Run(world, 0.3f);
        // 1.25 s and 20 more frames pass the 1.5 s end, so the sequence completes a second time
        // and leaves the manager.
        Assert.Equal((2, 0), (completes, world.Tweens.Count));
    }
}
