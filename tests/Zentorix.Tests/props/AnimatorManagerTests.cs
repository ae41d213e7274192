using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Props;

namespace Zentorix.Tests.Props;

public sealed class AnimatorManagerTests
{
    [Fact]
    public void TimedResetsSetTheirParameterOnceTheirTimeIsUpAndALaterOneReplacesAWaitingOne()
    {
        var world = World.Reset(new WorldOptions { Seed = 1 });
        var loop = new GameLoop(world);
        var node = new Node("Driver");
        var controller = new AnimatorController("Driver").AddParameter("Lean", AnimatorParameterType.Float)
            .AddParameter("Sit", AnimatorParameterType.Bool);
        controller.DefaultState = controller.AddState("Idle");
        var anim = node.AddComponent<Animator>();
        anim.Controller = controller;
        var manager = node.AddComponent<AnimatorManager>();
        manager.Init();
        void Run(float seconds)
        {
            for (var i = 0; i < MathF.Round(seconds / 0.05f); i++)
            {
                loop.Frame(0.05f);
            }
        }

        manager.ResetFloatValue("Lean", 0.7f, 0.5f);
        manager.ResetBoolValue("Sit", true, 0.3f);
        Run(0.25f);
        Assert.Equal((0f, false), (anim.GetFloat("Lean"), anim.GetBool("Sit")));
        Run(0.1f);
        Assert.Equal((0f, true), (anim.GetFloat("Lean"), anim.GetBool("Sit")));
        Run(0.2f);
        Assert.Equal(0.7f, anim.GetFloat("Lean"));

        manager.ResetFloatValue("Lean", 0.1f, 1f);
        manager.ResetFloatValue("Lean", 0.4f, 0.2f);
        Run(0.3f);
        Assert.Equal(0.4f, anim.GetFloat("Lean"));
        Run(1f);
        Assert.Equal(0.4f, anim.GetFloat("Lean"));
    }
}
