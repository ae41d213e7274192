using System.Text;

namespace Zentorix.Platform.Storage;

/// <summary>
/// The data folder on disk. It holds the save's key and the web-service token, so on Unix it is created
/// readable by its user only (0700) and every file it writes is 0600.
/// </summary>
public sealed class FileDataStore : IDataStore
{
    /// <summary>Environment variable naming the data folder when no --data-dir is given.</summary>
    public const string FolderVariable = "ZENTORIX_DATA_DIR";

    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private static readonly UTF8Encoding Utf8 = new(false);
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>Opens (and creates when missing) the data folder <paramref name="root"/>.</summary>
    public FileDataStore(string root)
    {
        Root = System.IO.Path.GetFullPath(root);
        if (!Directory.Exists(Root))
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(Root);
            }
            else
            {
                Directory.CreateDirectory(Root, FolderMode);
            }
        }
    }

    public string Root { get; }

    /// <summary>
    /// The data folder: <paramref name="dataDirOption"/> (--data-dir) when given, else ZENTORIX_DATA_DIR, else
    /// the platform's per-user data folder followed by "Zentorix".
    /// </summary>
    public static string ResolveFolder(string? dataDirOption) => ResolveFolder(dataDirOption, Environment.GetEnvironmentVariable);

    internal static string ResolveFolder(string? dataDirOption, Func<string, string?> env)
    {
        if (!string.IsNullOrEmpty(dataDirOption))
        {
            return dataDirOption;
        }
        var fromEnv = env(FolderVariable);
        if (!string.IsNullOrEmpty(fromEnv))
        {
            return fromEnv;
        }
        if (OperatingSystem.IsWindows())
        {
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Zentorix");
        }
        var home = env("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        if (OperatingSystem.IsMacOS())
        {
            return System.IO.Path.Combine(home, "Library", "Application Support", "Zentorix");
        }
        // XDG: a relative XDG_DATA_HOME is invalid and ignored.
        var xdg = env("XDG_DATA_HOME");
        var dataHome = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
            ? xdg
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(dataHome, "Zentorix");
    }

    public string Path(string name) => System.IO.Path.Combine(Root, DataFileName.Check(name));

    public bool Exists(string name) => File.Exists(Path(name));

    public string? ReadText(string name)
    {
        var path = Path(name);
        if (Directory.Exists(path))
        {
            throw new InvalidDataException("it is a folder, not a file");
        }
        byte[] bytes;
        try
        {
            using var handle = UnixFile.OpenToRead(path);
            if (handle == null)
            {
                return null;
            }
            using var stream = new FileStream(handle, FileAccess.Read, 1);
            // Only a regular file seeks; a pipe or a socket is nothing the game wrote.
            if (!stream.CanSeek)
            {
                throw new InvalidDataException("it is not a regular file");
            }
            if (stream.Length > IDataStore.MaxReadBytes)
            {
                throw new InvalidDataException($"it is {stream.Length} bytes, more than a save can be");
            }
            // A device such as /dev/zero says it is empty and never ends: read one byte past the limit at most.
            bytes = new byte[IDataStore.MaxReadBytes + 1];
            var length = 0;
            for (int n; length < bytes.Length && (n = stream.Read(bytes, length, bytes.Length - length)) > 0;)
            {
                length += n;
            }
            if (length > IDataStore.MaxReadBytes)
            {
                throw new InvalidDataException($"it goes on past {IDataStore.MaxReadBytes} bytes, more than a save can be");
            }
            Array.Resize(ref bytes, length);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
        try
        {
            var skip = bytes.AsSpan().StartsWith(Utf8.Preamble) ? Utf8.Preamble.Length : 0;
            return StrictUtf8.GetString(bytes, skip, bytes.Length - skip);
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("it is not UTF-8 text");
        }
    }

    public List<string> Names(string prefix)
    {
        try
        {
            return Directory.EnumerateFileSystemEntries(Root, DataFileName.Check(prefix) + "*")
                .Select(System.IO.Path.GetFileName).OfType<string>().ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException(e.Message, e);
        }
    }

    public void WriteAtomic(string name, string text)
    {
        var target = Path(name);
        var temp = System.IO.Path.Combine(Root, DataFileName.Temp(name));
        try
        {
            using (var stream = CreatePrivate(temp))
            {
                stream.Write(Utf8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch (UnauthorizedAccessException e)
        {
            TryDelete(temp);
            throw new IOException(e.Message, e);
        }
        catch (IOException)
        {
            TryDelete(temp);
            throw;
        }
    }

    public void Delete(string name)
    {
        try
        {
            File.Delete(Path(name));
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
    }

    public void Rename(string from, string to)
    {
        try
        {
            if (Directory.Exists(Path(from)))
            {
                Directory.Move(Path(from), Path(to));
                return;
            }
            File.Move(Path(from), Path(to), overwrite: true);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException(e.Message, e);
        }
    }

    /// <summary>
    /// Creates a fresh file readable by the user only (0600 on Unix). Whatever was at the path goes first:
    /// a leftover of a killed run may carry other permissions, and a symbolic link is removed, never followed.
    /// </summary>
    public static FileStream CreatePrivate(string path)
    {
        File.Delete(path);
        var options = new FileStreamOptions
        {
            Mode = System.IO.FileMode.CreateNew,
            Access = FileAccess.Write,
            Share = FileShare.Read,
        };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = FileMode;
        }
        return new FileStream(path, options);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The write already failed; a stray temporary file is harmless and replaced next time.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
