using Zentorix.Platform.Core;

namespace Zentorix.Platform.UI;

/// <summary>
/// A UI camera: pointer raycasts reach colliders whose node layer is in <see cref="EventMask"/>. Every
/// assignment of the mask is reported through <see cref="UISystem.EventMaskChanged"/>.
/// </summary>
public sealed class UICamera : Component
{
    /// <summary>All layers.</summary>
    public const int Everything = ~0;

    private int _eventMask = Everything;
    internal int Slot = -1;

    public int EventMask
    {
        get => _eventMask;
        set
        {
            _eventMask = value;
            World.Current.UI.RaiseEventMaskChanged(this, value);
        }
    }

    public bool Sees(int layer) => (_eventMask & (1 << layer)) != 0;

    protected override void OnEnable() => World.Current.UI.AddCamera(this);

    protected override void OnDisable() => World.Current.UI.RemoveCamera(this);
}
