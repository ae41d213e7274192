using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Race;
using Zentorix.UI;

namespace Zentorix.Scenes;

/// <summary>
/// The race half of the loading page, for starts straight into a race and for restarts: saves, loads the
/// race scene, and once its logic and first boxes are ready opens the race screen and starts the race.
/// </summary>
public sealed class RaceSceneLoader : MonoSingletonBase<RaceSceneLoader>
{
    private bool _waiting;

    /// <summary>Raised right after the race was started from the loaded scene.</summary>
    public event Action? RaceLoaded;

    protected override void Awake()
    {
        Node.DontDestroyOnLoad();
    }

    /// <summary>Loads the race scene and starts its race when it is ready.</summary>
    public static void LoadScene()
    {
        var loader = Instance;
        var player = PlayerData.Instance;
        player.ClearPlayerDataChangeEvent();
        player.SaveData();
        GlobalConst.SceneName = SceneType.GameScene;
        GlobalConst.IsReady = false;
        GlobalConst.IsUIReady = false;
        var scenes = World.Current.Scenes;
        if (!scenes.HasScene(RaceSceneBuilder.Name))
        {
            scenes.Register(new RaceSceneBuilder());
        }
        scenes.LoadAsync(RaceSceneBuilder.Name);
        loader._waiting = true;
        PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent = false;
    }

    protected override void Update(float dt)
    {
        if (!_waiting || World.Current.Scenes.IsLoading || !GlobalConst.IsReady || !GlobalConst.IsUIReady)
        {
            return;
        }
        _waiting = false;
        // Whatever switched it off in the last scene, a loaded scene hears the back key.
        PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent = true;
        GameUIManager.Instance?.ShowModule(UISceneModuleType.GamePlayerUI);
        GameController.Instance?.StartFromLoading();
        AudioManger.Instance.PlayMusic(AudioManger.MusicName.GameBackground);
        RaceLoaded?.Invoke();
    }
}
