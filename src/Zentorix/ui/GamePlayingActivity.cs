/*
 * Seasonal activity box that adds only the GamePlayingActivity module type to its base.
 */
using Zentorix.Data;

namespace Zentorix.UI;

public sealed class GamePlayingActivity : SeasonalActivityBox
{
    public override UISceneModuleType ModuleType => UISceneModuleType.GamePlayingActivity;
}
