namespace Zentorix.Platform.Storage;

/// <summary>
/// One running game per data folder: an exclusive lock on "Zentorix.lock" in it, held until disposed.
/// Two games on one folder would write the same temporary file and lose each other's coins. The lock
/// is the operating system's own (flock on Unix), so it goes with the process, however that ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "Zentorix.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, bool heldElsewhere, string? problem)
    {
        _file = file;
        HeldElsewhere = heldElsewhere;
        Problem = problem;
    }

    /// <summary>Another process holds the folder.</summary>
    public bool HeldElsewhere { get; }

    /// <summary>Why no lock could be taken (a read-only folder); the run goes on unlocked, since it cannot write either.</summary>
    public string? Problem { get; }

    public static DataFolderLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite), false, null);
        }
        catch (IOException e) when (IsHeld(e))
        {
            return new DataFolderLock(null, true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written may still hold the file: a read handle locks as well.
            try
            {
                return new DataFolderLock(Open(path, FileMode.Open, FileAccess.Read), false, null);
            }
            catch (IOException again) when (IsHeld(again))
            {
                return new DataFolderLock(null, true, null);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return new DataFolderLock(null, false, e.Message);
            }
        }
    }

    public void Dispose() => _file?.Dispose();

    private static FileStream Open(string path, FileMode mode, FileAccess access)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = FileShare.None };
        if (!OperatingSystem.IsWindows() && mode != FileMode.Open)
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        return new FileStream(path, options);
    }

    // EWOULDBLOCK on Linux and macOS, a sharing violation on Windows.
    private static bool IsHeld(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);
}
