using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.UI;

namespace Zentorix.Scenes;

/// <summary>
/// The menu scene, the one the game starts in: the start-up object, the background and the menu's module
/// manager, which brings up the start-up services on the first start and then creates the menu's boxes.
/// </summary>
public sealed class MenuSceneBuilder : ISceneBuilder
{
    public const string Name = nameof(SceneType.UIScene);

    public string SceneName => Name;

    public IEnumerable<float> Build(Scene scene)
    {
        GlobalConst.SceneName = SceneType.UIScene;
        new Node(nameof(PelmorMain)).AddComponent<PelmorMain>();
        yield return 0.3f;
        var manager = UISceneRoot.Build<UIManager>();
        World.Current.Pools.Instantiate(SettingBoxTemplates.ConsentTemplateName)?.SetParent(manager.ThirdCanvas);
        new Node(nameof(BGManager)).AddComponent<BGManager>();
        yield return 1f;
    }
}
