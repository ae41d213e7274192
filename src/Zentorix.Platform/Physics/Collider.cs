using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.Physics;

/// <summary>
/// Base of every collider. An enabled collider on an active node is in the physics world: rays and
/// sphere queries find it, and when it or the other side is a trigger, each new overlap calls
/// OnTriggerEnter on the components of both nodes.
/// </summary>
public abstract class Collider : Component
{
    private int _shapeVersion;
    private int _cachedNodeVersion = -1;
    private int _cachedShapeVersion = -1;

    /// <summary>Place in the physics world's list, or -1 when not in it.</summary>
    internal int Slot = -1;

    /// <summary>Fresh on every entry into the world, so a collider that leaves and returns overlaps anew.</summary>
    internal int PairId;

    /// <summary>Listed in the trigger broad phase (it may linger there for a step after leaving the world).</summary>
    internal bool InBroadPhase;

    public bool IsTrigger { get; set; }

    /// <summary>World-space bounds as of the last physics step or query.</summary>
    public Aabb Bounds { get; private set; }

    /// <summary>False for shapes that only answer queries (triangle meshes).</summary>
    internal virtual bool TakesPartInTriggers => true;

    protected sealed override void OnEnable() => World.Current.Physics.Add(this);

    protected sealed override void OnDisable() => World.Current.Physics.Remove(this);

    /// <summary>Subclasses call this when their own shape settings change.</summary>
    protected void ShapeChanged() => _shapeVersion++;

    /// <summary>Brings the world-space shape up to date with the node's transform.</summary>
    internal void Refresh()
    {
        var version = Node.TransformVersion;
        if (version == _cachedNodeVersion && _shapeVersion == _cachedShapeVersion)
        {
            return;
        }
        _cachedNodeVersion = version;
        _cachedShapeVersion = _shapeVersion;
        Bounds = UpdateWorldShape(Node.WorldMatrix);
    }

    /// <summary>Recomputes the world shape from the node's matrix and returns its bounds.</summary>
    internal abstract Aabb UpdateWorldShape(in Matrix4x4 world);

    /// <summary>Nearest entry of the ray into the shape; a ray that starts inside a solid shape does not hit it.</summary>
    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    internal abstract bool OverlapsSphere(Vector3 centre, float radius);
}
