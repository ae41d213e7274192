/*
 * These tests follow a player from the level map through the level info box into a race and back
 * to the menu. MenuStart builds a fresh world with a prepared save and runs it until the menu has
 * loaded, and after that the boxes are reached through their static Instance. The save has to be
 * filled in the callback, before the scene starts, because the map and the boxes are checked as
 * they stand after loading. Presses are made by calling the click handlers, and frames are then
 * run so that boxes and scenes can change.
 */
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Race;
using Zentorix.UI;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.Meta;

public sealed class LevelSelectTests
{
    /// <summary>
    /// Levels count from 1 and the list from 0, so level 4 is items[3]. A MenuStart must have run
    /// first, or there is no Instance to read.
    /// </summary>
    private static LevelSelectItem Level(int n) => LevelSelectControllor.Instance!.items[n - 1];

    /// <summary>
    /// Stars are child nodes named Star0 to Star2, so a level with two stars has 0 and 1 lit and 2
    /// dark.
    /// </summary>
    private static bool Lit(LevelSelectItem item, int star) => item.StarContainer!.Find("Star" + star)!.ActiveSelf;

    [Fact]
    public void EachLevelShowsItsStarsAndLockFromTheSave()
    {
        new MenuStart(p =>
        {
            // With level 4 as the current one, the three star entries belong to the finished
            // levels 1 to 3, and level 5 onward is locked.
            p.SetCurrentChallengeLevel(4);
            p.SetLevelStarState([3, 2, 0]);
        });

        // Three stars give the coloured button and hide the head image; level 2 with two stars
        // gets the green button and keeps it.
        var full = Level(1);
        Assert.Equal("btn_level_color", full.IconImage!.SpriteName);
        Assert.False(full.IconHeadImage!.Node.ActiveSelf);
        Assert.True(Lit(full, 0) && Lit(full, 1) && Lit(full, 2));
        var two = Level(2);
        Assert.Equal("btn_level_green", two.IconImage!.SpriteName);
        Assert.True(two.IconHeadImage!.Node.ActiveSelf);
        Assert.True(Lit(two, 0) && Lit(two, 1) && !Lit(two, 2));
        // Level 3 was finished with no stars: its star row is still shown, with the first star
        // dark, whereas the current level hides the whole row.
        Assert.False(Lit(Level(3), 0));
        Assert.True(Level(3).StarContainer!.ActiveSelf);

        var current = Level(4);
        Assert.Equal("btn_level_yellow", current.IconImage!.SpriteName);
        Assert.False(current.lockFlag);
        Assert.True(current.LevelPS!.ActiveSelf);
        Assert.False(current.StarContainer!.ActiveSelf);
        // Level numbers are padded to two digits, so 4 reads "04" and 10 stays "10".
        Assert.Equal("04", current.LevelText!.Text);

        var locked = Level(5);
        Assert.Equal("btn_level_gray", locked.IconImage!.SpriteName);
        Assert.True(locked.lockFlag);
        Assert.True(locked.IconHeadGrayImage!.Node.ActiveSelf);
        Assert.False(locked.goLevelButton!.IsClickable);
        Assert.Equal("10", Level(10).LevelText!.Text);
        Assert.Equal(40, LevelSelectControllor.Instance!.items.Count);
    }

    [Fact]
    public void OnTheLastLevelWithEveryStarEntryEveryLevelIsFinished()
    {
        // The current level normally has no star entry yet. Here level 40 has one too, so no
        // button may stay yellow, and one star each makes all forty green.
        new MenuStart(p =>
        {
            p.SetCurrentChallengeLevel(40);
            p.SetLevelStarState(Enumerable.Repeat(1, 40).ToArray());
        });
        Assert.All(LevelSelectControllor.Instance!.items, item => Assert.Equal("btn_level_green", item.IconImage!.SpriteName));
    }

    /// <summary>
    /// The offset is the negated x, held between -7100 and 0: 1000 gives -1000, while -300 stops at
    /// 0 and 7500 stops at -7100.
    /// </summary>
    [Theory]
    [InlineData(-300f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1000f, -1000f)]
    [InlineData(7100f, -7100f)]
    [InlineData(7500f, -7100f)]
    public void TheMapScrollsTheLevelToTheMiddleWithinItsEnds(float x, float offset) =>
        Assert.Equal(offset, LevelSelectControllor.CenterOffset(x));

    [Fact]
    public void TheLastLevelStopsTheMapAtItsEnd()
    {
        var start = new MenuStart(p => p.SetCurrentChallengeLevel(40));
        var list = LevelSelectControllor.Instance!;
        // The jump is made without smoothing, so the position can be read at once, with no frames
        // in between. Position counts upward from 0, the opposite sign to CenterOffset.
        list.SetCenterPosition(null, smooth: false);
        Assert.Equal(LevelSelectControllor.ContentLength - LevelSelectControllor.VisibleLength, list.scrollView!.Position);
        // The map already stands at its end, so a further turn of the wheel must leave it at 7100.
        // The huge drag the other way must stop at 0.
        list.scrollView.Wheel(-1000f);
        Assert.Equal(7100f, list.scrollView.Position);
        list.scrollView.Drag(new System.Numerics.Vector2(100000f, 0f));
        Assert.Equal(0f, list.scrollView.Position);
        Assert.NotNull(start);
    }

