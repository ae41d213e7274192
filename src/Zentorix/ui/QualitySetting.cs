using Zentorix.Platform.Core;

namespace Zentorix.UI;

/// <summary>The device's quality level; box animations and some effects run only at high quality.</summary>
public static class QualitySetting
{
    /// <summary>Words in a graphics device's name that mark a renderer drawing on the processor.</summary>
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "lavapipe", "swiftshader", "software", "basic render"];

    public static DeviceQualityLevel deviceQualityLevel = DeviceQualityLevel.High;

    static QualitySetting()
    {
        World.AfterReset += () => deviceQualityLevel = DeviceQualityLevel.High;
    }

    public static bool IsHighQuality => deviceQualityLevel == DeviceQualityLevel.High;

    /// <summary>Low on a software renderer, which cannot spare the frames; high on a graphics card and without a window.</summary>
    public static void Init() => deviceQualityLevel = LevelOf(World.Current.Rendering.GraphicsDeviceName);

    public static DeviceQualityLevel LevelOf(string deviceName)
    {
        var name = deviceName.ToLowerInvariant();
        foreach (var word in SoftwareRenderers)
        {
            if (name.Contains(word, StringComparison.Ordinal))
            {
                return DeviceQualityLevel.Low;
            }
        }
        return DeviceQualityLevel.High;
    }
}
