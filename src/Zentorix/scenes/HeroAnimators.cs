/*
 * Builds the animator controllers of the car and robot models in code. AttachDriver and
 * AttachMecha look up the model's parts, declare the triggers, add states whose pose functions
 * place those parts for a progress t from 0 to 1, and then link the states by triggers and exit
 * times. Last they add the animator and its front end to the model they were given and return that
 * model. The poses work from rest positions read once at the start, so a model must stand at rest
 * when it is attached.
 */
using System.Numerics;
using Zentorix.Assets;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Props;
using Zentorix.Race;

namespace Zentorix.Scenes;

/// <summary>
/// The animator controllers of the hero models: the car's (the body leans into lane changes, rears up on a
/// boost, shakes in a crash, hops on a win) and the robot's (unfolds, strides, swings its finishing blow).
/// Each model gets its own controller, whose poses hold the model's parts.
/// </summary>
public static class HeroAnimators
{
    private const float D2R = MathUtil.Deg2Rad;

    /// <summary>
    /// These names are declared as parameters before the transitions refer to them by the same
    /// strings, so a new trigger needs an entry here as well as a transition.
    /// </summary>
    private static readonly string[] DriverTriggers =
    [
        "SittingTrigger", "ShowTrigger1", "ShowTrigger2", "LeftMoveTrigger", "LeftMoveBackTrigger", "RightMoveTrigger",
        "RightMoveBackTrigger", "SpeedUpTrigger", "SpeedUpBackTrigger", "PettyActionTrigger", "CrashTrigger", "WinTrigger",
        "FailTrigger", "Attack1Trigger", "Attack2Trigger", "Attack3Trigger",
    ];

    private static readonly string[] MechaTriggers =
    [
        "IdleTrigger", "ShowTrigger", "OpenTrigger", "LeftMoveTrigger", "LeftMoveBackTrigger", "RightMoveTrigger",
        "RightMoveBackTrigger", "AttackTrigger", "BeAttackTrigger", "FailTrigger",
    ];

