using Zentorix.Platform.Rendering;

namespace Zentorix.Platform.UI;

/// <summary>A sprite by name: simple, sliced, tiled or filled, with a clip rectangle in its unit coordinates.</summary>
public sealed class UISprite : UIWidget
{
    private float _fillAmount = 1f;

    public string SpriteName { get; set; } = "";
    public SpriteMode Mode { get; set; }

    /// <summary>0-1, how much of a <see cref="SpriteMode.Filled"/> sprite shows, from the left.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The part of the sprite that shows, in its unit coordinates (0-1, y up); (0, 0, 1, 1) shows it all.
    /// Moving it off the unit square hides the sprite progressively, as a cooldown cover does.
    /// </summary>
    public CanvasRect ClipRect { get; set; } = CanvasRect.Unit;

    protected internal override void Paint(ICanvasPainter painter, float alpha)
    {
        if (SpriteName.Length == 0)
        {
            return;
        }
        var c = Color;
        painter.DrawSprite(SpriteName, WorldRect, c with { A = c.A * alpha }, Mode, _fillAmount, ClipRect);
    }
}
