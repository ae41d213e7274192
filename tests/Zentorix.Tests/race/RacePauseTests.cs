/*
 * Drives simulated races through the pause box, the resume countdown, a restart, the back key and
 * lost window focus, and checks which box ends up in front and whether the race stands still. Each
 * test builds its own RaceFlowFixture, moves time on with Seconds, Until or Press, and then reads
 * race.CurrentBox and race.Data.IsPause. Controllers are reached through static Instance
 * properties, so they are fetched after the fixture exists. Clicks are made by calling the
 * controllers' handlers directly, usually followed by half a second for the box to change. Where
 * timing matters, a test steps single frames of 1/60 s.
 */
using Zentorix.Data;
using Zentorix.Platform.Input;
using Zentorix.Race;
using Zentorix.UI;
using static Zentorix.Data.PlayerData;

namespace Zentorix.Tests.Race;

public sealed class RacePauseTests
{
    /// <summary>
    /// The resume moment is bracketed rather than measured: still paused after 4.4 s of countdown,
    /// running again 0.2 s later, so it falls between 4.4 and 4.6 s.
    /// </summary>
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
        // 60 * 4.4 makes 264 frames of 1/60 s, which stops just short of the end of the countdown.
        for (var i = 0; i < 60 * 4.4f; i++)
        {
            race.Seconds(1f / 60f);
            // Stores a text when it differs from the last one stored, so many frames showing "3"
            // leave one entry. The count test must come first, because shown[^1] throws on an
            // empty list.
            if (shown.Count == 0 || shown[^1] != resume.countText!.Text)
            {
                shown.Add(resume.countText!.Text);
            }
            // Its own back key does nothing.
            resume.Back();
        }
        Assert.Equal(["3", "2", "1"], shown);
        Assert.True(race.Data.IsPause);
        // The back-key switch is off for the whole countdown and must come back on with the race,
        // or the player could not pause a second time.
        Assert.False(PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent);

