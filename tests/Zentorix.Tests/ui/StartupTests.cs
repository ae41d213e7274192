/*
 * Runs the start-up sequence and scene changes frame by frame, from the loading page to the box
 * that finally opens. GameStart resets the World, prepares the save and starts the menu scene;
 * tests then advance it with Frames or UntilLoaded and inspect the singletons. Those singletons
 * and the GlobalConst flags are shared static state, so the order of steps within a test matters.
 * One test skips the sequence and drives the loading page's progress directly.
 */
using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;
using Zentorix.Scenes;
using Zentorix.UI;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.UI;

public sealed class StartupTests
{
    private const float Frame = 1f / 30f;

    /// <summary>A player's start with the game's own content: the menu scene first, behind the loading page.</summary>
    private sealed class GameStart
    {
        public readonly World World;
        public readonly GameLoop Loop;
        public readonly List<string> ProgressTexts = new();

        /// <summary>
        /// The save is adjusted before GameScenes.Start, so the menu comes up with the wanted level
        /// and sign-in state. The clock stands at 12:00, and a claim three hours earlier, at 09:00,
        /// still falls on the same day.
        /// </summary>
        public GameStart(int challengeLevel = 1, bool claimedToday = false)
        {
            var clock = new FakeClock(new DateTime(2026, 5, 4, 12, 0, 0));
            World = World.Reset(new WorldOptions { Seed = 5, Clock = clock, Log = new RecordingLogSink(), Data = new MemoryDataStore(), DeviceId = "test" });
            // Consent was given on an earlier start, so no prompt holds the input.
            World.Preferences.SetInt(GDPRPopUp.PreferenceKey, 1);
            Loop = new GameLoop(World);
            var player = PlayerData.Instance;
            player.SetCurrentChallengeLevel(challengeLevel);
            if (claimedToday)
            {
                player.SetSignInTimes(1);
                player.SetLastSignInDate(SavedDate.Format(clock.Now.AddHours(-3)));
            }
            GameScenes.Start(SceneType.UIScene);
        }

        public LoadingPage Page => LoadingPage.Instance!;

        public bool PageShown => Page.Page!.ActiveSelf;

