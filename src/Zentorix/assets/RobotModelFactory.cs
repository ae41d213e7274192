/*
 * Assembles a box figure as a flat set of nodes under one root. Build picks proportions by variant
 * and colours by hero type, then hands the boxes of each body part to Part as a callback. Part
 * runs the callback only when no mesh is cached for that variant and part kind, then hangs a new
 * node with the shared mesh under the root. RobotMotion searches for the torso, arm and leg nodes
 * by name, so a rename must be made in both classes.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;

namespace Zentorix.Assets;

/// <summary>
/// Builds the robot form of each hero type: a figure about twice the car's height in the hero's colours,
/// with limbs on their own nodes so its animator can pose them. Origin on the ground, facing +z.
/// </summary>
public static class RobotModelFactory
{
    /// <summary>
    /// Figures of the same variant share these meshes, so editing one after it is built changes
    /// them all.
    /// </summary>
    private static readonly Dictionary<(int, string), Mesh> Parts = new();

    public static Node Build(int heroType)
    {
        var variant = CarModelFactory.Variant(heroType);
        var look = HeroLook.ForType(heroType);
        // Each type gets its own build: broad, lean, heavy, tall or sleek.
        var (girth, legLength, armLength) = variant switch
        {
            0 => (1.15f, 2.6f, 2.5f),
            1 => (0.9f, 2.9f, 2.6f),
            2 => (1.45f, 2.3f, 2.4f),
            3 => (0.95f, 3.2f, 2.8f),
            _ => (1.05f, 2.8f, 2.7f),
        };
        var root = new Node("Mecha" + heroType);
        // The hip rises with the leg length: 2.6 legs put it at 2.9, and the foot box, centred
        // 2.55 below that and 0.4 high, ends 0.15 above the origin, as it does for the other
        // builds.
        var hip = legLength + 0.3f;
        Part(root, "Torso", new Vector3(0f, hip, 0f), variant, "torso", b =>
        {
            b.AddBox(new Vector3(0f, 1.3f, 0f), new Vector3(2.6f * girth, 2.6f, 1.6f * girth), look.Main);
            b.AddBox(new Vector3(0f, 1.55f, 0.82f * girth), new Vector3(1.4f * girth, 1.0f, 0.1f), look.Glow);
            b.AddBox(new Vector3(0f, 0.1f, 0f), new Vector3(2.0f * girth, 0.5f, 1.3f * girth), look.Dark);
            b.AddBox(new Vector3(1.55f * girth, 2.45f, 0f), new Vector3(0.9f, 0.7f, 1.3f), look.Trim);
            b.AddBox(new Vector3(-1.55f * girth, 2.45f, 0f), new Vector3(0.9f, 0.7f, 1.3f), look.Trim);
        });
        Part(root, "Head", new Vector3(0f, hip + 2.6f, 0f), variant, "head", b =>
        {
            b.AddBox(new Vector3(0f, 0.55f, 0f), new Vector3(1.2f, 1.1f, 1.2f), look.Trim);
            b.AddBox(new Vector3(0f, 0.6f, 0.62f), new Vector3(0.95f, 0.3f, 0.08f), look.Glow);
            b.AddBox(new Vector3(0f, 1.25f, 0f), new Vector3(0.16f, 0.5f, 0.16f), look.Main);
        });
        foreach (var side in new[] { 1f, -1f })
        {
            var name = side > 0 ? "L" : "R";
            // Both arms use the key "arm", so the callback runs at most once per variant, for the
            // left side; side belongs in the node position, not in the boxes. The boxes hang down
            // from y 0, which makes the shoulder the pivot.
            Part(root, "Arm" + name, new Vector3(side * 1.75f * girth, hip + 2.3f, 0f), variant, "arm", b =>
            {
                b.AddBox(new Vector3(0f, -armLength * 0.5f, 0f), new Vector3(0.7f, armLength, 0.7f), look.Dark);
                b.AddBox(new Vector3(0f, -armLength - 0.35f, 0.1f), new Vector3(0.95f, 0.8f, 0.95f), look.Main);
            });
            Part(root, "Leg" + name, new Vector3(side * 0.65f * girth, hip, 0f), variant, "leg", b =>
            {
                b.AddBox(new Vector3(0f, -legLength * 0.5f, 0f), new Vector3(0.85f, legLength, 0.85f), look.Dark);
                b.AddBox(new Vector3(0f, -legLength * 0.55f, 0.45f), new Vector3(0.9f, 0.9f, 0.2f), look.Main);
                b.AddBox(new Vector3(0f, -legLength + 0.05f, 0.3f), new Vector3(1.0f, 0.4f, 1.6f), look.Trim);
            });
        }
        return root;
    }

    private static void Part(Node root, string name, Vector3 at, int variant, string kind, Action<MeshBuilder> build)
    {
        if (!Parts.TryGetValue((variant, kind), out var mesh))
        {
            var b = new MeshBuilder();
            build(b);
            mesh = b.ToMesh("Mecha" + (variant + 1) + kind);
            Parts[(variant, kind)] = mesh;
        }
        var node = new Node(name, root) { LocalPosition = at };
        node.AddComponent<MeshRenderer>().Mesh = mesh;
    }
}
