using Raylib_cs;

namespace Zentorix.Desktop.Hosting;

/// <summary>
/// The window's last picture after a crash: what happened and where the report is, until a key, a click or
/// closing the window. It draws with raylib's own font only, since the game's resources may be what failed.
/// </summary>
internal static class CrashScreen
{
    private const int Margin = 40;

    public static void Show(string? reportPath)
    {
        // The crash may have come mid-frame, inside a render texture, shader or scissor: leave them all.
        Raylib.EndScissorMode();
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.SetTargetFPS(30);
        string[] lines = reportPath != null
            ? ["Zentorix stopped because of an error.", "", "A crash report was written to:", reportPath, "", "Press any key or close the window."]
            : ["Zentorix stopped because of an error.", "", "The crash report could not be written; the details are on the console.", "", "Press any key or close the window."];
        while (!(bool)Raylib.WindowShouldClose())
        {
            if (Raylib.GetKeyPressed() != 0 || (bool)Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                break;
            }
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 26, 34, 255));
            var width = Raylib.GetRenderWidth() - 2 * Margin;
            var y = Margin;
            foreach (var line in lines)
            {
                // Long paths shrink to fit the window rather than run off its edge.
                var size = 24;
                while (size > 10 && Raylib.MeasureText(line, size) > width)
                {
                    size--;
                }
                Raylib.DrawText(line, Margin, y, size, line == reportPath ? new Color(255, 214, 102, 255) : Color.RayWhite);
                y += size + 12;
            }
            Raylib.EndDrawing();
        }
    }
}
