/*
 * Decides whether a prop's hit lands on this car and what it does. Heavy hits pass through
 * TakeHeavyHit, then act on carMove, then go to AfterHeavyHit, which starts the invincibility and,
 * for the player, the sound, count and tip. Light hits pass through TakeLightHit and leave no
 * invincibility behind. The shield is spent by the one hit it absorbs, whichever kind that is. The
 * invincibility routine holds isInvincible, which only the heavy check reads, and starts the
 * blinking of the car's materials.
 */
using System.Collections;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Services;
using Zentorix.Platform.Tweens;
using Zentorix.Race;
using Sound = Zentorix.UI.AudioManger.SoundName;

namespace Zentorix.Props;

/// <summary>The hits other cars' props deal this car, and the short invincibility after one.</summary>
public sealed partial class PropControl
{
    /// <summary>
    /// Counted only after the lead, so the whole spell lasts 0.8 + 2.6 = 3.4 seconds.
    /// </summary>
    public const float InvincibleSeconds = 2.6f;
    public const float InvincibleLead = 0.8f;
    private const string ColorTweenSuffix = "ChangeColorId";
    /// <summary>
    /// One instance serves all cars, so its length must stay fixed; a wait whose length varies
    /// needs an instance per car.
    /// </summary>
    private static readonly WaitForUnpausedSeconds InvincibleLeadWait = new(InvincibleLead, GameData.RacePaused);

    public float cuttleFishTime;
    public bool isInvincible;
    public float invincibleTime = InvincibleSeconds;
    /// <summary>
    /// The alpha last written to the materials; the blink tween reads it as its starting value.
    /// </summary>
    public float colorA = 1f;

    /// <summary>The car model's materials that blink while the car is invincible; found when the car is set up, or else on its first blink.</summary>
    public readonly List<Material> carMaterials = new();

    private readonly List<MeshRenderer> _renderers = new();
    private bool _blinkFound;
    private string _blinkTweenId = "";

    /// <summary>Whether a hit of the heavy kind is ignored, absorbed by the shield, or lands.</summary>
    private bool TakeHeavyHit()
    {
        // Asked before the shield, so a hit during a speed-up leaves the shield whole for later.
        if (isInvincible || isSpeedUp || isShapeShift)
        {
            return false;
        }
        if (isShield)
        {
            StopShield();
            // An absorbed hit skips AfterHeavyHit, so it brings no invincibility and the very next
            // hit can land.
            return false;
        }
        return true;
    }

    /// <summary>
    /// Call only after a hit has landed. A null sound or tip means none is given; the invincibility
    /// starts for opponents as well.
    /// </summary>
    private void AfterHeavyHit(Sound? sound, PropType? tip)
    {
        if (isPlayer)
        {
            if (sound is { } s)
            {
                Sounds.PlaySound(s);
            }
            CountBeHit();
            if (tip is { } t)
            {
                Tips?.ShowBeHit(t);
            }
        }
        StartInvincible();
    }

    public void MissileHit()
    {
        if (TakeHeavyHit())
        {
            carMove?.CarExplode();
            AfterHeavyHit(Sound.Bomb, PropType.Missile);
        }
    }

    public void FlyBombHit()
    {
        if (TakeHeavyHit())
        {
            carMove?.CarExplode();
            AfterHeavyHit(null, PropType.FlyBmob);
        }
    }

    public void TurtleShellHit()
    {
        if (TakeHeavyHit())
        {
            carMove?.CarExplode();
            AfterHeavyHit(Sound.ShellHit, null);
        }
    }

    public void MineHit()
    {
        if (TakeHeavyHit())
        {
            Log.Info("MineHit");
            carMove?.CarExplode();
            AfterHeavyHit(Sound.Bomb, PropType.Mine);
        }
    }

    public void MushroomHit()
    {
        if (TakeHeavyHit())
        {
            carMove?.CarVertigo(Game?.MushroomVertigoTime ?? 0f);
            AfterHeavyHit(null, PropType.Mushroom);
        }
    }

    public void GlovesHit()
    {
        if (TakeHeavyHit())
        {
            carMove?.CarVertigo(Game?.GlovesVertigoTime ?? 0f);
            AfterHeavyHit(Sound.Bang, PropType.Gloves);
        }
    }

    public void LightingHit()
    {
        if (TakeHeavyHit())
        {
            carMove?.CarLighting(Game?.LightingVertigoTime ?? 0f);
            AfterHeavyHit(Sound.Lighting, PropType.Lighting);
        }
    }

