namespace Zentorix.Platform.Storage;

/// <summary>
/// The private writable data folder: on disk for the game, in memory for tests. Names are plain file
/// names inside the folder; anything that could reach outside it is refused.
/// </summary>
public interface IDataStore
{
    /// <summary>The largest file <see cref="ReadText"/> reads; a real save or preference file is a few kilobytes.</summary>
    public const int MaxReadBytes = 16 << 20;

    /// <summary>The folder, for messages and for files written by other means (screenshots, the log).</summary>
    string Root { get; }

    /// <summary>The full path of <paramref name="name"/> inside the folder.</summary>
    string Path(string name);

    bool Exists(string name);

    /// <summary>
    /// The file's UTF-8 text, or null when there is no such file. Throws <see cref="InvalidDataException"/>
    /// when what is there is damaged (not a regular file, larger than <see cref="MaxReadBytes"/>, not UTF-8)
    /// and <see cref="IOException"/> when it cannot be read (no permission, a read error).
    /// </summary>
    string? ReadText(string name);

    /// <summary>The names in the folder that start with <paramref name="prefix"/>.</summary>
    List<string> Names(string prefix);

    /// <summary>
    /// Replaces the file with <paramref name="text"/> (UTF-8, no byte-order mark): written to a temporary
    /// file in the same folder, flushed to the disk and renamed over the old one, so a crash mid-write
    /// leaves the old file whole. Throws <see cref="IOException"/> on failure, the old file untouched.
    /// </summary>
    void WriteAtomic(string name, string text);

    /// <summary>Removes the file; nothing happens when it does not exist. Throws <see cref="IOException"/> on failure.</summary>
    void Delete(string name);

    /// <summary>Renames <paramref name="from"/> to <paramref name="to"/>, replacing any file of that name. Throws <see cref="IOException"/> on failure.</summary>
    void Rename(string from, string to);
}
