/*
 * Walks a new or early player through the guide steps shown over the menu. A step covers the
 * screen with an overlay and shows a copy of the real button; pressing the copy does the button's
 * work and may lead straight to the next step. Which step appears depends on the player's level
 * and on the pending flags in PlayerData, so each test sets these before MenuStart builds the
 * menu. While a step is shown, UIGuide is the current box and the back key is refused, and both
 * must be restored when the step ends.
 */
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Input;
using Zentorix.Platform.Storage;
using Zentorix.Platform.UI;
using Zentorix.UI;
using G = Zentorix.Data.UIGuideType;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.Meta;

public sealed class GuideMenuTests
{
    /// <summary>
    /// Looked up at each use, so a test that builds a second MenuStart does not go on reading the
    /// first one's controller.
    /// </summary>
    private static UIGuideControllor Guide => UIGuideControllor.Instance!;

    /// <summary>
    /// Both conditions are needed: the controller must hold this step, and the UI manager must
    /// treat the guide as the box in front.
    /// </summary>
    private static bool Showing(G type) => Guide.IsShowing(type) && UIManager.Instance!.curBoxType == T.UIGuide;

    /// <summary>A player on <paramref name="level"/> who has claimed today's sign-in, so that it does not offer itself.</summary>
    private static void OnLevel(PlayerData p, int level)
    {
        p.SetCurrentChallengeLevel(level);
        p.SetSignInTimes(1);
        p.SetLastSignInDate(SavedDate.Format(World.Current.Clock.Now));
    }

    /// <summary>
    /// Down for one frame and up for another, so that a later press of the same key counts as new
    /// and not as a key still held.
    /// </summary>
    private static void Press(MenuStart start, Key key)
    {
        start.World.Input.SetKey(key, true);
        start.Frames(1);
        start.World.Input.SetKey(key, false);
        start.Frames(1);
    }

    [Fact]
    public void AFreshStartPointsAtLevelModeAndItsCopyOpensTheLevelMap()
    {
        var start = new MenuStart(consentGiven: true, newPlayer: true);
        Assert.True(Showing(G.MainInterfaceStartGameGuide));
        var real = MainInterfaceControllor.Instance!.Node.Find("Buttons/LevelGameButton")!;
        var copy = Guide.ShownButton!;
        // The copy has its own parent in the overlay, so world positions are compared, not local
        // ones.
        Assert.Equal(real.Position.X, copy.Node.Position.X, 0.01f);
        Assert.Equal(real.Position.Y, copy.Node.Position.Y, 0.01f);
        // The copy wears the real button's caption.
        Assert.Contains(copy.Node.Children, c => c.GetComponent<UILabel>()?.Text == "Level mode");
        Assert.False(PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent);

        // The back key is refused; the focus sits on the copy and Return presses it.
        Press(start, Key.Escape);
        Assert.True(Showing(G.MainInterfaceStartGameGuide));
        start.Seconds(0.3f);
        Press(start, Key.Return);

        Assert.Equal(T.LevelSelect, start.UI.curBoxType);
        Assert.False(Guide.Overlay!.ActiveSelf);
        Assert.True(PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent);
        // A true flag means the step is still pending. Opening the level map does not complete it.
        Assert.True(PlayerData.Instance.GetUIGuideState(G.MainInterfaceStartGameGuide));
    }

    [Fact]
    public void ALeftHandIsMirroredAndARightHandIsNot()
    {
        new MenuStart(consentGiven: true, newPlayer: true);
        var copy = Guide.ShownButton!.Node;
        // Only the direction changes between the two calls, on the same copy. The mirror is the
        // sign of the X scale, so the second call must also undo the first one's -1.
        Guide.ShowHandAnim(DirectionType.LeftUp, copy);
        Assert.Equal(-1f, Guide.HandGO!.LocalScale.X);
        Guide.ShowHandAnim(DirectionType.RightDown, copy);
        Assert.Equal(1f, Guide.HandGO.LocalScale.X);
    }

