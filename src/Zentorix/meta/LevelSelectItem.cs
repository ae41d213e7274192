/*
 * Holds the parts of one map button and switches them as the level map asks. The map gives each
 * item one of three looks, finished, current or locked, through the setters, and the item itself
 * remembers only levelId and lockFlag. LevelOnClick relies on both, so SetLevelText and
 * SetLockFlag must run before the button is used.
 */
using System.Globalization;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>One level button on the level map: its number, face, hero head, stars and lock.</summary>
public sealed class LevelSelectItem : Component
{
    public UIButton? goLevelButton;
    public UISprite? IconHeadImage;
    public UISprite? IconHeadGrayImage;
    public UISprite? IconImage;
    public Node? LevelPS;
    public Node? StarContainer;
    public Node? YellowStarTran;
    public UILabel? LevelText;
    public Node? LockImage;
    public int levelId;
    public bool lockFlag;

    /// <summary>Shows the number with a leading 0 below 10 ("07") and remembers the level.</summary>
    public void SetLevelText(int level)
    {
        levelId = level;
        if (LevelText != null)
        {
            LevelText.Text = level.ToString("00", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Switches the click area only, not the look; without a button or collider nothing happens.
    /// </summary>
    public void SetButtonEnable(bool enable)
    {
        if (goLevelButton?.Node.GetComponent<UIBoxCollider>() is { } collider)
        {
            collider.Enabled = enable;
        }
    }

    /// <summary>
    /// Lock and number exclude each other: showing one hides the other.
    /// </summary>
    public void SetLockFlag(bool locked)
    {
        lockFlag = locked;
        LockImage?.SetActive(locked);
        if (LevelText != null)
        {
            LevelText.Node.SetActive(!locked);
        }
    }

    public void SetIconImage(string sprite) => SetSprite(IconImage, sprite);

    public void SetIconHeadImage(string sprite) => SetSprite(IconHeadImage, sprite);

    public void SetIconHeadGrayImage(string sprite) => SetSprite(IconHeadGrayImage, sprite);

    public void HideIconHeadImage() => IconHeadImage?.Node.SetActive(false);

    public void HideIconHeadGrayImage() => IconHeadGrayImage?.Node.SetActive(false);

    public void ShowLevelPS() => LevelPS?.SetActive(true);

    public void ShowStar(bool show) => StarContainer?.SetActive(show);

    /// <summary>Lights the first <paramref name="count"/> of the three stars.</summary>
    public void SetStarCount(int count)
    {
        // Visits all three stars, so a lower count also turns stars off: 2 lights Star0 and Star1
        // and hides Star2.
        for (var i = 0; i < 3; i++)
        {
            StarContainer?.Find("Star" + i)?.SetActive(i < count);
        }
    }

    public void LevelOnClick()
    {
        if (lockFlag)
        {
            return;
        }
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        // Filled before it is shown, because ShowModule carries no level.
        LevelInfoControllor.Instance?.InitData(levelId);
        UIManager.Instance?.ShowModule(Data.UISceneModuleType.LevelInfo);
        LevelSelectControllor.Instance?.PlayDianJiPS(Node.Position);
    }

    /// <summary>
    /// Naming a sprite also shows it, so hiding the same sprite has to come afterwards.
    /// </summary>
    private static void SetSprite(UISprite? sprite, string name)
    {
        if (sprite != null)
        {
            sprite.SpriteName = name;
            sprite.Node.SetActive(true);
        }
    }
}
