/*
 * Registers itself on waking as both Instance and PropControl.Tips, through which prop code can
 * reach it. Hits given and hits taken use separate panels but share one routine and one isShowing
 * flag, so either kind blocks the other. The tween sequence's completion hides the panel and
 * reopens the gate.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;
using Zentorix.Props;

namespace Zentorix.Race;

/// <summary>Short pops when the player's prop hits someone or the player is hit; one at a time, others are dropped.</summary>
public sealed class PropTips : Component, IPropTips
{
    public static PropTips? Instance { get; private set; }

    public Node? typeHit;
    public Node? typeBeHit;
    public UISprite? hitSprite;
    public UISprite? beHitSprite;
    public bool isShowing;
    public Node? curTransform;

    protected override void Awake()
    {
        Instance = this;
        PropControl.Tips = this;
    }

    protected override void OnDestroy()
    {
        // Another instance may have taken the slot in its own Awake, so each slot is cleared only
        // while it still points here.
        if (Instance == this)
        {
            Instance = null;
        }
        if (PropControl.Tips == this)
        {
            PropControl.Tips = null;
        }
    }

    public void ShowHit(PropType propType) => ShowTip(typeHit, hitSprite, propType);

    public void ShowBeHit(PropType propType) => ShowTip(typeBeHit, beHitSprite, propType);

    private void ShowTip(Node? panel, UISprite? icon, PropType propType)
    {
        if (isShowing || panel == null)
        {
            return;
        }
        if (icon != null)
        {
            icon.SpriteName = PropConfigData.Instance.GetIconName((int)propType);
        }
        isShowing = true;
        curTransform = panel;
        panel.SetActive(true);
        panel.LocalScale = Vector3.Zero;
        // Pops from zero to double size, settles at normal, holds, then shrinks away: 0.1 + 0.2 +
        // 1 + 0.2 = 1.5 in all before OnShown runs.
        World.Current.Tweens.Sequence().SetTarget(panel)
            .Append(panel.DoScale(2f, 0.1f))
            .Append(panel.DoScale(1f, 0.2f))
            .AppendInterval(1f)
            .Append(panel.DoScale(0f, 0.2f))
            .OnComplete(OnShown);
    }

    private void OnShown()
    {
        curTransform?.SetActive(false);
        isShowing = false;
    }
}
