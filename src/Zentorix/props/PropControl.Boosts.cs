/*
 * Runs each boost as a named routine that counts a public time field down, one race frame at a
 * time. A Start method writes the time first and starts the routine only if that boost is not yet
 * running, so a second pickup replaces the time left and does not add to it. The routine raises
 * its flag, turns the effects on, waits for the time to run out and then undoes all of it.
 * Stopping a routine from outside skips that ending, so whoever stops it must clear the flag and
 * hand over or end the effects.
 */
using System.Collections;
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;
using Zentorix.Race;
using Sound = Zentorix.UI.AudioManger.SoundName;

namespace Zentorix.Props;

/// <summary>The boosts on the own car (speed-up, speed-add, magnet, mushroom) and the shield.</summary>
public sealed partial class PropControl
{
    /// <summary>
    /// Factor on the node's normal scale of 1; IEStartMushroom grows the car to it and later
    /// shrinks it back to 1.
    /// </summary>
    public const float MushroomScale = 1.8f;

    /// <summary>
    /// Of each pair, the flag tells whether the boost runs and the time holds the seconds left. The
    /// time alone proves nothing: StartSpeedAdd during a speed-up writes speedAddTime while
    /// isSpeedAdd stays false.
    /// </summary>
    public bool isSpeedUp;
    public float speedUpTime;
    public bool isSpeedAdd;
    public float speedAddTime;
    public bool isMagnet;
    public float magnetTime;
    public bool isShield;
    public float shieldTime;
    public bool isMushroom;
    public float mushroomTime;

    private Tweener<Vector3>? _scaleTween;

    /// <summary>The strong boost; every other car of the race is struck by lightning when it starts.</summary>
    public void StartSpeedUp(float lastTime)
    {
        speedUpTime = lastTime;
        if (isSpeedUp)
        {
            return;
        }
        // The strong boost takes over from the short one. The stopped routine can't reach its own
        // ending, so its flag is cleared here, while the particle and camera effects both boosts
        // use are left for IEStartSpeedUp to end.
        if (isSpeedAdd)
        {
            isSpeedAdd = false;
            StopRoutine(nameof(IEStartSpeedAdd));
        }
        StartRoutine(nameof(IEStartSpeedUp), IEStartSpeedUp());
        var others = CarManager.Instance?.carMoveList;
        if (others != null)
        {
            var stun = Game?.SpeedUpLightingVertigoTime ?? 0f;
            for (var i = 0; i < others.Count; i++)
            {
                // The list holds this car too, so it is skipped. CarLighting is called on the
                // others directly, not through LightingHit, so their TakeHeavyHit is not asked.
                if (others[i] != carMove)
                {
                    others[i].CarLighting(stun);
                }
            }
        }
        if (isPlayer && Game is { } game)
        {
            // Reached only when a new boost starts; renewing a running one returns earlier and is
            // not counted.
            game.speeedUpCount++;
        }
    }

    /// <summary>A short boost; while a boost of any kind runs only its time is set.</summary>
    public void StartSpeedAdd(float lastTime)
    {
        speedAddTime = lastTime;
        if (isSpeedAdd || isSpeedUp || isShapeShift)
        {
            return;
        }
        StartRoutine(nameof(IEStartSpeedAdd), IEStartSpeedAdd());
        if (isPlayer && Game is { } game)
        {
            game.speeedUpCount++;
        }
    }

    /// <summary>Switches the magnet on for <paramref name="lastTime"/> seconds, or sets the time left of a running one.</summary>
    public void StartMagnet(float lastTime)
    {
        magnetTime = lastTime;
        if (!isMagnet)
        {
            StartRoutine(nameof(IEStartMagnet), IEStartMagnet());
        }
    }

    public void StartShield(float lastTime)
    {
        shieldTime = lastTime;
        if (!isShield)
        {
            StartRoutine(nameof(IEStartShield), IEStartShield());
        }
    }

    /// <summary>The shield took a hit and breaks.</summary>
    public void StopShield()
    {
        // The routine goes first, or its countdown would run out later and play the breaking sound
        // a second time. Both TakeHeavyHit and TakeLightHit call this when the shield absorbs a
        // hit.
        StopRoutine(nameof(IEStartShield));
        isShield = false;
        carParticleControl?.StopParticle(CarParticleType.Shield);
        if (isPlayer)
        {
            Sounds.PlaySound(Sound.ShieldBroken);
            Screen?.StopShieldCooldown();
        }
    }

    public void StartMushroom(float lastTime)
    {
        mushroomTime = lastTime;
        // A renewal leaves before the spawn, so a running mushroom gets no second aura; the robot
        // form refuses the mushroom altogether.
        if (isMushroom || isShapeShift)
        {
            return;
        }
        StartRoutine(nameof(IEStartMushroom), IEStartMushroom());
        if (Spawn(PropTemplateNames.Mushroom, Node) is { } aura)
        {
            aura.LocalPosition = Vector3.Zero;
            var mushroom = aura.GetComponent<MushroomBehaviour>();
            mushroom?.Init(this);
            mushroom?.Launch(lastTime);
        }
        if (isPlayer)
        {
            Sounds.PlaySound(Sound.Mushroom);
            Camera?.SetChangeBig(true);
        }
    }

