namespace Zentorix.UI;

/// <summary>How the translucent mask reacts to a module: cleared, left as it is, or one of the backdrops.</summary>
public enum MaskStyle
{
    Clear,
    Keep,
    BlackBG,
    ImageBG,
    Both,
}
