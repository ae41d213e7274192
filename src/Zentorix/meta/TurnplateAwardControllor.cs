/*
 * Shows a prize the wheel has already paid out: InitData fills the box before it is opened, and
 * Collected hands control back to the wheel through the stored callback.
 */
using Zentorix.Data;

namespace Zentorix.Meta;

/// <summary>The wheel's prize box: the sector's icon and amount; collecting it runs the wheel's completion action.</summary>
public sealed class TurnplateAwardControllor : PrizeBox
{
    public delegate void TurnplateAwardHander();

    public static TurnplateAwardControllor? Instance { get; private set; }

    public TurnplateAwardHander? TurnplateAwardEvent;

    protected override UISceneModuleType ModuleType => UISceneModuleType.TurnplateAward;

    public override void Init()
    {
        Instance = this;
        base.Init();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void InitData(int AwardID, TurnplateAwardHander callBack)
    {
        // Assigned, not added, so only the latest prize's callback runs.
        TurnplateAwardEvent = callBack;
        var table = TurnplateData.Instance;
        // The last argument is false only for the HuaFei item type.
        SetPrize(table.GetSpriteName(AwardID), table.GetAwardCount(AwardID), table.GetItemType(AwardID) != TurnplateData.HuaFei);
    }

    protected override void Collected() => TurnplateAwardEvent?.Invoke();
}
