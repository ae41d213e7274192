using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Race;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Props;

/// <summary>A tutorial stop on the track of the first two levels: shows one lesson of the guide overlay.</summary>
public sealed class GuideItem : ItemBase
{
    public GameGuideStep curStep;

    /// <summary>
    /// Shows a guide step with its bubble tip and answers whether it did; the guide overlay installs it.
    /// Without an overlay nothing could resume the race, so the marker then passes without stopping it.
    /// </summary>
    public static Func<UIGuideType, bool>? ShowGuideStep;

    static GuideItem()
    {
        World.AfterReset += () => ShowGuideStep = null;
    }

    public override void GetItem(PropControl? propCon)
    {
        var player = PlayerData.Instance;
        if (propCon == null || !propCon.isPlayer || player.IsWuJinGameMode())
        {
            return;
        }
        var level = player.GetCurrentChallengeLevel();
        var guide = curStep switch
        {
            GameGuideStep.Left when level == 1 => UIGuideType.GamePlayerUILeftGuide,
            GameGuideStep.Right when level == 1 => UIGuideType.GamePlayerUIRightGuide,
            GameGuideStep.UseCurProp when level == 1 => UIGuideType.GamePlayerUIUseCurPropGuide,
            GameGuideStep.UseFlyBmob when level == 2 && player.GetItemNum(ItemType.FlyBomb) > 0 => UIGuideType.GamePlayerUIUseFlyBmobGuide,
            GameGuideStep.UseSpeedup when level == 2 && player.GetItemNum(ItemType.SpeedUp) > 0 => UIGuideType.GamePlayerUIUseSpeedupGuide,
            _ => (UIGuideType?)null,
        };
        if (guide is { } type && ShowGuideStep != null && ShowGuideStep(type))
        {
            GameController.Instance?.PauseGame();
        }
        Node.SetActive(false);
        var step = (int)curStep;
        CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.Guide, ["Step", step.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
    }
}
