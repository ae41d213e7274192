namespace Zentorix.Desktop.Hosting;

/// <summary>
/// Whether a window can open. Opening one without a display crashes the native library outright, so the
/// program asks first.
/// </summary>
internal static class DisplayProbe
{
    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable, File.Exists);

    public static bool HasDisplay(Func<string, string?> env, Func<string, bool> fileExists)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }
        var wayland = env("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(wayland))
        {
            var runtime = env("XDG_RUNTIME_DIR");
            if (Path.IsPathRooted(wayland) ? fileExists(wayland) : !string.IsNullOrEmpty(runtime) && fileExists(Path.Combine(runtime, wayland)))
            {
                return true;
            }
        }
        var display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return false;
        }
        // A local display ":N" or ":N.S" has its socket in /tmp/.X11-unix; remote displays cannot be checked here.
        if (display[0] == ':')
        {
            var number = display[1..].Split('.')[0];
            return number.Length > 0 && fileExists("/tmp/.X11-unix/X" + number);
        }
        return true;
    }
}
