namespace Zentorix.Platform.Pools;

/// <summary>
/// Implemented by components of pooled nodes that must reset between uses. Called on every component
/// of the instance and its descendants, inactive ones included.
/// </summary>
public interface IPoolable
{
    /// <summary>After the instance is parented and activated by a spawn.</summary>
    void OnSpawned();

    /// <summary>Before the instance is deactivated and parked by a despawn.</summary>
    void OnDespawned();
}
