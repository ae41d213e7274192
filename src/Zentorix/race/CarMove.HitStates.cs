using System.Collections;
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Physics;
using Zentorix.UI;

namespace Zentorix.Race;

/// <summary>The hit states a prop puts a car in (thrown up, spun on a peel, stunned) and the knock-away of traffic.</summary>
public sealed partial class CarMove
{
    public Vector3 origPos;
    public Vector3 origVec;
    public bool isCarExplode;
    public bool isSliping;
    public bool isLighting;
    public float vertigoTime;

    /// <summary>Thrown up and spun over; the car stands until the routine ends.</summary>
    public void CarExplode()
    {
        if (!Node.ActiveInHierarchy)
        {
            return;
        }
        speed = 0f;
        origPos = Node.Position;
        origVec = Node.Forward;
        isRunning = false;
        isCarExplode = true;
        StartRoutine(nameof(IECarExplode), IECarExplode());
        HideWheelEffects();
        if (isPlayer)
        {
            CarCameraFollow.Instance?.ActiveShake(0.5f, 1f);
        }
    }

    private IEnumerator IECarExplode()
    {
        Node.Position += new Vector3(0f, isPlayer ? 5f : 8f, 0f);
        var elapsed = 0f;
        while (elapsed < 0.4f)
        {
            // A paused race holds the car mid-air.
            if (!GameData.IsRacePaused)
            {
                var flip = Quaternion.CreateFromAxisAngle(Node.Right, 15f * MathUtil.Deg2Rad);
                Node.Rotation = flip * Node.Rotation;
            }
            yield return null;
            elapsed += GameData.RaceDeltaTime;
        }
        Node.Position = origPos;
        Node.Rotation = MathUtil.LookRotation(origVec, Vector3.UnitY);
        isRunning = true;
        isCarExplode = false;
    }

    /// <summary>Spun round on a banana peel.</summary>
    public void CarSlip()
    {
        if (!Node.ActiveInHierarchy)
        {
            return;
        }
        speed = 0f;
        isRunning = false;
        isSliping = true;
        StartRoutine(nameof(IECarSlip), IECarSlip());
        HideWheelEffects();
    }

    private IEnumerator IECarSlip()
    {
        var model = propCon?.carTrans;
        var elapsed = 0f;
        do
        {
            if (model != null && !GameData.IsRacePaused)
            {
                model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * MathUtil.Deg2Rad) * model.LocalRotation;
            }
            yield return null;
            elapsed += GameData.RaceDeltaTime;
        }
        while (elapsed < 0.2f);
        if (model != null)
        {
            model.LocalRotation = Quaternion.Identity;
        }
        isRunning = true;
        isSliping = false;
    }

    /// <summary>Struck by lightning, then stunned for <paramref name="t"/> seconds.</summary>
    public void CarLighting(float t)
    {
        if (!Node.ActiveInHierarchy)
        {
            return;
        }
        carParticleCon?.PlayParticle(CarParticleType.Lighting, true, 2f);
        CarVertigo(t);
    }

    /// <summary>Stunned for <paramref name="t"/> seconds; a new stun replaces the time left.</summary>
    public void CarVertigo(float t)
    {
        if (!Node.ActiveInHierarchy)
        {
            return;
        }
        if (isPlayer)
        {
            AudioManger.Instance.PlaySound(AudioManger.SoundName.Stun);
        }
        vertigoTime = t;
        speed = 0f;
        isRunning = false;
        isLighting = true;
        carParticleCon?.PlayParticle(CarParticleType.Vertigo, true, 1.5f);
        StartRoutine(nameof(IECarVertigo), IECarVertigo());
    }

    private IEnumerator IECarVertigo()
    {
        while (vertigoTime > 0f)
        {
            vertigoTime -= GameData.RaceDeltaTime;
            yield return null;
        }
        isRunning = true;
        isLighting = false;
    }


    private void HideWheelEffects()
    {
        carParticleCon?.HideSpark();
        carParticleCon?.HideTrace();
    }

    /// <summary>Knocks a traffic car off the road; it leaves the race for good.</summary>
    public void ExplodeCar()
    {
        if (!Node.ActiveInHierarchy)
        {
            return;
        }
        isRunning = false;
        var body = rigidBody ?? Node.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.UseGravity = true;
            body.Mass = 100f;
            body.IsKinematic = false;
            body.AddExplosionForce(30f, Node.Position + Node.Forward, 2f, 3f, ForceMode.VelocityChange);
            body.AddForce(70f * Node.Forward, ForceMode.VelocityChange);
        }
        StartRoutine(nameof(IECheckExplodeCarEnd), IECheckExplodeCarEnd(body));
    }

    /// <summary>Takes the knocked-away car off once it has fallen, flown too high, or after two seconds.</summary>
    private IEnumerator IECheckExplodeCarEnd(Rigidbody? body)
    {
        var y0 = Node.Position.Y;
        for (var left = 2f; left > 0f; left -= Time.DeltaTime)
        {
            var y = Node.Position.Y;
            if (y < y0 || y > y0 + 40f)
            {
                Node.SetActive(false);
                yield break;
            }
            yield return null;
        }
        Node.SetActive(false);
        if (body != null)
        {
            body.UseGravity = false;
            body.IsKinematic = true;
        }
    }
}
