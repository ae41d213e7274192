/*
 * Checks the box manager's bookkeeping: which box is current, which one preceded it, which plane
 * receives input, and how the backdrop mask follows. Each test builds a UIFixture, opens and
 * closes modules through the manager or the boxes, and runs frames so that animations and creation
 * routines finish. Expected planes mostly come from UIModuleTable, while the mask's layers and
 * orders are written out as numbers. Closing a box normally returns control to its predecessor,
 * down to MainInterface in the menu.
 */
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.UI;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.Tests.UI;

public sealed class UIModuleManagerTests
{
    /// <summary>
    /// A type without a table row gets the mask of EventLayer.Nothing. A row must have a plane, as
    /// Value throws on null, so rows without one cannot be passed here.
    /// </summary>
    private static int PlaneMask(T type) => UIModuleTable.LayerMaskOf(UIModuleTable.TryGet(type, out var row) ? row.Plane!.Value : EventLayer.Nothing);

    /// <summary>
    /// False stands for the menu and true for the race. One theory below reuses the pair merely as
    /// a two-way switch for its own parameter.
    /// </summary>
    public static TheoryData<bool> Scenes => new() { false, true };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryModuleOfTheTableOpensABoxUnderItsCanvasInItsScene(bool race)
    {
        var ui = new UIFixture(race);
        // Past the first three levels the level map does not open the level info by itself.
        PlayerData.Instance.SetCurrentChallengeLevel(4);
        // The expected parent is looked up by slot, so each box is compared with the very canvas
        // node the manager holds and not with a name.
        var canvases = new Dictionary<UICanvasSlot, Node?>
        {
            [UICanvasSlot.UICanvas] = ui.Manager.UICanvas,
            [UICanvasSlot.FirstCanvas] = ui.Manager.FirstCanvas,
            [UICanvasSlot.SecondCanvas] = ui.Manager.SecondCanvas,
            [UICanvasSlot.ThirdCanvas] = ui.Manager.ThirdCanvas,
        };
        var opened = 0;
        foreach (var row in UIModuleTable.All)
        {
            var slot = row.CanvasIn(race);
            // A slot of None means the module does not belong to this scene, so no box may exist
            // for it and it is not counted.
            if (slot == UICanvasSlot.None)
            {
                Assert.Null(ui.Manager.GetBox(row.Type));
                continue;
            }
            ui.Manager.ShowModule(row.Type);
            ui.Settle();
            var node = ui.Manager.GetBoxNode(row.Type)!;
            Assert.True(node.ActiveInHierarchy, row.Type.ToString());
            Assert.Same(canvases[slot], node.Parent);
            Assert.Equal(row.Type.ToString(), node.Name);
            Assert.Equal(UIModuleTable.ObjectLayerOf(row.Plane), node.Layer);
            // Only a row with a plane is expected to become current and redirect input; other
            // modules are checked for their node alone.
            if (row.Plane is { } plane)
            {
                Assert.Equal(row.Type, ui.Manager.curBoxType);
                Assert.Equal(UIModuleTable.LayerMaskOf(plane), ui.MainCamera.EventMask);
            }
            opened++;
        }
        // The fixed totals catch a row that has slipped to None, which the loop would otherwise
        // skip without failing.
        Assert.Equal(race ? 16 : 35, opened);
        Assert.DoesNotContain(ui.Log.Lines, l => l.Message.Contains("no box", StringComparison.Ordinal));
    }

    [Fact]
    public void SeasonalActivitiesCloseAndShowNoBadge()
    {
        var ui = new UIFixture();
        foreach (var type in new[] { T.Activity, T.Complain, T.ExchangeActivity, T.ExchangeCode, T.LuckyNumbers, T.GamePlayingActivity, T.ClearanceRedPaper, T.ExchangeCodeReward })
        {
            // The type check accepts subclasses. ModuleType is compared as well, because the
            // shared base class alone would not show that the right box was returned.
            var box = Assert.IsAssignableFrom<SeasonalActivityBox>(ui.Box(type));
            Assert.Equal(type, box.ModuleType);
            Assert.Equal(0, box.BadgeCount);
            ui.Manager.ShowModule(type);
            ui.Settle();
            box.CloseOnClick();
            ui.Settle();
            Assert.False(ui.IsOpen(type));
            Assert.Equal(T.MainInterface, ui.Manager.curBoxType);
        }
    }

