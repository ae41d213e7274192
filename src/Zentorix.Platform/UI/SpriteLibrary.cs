using System.Numerics;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Services;

namespace Zentorix.Platform.UI;

/// <summary>
/// Sprite names and their art. A name without art draws a loud magenta fallback and is logged once, so a
/// missing picture is seen on screen and in the log; <see cref="Has"/> lets content checks find them first.
/// </summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, SpriteArt> _art = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);

    public SpriteLibrary()
    {
        Fallback = new SpriteArt("(missing)")
            .RoundedRect(CanvasRect.Unit, 0f, new Color(1f, 0f, 1f))
            .Line(2f, Color.Black, Vector2.Zero, Vector2.One)
            .Line(2f, Color.Black, new Vector2(0f, 1f), new Vector2(1f, 0f));
    }

    /// <summary>What an unknown name draws.</summary>
    public SpriteArt Fallback { get; }

    public int Count => _art.Count;
    public IEnumerable<string> Names => _art.Keys;

    /// <summary>Names that were drawn without art, in no particular order.</summary>
    public IReadOnlyCollection<string> MissingNames => _missing;

    /// <summary>Adds or replaces the art under its name.</summary>
    public void Register(SpriteArt art) => _art[art.Name] = art;

    public bool Has(string name) => _art.ContainsKey(name);

    public bool TryGet(string name, out SpriteArt art)
    {
        if (_art.TryGetValue(name, out var found))
        {
            art = found;
            return true;
        }
        art = Fallback;
        return false;
    }

    /// <summary>The art for <paramref name="name"/>, or the fallback (logging the name the first time).</summary>
    public SpriteArt GetOrFallback(string name)
    {
        if (_art.TryGetValue(name, out var art))
        {
            return art;
        }
        if (_missing.Add(name))
        {
            Log.Warning("Sprite has no art: \"" + name + "\"");
        }
        return Fallback;
    }
}
