using System.Runtime.InteropServices;

namespace Zentorix.Desktop.Native;

/// <summary>
/// One connection of our own to the X server, held while the window is closed and opened again. An X server
/// whose last client leaves resets itself (a virtual display with nothing else on it does), and a window
/// opened during the reset fails and takes the native library down with it.
/// </summary>
internal static unsafe class X11Hold
{
    /// <summary>The connection, or 0 where there is no X display or no X library.</summary>
    public static nint Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !NativeLibrary.TryLoad("libX11.so.6", out var lib) || !NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open))
        {
            return 0;
        }
        return ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
    }

    public static void Close(nint display)
    {
        if (display != 0 && NativeLibrary.TryLoad("libX11.so.6", out var lib) && NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
        {
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
        }
    }
}
