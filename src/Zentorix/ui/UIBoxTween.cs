/*
 * Moves a box between its hidden and shown pose by sliding or scaling it. UIBoxBase calls Prepare
 * from Init, ShowTween after activating the node, and HideTween to close. Showing first puts the
 * box at its hidden pose and tweens to ShowPos or ShowScale; hiding tweens from wherever the box
 * stands. Both kill earlier tweens by id, then replay a kept one through Play. Below high quality
 * the end pose is set at once, without a tween.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;

namespace Zentorix.UI;

/// <summary>Slides or scales a box in when it shows and out when it hides; the hide deactivates the box at its end.</summary>
public sealed class UIBoxTween : Component
{
    public bool TweenEnabled = true;
    public _ShowTweenMode ShowTweenMode = _ShowTweenMode.LeftToRight;
    public Ease ShowEaseType = Ease.OutBack;
    public float ShowDuration = 0.3f;
    public _HideTweenMode HideTweenMode = _HideTweenMode.LeftToRight;
    public Ease HideEasyType = Ease.InBack;
    public float HideDuration = 0.3f;
    public Vector3 ShowPos = Vector3.Zero;
    public Vector3 LeftHidePos = new(-1000, 0, 0);
    public Vector3 RightHidePos = new(1000, 0, 0);
    public Vector3 TopHidePos = new(0, 1000, 0);
    public Vector3 BottomHidePos = new(0, -1000, 0);
    public Vector3 ShowScale = Vector3.One;
    public Vector3 HideScale = Vector3.Zero;
    /// <summary>
    /// Zero width at full height, so the box opens or closes sideways; the vertical one does the
    /// same with height.
    /// </summary>
    public Vector3 HorizontalHideScale = new(0, 1, 0);
    public Vector3 VerticalHideScale = new(1, 0, 0);

    public Vector3 hidePos;
    public Vector3 hideScale;

    // The box's ids and tweens are made once and played again, so that opening a box in a race makes no garbage.
    private string? _idName;
    private string _showId = "";
    private string _hideId = "";
    private Tweener<Vector3>? _showMove;
    private Tweener<Vector3>? _showScale;
    private Tweener<Vector3>? _hideMove;
    private Tweener<Vector3>? _hideScale;
    private Action? _deactivate;

    public string ShowId
    {
        get
        {
            NameIds();
            return _showId;
        }
    }

    public string HideId
    {
        get
        {
            NameIds();
            return _hideId;
        }
    }

    private void NameIds()
    {
        var name = Node.Name;
        // Comparing references avoids building strings on each call; a different string object,
        // even with equal text, only rebuilds the ids.
        if (!ReferenceEquals(name, _idName))
        {
            _idName = name;
            _showId = "Show" + name;
            _hideId = "Hide" + name;
        }
    }

    /// <summary>Makes the box's tweens ahead, so that even its first opening in a race makes no garbage.</summary>
    public void Prepare()
    {
        var node = Node;
        NameIds();
        _deactivate ??= Deactivate;
        // The current pose and durations only serve to build the tween, since Play passes the real
        // target on restart. Calling Prepare again keeps the existing tweens.
        _showMove ??= node.DoLocalMove(node.LocalPosition, ShowDuration).Stopped();
        _showScale ??= node.DoScale(node.LocalScale, ShowDuration).Stopped();
        _hideMove ??= node.DoLocalMove(node.LocalPosition, HideDuration).Stopped();
        _hideScale ??= node.DoScale(node.LocalScale, HideDuration).Stopped();
    }

    public void ShowTween()
    {
        var node = Node;
        if (!TweenEnabled)
        {
            node.LocalPosition = ShowPos;
            node.LocalScale = ShowScale;
            return;
        }
        // A hide still running would go on moving the box and deactivate it at its end, so it is
        // stopped before the pose is set.
        KillBoth();
        // Depends on the enum's order: modes up to BottomToTop slide, later ones scale.
        var move = ShowTweenMode <= _ShowTweenMode.BottomToTop;
        if (move)
        {
            // The mode names the direction of travel: LeftToRight starts at x = -1000 and ends at
            // ShowPos.
            hidePos = ShowTweenMode switch
            {
                _ShowTweenMode.LeftToRight => LeftHidePos,
                _ShowTweenMode.RightToLeft => RightHidePos,
                _ShowTweenMode.TopToBottom => TopHidePos,
                _ => BottomHidePos,
            };
            node.LocalPosition = hidePos;
            // The property that is not animated is reset too, because a hide of the other kind may
            // have left the scale at zero or the position off screen.
            node.LocalScale = ShowScale;
        }
        else
        {
            hideScale = ShowTweenMode switch
            {
                _ShowTweenMode.Enlarge => HideScale,
                _ShowTweenMode.HorizontalEnlarge => HorizontalHideScale,
                _ => VerticalHideScale,
            };
            node.LocalPosition = ShowPos;
            node.LocalScale = hideScale;
        }
        // Replaces the start pose just set with the final one, so nothing is left to play.
        if (!QualitySetting.IsHighQuality)
        {
            node.LocalPosition = ShowPos;
            node.LocalScale = ShowScale;
            return;
        }
        var tween = move
            ? Play(ref _showMove, node, true, ShowPos, ShowDuration)
            : Play(ref _showScale, node, false, ShowScale, ShowDuration);
        // The id has to be the one KillBoth uses, or a later show or hide could not stop this
        // tween.
        tween.SetEase(ShowEaseType).SetId(ShowId);
    }

    public void HideTween()
    {
        var node = Node;
        if (!TweenEnabled)
        {
            node.SetActive(false);
            return;
        }
        KillBoth();
        var move = HideTweenMode <= _HideTweenMode.BottomToTop;
        if (move)
        {
            // Opposite sides to the show: LeftToRight leaves towards x = 1000, so with the default
            // modes the box enters on the left and exits on the right.
            hidePos = HideTweenMode switch
            {
                _HideTweenMode.LeftToRight => RightHidePos,
                _HideTweenMode.RightToLeft => LeftHidePos,
                _HideTweenMode.TopToBottom => BottomHidePos,
                _ => TopHidePos,
            };
        }
        else
        {
            hideScale = HideTweenMode switch
            {
                _HideTweenMode.Shrink => HideScale,
                _HideTweenMode.HorizontalShrink => HorizontalHideScale,
                _ => VerticalHideScale,
            };
        }
        if (!QualitySetting.IsHighQuality)
        {
            if (move)
            {
                node.LocalPosition = hidePos;
            }
            else
            {
                node.LocalScale = hideScale;
            }
            node.SetActive(false);
            return;
        }
        var tween = move
            ? Play(ref _hideMove, node, true, hidePos, HideDuration)
            : Play(ref _hideScale, node, false, hideScale, HideDuration);
        // The callback is what deactivates the box, so killing this tween early leaves the node
        // active. The fallback creates the delegate if Prepare has not run.
        tween.SetEase(HideEasyType).SetId(HideId).OnComplete(_deactivate ??= Deactivate);
    }

    private void Deactivate() => Node.SetActive(false);

    /// <summary>Plays the kept position or scale tween to <paramref name="to"/>, making it on first use.</summary>
    private static Tweener<Vector3> Play(ref Tweener<Vector3>? kept, Node node, bool move, Vector3 to, float duration)
    {
        // A kept tween is replayed only while it still targets this node; otherwise a new one
        // replaces it in the caller's field.
        if (kept != null && ReferenceEquals(kept.Target, node))
        {
            return World.Current.Tweens.Restart(kept, to, duration);
        }
        kept = move ? node.DoLocalMove(to, duration) : node.DoScale(to, duration);
        return kept;
    }

    /// <summary>
    /// Ids come from the node's name, so boxes with equal names would share them.
    /// </summary>
    private void KillBoth()
    {
        World.Current.Tweens.Kill(ShowId);
        World.Current.Tweens.Kill(HideId);
    }
}
