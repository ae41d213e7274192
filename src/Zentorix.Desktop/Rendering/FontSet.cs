/*
 * Loads one or two fonts when constructed, and then measures and draws single lines of text with
 * them. Measure and Draw both start with Layout, which picks a codepoint and a font number for
 * each character and leaves them in two shared buffers; Width and the drawing loop read them back
 * from there. Each Layout overwrites the last one's result, so a set serves one caller at a time.
 * Fonts live in GPU textures, so the window must be open from construction until after Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Zentorix.Desktop.Rendering;

/// <summary>
/// The fonts text is drawn in: DejaVu Sans for Latin text, IPA Gothic (when installed) for the CJK
/// punctuation DejaVu lacks, else raylib's own font. A character no loaded font has is drawn as its
/// nearest ASCII character. Laying out a line fills reused buffers, so drawing text allocates nothing.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    /// <summary>
    /// The pixel size glyphs are rasterised at. Text is scaled from it when drawn, so a 16 pixel
    /// label uses its glyphs at 16 / 64 = 0.25.
    /// </summary>
    private const int BaseSize = 64;

    private static readonly string[] LatinPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\DejaVuSans.ttf",
    ];

    private static readonly string[] CjkPaths =
    [
        "/usr/share/fonts/opentype/ipafont-gothic/ipagp.ttf",
        "/usr/share/fonts/truetype/ipafont-gothic/ipagp.ttf",
        "/usr/share/fonts/opentype/ipafont-gothic/ipag.ttf",
        "/usr/share/fonts/truetype/fonts-japanese-gothic.ttf",
    ];

    /// <summary>
    /// This array and the next two run in parallel: one font number indexes the font, whether it
    /// must be unloaded here, and the codepoints it may draw. Number 0 always exists, and lower
    /// numbers are preferred.
    /// </summary>
    private readonly Font[] _fonts;
    private readonly bool[] _owned;
    private readonly HashSet<int>[] _coverage;
    /// <summary>
    /// Only the first entries, as many as Layout returned, belong to the current line; what follows
    /// is left over from earlier ones.
    /// </summary>
    private int[] _codepoints = new int[128];
    private byte[] _fontOf = new byte[128];

    public FontSet()
    {
        var fonts = new List<Font>();
        var owned = new List<bool>();
        var coverage = new List<HashSet<int>>();
        var latinSet = LatinCodepoints();
        var latinPath = FirstExisting(LatinPaths);
        var cjkPath = FirstExisting(CjkPaths);
        // Without a Latin file the CJK file is asked for the Latin characters too, and is then
        // loaded a second time below for its own set.
        if (TryLoad(latinPath ?? cjkPath, latinSet, out var latin))
        {
            fonts.Add(latin);
            owned.Add(true);
            // Coverage is the list requested from the file, not what the file turned out to hold.
            // A new character has to be added to a codepoint list before it can be drawn as
            // itself.
            coverage.Add(new HashSet<int>(latinSet));
        }
        else
        {
            // raylib's own font: printable ASCII is certain.
            fonts.Add(Raylib.GetFontDefault());
            owned.Add(false);
            coverage.Add(new HashSet<int>(Enumerable.Range(32, 95)));
        }
        if (cjkPath != null)
        {
            var cjkSet = CjkCodepoints();
            if (TryLoad(cjkPath, cjkSet, out var cjk))
            {
                fonts.Add(cjk);
                owned.Add(true);
                coverage.Add(new HashSet<int>(cjkSet));
            }
        }
        _fonts = fonts.ToArray();
        _owned = owned.ToArray();
        _coverage = coverage.ToArray();
        Description = latinPath ?? cjkPath ?? "raylib default font";
    }

    public string Description { get; }

    /// <summary>Width and height in pixels of one line at <paramref name="pixelSize"/>.</summary>
    public Vector2 Measure(string text, float pixelSize)
    {
        var count = Layout(text);
        return new Vector2(Width(0, count, pixelSize), pixelSize);
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/>.</summary>
    public void Draw(string text, Vector2 topLeft, float pixelSize, Raylib_cs.Color color)
    {
        var count = Layout(text);
        var x = topLeft.X;
        var start = 0;
        while (start < count)
        {
            // One raylib call draws with one font, so the line is cut into runs of equal font
            // number. Fonts 0, 0, 1, 0 make three calls.
            var font = _fontOf[start];
            var end = start + 1;
            while (end < count && _fontOf[end] == font)
            {
                end++;
            }
            fixed (int* cps = &_codepoints[start])
            {
                Raylib.DrawTextCodepoints(_fonts[font], cps, end - start, new Vector2(x, topLeft.Y), pixelSize, Spacing(font, pixelSize), color);
            }
            // Width leaves out the gap after a run's last glyph. Adding it here keeps the drawn
            // line as long as Measure said, since measuring the whole line counts that gap.
            x += Width(start, end, pixelSize) + Spacing(font, pixelSize);
            start = end;
        }
    }

    private int Layout(string text)
    {
        // Length counts UTF-16 units, never fewer than the runes stored below, so this one check
        // covers the loop. Old contents need no copying because each layout starts from zero.
        if (_codepoints.Length < text.Length)
        {
            _codepoints = new int[text.Length * 2];
            _fontOf = new byte[text.Length * 2];
        }
        var n = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            // Line breaks are dropped rather than obeyed: "a\nb" is laid out as "ab".
            if (cp == '\n' || cp == '\r')
            {
                continue;
            }
            var font = FontFor(cp);
            if (font < 0)
            {
                cp = GlyphFallback.ToAscii(cp);
                font = FontFor(cp);
                // The replacement may be uncovered as well. Font 0 can always draw '?', because
                // both ways of filling slot 0 include codepoints 32 to 126.
                if (font < 0)
                {
                    cp = '?';
                    font = 0;
                }
            }
            _codepoints[n] = cp;
            _fontOf[n] = (byte)font;
            n++;
        }
        return n;
    }

    private int FontFor(int cp)
    {
        // The first font that covers the character wins, so the CJK font is reached only for what
        // font 0 lacks.
        for (var i = 0; i < _coverage.Length; i++)
        {
            if (_coverage[i].Contains(cp))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>raylib's own measuring rule, over the laid-out codepoints.</summary>
    private float Width(int start, int end, float pixelSize)
    {
        var total = 0f;
        for (var i = start; i < end; i++)
        {
            var font = _fonts[_fontOf[i]];
            var scale = pixelSize / font.BaseSize;
            var index = Raylib.GetGlyphIndex(font, _codepoints[i]);
            var glyph = font.Glyphs[index];
            // A glyph without an advance of its own takes its atlas width plus its left offset
            // instead.
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
            total += advance * scale;
            // Gaps go between glyphs only: three glyphs get two, and an empty range measures 0.
            if (i < end - 1)
            {
                total += Spacing(_fontOf[i], pixelSize);
            }
        }
        return total;
    }

    /// <summary>
    /// Loaded fonts carry their spacing in each glyph's advance. raylib's own font needs a gap
    /// added, 2 pixels at size 20.
    /// </summary>
    private float Spacing(int font, float pixelSize) => _owned[font] ? 0f : pixelSize / 10f;

    private static bool TryLoad(string? path, int[] codepoints, out Font font)
    {
        font = default;
        if (path == null)
        {
            return false;
        }
        font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        // Collections (.ttc) and unreadable files come back as the default font.
        if (!(bool)Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            return false;
        }
        // Small labels shrink the atlas several times over; mipmaps keep them from shimmering.
        Raylib.GenTextureMipmaps(ref font.Texture);
        // Trilinear filtering blends between mipmap levels, so it has to be set after they are
        // generated.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return true;
    }

    private static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths)
        {
            if (File.Exists(p))
            {
                return p;
            }
        }
        return null;
    }

    private static int[] LatinCodepoints()
    {
        var set = new List<int>();
        set.AddRange(Enumerable.Range(32, 95));
        // The + 1 makes the range include 0xFF, since the second argument is a count and not an
        // end.
        set.AddRange(Enumerable.Range(0xA1, 0xFF - 0xA1 + 1));
        set.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606]);
        return set.ToArray();
    }

    private static int[] CjkCodepoints()
    {
        var set = new List<int>();
        set.AddRange(Enumerable.Range(0x3000, 0x40));
        set.AddRange(Enumerable.Range(0xFF01, 0xFF5E - 0xFF01 + 1));
        // The full-width bar is taller than the atlas cell raylib makes; the plain '|' stands in for it.
        set.Remove(0xFF5C);
        set.Add(0x30FB);
        return set.ToArray();
    }

    public void Dispose()
    {
        // raylib's default font belongs to raylib, which frees it when the window closes, so only
        // fonts loaded here are unloaded.
        for (var i = 0; i < _fonts.Length; i++)
        {
            if (_owned[i])
            {
                Raylib.UnloadFont(_fonts[i]);
            }
        }
    }
}
