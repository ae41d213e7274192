/*
 * Checks that the countdown pictures are made of polygon strokes, with no font glyphs, that stay
 * within their disc.
 */
using System.Numerics;
using Zentorix.Assets;
using Zentorix.Platform.UI;

namespace Zentorix.Tests.Assets;

public sealed class CountdownArtTests
{
    [Theory]
    [InlineData("Countdown_3")]
    [InlineData("Countdown_2")]
    [InlineData("Countdown_1")]
    [InlineData("Countdown_go")]
    public void EachPictureIsDrawnInFilledStrokesInsideItsDisc(string name)
    {
        var art = CountdownArt.Build(name);

        var strokes = art.Shapes.Where(s => s.Kind == SpriteShapeKind.Polygon).ToList();
        Assert.NotEmpty(strokes);
        Assert.DoesNotContain(art.Shapes, s => s.Kind == SpriteShapeKind.Glyph);
        // Testing the corners is enough: a circle is convex, so straight edges between points
        // inside it stay inside.
        foreach (var p in strokes.SelectMany(s => s.Points))
        {
            Assert.True(Vector2.Distance(p, new Vector2(0.5f, 0.5f)) < 0.48f, $"{name}: {p} lies outside the disc");
        }
    }
}
