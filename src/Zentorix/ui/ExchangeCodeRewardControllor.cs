/*
 * Seasonal activity box that adds only the ExchangeCodeReward module type to its base.
 */
using Zentorix.Data;

namespace Zentorix.UI;

public sealed class ExchangeCodeRewardControllor : SeasonalActivityBox
{
    public override UISceneModuleType ModuleType => UISceneModuleType.ExchangeCodeReward;
}
