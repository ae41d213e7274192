/*
 * Quality levels that DesktopSettings stores as numbers and steps through by adding one.
 */
namespace Zentorix.UI;

public enum DeviceQualityLevel
{
    High = 0,
    Middle = 1,
    Low = 2,
}
