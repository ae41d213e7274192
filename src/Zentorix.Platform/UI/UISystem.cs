using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Input;

namespace Zentorix.Platform.UI;

/// <summary>
/// The 800 x 480 canvas (origin at the centre, y up), its UI cameras and the widgets they route clicks to.
/// Once per frame, before the fixed steps, <see cref="ProcessInput"/> turns the pointer into presses, drags
/// and clicks on the topmost collider that some UI camera's mask admits; <see cref="Paint"/> draws every
/// active widget in sorting order.
/// </summary>
public sealed class UISystem
{
    public const float CanvasWidth = 800f;
    public const float CanvasHeight = 480f;

    /// <summary>How far (canvas units) a press inside a scroll area may move before it becomes a scroll.</summary>
    public const float DragThreshold = 8f;

    private readonly SlottedList<UIWidget> _widgets = new(static w => w.Slot, static (w, s) => w.Slot = s, 2048);
    private readonly SlottedList<UIBoxCollider> _colliders = new(static c => c.Slot, static (c, s) => c.Slot = s, 512);
    private readonly SlottedList<UICamera> _cameras = new(static c => c.Slot, static (c, s) => c.Slot = s, 16);
    private readonly SlottedList<UIScrollView> _scrollViews = new(static v => v.Slot, static (v, s) => v.Slot = s, 32);
    private readonly List<UIWidget> _paintList = new();
    private int _sequence;
    private UIBoxCollider? _pressed;
    private UIScrollView? _dragScroll;
    private Vector2 _pressStart;
    private UIInput? _focusedInput;

    /// <summary>Raised with the new mask every time any UI camera's event mask is assigned.</summary>
    public event Action<int>? EventMaskChanged;

    public SpriteLibrary Sprites { get; } = new();

    /// <summary>The window's drawing size in pixels, set by the backend; the canvas is fitted in and letterboxed.</summary>
    public Vector2 ScreenSize { get; set; } = new(CanvasWidth, CanvasHeight);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float CanvasScale => MathF.Min(ScreenSize.X / CanvasWidth, ScreenSize.Y / CanvasHeight);

    /// <summary>The text field that receives typing, if any.</summary>
    public UIInput? FocusedInput
    {
        get => _focusedInput != null && _focusedInput.IsActiveAndEnabled ? _focusedInput : null;
        set
        {
            if (value == _focusedInput)
            {
                return;
            }
            var old = _focusedInput;
            _focusedInput = value;
            old?.Refresh();
            value?.Refresh();
        }
    }

    public int WidgetCount => _widgets.Count;

    /// <summary>The layers that some active UI camera's mask admits.</summary>
    public int CombinedEventMask
    {
        get
        {
            var mask = 0;
            for (var i = 0; i < _cameras.Count; i++)
            {
                mask |= _cameras[i].EventMask;
            }
            return mask;
        }
    }

