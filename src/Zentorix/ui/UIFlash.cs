/*
 * Plays a one-shot glow: Play stops any earlier burst, then grows the node while the sprite's
 * alpha falls to zero, and deactivates the node once the growth ends.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;

namespace Zentorix.UI;

/// <summary>A glow that bursts out and fades where a reward was claimed: the interface's particle effect.</summary>
public sealed class UIFlash : Component
{
    public float Duration = 0.5f;
    public float StartScale = 0.5f;
    public float EndScale = 1.5f;

    private UISprite? _sprite;
    private Color _color;
    private Action<float>? _fade;
    private Action? _end;

    protected override void Awake()
    {
        _sprite = Node.GetComponent<UISprite>();
        // Kept from the start because the fade overwrites the sprite's colour. With alpha 0.8, a
        // fade value of 0.5 gives 0.4.
        _color = _sprite?.Color ?? Color.White;
    }

    public void Play()
    {
        Node.DoKill();
        Node.SetActive(true);
        Node.LocalScale = new Vector3(StartScale);
        Node.DoScale(EndScale, Duration).SetEase(Ease.OutQuad).OnComplete(_end ??= () => Node.SetActive(false));
        Node.DoValue(1f, 0f, Duration, _fade ??= a =>
        {
            if (_sprite != null)
            {
                _sprite.Color = _color.WithAlpha(_color.A * a);
            }
        });
    }
}
