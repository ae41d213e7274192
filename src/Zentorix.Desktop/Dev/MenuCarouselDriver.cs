using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.UI;

namespace Zentorix.Desktop.Dev;

/// <summary>
/// Leafs through the main menu's hero carousel for the menu benchmark: once the menu is up behind no loading
/// page, it turns one hero to the right every <see cref="TurnSeconds"/>, as a player looking at the heroes would.
/// </summary>
public sealed class MenuCarouselDriver
{
    public const double TurnSeconds = 1.0;

    private double _sinceTurn;

    /// <summary>The main menu is on the screen and ready.</summary>
    public static bool IsShowing =>
        MainInterfaceControllor.Instance != null && GlobalConst.IsUIReady && LoadingPage.Instance is { IsLoading: false };

    public int Turns { get; private set; }

    public void Advance(double seconds)
    {
        if (!IsShowing)
        {
            return;
        }
        _sinceTurn += seconds;
        if (_sinceTurn >= TurnSeconds)
        {
            _sinceTurn -= TurnSeconds;
            MainInterfaceControllor.Instance!.RightOnClick();
            Turns++;
        }
    }
}
