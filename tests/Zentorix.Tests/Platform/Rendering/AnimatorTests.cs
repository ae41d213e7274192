/*
 * Steps an animator by hand through a small state machine and checks its state, time, parameters,
 * callbacks and poses. A test resets the world first, then calls Make, which puts an animator with
 * its own controller from Driver on a new node. State time moves through calls to Update, which
 * advance the clock and then look for a transition to take. Parameters set between updates decide
 * where the next one leads.
 */
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Services;

namespace Zentorix.Tests.Platform.Rendering;

public sealed class AnimatorTests
{
    private sealed class Calls : AnimatorBehaviour
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// The part after the colon is True when the state's short hash equals StringToHash of its
        /// name, so an entry such as +Run:True checks the hash along with the call.
        /// </summary>
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => Log.Add($"+{state.Name}:{state.ShortNameHash == Animator.StringToHash(state.Name)}");
        public override void OnStateExit(Animator animator, AnimatorStateInfo state) => Log.Add($"-{state.Name}");
    }

    private static AnimatorController Driver()
    {
        var c = new AnimatorController("Driver")
            .AddParameter("Running", AnimatorParameterType.Bool)
            .AddParameter("Speed", AnimatorParameterType.Float, 1f)
            .AddParameter("LeftMoveTrigger", AnimatorParameterType.Trigger)
            .AddParameter("WinTrigger", AnimatorParameterType.Trigger);
        c.AddState("Idle");
        c.AddState("Run", length: 0.5f);
        c.AddState("LeftMove", length: 0.5f, loop: false);
        // No length is given here or for Idle; the tests count on one second, as 0.1 s in Win
        // reads as a normalized time of 0.1.
        c.AddState("Win", loop: false);
        c.GetState("Idle").AddTransition("Run").WhenBool("Running", true);
        c.GetState("Run").AddTransition("LeftMove").WhenTrigger("LeftMoveTrigger");
        c.GetState("Run").AddTransition("Idle").When("Speed", AnimatorConditionMode.Less, 0.1f);
        c.GetState("LeftMove").AddTransition("Run").AfterExitTime(1f);
        c.AddAnyStateTransition("Win").WhenTrigger("WinTrigger");
        return c;
    }

    private static (Animator Animator, Calls Calls) Make()
    {
        var animator = new Node("car").AddComponent(new Animator { Controller = Driver() });
        var calls = new Calls();
        animator.AddBehaviour(calls);
        return (animator, calls);
    }

    [Fact]
    public void FollowsTransitionsOnBoolsFloatsTriggersAndExitTimes()
    {
        World.Reset(new WorldOptions { Seed = 1 });
        var (anim, _) = Make();
        Assert.Equal("Idle", anim.CurrentStateName);

        // A trigger set where no transition uses it waits until one does.
        anim.SetTrigger("LeftMoveTrigger");
        anim.Update(0.1f);
        Assert.Equal("Idle", anim.CurrentStateName);
        anim.SetBool("Running", true);
        // The waiting trigger could carry Run straight on to LeftMove, but one update takes one
        // transition, so Run is seen first and the trigger is used up on the next update.
        anim.Update(0.1f);
        Assert.Equal("Run", anim.CurrentStateName);
        anim.Update(0.1f);
        Assert.Equal("LeftMove", anim.CurrentStateName);
        Assert.False(anim.IsTriggerSet("LeftMoveTrigger"));

        // Time starts at 0 on entry, so 0.25 s of a 0.5 s clip is 0.5. Another 0.3 s gives 0.55 /
        // 0.5 = 1.1, past the exit time of 1, and Run follows in that same update.
        anim.Update(0.25f);
        Assert.Equal(0.5f, anim.NormalizedTime, 4);
        anim.Update(0.3f);
        Assert.Equal("Run", anim.CurrentStateName);

        anim.SetFloat("Speed", 0f);
        anim.Update(0.1f);
        Assert.Equal("Idle", anim.CurrentStateName);

        // Running is still true, so Idle's own transition to Run could be taken too; ending in Win
        // shows that transitions from any state go first.
        anim.SetTrigger("WinTrigger");
        anim.Update(0.1f);
        Assert.Equal("Win", anim.CurrentStateName);
        anim.SetTrigger("WinTrigger");
        anim.Update(0.1f); // no restart of the state it is in
        Assert.Equal(0.1f, anim.NormalizedTime, 4);
    }

    [Fact]
    public void TransitionsFromAnyStateAreSeenAfterQuietFrames()
    {
        // Frames in which no transition from any state can be taken are skipped over; each thing that could
        // make one takeable must still be seen on the next frame.
        World.Reset(new WorldOptions { Seed = 1 });
        var (anim, _) = Make();
        for (var i = 0; i < 3; i++)
        {
            anim.Update(0.1f);
        }
        anim.SetTrigger("WinTrigger");
        anim.Update(0.1f);
        Assert.Equal("Win", anim.CurrentStateName);

        // Transitions changed while the animator is quiet.
        anim.Update(0.1f);
        var again = anim.Controller!.AddAnyStateTransition("Win");
        // The added transition has no conditions, yet Win keeps its time, 0.1 becoming 0.2,
        // because moving to the current state needs CanTransitionToSelf.
        anim.Update(0.1f);
        Assert.Equal(0.2f, anim.NormalizedTime, 4);
        again.CanTransitionToSelf = true;
        anim.Update(0.1f);
        Assert.Equal(0f, anim.NormalizedTime);

        // One that waits on an exit time becomes takeable as time passes alone.
        (anim, _) = Make();
        anim.Update(0.1f);
        anim.Controller!.AddAnyStateTransition("LeftMove").AfterExitTime(0.35f);
        // Idle's time is 0.1 before this. Two updates bring it to 0.2 and 0.3, short of 0.35; the
        // third reaches 0.4 and moves on.
        anim.Update(0.1f);
        anim.Update(0.1f);
        Assert.Equal("Idle", anim.CurrentStateName);
        anim.Update(0.1f);
        Assert.Equal("LeftMove", anim.CurrentStateName);
    }

    [Fact]
    public void CallsBehavioursAndStartsOverWhenReenabled()
    {
        World.Reset(new WorldOptions { Seed = 1 });
        var (anim, calls) = Make();
        anim.SetBool("Running", true);
        anim.Update(0.1f);
        // Play changes state within the call: both callbacks are logged with no further Update.
        anim.Play("Win");
        Assert.Equal(["-Idle", "+Run:True", "-Run", "+Win:True"], calls.Log);

        anim.Node.SetActive(false);
        anim.Node.SetActive(true);
        // Reactivating returns to the starting state and puts parameters back to the defaults from
        // Driver, so the true set above is gone.
        Assert.Equal("Idle", anim.CurrentStateName);
        Assert.False(anim.GetBool("Running"));
        Assert.Equal(1f, anim.GetFloat("Speed"));
    }

    [Fact]
    public void PosesFromNormalizedTimeAtItsSpeed()
    {
        World.Reset(new WorldOptions { Seed = 1 });
        var (anim, _) = Make();
        var poses = new List<float>();
        anim.Controller!.GetState("Run").Pose = (_, t) => poses.Add(t);
        anim.SetBool("Running", true);
        // An update of zero seconds still takes the transition and poses the new state, which
        // gives the first pose at 0.
        anim.Update(0f);
        anim.Speed = 0.5f;
        anim.Update(0.4f);   // 0.2 s of a 0.5 s clip
        anim.Update(1.0f);   // 0.7 s: wrapped into the second loop
        // The pose gets the fraction within the loop, while NormalizedTime keeps counting: 0.7 /
        // 0.5 = 1.4 is posed at 0.4.
        Assert.Equal([0f, 0.4f, 0.4f], poses.Select(p => MathF.Round(p, 4)));
        Assert.Equal(1.4f, anim.NormalizedTime, 4);
    }

    [Fact]
    public void UnknownParametersAreLoggedNotThrown()
    {
        var log = new RecordingLogSink();
        World.Reset(new WorldOptions { Seed = 1, Log = log });
        var (anim, _) = Make();
        anim.SetTrigger("Nope");
        // Speed exists but is a Float, so setting it as a Bool is logged as unknown and leaves its
        // value at 1.
        anim.SetBool("Speed", true);
        Assert.True(log.Contains("no Trigger parameter \"Nope\""));
        Assert.True(log.Contains("no Bool parameter \"Speed\""));
        Assert.Equal(1f, anim.GetFloat("Speed"));
    }
}
