namespace Zentorix.UI;

/// <summary>Which backdrop sprite of the translucent mask is shown behind a box.</summary>
public enum MaskType
{
    BlackBG = 0,
    ImageBG = 1,
    Both = 2,
}
