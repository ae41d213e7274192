namespace Zentorix.Platform.Storage;

/// <summary>Read-only text resources by path, such as "Data/ModelData".</summary>
public interface IResourceProvider
{
    /// <summary>The resource's UTF-8 text, or null when there is none.</summary>
    string? LoadText(string path);
}
