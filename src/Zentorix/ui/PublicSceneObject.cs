using System.Collections;
using System.Globalization;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Platform.Core;
using Zentorix.Platform.Input;
using Zentorix.Platform.Physics;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Services;
using Zentorix.Platform.UI;
using Zentorix.Race;

namespace Zentorix.UI;

/// <summary>
/// The persistent scene services: the device's back key (Escape) as an event, the frame rate and the saves
/// when the application pauses, and the remote-control focus: the buttons each box registered for its
/// layer are laid on a grid of 30-unit cells, and the arrows move the focus marker from cell to cell.
/// </summary>
public sealed class PublicSceneObject : MonoSingletonBase<PublicSceneObject>
{
    public const string FocusPointTemplateName = "UIScene/AndroidTVPoint";
    public const int FrameRate = 30;

    public static readonly int xWidth = 30;
    public static readonly int yWidth = 30;

    /// <summary>The grid covers the interface's screen, the canvas of 800 x 480 units centred on the origin.</summary>
    public static readonly int xCount = (int)UISystem.CanvasWidth / xWidth + 1;
    public static readonly int yCount = (int)UISystem.CanvasHeight / yWidth + 1;

    private static readonly WaitForSeconds FocusDelay = new(0.1f);
    private static readonly WaitForSeconds AddButtonDelay = new(0.5f);
    private static readonly string[] FirstBtnWords =
        ["sure", "enter", "start", "buy", "yellow", "reborn", "classic", "zaohuan", "levelgame", "continue", "pause"];
    private const int ParentFirstBtnWords = 8;

    private readonly Dictionary<int, List<UIButton>> layerBtnDic = new();
    private readonly UIButton?[,] btnPlaceGrid = new UIButton?[xCount, yCount];
    private readonly List<UIButton> addedBtnList = new();
    private bool isReceiveAndroidBackKeyEvent = true;
    private bool initialised;
    private int curMask;

    public readonly List<UIButton> curSelectBtnList = new();
    public int selectBtnIndex;
    public int x;
    public int y;
    public FocusPoint? focusPoint;

    public enum KeyOrder
    {
        Up = 0,
        Down = 1,
        LeftDown = 2,
        LeftUp = 3,
        RightDown = 4,
        RightUp = 5,
        Enter = 6,
        Back = 7,
        Attack = 8,
        Jump = 9,
    }

    /// <summary>False while the back key must be ignored (scene loads, guide steps).</summary>
    public bool IsReceiveAndroidBackKeyEvent
    {
        get => isReceiveAndroidBackKeyEvent;
        set => isReceiveAndroidBackKeyEvent = value;
    }

    public event Action? AndroidBackKeyEvent;

    protected override void Awake()
    {
        if (Node.Parent == null)
        {
            Node.DontDestroyOnLoad();
        }
        World.Current.UI.EventMaskChanged += ChangeLayerEvent;
    }

    protected override void OnDestroy() => World.Current.UI.EventMaskChanged -= ChangeLayerEvent;

    /// <summary>Keeps the services across scene loads, sets the quality and the frame rate.</summary>
    public void Init()
    {
        Node.DontDestroyOnLoad();
        if (initialised)
        {
            return;
        }
        initialised = true;
        QualitySetting.Init();
        World.Current.Rendering.TargetFrameRate = FrameRate;
        // The player's settings hold from the first frame: the volumes from the save, the window's from the preferences.
        var audio = AudioManger.Instance;
        audio.MusicVolume = PlayerData.Instance.GetMusicVolume();
        audio.SoundVolume = PlayerData.Instance.GetSoundVolume();
        DesktopSettings.ApplyAtStart();
    }

    protected override void Start()
    {
        var marker = World.Current.Pools.Instantiate(FocusPointTemplateName);
        if (marker == null)
        {
            Log.Warning(FocusPointTemplateName + " is not registered; the keys move no focus marker.");
            return;
        }
        marker.SetParent(null);
        marker.DontDestroyOnLoad();
        focusPoint = marker.GetComponent<FocusPoint>();
        focusPoint?.RemoveFocusItem();
    }

    public void ClearAndroidBackKeyEvent() => AndroidBackKeyEvent = null;

