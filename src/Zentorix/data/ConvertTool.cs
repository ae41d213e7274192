using System.Globalization;
using System.Numerics;

namespace Zentorix.Data;

/// <summary>Separator-joined texts to arrays and lists of int, float or string, and back.</summary>
public static class ConvertTool
{
    /// <summary>Null or empty text gives null; empty pieces are kept; a piece that does not convert throws FormatException.</summary>
    public static T[]? StringToAnyTypeArray<T>(string? str, char split)
    {
        if (string.IsNullOrEmpty(str))
        {
            return null;
        }
        var pieces = str.Split(split);
        var result = new T[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            result[i] = Parse<T>(pieces[i]);
        }
        return result;
    }

    public static List<T>? StringToAnyTypeList<T>(string? str, char split)
    {
        var array = StringToAnyTypeArray<T>(str, split);
        return array == null ? null : new List<T>(array);
    }

    public static string? AnyTypeArrayToString<T>(T[]? arr, string split) => arr == null ? null : Join(arr, split);

    public static string? AnyTypeListToString<T>(List<T>? list, string split) => list == null ? null : Join(list, split);

    /// <summary>A new array one longer with the item last; the input is left unchanged.</summary>
    public static T[] AnyTypeArrayAddItem<T>(T[]? arr, T item)
    {
        if (arr == null)
        {
            return [item];
        }
        var result = new T[arr.Length + 1];
        Array.Copy(arr, result, arr.Length);
        result[arr.Length] = item;
        return result;
    }

    /// <summary>A decimal integer, surrounding spaces allowed.</summary>
    public static bool TryParseInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>A finite decimal number with "." as the point, surrounding spaces allowed; NaN, infinities and overflows are no numbers.</summary>
    public static bool TryParseFloat(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>Three numbers x*y*z (further numbers ignored), as road points and item positions are written.</summary>
    public static bool TryParseVector3(string text, out Vector3 value)
    {
        var n = text.Split('*');
        if (n.Length >= 3 && TryParseFloat(n[0], out var x) && TryParseFloat(n[1], out var y) && TryParseFloat(n[2], out var z))
        {
            value = new Vector3(x, y, z);
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>A defined enumerator by its name or its number; false for anything else.</summary>
    public static bool TryParseEnum<TEnum>(string? text, out TEnum value) where TEnum : struct, Enum
    {
        if (!string.IsNullOrWhiteSpace(text) && Enum.TryParse(text.Trim(), false, out value) && Enum.IsDefined(value))
        {
            return true;
        }
        value = default;
        return false;
    }

    private static T Parse<T>(string piece)
    {
        if (typeof(T) == typeof(int))
        {
            return (T)(object)int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        if (typeof(T) == typeof(float))
        {
            return TryParseFloat(piece, out var f) ? (T)(object)f : throw new FormatException("not a finite number: \"" + piece + "\"");
        }
        if (typeof(T) == typeof(string))
        {
            return (T)(object)piece;
        }
        throw new NotSupportedException("Lists of " + typeof(T).Name + " are not supported");
    }

    private static string Join<T>(IEnumerable<T> items, string split)
    {
        var parts = new List<string>();
        foreach (var item in items)
        {
            parts.Add(item switch
            {
                float f => f.ToString("R", CultureInfo.InvariantCulture),
                IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
                _ => item?.ToString() ?? "",
            });
        }
        return string.Join(split, parts);
    }
}
