/*
 * Puts one tutorial step at a time over a menu or race screen, standing in for the button it
 * teaches. Show(G) finds the real button, opens the box through the module manager, dresses the
 * step's own button as its copy and sets the hand swinging; ShowBubbleTipByID adds the text. The
 * OnClick handlers hide the step and then call, or first call, the real screen's action. While the
 * consent prompt is up, the step and its bubble are parked and Update replays them later, so a
 * caller asks for the step before the bubble.
 */
using System.Globalization;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;
using Zentorix.Props;
using Zentorix.Race;
using Zentorix.UI;
using G = Zentorix.Data.UIGuideType;

namespace Zentorix.Meta;

/// <summary>
/// The new-player guide: over a dimmed screen it shows a highlighted copy of the one button the player must
/// press, points at it with a moving hand and may add a bubble of text. Pressing the copy hides the step,
/// records it where the step says so and does what the real button does.
/// </summary>
public sealed class UIGuideControllor : UIBoxBase
{
    /// <summary>
    /// One id covers the endless hand tween, so both ShowHandAnim and Hide can kill it without
    /// holding a reference to it.
    /// </summary>
    public const string HandTweenId = "HandQuence";
    /// <summary>
    /// How long the steering lessons hold the turn: the delay between LeftDown or RightDown and the
    /// matching Up call made through Invoke.
    /// </summary>
    public const float LeftRecovDelay = 0.5f;
    public const float RightRecovDelay = 0.6f;
    public const float HandMoveTime = 0.5f;

    public static UIGuideControllor? Instance { get; private set; }

    /// <summary>
    /// Its ActiveSelf is what IsShowing and ShownButton read to tell whether a step is up, so
    /// anything that toggles it also changes their answers.
    /// </summary>
    public Node? Overlay;
    /// <summary>
    /// The goXxxBtn nodes are the pressable copies that StepButton returns. A null one makes Show
    /// skip its step.
    /// </summary>
    public Node? goLevelInfoGuideBtn;
    public Node? goMainInterfaceUpgradeGuideBtn;
    public Node? goMainInterfaceStartGameGuideBtn;
    public Node? goCharaterDetailGuideBtn;
    public Node? goGameRebornGuideBtn;
    public Node? goGameEndingScoreNextGuideBtn;
    public Node? goGameEndingScoreCloseGuideBtn;
    public Node? goGamePlayerUILeftGuideBtn;
    public Node? goGamePlayerUIRightGuideBtn;
    public Node? goLeftRoleGuideBtn;
    public Node? goUseCurPropBtn;
    public Node? goUseFlyBmobBtn;
    public Node? goUseSpeedupBtn;
    /// <summary>
    /// The XxxGO nodes are what StepNode returns: Show(G) switches the step's node on and Hide(G)
    /// switches it off.
    /// </summary>
    public Node? LevelInfoGuideGO;
    public Node? MainInterfaceUpgradeGuideGO;
    public Node? MainInterfaceStartGameGuideGO;
    public Node? CharaterDetailGuideGO;
    public Node? GameRebornGuideGO;
    public Node? GameEndingScoreNextGuideGO;
    public Node? GameEndingScoreCloseGuideGO;
    public Node? GamePlayerUILeftGuideGO;
    public Node? GamePlayerUIRightGuideGO;
    public Node? LeftRoleGuideGO;
    public Node? UseCurPropGO;
    public Node? UseFlyBmobGO;
    public Node? UseSpeedupGO;
    public Node? HandGO;
    public Node? BubbleTran;
    public UILabel? TipText;