    /// <summary>Gives a car model its turning wheels, its animator, the driver front end and its state callback.</summary>
    public static Node AttachDriver(Node model)
    {
        foreach (var name in CarModelFactory.WheelNames)
        {
            // A model without one of the named wheels is accepted and that wheel skipped. Wheels
            // that steer get a Y share of 1, the others 0.
            if (model.Find(name) is { } wheel)
            {
                wheel.AddComponent<PlayerWheelsRotation>().rotateYPercent = CarModelFactory.Steers(name) ? 1f : 0f;
            }
        }
        // Without a "che" child the poses move the model node itself, so they then overwrite its
        // own position and rotation.
        var body = model.Find("che") ?? model;
        var rest = body.LocalPosition;
        var c = new AnimatorController("Driver");
        foreach (var t in DriverTriggers)
        {
            c.AddParameter(t, AnimatorParameterType.Trigger);
        }
        // The offset is added to the stored rest position and not to the current one, so repeated
        // frames cannot drift. The rotation is absolute and replaces whatever the body had.
        void Pose(Vector3 offset, Vector3 euler) => Place(body, rest + offset, euler);
        var run = c.AddState(AnimatorNameDefine.RunStateName, 0.6f);
        run.Pose = (_, t) => Pose(new Vector3(0f, 0.04f * MathF.Sin(t * MathF.Tau), 0f), Vector3.Zero);
        var sit = c.AddState("Sitting", 0.4f, loop: false);
        sit.Pose = (_, t) => Pose(new Vector3(0f, -0.15f * MathF.Sin(t * MathF.PI), 0f), Vector3.Zero);
        var show1 = c.AddState(AnimatorNameDefine.ChuChangStateName, 1.2f, loop: false);
        // Smooth eases the turn from 0 to 360 degrees, so the car ends facing as it began, while
        // the lift peaks at 0.6 halfway.
        show1.Pose = (_, t) => Pose(new Vector3(0f, 0.6f * MathF.Sin(t * MathF.PI), 0f), new Vector3(0f, 360f * Smooth(t), 0f));
        var show2 = c.AddState("Show2", 1f, loop: false);
        show2.Pose = (_, t) => Pose(Vector3.Zero, new Vector3(-12f * MathF.Sin(t * MathF.PI * 2f), 0f, 0f));
        var left = c.AddState("LeftMove", 0.25f, loop: false);
        // The lean grows to 8 degrees at t = 1. This state has no timed exit, so it lasts until
        // the back trigger or another state's trigger arrives.
        left.Pose = (_, t) => Pose(Vector3.Zero, new Vector3(0f, 0f, 8f * t));
        var right = c.AddState("RightMove", 0.25f, loop: false);
        right.Pose = (_, t) => Pose(Vector3.Zero, new Vector3(0f, 0f, -8f * t));
        var speedUp = c.AddState("SpeedUp", 0.3f, loop: false);
        speedUp.Pose = (_, t) => Pose(new Vector3(0f, 0.1f * t, 0f), new Vector3(-6f * t, 0f, 0f));
        var speedBack = c.AddState(AnimatorNameDefine.SpeedUpBackStateName, 0.3f, loop: false);
        // Starts from the pose SpeedUp ends in, 0.1 up and pitched by -6 degrees, and runs it back
        // to rest. Change the numbers of both states together, or the car jumps between them.
        speedBack.Pose = (_, t) => Pose(new Vector3(0f, 0.1f * (1f - t), 0f), new Vector3(-6f * (1f - t), 0f, 0f));
        var petty = c.AddState("PettyAction", 0.8f, loop: false);
        petty.Pose = (_, t) => Pose(Vector3.Zero, new Vector3(0f, 15f * MathF.Sin(t * MathF.Tau), 0f));
        var crash = c.AddState("Crash", 0.5f, loop: false);
        // Three full swings that fade out: the first peak, at t = 1/12, is 10 * 11/12, about 9.2
        // degrees, and at t = 1 the car is level again.
        crash.Pose = (_, t) => Pose(Vector3.Zero, new Vector3(0f, 0f, 10f * MathF.Sin(t * MathF.Tau * 3f) * (1f - t)));
        var win = c.AddState("Win", 1.2f);
        // The absolute value turns one sine wave into two hops per cycle, while the yaw swings
        // once to each side.
        win.Pose = (_, t) => Pose(new Vector3(0f, 0.5f * MathF.Abs(MathF.Sin(t * MathF.Tau)), 0f), new Vector3(0f, 20f * MathF.Sin(t * MathF.Tau), 0f));
        var fail = c.AddState("Fail", 0.8f, loop: false);
        fail.Pose = (_, t) => Pose(new Vector3(0f, -0.2f * t, 0f), new Vector3(6f * t, 0f, 0f));
        for (var i = 1; i <= 3; i++)
        {
            // Attacks 1 and 3 swing towards +25 degrees and attack 2 towards -25, so playing them
            // in order alternates the sides.
            var side = i % 2 == 0 ? -1f : 1f;
            var attack = c.AddState("Attack" + i, 0.5f, loop: false);
            attack.Pose = (_, t) => Pose(Vector3.Zero, new Vector3(0f, side * 25f * MathF.Sin(t * MathF.PI), 0f));
        }
        c.DefaultState = run;

        AnyOn(c, "SittingTrigger", "Sitting");
        AnyOn(c, "ShowTrigger1", AnimatorNameDefine.ChuChangStateName);
        AnyOn(c, "ShowTrigger2", "Show2");
        AnyOn(c, "LeftMoveTrigger", "LeftMove");
        AnyOn(c, "RightMoveTrigger", "RightMove");
        AnyOn(c, "SpeedUpTrigger", "SpeedUp");
        AnyOn(c, "PettyActionTrigger", "PettyAction");
        AnyOn(c, "CrashTrigger", "Crash");
        AnyOn(c, "WinTrigger", "Win");
        AnyOn(c, "FailTrigger", "Fail");
        AnyOn(c, "Attack1Trigger", "Attack1");
        AnyOn(c, "Attack2Trigger", "Attack2");
        AnyOn(c, "Attack3Trigger", "Attack3");
        // The back triggers are tied to their own states, unlike the triggers above, which act
        // from any state. A LeftMoveBackTrigger therefore only leads out of LeftMove.
        left.AddTransition(AnimatorNameDefine.RunStateName).WhenTrigger("LeftMoveBackTrigger");
        right.AddTransition(AnimatorNameDefine.RunStateName).WhenTrigger("RightMoveBackTrigger");
        speedUp.AddTransition(AnimatorNameDefine.SpeedUpBackStateName).WhenTrigger("SpeedUpBackTrigger");
        // These states fall back to running once played through. Win and Fail are left out on
        // purpose of the list's rule: they have no timed exit, and only another any-state trigger
        // leads out of them. SpeedUp returns through its own back state.
        foreach (var oneShot in new[] { sit, show1, show2, speedBack, petty, crash, c.GetState("Attack1"), c.GetState("Attack2"), c.GetState("Attack3") })
        {
            oneShot.AddTransition(AnimatorNameDefine.RunStateName).AfterExitTime(1f);
        }

        var animator = model.AddComponent<Animator>();
        animator.AddBehaviour(new AnimatorStateCallBack());
        animator.Controller = c;
        // Init comes last, when the animator, its callback and its controller are already on the
        // model.
        model.AddComponent<AnimatorManager>().Init();
        return model;
    }