    [Fact]
    public void TheLevelInfoStepAtLevelTwoStartsTheRaceButStaysPending()
    {
        var start = new MenuStart(p => OnLevel(p, 2), consentGiven: true);
        Assert.Equal(T.MainInterface, start.UI.curBoxType);
        // InitData comes before ShowModule so that the box opens with its level set; the start
        // button then uses that level.
        LevelInfoControllor.Instance!.InitData(2);
        start.UI.ShowModule(T.LevelInfo);
        Assert.True(Showing(G.LevelInfoGuide));
        Assert.False(Guide.BubbleTran!.ActiveSelf);
        // Read before the press, as starting a race costs one stamina and the test proves the
        // start by that loss.
        var stamina = PlayerData.Instance.GetItemNum(PlayerData.ItemType.Strength);

        // The currency bar joins the level info's walk half a second later; the focus stays on the step's copy.
        start.Seconds(1f);
        Press(start, Key.Return);

        Assert.Equal(stamina - 1, PlayerData.Instance.GetItemNum(PlayerData.ItemType.Strength));
        Assert.Equal(2, PlayerData.Instance.GetSelectedLevel());
        // At this level the press starts the race, yet the step's flag stays true and the guide as
        // a whole is not over.
        Assert.True(PlayerData.Instance.GetUIGuideState(G.LevelInfoGuide));
        Assert.False(PlayerData.Instance.GetIsUIGuideEnd());
    }

    [Fact]
    public void AtLevelFourTheHeroListLeadsToTheStartAndTheGuideEndsForGood()
    {
        var data = new MemoryDataStore();
        var start = new MenuStart(p =>
        {
            OnLevel(p, 4);
            // The turn to the left lands on the last hero, whose level info then offers the start.
            p.SetModelState([101, 501]);
        }, data, consentGiven: true);
        Assert.True(Showing(G.LeftRoleGuide));
        Assert.Equal(0, MainInterfaceControllor.Instance!.modelIndex);

        // From hero 0 a turn to the left wraps round to index 4, the last one. Model 501 was given
        // to the player above, so that hero is owned and can race.
        Guide.ShownButton!.SimulateClick();
        Assert.Equal(4, MainInterfaceControllor.Instance.modelIndex);
        Assert.True(Showing(G.MainInterfaceStartGameGuide));
        Assert.Equal(GuideTextData.Instance.GetText(3), Guide.TipText!.Text);

        Guide.ShownButton!.SimulateClick();
        // No frame runs between the click and this check: the level info step takes over within
        // the same press.
        Assert.True(Showing(G.LevelInfoGuide));
        Assert.Equal(T.LevelInfo, Guide.preBoxType);
        Assert.Equal(GuideTextData.Instance.GetText(1), Guide.TipText.Text);

        // The last press of the chain clears the flags of the steps it passed through and sets the
        // overall end, unlike the same step at level 2.
        Guide.ShownButton!.SimulateClick();
        var player = PlayerData.Instance;
        Assert.False(player.GetUIGuideState(G.LevelInfoGuide));
        Assert.False(player.GetUIGuideState(G.LeftRoleGuide));
        Assert.True(player.GetIsUIGuideEnd());
        // Writes the state to the shared data store, which the second MenuStart below reads.
        player.SaveData();

        // A restart on the same folder: no step shows again, neither on the menu nor at the level info.
        start = new MenuStart(data: data, consentGiven: true);
        Assert.Equal(T.MainInterface, start.UI.curBoxType);
        // The level info is opened again at level 4, where its step appeared before, so only the
        // saved end of the guide can keep it away.
        LevelInfoControllor.Instance!.InitData(4);
        start.UI.ShowModule(T.LevelInfo);
        Assert.Equal(T.LevelInfo, start.UI.curBoxType);
        Assert.False(Guide.Overlay!.ActiveSelf);
    }

