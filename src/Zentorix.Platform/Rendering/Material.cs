namespace Zentorix.Platform.Rendering;

/// <summary>
/// How a renderer is shaded: a colour named "_Color" (with alpha) that multiplies the vertex colours,
/// plus any other named colours and floats an effect wants to carry.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();
    private bool _transparent;

    public Material(string name = "Material") : this(name, Color.White)
    {
    }

    public Material(string name, Color color)
    {
        Name = name;
        _colors[ColorProperty] = color;
    }

    public string Name { get; set; }

    /// <summary>Shortcut for the "_Color" property.</summary>
    public Color Color
    {
        get => _colors[ColorProperty];
        set => _colors[ColorProperty] = value;
    }

    /// <summary>Drawn without the light (sky domes, glowing parts, flat signs).</summary>
    public bool Unlit { get; set; }

    /// <summary>Both sides of each face are drawn (thin sheets seen from either side).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Drawn after the opaque pass with blending; also true whenever the colour's alpha is below 1.</summary>
    public bool Transparent
    {
        get => _transparent || Color.A < 0.999f;
        set => _transparent = value;
    }

    public void SetColor(string name, Color color) => _colors[name] = color;

    /// <summary>The named colour, or white when it was never set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    public bool HasColor(string name) => _colors.ContainsKey(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>A copy with the same properties, so one renderer can change colour without touching the others.</summary>
    public Material Clone()
    {
        var m = new Material(Name) { Unlit = Unlit, DoubleSided = DoubleSided, _transparent = _transparent };
        foreach (var (k, v) in _colors)
        {
            m._colors[k] = v;
        }
        foreach (var (k, v) in _floats)
        {
            m._floats[k] = v;
        }
        return m;
    }
}
