using Zentorix.Assets;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Scenes;

/// <summary>
/// The interface half of a scene: the UI cameras with their input-plane controller, and the module manager
/// with its four canvases. The manager creates its boxes from "UIModulesPool" when it starts.
/// </summary>
internal static class UISceneRoot
{
    public static T Build<T>() where T : UIModuleManager, new()
    {
        var pools = World.Current.Pools;
        if (!pools.HasTemplate(UIModuleManager.MaskTemplateName))
        {
            UIBoxTemplates.Register(pools);
            StartupTemplates.Register(pools);
            TurnplateTemplates.Register(pools);
            SmashEggTemplates.Register(pools);
        }
        // The hero screens' carousels spawn the hero models.
        RaceAssets.RegisterHeroes();
        SpriteCatalog.Install(World.Current.UI.Sprites);
        AudioManger.Bank.Install(World.Current.Audio);

        var cameras = new Node("UICamera");
        cameras.AddComponent<UICamera>();
        new Node(EventLayerController.DialogCamera1Name, cameras).AddComponent<UICamera>();
        new Node(EventLayerController.DialogCamera2Name, cameras).AddComponent<UICamera>();
        cameras.AddComponent<EventLayerController>();

        var root = new Node(typeof(T).Name);
        var manager = root.AddComponent<T>();
        manager.UICanvas = new Node("UICanvas", root);
        manager.FirstCanvas = new Node("FirstCanvas", root);
        manager.SecondCanvas = new Node("SecondCanvas", root);
        manager.ThirdCanvas = new Node("ThirdCanvas", root);
        return manager;
    }
}
