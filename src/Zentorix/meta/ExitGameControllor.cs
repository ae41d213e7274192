using Zentorix.Data;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>The exit confirmation: saves, then leaves through the host, which closes the game.</summary>
public sealed class ExitGameControllor : UIBoxBase
{
    public void CancelOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        Hide();
    }

    public override void Back()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CloseBtClick);
        Hide();
    }

    public override void Hide()
    {
        base.Hide();
        UIManager.Instance?.HideModule(UISceneModuleType.ExitGame);
    }

    /// <summary>The save is written before the host is asked to close, so nothing of this session is lost.</summary>
    public void SureOnClick()
    {
        PlayerData.Instance.SaveData();
        PlatformSetting.Instance?.ExitGame();
    }
}
