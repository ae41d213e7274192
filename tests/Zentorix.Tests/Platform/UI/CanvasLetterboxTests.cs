using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Tests.Platform.UI;

public sealed class CanvasLetterboxTests
{
    // The canvas keeps its 5:3 shape: bars left and right on wide windows, above and below on tall ones.
    [Theory]
    [InlineData(800f, 480f, 1f, 0f, 0f)]
    [InlineData(1280f, 720f, 1.5f, 40f, 0f)]
    [InlineData(1600f, 480f, 1f, 400f, 0f)]
    [InlineData(800f, 1000f, 1f, 0f, 260f)]
    [InlineData(1024f, 768f, 1.28f, 0f, 76.8f)]
    public void CanvasIsFittedAndCentred(float w, float h, float scale, float barX, float barY)
    {
        var ui = World.Reset(new WorldOptions { Seed = 1 }).UI;
        ui.ScreenSize = new Vector2(w, h);
        Assert.Equal(scale, ui.CanvasScale, 4);
        var topLeft = ui.CanvasToScreen(new Vector2(-400f, 240f));
        var bottomRight = ui.CanvasToScreen(new Vector2(400f, -240f));
        Assert.Equal(barX, topLeft.X, 3);
        Assert.Equal(barY, topLeft.Y, 3);
        Assert.Equal(w - barX, bottomRight.X, 3);
        Assert.Equal(h - barY, bottomRight.Y, 3);

        // The pointer maps back onto the same canvas point, also inside the bars (outside the canvas).
        foreach (var p in new[] { new Vector2(0f, 0f), new Vector2(-400f, 240f), new Vector2(123f, -77f), new Vector2(-500f, 0f) })
        {
            var back = ui.ScreenToCanvas(ui.CanvasToScreen(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
    }
}
