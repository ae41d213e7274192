using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>The summon box: the menu offers a hero the player does not own yet, at its summon price.</summary>
public sealed class VoltaroZhaohuanControllor : UIBoxBase
{
    public const string RoleCall = "Role call";

    public static VoltaroZhaohuanControllor? Instance { get; private set; }

    public Node? goCloseButton;
    public Node? goZhaohuanButton;
    public UISprite? imageVoltarIcon;
    public UISprite? imageCostType;
    public UISprite? roleSprite;
    public UISprite? imageCloseBt;
    public UILabel? textInfo;
    public UILabel? textCostPrice;

    public string sCostType = "";
    public string sVoltaroName = "";
    public string sVoltaroIconName = "";
    public int iCostPrice;
    public int modelId;
    public int modelType;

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

    /// <summary>Shows the hero of <paramref name="id"/> (a hero not owned, level 0) with its summon price.</summary>
    public void InitData(int id)
    {
        var models = ModelData.Instance;
        modelId = id;
        modelType = IDTool.GetModelType(id);
        sVoltaroName = models.GetName(id);
        sVoltaroIconName = models.GetPlayerIcon(id);
        sCostType = models.GetZhaohuanCostType(id);
        iCostPrice = models.GetZhaohuanCost(id);
        if (roleSprite != null)
        {
            roleSprite.SpriteName = models.GetRoleIcon(id);
        }
        if (textInfo != null)
        {
            textInfo.Text = "Call " + sVoltaroName;
        }
        if (imageVoltarIcon != null)
        {
            imageVoltarIcon.SpriteName = sVoltaroIconName;
        }
        if (textCostPrice != null)
        {
            textCostPrice.Text = NumberTexts.Plain.Get(iCostPrice);
        }
        if (imageCostType != null && CostIcon(sCostType) is { } icon)
        {
            imageCostType.SpriteName = icon;
        }
    }

    /// <summary>The icon of a summon's currency; null leaves the icon as it is.</summary>
    public static string? CostIcon(string costType) => costType switch
    {
        nameof(PlayerData.ItemType.Coin) => "coin_icon",
        nameof(PlayerData.ItemType.Jewel) => "jewel_icon",
        "VoltarMuCard" or "VoltarFuCard" => costType,
        _ => null,
    };

    public void ZhaohuanButtonOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        ZhaohuanVoltaro();
    }

    /// <summary>Pays the summon and the hero joins at level 1; with too little the player is told and nothing changes.</summary>
    public void ZhaohuanVoltaro()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        // Only a hero not owned is summoned here; one owned meanwhile needs nothing more.
        if (IDTool.GetModelLevel(modelId) != 0 || HeroUpgrade.OwnedId(modelType) != modelId)
        {
            Hide();
            return;
        }
        if (!ToolController.Pay(sCostType, iCostPrice))
        {
            ShopSecondSureControllor.ShowShortOf(sCostType);
            return;
        }
        Hide();
        PlayerData.Instance.UpdateModelState(modelId + 1);
        CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.Player_WakeUp, [RoleCall, sVoltaroName]);
    }

    public override void Hide()
    {
        base.Hide();
        UIManager.Instance?.HideModule(UISceneModuleType.VoltaroZhaohuan);
    }

    public override void Back()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CloseBtClick);
        Hide();
    }

    public void CloseButtonOnClick() => Back();
}
