/*
 * Selects MagnetCheck's trigger box: 20 units square for Normal, 30 for Big.
 */
namespace Zentorix.Props;

public enum MagnetType
{
    Normal = 0,
    Big = 1,
}