    /// <summary>Canvas point to screen pixels (origin top-left, y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var k = CanvasScale;
        return new Vector2(ScreenSize.X * 0.5f + canvas.X * k, ScreenSize.Y * 0.5f - canvas.Y * k);
    }

    /// <summary>Screen pixels (origin top-left, y down) to a canvas point.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var k = CanvasScale;
        return new Vector2((screen.X - ScreenSize.X * 0.5f) / k, (ScreenSize.Y * 0.5f - screen.Y) / k);
    }

    /// <summary>Routes this frame's pointer, wheel and typing. Called by the loop at the start of every frame.</summary>
    public void ProcessInput(InputState input)
    {
        var pos = input.PointerPosition;
        if (input.PointerDown)
        {
            Press(pos);
        }
        else if (input.PointerHeld)
        {
            Drag(pos, input.PointerDelta);
        }
        if (input.PointerUp)
        {
            Release(pos);
        }
        if (input.Scroll != 0f)
        {
            ScrollViewAt(pos)?.Wheel(input.Scroll);
        }
        FocusedInput?.HandleTyping(input);
    }

    /// <summary>The collider a click at <paramref name="point"/> would reach, or null.</summary>
    public UIBoxCollider? HitTest(Vector2 point)
    {
        var mask = CombinedEventMask;
        if (mask == 0)
        {
            return null;
        }
        UIBoxCollider? best = null;
        var bestOrder = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if ((mask & (1 << c.Node.Layer)) == 0 || !c.WorldRect.Contains(point) || !InsideClips(c.Node, point))
            {
                continue;
            }
            var order = HitOrder(c.Node);
            if (best == null || IsAbove(c, order, best, bestOrder))
            {
                best = c;
                bestOrder = order;
            }
        }
        return best;
    }

    /// <summary>Draws every active widget in sorting order, with panel alpha and clipping applied.</summary>
    public void Paint(ICanvasPainter painter)
    {
        _paintList.Clear();
        for (var i = 0; i < _widgets.Count; i++)
        {
            _paintList.Add(_widgets[i]);
        }
        _paintList.Sort(PaintOrder);
        var clipped = false;
        var current = default(CanvasRect);
        for (var i = 0; i < _paintList.Count; i++)
        {
            var w = _paintList[i];
            Resolve(w.Node, out var alpha, out var hasClip, out var clip);
            if (alpha <= 0f || (hasClip && (clip.IsEmpty || OutsideClip(w, clip))))
            {
                continue;
            }
            if (hasClip != clipped || (hasClip && clip != current))
            {
                if (clipped)
                {
                    painter.PopClip();
                }
                if (hasClip)
                {
                    painter.PushClip(clip);
                }
                clipped = hasClip;
                current = clip;
            }
            w.Paint(painter, alpha);
        }
        if (clipped)
        {
            painter.PopClip();
        }
        _paintList.Clear();
    }

    // A long scroll list paints only what its view shows. Widgets without a size (texts) are always painted,
    // since their extent is known only when drawn.
    private static bool OutsideClip(UIWidget w, CanvasRect clip)
    {
        if (w.Size.X <= 0f || w.Size.Y <= 0f)
        {
            return false;
        }
        var r = w.WorldRect;
        return r.XMax < clip.X || r.X > clip.XMax || r.YMax < clip.Y || r.Y > clip.YMax;
    }

    internal void AddWidget(UIWidget w)
    {
        w.Sequence = ++_sequence;
        _widgets.Add(w);
    }

    internal void RemoveWidget(UIWidget w) => _widgets.Remove(w);

    internal void AddCollider(UIBoxCollider c)
    {
        c.Sequence = ++_sequence;
        _colliders.Add(c);
    }

    internal void RemoveCollider(UIBoxCollider c) => _colliders.Remove(c);

    internal void AddCamera(UICamera c) => _cameras.Add(c);

    internal void RemoveCamera(UICamera c) => _cameras.Remove(c);

    internal void AddScrollView(UIScrollView v) => _scrollViews.Add(v);

    internal void RemoveScrollView(UIScrollView v)
    {
        _scrollViews.Remove(v);
        if (_dragScroll == v)
        {
            _dragScroll = null;
        }
    }

    internal void RaiseEventMaskChanged(UICamera camera, int mask) => EventMaskChanged?.Invoke(mask);

    private void Press(Vector2 pos)
    {
        _dragScroll = null;
        _pressed = HitTest(pos);
        _pressStart = pos;
        if (_pressed == null || _pressed.Node.GetComponent<UIInput>() == null)
        {
            FocusedInput = null;
        }
        if (_pressed != null)
        {
            Dispatch(_pressed.Node, PointerCall.Down, pos, Vector2.Zero, false);
        }
    }

    private void Drag(Vector2 pos, Vector2 delta)
    {
        if (_dragScroll != null)
        {
            _dragScroll.Drag(delta);
            return;
        }
        if (_pressed == null || delta == Vector2.Zero)
        {
            return;
        }
        var node = _pressed.Node;
        if (node.GetComponent<UIScrollView>() == null && node.GetComponent<UISlider>() == null)
        {
            // A press on an item inside a scroll area turns into a scroll once it moves far enough.
            var view = node.Parent?.GetComponentInParent<UIScrollView>();
            var moved = pos - _pressStart;
            if (view != null && view.IsActiveAndEnabled && MathF.Max(MathF.Abs(moved.X), MathF.Abs(moved.Y)) > DragThreshold)
            {
                Dispatch(node, PointerCall.Up, pos, Vector2.Zero, false);
                _pressed = null;
                _dragScroll = view;
                view.Drag(moved);
                return;
            }
        }
        Dispatch(node, PointerCall.Drag, pos, delta, false);
    }

    private void Release(Vector2 pos)
    {
        _dragScroll = null;
        var pressed = _pressed;
        _pressed = null;
        if (pressed == null)
        {
            return;
        }
        // A collider switched off mid-press still lets its button go, but takes no click.
        var over = pressed.IsActiveAndEnabled && HitTest(pos) == pressed;
        Dispatch(pressed.Node, PointerCall.Up, pos, Vector2.Zero, over);
        if (over && pressed.IsActiveAndEnabled)
        {
            Dispatch(pressed.Node, PointerCall.Click, pos, Vector2.Zero, true);
        }
    }

    private UIScrollView? ScrollViewAt(Vector2 pos)
    {
        var mask = CombinedEventMask;
        UIScrollView? found = null;
        for (var i = 0; i < _scrollViews.Count; i++)
        {
            var v = _scrollViews[i];
            if ((mask & (1 << v.Node.Layer)) == 0)
            {
                continue;
            }
            var collider = v.Node.GetComponent<UIBoxCollider>();
            var rect = v.Clips ? v.ViewRect : collider?.WorldRect ?? default;
            if (rect.Contains(pos) && (found == null || IsDescendant(v.Node, found.Node)))
            {
                found = v;
            }
        }
        return found;
    }

    private static bool IsDescendant(Node node, Node ancestor)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private static void Dispatch(Node node, PointerCall call, Vector2 pos, Vector2 delta, bool over)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IPointerHandler h || !components[i].IsActiveAndEnabled)
            {
                continue;
            }
            switch (call)
            {
                case PointerCall.Down:
                    h.OnPointerDown(pos);
                    break;
                case PointerCall.Drag:
                    h.OnPointerDrag(pos, delta);
                    break;
                case PointerCall.Up:
                    h.OnPointerUp(pos, over);
                    break;
                case PointerCall.Click:
                    h.OnPointerClick(pos);
                    break;
            }
        }
    }

    /// <summary>Alpha from the enclosing panels and the clip from enclosing panels and scroll areas.</summary>
    private static void Resolve(Node node, out float alpha, out bool hasClip, out CanvasRect clip)
    {
        alpha = 1f;
        hasClip = false;
        clip = default;
        for (var n = node; n != null; n = n.Parent)
        {
            var panel = n.GetComponent<UIPanel>();
            if (panel != null && panel.Enabled)
            {
                alpha *= panel.Alpha;
                if (panel.Clip)
                {
                    clip = hasClip ? clip.Intersect(panel.ClipRect) : panel.ClipRect;
                    hasClip = true;
                }
            }
            var view = n.GetComponent<UIScrollView>();
            if (view != null && view.Enabled && view.Clips)
            {
                clip = hasClip ? clip.Intersect(view.ViewRect) : view.ViewRect;
                hasClip = true;
            }
        }
    }

    private static bool InsideClips(Node node, Vector2 point)
    {
        Resolve(node, out _, out var hasClip, out var clip);
        return !hasClip || clip.Contains(point);
    }

    /// <summary>A collider is as high as the highest widget drawn on its node or below it.</summary>
    private static int HitOrder(Node node)
    {
        var order = int.MinValue;
        MaxOrder(node, ref order);
        return order == int.MinValue ? 0 : order;
    }

    private static void MaxOrder(Node node, ref int order)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIWidget w && w.IsActiveAndEnabled && w.SortingOrder > order)
            {
                order = w.SortingOrder;
            }
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            MaxOrder(node.GetChild(i), ref order);
        }
    }

    private static bool IsAbove(UIBoxCollider a, int aOrder, UIBoxCollider b, int bOrder)
    {
        if (aOrder != bOrder)
        {
            return aOrder > bOrder;
        }
        var az = a.Node.Position.Z;
        var bz = b.Node.Position.Z;
        if (az != bz)
        {
            return az < bz;
        }
        return a.Sequence > b.Sequence;
    }

    private enum PointerCall
    {
        Down,
        Drag,
        Up,
        Click,
    }

    // A cached delegate: List.Sort with a comparer object would wrap it in a new delegate every frame.
    private static readonly Comparison<UIWidget> PaintOrder = static (a, b) =>
    {
        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder.CompareTo(b.SortingOrder);
        }
        var az = a.Node.Position.Z;
        var bz = b.Node.Position.Z;
        if (az != bz)
        {
            return bz.CompareTo(az);
        }
        return a.Sequence.CompareTo(b.Sequence);
    };
}
