/*
 * Builds the race scene's boxes over many frames. UIBoxInit makes the mask, the race screen and
 * the skill box, raises GlobalConst.IsUIReady, then adds the toast and the remaining boxes.
 * LoadingPage polls that flag together with IsReady before it opens the scene.
 */
using System.Collections;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using T = Zentorix.Data.UISceneModuleType;

namespace Zentorix.UI;

/// <summary>The race scene's module manager; it also owns the race toast.</summary>
public sealed class GameUIManager : UIModuleManager
{
    public const string DialogBoxTemplateName = "DialogBox";

    public static GameUIManager? Instance { get; private set; }

    public DialogBox? Dialog { get; private set; }

    protected override SceneType OwnScene => SceneType.GameScene;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Leaves the reference alone if another manager has already taken it over.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public override Node? CreateUIBox(string templateName, Node parent)
    {
        var node = base.CreateUIBox(templateName, parent);
        if (node != null)
        {
            // Centres each box on its parent, whatever position the base left it at.
            node.LocalPosition = Vector3.Zero;
        }
        return node;
    }

    protected override IEnumerator UIBoxInit()
    {
        curBoxType = T.GamePlayerUI;
        yield return EndOfFrame;
        CreateMask();
        yield return EndOfFrame;
        CreateBox(T.GamePlayerUI);
        yield return EndOfFrame;
        CreateBox(T.GameSkill);
        // Raised before the toast and the later boxes exist, so code run on opening can count only
        // on the two above.
        GlobalConst.IsUIReady = true;
        yield return EndOfFrame;
        if (ThirdCanvas != null)
        {
            Dialog = CreateUIBox(DialogBoxTemplateName, ThirdCanvas)?.GetComponent<DialogBox>();
            // Init sets DialogBox.Instance and moves the toast to its hidden position.
            Dialog?.Init();
        }
        yield return EndOfFrame;
        T[] rest =
        [
            T.UIGuide, T.HintInGame, T.GameResume, T.PropertyDisplay, T.Shop, T.GamePause, T.GameRank, T.GameReborn,
            T.GameLiBao, T.GameEndingScore, T.CharacterDetail, T.ShopSecondSure, T.Strength, T.OnlineRanking,
        ];
        for (var i = 0; i < rest.Length; i++)
        {
            CreateBox(rest[i]);
            // Fourteen boxes are spread over frames with thirteen waits; none follows the last.
            if (i < rest.Length - 1)
            {
                yield return EndOfFrame;
            }
        }
    }
}
