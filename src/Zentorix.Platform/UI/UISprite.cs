namespace Zentorix.Platform.UI;

/// <summary>
/// A sprite by name: simple, sliced, tiled or filled, with a clip rectangle in its unit coordinates. A simple
/// sprite turns with its node's rotation about z.
/// </summary>
public sealed class UISprite : UIWidget
{
    // Below this (radians) a sprite is drawn straight.
    private const float MinTurn = 1e-4f;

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
        // A sprite turns with its node about the canvas's z axis; the world matrix is cached, so this is cheap.
        var world = Node.WorldMatrix;
        // A negative scale on one axis mirrors the sprite: read as a turn alone it would stand the art on its head.
        var mirrored = world.M11 * world.M22 - world.M12 * world.M21 < 0f;
        var angle = mirrored ? MathF.Atan2(-world.M12, -world.M11) : MathF.Atan2(world.M12, world.M11);
        if (Mode == SpriteMode.Simple && (mirrored || MathF.Abs(angle) > MinTurn))
        {
            painter.DrawTurnedSprite(SpriteName, WorldRect, c with { A = c.A * alpha }, angle, mirrored);
            return;
        }
        painter.DrawSprite(SpriteName, WorldRect, c with { A = c.A * alpha }, Mode, _fillAmount, ClipRect);
    }
}
