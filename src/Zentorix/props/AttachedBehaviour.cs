using Zentorix.Race;

namespace Zentorix.Props;

/// <summary>
/// A weapon worn on the user's car for the skill time (the fireball ring, the gloves): while it is on, the
/// user's flag for it is set; used again while worn, it only starts its time over.
/// </summary>
public abstract class AttachedBehaviour : BehaviourBase
{
    public NormalCarControl? normalCar;

    /// <summary>Sets or clears the user's flag for this weapon.</summary>
    protected abstract void SetUserFlag(bool on);

    public void Show(float skillTime)
    {
        Node.SetActive(true);
        StartRecycleCountdown(skillTime);
    }

    protected override void OnCountdownStart() => SetUserFlag(true);

    protected override void OnCountdownEnd() => SetUserFlag(false);

    /// <summary>Taken off before its time (the user turns into a robot).</summary>
    public void Hide()
    {
        StopRecycleCountdown();
        Recycle();
        SetUserFlag(false);
    }
}
