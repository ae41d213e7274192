using System.Numerics;
using Raylib_cs;
using Zentorix.Platform.Host;
using Zentorix.Platform.UI;
using Color = Zentorix.Platform.Rendering.Color;

namespace Zentorix.Desktop.Hosting;

/// <summary>
/// The desktop host's own page (the about page) over the game, as a phone's host shows its dialogs: while
/// it is up, and until the key that closed it is let go, the game gets no input. Return, Space, Escape,
/// the pad's A or B, or a click on its button close it.
/// </summary>
internal sealed class HostPageOverlay
{
    private static readonly CanvasRect Panel = CanvasRect.FromCenter(Vector2.Zero, new Vector2(540f, 300f));
    private static readonly CanvasRect Button = CanvasRect.FromCenter(new Vector2(0f, -105f), new Vector2(180f, 54f));

    private bool _swallow;

    /// <summary>Handles the page's input; true when the game must get none this frame.</summary>
    public bool TakesInput(DesktopHostActivity host, UISystem ui)
    {
        if (host.Page != null)
        {
            var click = (bool)Raylib.IsMouseButtonPressed(MouseButton.Left) && Button.Contains(ui.ScreenToCanvas(Raylib.GetMousePosition()));
            if (click || OverlayKeys.AnyPressed())
            {
                host.ClosePage();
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

    public static void Draw(ICanvasPainter painter, HostPage page)
    {
        var navy = Color.FromHex("#1F3A68");
        painter.FillRect(new CanvasRect(-UISystem.CanvasWidth * 1.5f, -UISystem.CanvasHeight * 1.5f, UISystem.CanvasWidth * 3f, UISystem.CanvasHeight * 3f), new Color(0f, 0f, 0f, 0.6f));
        painter.FillRoundedRect(Panel, 24f, Color.FromHex("#F4F7FF"));
        painter.OutlineRect(Panel, 24f, 4f, Color.FromHex("#14213D"));
        painter.DrawText(page.Title, new Vector2(0f, Panel.YMax - 36f), 26f, navy, TextAlignment.Center);
        var y = Panel.YMax - 84f;
        foreach (var line in page.Lines)
        {
            painter.DrawText(line, new Vector2(0f, y), 18f, navy, TextAlignment.Center);
            y -= 28f;
        }
        // Framed like the focus marker: the keys' Return presses it.
        painter.OutlineRect(CanvasRect.FromCenter(Button.Center, Button.Size + new Vector2(16f, 16f)), 18f, 5f, Color.FromHex("#FFC928"));
        painter.FillRoundedRect(Button, 14f, Color.FromHex("#34C759"));
        painter.DrawText("OK", Button.Center, 24f, Color.White, TextAlignment.Center);
    }
}
