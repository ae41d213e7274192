/*
 * Seasonal activity box that adds only the Complain module type to its base.
 */
using Zentorix.Data;

namespace Zentorix.UI;

public sealed class ComplainControllor : SeasonalActivityBox
{
    public override UISceneModuleType ModuleType => UISceneModuleType.Complain;
}
