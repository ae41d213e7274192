/*
 * Numbers seven show motions, matching the hide modes value by value.
 */
namespace Zentorix.UI;

public enum _ShowTweenMode
{
    LeftToRight = 0,
    RightToLeft = 1,
    TopToBottom = 2,
    BottomToTop = 3,
    Enlarge = 4,
    HorizontalEnlarge = 5,
    VerticalEnlarge = 6,
}