    [Fact]
    public void ClosingInReverseOrderWalksBackTheChainWithPlaneAndMask()
    {
        var ui = new UIFixture();
        ui.Manager.ShowModule(T.Setting);
        ui.Manager.ShowModule(T.Shop);
        ui.Settle();
        // Shop was opened last, so the mask sits on its layer, 13. After Shop closes, the values
        // must fall back to Setting's layer 11 and order 20, and not straight to the menu's.
        Assert.Equal((13, 60), (ui.Mask.layer, ui.Mask.sortingOrder));

        ui.Box(T.Shop).Hide();
        ui.Settle();
        Assert.Equal(T.Setting, ui.Manager.curBoxType);
        // The event mask has one bit per layer, so Setting on layer 11 gives 1 << 11, or 2048. The
        // menu below uses bit 5.
        Assert.Equal(1 << 11, ui.MainCamera.EventMask);
        Assert.Equal((11, 20), (ui.Mask.layer, ui.Mask.sortingOrder));
        Assert.False(ui.IsOpen(T.Shop));
        Assert.True(ui.IsOpen(T.Setting));

        ui.Box(T.Setting).Hide();
        ui.Settle();
        Assert.Equal(T.MainInterface, ui.Manager.curBoxType);
        Assert.Equal(1 << 5, ui.MainCamera.EventMask);
        Assert.Equal(0, ui.Mask.sortingOrder);
        Assert.Equal(0f, ui.Mask.imgBG!.Color.A, 3);
    }

    /// <summary>
    /// Opening the current box again records that box as its own predecessor, so hiding it goes
    /// back to Setting instead of MainInterface.
    /// </summary>
    [Fact]
    public void ABoxOpenedTwiceIsItsOwnPredecessor()
    {
        var ui = new UIFixture();
        ui.Manager.ShowModule(T.Setting);
        ui.Manager.ShowModule(T.Setting);
        Assert.Equal(T.Setting, ui.Box(T.Setting).preBoxType);
        ui.Box(T.Setting).Hide();
        Assert.Equal(T.Setting, ui.Manager.curBoxType);
    }

    public static TheoryData<T[], T, T, T> OutOfOrderCases => new()
    {
        // opened in order, the one closed first -> current after it, the current one's predecessor, current after closing that one
        { [T.Setting, T.Shop], T.Setting, T.Shop, T.MainInterface },
        { [T.Setting, T.Shop, T.Strength], T.Shop, T.Strength, T.Setting },
        { [T.Setting, T.Shop, T.Strength], T.Setting, T.Strength, T.Shop },
    };

    /// <summary>
    /// Closing a lower box has to relink the chain. With Setting, Shop and Strength open, closing
    /// Shop makes Setting the predecessor of Strength, so closing Strength next must lead to
    /// Setting and not to the closed Shop.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfOrderCases))]
    public void ABoxClosedBeneathAnotherLeavesTheChainAndTheCurrentBoxStays(T[] opened, T closed, T current, T after)
    {
        var ui = new UIFixture();
        foreach (var type in opened)
        {
            ui.Manager.ShowModule(type);
        }
        ui.Settle();
        // The mask is taken while the top box is current. Closing a box beneath it must leave this
        // value alone, or taps would go to the wrong plane.
        var plane = ui.MainCamera.EventMask;
        ui.Box(closed).Hide();
        ui.Settle();
        Assert.Equal(current, ui.Manager.curBoxType);
        Assert.Equal(plane, ui.MainCamera.EventMask);
        Assert.False(ui.IsOpen(closed));
        Assert.True(ui.IsOpen(current));

        ui.Box(current).Hide();
        ui.Settle();
        Assert.Equal(after, ui.Manager.curBoxType);
        Assert.Equal(PlaneMask(after), ui.MainCamera.EventMask);
    }

