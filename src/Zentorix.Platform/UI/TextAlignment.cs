namespace Zentorix.Platform.UI;

/// <summary>Where a text line sits relative to its anchor point.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