    /// <summary>Gives a robot model its animator, the robot front end and its state callback.</summary>
    public static Node AttachMecha(Node model)
    {
        // Parts may be missing: Rotate skips a null limb, and Limbs checks the torso and the head
        // itself.
        var armL = model.Find("ArmL");
        var armR = model.Find("ArmR");
        var legL = model.Find("LegL");
        var legR = model.Find("LegR");
        var torso = model.Find("Torso");
        var head = model.Find("Head");
        var torsoRest = torso?.LocalPosition ?? Vector3.Zero;
        var headRest = head?.LocalPosition ?? Vector3.Zero;
        var c = new AnimatorController("Mecha");
        foreach (var t in MechaTriggers)
        {
            c.AddParameter(t, AnimatorParameterType.Trigger);
        }

        // Sets the whole body in each pose, so nothing is left over from the state before. Angles
        // are in degrees; lift raises torso and head from their rest positions, and twist turns
        // the torso alone.
        void Limbs(float armLeft, float armRight, float legLeft, float legRight, float lift, float twist)
        {
            Rotate(armL, armLeft, 0f);
            Rotate(armR, armRight, 0f);
            Rotate(legL, legLeft, 0f);
            Rotate(legR, legRight, 0f);
            if (torso != null)
            {
                torso.LocalPosition = torsoRest + new Vector3(0f, lift, 0f);
                torso.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, twist * D2R);
            }
            if (head != null)
            {
                head.LocalPosition = headRest + new Vector3(0f, lift, 0f);
            }
        }

        // Arm and leg of the same side swing against each other, as in walking. With swing 28 at t
        // = 0.25 the left arm is at 28, the right at -28, the left leg at -28, the right at 28,
        // and the body is 0.15 up.
        void Stride(float t, float swing, float lean)
        {
            var a = MathF.Sin(t * MathF.Tau) * swing;
            Limbs(a, -a, -a, a, 0.15f * MathF.Abs(MathF.Sin(t * MathF.Tau)), lean);
        }

