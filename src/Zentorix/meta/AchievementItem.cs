/*
 * Binds one achievement to its slot on screen and lets the player claim it. Init reads the table
 * by id and the save by index, derives the claim state from both and ends in SetGetState, which
 * shows the matching one of three nodes. GetOnClick trusts that stored state instead of reading
 * progress again, so a slot shows and acts on new progress only after another Init.
 */
using System.Globalization;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>One achievement slot in the achievement box: its current tier, progress, rewards and claim.</summary>
public sealed class AchievementItem : Component
{
    public enum GetState
    {
        NowGet = 1,
        BeforeGet = 2,
        AfterGet = 3,
    }

    public int achievementId;
    public int achievementIndex;
    public GetState state = GetState.BeforeGet;
    public UISprite? IconSprite;
    public UILabel? TitleText;
    public UILabel? DescText;
    public UILabel? ProgressText;
    public ProgressBarNoMask? ProgressBar;
    public UILabel? CoinText;
    public UILabel? JewelText;
    public Node? before;
    public Node? now;
    public Node? after;
    public UIFlash? getParticle;

    /// <summary>The tier of the current row, 1 to 3.</summary>
    public int Tier => AchievementData.Instance.GetLevel(achievementId);

    public void Init(int id, int index)
    {
        achievementId = id;
        achievementIndex = index;
        var table = AchievementData.Instance;
        var player = PlayerData.Instance;
        if (IconSprite != null)
        {
            IconSprite.SpriteName = table.GetIconName(id);
        }
        SetText(TitleText, table.GetTitleName(id));
        SetText(DescText, table.GetDesc(id));
        var progress = (int)player.GetAchievementCurrentNum(index);
        var target = table.GetTargetNum(id);
        SetText(ProgressText, Int(progress) + "/" + Int(target));
        // A target of zero or less skips the division and shows a full bar.
        ProgressBar?.SetProgress(target > 0 ? (float)progress / target : 1f);
        // The claim flag is tested first and outranks progress: 30 of 50 unclaimed gives
        // BeforeGet, 50 of 50 gives NowGet, and a nonzero flag gives AfterGet whatever the count.
        state = player.GetAchievementAreadyIsGet(index) != 0 ? GetState.AfterGet
            : progress < target ? GetState.BeforeGet
            : GetState.NowGet;
        // Entry 0 is coins and entry 1 jewels; a null or short array shows "x0" for what is
        // missing.
        var rewards = table.GetRewardCountArr(id) ?? [];
        SetText(CoinText, "x" + Int(rewards.Length > 0 ? rewards[0] : 0));
        SetText(JewelText, "x" + Int(rewards.Length > 1 ? rewards[1] : 0));
        SetGetState();
    }

    public void SetGetState()
    {
        before?.SetActive(state == GetState.BeforeGet);
        now?.SetActive(state == GetState.NowGet);
        after?.SetActive(state == GetState.AfterGet);
    }

    public void GetOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CashMachine);
        // GetReward is called only in the NowGet state, and a false result leaves the slot where
        // it is, without the particle.
        if (state != GetState.NowGet || !AchievementCheckManager.Instance.GetReward(achievementIndex))
        {
            return;
        }
        AchievementControllor.Instance?.MoveItemPosAfterGet(this);
        getParticle?.Play();
    }

    private static void SetText(UILabel? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static string Int(int n) => n.ToString(CultureInfo.InvariantCulture);
}
