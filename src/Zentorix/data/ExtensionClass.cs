using Zentorix.Platform.Services;

namespace Zentorix.Data;

/// <summary>Typed reads from loosely typed maps such as parsed web replies, and the reply flags' text forms.</summary>
public static class ExtensionClass
{
    /// <summary>The value when it is exactly a T; otherwise a warning and T's default. The flag has no effect.</summary>
    public static T? Get<T>(this IDictionary<string, object?>? map, string key, bool useDefaultIfNotExist = true)
    {
        if (map == null)
        {
            return default;
        }
        if (!map.TryGetValue(key, out var value))
        {
            Log.Warning("Can't find key <" + key + ">");
            return default;
        }
        if (value == null)
        {
            return default;
        }
        if (value.GetType() == typeof(T))
        {
            return (T)value;
        }
        Log.Warning("Invalid type");
        return default;
    }

    /// <summary>True only for the exact text "true".</summary>
    public static bool ToBool(this string? text) => text == "true";

    public static bool ToBool(this int value) => value == 1;
}
