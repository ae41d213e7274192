using Zentorix.Platform.Core;

namespace Zentorix.Props;

/// <summary>Authoring aid: hands out copies of the item templates for building groups in a scene.</summary>
public sealed class ItemPrefabsCollection : Component
{
    public static ItemPrefabsCollection? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>A copy of the item template <paramref name="name"/>, or null when there is none.</summary>
    public Node? getItemTransformByName(string name)
    {
        var pools = World.Current.Pools;
        return pools.HasTemplate(name) ? pools.Spawn(ItemBase.ItemPoolName, name) : null;
    }
}
