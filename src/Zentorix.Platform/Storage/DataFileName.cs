namespace Zentorix.Platform.Storage;

/// <summary>Checks that a data file name stays inside the data folder.</summary>
internal static class DataFileName
{
    public static string Check(string name)
    {
        if (string.IsNullOrEmpty(name) || name == "." || name == ".." ||
            name.IndexOfAny(['/', '\\', '\0', ':']) >= 0)
        {
            throw new ArgumentException($"Not a plain file name: \"{name}\"", nameof(name));
        }
        return name;
    }

    /// <summary>The temporary file an atomic write goes through.</summary>
    public static string Temp(string name) => "." + name + ".tmp";
}
