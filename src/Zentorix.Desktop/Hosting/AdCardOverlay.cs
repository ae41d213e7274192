using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Zentorix.Platform.Host;
using Zentorix.Platform.UI;
using Color = Zentorix.Platform.Rendering.Color;

namespace Zentorix.Desktop.Hosting;

/// <summary>
/// The desktop's house adverts: a card of the game's own over the game for the advert's few seconds. While it
/// is up the game holds still and gets no input. Return, Space, Escape, the pad's A or B, or a click on its
/// button close it early, which for a rewarded advert earns nothing.
/// </summary>
internal sealed class AdCardOverlay
{
    private static readonly CanvasRect Panel = CanvasRect.FromCenter(Vector2.Zero, new Vector2(560f, 330f));
    private static readonly CanvasRect Button = CanvasRect.FromCenter(new Vector2(0f, -115f), new Vector2(180f, 50f));

    private readonly DesktopAdNetwork?[] _networks;
    private bool _swallow;

    public AdCardOverlay(params IAdNetwork[] networks) => _networks = Array.ConvertAll(networks, n => n as DesktopAdNetwork);

    /// <summary>The network whose card is on screen, or null.</summary>
    public DesktopAdNetwork? Showing => Array.Find(_networks, n => n?.Showing != null);

    /// <summary>Handles the card's input; true when the game must get none this frame.</summary>
    public bool TakesInput(UISystem ui)
    {
        if (Showing is { } network)
        {
            var click = (bool)Raylib.IsMouseButtonPressed(MouseButton.Left) && Button.Contains(ui.ScreenToCanvas(Raylib.GetMousePosition()));
            if (click || OverlayKeys.AnyPressed())
            {
                network.CloseShowing();
                _swallow = true;
            }
            return true;
        }
        if (_swallow && OverlayKeys.AnyHeld())
        {
            return true;
        }
        _swallow = false;
        return false;
    }

    /// <summary>While a card is up only the adverts' clocks run.</summary>
    public void Advance(float dt)
    {
        foreach (var network in _networks)
        {
            network?.Update(dt);
        }
    }

    public void Draw(ICanvasPainter painter)
    {
        if (Showing is not { Showing: { } advert } network)
        {
            return;
        }
        var navy = Color.FromHex("#1F3A68");
        painter.FillRect(new CanvasRect(-UISystem.CanvasWidth * 1.5f, -UISystem.CanvasHeight * 1.5f, UISystem.CanvasWidth * 3f, UISystem.CanvasHeight * 3f), new Color(0f, 0f, 0f, 0.7f));
        painter.FillRoundedRect(Panel, 24f, Color.FromHex("#FFC928"));
        painter.OutlineRect(Panel, 24f, 5f, Color.FromHex("#14213D"));
        var (headline, line) = advert.Kind switch
        {
            AdKind.Splash => ("ZENTORIX", "Race. Transform. Win."),
            AdKind.Rewarded => ("Endless mode", "How far can you drive? Watch to the end for your reward."),
            _ => ("Endless mode", "How far can you drive? Every lap buys you time."),
        };
        painter.DrawText("Advert", new Vector2(0f, Panel.YMax - 30f), 16f, navy, TextAlignment.Center);
        painter.DrawText(headline, new Vector2(0f, 70f), 48f, navy, TextAlignment.Center);
        painter.DrawText(line, new Vector2(0f, 10f), 18f, navy, TextAlignment.Center);
        var seconds = ((int)MathF.Ceiling(network.ShowRemaining)).ToString(CultureInfo.InvariantCulture);
        var countdown = advert.Kind == AdKind.Rewarded ? "Reward in " + seconds + " s" : "Ends in " + seconds + " s";
        painter.DrawText(countdown, new Vector2(0f, -45f), 20f, navy, TextAlignment.Center);
        // Framed like the focus marker: the keys' Return presses it.
        painter.OutlineRect(CanvasRect.FromCenter(Button.Center, Button.Size + new Vector2(16f, 16f)), 18f, 5f, Color.White);
        painter.FillRoundedRect(Button, 14f, Color.FromHex("#1F3A68"));
        painter.DrawText("Close", Button.Center, 22f, Color.White, TextAlignment.Center);
    }
}
