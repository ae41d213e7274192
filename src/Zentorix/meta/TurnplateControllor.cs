using System.Collections;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Services;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;
using Zentorix.UI;
using UrlType = Zentorix.Data.OnlineActivityData.UrlType;

namespace Zentorix.Meta;

/// <summary>
/// The lucky wheel: eight prize sectors ringed by chasing lights. Spins are rationed by a wait after each one
/// and a daily limit, and each costs an amount of the Score item. The winning sector is drawn first (local
/// weights, or the activity server's when it asks for them); the disc then speeds up, coasts, slows and settles
/// exactly on it, and the prize is paid at once.
/// </summary>
public sealed class TurnplateControllor : UIBoxBase
{
    public const string NoTurnText = "No turn today";
    public const string StartingText = "Starting !";
    public const string TitleName = "Lucky turntable";
    public const string NotEnoughText = "Not enough Lucky Points";
    public const string WaitText = "Wait for the next spin";
    public const string LightTemplate = "UIScene/FlashPoint";
    public const int AwardSlots = 12;

    /// <summary>How long a spin coasts for the server's answer before the local weights decide.</summary>
    public const float ReplyWaitTime = 5f;

    private static readonly WaitForSeconds SettlePause = new(0.5f);
    private static readonly WaitForSeconds HintStay = new(1f);
    private readonly WaitForSeconds _flashStep = new(0.6f);

    public static TurnplateControllor? Instance { get; private set; }

    public Node? goCloseBtn;
    public Node? goStartTurnplateBt;
    public Node? goHuaFeiCheckBt;
    public Node? goHistoricCheckBt;
    public Node? tranTurnplateCircle;
    public Node? tranFlashPointContainer;
    public UILabel? CoinLessHint;
    public UILabel? CurCoinText;
    public UILabel? TitleText;
    public Node? DescText;
    public Node? LotteryWinnerDisplay;
    public Node? BottomPart;
    public UISprite? TurnplateCircleSprite;

    /// <summary>The player's Lucky Points, which pay for the spins.</summary>
    public UILabel? ScoreText;

    public float perAwardAngle = 45f;
    public int turnPrice = 20000;
    public float fMinRotateSpeed = 9f;
    public float fMaxRotateSpeed = 765f;
    public float fWaitTime = 3f;
    public float SlowDownTime = 1.81f;
    public float fRotateSpeed;
    public bool bIsRolling;
    public bool bSlowingDown;
    public bool bCompleteGetProbability;
    public int[] AwardIdRandom = new int[AwardSlots];
    public int[] AwardIdRandomSum = new int[AwardSlots];
    public int AwardId;
    public int temp_id;
    public bool isCanTurnplate;
    public int intervalSecond;
    public int TotalTime;
    public int leftUseTime;

    /// <summary>Seconds to the next spin while waiting.</summary>
    public int leftSecond => _ration.LeftSecond;
    public int flashPointCount = 30;
    public float circleRadius = 182f;
    public Vector3 centerPos = new(0f, 5f, 0f);
    public float ShowFlashPointTime = 0.6f;
    public bool flashSpeedUp;

    /// <summary>The lights, in ring order.</summary>
    public readonly List<Node> flashPoints = new();

    /// <summary>The activity server's state: whether it is used, the user state and the weights it sent.</summary>
    public readonly ActivityServerClient activity = new();

    private readonly DailyRation _ration = new("LastTurnplateDate",
        () => PlayerData.Instance.GetLastTurnplateDate(), () => PlayerData.Instance.SetLastTurnplateDate(),
        () => PlayerData.Instance.GetLastTurnplateRecoverLT(), t => PlayerData.Instance.SetLastTurnplateRecoverLT(t),
        () => PlayerData.Instance.GetUseTurnplateTime(), n => PlayerData.Instance.SetUseTurnplateTime(n));

    private bool _awaitingProbability;
    private Tweener<float>? _speedTween;

    /// <summary>The badge of the main menu's wheel button: 1 while a spin is available.</summary>
    public int TurnplateCount { get; private set; }

    /// <summary>The countdown outlives the box while it is hidden, so it runs on the scene's module manager.</summary>
    private Component Ticker => (Component?)UIManager.Instance ?? this;

    private const string CountdownRoutine = "TurnplateUpdateTimeRecorver";

