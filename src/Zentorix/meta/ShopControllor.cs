/*
 * Builds the shop's row of offers from ShopData and keeps them current. Init spawns one pooled
 * ShopItem per table row and collects them in shopItemList; each item then fills itself from its
 * row number. RefreshItems runs that filling again on each Show and whenever the permanent
 * double-coin bonus changes. Show and Hide also call ChangeLayer on the currency bar.
 */
using System.Globalization;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>The shop: one offer per row of the shop table, each paid for by watching a rewarded advert.</summary>
public sealed class ShopControllor : UIBoxBase
{
    public const string ItemPoolName = "UIItemsPool";
    public const string ItemTemplateName = "ShopItem";
    public const float ItemLength = 140f;
    public const float FirstItemPosX = -280f;

    public Node? ItemContainer;
    public Node? ShopItemTran;
    public ShopItem? ShopItemScript;
    public readonly List<ShopItem> shopItemList = new();
    /// <summary>
    /// The row handled last; with ShopItemTran and ShopItemScript it is overwritten on each turn of
    /// the loop in Init.
    /// </summary>
    public int itemIndex;

    static ShopControllor()
    {
        // A static reference would otherwise outlive the world its box belonged to.
        World.AfterReset += () => Instance = null;
    }

    public static ShopControllor? Instance { get; private set; }

    public override void Init()
    {
        Instance = this;
        if (ItemContainer != null)
        {
            // Items from an earlier Init go back to the pool first, so a repeated Init does not
            // leave two sets in the container.
            foreach (var old in shopItemList)
            {
                World.Current.Pools.Despawn(old.Node);
            }
            shopItemList.Clear();
            var pools = World.Current.Pools;
            for (var i = 1; i <= ShopData.Instance.DataRow; i++)
            {
                itemIndex = i;
                ShopItemTran = pools.Spawn(ItemPoolName, ItemTemplateName, ItemContainer);
                ShopItemTran.Name = ItemTemplateName + i.ToString(CultureInfo.InvariantCulture);
                // Rows count from 1, so row 1 stands at -280, row 2 at -140 and row 3 at 0.
                ShopItemTran.LocalPosition = new Vector3(FirstItemPosX + ItemLength * (i - 1), 0f, 0f);
                ShopItemTran.LocalScale = Vector3.One;
                ShopItemTran.SetActive(true);
                // The pooled template must carry a ShopItem, since the result is used without a
                // null check.
                ShopItemScript = ShopItemTran.GetComponent<ShopItem>()!;
                ShopItemScript.Init(i);
                shopItemList.Add(ShopItemScript);
            }
        }
        base.Init();
        PlayerData.Instance.ForeverDoubleCoinChangeEvent += _ => RefreshItems();
    }

    protected override void OnDestroy()
    {
        // Only the box still registered clears the reference, so destroying an old one does not
        // unregister its successor.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Every offer shows its state again (the double-coin offer once the bonus is owned).</summary>
    public void RefreshItems()
    {
        foreach (var item in shopItemList)
        {
            // Each item is given its own row number again, so it keeps its place and only its
            // contents are reread.
            item.Init(item.iIndex);
        }
    }

    public override void Show()
    {
        RefreshItems();
        // The currency bar moves onto the shop's plane.
        PropertyDisplayControllor.Instance?.ChangeLayer();
        base.Show();
        CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.Shop,
            ["Level", PlayerData.Instance.GetSelectedLevel().ToString(CultureInfo.InvariantCulture)]);
    }

    public override void Hide()
    {
        base.Hide();
        UIModuleManager.OfCurrentScene?.HideModule(UISceneModuleType.Shop);
        PropertyDisplayControllor.Instance?.ChangeLayer();
    }

    public override void Back()
    {
        AudioManger.Instance.PlaySound(AudioManger.SoundName.CloseBtClick);
        Hide();
    }

    public void CloseBtnOnClick() => Back();
}
