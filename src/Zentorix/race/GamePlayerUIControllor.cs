using System.Collections;
using System.Globalization;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Input;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;
using Zentorix.Props;
using Zentorix.UI;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Race;

/// <summary>
/// The race screen the player drives with: speedometer, rank, progress bar with a marker per car, remaining
/// time with the big last-ten-seconds countdown, coins, the held-prop and stock-item buttons, steering and
/// pause, and the tip about the car behind. Its per-frame work runs whether or not the race is paused.
/// </summary>
public sealed class GamePlayerUIControllor : UIBoxBase, IPropScreen
{
    public const string CoinTweenId = "CoinCountChange";
    public const int RankRefreshFrames = 9;
    public const float PropGuideDelay = 10f;
    public const int PropGuideMaxLevel = 5;

    /// <summary>Markers travel this far along the bar from <see cref="BarStart"/>.</summary>
    public const float BarLength = 162f;
    public const float BarStart = -6f;
    private static readonly WaitForUnpausedSeconds PropGuideWait = new(PropGuideDelay, GameData.RacePaused);

    public static readonly Vector3 TimeTextPos = new(-330f, 165f, 0f);

    private static readonly string[] Suffixes = ["th", "st", "nd", "rd"];

    public static GamePlayerUIControllor? Instance { get; private set; }

    public UILabel? speedText;
    public UILabel? rankText;
    public UILabel? rankDescText;
    public UILabel? textTime;
    public UILabel? timeDownText;
    public UILabel? textCoinCount;
    public Node? pathLenGO;
    public UISprite? pathProgressFront;
    public Node? imageCarProgerss;
    public readonly List<Node> carPointList = new();
    public Node? opponentTipsGO;
    public UISprite? opponentIcon;
    public UILabel? opponentDisText;
    public Node? pickPropBtnGO;
    public UISprite? propIconSprite;
    public Node? propEffectGO;
    public Node? lockGO;
    public Node? useSpeedupBtnGO;
    public Node? useFlyBombBtnGO;
    public Node? useShieldBtnGO;
    public UIItemData? SpeedUpItemData;
    public UIItemData? FlyBombItemData;
    public UIItemData? ShieldItemData;
    public Node? leftBtnGO;
    public Node? rightBtnGO;
    public Node? pauseBtnGO;
    public Node? inkSprite;

    public bool isShowTime;
    public int iCoinCount;
    public int checkRankCount;
    public bool isPropLock;
    public bool isPreShowUsePropGuide;
    public bool isLeft;
    public bool isRight;

    private readonly Func<int> _getCoin;
    private readonly Action<int> _setCoin;
    private Tweener<int>? _coinTween;
    private int _shownSpeed = -1;
    private int _shownDistance = -1;
    private int _shownTipCar = -1;
    private int _shownTimeHundredths = -1;
    private bool _listening;
    private bool _timerPrepared;
    private readonly string[] _stockReport = ["选择模式", "", "选择关卡", ""];
    private Sequence? _countdownPop;

    public GamePlayerUIControllor()
    {
        _getCoin = () => iCoinCount;
        _setCoin = SetCoinText;
    }

    private static CarMove? PlayerCar => PlayerCarControl.Instance?.carMove;

    /// <summary>The race's mode from the selection, so that it is known before the referee has set the race up.</summary>
    private static GameLevelModel Mode
    {
        get
        {
            var player = PlayerData.Instance;
            if (player.IsWuJinGameMode())
            {
                return GameLevelModel.WuJing;
            }
            return Enum.TryParse<GameLevelModel>(GameLevelData.Instance.GetGameLevelModel(player.GetSelectedLevel()), out var mode)
                ? mode
                : CarManager.Instance?.gameLevelModel ?? GameLevelModel.Rank;
        }
    }