    /// <summary>Adds a box's buttons to those of the layer mask of the box's plane.</summary>
    public void RegisterBoxAllButton(List<UIButton> list, int mask)
    {
        // A plane of boxes without buttons (the race's overlays) has nothing to walk and is no fault.
        if (list.Count == 0)
        {
            return;
        }
        if (!layerBtnDic.TryGetValue(mask, out var entry))
        {
            entry = new List<UIButton>();
            layerBtnDic[mask] = entry;
        }
        entry.AddRange(list);
    }

    public IReadOnlyList<UIButton>? GetRegisteredButtons(int mask) => layerBtnDic.GetValueOrDefault(mask);

    /// <summary>The UI cameras moved to another plane: the focus follows once that plane's boxes are up.</summary>
    public void ChangeLayerEvent(int mask)
    {
        StopRoutine(nameof(DelayShowFocusPoint));
        curMask = mask;
        addedBtnList.Clear();
        focusPoint?.RemoveFocusItem();
        if (mask != 0 && layerBtnDic.ContainsKey(mask) && IsActiveAndEnabled)
        {
            StartRoutine(nameof(DelayShowFocusPoint), DelayShowFocusPoint(mask));
        }
    }

    private IEnumerator DelayShowFocusPoint(int mask)
    {
        yield return FocusDelay;
        CollectSelectList(mask);
        if (curSelectBtnList.Count > 0)
        {
            PlaceBtnToGrid(false);
        }
        else
        {
            focusPoint?.RemoveFocusItem();
            Log.Error(LayerName(mask) + " Layer hasn't any button, please check again!");
        }
    }

    /// <summary>Buttons outside the boxes (the currency bar's) that join the current plane's for a while.</summary>
    public IEnumerator AddButtonToSelectList(List<UIButton> list)
    {
        yield return AddButtonDelay;
        // Only buttons on the plane that takes the input now: a plane opened meanwhile (a guide step) keeps its own.
        foreach (var btn in list)
        {
            if ((curMask & (1 << btn.Node.Layer)) != 0)
            {
                addedBtnList.Add(btn);
                curSelectBtnList.Add(btn);
            }
        }
        if (curSelectBtnList.Count == 0)
        {
            focusPoint?.RemoveFocusItem();
        }
        else
        {
            PlaceBtnToGrid(false);
        }
    }

    /// <summary>Lays the navigable buttons on the grid; without <paramref name="focus"/> the first button of the box takes the focus.</summary>
    public void PlaceBtnToGrid(bool focus)
    {
        Array.Clear(btnPlaceGrid);
        var chosen = false;
        foreach (var btn in curSelectBtnList)
        {
            var p = ButtonPosition(btn);
            // Integer division of a negative number rounds towards zero, so test the side first.
            var px = (int)MathF.Floor(p.X + UISystem.CanvasWidth / 2f);
            var py = (int)MathF.Floor(p.Y + UISystem.CanvasHeight / 2f);
            if (px < 0 || py < 0 || px / xWidth >= xCount || py / yWidth >= yCount)
            {
                Log.Error($"PlaceBtnToGrid error: {btn.Node.Name} at ({p.X}, {p.Y}) lies outside the screen");
                continue;
            }
            int cx = px / xWidth, cy = py / yWidth;
            btnPlaceGrid[cx, cy] = btn;
            if (focus)
            {
                if (focusPoint?.curFocusItem == btn)
                {
                    x = cx;
                    y = cy;
                }
            }
            else if (!chosen)
            {
                x = cx;
                y = cy;
                focusPoint?.SetCurrentFocusItem(btn);
                chosen = IsFirstBtn(btn.Node);
            }
        }
    }

