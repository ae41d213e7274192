using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.Pools;

/// <summary>What a pool knows about one node it built.</summary>
internal sealed class PooledInstance
{
    public PooledInstance(Pool pool, string templateName, Node node)
    {
        Pool = pool;
        TemplateName = templateName;
        Node = node;
        LocalPosition = node.LocalPosition;
        LocalRotation = node.LocalRotation;
        LocalScale = node.LocalScale;
    }

    public Pool Pool { get; }
    public string TemplateName { get; }
    public Node Node { get; }

    // The pose the factory gave, restored on every spawn so a reused node starts like a new one.
    public Vector3 LocalPosition { get; }
    public Quaternion LocalRotation { get; }
    public Vector3 LocalScale { get; }

    public bool IsSpawned { get; set; }

    /// <summary>Bumped on every spawn so a delayed despawn meant for an earlier use is dropped.</summary>
    public int SpawnCount { get; set; }
}
