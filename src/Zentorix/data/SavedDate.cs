using System.Globalization;
using Zentorix.Platform.Services;

namespace Zentorix.Data;

/// <summary>
/// Dates kept in the save. They are written in the round-trip form, so that a change of the machine's
/// language or region cannot make them unreadable; older saves wrote the general date format of the machine,
/// which is still read.
/// </summary>
public static class SavedDate
{
    public static string Format(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>The stored date, or null when there is none; a date that cannot be read counts as none.</summary>
    public static DateTime? Parse(string? text, string key)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time))
        {
            // Days are decided on the local clock.
            return time.Kind == DateTimeKind.Utc ? time.ToLocalTime() : time;
        }
        Log.Warning($"\"{key}\" holds a date that cannot be read: \"{text}\"; it counts as no stored date.");
        return null;
    }
}
