using Raylib_cs;
using Zentorix.Desktop.Native;

namespace Zentorix.Desktop.Hosting;

/// <summary>Where on its monitor the window may lie: the monitor's usable area (without task bars) less the window's frame.</summary>
internal static unsafe class ScreenArea
{
    /// <summary>Position and size of the room for the window's picture; the whole monitor where the window library cannot tell more.</summary>
    public static (int X, int Y, int Width, int Height) Usable()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(monitor);
        (int X, int Y, int W, int H) area = ((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (RaylibNative.Find("glfwGetMonitors") is { } monitors && RaylibNative.Find("glfwGetMonitorWorkarea") is { } workArea)
        {
            int count;
            var list = ((delegate* unmanaged[Cdecl]<int*, nint*>)monitors)(&count);
            if (list != null && monitor >= 0 && monitor < count)
            {
                int x, y, w, h;
                ((delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void>)workArea)(list[monitor], &x, &y, &w, &h);
                if (w > 0 && h > 0)
                {
                    area = (x, y, w, h);
                }
            }
        }
        if (RaylibNative.Find("glfwGetWindowFrameSize") is { } frameSize)
        {
            int left, top, right, bottom;
            ((delegate* unmanaged[Cdecl]<nint, int*, int*, int*, int*, void>)frameSize)((nint)Raylib.GetWindowHandle(), &left, &top, &right, &bottom);
            area = (area.X + left, area.Y + top, area.W - left - right, area.H - top - bottom);
        }
        return (area.X, area.Y, area.W, area.H);
    }
}
