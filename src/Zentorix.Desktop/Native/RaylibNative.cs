using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zentorix.Desktop.Native;

/// <summary>
/// Functions of the window library built into raylib's native library that raylib keeps to itself. They are
/// not exported, so they are found in the library's own symbol table, which the Linux build ships; elsewhere,
/// or in a stripped build, nothing is found and callers go without.
/// </summary>
internal static unsafe class RaylibNative
{
    private static readonly Dictionary<string, nint?> Found = new();
    private static (string Path, nint Base)? _library;
    private static bool _looked;

    /// <summary>The address of the named function in the loaded library, or null.</summary>
    public static nint? Find(string symbol)
    {
        if (Found.TryGetValue(symbol, out var known))
        {
            return known;
        }
        nint? address = null;
        try
        {
            if (Library() is { } lib && ElfSymbols.Find(lib.Path, symbol) is { } offset)
            {
                address = lib.Base + (nint)offset;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            address = null;
        }
        Found[symbol] = address;
        return address;
    }

    private static (string Path, nint Base)? Library()
    {
        if (_looked)
        {
            return _library;
        }
        _looked = true;
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            var handle = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var known = NativeLibrary.GetExport(handle, "GetWindowHandle");
            Dl_info info;
            if (dladdr(known, &info) != 0 && info.FileName != 0 && Marshal.PtrToStringUTF8(info.FileName) is { } path)
            {
                _library = (path, info.Base);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _library = null;
        }
        return _library;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Dl_info
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int dladdr(nint address, Dl_info* info);
}
