/*
 * Checks that the graphics device name alone decides the quality level, and that low quality
 * disables a marked race effect while leaving another one on. An empty name counts as High, so
 * only recognised names lower the level.
 */
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Race;
using Zentorix.Scenes;
using Zentorix.UI;

namespace Zentorix.Tests.UI;

public sealed class QualitySettingTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", DeviceQualityLevel.Low)]
    [InlineData("softpipe", DeviceQualityLevel.Low)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", DeviceQualityLevel.High)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", DeviceQualityLevel.High)]
    [InlineData("Microsoft Basic Render Driver", DeviceQualityLevel.Low)]
    [InlineData("", DeviceQualityLevel.High)]
    public void ASoftwareRendererRunsAtLowQuality(string device, DeviceQualityLevel level) =>
        Assert.Equal(level, QualitySetting.LevelOf(device));

    /// <summary>
    /// The device name has to be set before Init, which takes no argument and so depends on the
    /// world's state. The effects are registered and spawned after that. The spark is enabled in
    /// both rows, which shows that low quality does not switch off every effect.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", false)]
    [InlineData("AMD Radeon RX 6600", true)]
    public void AtLowQualityTheMarkedEffectsStayOff(string device, bool on)
    {
        var world = World.Reset();
        world.Rendering.GraphicsDeviceName = device;
        QualitySetting.Init();
        RaceEffects.Register(world.Pools);
        var tyres = world.Pools.Spawn("CarParticlePool", CarParticleControl.TraceEffect);
        var spark = world.Pools.Spawn("CarParticlePool", CarParticleControl.SparkEffect);
        Assert.Equal(on, tyres.GetComponent<ParticleEffect>()!.Enabled);
        Assert.True(spark.GetComponent<ParticleEffect>()!.Enabled);
    }
}
