using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Platform.Rendering;

/// <summary>Draws a mesh at its node with a material, for every camera whose culling mask holds the node's layer.</summary>
public sealed class MeshRenderer : Component
{
    internal int RenderSlot = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>This renderer's own material; assign a shared one to make several renderers change together.</summary>
    public Material Material { get; set; } = new();

    /// <summary>The mesh's bounding sphere in world space, for culling.</summary>
    public bool TryGetWorldBounds(out Vector3 center, out float radius)
    {
        if (Mesh == null || Mesh.VertexCount == 0)
        {
            center = default;
            radius = 0f;
            return false;
        }
        center = Node.TransformPoint(Mesh.BoundsCenter);
        var s = Node.LossyScale;
        radius = Mesh.BoundsRadius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        return true;
    }

    protected override void OnEnable() => World.Current.Rendering.Add(this);

    protected override void OnDisable() => World.Current.Rendering.Remove(this);
}
