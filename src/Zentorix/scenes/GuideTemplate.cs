/*
 * Builds the guide overlay and registers it with the pool manager under the UIGuide name. Build
 * makes one overlay node and hangs on it a step node for each lesson, plus one hand and one text
 * bubble that the lessons share. Each node is stored in a field of UIGuideControllor, and each
 * step's button calls that lesson's handler on the same control. The overlay, the steps, the hand
 * and the bubble are all left switched off.
 */
using System.Numerics;
using Zentorix.Assets;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.UI;
using Zentorix.UI;
using static Zentorix.Scenes.RaceBoxTemplates;
using static Zentorix.Scenes.RaceEndBoxTemplates;
using static Zentorix.Scenes.UIBoxTemplates;

namespace Zentorix.Scenes;

/// <summary>
/// The guide overlay's layout: one step node per lesson holding the button that becomes the highlighted copy,
/// the hand and the text bubble. The copies take the real buttons' look and place when a step shows.
/// </summary>
internal static class GuideTemplate
{
    private static readonly Color Ink = Color.FromHex("#1F3A68");

    public static void Register(PoolManager pools) => pools.RegisterTemplate(nameof(UISceneModuleType.UIGuide), Build);

    public static Node Build()
    {
        var root = Root(UISceneModuleType.UIGuide, out var order);
        root.AddComponent<UIBoxTween>().TweenEnabled = false;
        var box = root.AddComponent<UIGuideControllor>();
        var overlay = new Node("Overlay", root) { Layer = root.Layer };
        box.Overlay = overlay;
        // Base for the stacking inside the overlay: the button copies use this order, the hand
        // lies 10 above it, the bubble 11 and its text 12, so hand and bubble are drawn over
        // whichever copy is showing.
        var copyOrder = order + 6;

        // Makes one switched-off step with its button and binds the lesson's click handler. The
        // step is returned and the button's node comes back through the out parameter, because the
        // control keeps both. The zero position and the 100 by 50 size only hold until a step
        // takes over the real button's place.
        Node Step(string stepName, string buttonName, Action onClick, out Node button)
        {
            var step = new Node(stepName, overlay) { Layer = root.Layer };
            var copy = AddButton(step, buttonName, Vector3.Zero, new Vector2(100f, 50f), SpriteCatalog.ButtonGreen, copyOrder);
            copy.OnClick.Add(onClick);
            button = copy.Node;
            step.SetActive(false);
            return step;
        }

        // The variable b is declared here and reused by the later calls, so each button must be
        // copied into its field before the next Step overwrites it.
        box.LevelInfoGuideGO = Step("LevelInfoGuideGO", "goLevelInfoGuideBtn", box.LevelInfoGuideBtnOnClick, out var b);
        box.goLevelInfoGuideBtn = b;
        box.MainInterfaceUpgradeGuideGO = Step("MainInterfaceUpgradeGuideGO", "goMainInterfaceUpgradeGuideBtn", box.MainInterfaceUpgradeGuideBtnOnClick, out b);
        box.goMainInterfaceUpgradeGuideBtn = b;
        box.MainInterfaceStartGameGuideGO = Step("MainInterfaceStartGameGuideGO", "goMainInterfaceStartGameGuideBtn", box.MainInterfaceStartGameGuideBtnOnClick, out b);
        box.goMainInterfaceStartGameGuideBtn = b;
        box.CharaterDetailGuideGO = Step("CharaterDetailGuideGO", "goCharaterDetailGuideBtn", box.CharaterDetailGuideBtnOnClick, out b);
        box.goCharaterDetailGuideBtn = b;
        box.GameRebornGuideGO = Step("GameRebornGuideGO", "goGameRebornGuideBtn", box.GameRebornGuideBtnOnClick, out b);
        box.goGameRebornGuideBtn = b;
        box.GameEndingScoreNextGuideGO = Step("GameEndingScoreNextGuideGO", "goGameEndingScoreNextGuideBtn", box.GameEndingScoreNextGuideBtnOnClick, out b);
        box.goGameEndingScoreNextGuideBtn = b;
        box.GameEndingScoreCloseGuideGO = Step("GameEndingScoreCloseGuideGO", "goGameEndingScoreCloseGuideBtn", box.GameEndingScoreCloseGuideBtnOnClick, out b);
        box.goGameEndingScoreCloseGuideBtn = b;
        box.GamePlayerUILeftGuideGO = Step("GamePlayerUILeftGuideGO", "goGamePlayerUILeftGuideBtn", box.GamePlayerUILeftGuideBtnOnClick, out b);
        box.goGamePlayerUILeftGuideBtn = b;
        box.GamePlayerUIRightGuideGO = Step("GamePlayerUIRightGuideGO", "goGamePlayerUIRightGuideBtn", box.GamePlayerUIRightGuideBtnOnClick, out b);
        box.goGamePlayerUIRightGuideBtn = b;
        box.LeftRoleGuideGO = Step("LeftRoleGuideGO", "goLeftRoleGuideBtn", box.LeftRoleGuideBtnOnClick, out b);
        box.goLeftRoleGuideBtn = b;
        // In the three prop lessons the handler's name does not follow the step's name, so match
        // them by hand when adding or renaming one.
        box.UseCurPropGO = Step("UseCurPropGO", "goUseCurPropBtn", box.GamePlayerUIUseCurPropGuideBtnOnClick, out b);
        box.goUseCurPropBtn = b;
        box.UseFlyBmobGO = Step("UseFlyBmobGO", "goUseFlyBmobBtn", box.GamePlayerUIUseFlyBmobGuideBtnOnClick, out b);
        box.goUseFlyBmobBtn = b;
        box.UseSpeedupGO = Step("UseSpeedupGO", "goUseSpeedupBtn", box.GamePlayerUIUseSpeedupGuideBtnOnClick, out b);
        box.goUseSpeedupBtn = b;

        // The hand hangs on the overlay and not on a step, so switching from one step to another
        // does not switch it off.
        var hand = new Node("HandGO", overlay) { Layer = root.Layer, LocalPosition = new Vector3(0f, 0f, -2f) };
        hand.AddComponent(new UISprite { SpriteName = SpriteCatalog.Finger, Size = new Vector2(64f, 64f), SortingOrder = copyOrder + 10 });
        hand.SetActive(false);
        box.HandGO = hand;

        var bubble = Sprite(overlay, "BubbleTran", new Vector3(0f, 0f, -1f), new Vector2(300f, 84f), SpriteCatalog.Panel, copyOrder + 11);
        bubble.Mode = SpriteMode.Sliced;
        var tip = Label(bubble.Node, "TipText", new Vector3(0f, 0f, -0.1f), 18f, Ink, TextAlignment.Center, copyOrder + 12);
        tip.Outline = false;
        // Wrapping at 270 inside the 300-wide bubble leaves 15 units free at each side.
        tip.MaxWidth = 270f;
        box.TipText = tip;
        box.BubbleTran = bubble.Node;
        bubble.Node.SetActive(false);
        // Each part has its own active flag, so showing a lesson takes switching on the overlay as
        // well as the step, the hand and the bubble.
        overlay.SetActive(false);
        return root;
    }
}