        var idle = c.AddState("Idle", 2f);
        idle.Pose = (_, t) => Limbs(4f * MathF.Sin(t * MathF.Tau), -4f * MathF.Sin(t * MathF.Tau), 0f, 0f, 0.05f * MathF.Sin(t * MathF.Tau), 0f);
        var show = c.AddState("Show", 1.2f, loop: false);
        show.Pose = (_, t) => Limbs(-150f * MathF.Sin(t * MathF.PI), -150f * MathF.Sin(t * MathF.PI), 0f, 0f, 0.4f * MathF.Sin(t * MathF.PI), 0f);
        // Unfolding out of the car: crouched low, then up to full height.
        var open = c.AddState("Open", 0.8f, loop: false);
        // Each term reaches zero at t = 1, which is also how a stride begins, so the timed exit
        // into running starts from a matching pose.
        open.Pose = (_, t) => Limbs(-60f * (1f - t), -60f * (1f - t), 50f * (1f - t), 50f * (1f - t), -1.8f * (1f - Smooth(t)), 0f);
        var run = c.AddState(AnimatorNameDefine.RunStateName, 0.9f);
        run.Pose = (_, t) => Stride(t, 28f, 0f);
        var left = c.AddState("LeftMove", 0.9f);
        // The 15 degrees reach Limbs as twist, so the torso turns about the vertical axis; it does
        // not tip sideways.
        left.Pose = (_, t) => Stride(t, 24f, 15f);
        var right = c.AddState("RightMove", 0.9f);
        right.Pose = (_, t) => Stride(t, 24f, -15f);
        // The finishing blow: the right arm winds back, then smashes down in front.
        var attack = c.AddState("Attack", 1f, loop: false);
        attack.Pose = (_, t) =>
        {
            // The wind-up rises until t = 0.4 and fades by t = 1, while the strike runs from 0.4
            // to 0.7 and then stays at 1 through Smooth's clamp. The right arm goes from 0 to 120
            // at t = 0.4, to -90 at 0.7 and to -150 at the end.
            var wind = t < 0.4f ? Smooth(t / 0.4f) : 1f - Smooth((t - 0.4f) / 0.6f);
            var strike = t < 0.4f ? 0f : Smooth((t - 0.4f) / 0.3f);
            Limbs(-20f * wind, 120f * wind - 150f * strike, -15f * strike, 20f * strike, 0.3f * wind - 0.4f * strike, -35f * wind + 20f * strike);
        };
        var beAttack = c.AddState("BeAttack", 0.5f, loop: false);
        beAttack.Pose = (_, t) => Limbs(40f * MathF.Sin(t * MathF.PI), 40f * MathF.Sin(t * MathF.PI), 0f, 0f, -0.3f * MathF.Sin(t * MathF.PI), 0f);
        var fail = c.AddState("Fail", 1f, loop: false);
        fail.Pose = (_, t) => Limbs(30f * t, 30f * t, 40f * t, 40f * t, -1.2f * t, 0f);
        c.DefaultState = idle;

        AnyOn(c, "IdleTrigger", "Idle");
        AnyOn(c, "ShowTrigger", "Show");
        AnyOn(c, "OpenTrigger", "Open");
        AnyOn(c, "LeftMoveTrigger", "LeftMove");
        AnyOn(c, "RightMoveTrigger", "RightMove");
        AnyOn(c, "AttackTrigger", "Attack");
        AnyOn(c, "BeAttackTrigger", "BeAttack");
        AnyOn(c, "FailTrigger", "Fail");
        // Open and BeAttack run on into running, but Show goes back to Idle. Attack and Fail get
        // no timed exit, so another any-state trigger has to end them.
        open.AddTransition(AnimatorNameDefine.RunStateName).AfterExitTime(1f);
        show.AddTransition("Idle").AfterExitTime(1f);
        beAttack.AddTransition(AnimatorNameDefine.RunStateName).AfterExitTime(1f);
        left.AddTransition(AnimatorNameDefine.RunStateName).WhenTrigger("LeftMoveBackTrigger");
        right.AddTransition(AnimatorNameDefine.RunStateName).WhenTrigger("RightMoveBackTrigger");

        var animator = model.AddComponent<Animator>();
        animator.AddBehaviour(new MechaAnimStateCallBack());
        animator.Controller = c;
        model.AddComponent<MechaAnimatorManager>().Init();
        return model;
    }

    /// <summary>
    /// Allowing a transition to the same state means that a repeated trigger starts the move again
    /// from its beginning.
    /// </summary>
    private static void AnyOn(AnimatorController c, string trigger, string state) =>
        c.AddAnyStateTransition(state).WhenTrigger(trigger).CanTransitionToSelf = true;

    /// <summary>
    /// Eases in and out with zero slope at both ends: 0.25 gives about 0.16 and 0.5 gives 0.5. The
    /// clamp matters to the robot's strike, whose input climbs past 1.
    /// </summary>
    private static float Smooth(float t)
    {
        t = MathUtil.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    private static void Place(Node node, Vector3 position, Vector3 eulerDegrees)
    {
        node.LocalPosition = position;
        node.LocalRotation = MathUtil.FromEulerDegrees(eulerDegrees);
    }

    /// <summary>
    /// Replaces the limb's rotation, with no yaw. The conversion is needed because Quaternion takes
    /// radians.
    /// </summary>
    private static void Rotate(Node? limb, float pitchDegrees, float rollDegrees)
    {
        if (limb != null)
        {
            limb.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, pitchDegrees * D2R, rollDegrees * D2R);
        }
    }
}
