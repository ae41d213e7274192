/*
 * Covers GuideItem, the tutorial marker on the road that shows a lesson and pauses the race when
 * the player touches it. Whether it shows depends on the game mode, the current level and, for the
 * bomb and speed-up lessons, on having the item in stock. The overlay is reached through the
 * static hook ShowGuideStep, which the tests replace to record calls.
 */
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Props;
using Zentorix.Race;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Tests.Props;

public sealed class GuideItemTests
{
    /// <summary>
    /// The first three lessons belong to level 1 and need no stock; the other two belong to level 2
    /// and need at least one item. The rows with null break one condition at a time.
    /// </summary>
    [Theory]
    [InlineData(GameGuideStep.Left, 1, 0, UIGuideType.GamePlayerUILeftGuide)]
    [InlineData(GameGuideStep.Right, 1, 0, UIGuideType.GamePlayerUIRightGuide)]
    [InlineData(GameGuideStep.UseCurProp, 1, 0, UIGuideType.GamePlayerUIUseCurPropGuide)]
    [InlineData(GameGuideStep.UseFlyBmob, 2, 1, UIGuideType.GamePlayerUIUseFlyBmobGuide)]
    [InlineData(GameGuideStep.UseSpeedup, 2, 1, UIGuideType.GamePlayerUIUseSpeedupGuide)]
    [InlineData(GameGuideStep.Left, 2, 0, null)]
    [InlineData(GameGuideStep.UseFlyBmob, 1, 1, null)]
    [InlineData(GameGuideStep.UseFlyBmob, 2, 0, null)]
    [InlineData(GameGuideStep.UseSpeedup, 2, 0, null)]
    public void AMarkerShowsItsLessonAtItsLevelAndPausesTheRace(GameGuideStep step, int level, int stock, UIGuideType? shown)
    {
        var f = new ItemsFixture();
        new Node("GameController").AddComponent<GameController>();
        f.Game.IsPause = false;
        var player = PlayerData.Instance;
        player.SetGameMode(GameMode.Level);
        player.SetCurrentChallengeLevel(level);
        player.SetItemNum(ItemType.FlyBomb, stock);
        player.SetItemNum(ItemType.SpeedUp, stock);
        var steps = new List<UIGuideType>();
        // Returning true tells the marker that the lesson is on screen, and the race is paused for
        // it.
        GuideItem.ShowGuideStep = type =>
        {
            steps.Add(type);
            return true;
        };
        var marker = f.Item<GuideItem>("GuideItem", Vector3.Zero);
        marker.curStep = step;

        marker.GetItem(f.Car(player: false).propCon);
        // An opponent's car must not use up the marker, so it is still there for the player.
        Assert.True(marker.Node.ActiveSelf);
        marker.GetItem(f.Car().propCon);

        Assert.False(marker.Node.ActiveSelf);
        Assert.Equal(shown is { } type ? [type] : [], steps);
        Assert.Equal(shown != null, f.Game.IsPause);
    }

    [Fact]
    public void WithoutTheGuideOverlayOrInEndlessModeAMarkerOnlyHides()
    {
        var f = new ItemsFixture();
        new Node("GameController").AddComponent<GameController>();
        f.Game.IsPause = false;
        PlayerData.Instance.SetCurrentChallengeLevel(1);
        var marker = f.Item<GuideItem>("GuideItem", Vector3.Zero);
        // No hook is set here, so the marker hides without pausing, or the race would stop with
        // nothing on screen to resume it.
        marker.GetItem(f.Car().propCon);
        Assert.False(marker.Node.ActiveSelf);
        Assert.False(f.Game.IsPause);

        var shown = 0;
        // Counts the calls and would answer true, so a call made by mistake would show in the
        // counter.
        GuideItem.ShowGuideStep = _ => ++shown > 0;
        PlayerData.Instance.SetGameMode(GameMode.WuJin);
        marker = f.Item<GuideItem>("GuideItem", Vector3.Zero);
        marker.GetItem(f.Car().propCon);
        // In endless mode the marker does not react at all: it stays visible and the hook is not
        // called.
        Assert.True(marker.Node.ActiveSelf);
        Assert.Equal(0, shown);
    }
}