    public void SlipHit()
    {
        if (TakeHeavyHit())
        {
            carMove?.CarSlip();
            AfterHeavyHit(Sound.BananaSlip, PropType.BananaPeel);
        }
    }

    /// <summary>Whether a slowing hit (fireball, ink) lands; invincibility after a hit does not stop these.</summary>
    private bool TakeLightHit()
    {
        if (isSpeedUp || isShapeShift)
        {
            return false;
        }
        if (isShield)
        {
            StopShield();
            return false;
        }
        return true;
    }

    public void FireBallHit()
    {
        if (!TakeLightHit())
        {
            return;
        }
        if (carMove != null)
        {
            // Repeated hits compound, as no invincibility follows: a speed of 40 falls to 20, then
            // to 10.
            carMove.speed *= 0.5f;
        }
        if (isPlayer)
        {
            CountBeHit();
            Tips?.ShowBeHit(PropType.FireBall);
        }
    }

    public void CuttleFishHit()
    {
        if (!TakeLightHit())
        {
            return;
        }
        Log.Info("CuttleFishHit");
        // The player gets ink over the screen and keeps its speed; an opponent, which has no
        // screen to cover, loses half its speed instead.
        if (isPlayer)
        {
            StartRoutine(nameof(IECuttleFish), IECuttleFish());
            Sounds.PlaySound(Sound.CuttleFish);
            CountBeHit();
            Tips?.ShowBeHit(PropType.CuttleFish);
        }
        else if (carMove != null)
        {
            carMove.speed *= 0.5f;
        }
    }

    /// <summary>Ink over the player's screen for its time.</summary>
    private IEnumerator IECuttleFish()
    {
        Screen?.ShowInk(true);
        cuttleFishTime = Game?.CuttleFishTime ?? 0f;
        while (cuttleFishTime > 0f)
        {
            yield return null;
            cuttleFishTime -= GameData.RaceDeltaTime;
        }
        Screen?.ShowInk(false);
    }

    /// <summary>A short spell after a hit in which further heavy hits are ignored; the car blinks meanwhile.</summary>
    public void StartInvincible()
    {
        // Only the routine sets isInvincible, so leaving here keeps an inactive car from holding a
        // flag that nothing would clear.
        if (!Node.ActiveInHierarchy)
        {
            return;
        }
        invincibleTime = InvincibleSeconds;
        StartRoutine(nameof(IEInvincible), IEInvincible());
    }

    /// <summary>The spell after a hit: the car blinks after a short lead, and the spell holds while the race is paused.</summary>
    private IEnumerator IEInvincible()
    {
        // Set before the lead, so the car is already protected during the 0.8 seconds in which it
        // does not blink yet.
        isInvincible = true;
        yield return InvincibleLeadWait;
        Blink();
        while (invincibleTime > 0f)
        {
            yield return null;
            invincibleTime -= GameData.RaceDeltaTime;
        }
        isInvincible = false;
    }

    private void Blink()
    {
        FindBlinkMaterials();
        colorA = 1f;
        var tweens = World.Current.Tweens;
        // Ends a blink still running, so that two tweens don't write the same alpha.
        tweens.Kill(_blinkTweenId);
        // Six legs of 0.3 seconds take 1.8 seconds, which fits in the 2.6 counted after the lead.
        // The even number of legs ends at alpha 1, and OnKill restores 1 if the blink is cut
        // short.
        tweens.To(() => colorA, ChangeColorAnim, 0f, 0.3f).SetId(_blinkTweenId).SetLoops(6, LoopType.Yoyo).SetEase(Ease.Linear)
            .OnKill(RestoreColor);
    }

    private void FindBlinkMaterials()
    {
        // Without a car model nothing is marked as found, so a later blink tries again. Once
        // found, the materials are not added twice.
        if (_blinkFound || carTrans == null)
        {
            return;
        }
        _blinkFound = true;
        // Node.Name keeps the ids of two cars of the same model apart, so that one's blink does
        // not kill the other's.
        _blinkTweenId = ModelData.Instance.GetTemplateName(carMove?.carId ?? 0) + ColorTweenSuffix + Node.Name;
        carTrans.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var r in _renderers)
        {
            carMaterials.Add(r.Material);
        }
    }

    private void ChangeColorAnim(float alpha)
    {
        colorA = alpha;
        for (var i = 0; i < carMaterials.Count; i++)
        {
            var c = carMaterials[i].Color;
            // The changed colour is a copy and must be assigned back; red, green and blue stay as
            // they were.
            carMaterials[i].Color = c with { A = alpha };
        }
    }

    private void RestoreColor() => ChangeColorAnim(1f);
}
