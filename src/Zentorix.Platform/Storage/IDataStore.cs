namespace Zentorix.Platform.Storage;

/// <summary>The private writable data folder: on disk for the game, in memory for tests.</summary>
public interface IDataStore
{
}
