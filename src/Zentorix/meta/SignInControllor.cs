using System.Globalization;
using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>
/// The seven-day sign-in. A claim is possible once 24 hours have passed since the last one; the streak goes
/// on while claims are less than 48 hours apart and restarts at day 1 otherwise, and after day 7.
/// </summary>
public sealed class SignInControllor : ClosableBox
{
    public const int Days = 7;
    public const string ReceiveText = "Receive";
    public const string ReceivedText = "Received";

    public static SignInControllor? Instance { get; private set; }

    private static bool _offeredThisRun;

    static SignInControllor()
    {
        World.AfterReset += () => _offeredThisRun = false;
    }

    public UIButton? goSignInButton;
    public Node? goCloseButton;
    public UILabel? SignInBtnText;
    public SignInItem? toDaySignInItem;
    public SignInItem? nextDaySignInItem;
    public DateTime nowTime;
    public int SignInCount;
    public float DeltaDay;

    public override UISceneModuleType ModuleType => UISceneModuleType.SignIn;

    /// <summary>
    /// Whether the menu should open the box by itself now it has loaded: once per run, while today's reward is
    /// not claimed and the player is past the first level.
    /// </summary>
    public static bool ShouldOfferAtStart =>
        !_offeredThisRun && ClaimableCount() > 0 && PlayerData.Instance.GetCurrentChallengeLevel() > 1;

    /// <summary>1 while a day's reward can be claimed, else 0: the menu's badge.</summary>
    public static int ClaimableCount() => IsClaimedRecently(World.Current.Clock.Now) ? 0 : 1;

    public override void Init()
    {
        Instance = this;
        SetUp();
        base.Init();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public override void Show()
    {
        base.Show();
        _offeredThisRun = true;
        // The menu may have stood open past the moment a claim became due; the day is decided afresh.
        SetUp();
    }

    /// <summary>Reads the streak against the clock: is today's reward claimed, and which day comes next.</summary>
    private void SetUp()
    {
        nowTime = World.Current.Clock.Now;
        var player = PlayerData.Instance;
        var last = SavedDate.Parse(player.GetLastSignInDate(), "LastSignInDate");
        SignInCount = player.GetSignInTimes();
        DeltaDay = 0f;
        if (last == null || SignInCount <= 0)
        {
            GlobalConst.IsSignIn = false;
            SignInCount = 0;
        }
        else
        {
            // A clock set back gives a negative span: the day counts as claimed until the clock catches up.
            DeltaDay = (float)(nowTime - last.Value).TotalDays;
            if (DeltaDay < 1f)
            {
                GlobalConst.IsSignIn = true;
            }
            else
            {
                if (DeltaDay >= 2f || SignInCount >= Days)
                {
                    SignInCount = 0;
                }
                GlobalConst.IsSignIn = false;
            }
        }
        InitData();
        SetButtons();
    }

    // Within 24 hours of the last claim, or before it when the clock was set back.
    private static bool IsClaimedRecently(DateTime now)
    {
        var player = PlayerData.Instance;
        var last = SavedDate.Parse(player.GetLastSignInDate(), "LastSignInDate");
        return last != null && player.GetSignInTimes() > 0 && (now - last.Value).TotalDays < 1.0;
    }

    private void InitData()
    {
        if (GlobalConst.IsSignIn)
        {
            // Show the tile of the day just claimed.
            SignInCount -= 1;
        }
        toDaySignInItem?.Init(Mod(SignInCount) + 1);
        nextDaySignInItem?.Init(Mod(SignInCount + 1) + 1);
        toDaySignInItem?.GetedReward(false);
        nextDaySignInItem?.GetedReward(false);
    }

    private static int Mod(int n) => ((n % Days) + Days) % Days;

    private void SetButtons()
    {
        goCloseButton?.SetActive(GlobalConst.IsSignIn);
        if (SignInBtnText != null)
        {
            SignInBtnText.Text = GlobalConst.IsSignIn ? ReceivedText : ReceiveText;
        }
    }

    public void SignInOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        if (GlobalConst.IsSignIn)
        {
            Hide();
            return;
        }
        if (SignInRewardControllor.Instance is not { } reward)
        {
            return;
        }
        SignInCount = DeltaDay < 1f || DeltaDay > 2f ? 1 : SignInCount + 1;
        reward.InitData(SignInCount);
        UIManager.Instance?.ShowModule(UISceneModuleType.SignInReward);
        var player = PlayerData.Instance;
        player.SetSignInTimes(SignInCount);
        player.SetLastSignInDate(SavedDate.Format(nowTime));
        GlobalConst.IsSignIn = true;
        CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.SignIn,
            ["The number of days the user has checked in continuously", SignInCount.ToString(CultureInfo.InvariantCulture)]);
    }

    /// <summary>After the reward box is confirmed: the day's tile shows as claimed.</summary>
    public void SetSignIn()
    {
        toDaySignInItem?.GetedReward(true);
        if (SignInBtnText != null)
        {
            SignInBtnText.Text = ReceivedText;
        }
        goCloseButton?.SetActive(GlobalConst.IsSignIn);
    }

    /// <summary>Closing the offer may start the menu's one-time guide of this level.</summary>
    public override void Hide()
    {
        base.Hide();
        if (!GlobalConst.IsSignIn || UIGuideControllor.Instance is not { } guide)
        {
            return;
        }
        var player = PlayerData.Instance;
        var level = player.GetCurrentChallengeLevel();
        if (level == 3 && player.GetUIGuideState(UIGuideType.CharaterDetailGuide)
            && Array.IndexOf(player.GetModelState() ?? [], MainInterfaceControllor.FirstHeroAtLevelOne) >= 0)
        {
            if (guide.Show(UIGuideType.MainInterfaceUpgradeGuide))
            {
                guide.ShowBubbleTipByID((int)UIGuideType.MainInterfaceUpgradeGuide);
                MainInterfaceControllor.Instance?.HideFingerGuide();
            }
        }
        else if (GlobalConst.LeftRoleGuideEnabled && guide.Show(UIGuideType.LeftRoleGuide))
        {
            TranslucentUIMaskManager.Instance?.SetLayer(11);
        }
    }
}
