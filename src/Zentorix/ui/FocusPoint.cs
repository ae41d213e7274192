using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;

namespace Zentorix.UI;

/// <summary>
/// The focus marker of the keys and the remote control: a glowing frame that sits over the focused button,
/// follows it while its box moves, and breathes so that the eye finds it. Return clicks the button under it.
/// </summary>
public sealed class FocusPoint : Component
{
    /// <summary>How far the frame stands out round the button, in canvas units.</summary>
    public const float Margin = 8f;

    private const float PulseSpeed = 6f;
    private const float PulseAmount = 0.06f;

    public Node? focusPointTrans;
    public UIButton? curFocusItem;

    /// <summary>The frame's sprite, sized to the focused button every frame.</summary>
    public UISprite? Frame;

    private float pulse;

    protected override void Awake() => focusPointTrans ??= Node;

    public void SetCurrentFocusItem(UIButton button)
    {
        curFocusItem = button;
        if (focusPointTrans == null)
        {
            return;
        }
        focusPointTrans.SetActive(true);
        focusPointTrans.Layer = button.Node.Layer;
        if (Frame != null)
        {
            Frame.Node.Layer = button.Node.Layer;
        }
        Follow();
    }

    public void RemoveFocusItem()
    {
        curFocusItem = null;
        focusPointTrans?.SetActive(false);
    }

    /// <summary>Presses the focused button as a click would.</summary>
    public void OnClick()
    {
        if (curFocusItem != null && !curFocusItem.IsDestroyed)
        {
            curFocusItem.SimulateClick();
        }
    }

    protected override void LateUpdate(float dt)
    {
        if (curFocusItem == null || curFocusItem.IsDestroyed)
        {
            RemoveFocusItem();
            return;
        }
        pulse += dt * PulseSpeed;
        Follow();
    }

    private void Follow()
    {
        if (curFocusItem == null || focusPointTrans == null)
        {
            return;
        }
        // In the race the marker stands a little behind the button's plane, as the race's canvas is built.
        var z = GlobalConst.SceneName == SceneType.GameScene ? 1f : 0f;
        var centre = PublicSceneObject.ButtonPosition(curFocusItem);
        focusPointTrans.Position = new Vector3(centre, z);
        if (Frame == null)
        {
            return;
        }
        // A button whose box is closing leaves the marker hidden until the focus moves on.
        Frame.Enabled = curFocusItem.Node.ActiveInHierarchy;
        var size = curFocusItem.Node.GetComponent<UIBoxCollider>() is { } collider ? collider.WorldRect.Size : new Vector2(60f, 60f);
        var grow = 1f + PulseAmount * (0.5f + 0.5f * MathF.Sin(pulse));
        Frame.Size = (size + new Vector2(Margin * 2f)) * grow;
        Frame.SortingOrder = TopOrder(curFocusItem.Node) + 1;
    }

    private static int TopOrder(Node node)
    {
        var order = 0;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIWidget w && w.SortingOrder > order)
            {
                order = w.SortingOrder;
            }
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            order = Math.Max(order, TopOrder(node.GetChild(i)));
        }
        return order;
    }
}
