using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.UI;

/// <summary>
/// The clickable area of a UI node. The UI cameras' raycasts hit it when its node's layer is in their mask;
/// disabling it makes the node's button dead.
/// </summary>
public sealed class UIBoxCollider : Component
{
    internal int Sequence;
    internal int Slot = -1;

    /// <summary>Offset of the area's centre from the node, before the node's scale.</summary>
    public Vector2 Center { get; set; }

    /// <summary>Width and height before the node's scale.</summary>
    public Vector2 Size { get; set; }

    public CanvasRect WorldRect => NodeRect.Of(Node, Size, Center);

    protected override void OnEnable() => World.Current.UI.AddCollider(this);

    protected override void OnDisable() => World.Current.UI.RemoveCollider(this);
}
