using System.Numerics;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.Core;
using Zentorix.Platform.Input;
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
public sealed partial class GamePlayerUIControllor : UIBoxBase
{
    public const string CoinTweenId = "CoinCountChange";
    public const int RankRefreshFrames = 9;

    /// <summary>Markers travel this far along the bar from <see cref="BarStart"/>.</summary>
    public const float BarLength = 162f;
    public const float BarStart = -6f;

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

    private int _shownSpeed = -1;
    private int _shownDistance = -1;
    private int _shownTipCar = -1;
    private int _shownTimeHundredths = -1;
    private bool _listening;
    private bool _timerPrepared;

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
    public static bool HasGuideOverlay => UIGuideControllor.Instance != null;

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
}
