/*
 * Swings two gloves in and out beside the user's car and strikes the cars that enter the trigger.
 * Update advances one shared phase from which Punch places both gloves, while OnTriggerEnter deals
 * the hits on its own, whatever the gloves' position at that moment. Racing cars take GlovesHit
 * and traffic is knocked away.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.UI;

namespace Zentorix.Props;

/// <summary>Two boxing gloves on the user's car for the skill time, punching every car that comes alongside.</summary>
public sealed class GlovesBehaviour : AttachedBehaviour
{
    /// <summary>
    /// Radians of phase per second, so a full left and right cycle takes 2π / 9, about 0.7 seconds.
    /// </summary>
    private const float PunchRate = 9f;
    private const float PunchReach = 1.2f;

    public Node? leftGloveAnim;
    public Node? rightGloveAnim;

    private Vector3 _leftRest;
    private Vector3 _rightRest;
    private bool _restKnown;
    private float _phase;

    protected override void OnDisable()
    {
        // Deactivated gloves rest at their places.
        _phase = 0f;
        // At phase 0 the sine is 0, which puts both gloves back at rest.
        Punch();
    }

    protected override void SetUserFlag(bool on)
    {
        if (selfPropControl != null)
        {
            selfPropControl.isGlove = on;
        }
    }

    protected override void Update(float dt)
    {
        _phase += dt * PunchRate;
        Punch();
    }

    private void Punch()
    {
        // The rest places are read once, before the first move; reading them again later would
        // take a glove in mid-punch as its rest.
        if (!_restKnown)
        {
            _restKnown = true;
            _leftRest = leftGloveAnim?.LocalPosition ?? Vector3.Zero;
            _rightRest = rightGloveAnim?.LocalPosition ?? Vector3.Zero;
        }
        // The gloves jab outwards in turn.
        var left = MathF.Max(0f, MathF.Sin(_phase)) * PunchReach;
        // The opposite sign makes the gloves alternate: at phase π/2 the left is out by 1.2 and
        // the right at rest, and at 3π/2 the reverse.
        var right = MathF.Max(0f, -MathF.Sin(_phase)) * PunchReach;
        if (leftGloveAnim != null)
        {
            leftGloveAnim.LocalPosition = _leftRest + new Vector3(left, 0f, 0f);
        }
        if (rightGloveAnim != null)
        {
            rightGloveAnim.LocalPosition = _rightRest - new Vector3(right, 0f, 0f);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var userOffset = selfPropControl?.carMove?.xOffset ?? 0f;
        if (OtherRacingCar(other) is { } car)
        {
            car.GlovesHit();
            // The hit counts for any user, but sound, burst and tip are given only when the user
            // is the player.
            if (IsUserPlayer)
            {
                AudioManger.Instance.PlaySound(AudioManger.SoundName.Bang);
                PlayParticle(userOffset > (car.carMove?.xOffset ?? 0f));
                PropControl.Tips?.ShowHit(PropType.Gloves);
            }
        }
        else if (!IsRacingCar(other) && TrafficCar(other) is { } traffic)
        {
            normalCar = traffic;
            KnockWithCrash(traffic);
            if (IsUserPlayer)
            {
                PlayParticle(userOffset > (traffic.carMove?.xOffset ?? 0f));
                PropControl.Tips?.ShowHit(PropType.Gloves);
            }
        }
    }

    /// <summary>A burst beside the glove that struck.</summary>
    public void PlayParticle(bool leftGlove)
    {
        var side = (leftGlove ? 3f : -3f) * Node.Right;
        PlayEffect(PropTemplateNames.Explosion, Node.Position + side + Node.Up, Node);
    }
}
