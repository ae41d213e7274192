using System.Collections;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Services;

namespace Zentorix.UI;

/// <summary>
/// What the menu and race module managers share: one box per module type of the scene, created from
/// "UIModulesPool", opened and closed by type. The back chain lives in the boxes' <see cref="UIBoxBase.preBoxType"/>.
/// </summary>
public abstract class UIModuleManager : Component
{
    public const string PoolName = "UIModulesPool";
    public const string MaskTemplateName = "TranslucentUIMask";
    private const float MaskShowTime = 0.3f;

    private readonly Dictionary<UISceneModuleType, UIBoxBase> _boxes = new();
    private readonly Dictionary<UISceneModuleType, Node> _boxNodes = new();
    private bool _hidingPropertyDisplay;
    private PublicSceneObject? _services;

    public Node? UICanvas;
    public Node? FirstCanvas;
    public Node? SecondCanvas;
    public Node? ThirdCanvas;
    public UISceneModuleType curBoxType;

    public TranslucentUIMaskManager? MaskBox { get; private set; }


    protected static readonly WaitForEndOfFrame EndOfFrame = WaitForEndOfFrame.Instance;

    public UIBoxBase? GetBox(UISceneModuleType type) => _boxes.GetValueOrDefault(type);

    public Node? GetBoxNode(UISceneModuleType type) => _boxNodes.GetValueOrDefault(type);

    /// <summary>Opens a box: it remembers the current module, becomes current, and plane and mask follow it.</summary>
    public void ShowModule(UISceneModuleType boxType)
    {
        var box = GetBox(boxType);
        if (boxType == UISceneModuleType.PropertyDisplay)
        {
            // The currency bar sits on top of whatever is current and never joins the chain.
            box?.Show();
            return;
        }
        if (box == null && HasBoxInScene(boxType))
        {
            // Moving the current module, plane and mask to it would send input to a plane with no box.
            Log.Warning($"Module {boxType} has no box yet in {GetType().Name}; nothing opened.");
            return;
        }
        if (box != null)
        {
            box.preBoxType = curBoxType;
        }
        curBoxType = boxType;
        EventLayerController.Instance?.SetEventLayer(boxType);
        MaskBox?.Show(curBoxType, MaskShowTime);
        box?.Show();
    }

    /// <summary>Called by a box after it hid itself: the module current before it becomes current again.</summary>
    public void HideModule(UISceneModuleType boxType)
    {
        if (boxType == UISceneModuleType.PropertyDisplay)
        {
            // The bar's own Hide may end here again; hide it once.
            if (!_hidingPropertyDisplay)
            {
                _hidingPropertyDisplay = true;
                try
                {
                    GetBox(boxType)?.Hide();
                }
                finally
                {
                    _hidingPropertyDisplay = false;
                }
            }
        }
        else if (boxType != UISceneModuleType.MainInterface && GetBox(boxType) is { } box)
        {
            if (boxType == curBoxType)
            {
                curBoxType = box.preBoxType;
            }
            else
            {
                Unlink(boxType, box.preBoxType);
            }
        }
        EventLayerController.Instance?.SetEventLayer(curBoxType);
        MaskBox?.Show(curBoxType, MaskShowTime);
    }

    /// <summary>
    /// A box closed while another one is current (one opened on top of it before it finished) leaves the
    /// chain: the box above it inherits its predecessor, so closing that box never returns to a hidden one.
    /// </summary>
    private void Unlink(UISceneModuleType hidden, UISceneModuleType itsPredecessor)
    {
        var type = curBoxType;
        // The links are the boxes' own and may loop (a box opened twice); one walk over all boxes is enough.
        for (var i = 0; i < _boxes.Count && GetBox(type) is { } above; i++)
        {
            if (above.preBoxType == hidden)
            {
                above.preBoxType = itsPredecessor;
                return;
            }
            if (above.preBoxType == type)
            {
                return;
            }
            type = above.preBoxType;
        }
    }

    /// <summary>The manager of the scene being shown; boxes used in both scenes close through it.</summary>
    public static UIModuleManager? OfCurrentScene =>
        GlobalConst.SceneName == SceneType.GameScene ? GameUIManager.Instance : UIManager.Instance;

