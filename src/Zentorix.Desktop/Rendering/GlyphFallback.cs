/*
 * Maps a codepoint to one printable ASCII character in stages: ASCII passes through, full-width
 * forms are shifted down, and listed punctuation and symbols go through a switch. Whatever remains
 * falls to FromLatin, which strips accents or gives '?', so the result lies between 32 and 126 for
 * any input, control characters included.
 */
namespace Zentorix.Desktop.Rendering;

/// <summary>The nearest ASCII character for one the fonts lack; the strings themselves never change.</summary>
internal static class GlyphFallback
{
    public static int ToAscii(int codepoint)
    {
        if (codepoint is >= 32 and < 127)
        {
            return codepoint;
        }
        // Full-width forms sit at a fixed distance from their ASCII twins.
        if (codepoint is >= 0xFF01 and <= 0xFF5E)
        {
            // Full-width 'A' at 0xFF21 becomes 0x41, the plain 'A'.
            return codepoint - 0xFEE0;
        }
        return codepoint switch
        {
            0x3000 or 0x00A0 or 0x2002 or 0x2003 or 0x2009 => ' ',
            0x3001 or 0xFF64 or 0x201A => ',',
            0x3002 or 0xFF61 or 0x00B7 or 0x30FB or 0x2022 => '.',
            0x2018 or 0x2019 or 0x2032 or 0x00B4 or 0x0060 => '\'',
            0x201C or 0x201D or 0x201E or 0x300C or 0x300D or 0x300E or 0x300F or 0x00AB or 0x00BB => '"',
            0x2010 or 0x2011 or 0x2012 or 0x2013 or 0x2014 or 0x2015 or 0x2212 or 0x30FC or 0xFF70 => '-',
            0x3010 or 0x3014 or 0x3008 or 0x300A => '[',
            0x3011 or 0x3015 or 0x3009 or 0x300B => ']',
            0x00D7 or 0x2715 or 0x2716 => 'x',
            0x00F7 => '/',
            0x2026 => '.',
            0x2190 => '<',
            0x2192 => '>',
            0x2191 or 0x2227 => '^',
            0x2193 => 'v',
            0x2605 or 0x2606 or 0x2736 => '*',
            0x301C or 0xFF5E => '~',
            _ => FromLatin(codepoint),
        };
    }

    /// <summary>Accented Latin letters lose their accent; anything else becomes '?'.</summary>
    private static int FromLatin(int codepoint)
    {
        // The two strings pair up by position, so a letter added to one needs its partner at the
        // same index in the other.
        const string from = "ÀÁÂÃÄÅàáâãäåÇçÈÉÊËèéêëÌÍÎÏìíîïÑñÒÓÔÕÖØòóôõöøÙÚÛÜùúûüÝýÿ";
        const string to = "AAAAAAaaaaaaCcEEEEeeeeIIIIiiiiNnOOOOOOooooooUUUUuuuuYyy";
        // The cast to char keeps just the low 16 bits; without this test 0x100C0 would be taken
        // for 0xC0 and come out as 'A'.
        if (codepoint <= 0xFFFF)
        {
            var i = from.IndexOf((char)codepoint);
            if (i >= 0)
            {
                return to[i];
            }
        }
        return '?';
    }
}
