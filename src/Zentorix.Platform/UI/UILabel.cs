using System.Numerics;
using Zentorix.Platform.Rendering;

namespace Zentorix.Platform.UI;

/// <summary>
/// Text on the canvas. The node's position is the anchor (left edge, centre or right edge by alignment) of the
/// block's vertical middle; "\n" starts a new line.
/// </summary>
public sealed class UILabel : UIWidget
{
    private static readonly Vector2[] OutlineOffsets = [new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f)];

    private string _text = "";
    private string[] _lines = [""];
    private string[] _drawn = [""];
    private char _glyph;
    private char _drawnAs;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text)
            {
                return;
            }
            _text = value;
            if (value.Contains('\n'))
            {
                _lines = value.Split('\n');
            }
            else
            {
                // A one-line label keeps its one-slot array: the race screen relabels every frame.
                if (_lines.Length != 1)
                {
                    _lines = new string[1];
                }
                _lines[0] = value;
            }
            Redraw();
        }
    }

    /// <summary>
    /// A character this label's font draws as another, as a bitmap font may hold a slash in the place of 'I':
    /// <see cref="Text"/> keeps the character, only the picture changes.
    /// </summary>
    public void DrawGlyphAs(char glyph, char drawnAs)
    {
        _glyph = glyph;
        _drawnAs = drawnAs;
        Redraw();
    }

    // The lines as drawn, made when the text changes rather than in every frame.
    private void Redraw()
    {
        if (_glyph == '\0' || !_text.Contains(_glyph))
        {
            _drawn = _lines;
            return;
        }
        if (ReferenceEquals(_drawn, _lines) || _drawn.Length != _lines.Length)
        {
            _drawn = new string[_lines.Length];
        }
        for (var i = 0; i < _lines.Length; i++)
        {
            _drawn[i] = _lines[i].Replace(_glyph, _drawnAs);
        }
    }

    public float FontSize { get; set; } = 24f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public float LineSpacing { get; set; } = 1.2f;
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Widest a line may be, in the label's own units; a longer line is drawn smaller to fit. 0 for no limit.</summary>
    public float MaxWidth { get; set; }

    public int LineCount => _lines.Length;

    protected internal override void Paint(ICanvasPainter painter, float alpha)
    {
        if (_text.Length == 0)
        {
            return;
        }
        var p = Node.Position;
        var scale = MathF.Abs(Node.LossyScale.Y);
        var size = FontSize * scale;
        if (size <= 0f)
        {
            return;
        }
        var lineHeight = size * LineSpacing;
        var y = p.Y + (_lines.Length - 1) * 0.5f * lineHeight;
        var color = Color with { A = Color.A * alpha };
        var outline = OutlineColor with { A = OutlineColor.A * alpha };
        for (var i = 0; i < _lines.Length; i++)
        {
            var anchor = new Vector2(p.X, y - i * lineHeight);
            var line = _drawn[i];
            var lineSize = FittedSize(painter, line, size, scale);
            if (Outline)
            {
                for (var o = 0; o < OutlineOffsets.Length; o++)
                {
                    painter.DrawText(line, anchor + OutlineOffsets[o] * OutlineWidth * scale, lineSize, outline, Alignment);
                }
            }
            painter.DrawText(line, anchor, lineSize, color, Alignment);
        }
    }

    private float FittedSize(ICanvasPainter painter, string line, float size, float scale)
    {
        if (MaxWidth <= 0f || line.Length == 0)
        {
            return size;
        }
        var width = painter.MeasureText(line, size).X;
        var room = MaxWidth * scale;
        return width > room ? size * room / width : size;
    }
}
