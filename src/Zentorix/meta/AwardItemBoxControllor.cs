/*
 * Shows a single reward through the base prize box, then returns control to whoever opened it:
 * InitData stores the caller's action, and Collected runs it.
 */
using Zentorix.Data;

namespace Zentorix.Meta;

/// <summary>The item prize box: a reward's icon and count; collecting it runs the caller's completion action.</summary>
public sealed class AwardItemBoxControllor : PrizeBox
{
    public delegate void AwardHander();

    public static AwardItemBoxControllor? Instance { get; private set; }

    public AwardHander? AwardEvent;

    protected override UISceneModuleType ModuleType => UISceneModuleType.AwardItemBox;

    public override void Init()
    {
        Instance = this;
        base.Init();
    }

    protected override void OnDestroy()
    {
        // Only the registered box clears the reference, so destroying an older one leaves a newer
        // box registered.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void InitData(int AwardID, int AwardCount, AwardHander callBack)
    {
        // Assignment replaces any earlier action, so only the latest caller is notified.
        AwardEvent = callBack;
        SetPrize(RewardData.Instance.GetIconName(AwardID), AwardCount, showCount: true);
    }

    protected override void Collected() => AwardEvent?.Invoke();
}
