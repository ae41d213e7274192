using System.Globalization;
using System.Numerics;
using Zentorix.Data;
using Zentorix.Online;
using Zentorix.Platform.Core;
using Zentorix.Platform.Tweens;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Meta;

/// <summary>
/// The achievement box: one entry per slot in a scrolling list, claimable ones first. Keys and the gamepad
/// walk the entries' buttons; the list keeps the focused one in the middle.
/// </summary>
public sealed class AchievementControllor : ClosableBox
{
    public const string ItemPoolName = "UIItemsPool";
    public const string ItemTemplateName = "AchievementItem";
    public const float ItemHeight = 115f;
    public const float FirstItemY = 110f;
    public const float MoveTime = 0.2f;

    public static AchievementControllor? Instance { get; private set; }

    public Node? itemContainer;
    public UIScrollView? scrollView;
    public readonly List<AchievementItem> items = new();

    private UIButton? _centred;

    public override UISceneModuleType ModuleType => UISceneModuleType.Achievement;

    public override void Init()
    {
        Instance = this;
        var checker = AchievementCheckManager.Instance;
        checker.Init();
        if (itemContainer != null && items.Count == 0)
        {
            var pools = World.Current.Pools;
            for (var slot = 0; slot < checker.AchievementIds.Length; slot++)
            {
                var node = pools.Spawn(ItemPoolName, ItemTemplateName, itemContainer);
                node.Name = ItemTemplateName + slot.ToString(CultureInfo.InvariantCulture);
                node.LocalPosition = SlotPosition(slot);
                node.LocalScale = Vector3.One;
                node.SetActive(true);
                var item = node.GetComponent<AchievementItem>()!;
                item.Init(checker.AchievementIds[slot], slot);
                items.Add(item);
            }
        }
        if (scrollView != null)
        {
            scrollView.ContentLength = (items.Count + 0.9f) * ItemHeight;
            scrollView.VisibleLength = ItemHeight * 3.7f;
        }
        base.Init();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public static Vector3 SlotPosition(int i) => new(0f, FirstItemY - ItemHeight * i, 0f);

    public override void Show()
    {
        base.Show();
        _centred = null;
        SortItems(animate: false);
        scrollView?.ResetPosition();
        CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.Achievement,
            ["Level", PlayerData.Instance.GetSelectedLevel().ToString(CultureInfo.InvariantCulture)]);
    }

    /// <summary>Every entry shows its slot's tier and progress again.</summary>
    public void RefreshData()
    {
        var checker = AchievementCheckManager.Instance;
        foreach (var item in items)
        {
            if (item.achievementIndex < checker.AchievementIds.Length)
            {
                item.Init(checker.AchievementIds[item.achievementIndex], item.achievementIndex);
            }
        }
    }

    /// <summary>Claimable entries first, then those in progress, then the finished ones; by tier, then row.</summary>
    public List<AchievementItem> SortedItems() =>
        items.OrderBy(i => (int)i.state).ThenBy(i => i.Tier).ThenBy(i => i.achievementId).ToList();

    private void SortItems(bool animate)
    {
        RefreshData();
        var sorted = SortedItems();
        for (var i = 0; i < sorted.Count; i++)
        {
            var node = sorted[i].Node;
            node.DoKill();
            if (animate)
            {
                node.DoLocalMove(SlotPosition(i), MoveTime).SetDelay(MoveTime + 0.05f * i);
            }
            else
            {
                node.LocalPosition = SlotPosition(i);
            }
        }
    }

    /// <summary>After a claim the entry slides away while the list settles into its new order.</summary>
    public void MoveItemPosAfterGet(AchievementItem claimed)
    {
        claimed.Node.DoKill();
        var start = claimed.Node.LocalPosition;
        SortItems(animate: true);
        claimed.Node.LocalPosition = start;
        claimed.Node.DoLocalMoveX(1500f, MoveTime);
        // Once the list has settled, the focused entry is brought back to the middle.
        Invoke(nameof(MoveItemPosAfterGet), () => _centred = null, 2f * MoveTime + 0.05f * items.Count);
    }

    /// <summary>Scrolls so that the entry of <paramref name="button"/> stands in the middle of the list; false for a button outside it.</summary>
    public bool CenterOn(UIButton button)
    {
        if (scrollView == null || button.Node.GetComponentInParent<AchievementItem>() is not { } item || !items.Contains(item))
        {
            return false;
        }
        scrollView.CenterOn(item.Node.Position);
        return true;
    }

    // The focus walks the list by keys: once it has settled on an entry the list brings that entry to the
    // middle and the buttons take their new places on the focus grid.
    protected override void LateUpdate(float dt)
    {
        var services = PublicSceneObject.Instance;
        var focused = services.focusPoint?.curFocusItem;
        if (focused == _centred)
        {
            return;
        }
        _centred = focused;
        if (focused != null && CenterOn(focused))
        {
            services.PlaceBtnToGrid(true);
        }
    }
}
