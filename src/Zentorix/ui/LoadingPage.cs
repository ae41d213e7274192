using System.Collections;
using System.Globalization;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Services;
using Zentorix.Platform.UI;
using Zentorix.Race;

namespace Zentorix.UI;

/// <summary>
/// The page between the scenes and the one way from one to the other: it saves, loads the scene named by
/// <see cref="GlobalConst.SceneName"/> behind a bar that fills over 60 frames, then waits until the scene's
/// logic and first boxes are ready and opens it. The bar keeps time; it does not follow the load.
/// </summary>
public sealed class LoadingPage : Component
{
    public const string TemplateName = "UIScene/LoadingPage";

    private static readonly WaitForEndOfFrame EndOfFrame = WaitForEndOfFrame.Instance;
    private static readonly WaitForSeconds CompleteDelay = new(0.2f);
    private static readonly WaitForSeconds WaitingStep = new(0.2f);

    public static LoadingPage? Instance { get; private set; }

    /// <summary>The page's picture: background, bar, texts. Shown and hidden while this component keeps running.</summary>
    public Node? Page;
    public ProgressBarNoMask? ProgressBar;
    public UILabel? ProgressText;
    public UILabel? TipText;

    /// <summary>The loading tips, one shown per load.</summary>
    public string[] Tips = [];

    public float curProgress;

    /// <summary>True from the start of a load until the loaded scene has been opened.</summary>
    public bool IsLoading { get; private set; }
    public SceneLoad? Async;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The first appearance, over the scene the game started in.</summary>
    public void InitScene()
    {
        Instance = this;
        Node.DontDestroyOnLoad();
        var services = PublicSceneObject.Instance;
        services.Init();
        services.IsReceiveAndroidBackKeyEvent = false;
        IsLoading = true;
        SendLoading("start  level");
        StartRoutine(nameof(IEInitScene), IEInitScene());
    }

    /// <summary>Leaves for <paramref name="scene"/>; a return to the menu opens <paramref name="showModule"/> there.</summary>
    public static void Load(SceneType scene, UISceneModuleType showModule = UISceneModuleType.MainInterface)
    {
        if (scene == SceneType.UIScene)
        {
            GlobalConst.ShowModuleType = showModule;
        }
        GlobalConst.SceneName = scene;
        if (Instance == null)
        {
            Log.Warning("There is no loading page to go to " + scene + " with.");
            return;
        }
        Instance.LoadScene();
    }

    /// <summary>Leaves the current scene for <see cref="GlobalConst.SceneName"/>: the progress is saved first.</summary>
    public void LoadScene()
    {
        if (World.Current.Scenes.IsLoading || IsRoutineRunning(nameof(IELoadScene)))
        {
            // A second press on a way out while the page is already on its way.
            Log.Warning("A scene is already loading; " + GlobalConst.SceneName + " is not loaded again.");
            return;
        }
        var player = PlayerData.Instance;
        player.ClearPlayerDataChangeEvent();
        var services = PublicSceneObject.Instance;
        services.ClearAndroidBackKeyEvent();
        services.ChangeScene();
        player.SaveData();
        GlobalConst.IsReady = false;
        GlobalConst.IsUIReady = false;
        IsLoading = true;
        ShowPage();
        StopRoutine(nameof(IEInitScene));
        StopRoutine(nameof(IEWaiting));
        StartRoutine(nameof(IELoadScene), IELoadScene());
        services.IsReceiveAndroidBackKeyEvent = false;
        SendLoading("start level");
    }

    /// <summary>Five points a frame up to half, then one: 10 + 50 frames to the full bar.</summary>
    public void SetProgress()
    {
        curProgress += curProgress < 50f ? 5f : 1f;
        if (ProgressText != null)
        {
            ProgressText.Text = curProgress.ToString(CultureInfo.InvariantCulture) + "%";
        }
        ProgressBar?.SetProgress(curProgress / 100f);
    }

