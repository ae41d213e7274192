using System.Globalization;

namespace Zentorix.Server;

/// <summary>What the service accepts from a request; everything else is refused before it reaches the database.</summary>
public static class InputRules
{
    public const int NickMax = 16;
    public const int EmailMax = 254;
    public const int ChannelMax = 32;
    public const int ExtraMax = 256;
    public const long ScoreMax = 1_000_000_000;
    // The game reads scores as 32-bit integers.
    public const long TotalMax = int.MaxValue;
    public const int LevelMax = 9999;

    /// <summary>1 to 16 letters, digits, spaces and "_-.", not starting or ending with a space.</summary>
    public static bool IsNick(string? nick) =>
        nick is { Length: > 0 and <= NickMax } && nick.Trim().Length == nick.Length &&
        nick.All(ch => char.IsLetterOrDigit(ch) || ch is ' ' or '_' or '-' or '.');

    /// <summary>Empty (no address) or one plain "local@domain.tld" without spaces or control characters.</summary>
    public static bool IsEmail(string? email)
    {
        if (email == null)
        {
            return false;
        }
        if (email.Length == 0)
        {
            return true;
        }
        if (email.Length > EmailMax || email.Any(ch => char.IsWhiteSpace(ch) || char.IsControl(ch) || ch is '<' or '>' or '"' or ','))
        {
            return false;
        }
        var at = email.IndexOf('@');
        if (at < 1 || at > 64 || at != email.LastIndexOf('@'))
        {
            return false;
        }
        var domain = email[(at + 1)..];
        var dot = domain.LastIndexOf('.');
        return dot > 0 && dot < domain.Length - 1 && !domain.Contains("..");
    }

    /// <summary>A release channel: 1 to 32 letters, digits and "_-.".</summary>
    public static bool IsChannel(string? channel) =>
        channel is { Length: > 0 and <= ChannelMax } && channel.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-' or '.');

    /// <summary>Free text a client attaches to a score: bounded, no control characters.</summary>
    public static bool IsExtra(string? text) => text is { Length: <= ExtraMax } && !text.Any(char.IsControl);

    /// <summary>An integer written in plain decimal digits within [min, max].</summary>
    public static bool TryNumber(string? text, long min, long max, out long value) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
