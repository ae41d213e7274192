/*
 * Numbers the seven hide motions: four directions, then three shrinks.
 */
namespace Zentorix.UI;

public enum _HideTweenMode
{
    LeftToRight = 0,
    RightToLeft = 1,
    TopToBottom = 2,
    BottomToTop = 3,
    Shrink = 4,
    HorizontalShrink = 5,
    VerticalShrink = 6,
}
