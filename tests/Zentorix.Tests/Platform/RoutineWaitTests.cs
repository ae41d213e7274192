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
}
