using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>The item prize box: a reward's icon and count; collecting it runs the caller's completion action.</summary>
public sealed class AwardItemBoxControllor : UIBoxBase
{
    public delegate void AwardHander();

    public static AwardItemBoxControllor? Instance { get; private set; }

    public AwardHander? AwardEvent;
    public Node? goGetButton;
    public UISprite? imageIcon;
    public UILabel? textCount;
    public Node? particle;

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

    public void InitData(int AwardID, int AwardCount, AwardHander callBack)
    {
        AwardEvent = callBack;
        if (imageIcon != null)
        {
            imageIcon.SpriteName = RewardData.Instance.GetIconName(AwardID);
        }
        if (textCount != null)
        {
            textCount.Text = "X" + AwardCount;
        }
    }

    public override void Show()
    {
        base.Show();
        AwardBurst.Play(particle);
    }

    public override void Hide()
    {
        base.Hide();
        UIManager.Instance?.HideModule(UISceneModuleType.AwardItemBox);
        AwardBurst.Stop(particle);
    }

    /// <summary>The prize must be collected: the back key does not close this box.</summary>
    public override void Back()
    {
    }

    public void GetButtonOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CashMachine);
        Hide();
        AwardEvent?.Invoke();
    }
}
