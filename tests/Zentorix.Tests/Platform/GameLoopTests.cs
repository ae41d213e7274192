/*
 * Checks how many fixed steps one frame runs, by comparing the count that Frame returns with the
 * FixedUpdate calls a component has seen.
 */
using Zentorix.Platform.Core;

namespace Zentorix.Tests.Platform;

public sealed class GameLoopTests
{
    private sealed class Counter : Component
    {
        public int Fixed;
        public int Frames;
        protected internal override void FixedUpdate(float step) => Fixed++;
        protected internal override void Update(float dt) => Frames++;
    }

    [Theory]
    [InlineData(1f / 60f, 1)]
    [InlineData(1f / 30f, 2)]
    [InlineData(0.1f, 5)]   // six steps due, the cap is five
    [InlineData(2.0f, 5)]   // clamped to 0.1 s first
    public void FixedStepsPerFrameAreCappedAndClamped(float frame, int expected)
    {
        var world = World.Reset();
        var counter = new Node("n").AddComponent<Counter>();
        var loop = new GameLoop(world);
        // Zero time adds an Update but no fixed step, so Fixed still starts from 0.
        loop.Frame(0f); // Start runs before the first update
        Assert.Equal(expected, loop.Frame(frame));
        Assert.Equal(expected, counter.Fixed);
        Assert.Equal(2, counter.Frames);
    }
}
