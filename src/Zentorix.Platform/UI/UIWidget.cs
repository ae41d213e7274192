using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;

namespace Zentorix.Platform.UI;

/// <summary>
/// Something drawn on the canvas. Its centre is its node's world x, y; its size is scaled by the node's scale.
/// Lower sorting orders draw first; within one order, the larger world z (farther back) draws first.
/// </summary>
public abstract class UIWidget : Component
{
    internal int Sequence;
    internal int Slot = -1;

    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in canvas units before the node's scale.</summary>
    public Vector2 Size { get; set; }

    public float Width
    {
        get => Size.X;
        set => Size = new Vector2(value, Size.Y);
    }

    public float Height
    {
        get => Size.Y;
        set => Size = new Vector2(Size.X, value);
    }

    /// <summary>Where the widget lies on the canvas now.</summary>
    public CanvasRect WorldRect => NodeRect.Of(Node, Size);

    protected sealed override void OnEnable() => World.Current.UI.AddWidget(this);

    protected sealed override void OnDisable() => World.Current.UI.RemoveWidget(this);

    /// <summary>Draws the widget; <paramref name="alpha"/> is the product of the enclosing panels' alphas.</summary>
    protected internal abstract void Paint(ICanvasPainter painter, float alpha);
}
