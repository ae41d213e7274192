/*
 * Builds the text of an interpolated info line only if it will be written. The constructor asks
 * Log.IsEnabled once; on false the language skips the Append calls along with the expressions in
 * the holes, so those must have no needed side effects. Log.Info then checks Enabled before taking
 * the text.
 */
using System.Runtime.CompilerServices;

namespace Zentorix.Platform.Services;

/// <summary>An interpolated info line for <see cref="Log.Info(ref InfoMessage)"/>: its parts are not even formatted when info lines are off.</summary>
[InterpolatedStringHandler]
public ref struct InfoMessage
{
    private DefaultInterpolatedStringHandler _text;

    public InfoMessage(int literalLength, int formattedCount, out bool enabled)
    {
        enabled = Log.IsEnabled(LogLevel.Info);
        Enabled = enabled;
        _text = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    internal bool Enabled { get; }

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => _text.AppendFormatted(value);

    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    /// <summary>
    /// Gives the handler's rented buffer back, so call it once, after the last append.
    /// </summary>
    internal string ToStringAndClear() => _text.ToStringAndClear();
}
