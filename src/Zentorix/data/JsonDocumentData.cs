using System.Globalization;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Data;

/// <summary>
/// A JSON document shipped as a text resource and read once. Reads and writes go to the live map; a key the
/// live map lacks is copied in from the map first read. Values are read by their text, as the save's are, so
/// "3" and 3 are the same number.
/// </summary>
public sealed class JsonDocumentData
{
    private readonly Dictionary<string, object?> _live;
    private readonly Dictionary<string, object?> _original;

    public JsonDocumentData(string path)
    {
        Path = path;
        var text = Resources.LoadText(path);
        _original = MiniJson.DeserializeObject(text) ?? Empty(path);
        _live = MiniJson.DeserializeObject(text) ?? new Dictionary<string, object?>();
    }

    public string Path { get; }

    public object? GetProperty(string key)
    {
        if (_live.TryGetValue(key, out var value))
        {
            return value;
        }
        if (_original.TryGetValue(key, out var fallback))
        {
            _live[key] = fallback;
            return fallback;
        }
        Log.Error($"\"{key}\" is missing from {Path}.");
        return null;
    }

    public object? GetProperty(string key, string secondKey)
    {
        if (GetProperty(key) is not Dictionary<string, object?> group)
        {
            return null;
        }
        if (!group.TryGetValue(secondKey, out var value) &&
            _original.GetValueOrDefault(key) is Dictionary<string, object?> first && first.TryGetValue(secondKey, out value))
        {
            group[secondKey] = value;
        }
        return value;
    }

    public void SetProperty(string key, object? value) => _live[key] = value;

    public void SetProperty(string key, string secondKey, object? value)
    {
        if (GetProperty(key) is Dictionary<string, object?> group)
        {
            group[secondKey] = value;
        }
    }

    public string Text(string key) => TextOf(GetProperty(key));

    public int Int(string key) => IntOf(GetProperty(key));

    /// <summary>
    /// The entry of a "|"-joined list of seconds for the number of uses made today; a count past the end
    /// takes the last entry. A list that does not read gives 0, which never makes anyone wait.
    /// </summary>
    public int IntervalAt(string key, int used)
    {
        int[]? entries;
        try
        {
            entries = ConvertTool.StringToAnyTypeArray<int>(Text(key), '|');
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            entries = null;
        }
        if (entries == null || entries.Length == 0)
        {
            Log.Error($"\"{key}\" of {Path} is not a list of seconds.");
            return 0;
        }
        return entries[Math.Clamp(used, 0, entries.Length - 1)];
    }

    /// <summary>The text form of a document value: texts as they are, numbers and booleans in the invariant form.</summary>
    public static string TextOf(object? value) => value switch
    {
        null => "",
        string s => s,
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>The value's text read as an integer; 0 when it is not one.</summary>
    public static int IntOf(object? value) => ConvertTool.TryParseInt(TextOf(value), out var i) ? i : 0;

    public static bool BoolOf(object? value) => bool.TryParse(TextOf(value), out var b) && b;

    private static Dictionary<string, object?> Empty(string path)
    {
        Log.Error($"{path} is missing or not a JSON object.");
        return new Dictionary<string, object?>();
    }
}
