/*
 * Pins the two choices WindowSettings makes before the window opens: its size and whether it uses
 * multisampling. The last theory feeds QualitySetting.LevelOf into MsaaFor, so it also holds the
 * two to one another.
 */
using Zentorix.Desktop.Hosting;
using Zentorix.UI;

namespace Zentorix.Tests.Desktop;

public sealed class WindowSettingsTests
{
    /// <summary>
    /// The tighter side decides and the other is rounded down: 680 * 16 / 9 is 1208.9, giving 1208.
    /// A usable area of 0 by 0 falls back to the full size.
    /// </summary>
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
        Assert.InRange(size.Width / (double)size.Height, 16.0 / 9 - 0.01, 16.0 / 9 + 0.01);
    }

    [Theory]
    [InlineData(DeviceQualityLevel.High, true)]
    [InlineData(DeviceQualityLevel.Middle, false)]
    [InlineData(DeviceQualityLevel.Low, false)]
    public void MultisamplingFollowsTheQualityTheRendererEarns(DeviceQualityLevel level, bool msaa) =>
        Assert.Equal(msaa, WindowSettings.MsaaFor(level));

    /// <summary>
    /// Only High earns multisampling, so the two hardware names must rate High and llvmpipe must
    /// rate lower.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    public void ASoftwareRendererGetsNoMultisampling(string renderer, bool msaa) =>
        Assert.Equal(msaa, WindowSettings.MsaaFor(QualitySetting.LevelOf(renderer)));
}