    [Fact]
    public void TheCurrencyBarNeverTouchesTheChainThePlaneOrTheMask()
    {
        var ui = new UIFixture();
        ui.Manager.ShowModule(T.Setting);
        ui.Settle();
        // These five values together describe the chain's end, the input plane and the mask.
        // Comparing them as one tuple after both showing and hiding reveals a change in any of
        // them.
        var before = (ui.Manager.curBoxType, ui.MainCamera.EventMask, ui.Mask.layer, ui.Mask.sortingOrder, ui.Mask.maskType);
        ui.Manager.ShowModule(T.PropertyDisplay);
        ui.Settle();
        Assert.True(ui.IsOpen(T.PropertyDisplay));
        Assert.Equal(before, (ui.Manager.curBoxType, ui.MainCamera.EventMask, ui.Mask.layer, ui.Mask.sortingOrder, ui.Mask.maskType));
        ui.Manager.HideModule(T.PropertyDisplay);
        ui.Settle();
        Assert.False(ui.IsOpen(T.PropertyDisplay));
        Assert.Equal(before, (ui.Manager.curBoxType, ui.MainCamera.EventMask, ui.Mask.layer, ui.Mask.sortingOrder, ui.Mask.maskType));
    }

    /// <summary>
    /// From layer 11 upwards the order rises by 20 per layer: 11 gives 20, 12 gives 40, 13 gives 60
    /// and 14 gives 80. LevelSelect has layer and order 0.
    /// </summary>
    public static TheoryData<T, int, int, MaskType, bool, bool> MaskCases => new()
    {
        // type, layer, sorting order, mask style, black shown, image shown
        { T.LevelSelect, 0, 0, MaskType.ImageBG, false, true },
        { T.LevelInfo, 11, 20, MaskType.ImageBG, false, true },
        { T.CharacterDetail, 12, 40, MaskType.ImageBG, false, true },
        { T.Shop, 13, 60, MaskType.ImageBG, false, true },
        { T.ShopSecondSure, 14, 80, MaskType.Both, true, true },
        { T.PlayerLevel, 14, 80, MaskType.ImageBG, false, true },
        { T.UIGuide, 14, 80, MaskType.Both, true, true },
        { T.SignInReward, 12, 40, MaskType.Both, true, true },
        { T.AwardItemBox, 13, 60, MaskType.Both, true, true },
    };

    [Theory]
    [MemberData(nameof(MaskCases))]
    public void EachModuleSetsItsPlaneAndMaskFromTheTable(T type, int layer, int order, MaskType style, bool black, bool image)
    {
        var ui = new UIFixture();
        // Level 4 keeps the level map from opening LevelInfo on top, which would make the
        // LevelSelect row find another current box.
        PlayerData.Instance.SetCurrentChallengeLevel(4);
        ui.Manager.ShowModule(type);
        ui.Settle();
        Assert.Equal(type, ui.Manager.curBoxType);
        Assert.Equal(PlaneMask(type), ui.MainCamera.EventMask);
        Assert.Equal(PlaneMask(type), EventLayerController.Instance!.DialogCamera1!.EventMask);
        Assert.Equal(PlaneMask(type), EventLayerController.Instance!.DialogCamera2!.EventMask);
        Assert.Equal((layer, order, style), (ui.Mask.layer, ui.Mask.sortingOrder, ui.Mask.maskType));
        Assert.Equal(black, ui.Mask.blackBg!.Node.ActiveSelf);
        Assert.Equal(image, ui.Mask.imgBG!.Node.ActiveSelf);
        // When the black backdrop is shown it carries the order and colour, even in the style that
        // shows both; otherwise the image does.
        var tweened = black ? ui.Mask.blackBg : ui.Mask.imgBG;
        Assert.Equal(order, tweened.SortingOrder);
        Assert.Equal(ui.Mask.color, tweened.Color);
        // The image is flipped for these two modules by a negative X scale, so only the sign is
        // compared and not the size.
        var mirrored = type is T.LevelInfo or T.CharacterDetail;
        Assert.Equal(mirrored ? -1 : 1, MathF.Sign(ui.Mask.imgBG.Node.LocalScale.X));
    }

