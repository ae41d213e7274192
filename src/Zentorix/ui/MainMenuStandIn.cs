using System.Globalization;
using Zentorix.Data;
using Zentorix.Platform.UI;

namespace Zentorix.UI;

/// <summary>
/// The menu scene's first screen until the main menu is built: the level the player is on, a button that
/// races it and one for the about page. It ends every back chain, so the back key does nothing here.
/// </summary>
public sealed class MainMenuStandIn : UIBoxBase
{
    public UILabel? LevelText;

    public override void Show()
    {
        base.Show();
        if (LevelText != null)
        {
            LevelText.Text = "Level " + PlayerData.Instance.GetCurrentChallengeLevel().ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void Hide()
    {
        base.Hide();
        UIManager.Instance?.HideModule(UISceneModuleType.MainInterface);
    }

    /// <summary>The host's about page: version, licence, where the progress is kept.</summary>
    public void AboutOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        PlatformSetting.Instance?.AboutInfo();
    }

    /// <summary>Races the current challenge level through the loading page.</summary>
    public void StartGameOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        var player = PlayerData.Instance;
        player.SetGameMode(PlayerData.GameMode.Level);
        player.SetSelectedLevel(player.GetCurrentChallengeLevel());
        LoadingPage.Load(SceneType.GameScene);
    }
}
