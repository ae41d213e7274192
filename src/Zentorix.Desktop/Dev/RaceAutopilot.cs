using System.Diagnostics;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using Zentorix.Props;
using Zentorix.Race;
using Zentorix.UI;

namespace Zentorix.Desktop.Dev;

/// <summary>
/// A built-in driver for the player's car: keeps to a lane clear of the cars ahead, fires the props it
/// picks up, presses the guide's steps as they show, takes the in-race gift, declines the revive after a time-out, times the race from the start signal to the referee's
/// decision, notes when the flow has reached the result box, and leaves it by its close button, which saves.
/// A driver put at the wheel with the stock also fires the stock items the player holds (never buying one)
/// while it is behind.
/// </summary>
public sealed class RaceAutopilot : Component
{
    private static readonly float[] Lanes = [-13f, -6.5f, 0f, 6.5f, 13f];
    private const float LookAhead = 45f;
    private const float LaneHalfWidth = 4.5f;
    private const string ResultCloseButton = "CloseButton";

    private const float PropDelay = 1f;

    /// <summary>Seconds between two stock items, so that a race does not burn the whole stock at once.</summary>
    private const float StockDelay = 12f;

    private readonly Stopwatch _wall = new();
    private CarMove? _car;
    private PropControl? _props;
    private float _holding;
    private GameController? _flow;
    private float _target;
    private bool _usesStock;
    private float _sinceStock;

    public static RaceAutopilot? Instance { get; private set; }

    /// <summary>The start signal was given.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The race reached its result: the result box is the current module.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The result box's close button was pressed: the save is written.</summary>
    public bool HasLeft { get; private set; }

    /// <summary>Raised just before the driver leaves the result box, while the race scene still stands.</summary>
    public event Action? Leaving;

    /// <summary>The referee decided the race: a finish, or a time-out.</summary>
    public bool IsDecided { get; private set; }

    /// <summary>Fixed steps from the start signal to the decision (or so far).</summary>
    public long FixedSteps { get; private set; }

    /// <summary>The race clock at the decision (or so far).</summary>
    public float RaceSeconds => IsDecided ? _raceSeconds : CarManager.Instance?.playerUseTime ?? 0f;

    private float _raceSeconds;

    public double WallMilliseconds => _wall.Elapsed.TotalMilliseconds;

    /// <summary>Puts the driver at the wheel of a car; the race scene builder's hook for the player's car.</summary>
    public static void Drive(CarMove car) => car.Node.AddComponent<RaceAutopilot>();

