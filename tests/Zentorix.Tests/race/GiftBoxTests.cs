/*
 * Drives races frame by frame in a headless world to check where the in-race gift is laid, how it
 * stops the race in its box, and what taking, closing or missing it does. A test builds a
 * GiftRace, which loads level 10 by default and waits for the race, then steps time through Until
 * until the state it wants is reached. Until also records newly laid gifts after each frame, so
 * the Gifts list depends on time passing there; Press steps the world without recording. Game
 * state is read through singletons, so a test works on one race at a time.
 */
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Input;
using Zentorix.Props;
using Zentorix.Race;
using Zentorix.Testing;
using Zentorix.UI;

namespace Zentorix.Tests.Race;

/// <summary>The in-race gift of the shipped levels: laid once a race, collected by the player's car, offered in its box.</summary>
public sealed class GiftBoxTests
{
    private const float Frame = 1f / 60f;
    private const int GiftLevel = 10;
    /// <summary>
    /// Routines are looked up by name, and the tests take this one running on the player's
    /// PropControl as the proof that the gift was given.
    /// </summary>
    private const string FlyBombs = "IEStartFlyBomb";

    private sealed class GiftRace
    {
        public readonly HeadlessWorld Headless;

        // Every gift the spawner laid, in laying order, with whether it was on the road when first seen.
        public readonly List<(ItemContentStru Entry, bool Shown)> Gifts = new();

        /// <summary>
        /// A null level asks for the endless race: the saved challenge level becomes
        /// UnlockWujinLevel and LoadRace gets true as its second argument. Otherwise the same
        /// number is both the saved progress and the level raced.
        /// </summary>
        public GiftRace(int? level = GiftLevel)
        {
            Headless = new HeadlessWorldBuilder().Seed(3).Build();
            // Past the lessons, which would stop the race on their own.
            PlayerData.Instance.SetCurrentChallengeLevel(level ?? GlobalConst.UnlockWujinLevel);
            Headless.LoadRace(level, level == null, 101);
            Headless.WaitForRace(Frame);
        }

        public UISceneModuleType Current => GameUIManager.Instance!.curBoxType;
        public GameLiBaoControllor Box => GameLiBaoControllor.Instance!;
        public PropControl PlayerProps => CarManager.Instance!.playerCarMove!.Node.GetComponent<PropControl>()!;

        /// <summary>
        /// Tests the condition before each frame and once more after the last, so a condition met
        /// by the final frame still counts. A time-out returns false instead of failing, which
        /// leaves the assertion to the caller and makes Until(() =&gt; false, 1f) a plain wait of
        /// one second.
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
                Watch();
            }
            return done();
        }

        /// <summary>
        /// Whether a gift is on the road is read once, when its entry is first seen, because the
        /// same entry is hidden later when the gift is collected.
        /// </summary>
        private void Watch()
        {
            if (CreatePropManager.Instance is not { } spawner)
            {
                return;
            }
            foreach (var entry in spawner.usingItemContentList)
            {
                if (entry.templateName == "LiBao" && !Gifts.Exists(g => g.Entry == entry))
                {
                    Gifts.Add((entry, entry.selfTrans!.ActiveSelf));
                }
            }
        }

        public void AtTheBox() => Assert.True(Until(() => Current == UISceneModuleType.GameLiBao, 120f), "the gift box never opened");

        public void Press(Key key) => Headless.Press(key, Frame);
    }

    [Fact]
    public void TheGiftStopsTheRaceInItsBoxAndTakingItByKeysResumesWithTheFlyBombs()
    {
        var race = new GiftRace();
        race.AtTheBox();
        Assert.True(GameData.Instance!.IsPause);
        Assert.Single(race.Gifts);
        Assert.False(race.Gifts[0].Entry.selfTrans!.ActiveSelf);
        var car = CarManager.Instance!.playerCarMove!;
        var at = car.moveLen;
        // With the race paused, a second of frames must neither move the car nor close the box.
        race.Until(() => false, 1f);
        Assert.Equal(at, car.moveLen);
        Assert.Equal(UISceneModuleType.GameLiBao, race.Current);
        // The Return press below names no button, so the take button has to hold the focus
        // already.
        Assert.Same(race.Box.takeBtn, PublicSceneObject.Instance.focusPoint!.curFocusItem);
        Assert.False(race.PlayerProps.IsRoutineRunning(FlyBombs));

        race.Press(Key.Return);
        Assert.Equal(UISceneModuleType.GamePlayerUI, race.Current);
        Assert.False(GameData.Instance.IsPause);
        Assert.True(race.PlayerProps.IsRoutineRunning(FlyBombs));

        // The gift's group comes round again on later laps, with its gift hidden.
        Assert.True(race.Until(() => race.Current == UISceneModuleType.GameEndingScore, 400f), "the race never ended");
        Assert.True(race.Gifts.Count > 1, "the gift's group was laid once");
        // The first gift is the one collected above, so the check starts with the second.
        Assert.All(race.Gifts.Skip(1), g => Assert.False(g.Shown));
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("close button")]
    public void ClosingTheBoxResumesTheRaceWithoutTheGift(string how)
    {
        var race = new GiftRace();
        race.AtTheBox();
        if (how == "escape")
        {
            race.Press(Key.Escape);
        }
        else
        {
            // The test steps no frame of its own after this click, so the box has to close and the
            // race resume within the call.
            race.Box.closeBtn!.SimulateClick();
        }
        Assert.Equal(UISceneModuleType.GamePlayerUI, race.Current);
        Assert.False(GameData.Instance!.IsPause);
        Assert.False(race.PlayerProps.IsRoutineRunning(FlyBombs));
        // A press on the box after it closed gives nothing either.
        race.Box.TakeOnClick();
        Assert.False(race.PlayerProps.IsRoutineRunning(FlyBombs));
    }

    [Fact]
    public void RivalsDriveThroughTheGiftAPlayerMissesWithoutOpeningIt()
    {
        var race = new GiftRace();
        var car = CarManager.Instance!.playerCarMove!;
        // The condition runs before each frame, so it also does work: it pins the car to the far
        // lane again and fails the test at once if the box has opened.
        Assert.True(race.Until(() =>
        {
            // The player keeps to the far lane, away from the gift in the centre.
            car.xOffset = car.maxXOffset;
            Assert.NotEqual(UISceneModuleType.GameLiBao, race.Current);
            return race.Current == UISceneModuleType.GameEndingScore;
        }, 400f), "the race never ended");
        Assert.NotEmpty(race.Gifts);
        // The gift was visible when laid, so it was the player's lane that kept the box shut and
        // not a hidden gift.
        Assert.True(race.Gifts[0].Shown);
    }

    [Theory]
    [InlineData(24)]
    [InlineData(null)]
    public void EndlessAndGiftlessLevelsShowNoGift(int? level)
    {
        var race = new GiftRace(level);
        // Even a gift laid on their road puts itself away.
        var gift = World.Current.Pools.Spawn(ItemBase.ItemPoolName, "LiBao", CreatePropManager.Instance!.Node).GetComponent<LiBaoProp>()!;
        gift.Init();
        Assert.False(gift.Node.ActiveSelf);
        // The result is ignored on purpose: whether or not the race ends within the minute, the
        // spawner must have laid no gift. The one spawned by hand above does not count, since
        // Watch reads the spawner's own list.
        race.Until(() => race.Current == UISceneModuleType.GameEndingScore, 60f);
        Assert.Empty(race.Gifts);
    }
}
