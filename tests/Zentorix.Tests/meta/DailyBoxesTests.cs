/*
 * Opens each daily box from the main menu and closes it in two ways, by the Android back key and
 * by the button on the box itself. The theory data pairs each module type with the controller
 * expected behind it, and both ways out must lead back to the main menu.
 */
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.UI;
using Zentorix.Tests.UI;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.Meta;

public sealed class DailyBoxesTests
{
    public static TheoryData<T, Type> Boxes => new()
    {
        { T.SignIn, typeof(SignInControllor) },
        { T.SignInReward, typeof(SignInRewardControllor) },
        { T.DailyMission, typeof(DailyMissionControllor) },
        { T.DailyMissionReward, typeof(DailyMissionRewardControllor) },
        { T.Achievement, typeof(AchievementControllor) },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void EachBoxOpensAndClosesByTheBackKeyAndByItsOwnButton(T type, Type controller)
    {
        var ui = new UIFixture(game: true);
        Assert.IsType(controller, ui.Box(type));
        // The sign-in box shows its close button once today's reward is claimed.
        PlayerData.Instance.SetSignInTimes(1);
        // The date comes from the fixture's own clock, so the claim counts as today's whatever the
        // machine's date is.
        PlayerData.Instance.SetLastSignInDate(SavedDate.Format(ui.World.Clock.Now));
        // Both ways run on one fixture, so the second pass also shows that the box can be opened
        // again after a close.
        foreach (var close in new Action[] { ui.Manager.AndroidBackOnClick, () => CloseButton(ui, type).SimulateClick() })
        {
            ui.Manager.ShowModule(type);
            ui.Settle();
            Assert.True(ui.IsOpen(type));
            close();
            ui.Settle();
            Assert.False(ui.IsOpen(type));
            Assert.Equal(T.MainInterface, ui.Manager.curBoxType);
        }
    }

    // The box's way out: its close button, or the confirm button of the small reward boxes.
    private static UIButton CloseButton(UIFixture ui, T type)
    {
        var node = ui.Box(type).Node;
        // CloseButton wins when a box has both; a box with neither fails here on the null.
        return (node.Find("CloseButton") ?? node.Find("SureButton"))!.GetComponent<UIButton>()!;
    }
}