    /// <summary>
    /// The camera is static and shared by all cars, so callers must check isPlayer first, or an
    /// opponent's boost would move the player's view.
    /// </summary>
    private static void SetCameraBoost(bool on)
    {
        Camera?.SetSpeedUp(on);
        Camera?.SetSpeedBlur(on);
    }

    private IEnumerator IEStartSpeedUp()
    {
        isSpeedUp = true;
        if (isPlayer)
        {
            Screen?.SetPropLock(true);
            Sounds.PlaySound(Sound.SpeedUp);
            SetCameraBoost(true);
        }
        if (!isSpeedAdd)
        {
            carParticleControl?.PlayParticle(CarParticleType.SpeedUp, false, 0f);
        }
        AnimManager?.SpeedUp();
        if (carMove != null)
        {
            // Jumps straight to the speed SetMaxSpeed returns. At the end of the boost the same
            // call is made with its result dropped, so the current speed is not set there. The
            // flag changes before both calls; keep that order, so a limit that depends on the flag
            // sees the new state.
            carMove.speed = carMove.SetMaxSpeed();
        }
        // With 1 second left, a new pickup of 3 seconds makes this loop run 3 more, not 4. A time
        // of 0 skips it, and the boost starts and ends without waiting a frame.
        while (speedUpTime > 0f)
        {
            yield return null;
            speedUpTime -= GameData.RaceDeltaTime;
        }
        isSpeedUp = false;
        carMove?.SetMaxSpeed();
        if (isPlayer)
        {
            Screen?.SetPropLock(false);
            SetCameraBoost(false);
        }
        carParticleControl?.StopParticle(CarParticleType.SpeedUp);
        AnimManager?.SpeedUpBack();
    }

    private IEnumerator IEStartSpeedAdd()
    {
        isSpeedAdd = true;
        if (isPlayer)
        {
            Sounds.PlaySound(Sound.SpeedUp);
            SetCameraBoost(true);
        }
        carParticleControl?.PlayParticle(CarParticleType.SpeedUp, false, 0f);
        AnimManager?.SpeedUp();
        if (carMove != null)
        {
            carMove.speed = carMove.SetMaxSpeed();
        }
        while (speedAddTime > 0f)
        {
            yield return null;
            speedAddTime -= GameData.RaceDeltaTime;
        }
        isSpeedAdd = false;
        carMove?.SetMaxSpeed();
        if (isPlayer)
        {
            SetCameraBoost(false);
        }
        carParticleControl?.StopParticle(CarParticleType.SpeedUp);
        AnimManager?.SpeedUpBack();
    }

    private IEnumerator IEStartShield()
    {
        isShield = true;
        carParticleControl?.PlayParticle(CarParticleType.Shield, false, 0f);
        PlayerSound(Sound.Shield);
        while (shieldTime > 0f)
        {
            yield return null;
            shieldTime -= GameData.RaceDeltaTime;
        }
        isShield = false;
        carParticleControl?.StopParticle(CarParticleType.Shield);
        // Running out sounds like breaking, but unlike StopShield it does not call
        // StopShieldCooldown on the screen.
        PlayerSound(Sound.ShieldBroken);
    }

    private IEnumerator IEStartMagnet()
    {
        isMagnet = true;
        // Bind looks this node up for the player's car only; where it is null, the flag and
        // particle still switch.
        magnetCheckGO?.SetActive(true);
        carParticleControl?.PlayParticle(CarParticleType.Magnet, false, 0f);
        while (magnetTime > 0f)
        {
            yield return null;
            magnetTime -= GameData.RaceDeltaTime;
        }
        isMagnet = false;
        magnetCheckGO?.SetActive(false);
        carParticleControl?.StopParticle(CarParticleType.Magnet);
    }

    private IEnumerator IEStartMushroom()
    {
        // The flag falls before the 0.3 second shrink ends, so a new mushroom can start in the
        // middle of it. Killing the tween and resetting the scale makes the growth begin at 1, not
        // at a size in between.
        Node.DoKill();
        Node.LocalScale = Vector3.One;
        isMushroom = true;
        ScaleTo(MushroomScale);
        carParticleControl?.PlayParticle(CarParticleType.Mushroom, true, 2f);
        if (carMove != null)
        {
            carMove.speed = carMove.origMaxSpeed;
            carMove.SetMaxSpeed();
        }
        while (mushroomTime > 0f)
        {
            yield return null;
            mushroomTime -= GameData.RaceDeltaTime;
        }
        isMushroom = false;
        if (isPlayer)
        {
            Camera?.SetChangeBig(false);
        }
        carMove?.SetMaxSpeed();
        ScaleTo(1f);
    }

    // A new change of size replaces one still running.
    private void ScaleTo(float scale)
    {
        _scaleTween?.Kill();
        _scaleTween = Node.DoScale(scale, 0.3f);
    }
}
