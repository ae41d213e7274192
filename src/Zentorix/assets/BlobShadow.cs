using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;

namespace Zentorix.Assets;

/// <summary>
/// A soft dark disc on the road under a car or a pickup. Nothing here casts real shadows, and without one a
/// car seems to float over the road. One shared mesh, darkest in the middle and clear at the rim, and one
/// shared material, so a shadow costs a single small blended draw.
/// </summary>
public static class BlobShadow
{
    public const string NodeName = "Shadow";

    /// <summary>Just above the road, so the road never shows through it.</summary>
    public const float Lift = 0.05f;

    private const int Rim = 16;
    private const float Darkness = 0.5f;

    private static readonly Material Shade = new("BlobShadow", Color.White) { Unlit = true, Transparent = true, DoubleSided = true };

    /// <summary>Lays a shadow of <paramref name="width"/> by <paramref name="length"/> under <paramref name="owner"/>, centred <paramref name="z"/> along it.</summary>
    public static MeshRenderer Attach(Node owner, float width, float length, float z = 0f)
    {
        var node = new Node(NodeName, owner)
        {
            Layer = owner.Layer,
            LocalPosition = new Vector3(0f, Lift, z),
            LocalScale = new Vector3(width, 1f, length),
        };
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshLibrary.Get(nameof(BlobShadow), Disc);
        renderer.Material = Shade;
        return renderer;
    }

    // A unit disc, dark in the middle and clear at the rim, facing up.
    private static void Disc(MeshBuilder b)
    {
        var centre = b.AddVertex(Vector3.Zero, Vector3.UnitY, new Color(0f, 0f, 0f, Darkness));
        for (var i = 0; i < Rim; i++)
        {
            var a = MathF.Tau * i / Rim;
            b.AddVertex(new Vector3(0.5f * MathF.Cos(a), 0f, 0.5f * MathF.Sin(a)), Vector3.UnitY, new Color(0f, 0f, 0f, 0f));
        }
        for (var i = 0; i < Rim; i++)
        {
            b.AddIndices(centre, centre + 1 + (i + 1) % Rim, centre + 1 + i);
        }
    }
}