    private IEnumerator IEInitScene()
    {
        AudioManger.Instance.StopAll();
        ShowPage();
        curProgress = 0f;
        while (curProgress < 100f)
        {
            SetProgress();
            yield return EndOfFrame;
        }
        yield return CompleteDelay;
        LoadSceneComplete();
    }

    private IEnumerator IELoadScene()
    {
        AudioManger.Instance.StopAll();
        curProgress = 0f;
        Async = World.Current.Scenes.LoadAsync(GlobalConst.SceneName.ToString());
        while (curProgress < 100f)
        {
            SetProgress();
            yield return EndOfFrame;
        }
        yield return CompleteDelay;
        LoadSceneComplete();
    }

    public void LoadSceneComplete()
    {
        SendLoading("end level");
        StartRoutine(nameof(IEWaiting), IEWaiting());
    }

    private IEnumerator IEWaiting()
    {
        while (true)
        {
            yield return WaitingStep;
            if (GlobalConst.IsReady && GlobalConst.IsUIReady)
            {
                break;
            }
        }
        PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent = true;
        Page?.SetActive(false);
        IsLoading = false;
        if (GlobalConst.SceneName == SceneType.GameScene)
        {
            LoadGameSceneComplete();
        }
        else
        {
            LoadUISceneComplete();
        }
    }

    /// <summary>The menu scene is up: the currency bar and the main menu, then the box the last scene asked for.</summary>
    public void LoadUISceneComplete()
    {
        var ui = UIManager.Instance;
        if (ui != null)
        {
            ui.ShowModule(UISceneModuleType.PropertyDisplay);
            ui.ShowModule(UISceneModuleType.MainInterface);
            switch (GlobalConst.ShowModuleType)
            {
                case UISceneModuleType.MainInterface:
                    // The sign-in box offers itself once a run, from the second level on, while today's reward waits.
                    if (SignInControllor.ShouldOfferAtStart)
                    {
                        ui.ShowModule(UISceneModuleType.SignIn);
                    }
                    break;
                case UISceneModuleType.LevelSelect:
                    LevelInfoControllor.Instance?.SetModelIndex(SelectedHeroIndex);
                    ui.ShowModule(UISceneModuleType.LevelSelect);
                    break;
                case UISceneModuleType.LevelInfo:
                    LevelInfoControllor.Instance?.SetModelIndex(SelectedHeroIndex);
                    ui.ShowModule(UISceneModuleType.LevelSelect);
                    LevelInfoControllor.Instance?.InitData(PlayerData.Instance.GetCurrentChallengeLevel());
                    ui.ShowModule(UISceneModuleType.LevelInfo);
                    break;
                case UISceneModuleType.LockTip:
                    LockTipControllor.Instance?.InitData(LockTipControllor.LockTipType.UnlockTip);
                    ui.ShowModule(UISceneModuleType.LockTip);
                    break;
            }
        }
        AudioManger.Instance.PlayMusic(AudioManger.MusicName.UIBackground);
    }

    private static int SelectedHeroIndex => PlayerData.Instance.GetSelectedModel() / 100 - 1;

    /// <summary>The race scene is up: the race screen, then the race's introduction.</summary>
    public void LoadGameSceneComplete()
    {
        GameUIManager.Instance?.ShowModule(UISceneModuleType.GamePlayerUI);
        GameController.Instance?.StartFromLoading();
        AudioManger.Instance.PlayMusic(AudioManger.MusicName.GameBackground);
    }

    private void ShowPage()
    {
        Page?.SetActive(true);
        if (TipText != null && Tips.Length > 0)
        {
            // The clock, not the seeded random source: a tip must not change what a seed plays.
            var second = World.Current.Clock.Now.Ticks / TimeSpan.TicksPerSecond;
            TipText.Text = Tips[(int)(second % Tips.Length)];
        }
    }

    private static void SendLoading(string what)
    {
        var level = PlayerData.Instance.GetSelectedLevel().ToString(CultureInfo.InvariantCulture);
        CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.Loading, ["state", what + level + " To:" + GlobalConst.SceneName]);
    }
}
