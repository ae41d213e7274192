using Zentorix.Platform.Core;

namespace Zentorix.Platform.Physics;

/// <summary>Base of every collider; trigger colliders report overlaps through OnTriggerEnter.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