        /// <summary>
        /// Progress is sampled once after each frame and stored only when it differs from the last
        /// entry. Steps that happen within one frame therefore leave just the final text.
        /// </summary>
        public void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                Loop.Frame(Frame);
                if (LoadingPage.Instance?.ProgressText is { } text && (ProgressTexts.Count == 0 || ProgressTexts[^1] != text.Text))
                {
                    ProgressTexts.Add(text.Text);
                }
            }
        }

        /// <summary>
        /// A missing page counts as still loading, so waiting may begin before the page exists. The
        /// limit is in game time: 10 seconds at 30 frames a second allows about 300 frames before
        /// the assertion fails.
        /// </summary>
        public void UntilLoaded(float maxSeconds = 10f)
        {
            for (var i = 0; LoadingPage.Instance is not { IsLoading: false }; i++)
            {
                Assert.True(i < maxSeconds / Frame, "the loading page never let go");
                Frames(1);
            }
        }
    }

    [Fact]
    public void TheFirstStartBringsUpTheServicesAndHoldsThePageUntilBothReadyFlags()
    {
        var start = new GameStart();
        Assert.True(GlobalConst.FirstIn);
        // Frames are run one at a time so that the checks below see the state right after FirstIn
        // drops, before the bar has gone far.
        while (GlobalConst.FirstIn)
        {
            start.Frames(1);
        }

        Assert.False(GlobalConst.FirstIn);
        Assert.Equal(SceneType.UIScene, GlobalConst.SceneName);
        var platform = PlatformSetting.Instance!;
        Assert.Equal("PlatformSetting", platform.Node.Name);
        Assert.True(platform.Node.ActiveInHierarchy);
        Assert.Same(start.World.Scenes.Persistent, start.Page.Node.Scene);
        Assert.True(start.PageShown);
        Assert.False(PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent);
        Assert.Equal(PublicSceneObject.FrameRate, start.World.Rendering.TargetFrameRate);

        // The bar keeps time: 60 steps to the full bar, however quickly the scene came up; the first two fall
        // in the first frame, whose end the page's routine already waits for.
        start.Frames(60);
        // The first frame takes two steps, so "5%" is replaced by "10%" before Frames samples it.
        // That is why the first expected entry is skipped.
        Assert.Equal(ProgressSteps.Skip(1), start.ProgressTexts);
        Assert.True(GlobalConst.IsReady && GlobalConst.IsUIReady);

        // Held after 100 while a ready flag is down.
        GlobalConst.IsReady = false;
        // These 45 frames, 1.5 seconds, come after the bar is full, so only the lowered flag can
        // be holding the page.
        start.Frames(45);
        Assert.True(start.PageShown);
        Assert.True(start.Page.IsLoading);
        GlobalConst.IsReady = true;
        start.Frames(8);
        Assert.False(start.PageShown);
        // A first start opens on the menu with the guide's first step over it, which holds the back key.
        Assert.Equal(T.UIGuide, UIManager.Instance!.curBoxType);
        Assert.Equal(T.MainInterface, UIManager.Instance.GetBox(T.UIGuide)!.preBoxType);
        Assert.False(PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent);
        Assert.True(UIManager.Instance.GetBoxNode(T.PropertyDisplay)!.ActiveSelf);
        Assert.Equal(1, start.World.Audio.PlayingCount(nameof(AudioManger.MusicName.UIBackground)));
    }

    /// <summary>
    /// Ten steps of 5 lead to 50%, then fifty steps of 1 lead to 100%, which makes the 60 steps the
    /// frame counts above rely on.
    /// </summary>
    private static readonly string[] ProgressSteps =
        [.. Enumerable.Range(1, 10).Select(i => i * 5 + "%"), .. Enumerable.Range(51, 50).Select(i => i + "%")];

    [Fact]
    public void EveryProgressStepShowsItsPercentAndGrowsTheBarFromItsLeftEnd()
    {
        World.Reset();
        var page = StartupTemplates.BuildLoadingPage().GetComponent<LoadingPage>()!;
        var fill = page.ProgressBar!.changeSprite!;
        var texts = new List<string>();
        // NaN marks that no edge has been measured yet, so the first step is accepted whatever its
        // position.
        var left = float.NaN;
        for (var i = 0; i < ProgressSteps.Length; i++)
        {
            page.SetProgress();
            texts.Add(page.ProgressText!.Text);
            // The position is the sprite's centre, so half the width is taken off to get the left
            // end. If the bar grew without its centre moving along, this edge would drift.
            var edge = fill.Node.LocalPosition.X - fill.Width / 2f;
            Assert.True(float.IsNaN(left) || MathF.Abs(edge - left) < 1e-3f, $"the bar's left end moved at {texts[^1]}");
            left = edge;
        }
        Assert.Equal(ProgressSteps, texts);
        Assert.Equal(page.ProgressBar.maxX, fill.Width, 3);
    }

    [Fact]
    public void ASceneChangeSavesFirstAndDropsTheListenersAndTheBackKey()
    {
        var start = new GameStart();
        start.UntilLoaded();
        var heard = 0;
        PlayerData.Instance.CoinChangeEvent += _ => heard++;
        var backs = 0;
        PublicSceneObject.Instance.AndroidBackKeyEvent += () => backs++;
        PlayerData.Instance.SetItemNum(PlayerData.ItemType.Coin, 4321);
        Assert.Equal(1, heard);
        // With the save file deleted, its presence after Load can only come from a new save made
        // during the scene change.
        start.World.Data.Delete(PlayerData.DataFileName);

        PlayerData.Instance.SetSelectedLevel(1);
        LoadingPage.Load(SceneType.GameScene);

        Assert.True(start.World.Data.Exists(PlayerData.DataFileName));
        Assert.Equal(SceneType.GameScene, GlobalConst.SceneName);
        Assert.False(GlobalConst.IsReady || GlobalConst.IsUIReady);
        Assert.False(PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent);
        // This second coin change must leave the count at 1, which shows that Load dropped the
        // listener. The same change raised it before the load.
        PlayerData.Instance.SetItemNum(PlayerData.ItemType.Coin, 1);
        Assert.Equal(1, heard);
        Assert.True(start.PageShown);

        // A second way out while the page is on its way loads nothing twice.
        LoadingPage.Load(SceneType.GameScene);
        start.UntilLoaded(20f);
        Assert.Equal("GameScene", start.World.Scenes.Active.Name);
        Assert.Equal(0, backs);
    }

    /// <summary>
    /// The rows for level 2 differ only in the claim: unclaimed opens the sign-in box, claimed
    /// leaves the main menu current. Level 1 is not offered the box even though nothing was
    /// claimed.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(7, false, true)]
    [InlineData(2, true, false)]
    public void TheSignInBoxOffersItselfFromTheSecondLevelUntilClaimed(int level, bool claimedToday, bool offered)
    {
        var start = new GameStart(level, claimedToday);
        start.UntilLoaded();
        // A new player on the first level meets the guide's first step instead.
        Assert.Equal(offered ? T.SignIn : level == 1 ? T.UIGuide : T.MainInterface, UIManager.Instance!.curBoxType);
    }

    [Fact]
    public void ReturningForTheLevelInfoOpensTheBarTheMenuTheListAndTheInfoInOrder()
    {
        var start = new GameStart(3);
        start.UntilLoaded();
        LoadingPage.Load(SceneType.GameScene);
        start.UntilLoaded(20f);
        // Only LevelInfo is named, yet the boxes beneath it must be opened too. The predecessors
        // checked below prove the chain from LevelInfo through LevelSelect to MainInterface, so
        // closing walks back normally.
        LoadingPage.Load(SceneType.UIScene, T.LevelInfo);
        start.UntilLoaded(20f);
        var ui = UIManager.Instance!;
        Assert.Equal(T.LevelInfo, ui.curBoxType);
        Assert.Equal(T.LevelSelect, ui.GetBox(T.LevelInfo)!.preBoxType);
        Assert.Equal(T.MainInterface, ui.GetBox(T.LevelSelect)!.preBoxType);
        Assert.True(ui.GetBoxNode(T.PropertyDisplay)!.ActiveSelf);
    }
}
