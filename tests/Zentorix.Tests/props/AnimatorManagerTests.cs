/*
 * Checks that `AnimatorManager` applies delayed parameter values at their due times. The test
 * queues resets, steps the loop by fixed 0.05 s frames and reads the animator between steps.
 */
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Props;

namespace Zentorix.Tests.Props;

public sealed class AnimatorManagerTests
{
    [Fact]
    public void EachTimedResetSetsItsParameterOnceItsOwnTimeIsUp()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var loop = new GameLoop(world);
        var node = new Node("Driver");
        var controller = new AnimatorController("Driver").AddParameter("Lean", AnimatorParameterType.Float)
            .AddParameter("Turn", AnimatorParameterType.Float).AddParameter("Sit", AnimatorParameterType.Bool)
            .AddParameter("Wave", AnimatorParameterType.Bool);
        controller.DefaultState = controller.AddState("Idle");
        var anim = node.AddComponent<Animator>();
        anim.Controller = controller;
        var manager = node.AddComponent<AnimatorManager>();
        manager.Init();
        void Run(float seconds)
        {
            // Rounding keeps float error in the quotient from adding or dropping a frame: 0.25 s
            // gives 5.
            for (var i = 0; i < MathF.Round(seconds / 0.05f); i++)
            {
                loop.Frame(0.05f);
            }
        }
        (float, float, bool, bool) Read() => (anim.GetFloat("Lean"), anim.GetFloat("Turn"), anim.GetBool("Sit"), anim.GetBool("Wave"));

        // Resets of different parameters wait side by side.
        manager.ResetFloatValue("Lean", 0.7f, 0.5f);
        manager.ResetFloatValue("Turn", 0.2f, 0.3f);
        manager.ResetBoolValue("Sit", true, 0.3f);
        manager.ResetBoolValue("Wave", true, 0.5f);
        Run(0.25f);
        Assert.Equal((0f, 0f, false, false), Read());
        // Now at 0.35 s: the two resets due at 0.3 s have landed, those due at 0.5 s have not.
        // Each check lies a full frame away from the due times.
        Run(0.1f);
        Assert.Equal((0f, 0.2f, true, false), Read());
        Run(0.2f);
        Assert.Equal((0.7f, 0.2f, true, true), Read());

        // Two resets of one parameter each set it at their own time, the later one last.
        manager.ResetFloatValue("Lean", 0.1f, 1f);
        // Queued second but due first, so Lean reads 0.4 at 0.3 s and 0.1 at 1.1 s; neither reset
        // cancels the other.
        manager.ResetFloatValue("Lean", 0.4f, 0.2f);
        Run(0.3f);
        Assert.Equal(0.4f, anim.GetFloat("Lean"));
        Run(0.8f);
        Assert.Equal(0.1f, anim.GetFloat("Lean"));
    }
}
