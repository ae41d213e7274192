/*
 * Carries a bomb in a straight line between two points in fixed steps, then sets off one blast.
 * Launch must come first, as FixedUpdate does nothing until it sets isFlying; on arrival Explore
 * clears the flag, strikes the running cars within effectRadius and recycles the bomb.
 */
using System.Numerics;
using Zentorix.Race;
using Zentorix.UI;

namespace Zentorix.Props;

/// <summary>A bomb lobbed from behind the user's car onto a point of the road ahead, where it blasts every running car near.</summary>
public sealed class FlyBmobBehaviour : BehaviourBase
{
    public bool isFlying;
    public Vector3 startPos;
    public Vector3 endPos;
    public float flyTime = 1f;

    /// <summary>Unpaused seconds flown; the flight does not advance in a pause.</summary>
    public float startTime;

    public float effectRadius = 20f;
    public NormalCarControl? normalCar;

    public void Launch(Vector3 startPos, Vector3 endPos)
    {
        this.startPos = startPos;
        this.endPos = endPos;
        flyTime = 1f;
        startTime = 0f;
        isFlying = true;
        Node.Position = startPos;
    }

    protected override void FixedUpdate(float step)
    {
        if (!isFlying || IsPaused)
        {
            return;
        }
        startTime += step;
        // Capped at 1 so that a step past the end, such as 1.01 seconds of 1, still lands exactly
        // on endPos.
        var t = MathF.Min(startTime / flyTime, 1f);
        Node.Position = startPos + (endPos - startPos) * t;
        // At the target itself there is no direction left to look in.
        if (Vector3.DistanceSquared(Node.Position, endPos) > 1e-6f)
        {
            Node.LookAt(endPos);
        }
        if (t >= 1f)
        {
            Explore();
        }
    }

    public void Explore()
    {
        isFlying = false;
        PlayEffect(PropTemplateNames.BlastEffect, Node.Position + 0.3f * Vector3.UnitY);
        AudioManger.Instance.PlaySound(AudioManger.SoundName.MissileExplode);
        var near = CarsWithin(Node.Position, effectRadius);
        for (var i = 0; i < near.Count; i++)
        {
            // A racing car that OtherRacingCar turns down is stopped by the IsRacingCar test
            // below, so it is not knocked as traffic.
            if (OtherRacingCar(near[i]) is { } car)
            {
                if (car.carMove is { isRunning: true })
                {
                    car.FlyBombHit();
                }
            }
            else if (!IsRacingCar(near[i]) && TrafficCar(near[i]) is { carMove.isRunning: true } traffic)
            {
                normalCar = traffic;
                Knock(traffic);
            }
        }
        Recycle();
    }
}
