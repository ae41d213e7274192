using Zentorix.Data;

namespace Zentorix.UI;

/// <summary>
/// One row of the module table: the box class each scene creates, the canvases it hangs under,
/// its input plane (null: the plane is never touched) and its mask style.
/// </summary>
public readonly record struct UIModuleInfo(
    UISceneModuleType Type,
    string? BoxClass,
    UICanvasSlot MenuCanvas,
    UICanvasSlot RaceCanvas,
    EventLayer? Plane,
    MaskStyle Mask)
{
    public UICanvasSlot CanvasIn(bool raceScene) => raceScene ? RaceCanvas : MenuCanvas;
}
