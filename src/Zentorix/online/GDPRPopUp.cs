using System.Collections;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Routines;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Online;

/// <summary>
/// The data-consent prompt. It asks once: the answer is kept in the preferences under "GDPR", and a prompt that
/// finds it there hides itself at once. While it asks it holds the input (its own plane, no back key), so that
/// keys, pad and mouse all reach its button.
/// </summary>
public sealed class GDPRPopUp : Component
{
    public const string PreferenceKey = "GDPR";

    private static readonly WaitForSeconds AskDelay = new(1f);

    private WaitUntil? _menuUp;

    /// <summary>Whether the prompt is waiting for the player's answer.</summary>
    public bool IsAsking { get; private set; }

    protected override void Start()
    {
        if (World.Current.Preferences.HasKey(PreferenceKey))
        {
            Node.SetActive(false);
            return;
        }
        _menuUp ??= new WaitUntil(static () => GlobalConst.IsUIReady && LoadingPage.Instance is not { IsLoading: true });
        // Shown only once it takes the input: a click on a prompt already drawn but not yet listening would be lost.
        ShowContent(false);
        StartRoutine(nameof(IEAsk), IEAsk());
    }

    private void ShowContent(bool shown)
    {
        for (var i = 0; i < Node.ChildCount; i++)
        {
            Node.GetChild(i).SetActive(shown);
        }
    }

    /// <summary>Asks once the menu is up, so that the menu's first boxes do not take the input back.</summary>
    private IEnumerator IEAsk()
    {
        yield return _menuUp;
        // The menu's own first moves (the currency bar joins the keys' walk half a second after it shows) are over by then.
        yield return AskDelay;
        ShowContent(true);
        IsAsking = true;
        var buttons = new List<UIButton>();
        Node.GetComponentsInChildren(buttons);
        PublicSceneObject.Instance.RegisterBoxAllButton(buttons, GuideMask);
        PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent = false;
        EventLayerController.Instance?.SetEventLayer(EventLayer.Guide);
    }

    // A box the menu opens on its own while the prompt asks (a greeting, a badge's box) would take the input
    // planes away; the prompt takes them back until it is answered.
    protected override void Update(float dt)
    {
        if (IsAsking && EventLayerController.Instance is { MainCamera: { } camera } layers && camera.EventMask != GuideMask)
        {
            layers.SetEventLayer(EventLayer.Guide);
        }
    }

    private static int GuideMask => UIModuleTable.LayerMaskOf(EventLayer.Guide);

    /// <summary>The agree button: remembered for every later start, and the prompt goes away.</summary>
    public void Agree()
    {
        var preferences = World.Current.Preferences;
        preferences.SetInt(PreferenceKey, 1);
        preferences.Save();
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        IsAsking = false;
        Node.SetActive(false);
        PublicSceneObject.Instance.IsReceiveAndroidBackKeyEvent = true;
        if (UIModuleManager.OfCurrentScene is { } manager)
        {
            EventLayerController.Instance?.SetEventLayer(manager.curBoxType);
        }
    }
}
