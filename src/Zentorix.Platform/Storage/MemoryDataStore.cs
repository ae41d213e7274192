namespace Zentorix.Platform.Storage;

/// <summary>A data folder that lives in memory, so tests never touch the disk.</summary>
public sealed class MemoryDataStore : IDataStore
{
}
