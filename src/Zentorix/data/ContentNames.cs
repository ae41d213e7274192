namespace Zentorix.Data;

/// <summary>
/// Name catalogues the content check asks about: the asset code registers what it can build (templates,
/// sprites, effects, sounds, road models), and names of a kind nobody registered are not checked.
/// </summary>
public static class ContentNames
{
    public const string Template = "template";
    public const string Sprite = "sprite";
    public const string Effect = "effect";
    public const string Sound = "sound";
    public const string RoadModel = "road model";

    private static readonly Dictionary<string, List<Func<string, bool>>> Catalogues = new();

    /// <summary>
    /// Adds a catalogue of a kind; a name is known when any catalogue of its kind knows it.
    /// Disposing the result takes the catalogue away again.
    /// </summary>
    public static IDisposable Register(string kind, Func<string, bool> contains)
    {
        if (!Catalogues.TryGetValue(kind, out var list))
        {
            list = new List<Func<string, bool>>();
            Catalogues[kind] = list;
        }
        list.Add(contains);
        return new Registration(kind, contains);
    }

    public static IDisposable Register(string kind, IReadOnlySet<string> names) => Register(kind, names.Contains);

    public static bool HasCatalogue(string kind) => Catalogues.ContainsKey(kind);

    /// <summary>False only when the kind has catalogues and none of them knows the name.</summary>
    public static bool IsKnown(string kind, string name)
    {
        if (!Catalogues.TryGetValue(kind, out var list))
        {
            return true;
        }
        foreach (var contains in list)
        {
            if (contains(name))
            {
                return true;
            }
        }
        return false;
    }

    private sealed class Registration(string kind, Func<string, bool> contains) : IDisposable
    {
        public void Dispose()
        {
            if (Catalogues.TryGetValue(kind, out var list) && list.Remove(contains) && list.Count == 0)
            {
                Catalogues.Remove(kind);
            }
        }
    }
}
