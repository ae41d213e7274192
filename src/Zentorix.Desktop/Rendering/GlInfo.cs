using System.Runtime.InteropServices;

namespace Zentorix.Desktop.Rendering;

/// <summary>
/// The OpenGL renderer's name ("llvmpipe (LLVM 19.1.7, 256 bits)" and the like), read straight from the
/// system's GL library because raylib does not pass it on. Only meaningful on the thread that owns the window.
/// </summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;
    private const uint MaxTextureSize = 0x0D33;
    private const uint MaxViewportDims = 0x0D3A;
    private const uint MaxRenderbufferSize = 0x84E8;
    private static string? _renderer;

    /// <summary>The renderer string, or "unknown" when no GL context is current or the library cannot be reached.</summary>
    public static string Renderer()
    {
        if (_renderer != null)
        {
            return _renderer;
        }
        var name = Read(GlRenderer);
        // Cache only a real answer: before the window opens there is nothing to read yet.
        if (name != null)
        {
            _renderer = name;
        }
        return name ?? "unknown";
    }

    /// <summary>
    /// The largest picture the renderer draws into: the least of its texture, render-buffer and viewport
    /// limits, or <paramref name="fallback"/> when they cannot be read.
    /// </summary>
    public static int MaxSurface(int fallback)
    {
        if (!NativeLibrary.TryLoad(LibraryName(), out var lib) || !NativeLibrary.TryGetExport(lib, "glGetIntegerv", out var fn))
        {
            return fallback;
        }
        var get = (delegate* unmanaged<uint, int*, void>)fn;
        int texture = 0, buffer = 0;
        var viewport = stackalloc int[2];
        get(MaxTextureSize, &texture);
        get(MaxRenderbufferSize, &buffer);
        get(MaxViewportDims, viewport);
        var least = new[] { texture, buffer, viewport[0], viewport[1] }.Where(n => n > 0).DefaultIfEmpty(fallback).Min();
        return Math.Min(least, fallback);
    }

    private static string? Read(uint what)
    {
        if (!NativeLibrary.TryLoad(LibraryName(), out var lib) || !NativeLibrary.TryGetExport(lib, "glGetString", out var fn))
        {
            return null;
        }
        var text = ((delegate* unmanaged<uint, byte*>)fn)(what);
        return text == null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    private static string LibraryName() =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
