namespace Zentorix.Platform.UI;

/// <summary>The 800 x 480 canvas, its UI cameras and the widgets they route clicks to.</summary>
public sealed class UISystem
{
}
