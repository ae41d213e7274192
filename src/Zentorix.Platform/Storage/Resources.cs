using Zentorix.Platform.Core;

namespace Zentorix.Platform.Storage;

/// <summary>Front for the current world's read-only resources.</summary>
public static class Resources
{
    public static string? LoadText(string path) => World.Current.Resources.LoadText(path);
}