    /// <summary>The button a box wants focused first: its confirm, start, buy, continue or pause button.</summary>
    public static bool IsFirstBtn(Node node)
    {
        var name = node.Name.ToLowerInvariant();
        var parent = node.Parent?.Name.ToLowerInvariant() ?? "";
        for (var i = 0; i < FirstBtnWords.Length; i++)
        {
            if (name.Contains(FirstBtnWords[i], StringComparison.Ordinal)
                || (i < ParentFirstBtnWords && parent.Contains(FirstBtnWords[i], StringComparison.Ordinal)))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Moves the focus one step: along the row (or column) in the direction pressed, else on into the next
    /// row down (right, or up for left) or the next column (right for up, left for down), wrapping round.
    /// </summary>
    public void SelectNextBtn(int xInc, int yInc)
    {
        if (xInc != 0)
        {
            var row = y;
            for (var tries = 0; tries < yCount; tries++)
            {
                if (FindInRow(row, xInc) is { } cx)
                {
                    y = row;
                    Focus(cx, row);
                    return;
                }
                row = Wrap(row - xInc, yCount);
            }
        }
        else if (yInc != 0)
        {
            var column = x;
            for (var tries = 0; tries < xCount; tries++)
            {
                if (FindInColumn(column, yInc) is { } cy)
                {
                    x = column;
                    Focus(column, cy);
                    return;
                }
                column = Wrap(column + yInc, xCount);
            }
        }
    }

    /// <summary>The race screen's list walk: the button after the focused one, wrapping to the first.</summary>
    public void SelectNextBtnInList()
    {
        var focused = focusPoint?.curFocusItem;
        var i = focused == null ? -1 : curSelectBtnList.IndexOf(focused);
        if (i < 0)
        {
            return;
        }
        selectBtnIndex = (i + 1) % curSelectBtnList.Count;
        focusPoint!.SetCurrentFocusItem(curSelectBtnList[selectBtnIndex]);
    }

    /// <summary>A scene change: nothing of the old scene's boxes stays registered.</summary>
    public void ChangeScene()
    {
        StopRoutine(nameof(DelayShowFocusPoint));
        layerBtnDic.Clear();
        curSelectBtnList.Clear();
        addedBtnList.Clear();
        Array.Clear(btnPlaceGrid);
        focusPoint?.RemoveFocusItem();
    }

    /// <summary>True in the race scene while the race runs: the arrows then steer and the race screen takes its keys.</summary>
    public static bool IsPlayingGame() =>
        GlobalConst.SceneName == SceneType.GameScene && GameData.Instance is { IsPause: false };

    public void KeyBoardHandle(KeyOrder key)
    {
        // The key a race lesson teaches presses the lesson's highlighted button, where the focus sits.
        var lesson = key switch
        {
            KeyOrder.Up => UIGuideType.GamePlayerUIUseCurPropGuide,
            KeyOrder.LeftDown => UIGuideType.GamePlayerUILeftGuide,
            KeyOrder.RightDown => UIGuideType.GamePlayerUIRightGuide,
            _ => (UIGuideType?)null,
        };
        if (lesson is { } step && UIGuideControllor.Instance is { } guide && guide.IsShowing(step) && RefreshFocus())
        {
            focusPoint?.OnClick();
        }
        if (IsPlayingGame())
        {
            // The race screen reads the steering and prop keys itself (they are the desktop's own, with the
            // number keys); only the back key reaches it through here.
            return;
        }
        switch (key)
        {
            case KeyOrder.Up:
                Navigate(0, 1);
                break;
            case KeyOrder.Down:
                Navigate(0, -1);
                break;
            case KeyOrder.LeftDown:
                Navigate(-1, 0);
                break;
            case KeyOrder.RightDown:
                Navigate(1, 0);
                break;
            case KeyOrder.Enter or KeyOrder.Jump:
                if (RefreshFocus())
                {
                    focusPoint?.OnClick();
                }
                break;
        }
    }

    protected override void Update(float dt)
    {
        var input = World.Current.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            if (!IsReceiveAndroidBackKeyEvent)
            {
                // A scene is loading: the keys of this frame belong to nothing.
                input.ResetInputAxes();
                return;
            }
            AndroidBackKeyEvent?.Invoke();
        }
        // The pad's A reads as Return and as joystick button 0 together: one press, one click.
        if (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.JoystickButton0))
        {
            KeyBoardHandle(KeyOrder.Enter);
        }
        if (input.GetKeyDown(Key.LeftArrow))
        {
            KeyBoardHandle(KeyOrder.LeftDown);
        }
        if (input.GetKeyUp(Key.LeftArrow))
        {
            KeyBoardHandle(KeyOrder.LeftUp);
        }
        if (input.GetKeyDown(Key.RightArrow))
        {
            KeyBoardHandle(KeyOrder.RightDown);
        }
        if (input.GetKeyUp(Key.RightArrow))
        {
            KeyBoardHandle(KeyOrder.RightUp);
        }
        if (input.GetKeyDown(Key.UpArrow))
        {
            KeyBoardHandle(KeyOrder.Up);
            ResetAxesOutsideRace(input);
        }
        if (input.GetKeyDown(Key.DownArrow))
        {
            KeyBoardHandle(KeyOrder.Down);
            ResetAxesOutsideRace(input);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            World.Current.Rendering.TargetFrameRate = 0;
            PlayerData.Instance.SaveData();
        }
        else
        {
            World.Current.Rendering.TargetFrameRate = FrameRate;
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            PlayerData.Instance.SaveData();
        }
    }

