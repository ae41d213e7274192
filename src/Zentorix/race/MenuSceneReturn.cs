using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.UI;

namespace Zentorix.Race;

/// <summary>Leaves the race for the menu scene, which opens <c>GlobalConst.ShowModuleType</c> when it has loaded.</summary>
public static class MenuSceneReturn
{
    public static readonly string SceneName = nameof(SceneType.UIScene);

    /// <summary>Saves, then loads the menu scene; a build without one (a development start) ends the run instead.</summary>
    public static void Load(UISceneModuleType show)
    {
        GlobalConst.ShowModuleType = show;
        GlobalConst.SceneName = SceneType.UIScene;
        var player = PlayerData.Instance;
        player.ClearPlayerDataChangeEvent();
        player.SaveData();
        var world = World.Current;
        if (world.Scenes.HasScene(SceneName))
        {
            world.Scenes.LoadAsync(SceneName);
            return;
        }
        Log.Info($"There is no {SceneName} to return to; the run ends with the progress saved.");
        world.Quit();
    }
}
