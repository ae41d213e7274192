namespace Zentorix.Platform.UI;

/// <summary>How a sprite's art fills its rectangle.</summary>
public enum SpriteMode
{
    /// <summary>Stretched to the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep the art's own size, the middle stretches.</summary>
    Sliced,

    /// <summary>Repeated at the art's own size.</summary>
    Tiled,

    /// <summary>Only the part up to the fill amount (left to right) is drawn.</summary>
    Filled,
}
