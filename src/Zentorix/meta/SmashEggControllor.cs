using System.Collections;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Services;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>
/// The reward egg: rationed like the wheel by a wait after each smash and a daily limit. A smash swings the
/// hammer, breaks the egg and pays one reward drawn by weight from the egg document.
/// </summary>
public sealed class SmashEggControllor : UIBoxBase
{
    public const string SmashText = "Smash Egg";
    public const string TomorrowText = "Come back tomorrow";
    public const string HammerState = "SmashEgg";

    private const string CountdownRoutine = "SmashEggUpdateTimeRecorver";

    private static readonly WaitForSeconds HammerTime = new(1.3f);
    private static readonly WaitForSeconds BurstTime = new(0.2f);
    private static readonly WaitForSeconds BrokenTime = new(2f);

    public static SmashEggControllor? Instance { get; private set; }

    public UILabel? titleText;
    public UILabel? desText;
    public UILabel? timeText;
    public Node? hitButtonGO;
    public Node? grayHitButtonGO;
    public Node? fullEggGO;
    public Node? halfEggGO;
    public Node? hammerGO;
    public Node? effectPartGO;

    public bool isCanSmash;
    public bool isSmashing;
    public bool isInit;
    public List<SmashEggData.AwardItemStruct> itemList = new();
    public List<float> probabiliryList = new();
    public int rewardIndex;
    public int intervalSecond;
    public int TotalTime;
    public int leftUseTime;

    /// <summary>Seconds to the next smash while waiting.</summary>
    public int leftSecond => _ration.LeftSecond;

    private readonly DailyRation _ration = new("LastSmashDate",
        () => PlayerData.Instance.GetLastSmashDate(), () => PlayerData.Instance.SetLastSmashDate(),
        () => PlayerData.Instance.GetLastSmashRecoverLT(), t => PlayerData.Instance.SetLastSmashRecoverLT(t),
        () => PlayerData.Instance.GetUseSmashTime(), n => PlayerData.Instance.SetUseSmashTime(n));

    /// <summary>The badge of the main menu's egg button: 1 while a smash is available.</summary>
    public int SmashEggCount { get; private set; }

    /// <summary>The countdown outlives the box while it is hidden, so it runs on the scene's module manager.</summary>
    private Component Ticker => (Component?)UIManager.Instance ?? this;

    public override void Init()
    {
        Instance = this;
        base.Init();
        SmashEggData.Instance.Init();
        SetCanSmash(false);
        SetData();
        isInit = true;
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
        SetData();
    }

    public override void Hide()
    {
        base.Hide();
        UIManager.Instance?.HideModule(UISceneModuleType.SmashEgg);
    }

    /// <summary>
    /// The back key closes the box silently, except while the hammer swings, like the close button; refusing it
    /// while the next egg is awaited would leave the keys' back stuck in the box.
    /// </summary>
    public override void Back()
    {
        if (!isSmashing)
        {
            Hide();
        }
    }

    public void CloseOnClick()
    {
        if (isSmashing)
        {
            return;
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CloseBtClick);
        Hide();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (isInit)
        {
            SetData();
        }
    }

    public void SetCanSmash(bool b)
    {
        isCanSmash = b;
        hitButtonGO?.SetActive(b);
        grayHitButtonGO?.SetActive(!b);
    }

    public void SetData()
    {
        var data = SmashEggData.Instance;
        if (titleText != null)
        {
            titleText.Text = data.GetTitle();
        }
        if (desText != null)
        {
            desText.Text = data.GetDes();
        }
        itemList = data.GetItemList();
        InitTimeRecover();
    }

    // ---- the smash timer ----

    public void InitTimeRecover()
    {
        // The day's reset comes first: the wait depends on the uses made today.
        _ration.ResetOnNewDay();
        intervalSecond = SmashEggData.Instance.GetIntervalTime();
        TotalTime = SmashEggData.Instance.GetTotalTime();
        var found = _ration.Check(intervalSecond, TotalTime, isCanSmash);
        leftUseTime = _ration.Used;
        switch (found)
        {
            case DailyRation.Availability.UsedUp:
                SetCanSmash(false);
                SetStatus(TomorrowText);
                break;
            case DailyRation.Availability.Available:
                Ticker.StopRoutine(CountdownRoutine);
                SmashAvailable();
                break;
            case DailyRation.Availability.Waiting:
                SmashEggCount = 0;
                _ration.StartCountdown(Ticker, CountdownRoutine, SetStatus, SmashAvailable);
                break;
        }
    }

    private void SmashAvailable()
    {
        SetCanSmash(true);
        SetStatus(SmashText);
        SmashEggCount = 1;
    }

    private void SetStatus(string text)
    {
        if (timeText != null)
        {
            timeText.Text = text;
        }
    }

    // ---- a smash ----

    public void SmashEggOnCick()
    {
        if (!isCanSmash)
        {
            return;
        }
        SmashEggCount = 0;
        SetCanSmash(false);
        leftUseTime = _ration.Use();
        StartRoutine(nameof(IEHitEffect), IEHitEffect());
        InitTimeRecover();
    }

    private IEnumerator IEHitEffect()
    {
        isSmashing = true;
        fullEggGO?.SetActive(true);
        halfEggGO?.SetActive(false);
        effectPartGO?.SetActive(false);
        hammerGO?.SetActive(true);
        hammerGO?.GetComponent<Animator>()?.Play(HammerState);
        yield return HammerTime;

        hammerGO?.SetActive(false);
        effectPartGO?.SetActive(true);
        effectPartGO?.GetComponent<ParticleEffect>()?.Play();
        AwardBurst.Play(effectPartGO);
        yield return BurstTime;

        fullEggGO?.SetActive(false);
        halfEggGO?.SetActive(true);
        GetReward();
        yield return BrokenTime;

        fullEggGO?.SetActive(true);
        halfEggGO?.SetActive(false);
        AwardBurst.Stop(effectPartGO);
        hammerGO?.SetActive(false);
        isSmashing = false;
    }

    /// <summary>Draws one reward by its probability and pays it into the save.</summary>
    public void GetReward()
    {
        probabiliryList = SmashEggData.Instance.GetProbabilityList();
        if (itemList.Count == 0 || probabiliryList.Count != itemList.Count)
        {
            Log.Error("The egg has no reward to give.");
            return;
        }
        var r = World.Current.Random.Value;
        var sum = 0f;
        for (var i = 0; i < probabiliryList.Count; i++)
        {
            sum += probabiliryList[i];
            if (r <= sum)
            {
                rewardIndex = i;
                break;
            }
        }
        var entry = itemList[rewardIndex];
        if (!entry.isTrueGift)
        {
            PlayerData.Instance.AddItemNum(RewardData.Instance.GetItemType(entry.rewardId), entry.rewardCount);
        }
        if (AwardItemBoxControllor.Instance is { } box)
        {
            box.InitData(entry.rewardId, entry.rewardCount, GetPhoneNumber);
            UIManager.Instance?.ShowModule(UISceneModuleType.AwardItemBox);
        }
    }

    /// <summary>Run when the prize is collected; only a true gift would need the player's number, and none is drawn.</summary>
    public void GetPhoneNumber()
    {
    }
}
