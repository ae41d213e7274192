using Zentorix.Data;
using Zentorix.Platform.UI;

namespace Zentorix.UI;

/// <summary>
/// Base of every box. The manager writes <see cref="preBoxType"/> when it opens the box and reads it back when
/// the box closes, so the boxes' own links form the back chain.
/// </summary>
public abstract class UIBoxBase : UIBase
{
    public UISceneModuleType preBoxType;

    /// <summary>The box's live buttons, collected by <see cref="Init"/>.</summary>
    public List<UIButton> BoxAllButtonList = new();

    /// <summary>Collects every clickable item under the box and registers them for the box's layer.</summary>
    public override void Init()
    {
        BoxAllButtonList.Clear();
        Node.GetComponentsInChildren(BoxAllButtonList, includeInactive: true);
        for (var i = BoxAllButtonList.Count - 1; i >= 0; i--)
        {
            var collider = BoxAllButtonList[i].Node.GetComponent<UIBoxCollider>();
            if (collider == null || !collider.Enabled)
            {
                BoxAllButtonList.RemoveAt(i);
            }
        }
        if (IsFocusTarget)
        {
            PublicSceneObject.Instance.RegisterBoxAllButton(BoxAllButtonList, 1 << Node.Layer);
        }
        Node.GetComponent<UIBoxTween>()?.Prepare();
    }

    /// <summary>Whether the keys' focus marker walks this box's buttons; a screen with keys of its own says no.</summary>
    protected virtual bool IsFocusTarget => true;

    /// <summary>Activates the box and plays its show animation.</summary>
    public override void Show()
    {
        Node.SetActive(true);
        Node.GetComponent<UIBoxTween>()?.ShowTween();
    }

    /// <summary>Plays the hide animation, which deactivates the box when it ends.</summary>
    public override void Hide()
    {
        Node.GetComponent<UIBoxTween>()?.HideTween();
    }

    public override void Back()
    {
    }
}
