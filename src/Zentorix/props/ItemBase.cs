using Zentorix.Platform.Core;
using Zentorix.Platform.Pools;

namespace Zentorix.Props;

/// <summary>
/// Base of everything the item spawner lays on the track. The template carries it on its root and a trigger
/// tagged "Item" on a child; a car's prop controller finds it through that trigger's parent.
/// </summary>
public abstract class ItemBase : Component
{
    public const string ItemPoolName = "ItemPool";
    public const string ItemTag = "Item";

    /// <summary>The item's row in the prop table.</summary>
    public int id;

    /// <summary>The pool the item goes back to.</summary>
    public Pool? pool;

    public bool isUseAbsorbing;
    public bool IsHertPlayer;

    /// <summary>A car touched the item; null when something else (the magnet) collects it.</summary>
    public virtual void GetItem(PropControl? propCon)
    {
    }

    /// <summary>The item enters the scene.</summary>
    public virtual void Init()
    {
        Node.SetActive(true);
        pool ??= World.Current.Pools.GetPool(ItemPoolName);
    }

    public virtual void Reset()
    {
    }

    public virtual void UseAbsorbAnim(Node target)
    {
    }
}
