/*
 * Checks how routines wait on time, on frames, on other routines and on nested iterators, and what
 * starting one by name does. StartRoutine runs the body up to its first yield at once; later steps
 * come from loop.Frame. The Waiter component writes to Log as its routines proceed, so the order
 * of entries shows the order of execution.
 */
using System.Collections;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;

namespace Zentorix.Tests.Platform;

public sealed class RoutineWaitTests
{
    private sealed class Waiter : Component
    {
        public readonly List<string> Log = new();

        public IEnumerator Outer()
        {
            Log.Add("outer starts");
            // This waits on a separately started routine, whereas Nesting yields the bare
            // iterator.
            yield return StartRoutine(Inner());
            Log.Add("outer resumes");
        }

        public IEnumerator Nesting()
        {
            Log.Add("outer starts");
            yield return Inner();
            Log.Add("outer resumes");
            yield return Inner();
            Log.Add("outer ends");
        }

        /// <summary>
        /// With zero frames the body has no yield and ends within the StartRoutine call.
        /// </summary>
        public IEnumerator Frames(string name, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                yield return null;
            }
            Log.Add(name + " ends");
        }

        /// <summary>
        /// Shared by runs on the same component, so Countdown sets it again on each start.
        /// </summary>
        public int Left;

        public IEnumerator Countdown()
        {
            Log.Add("starts");
            Left = 2;
            yield return null;
            while (Left > 0)
            {
                // The decrement follows the read, so the entries are tick 2 and then tick 1.
                Log.Add("tick " + Left--);
                yield return null;
            }
            yield return new WaitForSeconds(0.05f);
            Log.Add("ends");
        }

        private IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.05f);
            Log.Add("inner ends");
        }
    }

    [Fact]
    public void YieldingARoutineWaitsUntilItHasEnded()
    {
        var world = World.Reset();
        var loop = new GameLoop(world);
        var c = new Node("n").AddComponent<Waiter>();
        c.StartRoutine(c.Outer());

        loop.Frame(1f / 60f);
        loop.Frame(1f / 60f);
        Assert.Equal(["outer starts"], c.Log);
        // The inner wait of 0.05 s is about three frames of 1/60 s. Two frames are too few to end
        // it, and six leave room for the outer routine to resume.
        for (var i = 0; i < 4; i++)
        {
            loop.Frame(1f / 60f);
        }

        Assert.Equal(["outer starts", "inner ends", "outer resumes"], c.Log);
    }

    [Fact]
    public void YieldedIteratorsRunToTheirEndFirstOneAfterAnother()
    {
        var world = World.Reset();
        var loop = new GameLoop(world);
        var c = new Node("n").AddComponent<Waiter>();
        var routine = c.StartRoutine(c.Nesting());

        for (var i = 0; i < 12; i++)
        {
            loop.Frame(1f / 60f);
        }

        Assert.Equal(["outer starts", "inner ends", "outer resumes", "inner ends", "outer ends"], c.Log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void NamedRoutinesReusedAfterTheyEndLeaveHandedOutRoutinesAlone()
    {
        var world = World.Reset();
        var loop = new GameLoop(world);
        var c = new Node("n").AddComponent<Waiter>();
        var handed = c.StartRoutine(c.Frames("handed", 1));
        c.StartRoutine("a", c.Frames("a", 1));
        loop.Frame(1f / 60f);
        loop.Frame(1f / 60f);
        // The handle is kept to be read again at the end: later starts by name must not make it
        // look unfinished.
        Assert.True(handed.IsDone);

        // Restarts, a name started twice, and a start on an inactive node all go through reused objects.
        for (var round = 0; round < 3; round++)
        {
            c.StartRoutine("a", c.Frames("a" + round, 2));
            c.StartRoutine("b", c.Frames("b" + round, 1));
            // The second start under the same name replaces the first, so b0, b1 and b2 do not
            // log. The again run ends on the first frame and the a run on the second.
            c.StartRoutine("b", c.Frames("b" + round + "again", 1));
            for (var i = 0; i < 3; i++)
            {
                loop.Frame(1f / 60f);
            }
        }
        c.Node.SetActive(false);
        // With zero frames this would log at once if it ran. The missing entry shows that a start
        // on an inactive node does not run the body.
        c.StartRoutine("c", c.Frames("never", 0));
        c.Node.SetActive(true);
        // Ends inside this call, so its entry is there without another frame.
        c.StartRoutine("d", c.Frames("d", 0));

        Assert.True(handed.IsDone);
        Assert.Equal(
            ["handed ends", "a ends", "b0again ends", "a0 ends", "b1again ends", "a1 ends", "b2again ends", "a2 ends", "d ends"],
            c.Log);
    }

    [Fact]
    public void ARoutineStartedAgainByNameStopsTheEarlierRunAndStartsOver()
    {
        var world = World.Reset();
        var loop = new GameLoop(world);
        var c = new Node("n").AddComponent<Waiter>();
        c.StartRoutine("count", c.Countdown());
        loop.Frame(1f / 60f);
        // Started again by name while running: the earlier run stops and the routine starts over.
        c.StartRoutine("count", c.Countdown());
        for (var i = 0; i < 10; i++)
        {
            c.Log.Add("frame " + i);
            loop.Frame(1f / 60f);
        }
        c.StartRoutine("count", c.Countdown());

        // The first run had reached tick 2 and left Left at 1. Seeing tick 2 again in frame 0
        // shows that the second run began from the top.
        Assert.Equal(["starts", "tick 2", "starts", "frame 0", "tick 2", "frame 1", "tick 1", "frame 2"], c.Log.Take(8));
        // One end is logged: the first run was stopped, the second finished within the ten frames,
        // and the third has had no frame to go on.
        Assert.Single(c.Log, l => l == "ends");
        Assert.Equal("starts", c.Log[^1]);
    }
}
