using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;

namespace Zentorix.UI;

/// <summary>Lets only the current module's plane receive touches by setting the UI cameras' raycast masks.</summary>
public sealed class EventLayerController : Component
{
    public const string DialogCamera1Name = "DialogCamera1";
    public const string DialogCamera2Name = "DialogCamera2";

    public UICamera? MainCamera;
    public UICamera? DialogCamera1;
    public UICamera? DialogCamera2;

    public static EventLayerController? Instance { get; private set; }

    /// <summary>False while input is switched off (the <see cref="EventLayer.Nothing"/> plane): keys are off too, not only touches.</summary>
    public bool AcceptsInput { get; private set; } = true;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void Init()
    {
        MainCamera ??= Node.GetComponent<UICamera>();
        DialogCamera1 ??= FindCamera(DialogCamera1Name);
        DialogCamera2 ??= FindCamera(DialogCamera2Name);
    }

    /// <summary>Moves the cameras to the plane of <paramref name="boxType"/>; the currency bar and reserved types leave them.</summary>
    public void SetEventLayer(UISceneModuleType boxType)
    {
        if (UIModuleTable.TryGet(boxType, out var row) && row.Plane is { } plane)
        {
            SetEventLayer(plane);
        }
    }

    public void SetEventLayer(EventLayer layer)
    {
        var mask = UIModuleTable.LayerMaskOf(layer);
        AcceptsInput = layer != EventLayer.Nothing;
        if (MainCamera != null)
        {
            MainCamera.EventMask = mask;
        }
        if (DialogCamera1 != null)
        {
            DialogCamera1.EventMask = mask;
        }
        if (DialogCamera2 != null)
        {
            DialogCamera2.EventMask = mask;
        }
    }

    private static UICamera? FindCamera(string name)
    {
        UICamera? found = null;
        World.Current.Scenes.ForEachRoot(root =>
        {
            found ??= (root.Name == name ? root : root.FindDeep(name))?.GetComponent<UICamera>();
        });
        return found;
    }
}
