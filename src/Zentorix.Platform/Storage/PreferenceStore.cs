using System.Text;
using System.Text.Json;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;

namespace Zentorix.Platform.Storage;

/// <summary>
/// The persistent key-value preferences: "Preferences.json" in the data folder, one JSON object whose
/// values are texts or integers. Read on first use; <see cref="Save"/> writes it atomically.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "Preferences.json";

    private readonly IDataStore _store;
    private Dictionary<string, object>? _values;

    // Why the file must not be written this run: it is there but could not be read, and may be whole.
    private string? _unreadable;

    public PreferenceStore(IDataStore store)
    {
        _store = store;
    }

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or an integer.</summary>
    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or a text.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetString(string key, string value) => Values[key] = value;

    public void SetInt(string key, int value) => Values[key] = value;

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key) => Values.Remove(key);

    public void DeleteAll() => Values.Clear();

    /// <summary>Writes the preferences; false (and a logged error) when the file could not be written.</summary>
    public bool Save()
    {
        _ = Values;
        if (_unreadable != null)
        {
            Log.Error($"Preferences not saved: {FileName} could not be read ({_unreadable}) and is left as it is.");
            return false;
        }
        try
        {
            _store.WriteAtomic(FileName, Serialize(Values));
            return true;
        }
        catch (IOException e)
        {
            Log.Error($"Preferences not saved, {FileName} keeps its previous content: {e.Message}");
            return false;
        }
    }

    private Dictionary<string, object> Values => _values ??= Load();

    private Dictionary<string, object> Load()
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        string? text;
        try
        {
            text = _store.ReadText(FileName);
        }
        catch (InvalidDataException e)
        {
            KeepCorruptCopy(e.Message);
            return values;
        }
        catch (IOException e)
        {
            _unreadable = e.Message;
            Log.Error($"{FileName} could not be read ({e.Message}); it is left as it is and not written this run.");
            return values;
        }
        if (text == null)
        {
            return values;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("not an object");
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String)
                {
                    values[p.Name] = p.Value.GetString()!;
                }
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i))
                {
                    values[p.Name] = i;
                }
                else
                {
                    Log.Warning($"{FileName}: \"{p.Name}\" is neither a text nor an integer and is dropped.");
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: a text that is no valid UTF-16, such as a lone surrogate escape.
            KeepCorruptCopy(e.Message);
            values.Clear();
        }
        return values;
    }

    private void KeepCorruptCopy(string reason)
    {
        try
        {
            var copy = DamagedCopies.Keep(_store, FileName, World.Current.Clock.Now);
            Log.Error($"{FileName} is unreadable ({reason}); kept as {copy}, starting with empty preferences.");
        }
        catch (IOException e)
        {
            _unreadable = reason;
            Log.Error($"{FileName} is unreadable ({reason}) and could not be kept aside, so it is not written this run: {e.Message}");
        }
    }

    private static string Serialize(Dictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value is int i)
                {
                    writer.WriteNumber(key, i);
                }
                else
                {
                    writer.WriteString(key, (string)value);
                }
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