        race.Seconds(0.2f);
        Assert.False(race.Data.IsPause);
        Assert.True(PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent);
        Assert.Equal(UISceneModuleType.GamePlayerUI, race.CurrentBox);
    }

    /// <summary>
    /// Plays the restart twice from the same pause box, first with no stamina and then with two, so
    /// the stock alone decides between the offers and a reload.
    /// </summary>
    [Fact]
    public void ARestartWithoutStaminaOpensTheStaminaOffersInstead()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel, gameSave: true);
        race.Start();
        PlayerData.Instance.SetItemNum(ItemType.Strength, 0);
        var scene = race.World.Scenes.Active;
        GamePlayerUIControllor.Instance!.PuaseButtonOnClick();
        race.Seconds(0.5f);

        ((GamePauseControllor)GameUIManager.Instance!.GetBox(UISceneModuleType.GamePause)!).RestartOnClick();
        race.Seconds(0.5f);
        // The same scene object, with no load under way, shows that the refused restart left the
        // race in place.
        Assert.Same(scene, race.World.Scenes.Active);
        Assert.False(race.World.Scenes.IsLoading);
        Assert.Equal(UISceneModuleType.Strength, race.CurrentBox);
        // Backing out of the offers must return to the pause box beneath them, not to the running
        // race.
        GameUIManager.Instance.AndroidBackOnClick();
        race.Seconds(0.5f);
        Assert.Equal(UISceneModuleType.GamePause, race.CurrentBox);

        PlayerData.Instance.SetItemNum(ItemType.Strength, 2);
        ((GamePauseControllor)GameUIManager.Instance!.GetBox(UISceneModuleType.GamePause)!).RestartOnClick();
        // Read with no time passed in between: the click itself takes one of the two stamina and
        // starts the load.
        Assert.Equal(1, PlayerData.Instance.GetItemNum(ItemType.Strength));
        Assert.True(race.World.Scenes.IsLoading);
    }
    /// <summary>
    /// The keys are pressed before race.Start, while isStartRun is still false, and Escape is
    /// pressed again afterwards to show that the same key then works.
    /// </summary>
    [Fact]
    public void KeysDuringTheIntroductionDoNothingAndTheBackKeyPausesOnceTheRaceRuns()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel, gameSave: true);
        var player = PlayerData.Instance;
        // Three of each item are stocked, so a number key that got through would show up as a
        // count of 2.
        var stock = new[] { ItemType.SpeedUp, ItemType.FlyBomb, ItemType.ProtectShield };
        foreach (var item in stock)
        {
            player.SetItemNum(item, 3);
        }
        // Guards the premise: if the introduction were already over, the key presses below would
        // test something else.
        Assert.False(CarCameraFollow.Instance!.isStartRun);
        foreach (var key in new[] { Key.Escape, Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Space, Key.Return, Key.UpArrow })
        {
            race.Press(key);
        }
        Assert.False(CarCameraFollow.Instance.isStartRun);
        Assert.Equal(UISceneModuleType.GamePlayerUI, race.CurrentBox);
        Assert.All(stock, item => Assert.Equal(3, player.GetItemNum(item)));

        race.Start();
        race.Press(Key.Escape);
        Assert.Equal(UISceneModuleType.GamePause, race.CurrentBox);
    }

    /// <summary>
    /// Two countdowns overlap here. The pause box is closed while the introduction still runs, and
    /// the start countdown (GameSkill) then opens above the resume countdown; closing both must not
    /// bring the closed pause box back.
    /// </summary>
    [Fact]
    public void APauseClosedBeneathTheStartCountdownLeavesTheChainOnTheRaceScreen()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel);
        var ui = GameUIManager.Instance!;
        // Opened directly through the UI manager, because Escape does nothing during the
        // introduction.
        ui.ShowModule(UISceneModuleType.GamePause);
        race.Seconds(0.5f);
        ((GamePauseControllor)ui.GetBox(UISceneModuleType.GamePause)!).ContinueOnClick();
        // The resume countdown is still running when the introduction ends and the start countdown opens above it.
        race.Until(() => race.CurrentBox == UISceneModuleType.GameSkill, 10f);
        // Confirms the overlap really happened; without it the rest of the test would pass without
        // covering the case.
        Assert.True(ui.GetBoxNode(UISceneModuleType.GameResume)!.ActiveSelf);

        race.Until(() => race.CurrentBox != UISceneModuleType.GameSkill, 10f);
        Assert.Equal(UISceneModuleType.GamePlayerUI, race.CurrentBox);
        // A fresh pause from the race screen shows that the chain of boxes is still usable, beyond
        // CurrentBox having the right value.
        race.Press(Key.Escape);
        Assert.Equal(UISceneModuleType.GamePause, race.CurrentBox);
    }

    public static TheoryData<int?, float, float> Endings => new()
    {
        // level (none: endless), player and rival speeds as fractions of a lap per second
        { RaceFlowFixture.DualLevel, 1f / 20f, 1f / 30f },
        { RaceFlowFixture.DualLevel, 1f / 30f, 1f / 20f },
        { RaceFlowFixture.LimitLevel, 1f / 30f, 1f / 60f },
        { null, 1f / 90f, 1f / 90f },
    };

    /// <summary>
    /// Follows one ending all the way: race, perhaps the revive offer, result box, menus, then a
    /// second race in which Escape must still open the pause box.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void TheBackKeyWorksOnTheResultBoxAndInTheNextRaceHoweverTheRaceEnded(int? level, float player, float rivals)
    {
        var race = new RaceFlowFixture(level, gameSave: true, beforeRace: () => PlayerData.Instance.SetUIGuideToFalse(UIGuideType.GameRebornGuide));
        // Speeds are given in laps and scaled by the lap length, so 1/20 means a lap in 20 s
        // whatever the length of the track.
        var lap = race.Manager.roadPath!.pathLen;
        // The player's speed comes first, followed by one rival speed for each remaining car, so
        // the list matches the field of the level, even when the player drives alone.
        race.Cruise([player * lap, .. Enumerable.Repeat(rivals * lap, race.Cars.Count - 1)]);
        race.Start();
        // Either box ends the wait, since an ending may go straight to the score without offering
        // a revive.
        race.Until(() => race.CurrentBox is UISceneModuleType.GameReborn or UISceneModuleType.GameEndingScore, 150f);
        if (race.CurrentBox == UISceneModuleType.GameReborn)
        {
            // A time-out: the back key declines the revive.
            race.Press(Key.Escape);
        }
        race.RunToResult(1f);
        // The result box ignores its back key until its buttons are enabled, so Escape has to wait
        // for that.
        race.Until(() => GameEndingScoreControllor.Instance!.isButtonEnable, 10f);
        race.Press(Key.Escape);
        // The result box's back leaves for the menus.
        race.Until(() => UIManager.Instance != null && LoadingPage.Instance is { IsLoading: false }, 10f);

        // Whatever the last scene left the back-key switch at, the next race hears the key.
        PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent = false;
        LoadingPage.Load(SceneType.GameScene);
        // The pattern also covers a null Instance while the scene loads, so the wait ends once
        // race data exists and is not paused.
        race.Until(() => GameData.Instance is { IsPause: false }, 20f);
        race.Press(Key.Escape);
        Assert.Equal(UISceneModuleType.GamePause, race.CurrentBox);
    }

    /// <summary>
    /// Pauses while the big number reads "4", then watches frame by frame that it and the resume
    /// countdown are not on screen together.
    /// </summary>
    [Fact]
    public void TheBigSecondsGiveWayToTheResumeCountdownAndComeBackAfterIt()
    {
        var race = new RaceFlowFixture(RaceFlowFixture.WeedoutLevel);
        // The opponent at 40 is slower than the player at 45 and is eliminated first, so the
        // player is still racing after this countdown.
        race.Cruise(45f, 50f, 48f, 46f, 40f);
        race.Start();
        var screen = GamePlayerUIControllor.Instance!;
        var bigSeconds = screen.timeDownText!;
        race.Until(() => bigSeconds.Node.ActiveSelf && bigSeconds.Text == "4", 30f);
        screen.PuaseButtonOnClick();
        race.Seconds(0.5f);
        var ui = GameUIManager.Instance!;
        ((GamePauseControllor)ui.GetBox(UISceneModuleType.GamePause)!).ContinueOnClick();
        var resume = ui.GetBoxNode(UISceneModuleType.GameResume)!;

        var both = 0;
        // The limit of 360 frames, or 6 s, lies well above the countdown of about 4.5 s and turns
        // an endless loop into a failure with a message.
        for (var frames = 0; resume.ActiveSelf; frames++)
        {
            Assert.True(frames < 6 * 60, "the resume countdown never ended");
            race.Seconds(1f / 60f);
            both += resume.ActiveSelf && bigSeconds.Node.ActiveSelf ? 1 : 0;
        }
        Assert.Equal(0, both);
        // One more frame lets the race screen show its number again. It still reads "4", so the
        // time spent in the pause was not counted.
        race.Seconds(1f / 60f);
        Assert.True(bigSeconds.Node.ActiveSelf);
        Assert.Equal("4", bigSeconds.Text);
    }

    /// <summary>
    /// Minimising arrives as an application pause and losing focus as a focus event; both must lead
    /// to the same pause box.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWindowThatLosesFocusOrIsMinimisedLeavesTheRaceInThePauseBox(bool minimised)
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel);
        race.Start();
        race.Seconds(1f);
        if (minimised)
        {
            race.World.SendApplicationPause(true);
        }
        else
        {
            race.World.SendApplicationFocus(false);
        }
        // The clock is read after the event and must be exactly equal two seconds later, since a
        // paused race adds nothing to it.
        var clock = race.Manager.playerUseTime;
        race.Seconds(2f);
        Assert.True(race.Data.IsPause);
        Assert.Equal(clock, race.Manager.playerUseTime);

        // Back again, the pause box waits; losing focus once more opens nothing further.
        race.World.SendApplicationPause(false);
        race.World.SendApplicationFocus(true);
        race.World.SendApplicationFocus(false);
        race.Seconds(0.5f);
        Assert.Equal(UISceneModuleType.GamePause, race.CurrentBox);
        // The box before the pause box is still the race screen, so the second loss of focus did
        // not stack a pause on a pause.
        Assert.Equal(UISceneModuleType.GamePlayerUI, GameUIManager.Instance!.GetBox(UISceneModuleType.GamePause)!.preBoxType);
    }

    /// <summary>
    /// Focus is lost before the race can be paused, so what counts is the state at the start: still
    /// away opens the pause box, already back lets the race run.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWindowLeftDuringTheIntroductionStartsTheRaceInThePauseBox(bool backBeforeTheStart)
    {
        var race = new RaceFlowFixture(RaceFlowFixture.RankLevel);
        race.World.SendApplicationFocus(false);
        if (backBeforeTheStart)
        {
            race.World.SendApplicationFocus(true);
        }
        // isStartRun alone is not enough, because the start countdown may still be in front; the
        // pause box is expected after that has gone.
        race.Until(() => CarCameraFollow.Instance!.isStartRun && race.CurrentBox != UISceneModuleType.GameSkill, 15f);
        race.Seconds(1f);

        Assert.Equal(backBeforeTheStart ? UISceneModuleType.GamePlayerUI : UISceneModuleType.GamePause, race.CurrentBox);
        Assert.Equal(!backBeforeTheStart, race.Data.IsPause);
    }
}
