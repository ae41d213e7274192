using System.Collections;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Tweens;
using Zentorix.Race;
using Sound = Zentorix.UI.AudioManger.SoundName;

namespace Zentorix.Props;

/// <summary>The robot form: the shape-shift, its burst of speed and the finishing blow that brings the car back.</summary>
public sealed partial class PropControl
{
    private static readonly WaitForUnpausedSeconds ShapeShiftParticleWait = new(0.8f, GameData.RacePaused);

    /// <summary>The robot model under the car node.</summary>
    public Node? shapeShiftTrans;

    public bool isShapeShift;
    public float shapeShftTime;

    private readonly WaitForUnpausedSeconds _blowWait = new(0f, GameData.RacePaused);

    private AnimatorManager? AnimManager => carMove?.animManager;

    private MechaAnimatorManager? MechaAnimManager => carMove?.mechaAnimManager;

    /// <summary>Turns the car into its robot for <paramref name="lastTime"/> seconds; while a robot, only renews the time.</summary>
    public void StartShapeShift(float lastTime)
    {
        shapeShftTime = lastTime;
        if (isShapeShift)
        {
            return;
        }
        if (isMushroom)
        {
            StopRoutine(nameof(IEStartMushroom));
            Node.DoKill();
            Node.LocalScale = Vector3.One;
            isMushroom = false;
        }
        Node.Find(PropTemplateNames.Gloves)?.GetComponent<GlovesBehaviour>()?.Hide();
        Node.Find(PropTemplateNames.FireBall)?.GetComponent<FireBallBehaviour>()?.Hide();
        shapeShiftTrans?.SetActive(true);
        carTrans?.SetActive(false);
        MechaAnimManager?.Init();
        MechaAnimManager?.Open();
        isShapeShift = true;
        if (carMove != null)
        {
            carMove.speed = carMove.origMaxSpeed;
            carMove.SetMaxSpeed();
        }
        StartRoutine(nameof(IEWaitForPlayParticle), IEWaitForPlayParticle());
        StartRoutine(nameof(IEWaitForChangeToCar), IEWaitForChangeToCar());
        if (isPlayer)
        {
            var sound = ModelData.Instance.GetChangeSound(Game?.selectedModelId ?? 0);
            if (sound.Length > 0)
            {
                Sounds.PlaySoundByName(sound);
            }
            Screen?.SetPropLock(true);
            Sounds.StopDrifting();
            CreatePropManager.Instance?.InsertGruop();
        }
    }

    /// <summary>The robot's burst of speed a moment after it has unfolded.</summary>
    private IEnumerator IEWaitForPlayParticle()
    {
        yield return ShapeShiftParticleWait;
        carParticleControl?.PlayParticle(CarParticleType.ShapeSpeedUp, false, 0f);
        carParticleControl?.PlayParticle(CarParticleType.AttackExplode, true, 2f);
        if (isPlayer)
        {
            Sounds.PlaySound(Sound.ShapeShift);
            Camera?.SetChangeBig(true);
            Camera?.ActiveShake(0.5f, 1f);
        }
    }

    private IEnumerator IEWaitForChangeToCar()
    {
        while (shapeShftTime > 0f)
        {
            yield return null;
            shapeShftTime -= GameData.RaceDeltaTime;
        }
        ChangeToCar();
    }

    private int HeroType => IDTool.GetModelType(carMove?.carId ?? 0);

    /// <summary>Seconds the finishing blow of hero type <paramref name="heroType"/> lasts before the car is back.</summary>
    public static float BlowSeconds(int heroType) => heroType is 1 or 3 or 4 ? 1.8f : 1f;

    /// <summary>The robot's finishing blow; the car comes back when it has landed.</summary>
    public void ChangeToCar()
    {
        switch (HeroType)
        {
            case 1:
            case 4:
            case 5:
                carParticleControl?.PlayParticle(CarParticleType.Attack, true, 3f);
                break;
            case 3:
                carParticleControl?.PlayParticle(CarParticleType.AttackQuorb, true, 3f);
                break;
        }
        MechaAnimManager?.Attack();
        StartRoutine(nameof(IEChangeToCar), IEChangeToCar());
    }

    private IEnumerator IEChangeToCar()
    {
        // The blow is part of the robot's protected time, so a pause holds it too.
        _blowWait.Seconds = BlowSeconds(HeroType);
        yield return _blowWait;
        carParticleControl?.StopParticle(CarParticleType.ShapeSpeedUp);
        carParticleControl?.PlayParticle(CarParticleType.AttackExplode, true, 2f);
        if (isPlayer)
        {
            Sounds.PlaySound(Sound.ShapeShift);
            Screen?.SetPropLock(false);
            Camera?.SetChangeBig(false);
            Camera?.ActiveShake(0.5f, 1f);
        }
        isShapeShift = false;
        shapeShiftTrans?.SetActive(false);
        carTrans?.SetActive(true);
        AnimManager?.Setting();
        carMove?.SetMaxSpeed();
    }
}
