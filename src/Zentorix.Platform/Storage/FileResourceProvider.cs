using System.Text;

namespace Zentorix.Platform.Storage;

/// <summary>Resources as files under a content folder: "Data/X" is content/Data/X.txt (or .json).</summary>
public sealed class FileResourceProvider(string root) : IResourceProvider
{
    private static readonly string[] Extensions = [".txt", ".json", ""];

    public string Root { get; } = root;

    /// <summary>The content folder next to the executable.</summary>
    public static FileResourceProvider Default() => new(Path.Combine(AppContext.BaseDirectory, "content"));

    public string? LoadText(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
        {
            return null;
        }
        foreach (var ext in Extensions)
        {
            var file = Path.Combine(Root, path + ext);
            if (File.Exists(file))
            {
                return File.ReadAllText(file, Encoding.UTF8);
            }
        }
        return null;
    }
}
