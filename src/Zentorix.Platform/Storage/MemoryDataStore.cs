namespace Zentorix.Platform.Storage;

/// <summary>
/// A data folder that lives in memory, so tests never touch the disk. It can act out a full disk
/// (<see cref="FailWrites"/>) and a process killed in the middle of a write (<see cref="InterruptNextWrite"/>).
/// </summary>
public sealed class MemoryDataStore : IDataStore
{
    public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>Every write fails as on a full disk: nothing changes and an <see cref="IOException"/> is thrown.</summary>
    public bool FailWrites { get; set; }

    /// <summary>The next write stops halfway: its temporary file holds part of the text, the target is untouched.</summary>
    public bool InterruptNextWrite { get; set; }

    /// <summary>Every read fails as on a bad disk or without permission: an <see cref="IOException"/> is thrown.</summary>
    public bool FailReads { get; set; }

    /// <summary>Completed writes, per file name.</summary>
    public Dictionary<string, int> WriteCounts { get; } = new(StringComparer.Ordinal);

    public string Root => "memory";

    /// <summary>A store holding what <paramref name="from"/> has of <paramref name="names"/>; files it cannot read are left out.</summary>
    public static MemoryDataStore CopyOf(IDataStore from, params string[] names)
    {
        var copy = new MemoryDataStore();
        foreach (var name in names)
        {
            try
            {
                if (from.ReadText(name) is { } text)
                {
                    copy.Files[name] = text;
                }
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                // The copy starts without it, as a first start would.
            }
        }
        return copy;
    }

    public string Path(string name) => Root + "/" + DataFileName.Check(name);

    public bool Exists(string name) => Files.ContainsKey(DataFileName.Check(name));

    public string? ReadText(string name)
    {
        if (!Files.TryGetValue(DataFileName.Check(name), out var text))
        {
            return null;
        }
        if (FailReads)
        {
            throw new IOException("Permission denied");
        }
        return text.Length > IDataStore.MaxReadBytes ? throw new InvalidDataException("it is more than a save can be") : text;
    }

    public List<string> Names(string prefix) => Files.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    public void WriteAtomic(string name, string text)
    {
        DataFileName.Check(name);
        if (FailWrites)
        {
            throw new IOException("No space left on device");
        }
        if (InterruptNextWrite)
        {
            InterruptNextWrite = false;
            Files[DataFileName.Temp(name)] = text[..(text.Length / 2)];
            throw new IOException("Write interrupted");
        }
        Files[name] = text;
        WriteCounts[name] = WriteCounts.GetValueOrDefault(name) + 1;
    }

    public void Delete(string name) => Files.Remove(DataFileName.Check(name));

    public void Rename(string from, string to)
    {
        DataFileName.Check(to);
        if (!Files.Remove(DataFileName.Check(from), out var text))
        {
            throw new FileNotFoundException("No such file", from);
        }
        Files[to] = text;
    }
}
