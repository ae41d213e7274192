/*
 * Shows one of two fixed texts in a box the player can close. The caller picks the text with
 * InitData and then has UIManager show the LockTip module. The close button and the back key both
 * end in Hide and differ only in their sound.
 */
using Zentorix.Data;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>The small box that says the endless mode is still locked, or has just opened.</summary>
public sealed class LockTipControllor : UIBoxBase
{
    public enum LockTipType
    {
        LockTip = 0,
        UnlockTip = 1,
    }

    public const string tipStr1 = "Turn off on the seventh，\nabout you come to war！";
    public const string tipStr2 = "Has been opened，\nimmediately challenge！";

    public static LockTipControllor? Instance { get; private set; }

    public UILabel? tipText;

    protected override void OnDestroy()
    {
        // A newer box may already hold Instance, so only its current holder clears it.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public override void Init()
    {
        Instance = this;
        base.Init();
    }

    public void InitData(LockTipType type)
    {
        if (tipText != null)
        {
            // Any value other than LockTip gets tipStr2, including one added to the enum later.
            tipText.Text = type == LockTipType.LockTip ? tipStr1 : tipStr2;
        }
    }

    public override void Hide()
    {
        base.Hide();
        UIManager.Instance?.HideModule(UISceneModuleType.LockTip);
    }

    public void CloseOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CloseBtClick);
        Hide();
    }

    public override void Back()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        Hide();
    }
}