    [Fact]
    public void StartingALevelSpendsOneStaminaSetsLevelAndHeroAndLoadsTheRace()
    {
        var start = new MenuStart(p =>
        {
            p.SetCurrentChallengeLevel(1);
            p.SetItemNum(PlayerData.ItemType.Strength, 5);
        });
        var menu = MainInterfaceControllor.Instance!;
        menu.LevelGameOnClick();
        // Half a second comes to 15 frames of a thirtieth each, time for the info box to open.
        start.Seconds(0.5f);
        // The first levels open their info by themselves.
        Assert.Equal(T.LevelInfo, start.UI.curBoxType);
        var info = LevelInfoControllor.Instance!;
        Assert.Equal(1, info.levelId);
        Assert.Equal("Race 1", info.LevelText!.Text);

        info.StartOnClick();
        // The stamina, level, mode and hero are read before another frame runs, so StartOnClick
        // must have written them itself.
        var player = PlayerData.Instance;
        Assert.Equal(4, player.GetItemNum(PlayerData.ItemType.Strength));
        Assert.Equal(1, player.GetSelectedLevel());
        Assert.Equal(nameof(PlayerData.GameMode.Level), player.GetGameMode());
        Assert.Equal(info.carousel.CurrentId, player.GetSelectedModel());
        // The scene does not change within the click. Three seconds of frames bring the loading
        // under way, and UntilLoaded then runs on until the race scene is ready.
        start.Seconds(3f);
        Assert.Equal(SceneType.GameScene, GlobalConst.SceneName);
        start.UntilLoaded();
        Assert.Equal("GameScene", start.World.Scenes.Active.Name);
        Assert.NotNull(GameController.Instance);
    }

    [Fact]
    public void WithoutStaminaTheStartOpensTheStaminaOffersInstead()
    {
        var start = new MenuStart(p => p.SetItemNum(PlayerData.ItemType.Strength, 0));
        LevelInfoControllor.Instance!.InitData(1);
        start.UI.ShowModule(T.LevelInfo);
        LevelInfoControllor.Instance.StartOnClick();
        // This is the same three seconds that lead to the race when there is stamina, so staying
        // in UIScene shows that no load was begun.
        start.Seconds(3f);
        Assert.Equal(SceneType.UIScene, GlobalConst.SceneName);
        Assert.Equal(T.Strength, start.UI.curBoxType);
        start.UI.AndroidBackOnClick();
        start.Seconds(0.5f);
        Assert.Equal(T.LevelInfo, start.UI.curBoxType);
    }

    [Fact]
    public void ALockedLevelIgnoresItsPressAndTheLockedEndlessModeOpensTheLockTip()
    {
        var start = new MenuStart(p => p.SetCurrentChallengeLevel(5));
        start.UI.ShowModule(T.LevelSelect);
        start.Seconds(0.5f);
        // Level 9 lies beyond the current level 5, so its press must leave the map in front. Level
        // 3 is behind it and opens its info.
        Level(9).LevelOnClick();
        start.Frames(5);
        Assert.Equal(T.LevelSelect, start.UI.curBoxType);
        Level(3).LevelOnClick();
        start.Frames(5);
        Assert.Equal(T.LevelInfo, start.UI.curBoxType);
        Assert.Equal(3, LevelInfoControllor.Instance!.levelId);

        // Both boxes are closed in turn, info first and then the map, so that the press for the
        // endless mode comes from the main menu.
        LevelInfoControllor.Instance.Back();
        start.UI.GetBox(T.LevelSelect)!.Back();
        start.Frames(5);
        MainInterfaceControllor.Instance!.ClassicGameOnClick();
        start.Frames(5);
        Assert.Equal(T.LockTip, start.UI.curBoxType);
        Assert.Equal(LockTipControllor.tipStr1, LockTipControllor.Instance!.tipText!.Text);
    }

    [Fact]
    public void TheLevelInfoListsTheLevelsTasksWithTheirMarksAndItsDrops()
    {
        // The saved mark is an index from 0, so [1] marks the second task of level 2 and leaves
        // the first without its mark.
        new MenuStart(p => p.SetLevelMissionState(2, [1]));
        var info = LevelInfoControllor.Instance!;
        info.InitData(2);
        var levels = LevelData.Instance;
        var missions = MissionData.Instance;
        var ids = levels.GetMissionIdList(2)!;
        var nums = levels.GetMissionNumList(2)!;
        for (var t = 0; t < 3; t++)
        {
            // The N in a task's text is filled in from one of two tables: a mission of type 0
            // takes the level's time from GameLevelData, the others take their own number from the
            // level's list.
            var n = (int)missions.GetMissionType(ids[t]) == 0 ? GameLevelData.Instance.GetUseTime(2) : nums[t];
            Assert.Equal(missions.GetDesc(ids[t]).Replace("N", n.ToString(System.Globalization.CultureInfo.InvariantCulture)), info.taskItems[t].ContentText!.Text);
        }
        Assert.False(info.taskItems[0].GetImage!.ActiveSelf);
        Assert.True(info.taskItems[1].GetImage!.ActiveSelf);
        Assert.Equal(RewardData.Instance.GetIconName(levels.GetDropItemRewardIdList(2)![0]), info.dropIcons[0].SpriteName);
    }

