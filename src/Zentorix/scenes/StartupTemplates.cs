using System.Numerics;
using Zentorix.Assets;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Scenes;

/// <summary>The objects the start-up instantiates by resource name: the focus marker.</summary>
internal static class StartupTemplates
{
    public static void Register(PoolManager pools)
    {
        pools.RegisterTemplate(PublicSceneObject.FocusPointTemplateName, BuildFocusPoint);
    }

    public static Node BuildFocusPoint()
    {
        var root = new Node(PublicSceneObject.FocusPointTemplateName);
        var focus = root.AddComponent<FocusPoint>();
        var frame = UIBoxTemplates.Widget<UISprite>(root, "Frame", Vector3.Zero);
        frame.SpriteName = SpriteCatalog.FocusFrame;
        frame.Mode = SpriteMode.Sliced;
        frame.Size = new Vector2(80f, 80f);
        focus.Frame = frame;
        return root;
    }
}
