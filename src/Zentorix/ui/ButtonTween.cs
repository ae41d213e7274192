/*
 * Swaps a button's scale on press and eases it back on release, skipping both while the UIButton
 * on its node is disabled. Awake records the rest scale; a press sets the held scale at once; a
 * release stores the current scale and zeroes the progress, which Update then carries to 1.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;

namespace Zentorix.UI;

/// <summary>Press feedback: the button grows while held and eases back to its size when let go.</summary>
public sealed class ButtonTween : Component, IPointerHandler
{
    private const float FrameStep = 1f / 60f;

    /// <summary>
    /// An absolute scale, not a factor: a button resting at 0.8 also goes to 1.1.
    /// </summary>
    public Vector3 onDownScale = new(1.1f, 1.1f, 1.1f);
    public float tweenDuration = 0.1f;
    public bool canButtonBeHeldDown = true;

    private Vector3 _restScale;
    private Vector3 _from;
    /// <summary>
    /// Negative while no ease runs, otherwise the eased share from 0 to 1.
    /// </summary>
    private float _progress = -1f;
    private UIButton? _button;

    protected override void Awake()
    {
        _restScale = Node.LocalScale;
        _button = Node.GetComponent<UIButton>();
        if (_button != null)
        {
            // This component gives the feedback; the button's own shrink would fight it.
            _button.PressAnimation = false;
        }
    }

    private bool Interactable => _button == null || _button.IsEnabled;

    void IPointerHandler.OnPointerDown(Vector2 position)
    {
        if (!Interactable)
        {
            return;
        }
        _progress = -1f;
        Node.LocalScale = onDownScale;
    }

    void IPointerHandler.OnPointerUp(Vector2 position, bool over)
    {
        if (!Interactable)
        {
            return;
        }
        // Update divides by the duration, so zero or less must snap back here.
        if (tweenDuration <= 0f)
        {
            Node.LocalScale = _restScale;
            return;
        }
        _from = Node.LocalScale;
        _progress = 0f;
    }

    protected override void Update(float dt)
    {
        if (_progress < 0f)
        {
            return;
        }
        // Steps by a fixed sixtieth of a second, not by dt: at 0.1 the ease takes about six
        // updates.
        _progress = MathF.Min(1f, _progress + FrameStep / tweenDuration);
        Node.LocalScale = Vector3.Lerp(_from, _restScale, _progress);
        if (_progress >= 1f)
        {
            if (canButtonBeHeldDown)
            {
                _progress = -1f;
            }
            else
            {
                _from = Node.LocalScale;
                _progress = 0f;
            }
        }
    }

    protected override void OnDisable()
    {
        // A button hidden while held or easing shows again at its rest size.
        _progress = -1f;
        Node.LocalScale = _restScale;
    }
}
