/*
 * Picks one scroll axis; Horizontal is zero, hence the default value.
 */
namespace Zentorix.Platform.UI;

public enum ScrollMovement
{
    Horizontal,
    Vertical,
}
