using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.UI;

/// <summary>
/// A horizontal value 0-1 set by pressing or dragging along the node's <see cref="UIBoxCollider"/>. The fill
/// sprite's fill amount follows the value, and an optional thumb node slides along the collider.
/// </summary>
public sealed class UISlider : Component, IPointerHandler
{
    private float _value;

    public float Value
    {
        get => _value;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _value)
            {
                return;
            }
            _value = v;
            Apply();
            var count = OnValueChanged.Count;
            for (var i = 0; i < count && i < OnValueChanged.Count; i++)
            {
                OnValueChanged[i](v);
            }
        }
    }

    public List<Action<float>> OnValueChanged { get; } = new();

    /// <summary>Raised when the pointer presses the slider and when it lets go, wherever it is then.</summary>
    public event Action? Pressed;
    public event Action? Released;

    public UISprite? FillSprite { get; set; }

    /// <summary>Moved to the value's place along the collider, keeping its own y and z.</summary>
    public Node? Thumb { get; set; }

    public bool IsEnabled { get; set; } = true;

    /// <summary>Re-applies the value to the fill and thumb (after they are assigned or resized).</summary>
    public void Apply()
    {
        if (Node is null)
        {
            return; // set up before it was added to a node
        }
        if (FillSprite != null)
        {
            FillSprite.FillAmount = _value;
        }
        var collider = Node.GetComponent<UIBoxCollider>();
        if (Thumb != null && collider != null)
        {
            var r = collider.WorldRect;
            var p = Thumb.Position;
            Thumb.Position = new Vector3(r.X + r.Width * _value, p.Y, p.Z);
        }
    }

    protected override void Awake() => Apply();

    void IPointerHandler.OnPointerDown(Vector2 position)
    {
        Pressed?.Invoke();
        SetFrom(position);
    }

    void IPointerHandler.OnPointerUp(Vector2 position, bool over) => Released?.Invoke();

    void IPointerHandler.OnPointerDrag(Vector2 position, Vector2 delta) => SetFrom(position);

    private void SetFrom(Vector2 position)
    {
        var collider = Node.GetComponent<UIBoxCollider>();
        if (!IsEnabled || collider == null)
        {
            return;
        }
        var r = collider.WorldRect;
        Value = r.Width <= 0f ? 0f : (position.X - r.X) / r.Width;
    }
}