    /// <summary>The back key goes to the current box only, and not at all while input is switched off.</summary>
    public void AndroidBackOnClick()
    {
        if (EventLayerController.Instance is { AcceptsInput: false })
        {
            return;
        }
        if (curBoxType != UISceneModuleType.PropertyDisplay && GetBox(curBoxType) is { } box)
        {
            box.Back();
        }
    }

    /// <summary>Takes a template from the box pool, parents it under <paramref name="parent"/> and leaves it inactive.</summary>
    public virtual Node? CreateUIBox(string templateName, Node parent)
    {
        var pools = World.Current.Pools;
        if (!pools.HasTemplate(templateName))
        {
            Log.Warning($"{PoolName} has no template {templateName}.");
            return null;
        }
        var node = pools.Spawn(PoolName, templateName, parent);
        node.SetActive(false);
        return node;
    }

    protected bool HasBoxInScene(UISceneModuleType type) =>
        UIModuleTable.TryGet(type, out var row) && row.CanvasIn(OwnScene == SceneType.GameScene) != UICanvasSlot.None;

    /// <summary>Creates the mask under the manager's own node and initialises it.</summary>
    protected void CreateMask()
    {
        var node = CreateUIBox(MaskTemplateName, Node);
        MaskBox = node?.GetComponent<TranslucentUIMaskManager>();
        MaskBox?.Init();
    }

    /// <summary>Creates the box of <paramref name="type"/> under its canvas, keeps it and calls its Init.</summary>
    protected void CreateBox(UISceneModuleType type)
    {
        if (!UIModuleTable.TryGet(type, out var row) || CanvasNode(row.CanvasIn(OwnScene == SceneType.GameScene)) is not { } canvas)
        {
            Log.Warning($"Module {type} has no canvas in {GetType().Name}.");
            return;
        }
        var node = CreateUIBox(type.ToString(), canvas);
        var box = node?.GetComponent<UIBoxBase>();
        if (node == null || box == null)
        {
            Log.Warning($"Template {type} carries no box.");
            return;
        }
        _boxNodes[type] = node;
        _boxes[type] = box;
        box.Init();
    }

    private Node? CanvasNode(UICanvasSlot slot) => slot switch
    {
        UICanvasSlot.UICanvas => UICanvas,
        UICanvasSlot.FirstCanvas => FirstCanvas,
        UICanvasSlot.SecondCanvas => SecondCanvas,
        UICanvasSlot.ThirdCanvas => ThirdCanvas,
        _ => null,
    };

    /// <summary>Creates the scene's boxes, spread over frames.</summary>
    protected abstract IEnumerator UIBoxInit();

    /// <summary>The scene this manager belongs to.</summary>
    protected abstract SceneType OwnScene { get; }

    /// <summary>Only the scene's own manager hears the back key.</summary>
    protected override void OnEnable()
    {
        _services = PublicSceneObject.Instance;
        _services.ClearAndroidBackKeyEvent();
        _services.AndroidBackKeyEvent += AndroidBackOnClick;
    }

    protected override void OnDisable()
    {
        if (_services != null)
        {
            _services.AndroidBackKeyEvent -= AndroidBackOnClick;
            _services = null;
        }
    }

    protected override void Start()
    {
        if (GlobalConst.FirstIn)
        {
            // The game was entered through this scene: the services that live for the whole run come up.
            GlobalConst.FirstIn = false;
            var pools = World.Current.Pools;
            pools.Instantiate(PlatformSetting.TemplateName)?.SetActive(true);
            var page = pools.Instantiate(LoadingPage.TemplateName)?.GetComponent<LoadingPage>();
            GlobalConst.SceneName = OwnScene;
            if (page != null)
            {
                page.InitScene();
            }
            else
            {
                Log.Warning(LoadingPage.TemplateName + " is not registered; the scene opens without its loading page.");
            }
        }
        StartRoutine(nameof(UIBoxInit), UIBoxInit());
        EventLayerController.Instance?.Init();
    }
}
