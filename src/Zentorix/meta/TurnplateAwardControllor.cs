using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>The wheel's prize box: the sector's icon and amount; collecting it runs the wheel's completion action.</summary>
public sealed class TurnplateAwardControllor : UIBoxBase
{
    public delegate void TurnplateAwardHander();

    public static TurnplateAwardControllor? Instance { get; private set; }

    public TurnplateAwardHander? TurnplateAwardEvent;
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

    public void InitData(int AwardID, TurnplateAwardHander callBack)
    {
        TurnplateAwardEvent = callBack;
        var table = TurnplateData.Instance;
        if (imageIcon != null)
        {
            imageIcon.SpriteName = table.GetSpriteName(AwardID);
        }
        if (textCount != null)
        {
            textCount.Text = "X" + table.GetAwardCount(AwardID);
            textCount.Node.SetActive(table.GetItemType(AwardID) != TurnplateData.HuaFei);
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
        UIManager.Instance?.HideModule(UISceneModuleType.TurnplateAward);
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
        TurnplateAwardEvent?.Invoke();
    }
}