    public override void Init()
    {
        Instance = this;
        InitFlashPoint();
        bIsRolling = false;
        InitTimeRecover();
        SetTurnplateCount(isCanTurnplate ? 1 : 0);
        SendPhoneInfo();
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
        InitTimeRecover();
        SetTurnplateCount(isCanTurnplate ? 1 : 0);
        ShowFlashPoint();
        CoinLessHint?.Node.SetActive(false);
        if (TitleText != null)
        {
            TitleText.Text = TitleName;
        }
        DescText?.SetActive(true);
        if (TurnplateCircleSprite != null)
        {
            TurnplateCircleSprite.SpriteName = "turnplate_cycle";
        }
        LotteryWinnerDisplay?.SetActive(true);
        BottomPart?.SetActive(true);
        ShowScore();
    }

    private void ShowScore()
    {
        if (ScoreText != null)
        {
            ScoreText.Text = "Lucky Points: " + PlayerData.Instance.GetItemNum(PlayerData.ItemType.Score).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public override void Hide()
    {
        base.Hide();
        UIManager.Instance?.HideModule(UISceneModuleType.Turnplate);
    }

    public override void Back()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CloseBtClick);
        Hide();
    }

    public void CloseBtnOnClick() => Back();

    /// <summary>The phone-credit boxes are reached from elsewhere; these two buttons do nothing.</summary>
    public void HuaFeiCheckBtOnClick()
    {
    }

    public void HistoricCheckBtOnClick()
    {
    }

    protected override void OnApplicationFocus(bool focused)
    {
        InitTimeRecover();
        SetTurnplateCount(isCanTurnplate ? 1 : 0);
    }

    /// <summary>Called by the currency bar when coins or jewels change: how many spins the Score item pays for.</summary>
    public void SetTurnTimes() => SetTurnplateCount(PlayerData.Instance.GetItemNum(PlayerData.ItemType.Score) / turnPrice);

    private void SetTurnplateCount(int count) => TurnplateCount = count;

    // ---- the spin timer ----

    public void InitTimeRecover()
    {
        // The day's reset comes first: the wait depends on the uses made today.
        _ration.ResetOnNewDay();
        intervalSecond = TurnplateJsonData.Instance.GetIntervalTime();
        TotalTime = TurnplateJsonData.Instance.GetTotalTime();
        var found = _ration.Check(intervalSecond, TotalTime, isCanTurnplate);
        leftUseTime = _ration.Used;
        switch (found)
        {
            case DailyRation.Availability.UsedUp:
                isCanTurnplate = false;
                SetStatus(NoTurnText);
                break;
            case DailyRation.Availability.Available:
                Ticker.StopRoutine(CountdownRoutine);
                TurnAvailable();
                break;
            case DailyRation.Availability.Waiting:
                SetTurnplateCount(0);
                _ration.StartCountdown(Ticker, CountdownRoutine, SetStatus, TurnAvailable);
                break;
        }
    }

    private void TurnAvailable()
    {
        isCanTurnplate = true;
        SetStatus(StartingText);
        SetTurnplateCount(1);
    }

    private void SetStatus(string text)
    {
        if (CurCoinText != null)
        {
            CurCoinText.Text = text;
        }
    }

    // ---- a spin ----

