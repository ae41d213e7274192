/*
 * Checks how SpriteArtPainter turns registered art into shape calls in its simple, sliced, filled
 * and tiled modes. Library resets the world and registers the two pieces of art; Draw then looks a
 * name up in World.Current, so a test must call Library first. Draw returns the recorder, whose
 * calls are compared with sizes worked out from Rect.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Services;
using Zentorix.Platform.UI;

namespace Zentorix.Tests.Platform.UI;

public sealed class SpriteArtTests
{
    /// <summary>
    /// The sides differ on purpose in effect: lengths taken from the shorter side come out as
    /// fractions of 100, and horizontal positions as fractions of 200.
    /// </summary>
    private static readonly CanvasRect Rect = new(0f, 0f, 200f, 100f);

    private static SpriteLibrary Library(out RecordingLogSink log)
    {
        log = new RecordingLogSink();
        var world = World.Reset(new WorldOptions { Seed = 1, Log = log });
        world.UI.Sprites.Register(new SpriteArt("Coin", 32f, 32f).Circle(new Vector2(0.5f, 0.5f), 0.5f, Color.Yellow).Glyph("$", new Vector2(0.5f, 0.5f), 0.75f, Color.Black));
        world.UI.Sprites.Register(new SpriteArt("Panel", 40f, 40f, sliced: true).RoundedRect(CanvasRect.Unit, 0.25f, Color.White));
        return world.UI.Sprites;
    }

    /// <summary>
    /// The clip is given in fractions of the rectangle, not in canvas units, so CanvasRect.Unit
    /// lets the whole sprite show. Without a tint the art keeps its own colours.
    /// </summary>
    private static RecordingCanvasPainter Draw(string name, SpriteMode mode, float fill, CanvasRect clip, Color? tint = null)
    {
        var painter = new RecordingCanvasPainter();
        ICanvasPainter p = painter;
        SpriteArtPainter.Draw(p, World.Current.UI.Sprites.GetOrFallback(name), Rect, tint ?? Color.White, mode, fill, clip);
        return painter;
    }

    /// <summary>
    /// Drawing the same unknown name twice must leave one missing name and one log line, while the
    /// second draw still shows the magenta fallback.
    /// </summary>
    [Fact]
    public void UnknownNamesDrawTheFallbackAndAreLoggedOnce()
    {
        var sprites = Library(out var log);
        Assert.True(sprites.Has("Coin"));
        Assert.False(sprites.Has("Coins"));

        Draw("Coins", SpriteMode.Simple, 1f, CanvasRect.Unit);
        var second = Draw("Coins", SpriteMode.Simple, 1f, CanvasRect.Unit);

        Assert.Equal(new Color(1f, 0f, 1f), second.Calls[0].Color);
        Assert.Equal(["Coins"], sprites.MissingNames);
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// The centre (0.5, 0.5) lands on (100, 50), and the radius is 0.5 of the shorter side, 100, so
    /// the circle stays round in a wide rectangle. The tint multiplies the art's colour: yellow's
    /// alpha 1 times 0.5 gives 0.5.
    /// </summary>
    [Fact]
    public void ArtIsScaledIntoTheRectangleAndTinted()
    {
        Library(out _);
        var painter = Draw("Coin", SpriteMode.Simple, 1f, CanvasRect.Unit, new Color(1f, 1f, 1f, 0.5f));

        var circle = painter.Calls[0];
        Assert.Equal(PaintCallKind.FillCircle, circle.Kind);
        Assert.Equal(new Vector2(100f, 50f), circle.Rect.Center);
        Assert.Equal(50f, circle.Size);
        Assert.Equal(0.5f, circle.Color.A);
        Assert.Equal(75f, painter.Calls[1].Size); // the glyph, 0.75 of the shorter side
    }

    /// <summary>
    /// Sliced, the corner radius comes from the art's own 40 units, 0.25 * 40 = 10. Simple mode
    /// stretches it with the rectangle, 0.25 * 100 = 25.
    /// </summary>
    [Fact]
    public void SlicedCornersKeepTheArtsOwnSize()
    {
        Library(out _);
        Assert.Equal(10f, Draw("Panel", SpriteMode.Sliced, 1f, CanvasRect.Unit).Calls[0].Size);
        Assert.Equal(25f, Draw("Panel", SpriteMode.Simple, 1f, CanvasRect.Unit).Calls[0].Size);
    }

    /// <summary>
    /// The clip is cut to the unit square before it is scaled. In the second case y from -0.5 to
    /// 0.5 leaves 0 to 0.5, which is 50 of the 100 units of height; in the first, a fill of 0.25
    /// leaves 50 of the 200 units of width.
    /// </summary>
    [Theory]
    [InlineData(SpriteMode.Filled, 0.25f, 0f, 0f, 1f, 1f, 0f, 0f, 50f, 100f)]       // fill from the left
    [InlineData(SpriteMode.Simple, 0.25f, 0f, -0.5f, 1f, 1f, 0f, 0f, 200f, 50f)]   // fill ignored; cover half slid away
    [InlineData(SpriteMode.Filled, 1f, 0f, 0f, 0.75f, 0.5f, 0f, 0f, 150f, 50f)]      // a clip to a top-right corner
    public void FillAndClipLimitWhatShows(SpriteMode mode, float fill, float cx, float cy, float cw, float ch, float x, float y, float w, float h)
    {
        Library(out _);
        var painter = Draw("Coin", mode, fill, new CanvasRect(cx, cy, cw, ch));
        Assert.Equal(new CanvasRect(x, y, w, h), painter.Calls[0].ActiveClip);
        Assert.Equal(0, painter.ClipDepth);
    }

    /// <summary>
    /// A clip from y = -1 to 0 only touches the rectangle's edge, and an overlap without area must
    /// record no call at all.
    /// </summary>
    [Theory]
    [InlineData(SpriteMode.Filled, 0f, 0f)]
    [InlineData(SpriteMode.Simple, 1f, -1f)] // the cooldown cover fully slid away
    public void NothingDrawsWhenNothingShows(SpriteMode mode, float fill, float clipY)
    {
        Library(out _);
        Assert.Empty(Draw("Coin", mode, fill, new CanvasRect(0f, clipY, 1f, 1f)).Calls);
    }

    /// <summary>
    /// Counts are rounded up, 200 / 32 = 6.25 to 7 and 100 / 32 = 3.125 to 4, and the clip cuts the
    /// tiles that stick out. Only circles are counted because each coin also draws a glyph.
    /// </summary>
    [Fact]
    public void TiledArtRepeatsAtItsOwnSizeInsideTheRectangle()
    {
        Library(out _);
        var painter = Draw("Coin", SpriteMode.Tiled, 1f, CanvasRect.Unit);
        // 200 x 100 at 32 x 32: 7 across, 4 up, clipped to the rectangle
        Assert.Equal(28, painter.OfKind(PaintCallKind.FillCircle).Count);
        Assert.Equal(Rect, painter.Calls[0].ActiveClip);
    }
}