    /// <summary>
    /// The Scenes data serves here as hintFirst; the fixture is a race in both runs. Both later
    /// modules keep the mask, but they differ in input: HintInGame clears the event mask to 0,
    /// while the reserved type leaves it on layer 11.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void RaceModulesUseTheBlackBackdropAndKeepTypesChangeNothing(bool hintFirst)
    {
        var ui = new UIFixture(race: true);
        ui.Manager.ShowModule(T.GamePause);
        ui.Settle();
        Assert.Equal((11, 20, MaskType.BlackBG), (ui.Mask.layer, ui.Mask.sortingOrder, ui.Mask.maskType));
        Assert.True(ui.Mask.blackBg!.Node.ActiveSelf);
        Assert.False(ui.Mask.imgBG!.Node.ActiveSelf);
        // A keep type (or a reserved one) leaves style, layer and order as they were.
        ui.Manager.ShowModule(hintFirst ? T.HintInGame : (T)56);
        Assert.Equal((11, 20, MaskType.BlackBG), (ui.Mask.layer, ui.Mask.sortingOrder, ui.Mask.maskType));
        Assert.Equal(hintFirst ? 0 : 1 << 11, ui.MainCamera.EventMask);
    }

    [Fact]
    public void TheMaskFadesInAndOutAgainOnEveryBoxChange()
    {
        var ui = new UIFixture();
        // The second round starts from the state the first fade-out left behind, so a fade that
        // works only once fails here.
        for (var round = 0; round < 2; round++)
        {
            ui.Manager.ShowModule(T.Setting);
            ui.Frames(2);
            // Two frames after opening the fade is still under way. Comparing this colour with the
            // settled one shows that the mask is animated and does not jump to its end.
            var midway = ui.Mask.imgBG!.Color;
            ui.Settle();
            Assert.Equal(ui.Mask.showColor, ui.Mask.imgBG.Color);
            Assert.NotEqual(midway, ui.Mask.imgBG.Color);

            ui.Box(T.Setting).Hide();
            ui.Settle();
            Assert.Equal(T.MainInterface, ui.Manager.curBoxType);
            Assert.Equal(ui.Mask.hideColor, ui.Mask.imgBG.Color);
        }
    }

    /// <summary>
    /// Type 8 takes over as current without moving the input plane, which stays with Setting on
    /// layer 11. Hiding it does not return to Setting either, so it remains current.
    /// </summary>
    [Fact]
    public void AReservedTypeBecomesCurrentButOpensNothing()
    {
        var ui = new UIFixture();
        ui.Manager.ShowModule(T.Setting);
        ui.Manager.ShowModule((T)8);
        Assert.Equal((T)8, ui.Manager.curBoxType);
        Assert.Equal(1 << 11, ui.MainCamera.EventMask);
        ui.Manager.HideModule((T)8);
        Assert.Equal((T)8, ui.Manager.curBoxType);
    }

    [Fact]
    public void TheBackKeyReachesOnlyTheCurrentBox()
    {
        var ui = new UIFixture();
        ui.Manager.ShowModule(T.Setting);
        ui.Manager.ShowModule(T.Shop);
        ui.Settle();
        ui.Manager.AndroidBackOnClick();
        ui.Settle();
        Assert.False(ui.IsOpen(T.Shop));
        Assert.True(ui.IsOpen(T.Setting));
        Assert.Equal(T.Setting, ui.Manager.curBoxType);

        // The back key while the current module has no box does nothing.
        ui.Manager.ShowModule(T.DayTask);
        ui.Manager.AndroidBackOnClick();
        ui.Settle();
        Assert.True(ui.IsOpen(T.Setting));
        Assert.Equal(T.DayTask, ui.Manager.curBoxType);
    }

    [Fact]
    public void ATapReachesOnlyTheCurrentPlanesButtons()
    {
        var ui = new UIFixture();
        ui.Manager.ShowModule(T.Setting);
        ui.Manager.ShowModule(T.ConvertCenter);
        ui.Settle();
        // The two close buttons lie on the same spot, on the first and second dialog planes.
        var spot = ui.Manager.GetBoxNode(T.Setting)!.Find("CloseButton")!.Position;
        // Equal positions are a precondition of the test: only then does a tap on the spot have to
        // be decided by plane and not by place.
        Assert.Equal(spot, ui.Manager.GetBoxNode(T.ConvertCenter)!.Find("CloseButton")!.Position);
        Tap(ui, spot);
        ui.Settle();
        Assert.False(ui.IsOpen(T.ConvertCenter));
        Assert.True(ui.IsOpen(T.Setting));
        Assert.Equal(T.Setting, ui.Manager.curBoxType);
        Tap(ui, spot);
        ui.Settle();
        Assert.False(ui.IsOpen(T.Setting));
        Assert.Equal(T.MainInterface, ui.Manager.curBoxType);
    }