    /// <summary>
    /// HandPos is where the swing starts and MovePos where it turns back, both as offsets from the
    /// target in the space of the hand's parent. For LeftUp the hand goes from (-40, 35) to (-60,
    /// 55), that is 20 further out and 20 up.
    /// </summary>
    public Vector3 LeftUpHandPos = new(-40f, 35f, 0f);
    public Vector3 RightUpHandPos = new(40f, 35f, 0f);
    public Vector3 LeftDownHandPos = new(-50f, -10f, 0f);
    public Vector3 RightDownHandPos = new(50f, -10f, 0f);
    public Vector3 LeftUpHandRotation = new(0f, 0f, 270f);
    public Vector3 RightUpHandRotation = new(0f, 0f, 90f);
    public Vector3 LeftDownHandRotation = new(0f, 0f, 330f);
    public Vector3 RightDownHandRotation = new(0f, 0f, 30f);
    public Vector3 LeftUpMovePos = new(-60f, 55f, 0f);
    public Vector3 RightUpMovePos = new(60f, 55f, 0f);
    public Vector3 LeftDownMovePos = new(-70f, -30f, 0f);
    public Vector3 RightDownMovePos = new(70f, -30f, 0f);

    /// <summary>The step shown now, or the last one shown.</summary>
    public G guideType;

    /// <summary>
    /// Nodes that CopyParts made for the step dressed last. The list is shared by the steps and
    /// emptied at the start of the next DressAsCopy.
    /// </summary>
    private readonly List<Node> _copyParts = new();

    // A step asked for while the data-consent prompt still waits for its answer, with its bubble.
    private G? _waiting;
    /// <summary>
    /// Zero means that no bubble was asked for, so Update shows the step without one.
    /// </summary>
    private int _waitingBubble;

    // Between the module manager's opening of the box and the step's button.
    private bool _open;

    public override void Init()
    {
        Instance = this;
        Node.LocalPosition = GlobalConst.ShowPos;
        // A static hook through which tutorial markers reach this box without a reference to it;
        // OnDestroy clears it again.
        GuideItem.ShowGuideStep = ShowRaceStep;
        base.Init();
        // The box stays up, its overlay hidden between steps, so that a waiting step can watch for its moment.
        Node.SetActive(true);
    }

    protected override void OnDestroy()
    {
        // A newer box may have taken over Instance in its own Init. Clearing without this test
        // would cut off that box and its hook.
        if (Instance == this)
        {
            Instance = null;
            GuideItem.ShowGuideStep = null;
        }
    }

    /// <summary>A tutorial marker's step with its bubble; false when it could not be shown.</summary>
    private bool ShowRaceStep(G type)
    {
        // True can also mean that the step was parked behind the consent prompt. The bubble call
        // below is still right then, because it parks the bubble's id beside the step.
        if (!Show(type))
        {
            return false;
        }
        ShowBubbleTipByID((int)type);
        return true;
    }

    /// <summary>Whether a step is on screen now.</summary>
    public bool IsShowing(G type) => Overlay is { ActiveSelf: true } && guideType == type && StepNode(type) is not { ActiveSelf: false };

    /// <summary>The highlighted copy a player must press now, if a step is shown.</summary>
    public UIButton? ShownButton => Overlay is { ActiveSelf: true } ? StepButton(guideType)?.GetComponent<UIButton>() : null;