    /// <summary>
    /// Each chain lists the boxes from the main menu up to the one asked for, which has to end up
    /// in front.
    /// </summary>
    [Theory]
    [InlineData(T.MainInterface, new[] { T.MainInterface })]
    [InlineData(T.LevelSelect, new[] { T.MainInterface, T.LevelSelect })]
    [InlineData(T.LevelInfo, new[] { T.MainInterface, T.LevelSelect, T.LevelInfo })]
    [InlineData(T.LockTip, new[] { T.MainInterface, T.LockTip })]
    public void ReturningFromARaceOpensTheAskedBoxesInOrder(T showModule, T[] chain)
    {
        var start = new MenuStart(p =>
        {
            p.SetCurrentChallengeLevel(6);
            p.SetSelectedModel(101);
        });
        // A race is loaded first so that the menu is entered again from GameScene with a box to
        // show, a different way in from the start made by MenuStart.
        LoadingPage.Load(SceneType.GameScene);
        start.UntilLoaded();
        LoadingPage.Load(SceneType.UIScene, showModule);
        start.UntilLoaded();
        start.Seconds(0.5f);
        var ui = start.UI;
        Assert.Equal(chain[^1], ui.curBoxType);
        // The walk goes from the front box down and checks that each one leads back to the one
        // before it. A chain with the main menu alone has no such link, so the loop is skipped.
        for (var i = chain.Length - 1; i > 0; i--)
        {
            // The map is let off the check for being open, but its link back to the main menu is
            // still checked below.
            Assert.True(start.IsOpen(chain[i]) || chain[i] == T.LevelSelect);
            Assert.Equal(chain[i - 1], ui.GetBox(chain[i])!.preBoxType);
        }
        Assert.True(ui.GetBoxNode(T.PropertyDisplay)!.ActiveSelf);
        if (showModule == T.LevelInfo)
        {
            Assert.Equal(6, LevelInfoControllor.Instance!.levelId);
        }
        if (showModule == T.LockTip)
        {
            Assert.Equal(LockTipControllor.tipStr2, LockTipControllor.Instance!.tipText!.Text);
        }
    }

    [Fact]
    public void TheKeysStartOnTheCurrentLevelAndWalkTheMapWhichFollowsTheFocus()
    {
        // The consent prompt would otherwise take the keys' focus, and the first focus item would
        // not be a level.
        var start = new MenuStart(p => p.SetCurrentChallengeLevel(6), consentGiven: true);
        start.UI.ShowModule(T.LevelSelect);
        start.Seconds(0.5f);
        var services = PublicSceneObject.Instance;
        Assert.Equal(6, services.focusPoint!.curFocusItem!.Node.GetComponentInParent<LevelSelectItem>()!.levelId);
        services.KeyBoardHandle(PublicSceneObject.KeyOrder.LeftDown);
        start.Seconds(0.5f);
        Assert.Equal(5, services.focusPoint.curFocusItem!.Node.GetComponentInParent<LevelSelectItem>()!.levelId);
        var list = LevelSelectControllor.Instance!;
        // The scroll position is the negated centre offset of the focused level. One unit of
        // tolerance leaves room for the end of the smooth scroll.
        Assert.Equal(-LevelSelectControllor.CenterOffset(Level(5).Node.LocalPosition.X), list.scrollView!.Position, 1f);
        services.KeyBoardHandle(PublicSceneObject.KeyOrder.Enter);
        start.Frames(5);
        Assert.Equal(T.LevelInfo, start.UI.curBoxType);
        Assert.Equal(5, LevelInfoControllor.Instance!.levelId);
    }

    /// <summary>
    /// The hero is lent when the level is 3 to 10 and the failures are 3 or more. Each false row
    /// breaks one side: 2 failures, level 2, or level 11.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true)]
    [InlineData(10, 5, true)]
    [InlineData(3, 2, false)]
    [InlineData(2, 3, false)]
    [InlineData(11, 3, false)]
    public void TheTestDriveLendsTheStrongestHeroAfterMoreThanTwoFailuresOfLevelsThreeToTen(int level, int fails, bool lent)
    {
        var start = new MenuStart(p =>
        {
            p.SetCurrentChallengeLevel(level);
            p.SetSelectedLevel(level);
            p.SetEachLevelFailCount(fails);
            p.SetItemNum(PlayerData.ItemType.Strength, 5);
        });
        var info = LevelInfoControllor.Instance!;
        info.InitData(level);
        start.UI.ShowModule(T.LevelInfo);
        info.StartOnClick();
        var player = PlayerData.Instance;
        Assert.Equal(lent, player.GetSelectModelIsTestDrive());
        // When no hero is lent the race is run with 101, the hero the menu has chosen for this
        // save.
        Assert.Equal(lent ? LevelInfoControllor.TestDriveHero : 101, player.GetSelectedModel());
    }
}
