/*
 * Holds the race while the player chooses to go on, restart or leave. Show pauses the race and
 * fills in the stamina label, which then follows StrengthChangeEvent as long as the box is
 * enabled. Going on, by button or by Back, runs through Hide, which opens the GameResume module in
 * the box's place; nothing here resumes the race directly.
 */
using System.Globalization;
using Zentorix.Data;
using Zentorix.Meta;
using Zentorix.Online;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Race;

/// <summary>The pause box: the race stands still while it is open; continuing runs the resume countdown first.</summary>
public sealed class GamePauseControllor : UIBoxBase
{
    /// <summary>The stamina left, which a restart costs.</summary>
    public UILabel? strengthText;

    public override void Show()
    {
        base.Show();
        GameController.Instance?.PauseGame();
        ShowStrength();
    }

    // Stamina bought while the box is open shows at once.
    protected override void OnEnable() => PlayerData.Instance.StrengthChangeEvent += ShowStrength;

    /// <summary>
    /// Must mirror OnEnable: a handler left attached would still be called while the box is
    /// disabled, and a second enable would add it twice.
    /// </summary>
    protected override void OnDisable() => PlayerData.Instance.StrengthChangeEvent -= ShowStrength;

    private void ShowStrength() => ShowStrength(PlayerData.Instance.GetItemNum(PlayerData.ItemType.Strength));

    private void ShowStrength(int strength)
    {
        if (strengthText != null)
        {
            strengthText.Text = "Stamina " + strength.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void Hide()
    {
        base.Hide();
        var ui = GameUIManager.Instance;
        ui?.HideModule(UISceneModuleType.GamePause);
        ui?.ShowModule(UISceneModuleType.GameResume);
    }

    public void ContinueOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        Hide();
    }

    public override void Back() => ContinueOnClick();

    public void RestartOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        // Payment comes first; on false the race is not restarted and this method leaves the box
        // open.
        if (StrengthControllor.PayStrengthOrOffer())
        {
            GameController.Instance?.RestartGame();
        }
    }

    public void BackToMenuOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        var player = PlayerData.Instance;
        CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.Level_Quit,
            ["关卡模式", player.GetGameMode(), "选择关卡", "Level_" + player.GetSelectedLevel().ToString(CultureInfo.InvariantCulture)]);
        // Leaves without going through Hide, so GameResume is not opened on the way out.
        LoadingPage.Load(SceneType.UIScene, UISceneModuleType.MainInterface);
    }
}
