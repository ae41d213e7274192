using Raylib_cs;

namespace Zentorix.Desktop.Rendering;

/// <summary>Saving the window's picture: to a chosen path, and the F12 screenshots into the data folder.</summary>
internal static class ScreenCapture
{
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Saves the picture just drawn (call after EndDrawing); null when saved, else why not.</summary>
    public static string? Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return (bool)Raylib.ExportImage(image, path) ? null : "the picture could not be written there";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// raylib itself saves "screenshotNNN.png" into its start-up folder when F12 is pressed (the window opens
    /// with the data folder as that folder). Gives those files the game's name, readable by the user only;
    /// false when raylib wrote none.
    /// </summary>
    public static bool ClaimNativeScreenshots(string folder, string name)
    {
        var found = false;
        foreach (var file in Directory.EnumerateFiles(folder, "screenshot*.png"))
        {
            var target = Unique(Path.Combine(folder, name));
            File.Move(file, target);
            MakePrivate(target);
            found = true;
        }
        return found;
    }

    public static void MakePrivate(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, Private);
        }
    }

    private static string Unique(string path)
    {
        var stem = Path.Combine(Path.GetDirectoryName(path)!, Path.GetFileNameWithoutExtension(path));
        var candidate = path;
        for (var i = 2; File.Exists(candidate); i++)
        {
            candidate = $"{stem}-{i}.png";
        }
        return candidate;
    }
}
