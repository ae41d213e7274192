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

    public CanvasRect WorldRect
    {
        get
        {
            var c = Node.TransformPoint(new Vector3(Center, 0f));
            var s = Node.LossyScale;
            return CanvasRect.FromCenter(new Vector2(c.X, c.Y), new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y)));
        }
    }

    protected override void OnEnable() => World.Current.UI.AddCollider(this);

    protected override void OnDisable() => World.Current.UI.RemoveCollider(this);
}
