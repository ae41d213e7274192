using System.Globalization;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>
/// The convert centre: one row per line of the conversion table, in a sideways scroll area, each trading a fixed
/// amount of one fruit for one unit of an item. The main menu's badge shows how many rows can convert now.
/// </summary>
public sealed class ConvertCenterControllor : UIBoxBase
{
    public const string ItemPoolName = "UIItemsPool";
    public const string ItemTemplateName = "ConvertItem";
    public const float ItemLength = 165f;

    public Node? goCloseButton;
    public Node? ItemContainer;
    public UIScrollView? scroll;
    public int itemCount;
    public Node? itemTran;
    public ConvertItem? itemScript;
    private UIButton? _centred;

    static ConvertCenterControllor()
    {
        World.AfterReset += () => Instance = null;
    }

    public static ConvertCenterControllor? Instance { get; private set; }

    /// <summary>The rows the player's fruit can convert now, counted from the table and the save alone.</summary>
    public static int CountConvertible()
    {
        var table = ConvertCenterData.Instance;
        var player = PlayerData.Instance;
        var count = 0;
        for (var id = 1; id <= table.DataRow; id++)
        {
            if (ConvertItem.Progress(player.GetItemNum(table.GetFruitItemType(id)), table.GetMaterialCount(id)) >= 1f)
            {
                count++;
            }
        }
        return count;
    }

    public static Vector3 RowPosition(int i) => new(ItemLength * (i - 1) - 165f, 0f, 0f);

    public override void Init()
    {
        Instance = this;
        InitData();
        base.Init();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Builds the rows once per menu-scene load.</summary>
    public void InitData()
    {
        if (ItemContainer == null)
        {
            return;
        }
        var pools = World.Current.Pools;
        itemCount = ConvertCenterData.Instance.DataRow;
        var counter = 0;
        for (var i = 1; i <= itemCount; i++)
        {
            itemTran = pools.Spawn(ItemPoolName, ItemTemplateName, ItemContainer);
            itemTran.SetActive(true);
            itemTran.Name = ItemTemplateName + i.ToString(CultureInfo.InvariantCulture);
            itemTran.LocalPosition = RowPosition(i);
            itemTran.LocalScale = Vector3.One;
            itemScript = itemTran.GetComponent<ConvertItem>()!;
            itemScript.Init(i);
            counter += itemScript.convertFlag ? 1 : 0;
        }
        if (scroll != null)
        {
            scroll.ContentLength = ItemLength * (itemCount - 4);
        }
        SetConvertCount(counter);
    }

    public override void Show()
    {
        base.Show();
        _centred = null;
        scroll?.ResetPosition();
        RefreshData();
    }

    public void RefreshData()
    {
        if (itemCount < 1 || ItemContainer == null)
        {
            SetConvertCount(0);
            return;
        }
        var counter = 0;
        for (var i = 1; i <= itemCount; i++)
        {
            if (ItemContainer.Find(ItemTemplateName + i.ToString(CultureInfo.InvariantCulture))?.GetComponent<ConvertItem>() is { } row)
            {
                row.InitData();
                counter += row.convertFlag ? 1 : 0;
            }
        }
        SetConvertCount(counter);
    }

    public override void Hide()
    {
        base.Hide();
        UIManager.Instance?.HideModule(UISceneModuleType.ConvertCenter);
    }

    public override void Back()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.ButtonClick);
        Hide();
    }

    public void CloseOnClick()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CloseBtClick);
        Hide();
    }

    // Keys and pad walk the rows' buttons; the row in focus is scrolled into the middle and the buttons take
    // their new places on the focus grid.
    protected override void LateUpdate(float dt)
    {
        var services = PublicSceneObject.Instance;
        var focused = services.focusPoint?.curFocusItem;
        if (focused == _centred)
        {
            return;
        }
        _centred = focused;
        if (focused != null && scroll != null && focused.Node.GetComponentInParent<ConvertItem>() is { } row && row.Node.Parent == ItemContainer)
        {
            scroll.CenterOn(row.Node.Position);
            services.PlaceBtnToGrid(true);
        }
    }

    private static void SetConvertCount(int count) => MainInterfaceControllor.Instance?.SetConvertCount(count);
}