    /// <summary>
    /// Shows one step over the button it teaches. A step whose real button is not in the scene would leave the
    /// player facing a dimmed screen with nothing to press, so it is skipped with a log line; false then.
    /// </summary>
    public bool Show(G type)
    {
        if (ConsentPending)
        {
            // Both hold the input on the guide plane; the prompt goes first, or keys alone could not reach it.
            _waiting = type;
            // Drops the bubble of a step parked earlier, so that it can't turn up beside this one.
            _waitingBubble = 0;
            // Parked counts as shown, which lets the caller go on to ask for the bubble.
            return true;
        }
        var real = RealButton(type);
        var copy = StepButton(type);
        // The race screen hides the buttons its lessons teach, so only a menu button must be up to be taught.
        var missing = real == null || copy == null || (!IsRaceButtonStep(type) && !real.ActiveInHierarchy);
        // The text-only step has no entry in StepButton or RealButton, so both are null for it and
        // it must be let through here.
        if (type != G.GamePlayerUIShowTextGuide && missing)
        {
            Log.Warning($"Guide step {type} has no button to point at; skipped.");
            return false;
        }
        // Set only after the checks, so a skipped or parked step leaves the previous value in
        // place.
        guideType = type;
        UIModuleManager.OfCurrentScene?.ShowModule(UISceneModuleType.UIGuide);
        // The second value joins the step's name and the level, for example "LevelInfoGuide
        // max_level4"; the invariant culture keeps the number's form the same on every device.
        CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.Guide,
            ["UIGuide", type + " max_level" + PlayerData.Instance.GetCurrentChallengeLevel().ToString(CultureInfo.InvariantCulture)]);
        // After the check above, a null here means the text-only step: there is no target, so a
        // hand left from an earlier step is put away.
        if (real == null || copy == null)
        {
            HandGO?.SetActive(false);
            return true;
        }
        StepNode(type)?.SetActive(true);
        // Must come before ShowHandAnim, which aims at the copy's position, and that is set to the
        // real button's place in here.
        DressAsCopy(copy, real);
        ShowHandAnim(Direction(type), copy);
        return true;
    }

    /// <summary>The module manager opens the box: the back key waits until the step is done.</summary>
    public override void Show()
    {
        // Sets up what the steps have in common. The step's own node, copy and hand are handled by
        // Show(G).
        Node.SetActive(true);
        PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent = false;
        Overlay?.SetActive(true);
        _open = true;
    }

    public override void Hide()
    {
        // Undoes Show() and also stops the hand and hides the bubble. The step's own node stays as
        // it is; Hide(G) switches that off.
        UIModuleManager.OfCurrentScene?.HideModule(UISceneModuleType.UIGuide);
        PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent = true;
        _open = false;
        Overlay?.SetActive(false);
        BubbleTran?.SetActive(false);
        World.Current.Tweens.Kill(HandTweenId);
    }

    /// <summary>Hides one step; the race steps let the race go on.</summary>
    public void Hide(G type)
    {
        // Closes the shared box first and then the step's node. Menu steps match no case below, so
        // for them nothing more happens.
        Hide();
        StepNode(type)?.SetActive(false);
        var screen = GamePlayerUIControllor.Instance;
        switch (type)
        {
            case G.GamePlayerUILeftGuide or G.GamePlayerUIRightGuide or G.GamePlayerUIUseCurPropGuide or G.GamePlayerUIShowTextGuide:
                GameController.Instance?.ResumeGame();
                break;
            case G.GamePlayerUIUseFlyBmobGuide:
                GameController.Instance?.ResumeGame();
                // The real button comes back once its lesson is over; the speed-up step below also
                // brings back the shield button.
                screen?.useFlyBombBtnGO?.SetActive(true);
                break;
            case G.GamePlayerUIUseSpeedupGuide:
                GameController.Instance?.ResumeGame();
                screen?.useSpeedupBtnGO?.SetActive(true);
                screen?.useShieldBtnGO?.SetActive(true);
                break;
        }
    }

    /// <summary>The back key does nothing while a step is shown: the step's button is the only way on.</summary>
    public override void Back()
    {
    }

    /// <summary>
    /// The prompt counts as unanswered for as long as a GDPRPopUp can be found in the scenes.
    /// </summary>
    private static bool ConsentPending => World.Current.Scenes.FindFirst<GDPRPopUp>() != null;

    protected override void Update(float dt)
    {
        // A box opened over a step (a key or click that reached it in the same frame) covers the step until it closes.
        if (_open && Overlay != null && UIModuleManager.OfCurrentScene is { } manager)
        {
            // Set again on each update while the box is open, so the overlay returns by itself
            // once the covering box closes. Until then IsShowing is false and ShownButton is null.
            Overlay.SetActive(manager.curBoxType == UISceneModuleType.UIGuide);
        }
        // The scene search in ConsentPending runs only while a step is parked, because the first
        // test ends the condition otherwise.
        if (_waiting is not { } type || ConsentPending)
        {
            return;
        }
        // Cleared before the calls below; with it still set, ShowBubbleTipByID would park the
        // bubble again instead of showing it. A step that Show then refuses is dropped, along with
        // its bubble, and not tried again.
        _waiting = null;
        if (Show(type) && _waitingBubble != 0)
        {
            ShowBubbleTipByID(_waitingBubble);
        }
    }

    public void ShowBubbleTipByID(int id)
    {
        // The bubble has to wait with its step. If several are asked for meanwhile, the last id
        // wins.
        if (_waiting != null)
        {
            _waitingBubble = id;
            return;
        }
        var texts = GuideTextData.Instance;
        ShowBubbleTip(texts.GetText(id), texts.GetPosition(id), texts.GetXScale(id));
    }

    /// <summary>A negative scale mirrors the bubble; the text, mirrored twice, stays readable.</summary>
    public void ShowBubbleTip(string text, Vector3 position, float xScale)
    {
        if (BubbleTran == null)
        {
            return;
        }
        BubbleTran.SetActive(true);
        BubbleTran.LocalPosition = position;
        BubbleTran.LocalScale = new Vector3(xScale, 1f, 1f);
        if (TipText != null)
        {
            TipText.Text = text;
            TipText.Node.LocalScale = new Vector3(xScale, 1f, 1f);
        }
    }

    /// <summary>The hand swings to and fro beside the target; a left hand is the right one mirrored.</summary>
    public void ShowHandAnim(DirectionType direction, Node target)
    {
        // The parent is needed because the target's position is converted into its space below.
        if (HandGO == null || HandGO.Parent == null)
        {
            return;
        }
        HandGO.SetActive(true);
        var tweens = World.Current.Tweens;
        // Without this, the endless loop of an earlier step would go on moving the hand alongside
        // the new one.
        tweens.Kill(HandTweenId);
        // The target's world position in the hand's parent space, but with the hand's own Z, so
        // that its depth doesn't change with the target's.
        var at = HandGO.Parent.InverseTransformPoint(target.Position) with { Z = HandGO.LocalPosition.Z };
        var (offset, rotation, move) = direction switch
        {
            DirectionType.LeftUp => (LeftUpHandPos, LeftUpHandRotation, LeftUpMovePos),
            DirectionType.RightUp => (RightUpHandPos, RightUpHandRotation, RightUpMovePos),
            DirectionType.LeftDown => (LeftDownHandPos, LeftDownHandRotation, LeftDownMovePos),
            _ => (RightDownHandPos, RightDownHandRotation, RightDownMovePos),
        };
        // The tween starts from here, so the position must be set first. With the target at (100,
        // 200) and LeftUp, the hand starts at (60, 235) and swings to (40, 255).
        HandGO.LocalPosition = at + offset;
        HandGO.LocalEulerAngles = rotation;
        HandGO.LocalScale = direction is DirectionType.LeftUp or DirectionType.LeftDown ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        // Yoyo with -1 loops plays forward and back without end: at 0.5 for each way, a full swing
        // takes 1. It stops when killed by its id.
        tweens.Sequence()
            .Append(HandGO.DoLocalMove(at + move, HandMoveTime))
            .SetLoops(-1, LoopType.Yoyo)
            .SetId(HandTweenId)
            .SetTarget(HandGO);
    }

    /// <summary>
    /// Level 4 closes the whole guide: this step and LeftRoleGuide are switched off and the end
    /// flag is set. At other levels no flag changes here.
    /// </summary>
    public void LevelInfoGuideBtnOnClick()
    {
        StepClick(G.LevelInfoGuide);
        var player = PlayerData.Instance;
        if (player.GetCurrentChallengeLevel() == 4)
        {
            player.SetUIGuideToFalse(G.LevelInfoGuide);
            player.SetUIGuideToFalse(G.LeftRoleGuide);
            player.SetIsUIGuideEndToTrue();
        }
        LevelInfoControllor.Instance?.StartOnClick();
    }

    public void MainInterfaceUpgradeGuideBtnOnClick()
    {
        StepClick(G.MainInterfaceUpgradeGuide);
        MainInterfaceControllor.Instance?.ZaohuanOnClick();
    }

    /// <summary>
    /// With the left-role lesson enabled, the level box is also filled for the current challenge
    /// level and then opened, in that order.
    /// </summary>
    public void MainInterfaceStartGameGuideBtnOnClick()
    {
        StepClick(G.MainInterfaceStartGameGuide);
        MainInterfaceControllor.Instance?.LevelGameOnClick();
        if (GlobalConst.LeftRoleGuideEnabled && LevelInfoControllor.Instance is { } info)
        {
            info.InitData(PlayerData.Instance.GetCurrentChallengeLevel());
            UIManager.Instance?.ShowModule(UISceneModuleType.LevelInfo);
        }
    }

    /// <summary>
    /// Like the reborn and next-level handlers below, this hides the step, switches its flag off
    /// and then runs the real button's action.
    /// </summary>
    public void CharaterDetailGuideBtnOnClick()
    {
        StepClick(G.CharaterDetailGuide);
        PlayerData.Instance.SetUIGuideToFalse(G.CharaterDetailGuide);
        CharacterDetailControllor.Instance?.ZaohuanOnClick();
    }

    public void GameRebornGuideBtnOnClick()
    {
        StepClick(G.GameRebornGuide);
        PlayerData.Instance.SetUIGuideToFalse(G.GameRebornGuide);
        GameRebornControllor.Instance?.RebornOnClick();
    }

    public void GameEndingScoreNextGuideBtnOnClick()
    {
        StepClick(G.GameEndingScoreNextGuide);
        PlayerData.Instance.SetUIGuideToFalse(G.GameEndingScoreNextGuide);
        GameEndingScoreControllor.Instance?.NextLevelOnClick();
    }

    public void GameEndingScoreCloseGuideBtnOnClick()
    {
        StepClick(G.GameEndingScoreCloseGuide);
        // The step's flag is switched off only at level 4; at other levels the press leaves it as
        // it was.
        if (PlayerData.Instance.GetCurrentChallengeLevel() == 4)
        {
            PlayerData.Instance.SetUIGuideToFalse(G.GameEndingScoreCloseGuide);
        }
        GameEndingScoreControllor.Instance?.CloseOnClick();
    }

    /// <summary>
    /// Leads straight into the start-game step. StepClick must come first, since its Hide would
    /// otherwise close the step opened here.
    /// </summary>
    public void LeftRoleGuideBtnOnClick()
    {
        StepClick(G.LeftRoleGuide);
        MainInterfaceControllor.Instance?.LeftOnClick();
        if (Show(G.MainInterfaceStartGameGuide))
        {
            ShowBubbleTipByID((int)G.MainInterfaceStartGameGuide);
        }
        TranslucentUIMaskManager.Instance?.SetLayer(11);
    }

    /// <summary>
    /// Plays a held press: Hide lets the race go on, LeftDown starts the turn and LeftRecov
    /// releases it 0.5 later. The real button is shown again for the player to use from now on.
    /// </summary>
    public void GamePlayerUILeftGuideBtnOnClick()
    {
        StepClick(G.GamePlayerUILeftGuide);
        var screen = GamePlayerUIControllor.Instance;
        screen?.LeftDown();
        screen?.leftBtnGO?.SetActive(true);
        Invoke(nameof(LeftRecov), LeftRecov, LeftRecovDelay);
    }

    public void GamePlayerUIRightGuideBtnOnClick()
    {
        StepClick(G.GamePlayerUIRightGuide);
        var screen = GamePlayerUIControllor.Instance;
        screen?.RightDown();
        screen?.rightBtnGO?.SetActive(true);
        Invoke(nameof(RightRecov), RightRecov, RightRecovDelay);
    }

    /// <summary>
    /// Here the prop is used before Hide resumes the race, the reverse of the steering lessons. It
    /// doesn't go through StepClick, so no click sound is played from here.
    /// </summary>
    public void GamePlayerUIUseCurPropGuideBtnOnClick()
    {
        var screen = GamePlayerUIControllor.Instance;
        screen?.UsePropOnClick();
        Hide(G.GamePlayerUIUseCurPropGuide);
        screen?.pauseBtnGO?.SetActive(true);
        screen?.pickPropBtnGO?.SetActive(true);
    }

    /// <summary>
    /// The real button is brought back by the matching case in Hide(G), so there is no need to do
    /// it here.
    /// </summary>
    public void GamePlayerUIUseFlyBmobGuideBtnOnClick()
    {
        GamePlayerUIControllor.Instance?.UseFlyBmobProp();
        Hide(G.GamePlayerUIUseFlyBmobGuide);
    }

    public void GamePlayerUIUseSpeedupGuideBtnOnClick()
    {
        GamePlayerUIControllor.Instance?.UseSpeedUpProp();
        Hide(G.GamePlayerUIUseSpeedupGuide);
    }

    /// <summary>
    /// Looks the screen up again when the delay runs out, so nothing happens if it has gone by
    /// then.
    /// </summary>
    public void LeftRecov() => GamePlayerUIControllor.Instance?.LeftUp();

    public void RightRecov() => GamePlayerUIControllor.Instance?.RightUp();

    private void StepClick(G type)
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        Hide(type);
    }

    /// <summary>
    /// A range test on enum values, so it depends on their order: a value placed between these two
    /// would also be let off the check in Show that its button is visible.
    /// </summary>
    private static bool IsRaceButtonStep(G type) => type is >= G.GamePlayerUILeftGuide and <= G.GamePlayerUIUseSpeedupGuide;

    /// <summary>
    /// Picks the side of the button on which the hand sits. The default, RightUp, serves the level
    /// info, start game, next level, flying bomb and speed-up steps.
    /// </summary>
    private static DirectionType Direction(G type) => type switch
    {
        G.MainInterfaceUpgradeGuide => DirectionType.LeftUp,
        G.CharaterDetailGuide or G.GameRebornGuide or G.GamePlayerUILeftGuide or G.LeftRoleGuide => DirectionType.RightDown,
        G.GameEndingScoreCloseGuide or G.GamePlayerUIRightGuide or G.GamePlayerUIUseCurPropGuide => DirectionType.LeftDown,
        _ => DirectionType.RightUp,
    };

    /// <summary>
    /// Null for the text-only step, which IsShowing accepts: that step counts as shown on the
    /// strength of the overlay and guideType alone.
    /// </summary>
    private Node? StepNode(G type) => type switch
    {
        G.LevelInfoGuide => LevelInfoGuideGO,
        G.MainInterfaceUpgradeGuide => MainInterfaceUpgradeGuideGO,
        G.MainInterfaceStartGameGuide => MainInterfaceStartGameGuideGO,
        G.CharaterDetailGuide => CharaterDetailGuideGO,
        G.GameRebornGuide => GameRebornGuideGO,
        G.GameEndingScoreNextGuide => GameEndingScoreNextGuideGO,
        G.GameEndingScoreCloseGuide => GameEndingScoreCloseGuideGO,
        G.GamePlayerUILeftGuide => GamePlayerUILeftGuideGO,
        G.GamePlayerUIRightGuide => GamePlayerUIRightGuideGO,
        G.GamePlayerUIUseCurPropGuide => UseCurPropGO,
        G.GamePlayerUIUseFlyBmobGuide => UseFlyBmobGO,
        G.GamePlayerUIUseSpeedupGuide => UseSpeedupGO,
        G.LeftRoleGuide => LeftRoleGuideGO,
        _ => null,
    };

    /// <summary>
    /// A new step with a button needs an entry here as well as in RealButton, or Show will skip it,
    /// and one in StepNode to have its node switched on and off.
    /// </summary>
    private Node? StepButton(G type) => type switch
    {
        G.LevelInfoGuide => goLevelInfoGuideBtn,
        G.MainInterfaceUpgradeGuide => goMainInterfaceUpgradeGuideBtn,
        G.MainInterfaceStartGameGuide => goMainInterfaceStartGameGuideBtn,
        G.CharaterDetailGuide => goCharaterDetailGuideBtn,
        G.GameRebornGuide => goGameRebornGuideBtn,
        G.GameEndingScoreNextGuide => goGameEndingScoreNextGuideBtn,
        G.GameEndingScoreCloseGuide => goGameEndingScoreCloseGuideBtn,
        G.GamePlayerUILeftGuide => goGamePlayerUILeftGuideBtn,
        G.GamePlayerUIRightGuide => goGamePlayerUIRightGuideBtn,
        G.GamePlayerUIUseCurPropGuide => goUseCurPropBtn,
        G.GamePlayerUIUseFlyBmobGuide => goUseFlyBmobBtn,
        G.GamePlayerUIUseSpeedupGuide => goUseSpeedupBtn,
        G.LeftRoleGuide => goLeftRoleGuideBtn,
        _ => null,
    };

    /// <summary>The real button a step teaches, in the boxes of the scene shown.</summary>
    private static Node? RealButton(G type)
    {
        // Looked up afresh on each call, since the screens may come and go. A screen that isn't
        // there gives null, and so does a node name that no longer matches in the Find calls, and
        // Show then skips the step.
        var screen = GamePlayerUIControllor.Instance;
        var menu = MainInterfaceControllor.Instance?.Node;
        return type switch
        {
            G.LevelInfoGuide => LevelInfoControllor.Instance?.goStartButton?.Node,
            G.MainInterfaceUpgradeGuide => MainInterfaceControllor.Instance?.goZaohuanButton?.Node,
            G.MainInterfaceStartGameGuide => menu?.Find("Buttons/LevelGameButton"),
            G.CharaterDetailGuide => CharacterDetailControllor.Instance?.goZaohuanButton?.Node,
            G.GameRebornGuide => GameRebornControllor.Instance?.rebornBtn?.Node,
            G.GameEndingScoreNextGuide => GameEndingScoreControllor.Instance?.Node.FindDeep("NextButton"),
            G.GameEndingScoreCloseGuide => GameEndingScoreControllor.Instance?.Node.FindDeep("MenuButton"),
            G.GamePlayerUILeftGuide => screen?.leftBtnGO,
            G.GamePlayerUIRightGuide => screen?.rightBtnGO,
            G.GamePlayerUIUseCurPropGuide => screen?.pickPropBtnGO,
            G.GamePlayerUIUseFlyBmobGuide => screen?.useFlyBombBtnGO,
            G.GamePlayerUIUseSpeedupGuide => screen?.useSpeedupBtnGO,
            G.LeftRoleGuide => menu?.FindDeep("LeftButton"),
            _ => null,
        };
    }

    /// <summary>
    /// Dresses the step's button as the real one and lays it over it: the same sprite, size and place, with
    /// the icons and texts the real one shows now (the held prop, a count, a price), above the dim.
    /// </summary>
    private void DressAsCopy(Node copy, Node real)
    {
        // Removes the icons and texts of the step dressed before, whichever copy they hang under;
        // otherwise they would pile up when a step is shown again.
        foreach (var part in _copyParts)
        {
            part.Destroy();
        }
        _copyParts.Clear();
        copy.Position = real.Position;
        // Gives the copy the real button's world scale under a different parent. With a real scale
        // of 2 and a parent scale of 0.5, the local scale becomes 4, and 4 × 0.5 is 2 again.
        copy.LocalScale = Divide(real.LossyScale, copy.Parent?.LossyScale ?? Vector3.One);
        var look = copy.GetComponent<UISprite>();
        var realLook = real.GetComponent<UISprite>();
        // The copy keeps its own sorting order rather than the real button's, and its parts are
        // stacked upwards from it.
        var baseOrder = look?.SortingOrder ?? 0;
        if (look != null && realLook != null)
        {
            CopySprite(realLook, look);
            look.SortingOrder = baseOrder;
        }
        if (copy.GetComponent<UIBoxCollider>() is { } hit)
        {
            // The press area follows the real collider, or failing that the real sprite's size;
            // with neither, the copy keeps its own.
            hit.Size = real.GetComponent<UIBoxCollider>()?.Size ?? realLook?.Size ?? hit.Size;
        }
        var realOrder = realLook?.SortingOrder ?? 0;
        for (var i = 0; i < real.ChildCount; i++)
        {
            CopyParts(real.GetChild(i), real, copy, baseOrder, realOrder);
        }
    }

    /// <summary>
    /// Walks the real button's subtree and rebuilds its visible parts as direct children of the
    /// copy, however deep they were. That is why places and scales are taken relative to the real
    /// button and not to each part's parent.
    /// </summary>
    private void CopyParts(Node part, Node real, Node copy, int baseOrder, int realOrder)
    {
        // Skips the part with everything under it. ActiveSelf is used because a race button may
        // itself be hidden, which would make its parts inactive in the hierarchy though they still
        // belong in the copy.
        if (!part.ActiveSelf)
        {
            return;
        }
        var sprite = part.GetComponent<UISprite>();
        var label = part.GetComponent<UILabel>();
        // A part with neither is a mere holder: it gets no node, but its children are still
        // visited below.
        if (sprite != null || label != null)
        {
            var node = new Node(part.Name, copy)
            {
                Layer = copy.Layer,
                LocalPosition = real.InverseTransformPoint(part.Position),
                LocalScale = Divide(part.LossyScale, real.LossyScale),
            };
            _copyParts.Add(node);
            // Keeps the part's distance above the real button, but at least 1, so it can't fall
            // behind the copy's face. With a base of 100 and a real order of 10, a part at 12 gets
            // 102 and one at 9 gets 101.
            var order = baseOrder + Math.Max(1, (sprite?.SortingOrder ?? label!.SortingOrder) - realOrder);
            if (sprite != null)
            {
                CopySprite(sprite, node.AddComponent<UISprite>()).SortingOrder = order;
            }
            if (label != null)
            {
                var text = node.AddComponent(new UILabel
                {
                    FontSize = label.FontSize,
                    Color = label.Color,
                    Alignment = label.Alignment,
                    Outline = label.Outline,
                    OutlineColor = label.OutlineColor,
                    OutlineWidth = label.OutlineWidth,
                    MaxWidth = label.MaxWidth,
                    Size = label.Size,
                    SortingOrder = order + 1,
                });
                text.Text = label.Text;
            }
        }
        for (var i = 0; i < part.ChildCount; i++)
        {
            CopyParts(part.GetChild(i), real, copy, baseOrder, realOrder);
        }
    }

    /// <summary>
    /// Takes over the look as it is at this moment; later changes to the real sprite don't reach
    /// the copy. SortingOrder is left out because each caller sets its own.
    /// </summary>
    private static UISprite CopySprite(UISprite from, UISprite to)
    {
        to.SpriteName = from.SpriteName;
        to.Mode = from.Mode;
        to.Size = from.Size;
        to.Color = from.Color;
        to.FillAmount = from.FillAmount;
        to.ClipRect = from.ClipRect;
        return to;
    }

    /// <summary>
    /// Divides axis by axis and leaves an axis undivided where the divisor is zero, so a flattened
    /// parent gives no infinity: (2, 2, 1) by (0.5, 0, 1) is (4, 2, 1).
    /// </summary>
    private static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X == 0f ? a.X : a.X / b.X, b.Y == 0f ? a.Y : a.Y / b.Y, b.Z == 0f ? a.Z : a.Z / b.Z);
}
