using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.UI;

/// <summary>
/// A scroll area: <see cref="Content"/> slides by <see cref="Position"/> (0 shows the start, the top or the
/// left) within 0 … <see cref="ContentLength"/> − <see cref="VisibleLength"/>. Dragging anywhere inside and the
/// wheel over it scroll; descendants are clipped to <see cref="ViewSize"/> around the node.
/// </summary>
public sealed class UIScrollView : Component, IPointerHandler
{
    private Node? _content;
    private Vector3 _contentOrigin;
    private float _position;
    private float _visibleLength;
    private float _contentLength;
    internal int Slot = -1;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Vertical;

    /// <summary>The scrolled node; its local position when assigned is the start.</summary>
    public Node? Content
    {
        get => _content;
        set
        {
            _content = value;
            _contentOrigin = value?.LocalPosition ?? Vector3.Zero;
            Apply();
        }
    }

    public float VisibleLength
    {
        get => _visibleLength;
        set
        {
            _visibleLength = MathF.Max(0f, value);
            Position = _position;
        }
    }

    public float ContentLength
    {
        get => _contentLength;
        set
        {
            _contentLength = MathF.Max(0f, value);
            Position = _position;
        }
    }

    public float MaxPosition => MathF.Max(0f, _contentLength - _visibleLength);

    public float Position
    {
        get => _position;
        set
        {
            _position = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxPosition);
            Apply();
        }
    }

    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 40f;

    /// <summary>The viewport, centred on the node, before its scale; zero means no clipping.</summary>
    public Vector2 ViewSize { get; set; }

    public bool Clips => ViewSize.X > 0f && ViewSize.Y > 0f;

    public CanvasRect ViewRect => NodeRect.Of(Node, ViewSize);

    /// <summary>Back to the start.</summary>
    public void ResetPosition() => Position = 0f;

    /// <summary>Scrolls so that <paramref name="worldPoint"/> (inside the content) sits at the viewport's centre, as far as the limits allow.</summary>
    public void CenterOn(Vector3 worldPoint)
    {
        // The content moves in the view's own units, which a scaled view shrinks on screen.
        var p = Node.Position;
        var scale = Node.LossyScale;
        Position += Movement == ScrollMovement.Vertical ? (p.Y - worldPoint.Y) / scale.Y : (worldPoint.X - p.X) / scale.X;
    }

    /// <summary>Scrolls by a pointer movement in canvas units.</summary>
    public void Drag(Vector2 delta) => Position += Movement == ScrollMovement.Vertical ? delta.Y : -delta.X;

    /// <summary>Scrolls by wheel notches; positive (away from the user) goes back towards the start.</summary>
    public void Wheel(float notches) => Position -= notches * WheelStep;

    void IPointerHandler.OnPointerDrag(Vector2 position, Vector2 delta) => Drag(delta);

    protected override void OnEnable() => World.Current.UI.AddScrollView(this);

    protected override void OnDisable() => World.Current.UI.RemoveScrollView(this);

    private void Apply()
    {
        if (_content == null)
        {
            return;
        }
        _content.LocalPosition = Movement == ScrollMovement.Vertical
            ? _contentOrigin + new Vector3(0f, _position, 0f)
            : _contentOrigin - new Vector3(_position, 0f, 0f);
    }
}
