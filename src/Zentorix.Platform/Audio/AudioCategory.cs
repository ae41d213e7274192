/*
 * Groups clips for volume and pausing; AudioFront indexes two-element arrays by these values.
 */
namespace Zentorix.Platform.Audio;

public enum AudioCategory
{
    Music,
    Sound,
}
