using Raylib_cs;

namespace Zentorix.Desktop.Rendering;

/// <summary>
/// Tells the player, once a run and plainly, that the progress cannot be saved and why: a banner across
/// the top of the window for a few seconds after the first failed save. Races go on underneath.
/// </summary>
internal sealed class SaveNotice(string folder)
{
    private const float Seconds = 12f;
    private const int Margin = 16;

    private string[]? _lines;
    private float _shown;

    /// <summary>Draws the banner while it is due; <paramref name="failure"/> is the save's current failure, or null.</summary>
    public void Draw(string? failure, float dt)
    {
        if (_lines == null)
        {
            if (failure == null)
            {
                return;
            }
            _lines =
            [
                "Your progress cannot be saved.",
                "Why: " + failure + ".",
                "You can play on, but what you win now is lost when the game closes.",
                "Data folder: " + folder,
            ];
        }
        if (_shown >= Seconds)
        {
            return;
        }
        _shown += dt;
        var width = Raylib.GetRenderWidth() - 2 * Margin;
        var sizes = new int[_lines.Length];
        var height = Margin;
        for (var i = 0; i < _lines.Length; i++)
        {
            // Long reasons and paths shrink to fit rather than run off the edge.
            var size = i == 0 ? 30 : 20;
            while (size > 10 && Raylib.MeasureText(_lines[i], size) > width - 2 * Margin)
            {
                size--;
            }
            sizes[i] = size;
            height += size + 8;
        }
        Raylib.DrawRectangle(Margin, Margin, width, height + Margin / 2, new Color(150, 28, 28, 235));
        Raylib.DrawRectangleLines(Margin, Margin, width, height + Margin / 2, Color.White);
        var y = 2 * Margin;
        for (var i = 0; i < _lines.Length; i++)
        {
            Raylib.DrawText(_lines[i], 2 * Margin, y, sizes[i], Color.White);
            y += sizes[i] + 8;
        }
    }
}
