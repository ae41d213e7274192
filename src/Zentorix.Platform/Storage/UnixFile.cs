using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Zentorix.Platform.Storage;

/// <summary>
/// Opening a file for reading without waiting: a named pipe put where a save belongs would otherwise
/// hold the start-up for ever in open(2). .NET offers no non-blocking open, so this asks libc.
/// </summary>
internal static class UnixFile
{
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    /// <summary>A handle to read <paramref name="path"/>, or null when there is no such file. Throws <see cref="IOException"/>.</summary>
    public static SafeFileHandle? OpenToRead(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return File.Exists(path) ? File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read) : null;
        }
        // O_RDONLY | O_NONBLOCK | O_CLOEXEC
        var flags = OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x800 | 0x80000;
        var fd = Open(path, flags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            return errno is NoSuchFile or NotAFolder ? null : throw new IOException(Marshal.GetPInvokeErrorMessage(errno));
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

#pragma warning disable SYSLIB1054 // a plain import: the library needs no unsafe code for it
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
#pragma warning restore SYSLIB1054
}
