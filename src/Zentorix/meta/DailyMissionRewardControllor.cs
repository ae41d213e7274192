/*
 * Displays an icon and an amount that the caller hands in through InitData. It pays nothing
 * itself: GetOnClick only plays the sound and hides the box.
 */
using Zentorix.Data;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>A small box showing one reward: its icon and amount.</summary>
public sealed class DailyMissionRewardControllor : ClosableBox
{
    public static DailyMissionRewardControllor? Instance { get; private set; }

    public UISprite? RewardIcon;
    public UILabel? RewardCount;

    public override UISceneModuleType ModuleType => UISceneModuleType.DailyMissionReward;

    public override void Init()
    {
        Instance = this;
        base.Init();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only while it still points here, so destroying an old box does not
        // drop a newer one registered by Init.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Either widget may be unassigned and is then skipped.
    /// </summary>
    public void InitData(string iconName, int rewardCount)
    {
        if (RewardIcon != null)
        {
            RewardIcon.SpriteName = iconName;
        }
        if (RewardCount != null)
        {
            RewardCount.Text = "x" + rewardCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void GetOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CashMachine);
        Hide();
    }
}
