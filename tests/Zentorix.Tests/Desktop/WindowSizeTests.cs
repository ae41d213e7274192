/*
 * Pins WindowSettings.OpeningSize to 1280 by 720 or, on smaller screens, the largest 16:9 size
 * that fits.
 */
using Zentorix.Desktop.Hosting;

namespace Zentorix.Tests.Desktop;

public sealed class WindowSizeTests
{
    [Theory]
    [InlineData(1920, 1040, 1280, 720)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1280, 680, 1208, 680)]
    [InlineData(800, 480, 800, 450)]
    [InlineData(800, 420, 746, 420)]
    [InlineData(0, 0, 1280, 720)]
    public void TheWindowOpensNoLargerThanTheScreensUsableAreaKeepingItsAspect(int usableW, int usableH, int w, int h)
    {
        var size = WindowSettings.OpeningSize(usableW, usableH);
        Assert.Equal((w, h), size);
        // Whole pixels bend the ratio slightly, 746 / 420 being 1.776 against 1.778, hence the
        // tolerance.
        Assert.InRange(size.Width / (double)size.Height, 16.0 / 9 - 0.01, 16.0 / 9 + 0.01);
    }
}
