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

    private readonly Action _done;

    // Built once per panel and played again, so that tips make no garbage.
    private Sequence? _hitShow;
    private Sequence? _beHitShow;

    public PropTips()
    {
        _done = OnShown;
    }

    protected override void Awake()
    {
        Instance = this;
        PropControl.Tips = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
        if (PropControl.Tips == this)
        {
            PropControl.Tips = null;
        }
    }

    public void ShowHit(PropType propType) => ShowTip(typeHit, hitSprite, propType, ref _hitShow);

    public void ShowBeHit(PropType propType) => ShowTip(typeBeHit, beHitSprite, propType, ref _beHitShow);

    private void ShowTip(Node? panel, UISprite? icon, PropType propType, ref Sequence? show)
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
        if (show == null || !ReferenceEquals(show.Target, panel))
        {
            show = Prepare(panel);
        }
        World.Current.Tweens.Restart(show);
    }

    // Made before the race and killed until a tip plays it, so that not even the first tip makes garbage.
    protected override void Start()
    {
        if (typeHit != null)
        {
            _hitShow ??= Prepare(typeHit);
        }
        if (typeBeHit != null)
        {
            _beHitShow ??= Prepare(typeBeHit);
        }
    }

    private Sequence Prepare(Node panel)
    {
        var show = World.Current.Tweens.Sequence().SetTarget(panel)
            .Append(panel.DoScale(2f, 0.1f))
            .Append(panel.DoScale(1f, 0.2f))
            .AppendInterval(1f)
            .Append(panel.DoScale(0f, 0.2f))
            .OnComplete(_done);
        show.Kill();
        return show;
    }

    private void OnShown()
    {
        curTransform?.SetActive(false);
        isShowing = false;
    }
}
