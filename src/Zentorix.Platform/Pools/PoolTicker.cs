using Zentorix.Platform.Core;

namespace Zentorix.Platform.Pools;

/// <summary>Drives the delayed despawns from the pools' home node.</summary>
internal sealed class PoolTicker : Component
{
    protected internal override void Update(float dt) => World.Current.Pools.Tick(dt);
}