    public override void Init()
    {
        Instance = this;
        PropControl.Screen = this;
        Node.LocalPosition = Vector3.Zero;
        SetPropIcon("");
        isPropLock = false;
        SpeedUpItemData?.Init(ItemType.SpeedUp);
        FlyBombItemData?.Init(ItemType.FlyBomb);
        ShieldItemData?.Init(ItemType.ProtectShield);
        Listen();
        if (timeDownText != null)
        {
            _countdownPop ??= PrepareCountdownPop(timeDownText.Node);
        }
        base.Init();
    }

    private void Listen()
    {
        if (_listening)
        {
            return;
        }
        _listening = true;
        if (GameData.Instance != null)
        {
            GameData.Instance.CoinChangeEvnet += CoinCountChange;
        }
        var player = PlayerData.Instance;
        player.SpeedUpChangeEvent += OnSpeedUpCount;
        player.FlyBombChangeEvent += OnFlyBombCount;
        player.ShieldChangeEvent += OnShieldCount;
    }

    private void OnSpeedUpCount(int n) => SpeedUpItemData?.SetNumberText(n);

    private void OnFlyBombCount(int n) => FlyBombItemData?.SetNumberText(n);

    private void OnShieldCount(int n) => ShieldItemData?.SetNumberText(n);

    protected override void OnEnable()
    {
        iCoinCount = 0;
        SetCoinText(0);
        timeDownText?.Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (PropControl.Screen == this)
        {
            PropControl.Screen = null;
        }
        if (_listening)
        {
            if (GameData.Instance != null)
            {
                GameData.Instance.CoinChangeEvnet -= CoinCountChange;
            }
            var player = PlayerData.Instance;
            player.SpeedUpChangeEvent -= OnSpeedUpCount;
            player.FlyBombChangeEvent -= OnFlyBombCount;
            player.ShieldChangeEvent -= OnShieldCount;
        }
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public override void Show()
    {
        base.Show();
        Node.SetActive(true);
        var mode = Mode;
        if (mode == GameLevelModel.Weedout)
        {
            pathLenGO?.SetActive(false);
        }
        else
        {
            pathLenGO?.SetActive(true);
            pathLenGO?.Find("Point")?.SetActive(mode != GameLevelModel.WuJing);
        }
        isShowTime = mode is GameLevelModel.WuJing or GameLevelModel.Weedout;
        _timerPrepared = false;
        if (textTime != null)
        {
            textTime.Node.SetActive(isShowTime);
            textTime.Node.LocalPosition = TimeTextPos;
        }
        // The new-player guide overlay walks a first race through these buttons; without it they stay, or
        // a touch-screen player could not steer.
        if (!HasGuideOverlay)
        {
            return;
        }
        var frontier = PlayerData.Instance.GetCurrentChallengeLevel();
        if (frontier == 1)
        {
            pickPropBtnGO?.SetActive(false);
            leftBtnGO?.SetActive(false);
            rightBtnGO?.SetActive(false);
            pauseBtnGO?.SetActive(false);
        }
        if (frontier < 3)
        {
            useSpeedupBtnGO?.SetActive(false);
            useFlyBombBtnGO?.SetActive(false);
            useShieldBtnGO?.SetActive(false);
        }
    }

    /// <summary>Whether the new-player guide overlay is in the race; the guide steps need it to carry on.</summary>
    public static bool HasGuideOverlay =>
        GameUIManager.Instance?.GetBox(UISceneModuleType.UIGuide) is { } guide && guide is not TitledBox;

    public override void Hide()
    {
        Node.SetActive(false);
        GameUIManager.Instance?.HideModule(UISceneModuleType.GamePlayerUI);
    }

    public override void Back() => PuaseButtonOnClick();

    /// <summary>The arrows steer here and the other keys use props, so no focus marker walks the race screen.</summary>
    protected override bool IsFocusTarget => false;

    public void PuaseButtonOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        GameUIManager.Instance?.ShowModule(UISceneModuleType.GamePause);
    }

