namespace Zentorix.Platform.Pools;

/// <summary>The named object pools of one world.</summary>
public sealed class PoolManager
{
}
