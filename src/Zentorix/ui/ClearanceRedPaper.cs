/*
 * Seasonal activity box that differs from its base only in its ClearanceRedPaper module type.
 */
using Zentorix.Data;

namespace Zentorix.UI;

public sealed class ClearanceRedPaper : SeasonalActivityBox
{
    public override UISceneModuleType ModuleType => UISceneModuleType.ClearanceRedPaper;
}
