/*
 * Looks up the limb and torso nodes by name once in Awake, then turns one running phase into limb
 * angles and a torso height on each Update; a part that is not found stays null and is skipped.
 */
using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Assets;

/// <summary>Makes a robot figure stride: arms and legs swing against each other and the body bobs.</summary>
public sealed class RobotMotion : Component
{
    public float strideRate = 7f;
    public float swing = 28f;

    private Node? _armL, _armR, _legL, _legR, _torso;
    private float _phase;
    private float _torsoY;

    protected override void Awake()
    {
        _armL = Node.Find("ArmL");
        _armR = Node.Find("ArmR");
        _legL = Node.Find("LegL");
        _legR = Node.Find("LegR");
        _torso = Node.Find("Torso");
        _torsoY = _torso?.LocalPosition.Y ?? 0f;
    }

    protected override void Update(float dt)
    {
        // Wrapping at a full turn keeps the phase small without a jump in the sine; at rate 7 a
        // full stride takes about 0.9 seconds.
        _phase = (_phase + dt * strideRate) % MathF.Tau;
        var a = MathF.Sin(_phase) * swing * MathUtil.Deg2Rad;
        Swing(_armL, a);
        Swing(_armR, -a);
        Swing(_legL, -a);
        Swing(_legR, a);
        if (_torso != null)
        {
            var p = _torso.LocalPosition;
            // The absolute value gives two rises per stride, measured from the height saved in
            // Awake so they do not add up.
            _torso.LocalPosition = new Vector3(p.X, _torsoY + 0.15f * MathF.Abs(MathF.Sin(_phase)), p.Z);
        }
    }

    private static void Swing(Node? limb, float angle)
    {
        if (limb != null)
        {
            limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        }
    }
}
