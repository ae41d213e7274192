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
}