    /// <summary>
    /// Press and release each get a frame of their own, because the loop reads the pointer's state
    /// once per frame and would miss a press undone before it ran.
    /// </summary>
    private static void Tap(UIFixture ui, System.Numerics.Vector3 at)
    {
        var p = new System.Numerics.Vector2(at.X, at.Y);
        ui.World.Input.SetPointer(p, true);
        ui.Frames(1);
        ui.World.Input.SetPointer(p, false);
        ui.Frames(1);
    }

    [Fact]
    public void TheEscapeKeyGoesToTheCurrentSceneManagerOnly()
    {
        var ui = new UIFixture();
        ui.Manager.ShowModule(T.Setting);
        ui.Settle();
        // The key is held for one frame and then released, so a single press is seen and only one
        // box closes while the animation settles.
        ui.World.Input.SetKey(Zentorix.Platform.Input.Key.Escape, true);
        ui.Frames(1);
        ui.World.Input.SetKey(Zentorix.Platform.Input.Key.Escape, false);
        ui.Settle();
        Assert.False(ui.IsOpen(T.Setting));
        Assert.Equal(T.MainInterface, ui.Manager.curBoxType);
    }

    [Fact]
    public void MenuSetUpSpreadsCreationOverFramesAndRaisesTheReadyFlags()
    {
        // Without the usual 60 set-up frames the creation routine can be watched: nothing is ready
        // after frame 1, LevelInfo exists after frame 2, and DailyMissionReward comes later still.
        var ui = new UIFixture(runSetUp: false);
        ui.Frames(1);
        Assert.False(GlobalConst.IsUIReady);
        Assert.Null(ui.Manager.GetBox(T.LevelInfo));
        ui.Frames(1);
        Assert.True(GlobalConst.IsReady && GlobalConst.IsUIReady);
        Assert.NotNull(ui.Manager.GetBox(T.LevelInfo));
        Assert.Null(ui.Manager.GetBox(T.DailyMissionReward));
        Assert.False(GlobalConst.FirstIn);

        // Opening a box the routine has not made yet is reported once and changes nothing: input stays with the menu.
        var before = (ui.Manager.curBoxType, ui.MainCamera.EventMask, ui.Mask.layer, ui.Mask.sortingOrder, ui.Mask.maskType);
        ui.Manager.ShowModule(T.DailyMissionReward);
        Assert.Single(ui.Log.Lines, l => l.Message.Contains(nameof(T.DailyMissionReward), StringComparison.Ordinal));
        // The wait gives a wrongly started animation or a late change time to show before the
        // state is compared.
        ui.Frames(15);
        Assert.Equal(before, (ui.Manager.curBoxType, ui.MainCamera.EventMask, ui.Mask.layer, ui.Mask.sortingOrder, ui.Mask.maskType));
        ui.Frames(60);
        Assert.NotNull(ui.Manager.GetBox(T.DailyMissionReward));
    }

    [Fact]
    public void RaceSetUpRaisesOnlyTheUIFlagAndMakesTheToast()
    {
        // The race scene must leave IsReady down even after 60 frames, unlike the menu, which
        // raises both flags by its second frame.
        var ui = new UIFixture(race: true, runSetUp: false);
        ui.Frames(60);
        Assert.True(GlobalConst.IsUIReady);
        Assert.False(GlobalConst.IsReady);
        Assert.NotNull(DialogBox.Instance);
        Assert.Same(ui.Manager.ThirdCanvas, DialogBox.Instance!.Node.Parent);
        Assert.Equal(T.GamePlayerUI, ui.Manager.curBoxType);
    }
}
