/*
 * Reuses the seasonal activity box, identifying it as the LuckyNumbers module.
 */
using Zentorix.Data;

namespace Zentorix.UI;

public sealed class LuckyNumbersController : SeasonalActivityBox
{
    public override UISceneModuleType ModuleType => UISceneModuleType.LuckyNumbers;
}
