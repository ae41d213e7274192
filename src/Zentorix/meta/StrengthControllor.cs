/*
 * Builds the rows of the stamina shop and turns away a race the player cannot pay for. Init spawns
 * the rows once, copying price, amount and currency from the stamina table into each StrengthItem,
 * which then handles its own purchase. PayStrengthOrOffer charges the race through StrengthRecover
 * and opens this box when that fails. Show and Hide share _broughtBar to decide who takes the
 * currency bar down.
 */
using System.Globalization;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>The stamina offers: one row per offer of the stamina table, each bought with coins or jewels.</summary>
public sealed class StrengthControllor : ClosableBox
{
    public const string ItemTemplateName = "StrengthItem";
    public const string ItemPoolName = "UIItemsPool";
    /// <summary>
    /// The cost and the 5 minutes repeat what StrengthRecover enforces (1 point, a recoverTime of
    /// 300 seconds), so they have to change together.
    /// </summary>
    public const string OffersText = "A race costs 1 stamina; one comes back every 5 minutes.";
    public const string EmptyText = "No stamina left for a race!";
    public const int Offers = 3;

    public static StrengthControllor? Instance { get; private set; }

    public Node? goCloseButton;
    public Node? ItemContainer;
    public UILabel? tipText;
    public readonly List<StrengthItem> items = new();

    // In a race the currency bar is not up; the box brings it for what it holds and takes it away again.
    private bool _broughtBar;

    public override UISceneModuleType ModuleType => UISceneModuleType.Strength;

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

    private void InitData()
    {
        // A filled list means the rows exist already, so a repeated Init adds no second set.
        if (ItemContainer == null || items.Count > 0)
        {
            return;
        }
        var table = StrengthData.Instance;
        var pools = World.Current.Pools;
        for (var row = 1; row <= Offers; row++)
        {
            var node = pools.Spawn(ItemPoolName, ItemTemplateName, ItemContainer);
            node.Name = ItemTemplateName + row.ToString(CultureInfo.InvariantCulture);
            // Rows count from 1, as the table does, and sit 102 apart: y is 60, -42 and -144.
            node.LocalPosition = new Vector3(0f, 60f - 102f * (row - 1), 0f);
            node.LocalScale = Vector3.One;
            node.SetActive(true);
            var item = node.GetComponent<StrengthItem>()!;
            item.iItemID = row;
            item.SetCostCountText(table.GetCostCount(row));
            item.SetCountText(table.GetCount(row));
            item.SetCostTypeImage(table.GetTypeName(row));
            item.SetItemType(table.GetItemType(row));
            items.Add(item);
        }
    }

    public override void Show()
    {
        base.Show();
        var bar = PropertyDisplayControllor.Instance;
        // True only if this box has to raise the bar itself; a bar that was already up must still
        // be there after Hide.
        _broughtBar = GlobalConst.SceneName == SceneType.GameScene && bar != null && !bar.Node.ActiveSelf;
        if (_broughtBar)
        {
            GameUIManager.Instance?.ShowModule(UISceneModuleType.PropertyDisplay);
        }
    }

    public override void Hide()
    {
        if (tipText != null)
        {
            // Show leaves the tip alone, so the shortage text set by PayStrengthOrOffer has to be
            // undone here.
            tipText.Text = OffersText;
        }
        if (_broughtBar)
        {
            _broughtBar = false;
            GameUIManager.Instance?.HideModule(UISceneModuleType.PropertyDisplay);
        }
        base.Hide();
    }

    public void CloseButtonOnClick() => Back();

    /// <summary>
    /// Takes the point of stamina a race costs. Without one the race does not start: the offers open and say
    /// why, and false is returned.
    /// </summary>
    public static bool PayStrengthOrOffer()
    {
        if (StrengthRecover.PayStrength())
        {
            return true;
        }
        var manager = UIModuleManager.OfCurrentScene;
        if (manager?.GetBox(UISceneModuleType.Strength) is StrengthControllor box)
        {
            if (box.tipText != null)
            {
                box.tipText.Text = EmptyText;
            }
            manager.ShowModule(UISceneModuleType.Strength);
        }
        // The refusal stands even when the scene has no such box to open.
        return false;
    }
}