    /// <summary>Puts a driver at the wheel that also fires the held stock items.</summary>
    public static void DriveWithStock(CarMove car) => car.Node.AddComponent<RaceAutopilot>()._usesStock = true;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (_flow != null)
        {
            _flow.RaceStarted -= OnRaceStarted;
            _flow.RaceDecided -= OnRaceDecided;
        }
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        _car = Node.GetComponent<CarMove>();
        _props = Node.GetComponent<PropControl>();
        _flow = GameController.Instance;
        if (_flow != null)
        {
            _flow.RaceStarted += OnRaceStarted;
            _flow.RaceDecided += OnRaceDecided;
        }
    }

    /// <summary>The race itself ends here; the banner and boxes after it are not timed.</summary>
    private void OnRaceDecided()
    {
        if (IsStarted && !IsDecided)
        {
            IsDecided = true;
            _wall.Stop();
            _raceSeconds = CarManager.Instance?.playerUseTime ?? 0f;
        }
    }

    private void OnRaceStarted()
    {
        if (!IsStarted)
        {
            IsStarted = true;
            _wall.Start();
        }
    }

    protected internal override void FixedUpdate(float step)
    {
        if (IsStarted && !IsDecided)
        {
            FixedSteps++;
        }
    }

    protected internal override void Update(float dt)
    {
        if (IsDone)
        {
            LeaveResult();
            return;
        }
        var ui = GameUIManager.Instance;
        if (ui != null && ui.curBoxType == UISceneModuleType.GameEndingScore)
        {
            IsDone = true;
            return;
        }
        if (ui != null && ui.curBoxType == UISceneModuleType.UIGuide)
        {
            // A guide step waits for its one button, as it would for a player.
            UIGuideControllor.Instance?.ShownButton?.SimulateClick();
            return;
        }
        if (ui != null && ui.curBoxType == UISceneModuleType.GameLiBao)
        {
            // The in-race gift is taken, as a player would.
            GameLiBaoControllor.Instance?.takeBtn?.SimulateClick();
            return;
        }
        if (ui != null && ui.curBoxType == UISceneModuleType.GameReborn)
        {
            // The revive is declined with the box's own close button.
            GameRebornControllor.Instance?.closeBtn?.SimulateClick();
        }
        Steer();
        UseHeldProp(dt);
        if (_usesStock)
        {
            UseStock(dt);
        }
    }

    /// <summary>Behind the leader, one held stock item at a time through its race-screen button: speed-up, fly bomb, shield.</summary>
    private void UseStock(float dt)
    {
        var screen = GamePlayerUIControllor.Instance;
        var manager = CarManager.Instance;
        if (!IsStarted || IsDecided || GameData.IsRacePaused || screen == null || manager == null)
        {
            return;
        }
        _sinceStock += dt;
        if (_sinceStock < StockDelay || manager.GetPlayerRank() <= 1)
        {
            return;
        }
        var player = PlayerData.Instance;
        if (player.GetItemNum(PlayerData.ItemType.SpeedUp) > 0 && screen.SpeedUpItemData is { coolFlag: false })
        {
            screen.UseSpeedUpProp();
        }
        else if (player.GetItemNum(PlayerData.ItemType.FlyBomb) > 0 && screen.FlyBombItemData is { coolFlag: false })
        {
            screen.UseFlyBmobProp();
        }
        else if (player.GetItemNum(PlayerData.ItemType.ProtectShield) > 0 && screen.ShieldItemData is { coolFlag: false })
        {
            screen.UseShieldProp();
        }
        else
        {
            return;
        }
        _sinceStock = 0f;
    }

    /// <summary>Fires a held prop a moment after picking it up, through the race screen's button when it is up.</summary>
    private void UseHeldProp(float dt)
    {
        var props = _props;
        if (props == null || props.curHavePropId == 0 || GameData.IsRacePaused)
        {
            _holding = 0f;
            return;
        }
        _holding += dt;
        if (_holding < PropDelay)
        {
            return;
        }
        _holding = 0f;
        var screen = GamePlayerUIControllor.Instance;
        if (screen == null)
        {
            props.UseCurProp();
        }
        else if (!screen.isPropLock)
        {
            screen.UsePropOnClick();
        }
    }

    /// <summary>Once the result box has paid out and its buttons work, its close button saves and leaves for the menu.</summary>
    private void LeaveResult()
    {
        var result = GameEndingScoreControllor.Instance;
        if (HasLeft || result == null || !result.isButtonEnable)
        {
            return;
        }
        if (result.Node.Find(ResultCloseButton)?.GetComponent<UIButton>() is { IsClickable: true } close)
        {
            HasLeft = true;
            Leaving?.Invoke();
            close.SimulateClick();
        }
    }

    private void Steer()
    {
        var car = _car;
        var manager = CarManager.Instance;
        if (car == null || manager == null)
        {
            return;
        }
        if (IsBlocked(manager, car, _target))
        {
            var best = _target;
            var bestCost = float.MaxValue;
            foreach (var lane in Lanes)
            {
                var cost = MathF.Abs(lane - car.xOffset) + (IsBlocked(manager, car, lane) ? 100f : 0f);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = lane;
                }
            }
            _target = best;
        }
        var left = car.xOffset < _target - 0.8f;
        var right = car.xOffset > _target + 0.8f;
        var screen = GamePlayerUIControllor.Instance;
        if (screen == null || !screen.IsActiveAndEnabled)
        {
            car.isTurnLeft = left;
            car.isTurnRight = right;
            return;
        }
        // Through the race screen's steering buttons, as a player's thumbs would.
        if (left != screen.isLeft)
        {
            if (left)
            {
                screen.LeftDown();
            }
            else
            {
                screen.LeftUp();
            }
        }
        if (right != screen.isRight)
        {
            if (right)
            {
                screen.RightDown();
            }
            else
            {
                screen.RightUp();
            }
        }
    }

    private static bool IsBlocked(CarManager manager, CarMove car, float lane)
    {
        foreach (var other in manager.carMoveList)
        {
            var ahead = other.moveLen - car.moveLen;
            if (other != car && other.Node.ActiveInHierarchy && ahead > 0f && ahead < LookAhead && MathF.Abs(other.xOffset - lane) < LaneHalfWidth)
            {
                return true;
            }
        }
        return false;
    }
}