    public void StartTurnplateBtOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        StartTurnplate();
    }

    public void StartTurnplate()
    {
        if (bIsRolling)
        {
            Log.Info("Rolling....");
            return;
        }
        if (!isCanTurnplate)
        {
            ShowHint(WaitText);
            return;
        }
        // A spin is paid before it turns; the balance never goes below zero.
        if (PlayerData.Instance.GetItemNum(PlayerData.ItemType.Score) < turnPrice)
        {
            ShowHint(NotEnoughText);
            return;
        }
        SetTurnplateCount(0);
        isCanTurnplate = false;
        leftUseTime = _ration.Use();
        InitTimeRecover();

        bCompleteGetProbability = false;
        _awaitingProbability = true;
        activity.PostData(UrlType.GetUserStateUrl, ActivityServerClient.UserStateBody(), InitProbabilityData);

        PlayerData.Instance.ReduceItemNum(PlayerData.ItemType.Score, turnPrice);
        ShowScore();

        bIsRolling = true;
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        SetButtonsEnabled(false);

        bSlowingDown = false;
        flashSpeedUp = true;
        fRotateSpeed = fMinRotateSpeed;
        _speedTween?.Kill();
        _speedTween = World.Current.Tweens.To(() => fRotateSpeed, v => fRotateSpeed = v, fMaxRotateSpeed, 3f).SetEase(Ease.InQuad).SetTarget(this);
        StartRoutine(nameof(RotateIE), RotateIE());
    }

    /// <summary>Chooses this spin's weights and draws its sector, once per spin, whenever the user state is known.</summary>
    public void InitProbabilityData()
    {
        if (!_awaitingProbability)
        {
            return;
        }
        _awaitingProbability = false;
        var local = TurnplateJsonData.Instance.GetProbability(false);
        var server = activity.iArrServerProbability;
        var useServer = activity.iUserState == -1 && server != null && server.Any(w => w != 0);
        if (activity.iUserState == -1 && !useServer)
        {
            Log.Warning("Invalid background return probability");
        }
        var weights = useServer ? server! : local;
        for (var i = 0; i < weights.Length && i < AwardIdRandom.Length; i++)
        {
            AwardIdRandom[i] = weights[i];
        }
        CreateAwardId();
    }

    /// <summary>The weighted draw: a number in 1 … the weights' sum picks the first sector whose running sum reaches it.</summary>
    public void CreateAwardId()
    {
        var sum = 0;
        for (var i = 0; i < AwardIdRandom.Length; i++)
        {
            sum += AwardIdRandom[i];
            AwardIdRandomSum[i] = sum;
        }
        // With every weight 0 the draw is 1, no sector reaches it and the last winner wins again.
        temp_id = World.Current.Random.Range(1, Math.Max(1, sum) + 1);
        for (var i = 0; i < AwardIdRandomSum.Length; i++)
        {
            if (temp_id <= AwardIdRandomSum[i])
            {
                AwardId = i;
                break;
            }
        }
        bCompleteGetProbability = true;
        Log.Info("AwardId (0 - 7) : " + AwardId + "  temp_id : " + temp_id + "  " + AwardIdRandomSum[AwardId]);
    }

    private IEnumerator RotateIE()
    {
        var disc = tranTurnplateCircle!;
        var start = Time.TimeSinceStart;
        while (true)
        {
            var elapsed = Time.TimeSinceStart - start;
            if (!bCompleteGetProbability && elapsed > fWaitTime + ReplyWaitTime)
            {
                Log.Warning("The activity server did not answer in time; the local weights decide.");
                activity.iUserState = 1;
                InitProbabilityData();
            }
            var z = disc.LocalEulerAngles.Z;
            var target = perAwardAngle * AwardId;
            if (bCompleteGetProbability && !bSlowingDown && elapsed > fWaitTime && MathF.Abs(z - target) < 5f)
            {
                flashSpeedUp = false;
                bSlowingDown = true;
                _speedTween?.Kill();
                _speedTween = World.Current.Tweens.To(() => fRotateSpeed, v => fRotateSpeed = v, fMinRotateSpeed, SlowDownTime).SetEase(Ease.Linear).SetTarget(this);
            }
            if (fRotateSpeed < 12f && bSlowingDown && MathF.Abs(z - target) < 3f)
            {
                disc.DoLocalRotate(new Vector3(0f, 0f, target), fRotateSpeed).SetSpeedBased();
                yield return SettlePause;
                disc.DoKill();
                disc.LocalEulerAngles = new Vector3(0f, 0f, target);
                DealWithAwardData(AwardId);
                bIsRolling = false;
                yield break;
            }
            disc.LocalEulerAngles = new Vector3(0f, 0f, (z + fRotateSpeed * Time.DeltaTime) % 360f);
            yield return null;
        }
    }

    private void SetButtonsEnabled(bool enabled)
    {
        foreach (var button in new[] { goCloseBtn, goStartTurnplateBt, goHuaFeiCheckBt, goHistoricCheckBt })
        {
            if (button?.GetComponent<UIBoxCollider>() is { } collider)
            {
                collider.Enabled = enabled;
            }
        }
        // The back key is ignored while the wheel turns and until the prize is collected.
        PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent = enabled;
    }

    // ---- the prize ----

    public void DealWithAwardData(int awardId)
    {
        var table = TurnplateData.Instance;
        table.AddAward(awardId);
        ShowScore();
        var type = table.GetItemType(awardId);
        if (type != TurnplateData.HuaFei)
        {
            CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.Turnplate,
                ["类型_" + type, "数量_" + table.GetAwardCount(awardId), "Level", PlayerData.Instance.GetSelectedLevel().ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        }
        if (TurnplateAwardControllor.Instance is { } award)
        {
            award.InitData(awardId, CompleteShowAwardCall);
            UIManager.Instance?.ShowModule(UISceneModuleType.TurnplateAward);
        }
        else
        {
            CompleteShowAwardCall();
        }
        activity.PostData(UrlType.PostAwardInfoUrl, ActivityServerClient.AwardInfoBody(awardId), null);
    }

    /// <summary>Run when the prize is collected: the wheel comes back to life, and a phone-credit prize asks where to pay.</summary>
    public void CompleteShowAwardCall()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CashMachine);
        SetButtonsEnabled(true);
        if (TurnplateData.Instance.GetItemType(AwardId) != TurnplateData.HuaFei)
        {
            return;
        }
        if (PlayerData.Instance.GetPhoneNumber().Length == 0)
        {
            PhoneNumberInputControllor.CommitPhoneNumCallBack += SendAwardInfo;
            UIManager.Instance?.ShowModule(UISceneModuleType.PhoneNumberInput);
        }
        else
        {
            SendAwardInfo();
        }
    }

    /// <summary>Reports the phone-credit winner, only ever with a number that passes the check.</summary>
    public void SendAwardInfo()
    {
        var phone = PlayerData.Instance.GetPhoneNumber();
        if (!PhoneNumberInputControllor.CheckPhoneNumberEnabled(phone))
        {
            Log.Warning("The stored phone number is not 11 digits; the winner is not reported.");
            return;
        }
        activity.PostData(UrlType.PostUserInfoUrl, ActivityServerClient.UserInfoBody(AwardId, phone), null);
    }

    /// <summary>Asks the activity server whether it may be used; without an address nothing is sent and it stays off.</summary>
    private void SendPhoneInfo() =>
        activity.PostData(UrlType.PostPhoneInfoUrl, ActivityServerClient.GetPhoneInfoJsonData(), null);

    // ---- the hint ----

    private void ShowHint(string text)
    {
        if (CoinLessHint != null)
        {
            CoinLessHint.Text = text;
        }
        StartRoutine(nameof(SocreLessHintIE), SocreLessHintIE());
    }

    private IEnumerator SocreLessHintIE()
    {
        if (CoinLessHint == null)
        {
            yield break;
        }
        var hint = CoinLessHint.Node;
        hint.LocalPosition = new Vector3(10f, 10f, 0f);
        hint.SetActive(true);
        hint.DoKill();
        hint.DoLocalMove(new Vector3(10f, 90f, 0f) + GlobalConst.ShowPos, 0.3f);
        yield return HintStay;
        hint.SetActive(false);
    }

    // ---- the lights ----

    private void InitFlashPoint()
    {
        if (tranFlashPointContainer == null || flashPoints.Count > 0)
        {
            return;
        }
        for (var i = 0; i < flashPointCount; i++)
        {
            var light = World.Current.Pools.Spawn(UIModuleManager.PoolName, LightTemplate, tranFlashPointContainer);
            light.Name = "FlashPoint" + i;
            if (light.GetComponent<UISprite>() is { } sprite)
            {
                sprite.SpriteName = i % 2 == 0 ? "turnplate_light_pink" : "turnplate_light_yellow";
            }
            var angle = 2f * MathF.PI / flashPointCount * i;
            light.LocalPosition = new Vector3(centerPos.X + MathF.Cos(angle) * circleRadius, centerPos.Y + MathF.Sin(angle) * circleRadius, 0f);
            flashPoints.Add(light);
        }
    }

    public void ShowFlashPoint() => StartRoutine(nameof(ShowFlashPointIE), ShowFlashPointIE());

    public void Disable() => StopRoutine(nameof(ShowFlashPointIE));

    private IEnumerator ShowFlashPointIE()
    {
        while (flashPoints.Count > 0)
        {
            var first = flashPoints[0].LocalPosition;
            for (var i = 0; i < flashPoints.Count - 1; i++)
            {
                flashPoints[i].LocalPosition = flashPoints[i + 1].LocalPosition;
            }
            flashPoints[^1].LocalPosition = first;
            if (!bIsRolling)
            {
                ShowFlashPointTime = 0.6f;
            }
            else if (flashSpeedUp && ShowFlashPointTime > 0.09f)
            {
                ShowFlashPointTime -= 0.065f;
            }
            else if (!flashSpeedUp && ShowFlashPointTime < 0.6f)
            {
                ShowFlashPointTime += 0.035f;
            }
            _flashStep.Seconds = ShowFlashPointTime;
            yield return _flashStep;
        }
    }
}
