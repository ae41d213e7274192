using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.UI;

/// <summary>
/// A clickable item. Clicks arrive through the <see cref="UIBoxCollider"/> on the same node (no enabled
/// collider, no click); while held, the press animation shrinks the node to <see cref="PressScale"/>.
/// </summary>
public sealed class UIButton : Component, IPointerHandler
{
    private Vector3 _restScale;
    private bool _scaled;

    /// <summary>Called on every click, in order.</summary>
    public List<Action> OnClick { get; } = new();

    /// <summary>Called when the pointer goes down on the button.</summary>
    public List<Action> OnPress { get; } = new();

    /// <summary>Called when a press on the button ends, wherever the pointer is.</summary>
    public List<Action> OnRelease { get; } = new();

    public bool IsEnabled { get; set; } = true;

    /// <summary>The press animation switch.</summary>
    public bool PressAnimation { get; set; } = true;

    public float PressScale { get; set; } = 0.9f;

    public bool IsPressed { get; private set; }

    public bool HasClickHandler => OnClick.Count > 0;

    /// <summary>True when a click would be delivered: enabled, active, and its collider (if any) enabled.</summary>
    public bool IsClickable
    {
        get
        {
            if (!IsEnabled || !IsActiveAndEnabled)
            {
                return false;
            }
            var collider = Node.GetComponent<UIBoxCollider>();
            return collider == null || collider.Enabled;
        }
    }

    /// <summary>Clicks the button as the pointer would (keyboard focus, tests); a dead button ignores it.</summary>
    public void SimulateClick()
    {
        if (IsClickable)
        {
            Invoke(OnClick);
        }
    }

    void IPointerHandler.OnPointerDown(Vector2 position)
    {
        if (!IsEnabled)
        {
            return;
        }
        IsPressed = true;
        if (PressAnimation)
        {
            _restScale = Node.LocalScale;
            Node.LocalScale = _restScale * PressScale;
            _scaled = true;
        }
        Invoke(OnPress);
    }

    void IPointerHandler.OnPointerUp(Vector2 position, bool over)
    {
        if (!IsPressed)
        {
            return;
        }
        Release();
        Invoke(OnRelease);
    }

    void IPointerHandler.OnPointerClick(Vector2 position)
    {
        if (IsEnabled)
        {
            Invoke(OnClick);
        }
    }

    protected override void OnDisable() => Release();

    private void Release()
    {
        IsPressed = false;
        if (_scaled)
        {
            _scaled = false;
            Node.LocalScale = _restScale;
        }
    }

    private static void Invoke(List<Action> handlers)
    {
        // A handler may add or remove handlers; those take effect from the next call.
        var count = handlers.Count;
        for (var i = 0; i < count && i < handlers.Count; i++)
        {
            handlers[i]();
        }
    }
}
