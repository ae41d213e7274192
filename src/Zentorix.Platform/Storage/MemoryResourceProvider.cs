namespace Zentorix.Platform.Storage;

/// <summary>Resources from a dictionary, for tests; falls back to another provider when given one.</summary>
public sealed class MemoryResourceProvider(IResourceProvider? fallback = null) : IResourceProvider
{
    public Dictionary<string, string> Texts { get; } = new();

    public string? LoadText(string path) => Texts.TryGetValue(path, out var text) ? text : fallback?.LoadText(path);
}
