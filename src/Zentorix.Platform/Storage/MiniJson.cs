using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zentorix.Platform.Storage;

/// <summary>
/// JSON to loosely typed values and back, for the save document and web replies. Objects become
/// <c>Dictionary&lt;string, object?&gt;</c>, arrays <c>List&lt;object?&gt;</c>; a number without a "." reads as
/// an <see cref="int"/> (0 when it does not fit), one with a "." as a <see cref="float"/>. Floats are always
/// written with a "." so that they read back as floats.
/// </summary>
public static class MiniJson
{
    /// <summary>Far deeper than the save's two levels, so extra keys a document carries read back whole.</summary>
    public const int MaxDepth = 256;

    private static readonly JsonDocumentOptions ReaderOptions = new() { MaxDepth = MaxDepth };

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // The text stays readable; it is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The value of <paramref name="json"/>, or null when it is not valid JSON.</summary>
    public static object? Deserialize(string? json) => TryDeserialize(json, out var value, out _) ? value : null;

    /// <summary>
    /// Reads <paramref name="json"/>; false, with the reason, for every way it can fail: bad syntax, nesting
    /// past <see cref="MaxDepth"/>, a text that is not valid UTF-16 (a lone surrogate escape).
    /// </summary>
    public static bool TryDeserialize(string? json, out object? value, out string reason)
    {
        value = null;
        if (json == null)
        {
            reason = "there is no text";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(json, ReaderOptions);
            value = Read(doc.RootElement);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            reason = e.Message;
            return false;
        }
    }

    /// <summary>The object <paramref name="json"/> holds, or null when it is not a JSON object.</summary>
    public static Dictionary<string, object?>? DeserializeObject(string? json) => Deserialize(json) as Dictionary<string, object?>;

    public static string Serialize(object? value)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            Write(writer, value);
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The shortest text that reads back to <paramref name="value"/>, always with a ".".</summary>
    public static string FormatFloat(float value)
    {
        if (!float.IsFinite(value))
        {
            // JSON has no NaN or infinity; writing one would make the whole document unreadable.
            return "0.0";
        }
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        if (text.Contains('.'))
        {
            return text;
        }
        var e = text.IndexOf('E');
        return e < 0 ? text + ".0" : text[..e] + ".0" + text[e..];
    }

    private static object? Read(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new Dictionary<string, object?>(StringComparer.Ordinal);
                foreach (var p in e.EnumerateObject())
                {
                    map[p.Name] = Read(p.Value);
                }
                return map;
            case JsonValueKind.Array:
                var list = new List<object?>();
                foreach (var item in e.EnumerateArray())
                {
                    list.Add(Read(item));
                }
                return list;
            case JsonValueKind.String:
                return e.GetString();
            case JsonValueKind.Number:
                var raw = e.GetRawText();
                if (raw.Contains('.'))
                {
                    return float.Parse(raw, NumberStyles.Float, CultureInfo.InvariantCulture);
                }
                return int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0;
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
        }
    }

    private static void Write(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null:
                w.WriteNullValue();
                break;
            case string s:
                w.WriteStringValue(s);
                break;
            case bool b:
                w.WriteBooleanValue(b);
                break;
            case int i:
                w.WriteNumberValue(i);
                break;
            case long l:
                w.WriteNumberValue(l);
                break;
            case float f:
                w.WriteRawValue(FormatFloat(f));
                break;
            case double d:
                w.WriteRawValue(FormatFloat((float)d));
                break;
            case IDictionary map:
                w.WriteStartObject();
                foreach (DictionaryEntry entry in map)
                {
                    w.WritePropertyName(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
                    Write(w, entry.Value);
                }
                w.WriteEndObject();
                break;
            case IEnumerable items:
                w.WriteStartArray();
                foreach (var item in items)
                {
                    Write(w, item);
                }
                w.WriteEndArray();
                break;
            default:
                w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
