using Zentorix.Data;
using Zentorix.Race;
using Zentorix.UI;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Tests.Race;

public sealed class RacePauseTests
{
    [Fact]
    public void ContinuingCountsThreeTwoOneAndResumesFourAndAHalfSecondsLater()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel);
        race.Start();
        var ui = GameUIManager.Instance!;
        GamePlayerUIControllor.Instance!.PuaseButtonOnClick();
        race.Seconds(0.5f);
        Assert.Equal(UISceneModuleType.GamePause, race.CurrentBox);
        Assert.True(race.Data.IsPause);

        ((GamePauseControllor)ui.GetBox(UISceneModuleType.GamePause)!).ContinueOnClick();
        var resume = (GameResumeControllor)ui.GetBox(UISceneModuleType.GameResume)!;
        var shown = new List<string>();
        for (var i = 0; i < 60 * 4.4f; i++)
        {
            race.Seconds(1f / 60f);
            if (shown.Count == 0 || shown[^1] != resume.countText!.Text)
            {
                shown.Add(resume.countText!.Text);
            }
            // Its own back key does nothing.
            resume.Back();
        }
        Assert.Equal(["3", "2", "1"], shown);
        Assert.True(race.Data.IsPause);
        Assert.False(PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent);

        race.Seconds(0.2f);
        Assert.False(race.Data.IsPause);
        Assert.True(PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent);
        Assert.Equal(UISceneModuleType.GamePlayerUI, race.CurrentBox);
    }

    [Fact]
    public void ARestartWithoutStaminaDoesNothing()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel, gameSave: true);
        race.Start();
        PlayerData.Instance.SetItemNum(ItemType.Strength, 0);
        var scene = race.World.Scenes.Active;
        GamePlayerUIControllor.Instance!.PuaseButtonOnClick();
        race.Seconds(0.5f);

        ((GamePauseControllor)GameUIManager.Instance!.GetBox(UISceneModuleType.GamePause)!).RestartOnClick();
        race.Seconds(0.5f);
        Assert.Same(scene, race.World.Scenes.Active);
        Assert.False(race.World.Scenes.IsLoading);
        Assert.Equal(UISceneModuleType.GamePause, race.CurrentBox);

        PlayerData.Instance.SetItemNum(ItemType.Strength, 2);
        ((GamePauseControllor)GameUIManager.Instance!.GetBox(UISceneModuleType.GamePause)!).RestartOnClick();
        Assert.Equal(1, PlayerData.Instance.GetItemNum(ItemType.Strength));
        Assert.True(race.World.Scenes.IsLoading);
    }
}
