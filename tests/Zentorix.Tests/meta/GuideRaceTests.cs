/*
 * Plays the lessons of the first races on a headless world. When the car reaches a lesson the race
 * pauses, the guide becomes the current box and shows a copy of the button to learn; pressing the
 * copy resumes the race and leaves the real button on screen. FirstRace loads a race and steps it
 * frame by frame until a condition holds, so tests wait for a lesson, look at the frozen state and
 * press on. The revive lesson uses RaceFlowFixture instead, as it needs a race that runs out of
 * time.
 */
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.Input;
using Zentorix.Platform.Services;
using Zentorix.Race;
using Zentorix.Testing;
using Zentorix.UI;
using G = Zentorix.Data.UIGuideType;

namespace Zentorix.Tests.Meta;

public sealed class GuideRaceTests
{
    private const float Frame = 1f / 60f;

    private sealed class FirstRace
    {
        public readonly HeadlessWorld Headless;
        public readonly RecordingLogSink Log = new();

        /// <summary>
        /// The fixed seed makes each run of a test meet the same race. The log sink goes in before
        /// Build so that it also catches messages from loading.
        /// </summary>
        public FirstRace(int level = 1)
        {
            Headless = new HeadlessWorldBuilder().Seed(3).Log(Log).Build();
            Headless.LoadRace(level, false, 101);
            Headless.WaitForRace(Frame);
        }

        public UISceneModuleType Current => GameUIManager.Instance!.curBoxType;

        /// <summary>
        /// The condition is tested before each frame and once more after the last, so one that
        /// already holds costs no frame. Seconds are game time: 1 second is about 60 frames, and
        /// Until(() =&gt; false, 1f) simply lets that time pass.
        /// </summary>
        public bool Until(Func<bool> done, float seconds)
        {
            for (var t = 0f; t < seconds; t += Frame)
            {
                if (done())
                {
                    return true;
                }
                Headless.Loop.Frame(Frame);
            }
            return done();
        }

        public bool UntilStep(float seconds = 120f) => Until(() => Current == UISceneModuleType.UIGuide, seconds);

        public void Press(Key key) => Headless.Press(key, Frame);
    }

    [Fact]
    public void TheFirstRaceStopsAtEachLessonAndGoesOnWhenItsButtonIsPressed()
    {
        var race = new FirstRace();
        var guide = UIGuideControllor.Instance!;
        var screen = GamePlayerUIControllor.Instance!;
        // The buttons start hidden and each is brought in by its own lesson.
        Assert.False(screen.leftBtnGO!.ActiveSelf);
        Assert.False(screen.pickPropBtnGO!.ActiveSelf);

        // The order matters: it is the order in which the race reaches the lessons, and each must
        // be pressed before the next can come.
        foreach (var step in new[] { G.GamePlayerUILeftGuide, G.GamePlayerUIRightGuide, G.GamePlayerUIUseCurPropGuide })
        {
            Assert.True(race.UntilStep(), $"no {step}");
            Assert.Equal(step, guide.guideType);
            Assert.True(GameData.Instance!.IsPause);
            Assert.True(guide.BubbleTran!.ActiveSelf);
            Assert.Equal(GuideTextData.Instance.GetText((int)step), guide.TipText!.Text);
            var car = CarManager.Instance!.playerCarMove!;
            // The distance is noted, a full second is run, and it must be exactly equal
            // afterwards; a car still rolling even slightly would fail.
            var at = car.moveLen;
            race.Until(() => false, 1f);
            Assert.Equal(at, car.moveLen);
            Assert.Equal(UISceneModuleType.UIGuide, race.Current);

            guide.ShownButton!.SimulateClick();
            Assert.False(GameData.Instance.IsPause);
            Assert.Equal(UISceneModuleType.GamePlayerUI, race.Current);
            Assert.False(guide.Overlay!.ActiveSelf);
        }
        // Each lesson left its button on the race screen for the rest of the race.
        Assert.True(screen.leftBtnGO.ActiveSelf);
        Assert.True(screen.rightBtnGO!.ActiveSelf);
        Assert.True(screen.pickPropBtnGO.ActiveSelf);
        Assert.True(screen.pauseBtnGO!.ActiveSelf);
        // A prop held too long on these levels brings its lesson back; pressed, the race runs to its end.
        var again = 0;
        // The condition also acts: it presses any lesson that comes back. Without that the race
        // would stay paused and the 300 seconds would run out.
        Assert.True(race.Until(() =>
        {
            if (race.Current == UISceneModuleType.UIGuide)
            {
                Assert.Equal(G.GamePlayerUIUseCurPropGuide, guide.guideType);
                again++;
                guide.ShownButton!.SimulateClick();
            }
            return race.Current == UISceneModuleType.GameEndingScore;
        }, 300f), "the race never ended");
        // Guards the loop above: if the lesson had not come back at least once, the return of the
        // prop step would have gone untested.
        Assert.True(again > 0);
    }

