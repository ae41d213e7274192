namespace Zentorix.Platform.Rendering;

/// <summary>A camera's radial-blur image effect: samples along the line to the centre, drawn while enabled.</summary>
public sealed class RadialBlur
{
    public bool Enabled { get; set; }

    /// <summary>How far apart the samples are, in screen fractions.</summary>
    public float SampleDist { get; set; } = 0.17f;

    /// <summary>How strongly the blurred picture replaces the sharp one away from the centre.</summary>
    public float SampleStrength { get; set; } = 1.3f;

    /// <summary>Centre of the blur in screen fractions, from the left and from the bottom.</summary>
    public float CenterX { get; set; } = 0.5f;
    public float CenterY { get; set; } = 0.5f;
}
