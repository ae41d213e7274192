using Zentorix.Data;
using Zentorix.Platform.Services;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Race;

/// <summary>
/// The in-race gift box over the paused race: taking the gift resumes the race and hands it out, closing
/// resumes without it. Free, like the revive on the first levels: nothing is paid and no advert is shown.
/// </summary>
public sealed class GameLiBaoControllor : UIBoxBase
{
    public static GameLiBaoControllor? Instance { get; private set; }

    public UIButton? takeBtn;
    public UIButton? closeBtn;

    // What the gift hands out once taken; cleared when the box closes, so a second press gives nothing.
    private Action? _complete;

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

    /// <summary>Opens the box over the race the gift paused; without a box the race goes on without the gift.</summary>
    public static void Offer(Action complete)
    {
        if (Instance == null || GameUIManager.Instance is not { } ui)
        {
            Log.Warning("The gift box is missing; the race goes on without the gift.");
            GameController.Instance?.ResumeGame();
            return;
        }
        Instance._complete = complete;
        ui.ShowModule(UISceneModuleType.GameLiBao);
    }

    public void TakeOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        var complete = _complete;
        Close();
        complete?.Invoke();
    }

    public void CloseOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CloseBtClick);
        Close();
    }

    public override void Back() => CloseOnClick();

    private void Close()
    {
        _complete = null;
        Hide();
        GameController.Instance?.ResumeGame();
    }

    public override void Hide()
    {
        base.Hide();
        GameUIManager.Instance?.HideModule(UISceneModuleType.GameLiBao);
    }
}