    [Fact]
    public void TheCopyStandsOverTheRealButtonWithTheHandBesideIt()
    {
        var race = new FirstRace();
        Assert.True(race.UntilStep());
        var guide = UIGuideControllor.Instance!;
        var copy = guide.ShownButton!.Node;
        var real = GamePlayerUIControllor.Instance!.leftBtnGO!;
        // Taken from the live button, so the check holds when the layout moves; 0.01 allows for
        // rounding.
        Assert.Equal(real.Position.X, copy.Position.X, 0.01f);
        Assert.Equal(real.Position.Y, copy.Position.Y, 0.01f);
        // Step 8 points from the lower right, unmirrored.
        Assert.Equal(1f, guide.HandGO!.LocalScale.X);
        Assert.True(guide.HandGO.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyDoesNothingWhileAStepIsShown()
    {
        var race = new FirstRace();
        Assert.True(race.UntilStep());
        Assert.False(PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent);
        // The press must neither close the step nor open the pause box: the guide stays in front
        // and the race stays stopped.
        race.Press(Key.Escape);
        Assert.Equal(UISceneModuleType.UIGuide, race.Current);
        Assert.True(GameData.Instance!.IsPause);

        UIGuideControllor.Instance!.ShownButton!.SimulateClick();
        Assert.True(PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent);
    }

    [Fact]
    public void AStepWhoseButtonIsGoneIsSkippedAndTheRaceRunsOn()
    {
        var race = new FirstRace();
        // Removed before the car reaches the first marker, so the guide finds no button to copy
        // when that lesson is due.
        GamePlayerUIControllor.Instance!.leftBtnGO = null;
        var car = CarManager.Instance!.playerCarMove!;
        // Past the first marker, to where the second lesson stops the race.
        Assert.True(race.UntilStep());
        Assert.Equal(G.GamePlayerUIRightGuide, UIGuideControllor.Instance!.guideType);
        // The skip leaves a trace: the log names the lesson that was passed over.
        Assert.True(race.Log.Contains("GamePlayerUILeftGuide"));
        Assert.True(car.moveLen > 0f);
    }

    [Fact]
    public void TheReviveLessonRevivesForNothingOnceAndIsDoneForGood()
    {
        // The level is set before the race is built, because the revive lesson depends on the
        // player's progress.
        var race = new Race.RaceFlowFixture(Race.RaceFlowFixture.LimitLevel, gameSave: true, beforeRace: () => PlayerData.Instance.SetCurrentChallengeLevel(3));
        // At a sixtieth of the path length per second the whole path takes a minute, so the time
        // limit is reached first and the revive box is called for.
        race.Cruise(race.Manager.totalPathLen / 60f, 10f, 10f, 10f, 10f);
        race.Start();
        race.Until(() => race.CurrentBox == UISceneModuleType.UIGuide, 30f);
        var guide = UIGuideControllor.Instance!;
        Assert.Equal(G.GameRebornGuide, guide.guideType);
        // The guide lies over the revive box and remembers it as the box before; the box itself is
        // already in its free lesson mode.
        Assert.Equal(UISceneModuleType.GameReborn, guide.preBoxType);
        Assert.True(GameRebornControllor.Instance!.isGuideReborn);
        Assert.True(GameRebornControllor.Instance.bIsFreeReborn);

        guide.ShownButton!.SimulateClick();
        Assert.False(race.Data.IsPause);
        Assert.Equal(0, PlayerData.Instance.GetFreeRebornTimes());
        Assert.False(PlayerData.Instance.GetUIGuideState(G.GameRebornGuide));

        // The next time-out opens the revive box on its own.
        Race.RaceFixture.Cruise(race.Player, 1f);
        // At a speed of 1 the car cannot finish in time, so the limit is hit again. With the flag
        // cleared, the box is now current itself, with no guide over it.
        race.Until(() => race.CurrentBox == UISceneModuleType.GameReborn, 30f);
        Assert.False(GameRebornControllor.Instance.isGuideReborn);
    }
}
