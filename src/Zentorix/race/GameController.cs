using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Props;
using Zentorix.UI;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Race;

/// <summary>
/// Drives one race through its sequence: created paused, introduction and start countdown, running,
/// paused and resumed through <see cref="GameData.IsPause"/> only, a time-out with the revive offer or a
/// finish with its banner, the ranking and the result box, and the restart.
/// </summary>
public sealed class GameController : Component
{
    public const float RebornBoxDelay = 0.7f;
    public const float Hide3DDelay = 0.8f;

    /// <summary>Seconds of the finish banner while its box is not in the game.</summary>
    public const float StandInBannerTime = 2f;

    public static GameController? Instance { get; private set; }

    private bool _started;
    private bool _awayAtStart;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        GameData.Instance?.Init();
        GlobalConst.IsReady = true;
    }

    /// <summary>
    /// Whether the race's own box of that module is in the game; until it is, its module has only a titled
    /// placeholder, and the flow goes on as the box would when it ends.
    /// </summary>
    private static bool HasRealBox(T type) => GameUIManager.Instance?.GetBox(type) is { } box && box is not TitledBox;

    private static bool IsEndless => PlayerData.Instance.IsWuJinGameMode();

    private static int ReportLevel => IsEndless ? 0 : PlayerData.Instance.GetSelectedLevel();

    /// <summary>The race scene has loaded: report the start, switch input off and play the camera's introduction.</summary>
    public void StartFromLoading()
    {
        AndroidPackage.instance?.LogLevel(LogLevelType.start_level, ReportLevel);
        CollectInfoEvent.StartLevel(ReportLevel);
        EventLayerController.Instance?.SetEventLayer(EventLayer.Nothing);
        var camera = CarCameraFollow.Instance;
        if (camera != null)
        {
            // The camera opens the countdown when its introduction ends.
            camera.ShowStartAnim();
        }
        else
        {
            ShowStartCountdown();
        }
    }

    /// <summary>Opens the start countdown box, which calls StartGo when it ends; the race camera calls it at the end of its introduction.</summary>
    public void ShowStartCountdown()
    {
        if (GameUIManager.Instance is { } ui && ui.GetBox(T.GameSkill) is GameSkillControl)
        {
            ui.ShowModule(T.GameSkill);
        }
        else
        {
            // Without the countdown box nothing would ever give the signal.
            StartGo();
        }
    }

    /// <summary>The start signal: cars, referee and props run from the next step.</summary>
    public void StartGo()
    {
        _started = true;
        if (GameData.Instance != null)
        {
            GameData.Instance.IsPause = false;
        }
        RaceStarted?.Invoke();
        if (_awayAtStart)
        {
            _awayAtStart = false;
            GameUIManager.Instance?.ShowModule(T.GamePause);
        }
    }

    /// <summary>Raised at the start signal; the autopilot times the race from here.</summary>
    public event Action? RaceStarted;

    /// <summary>Raised when the referee decides the race: a finish, or a time-out.</summary>
    public event Action? RaceDecided;

    public void PauseGame()
    {
        if (GameData.Instance != null)
        {
            GameData.Instance.IsPause = true;
        }
        AudioManger.Instance.PauseMusic();
        AudioManger.Instance.PauseSound();
    }

    public void ResumeGame()
    {
        if (GameData.Instance != null)
        {
            GameData.Instance.IsPause = false;
        }
        AudioManger.Instance.UnPauseMusic();
        AudioManger.Instance.UnPauseSound();
    }

    /// <summary>A window that loses focus or is minimised leaves a running race standing in the pause box.</summary>
    protected override void OnApplicationFocus(bool focused) => InBackground(!focused);

    protected override void OnApplicationPause(bool paused) => InBackground(paused);

    private void InBackground(bool away)
    {
        if (!away)
        {
            _awayAtStart = false;
            return;
        }
        // Only a race the player drives: not a box already open or the finish banner.
        if (GameData.Instance is { IsPause: false } && GameUIManager.Instance is { curBoxType: T.GamePlayerUI } ui)
        {
            ui.ShowModule(T.GamePause);
        }
        else if (!_started)
        {
            // Away during the introduction or the start countdown: the race must not start without the player.
            _awayAtStart = true;
        }
    }

    /// <summary>Time-out: the race stops and the revive box opens; a time-out during a pause is ignored.</summary>
    public void Dead()
    {
        var data = GameData.Instance;
        if (data == null || data.IsPause)
        {
            return;
        }
        data.IsPause = true;
        RaceDecided?.Invoke();
        World.Current.Tweens.PauseAll();
        EventLayerController.Instance?.SetEventLayer(EventLayer.Nothing);
        Invoke(nameof(ShowRebornBox), ShowRebornBox, RebornBoxDelay);
        var mode = CarManager.Instance?.gameLevelModel ?? GameLevelModel.Rank;
        CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.Dead,
            ["选择模式", Enum.GetName(mode) ?? "", "选择关卡", PlayerData.Instance.GetSelectedLevel().ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        AudioManger.Instance.PlaySound(AudioManger.SoundName.VoltaroDeath);
    }

    private void ShowRebornBox()
    {
        // Without the revive box the offer is declined, as its close button does.
        GameUIManager.Instance?.ShowModule(HasRealBox(T.GameReborn) ? T.GameReborn : T.GameEndingScore);
    }

    /// <summary>The player was revived: the race runs again with more time and a free speed-up.</summary>
    public void Reborn()
    {
        // Revived before the offer opened: it is no longer needed.
        CancelInvoke(nameof(ShowRebornBox));
        World.Current.Tweens.ResumeAll();
        if (GameData.Instance != null)
        {
            GameData.Instance.IsPause = false;
        }
        CarManager.Instance?.Reborn();
    }

    /// <summary>The referee decided the race; it keeps running behind the banner.</summary>
    public void FinishGame(bool isWin)
    {
        AndroidPackage.instance?.LogLevel(isWin ? LogLevelType.win_level : LogLevelType.lose_level, ReportLevel);
        PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent = false;
        CarManager.Instance?.SetFinalRank();
        RaceDecided?.Invoke();
        if (GameData.Instance != null)
        {
            GameData.Instance.IsWin = isWin;
        }
        // Nothing new is laid on the track behind the banner; the spawner's node also carries the screen labels.
        if (CreatePropManager.Instance != null)
        {
            CreatePropManager.Instance.Enabled = false;
        }
        var driver = PlayerCarControl.Instance?.carMove?.animManager;
        if (isWin)
        {
            MissionBoard.Instance?.CheckMission();
            driver?.Win();
        }
        else
        {
            driver?.Fail();
        }
        if (HasRealBox(T.HintInGame))
        {
            // The banner calls AfterWinEffect when it hides.
            HintInGameControllor.Instance?.InitData(isWin ? HintInGameControllor.HintType.Win : HintInGameControllor.HintType.Fail, AfterWinEffect);
            GameUIManager.Instance!.ShowModule(T.HintInGame);
        }
        else
        {
            Invoke(nameof(AfterWinEffect), AfterWinEffect, StandInBannerTime);
        }
    }

    /// <summary>The finish banner has hidden: the ranking box, or straight to the result in endless mode.</summary>
    public void AfterWinEffect()
    {
        // The back key was off only behind the banner; the ranking and result boxes answer it.
        PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent = true;
        if (!IsEndless && HasRealBox(T.GameRank))
        {
            // The ranking box calls ShowEndGame when it closes.
            GameUIManager.Instance!.ShowModule(T.GameRank);
        }
        else
        {
            ShowEndGame();
        }
    }

    /// <summary>The result box; the race's 3D content goes shortly after.</summary>
    public void ShowEndGame()
    {
        if (GameData.Instance != null)
        {
            GameData.Instance.IsPause = true;
        }
        GameUIManager.Instance?.ShowModule(T.GameEndingScore);
        Invoke(nameof(Hide3DObject), Hide3DObject, Hide3DDelay);
    }

    public void Hide3DObject()
    {
        RoadPathManager.Instance?.DestoryResource();
        var scene = World.Current.Scenes.Active;
        scene.Find("Car")?.SetActive(false);
        scene.Find("Manager")?.SetActive(false);
    }

    /// <summary>Loads the race scene again; the new scene rebuilds all race state.</summary>
    public void RestartGame()
    {
        LoadingPage.Load(SceneType.GameScene);
    }
}