    protected override void Update(float dt)
    {
        ReadKeys();
        var car = PlayerCar;
        if (car != null)
        {
            car.isTurnLeft = isLeft;
            car.isTurnRight = !isLeft && isRight;
            var speed = (int)(car.speed * 2f);
            if (speed != _shownSpeed && speedText != null)
            {
                _shownSpeed = speed;
                speedText.Text = NumberText(speed);
            }
        }
        UpdateRank();
        UpdateDistanceProcess();
        UpdateUseTime(dt);
        UpdateOpponentTips();
    }

    /// <summary>
    /// The big seconds give way while the resume countdown counts, so that one countdown shows at a time;
    /// late, so that a countdown opened this frame already counts.
    /// </summary>
    protected override void LateUpdate(float dt)
    {
        if (timeDownText != null && IsRoutineRunning(nameof(IETimeDown)))
        {
            timeDownText.Node.SetActive(GameUIManager.Instance?.GetBoxNode(UISceneModuleType.GameResume) is not { ActiveSelf: true });
        }
    }

    /// <summary>Keys and pad as the buttons: arrows steer, space or A the held prop, 1-3 (up, down) the stock items.</summary>
    private void ReadKeys()
    {
        var input = World.Current.Input;
        // A steering key let go while a box was open still lets go.
        if (input.GetKeyUp(Key.LeftArrow) && isLeft)
        {
            LeftUp();
        }
        if (input.GetKeyUp(Key.RightArrow) && isRight)
        {
            RightUp();
        }
        var ui = GameUIManager.Instance;
        if ((ui != null && ui.curBoxType != UISceneModuleType.GamePlayerUI) || EventLayerController.Instance is { AcceptsInput: false })
        {
            return;
        }
        if (input.GetKeyDown(Key.LeftArrow))
        {
            LeftDown();
        }
        if (input.GetKeyDown(Key.RightArrow))
        {
            RightDown();
        }
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Return))
        {
            UsePropOnClick();
        }
        if (input.GetKeyDown(Key.Alpha1) || input.GetKeyDown(Key.UpArrow))
        {
            UseSpeedUpProp();
        }
        if (input.GetKeyDown(Key.Alpha2) || input.GetKeyDown(Key.DownArrow))
        {
            UseFlyBmobProp();
        }
        if (input.GetKeyDown(Key.Alpha3))
        {
            UseShieldProp();
        }
    }

    private void UpdateRank()
    {
        if (++checkRankCount < RankRefreshFrames)
        {
            return;
        }
        checkRankCount = 0;
        var manager = CarManager.Instance;
        if (manager == null)
        {
            return;
        }
        var r = manager.GetPlayerRank();
        if (rankText != null)
        {
            rankText.Text = NumberText(r);
        }
        if (GameData.Instance != null)
        {
            GameData.Instance.rank = r;
        }
        if (rankDescText != null)
        {
            rankDescText.Text = Suffixes[r is >= 1 and <= 3 ? r : 0];
        }
    }

    private void UpdateDistanceProcess()
    {
        var manager = CarManager.Instance;
        var control = PlayerCarControl.Instance;
        if (manager == null || control == null || manager.gameLevelModel == GameLevelModel.Weedout)
        {
            return;
        }
        var p = Math.Clamp(control.GetPathPercent(), 0f, 1f);
        if (pathProgressFront != null)
        {
            pathProgressFront.ClipRect = new CanvasRect(0f, 0f, 0.2f + 0.8f * p, 1f);
        }
        PlaceMarker(imageCarProgerss, p);
        UpdateCarPathPercent(manager);
    }

    /// <summary>
    /// One marker per opponent, in the order of the race's car list without the player, who has a marker
    /// of his own; markers beyond the opponents are hidden.
    /// </summary>
    private void UpdateCarPathPercent(CarManager manager)
    {
        if (manager.gameLevelModel == GameLevelModel.WuJing)
        {
            return;
        }
        var player = manager.playerCarMove;
        var marker = 0;
        foreach (var car in manager.carMoveList)
        {
            if (car == player || marker >= carPointList.Count)
            {
                continue;
            }
            var point = carPointList[marker++];
            point.SetActive(true);
            var q = manager.totalPathLen > 0f ? Math.Clamp(car.moveLen / manager.totalPathLen, 0f, 1f) : 0f;
            PlaceMarker(point, q);
        }
        for (; marker < carPointList.Count; marker++)
        {
            carPointList[marker].SetActive(false);
        }
    }

    private static void PlaceMarker(Node? marker, float p)
    {
        if (marker != null)
        {
            var at = marker.LocalPosition;
            marker.LocalPosition = at with { X = BarLength * p + BarStart };
        }
    }

    private void UpdateUseTime(float dt)
    {
        var manager = CarManager.Instance;
        if (!isShowTime || manager == null)
        {
            return;
        }
        var s = manager.totalUseTime - manager.playerUseTime;
        if (!_timerPrepared && manager.isStart)
        {
            // Enough for what the race can add later: a revive's time, a weed-out round's.
            _timerPrepared = true;
            TimerTexts.Prepare(MathF.Max(manager.gameLevelModel == GameLevelModel.Weedout ? 2f * s : s, s + CarManager.RebornTime));
        }
        var hundredths = (int)(s * 100f);
        if (hundredths != _shownTimeHundredths && textTime != null)
        {
            _shownTimeHundredths = hundredths;
            textTime.Text = TimerTexts.Get(s);
        }
        if (s < 10f + 2f * dt)
        {
            StartTimeDown();
        }
    }

    /// <summary>Minutes, seconds and hundredths: 75.5 s reads 1:15:50.</summary>
    public static string SecondsToTimeStr(float sec)
    {
        var w = (int)sec;
        return TimeText(w, ClockTexts.Hundredths(sec, w));
    }

    private static string TimeText(int whole, int hundredths)
    {
        var inv = CultureInfo.InvariantCulture;
        return (whole / 60).ToString(inv) + ":" + (whole % 60).ToString("00", inv) + ":" + hundredths.ToString("00", inv);
    }

    public void StartTimeDown()
    {
        isShowTime = false;
        textTime?.Node.SetActive(false);
        StopRoutine(nameof(IETimeDown));
        StartRoutine(nameof(IETimeDown), IETimeDown());
    }

    public void StopTimeDown()
    {
        isShowTime = true;
        textTime?.Node.SetActive(true);
        timeDownText?.Node.SetActive(false);
        StopRoutine(nameof(IETimeDown));
    }

    private static int WholeSecondsLeft()
    {
        var manager = CarManager.Instance;
        return manager == null ? 0 : (int)(manager.totalUseTime - manager.playerUseTime);
    }

    /// <summary>Pops each whole second left from the one it starts at; ends, lifting the countdown, once more than ten are left again or none.</summary>
    private IEnumerator IETimeDown()
    {
        var t = WholeSecondsLeft();
        PopCountdown(t);
        while (true)
        {
            var now = WholeSecondsLeft();
            if (now != t)
            {
                if (now is > 10 or < 0)
                {
                    StopTimeDown();
                    yield break;
                }
                PopCountdown(now);
                AudioManger.Instance.PlaySound(AudioManger.SoundName.Fuelout);
                t = now;
            }
            yield return null;
        }
    }

    private void PopCountdown(int t)
    {
        if (timeDownText == null)
        {
            return;
        }
        var node = timeDownText.Node;
        node.SetActive(true);
        timeDownText.Text = NumberText(t);
        node.DoKill();
        if (_countdownPop == null || !ReferenceEquals(_countdownPop.Target, node))
        {
            _countdownPop = PrepareCountdownPop(node);
        }
        World.Current.Tweens.Restart(_countdownPop);
    }

    // One pop, made before the race and played again each second, so that the countdown makes no garbage.
    private static Sequence PrepareCountdownPop(Node node)
    {
        var pop = World.Current.Tweens.Sequence().SetTarget(node)
            .Append(node.DoScale(1.3f, 0.1f))
            .Append(node.DoScale(1f, 0.4f));
        pop.Kill();
        return pop;
    }

    public void CoinCountChange(int coinNum)
    {
        // One tween, played again on every change, so that picking up coins makes no garbage.
        var tweens = World.Current.Tweens;
        tweens.Kill(CoinTweenId);
        _coinTween = _coinTween == null
            ? tweens.To(_getCoin, _setCoin, coinNum, 0.8f).SetId(CoinTweenId)
            : tweens.Restart(_coinTween, coinNum);
    }

    private void SetCoinText(int n)
    {
        iCoinCount = n;
        if (textCoinCount != null)
        {
            textCoinCount.Text = NumberText(n);
        }
    }

    public void LeftDown()
    {
        isLeft = true;
        isRight = false;
        var car = PlayerCar;
        if (car != null && car.xOffset < car.maxXOffset - 0.5f)
        {
            car.animManager?.LeftMove();
        }
    }

    public void LeftUp()
    {
        isLeft = false;
        PlayerCar?.animManager?.LeftMoveBack();
    }

    public void RightDown()
    {
        isRight = true;
        isLeft = false;
        var car = PlayerCar;
        if (car != null && car.xOffset > car.minXOffset + 0.5f)
        {
            car.animManager?.RightMove();
        }
    }

    public void RightUp()
    {
        isRight = false;
        PlayerCar?.animManager?.RightMoveBack();
    }

    public void SetPropIcon(string iconName)
    {
        if (iconName.Length == 0)
        {
            propIconSprite?.Node.SetActive(false);
            propEffectGO?.SetActive(false);
            StopRoutine(nameof(IEShowUserPropGuide));
            isPreShowUsePropGuide = false;
            return;
        }
        if (propIconSprite != null)
        {
            propIconSprite.SpriteName = iconName;
            propIconSprite.Node.SetActive(true);
        }
        propEffectGO?.SetActive(true);
        if (PlayerData.Instance.GetCurrentChallengeLevel() <= PropGuideMaxLevel && !isPreShowUsePropGuide)
        {
            StartRoutine(nameof(IEShowUserPropGuide), IEShowUserPropGuide());
        }
    }

    void IPropScreen.ShowInk(bool shown) => inkSprite?.SetActive(shown);

    void IPropScreen.StopShieldCooldown() => ShieldItemData?.HideClippedEffect();

    public void SetPropLock(bool lockFlag)
    {
        isPropLock = lockFlag;
        lockGO?.SetActive(lockFlag);
    }

    public void UsePropOnClick()
    {
        if (isPropLock)
        {
            return;
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        PlayerCarControl.Instance?.propCon?.UseCurProp();
        SetPropIcon("");
    }

    /// <summary>After ten unpaused seconds with a prop held and not used, pauses the race for the guide to point at the prop button.</summary>
    /// <summary>After ten unpaused seconds with a prop held and not used, pauses the race for the guide to point at the prop button.</summary>
    private IEnumerator IEShowUserPropGuide()
    {
        isPreShowUsePropGuide = true;
        yield return PropGuideWait;
        isPreShowUsePropGuide = false;
        var finished = CarManager.Instance?.isFinish == true || GameData.Instance?.IsWin == true;
        // The guide overlay resumes the race when its step is done; without it a pause would never end.
        if (finished || isPropLock || !HasGuideOverlay)
        {
            yield break;
        }
        GameController.Instance?.PauseGame();
        GameUIManager.Instance?.ShowModule(UISceneModuleType.UIGuide);
    }

    public void UseSpeedUpProp()
    {
        var control = PlayerCarControl.Instance?.propCon;
        UseStockItem(SpeedUpItemData, ItemType.SpeedUp, control?.isSpeedUp == true, CollectInfoEvent.EventType.Prop_SpeedUp, true);
    }

    public void UseFlyBmobProp() =>
        UseStockItem(FlyBombItemData, ItemType.FlyBomb, false, CollectInfoEvent.EventType.Prop_FlyBomb, false);

    public void UseShieldProp()
    {
        var control = PlayerCarControl.Instance?.propCon;
        UseStockItem(ShieldItemData, ItemType.ProtectShield, control?.isShield == true, CollectInfoEvent.EventType.Prop_Shield, false);
    }

    /// <summary>Takes one held item, or buys one with jewels, fires its prop and starts the button's cooldown.</summary>
    private void UseStockItem(UIItemData? button, ItemType item, bool alreadyRunning, CollectInfoEvent.EventType report, bool bonusGroup)
    {
        if (button is { coolFlag: true })
        {
            return;
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        if (alreadyRunning)
        {
            return;
        }
        var player = PlayerData.Instance;
        if (player.GetItemNum(item) >= 1)
        {
            player.ReduceItemNum(item, 1);
        }
        else
        {
            var price = StockItemPrice(item);
            if (player.GetItemNum(ItemType.Jewel) < price)
            {
                return;
            }
            player.ReduceItemNum(ItemType.Jewel, price);
        }
        PlayerCarControl.Instance?.propCon?.UsePropByType(UIItemData.PropOf(item));
        button?.ShowClippedEffect();
        if (bonusGroup)
        {
            CreatePropManager.Instance?.InsertGruop();
        }
        // The report's fields are filled into one array, so that using an item in a race makes no garbage.
        _stockReport[1] = player.GetGameMode();
        _stockReport[3] = NumberText(player.GetSelectedLevel());
        CollectInfoEvent.SendEvent(report, _stockReport);
    }

    /// <summary>The jewels one stock item costs when none is held; stock items are always paid in jewels.</summary>
    public static int StockItemPrice(ItemType item) =>
        ConvertTool.TryParseInt(BuySkillData.Instance.GetCost((int)item), out var price) ? price : 0;

    public void ShowOpponentTips(int carId, float xPercent, float distance)
    {
        if (opponentTipsGO == null)
        {
            return;
        }
        opponentTipsGO.SetActive(true);
        if (opponentIcon != null && carId != _shownTipCar)
        {
            _shownTipCar = carId;
            opponentIcon.SpriteName = ModelData.Instance.GetPlayerIcon(carId);
        }
        var d = (int)distance;
        if (d != _shownDistance && opponentDisText != null)
        {
            _shownDistance = d;
            opponentDisText.Text = MeterText(d);
        }
        var at = opponentTipsGO.LocalPosition;
        opponentTipsGO.LocalPosition = at with { X = 240f * Math.Clamp(xPercent, 0f, 1f) - 120f };
    }

    public void HideOpponentTips() => opponentTipsGO?.SetActive(false);

    /// <summary>The referee keeps the nearest car behind up to date each step; the tip follows it.</summary>
    private void UpdateOpponentTips()
    {
        var manager = CarManager.Instance;
        if (manager?.tipsCar is { } car && !manager.isFinish)
        {
            ShowOpponentTips(car.carId, manager.tipsXPercent, manager.tipsDistance);
        }
        else if (opponentTipsGO is { ActiveSelf: true })
        {
            HideOpponentTips();
        }
    }

    private static readonly ClockTexts TimerTexts = new(TimeText);

    private static readonly NumberTexts MeterTexts = new(static n => n.ToString(CultureInfo.InvariantCulture) + " m");

    private static string NumberText(int n) => NumberTexts.Plain.Get(n);

    private static string MeterText(int n) => MeterTexts.Get(n);
}
