using Zentorix.Platform.Core;

namespace Zentorix.UI;

/// <summary>The device's quality level; box animations run only at high quality.</summary>
public static class QualitySetting
{
    public static DeviceQualityLevel deviceQualityLevel = DeviceQualityLevel.High;

    static QualitySetting()
    {
        World.AfterReset += () => deviceQualityLevel = DeviceQualityLevel.High;
    }

    public static bool IsHighQuality => deviceQualityLevel == DeviceQualityLevel.High;
}
