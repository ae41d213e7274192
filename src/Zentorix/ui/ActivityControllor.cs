/*
 * Ties the shared seasonal activity box to the Activity module type.
 */
using Zentorix.Data;

namespace Zentorix.UI;

public sealed class ActivityControllor : SeasonalActivityBox
{
    public override UISceneModuleType ModuleType => UISceneModuleType.Activity;
}
