/*
 * Seasonal activity box that adds only the ExchangeActivity module type to its base.
 */
using Zentorix.Data;

namespace Zentorix.UI;

public sealed class ExchangeActivityControllor : SeasonalActivityBox
{
    public override UISceneModuleType ModuleType => UISceneModuleType.ExchangeActivity;
}