    protected override void OnDisable() => PlayerData.Instance.SaveData();

    // Up and down stop here, so that no list scrolls with the same press; in the race they are the race's.
    private static void ResetAxesOutsideRace(InputState input)
    {
        if (!IsPlayingGame())
        {
            input.ResetInputAxes();
        }
    }

    private void Navigate(int xInc, int yInc)
    {
        if (RefreshFocus())
        {
            SelectNextBtn(xInc, yInc);
        }
    }

    /// <summary>
    /// Lays the plane's buttons again as they are now (boxes animate, buttons appear once a box is ready);
    /// true when a focused button is ready to move from or press. Without one, the press only shows the marker.
    /// </summary>
    private bool RefreshFocus()
    {
        if (focusPoint == null || curMask == 0 || !layerBtnDic.ContainsKey(curMask))
        {
            return false;
        }
        CollectSelectList(curMask);
        curSelectBtnList.AddRange(addedBtnList);
        var focused = focusPoint.curFocusItem;
        if (focused != null && curSelectBtnList.Contains(focused))
        {
            PlaceBtnToGrid(true);
            return true;
        }
        if (curSelectBtnList.Count > 0)
        {
            PlaceBtnToGrid(false);
        }
        return false;
    }

    private void CollectSelectList(int mask)
    {
        curSelectBtnList.Clear();
        if (!layerBtnDic.TryGetValue(mask, out var entry))
        {
            return;
        }
        foreach (var btn in entry)
        {
            if (!btn.IsDestroyed && btn.Node.ActiveInHierarchy)
            {
                curSelectBtnList.Add(btn);
            }
        }
    }

    private int? FindInRow(int row, int xInc)
    {
        for (var cx = x + xInc; cx >= 0 && cx < xCount; cx += xInc)
        {
            if (IsTarget(btnPlaceGrid[cx, row]))
            {
                return cx;
            }
        }
        return null;
    }

    private int? FindInColumn(int column, int yInc)
    {
        for (var cy = y + yInc; cy >= 0 && cy < yCount; cy += yInc)
        {
            if (IsTarget(btnPlaceGrid[column, cy]))
            {
                return cy;
            }
        }
        return null;
    }

    private static bool IsTarget(UIButton? btn) => btn != null && btn.HasClickHandler;

    private void Focus(int cx, int cy)
    {
        x = cx;
        y = cy;
        focusPoint?.SetCurrentFocusItem(btnPlaceGrid[cx, cy]!);
    }

    private static int Wrap(int i, int count) => i < 0 ? count - 1 : i >= count ? 0 : i;

    /// <summary>A button's place on the canvas: the centre of its collider.</summary>
    public static Vector2 ButtonPosition(UIButton btn) =>
        btn.Node.GetComponent<UIBoxCollider>() is { } collider ? collider.WorldRect.Center : new Vector2(btn.Node.Position.X, btn.Node.Position.Y);

    private static string LayerName(int mask)
    {
        var layer = BitOperations.TrailingZeroCount(mask);
        return LayerMask.LayerToName(layer) is { Length: > 0 } name ? name : layer.ToString(CultureInfo.InvariantCulture);
    }
}
