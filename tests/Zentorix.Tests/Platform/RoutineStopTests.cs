/*
 * Checks that a routine can switch off its own node, which stops the node's routines, while the
 * loop is still running that routine.
 */
using System.Collections;
using Zentorix.Platform.Core;

namespace Zentorix.Tests.Platform;

public sealed class RoutineStopTests
{
    private sealed class SelfDisabler : Component
    {
        public IEnumerator Body()
        {
            // This yield moves the deactivation out of StartRoutine and into a frame of the loop.
            yield return null;
            Node.SetActive(false);
        }
    }

    [Fact]
    public void ARoutineThatDeactivatesItsOwnNodeEndsQuietly()
    {
        var world = World.Reset();
        var loop = new GameLoop(world);
        var c = new Node("n").AddComponent<SelfDisabler>();
        c.StartRoutine("r", c.Body());

        loop.Frame(1f / 60f);
        loop.Frame(1f / 60f);

        Assert.False(c.Node.ActiveSelf);
        Assert.False(c.IsRoutineRunning("r"));
    }
}
