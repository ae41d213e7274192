/*
 * Shows a win, fail or plain banner for a set time and then passes control to a callback. InitData
 * picks the visuals, the display time and the callback, and has to run before Show, whose routine
 * HideHintIE reads that time. The routine and the back key both close through Hide, which runs the
 * callback once per showing.
 */
using System.Collections;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Platform.Tweens;
using Zentorix.UI;

namespace Zentorix.Race;

/// <summary>The banner shown when a race ends; when it hides it runs the callback it was given, which leads on to the ranking or the result.</summary>
public sealed class HintInGameControllor : UIBoxBase
{
    public enum HintType
    {
        RoleRelay = 0,
        DeadFly = 1,
        Win = 2,
        Fail = 3,
    }

    public static HintInGameControllor? Instance { get; private set; }

    public Action? HideHintTextEvent;
    public Node? psHint;
    public Node? psWin;
    public Node? psLihua;
    public Node? failGO;
    public float modelDelayHideTime = 2f;

    private bool _shown;
    /// <summary>
    /// One wait object is reused; HideHintIE sets its length before each yield.
    /// </summary>
    private readonly WaitForSeconds _hideWait = new(0f);

    public override void Init()
    {
        Instance = this;
        base.Init();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Each case sets the win and fail nodes both on and off, because the same banner is used again
    /// and would otherwise keep the visuals of its last type.
    /// </summary>
    public void InitData(HintType type, Action? callback)
    {
        switch (type)
        {
            case HintType.RoleRelay:
            case HintType.DeadFly:
                modelDelayHideTime = 2f;
                psWin?.SetActive(false);
                psLihua?.SetActive(false);
                failGO?.SetActive(false);
                break;
            case HintType.Win:
                AudioManger.Instance.PlaySound(AudioManger.SoundName.WinCheer);
                modelDelayHideTime = 3f;
                psHint?.SetActive(true);
                psWin?.SetActive(true);
                psLihua?.SetActive(false);
                failGO?.SetActive(false);
                AudioManger.Instance.PlaySound(AudioManger.SoundName.CompleteLevel);
                // The delayed node comes on 0.8 seconds in, well within the 3 seconds a win banner
                // stays up.
                Invoke(nameof(DelayPlayLihua), DelayPlayLihua, 0.8f);
                break;
            case HintType.Fail:
                psWin?.SetActive(false);
                psLihua?.SetActive(false);
                if (failGO != null)
                {
                    failGO.SetActive(true);
                    // Starting from zero scale makes the fail node grow into view over 0.4
                    // seconds.
                    failGO.LocalScale = Vector3.Zero;
                    failGO.DoScale(1f, 0.4f);
                }
                break;
        }
        HideHintTextEvent = callback;
    }

    private void DelayPlayLihua() => psLihua?.SetActive(true);

    public override void Show()
    {
        base.Show();
        _shown = true;
        Node.LocalPosition = GlobalConst.ShowPos;
        psHint?.SetActive(true);
        StartRoutine(nameof(HideHintIE), HideHintIE());
    }

    /// <summary>Hides the banner once its time is up.</summary>
    private IEnumerator HideHintIE()
    {
        _hideWait.Seconds = modelDelayHideTime;
        yield return _hideWait;
        psHint?.SetActive(false);
        Hide();
    }

    public override void Hide()
    {
        // A second call, such as the back key after the timer, stops here and cannot run the
        // callback again.
        if (!_shown)
        {
            return;
        }
        _shown = false;
        // When the back key closes the banner early, the waiting routine must end, or it could
        // hide a later showing too soon.
        StopRoutine(nameof(HideHintIE));
        Node.SetActive(false);
        GameUIManager.Instance?.HideModule(UISceneModuleType.HintInGame);
        // The callback is taken out and cleared before it runs, so one that calls InitData again
        // keeps the new callback it sets there.
        var callback = HideHintTextEvent;
        HideHintTextEvent = null;
        callback?.Invoke();
    }

    public override void Back() => Hide();
}
