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

        public IEnumerator Frames(string name, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                yield return null;
            }
            Log.Add(name + " ends");
        }

        /// <summary>The body of <see cref="Countdown"/> written as steps.</summary>
        public sealed class CountdownBody(Waiter owner) : RoutineBody
        {
            private readonly WaitForSeconds _pause = new(0.05f);

            protected override int Step(int step)
            {
                switch (step)
                {
                    case 0:
                        owner.Log.Add("starts");
                        owner.Left = 2;
                        return NextFrame(1);
                    case 1 when owner.Left > 0:
                        owner.Log.Add("tick " + owner.Left--);
                        return NextFrame(1);
                    case 1:
                        return Wait(_pause, 2);
                    default:
                        owner.Log.Add("ends");
                        return End;
                }
            }
        }

        public int Left;

        public IEnumerator Countdown()
        {
            Log.Add("starts");
            Left = 2;
            yield return null;
            while (Left > 0)
            {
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
        Assert.True(handed.IsDone);

        // Restarts, a name started twice, and a start on an inactive node all go through reused objects.
        for (var round = 0; round < 3; round++)
        {
            c.StartRoutine("a", c.Frames("a" + round, 2));
            c.StartRoutine("b", c.Frames("b" + round, 1));
            c.StartRoutine("b", c.Frames("b" + round + "again", 1));
            for (var i = 0; i < 3; i++)
            {
                loop.Frame(1f / 60f);
            }
        }
        c.Node.SetActive(false);
        c.StartRoutine("c", c.Frames("never", 0));
        c.Node.SetActive(true);
        c.StartRoutine("d", c.Frames("d", 0));

        Assert.True(handed.IsDone);
        Assert.Equal(
            ["handed ends", "a ends", "b0again ends", "a0 ends", "b1again ends", "a1 ends", "b2again ends", "a2 ends", "d ends"],
            c.Log);
    }

    [Fact]
    public void AStepBodyRunsFrameForFrameLikeItsIteratorAndStartsOverWhenRestarted()
    {
        List<string> Run(Func<Waiter, Func<IEnumerator>> body)
        {
            var world = World.Reset();
            var loop = new GameLoop(world);
            var c = new Node("n").AddComponent<Waiter>();
            var start = body(c);
            c.StartRoutine("count", start());
            loop.Frame(1f / 60f);
            // Started again by name while running: the earlier run stops and the body starts over.
            c.StartRoutine("count", start());
            for (var i = 0; i < 10; i++)
            {
                c.Log.Add("frame " + i);
                loop.Frame(1f / 60f);
            }
            c.StartRoutine("count", start());
            return c.Log;
        }

        var iterator = Run(c => c.Countdown);
        var steps = Run(c =>
        {
            var b = new Waiter.CountdownBody(c);
            return b.Restart;
        });

        Assert.Equal(iterator, steps);
        Assert.Equal(["starts", "tick 2", "starts", "frame 0", "tick 2", "frame 1", "tick 1", "frame 2"], iterator.Take(8));
        Assert.Single(iterator, l => l == "ends");
        Assert.Equal("starts", iterator[^1]);
    }
}
