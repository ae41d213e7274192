/*
 * Seasonal activity box that adds only the ExchangeCode module type to its base.
 */
using Zentorix.Data;

namespace Zentorix.UI;

public sealed class ExchangeCodeControllor : SeasonalActivityBox
{
    public override UISceneModuleType ModuleType => UISceneModuleType.ExchangeCode;
}