    [Fact]
    public void AtLevelThreeTheMenuAndTheHeroBoxLeadToTheFirstHerosUpgrade()
    {
        var start = new MenuStart(p =>
        {
            OnLevel(p, 3);
            p.SetModelState([101]);
            p.SetSelectedModel(101);
        }, consentGiven: true);
        Assert.True(Showing(G.MainInterfaceUpgradeGuide));
        Assert.True(Guide.BubbleTran!.ActiveSelf);

        // The menu's copy opens the hero box, whose own step points at its upgrade.
        Guide.ShownButton!.SimulateClick();
        Assert.True(Showing(G.CharaterDetailGuide));
        Assert.Equal(T.CharacterDetail, Guide.preBoxType);
        Assert.Equal(GuideTextData.Instance.GetText(4), Guide.TipText!.Text);

        Guide.ShownButton!.SimulateClick();
        Assert.Equal(T.CharacterDetail, start.UI.curBoxType);
        // Model 102 joining the owned 101 shows that the upgrade really took place, not just that
        // the step closed.
        Assert.Contains(102, PlayerData.Instance.GetModelState()!);
        Assert.False(PlayerData.Instance.GetUIGuideState(G.CharaterDetailGuide));
        // Done for good: the menu no longer offers the upgrade step.
        start.UI.GetBox(T.CharacterDetail)!.Back();
        start.Seconds(0.5f);
        // Show is where the menu offers its step, so it is called once more to give the upgrade
        // step a chance to come back.
        MainInterfaceControllor.Instance!.Show();
        Assert.False(Guide.Overlay!.ActiveSelf);
    }

    [Fact]
    public void AStepWithNoButtonToPressIsSkipped()
    {
        var start = new MenuStart(p => OnLevel(p, 2), consentGiven: true);
        // With the button hidden there is nothing to copy. Show must return false and change
        // nothing, because an overlay with no copy and the back key off would leave the player
        // stuck.
        LevelInfoControllor.Instance!.goStartButton!.Node.SetActive(false);
        Assert.False(Guide.Show(G.LevelInfoGuide));
        Assert.Equal(T.MainInterface, start.UI.curBoxType);
        Assert.False(Guide.Overlay!.ActiveSelf);
        Assert.True(PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent);
    }

    [Fact]
    public void OnAFirstStartTheStepWaitsForTheConsentPromptsAnswer()
    {
        // Without consentGiven the prompt is asked on this start, and the step has to hold back
        // even after 1.5 seconds.
        var start = new MenuStart(newPlayer: true);
        start.Seconds(1.5f);
        var prompt = start.World.Scenes.FindFirst<GDPRPopUp>()!;
        Assert.True(prompt.IsAsking);
        Assert.False(Guide.Overlay!.ActiveSelf);

        // Keys alone reach the prompt's button first, then the step's copy.
        start.Seconds(0.3f);
        Press(start, Key.Return);
        Assert.Null(start.World.Scenes.FindFirst<GDPRPopUp>());
        // The step appears only after the prompt is gone, so a few frames are needed before it can
        // be checked.
        start.Frames(2);
        Assert.True(Showing(G.MainInterfaceStartGameGuide));
        start.Seconds(0.3f);
        Press(start, Key.Return);
        Assert.Equal(T.LevelSelect, start.UI.curBoxType);
    }

    [Fact]
    public void ABoxOpenedOverAStepCoversItUntilItCloses()
    {
        var start = new MenuStart(consentGiven: true, newPlayer: true);
        Assert.True(Showing(G.MainInterfaceStartGameGuide));
        start.UI.ShowModule(T.Shop);
        start.Frames(2);
        Assert.False(Guide.Overlay!.ActiveSelf);
        // The copy is dropped along with the overlay, so neither a key nor a click can press a
        // step that is covered.
        Assert.Null(Guide.ShownButton);

        start.UI.GetBox(T.Shop)!.Back();
        start.Seconds(0.5f);
        Assert.True(Showing(G.MainInterfaceStartGameGuide));
        // Closing the shop shows the same step again with a copy to press, since it was covered
        // and not completed.
        Assert.NotNull(Guide.ShownButton);
    }
}
