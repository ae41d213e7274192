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
    public static bool createORwriteFile(string fileName, string info)
    {
        try
        {
            World.Current.Data.WriteAtomic(fileName, info + "\n");
            return true;
        }
        catch (IOException e)
        {
            Log.Error($"{fileName} not written, the previous file is kept: {e.Message}");
            return false;
        }
    }

    /// <summary>The file's first line (<paramref name="onlyreadline"/>) or all of it; null, logged, on any failure.</summary>
    public static string? ReadFile(string fileName, bool onlyreadline)
    {
        string? text;
        try
        {
            text = World.Current.Data.ReadText(fileName);
        }
        catch (IOException e)
        {
            Log.Error(e.Message);
            return null;
        }
        if (text == null)
        {
            Log.Error($"Could not find file '{World.Current.Data.Path(fileName)}'.");
            return null;
        }
        if (!onlyreadline)
        {
            return text;
        }
        var end = text.IndexOf('\n');
        var line = end < 0 ? text : text[..end];
        return line.EndsWith('\r') ? line[..^1] : line;
    }

    public static bool IsFileExists(string fileName) => World.Current.Data.Exists(fileName);
}
