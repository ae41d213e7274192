using Zentorix.Platform.Core;

namespace Zentorix.Platform.Physics;

/// <summary>
/// What the step's sweep and the queries read of one collider, copied into one array so that they reach no
/// collider or node that has not moved. The node marks the copy stale when its place or layer changes.
/// </summary>
internal struct ColliderProxy
{
    public Collider Collider;
    public Node Node;
    public Aabb Bounds;
    public int Layer;

    /// <summary>Bounds and layer are to be copied again before use.</summary>
    public bool Stale;

    public bool InWorld;
}
