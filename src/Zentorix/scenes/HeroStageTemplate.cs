using System.Numerics;
using Zentorix.Assets;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.UI;

namespace Zentorix.Scenes;

/// <summary>
/// The lit stage a hero carousel stands on: a turning disc, its own camera and light on the models' layer,
/// and the window in the canvas that shows them. The stage hangs far below the box it belongs to, so it
/// comes and goes with the box and no other camera looks at it.
/// </summary>
internal static class HeroStageTemplate
{
    public const float TurnDegreesPerSecond = 18f;

    /// <summary>Builds the stage under <paramref name="box"/>; the returned view shows it at <paramref name="viewCenter"/>.</summary>
    public static UIModelView Build(Node box, Vector3 viewCenter, Vector2 viewSize, int layer, int order, out Node modelListContainer)
    {
        var stage = new Node("HeroStage", box) { Layer = layer, LocalPosition = new Vector3(0f, -20000f - layer * 1000f, 0f) };
        var cameraNode = new Node("HeroCamera", stage) { Layer = layer, LocalPosition = new Vector3(0f, 6.2f, -19.5f) };
        cameraNode.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(0f, 2.3f, 0f) - cameraNode.LocalPosition), Vector3.UnitY);
        var camera = cameraNode.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.NearClip = 0.5f;
        camera.FarClip = 60f;
        camera.CullingMask = 1 << layer;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        // A warm key light from the upper left front, a cool fill from everywhere.
        camera.LightDirection = Vector3.Normalize(new Vector3(0.5f, -0.8f, 0.6f));
        camera.LightColor = new Color(1f, 0.95f, 0.86f);
        camera.AmbientColor = new Color(0.42f, 0.46f, 0.6f);

        var turntable = new Node("Turntable", stage) { Layer = layer };
        turntable.AddComponent<ItemSpin>().degreesPerSecond = TurnDegreesPerSecond;
        Part(turntable, "Rim", layer, MeshLibrary.Get("StageRim", b => b.AddCylinder(new Vector3(0f, -0.45f, 0f), 4.6f, 0.35f, Color.FromHex("#FFC928"), 40)));
        Part(turntable, "Disc", layer, MeshLibrary.Get("StageDisc", b => b.AddCylinder(new Vector3(0f, -0.4f, 0f), 4.3f, 0.42f, Color.FromHex("#34406B"), 40)));
        Part(turntable, "Stripe", layer, MeshLibrary.Get("StageStripe", b => b.AddCylinder(new Vector3(0f, -0.4f, 0f), 3.2f, 0.43f, Color.FromHex("#4B5C95"), 40)));
        modelListContainer = new Node("ModelList", turntable) { Layer = layer };

        var view = UIBoxTemplates.Widget<UIModelView>(box, "HeroView", viewCenter);
        view.Size = viewSize;
        view.SortingOrder = order;
        view.Camera = camera;
        return view;
    }

    private static void Part(Node parent, string name, int layer, Mesh mesh)
    {
        var node = new Node(name, parent) { Layer = layer };
        node.AddComponent<MeshRenderer>().Mesh = mesh;
    }
}
