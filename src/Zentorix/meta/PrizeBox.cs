using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>
/// What the wheel's and the item prize boxes share: an icon, an amount and a celebration behind them. The prize
/// must be collected, so the back key does nothing; collecting closes the box and runs the caller's action.
/// </summary>
public abstract class PrizeBox : UIBoxBase
{
    public Node? goGetButton;
    public UISprite? imageIcon;
    public UILabel? textCount;
    public Node? particle;

    protected abstract UISceneModuleType ModuleType { get; }

    public override void Show()
    {
        base.Show();
        AwardBurst.Play(particle);
    }

    public override void Hide()
    {
        base.Hide();
        UIManager.Instance?.HideModule(ModuleType);
        AwardBurst.Stop(particle);
    }

    public override void Back()
    {
    }

    public void GetButtonOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CashMachine);
        Hide();
        Collected();
    }

    /// <summary>Runs the action the box was opened with.</summary>
    protected abstract void Collected();

    protected void SetPrize(string icon, int count, bool showCount)
    {
        if (imageIcon != null)
        {
            imageIcon.SpriteName = icon;
        }
        if (textCount != null)
        {
            textCount.Text = "X" + count;
            textCount.Node.SetActive(showCount);
        }
    }
}
