using Zentorix.Platform.Core;
using Zentorix.Platform.Services;

namespace Zentorix.Data;

/// <summary>The save folder and its plain file operations, over the world's data folder.</summary>
public static class FileTool
{
    public const string DataPathPreference = "DataPath";

    /// <summary>The data folder followed by "/"; remembered in the "DataPath" preference the first time.</summary>
    public static string RootPath
    {
        get
        {
            var root = World.Current.Data.Root;
            var prefs = World.Current.Preferences;
            if (!prefs.HasKey(DataPathPreference))
            {
                prefs.SetString(DataPathPreference, root);
            }
            return root.EndsWith('/') ? root : root + "/";
        }
    }

    /// <summary>
    /// Replaces the file with <paramref name="info"/> and a line end. The old file stays whole until the
    /// new one is complete; false, with the reason in the log, when the write failed.
    /// </summary>
    public static bool createORwriteFile(string fileName, string info) => WriteFile(fileName, info) == null;

    /// <summary>As <see cref="createORwriteFile"/>; null when written, else why not.</summary>
    public static string? WriteFile(string fileName, string info)
    {
        try
        {
            World.Current.Data.WriteAtomic(fileName, info + "\n");
            return null;
        }
        catch (IOException e)
        {
            Log.Error($"{fileName} not written, the previous file is kept: {e.Message}");
            return Plain(e.Message);
        }
    }

    /// <summary>A file error's reason without the path that follows it ("No space left on device : '/…'").</summary>
    public static string Plain(string message)
    {
        if (message.StartsWith("Access to the path", StringComparison.Ordinal))
        {
            return "Permission denied";
        }
        var cut = message.IndexOf(" : '", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    /// <summary>The file's first line (<paramref name="onlyreadline"/>) or all of it; null, logged, on any failure.</summary>
    public static string? ReadFile(string fileName, bool onlyreadline)
    {
        try
        {
            var text = ReadText(fileName, onlyreadline);
            if (text == null)
            {
                Log.Error($"Could not find file '{World.Current.Data.Path(fileName)}'.");
            }
            return text;
        }
        catch (IOException e)
        {
            Log.Error(e.Message);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"{fileName}: {e.Message}");
        }
        return null;
    }

    /// <summary>
    /// As <see cref="ReadFile"/>, but null only when there is no file; throws <see cref="InvalidDataException"/>
    /// when what is there is damaged and <see cref="IOException"/> when it cannot be read.
    /// </summary>
    public static string? ReadText(string fileName, bool onlyreadline)
    {
        var text = World.Current.Data.ReadText(fileName);
        if (text == null || !onlyreadline)
        {
            return text;
        }
        var end = text.IndexOf('\n');
        var line = end < 0 ? text : text[..end];
        return line.EndsWith('\r') ? line[..^1] : line;
    }

    public static bool IsFileExists(string fileName) => World.Current.Data.Exists(fileName);
}
