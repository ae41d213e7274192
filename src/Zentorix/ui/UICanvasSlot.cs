namespace Zentorix.UI;

/// <summary>The four parent nodes a module manager hangs boxes under; None: the scene has no box for the type.</summary>
public enum UICanvasSlot
{
    None,
    UICanvas,
    FirstCanvas,
    SecondCanvas,
    ThirdCanvas,
}
