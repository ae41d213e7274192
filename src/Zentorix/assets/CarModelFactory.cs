/*
 * Assembles a car as a small node tree: a root, one body child and four wheel children, so that
 * wheels can turn without moving the body. Build wraps the hero type onto one of five variants,
 * which picks both the wheel stance and the body shape. Meshes are drawn into a MeshBuilder on
 * first use and kept in two static caches, so later cars get new nodes but share the geometry.
 * Body shapes use absolute model coordinates that must agree with the wheel positions from Stance.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;

namespace Zentorix.Assets;

/// <summary>
/// Builds the low-poly car of each hero type: a body of its own silhouette and colours, and four wheel nodes
/// that spin and steer. The model's origin is on the ground between its wheels, its nose along +z.
/// </summary>
public static class CarModelFactory
{
    /// <summary>
    /// Keyed by variant 0-4, not by the raw hero type, so types 1 and 6 share an entry.
    /// </summary>
    private static readonly Dictionary<int, Mesh> Bodies = new();
    /// <summary>
    /// Keyed by exact radius; wheel colours don't depend on the hero, so different cars can share a
    /// wheel.
    /// </summary>
    private static readonly Dictionary<float, Mesh> Wheels = new();

    /// <summary>The wheel nodes, front pair first: the front wheels steer, the rear ones only spin.</summary>
    public static readonly string[] WheelNames = ["lun_FL", "lun_FR", "lun_RL", "lun_RR"];

    /// <summary>
    /// Relies on the names in WheelNames: only the front pair has an F after the underscore.
    /// </summary>
    public static bool Steers(string wheelName) => wheelName.StartsWith("lun_F", StringComparison.Ordinal);

    /// <summary>
    /// Each call returns a new tree without a parent, which the caller places; only the meshes are
    /// shared.
    /// </summary>
    public static Node Build(int heroType)
    {
        var look = HeroLook.ForType(heroType);
        var root = new Node("Car" + heroType);
        var body = new Node("che", root);
        body.AddComponent<MeshRenderer>().Mesh = Body(heroType, look);
        var (front, rear, track, wheelBase, lift) = Stance(heroType);
        // The wheel's centre sits at its radius plus the ride height, so with no lift the tyre
        // just touches y = 0. Hero type 1 gets 0.62 in front and 0.66 behind.
        AddWheel(root, WheelNames[0], new Vector3(track, front + lift, wheelBase), front);
        AddWheel(root, WheelNames[1], new Vector3(-track, front + lift, wheelBase), front);
        AddWheel(root, WheelNames[2], new Vector3(track, rear + lift, -wheelBase), rear);
        AddWheel(root, WheelNames[3], new Vector3(-track, rear + lift, -wheelBase), rear);
        return root;
    }

    /// <summary>Hero types 1-5 as 0-4; other numbers wrap onto those.</summary>
    internal static int Variant(int heroType) => ((heroType - 1) % 5 + 5) % 5;

    /// <summary>Front and rear wheel radius, half track, half wheel base and ride height.</summary>
    private static (float, float, float, float, float) Stance(int heroType) => Variant(heroType) switch
    {
        0 => (0.62f, 0.66f, 1.45f, 1.75f, 0f),
        1 => (0.6f, 0.9f, 1.4f, 1.6f, 0f),
        2 => (0.95f, 0.95f, 1.65f, 1.85f, 0.2f),
        3 => (0.58f, 0.7f, 1.6f, 2.1f, 0f),
        _ => (0.5f, 0.5f, 1.35f, 1.7f, 0.15f),
    };

    /// <summary>
    /// The mesh is centred on the node, so turning the node about x spins the wheel in place.
    /// </summary>
    private static void AddWheel(Node root, string name, Vector3 at, float radius)
    {
        var wheel = new Node(name, root) { LocalPosition = at };
        wheel.AddComponent<MeshRenderer>().Mesh = Wheel(radius);
    }

    /// <summary>
    /// Built once per radius: hero type 1 needs two meshes (0.62 and 0.66), hero type 3 one for all
    /// four wheels.
    /// </summary>
    private static Mesh Wheel(float radius)
    {
        if (Wheels.TryGetValue(radius, out var mesh))
        {
            return mesh;
        }
        var b = new MeshBuilder();
        // Cylinders stand on y; turn them onto the axle (x).
        b.Transform = Matrix4x4.CreateTranslation(0f, -0.3f, 0f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        // The left matrix applies first: shift by half the 0.6 width, then turn. In the other
        // order the shift would stay vertical and push the tyre off its axle.
        b.AddCylinder(Vector3.Zero, radius, 0.6f, HeroLook.Tyre, 12);
        b.Transform = Matrix4x4.CreateTranslation(0f, -0.32f, 0f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        // The hub is 0.64 wide against the tyre's 0.6, so it shows 0.02 on each side.
        b.AddCylinder(Vector3.Zero, radius * 0.55f, 0.64f, HeroLook.Hub, 8);
        // A spoke block so the spin shows.
        b.Transform = Matrix4x4.Identity;
        // Wider again at 0.66, and 0.75 of the radius to each end, so it stands out from the hub
        // and reaches past its 0.55.
        b.AddBox(Vector3.Zero, new Vector3(0.66f, radius * 1.5f, 0.18f), HeroLook.Hub * 0.8f);
        mesh = b.ToMesh("Wheel");
        Wheels[radius] = mesh;
        return mesh;
    }

    /// <summary>
    /// The look matters only when a variant is first built; later calls get the cached mesh with
    /// its colours baked in.
    /// </summary>
    private static Mesh Body(int heroType, HeroLook look)
    {
        var type = Variant(heroType);
        if (Bodies.TryGetValue(type, out var mesh))
        {
            return mesh;
        }
        var b = new MeshBuilder();
        switch (type)
        {
            case 0:
                SportsCar(b, look);
                break;
            case 1:
                Buggy(b, look);
                break;
            case 2:
                Truck(b, look);
                break;
            case 3:
                Formula(b, look);
                break;
            // Variant yields only 0-4, so this is variant 4.
            default:
                Hover(b, look);
                break;
        }
        // The name counts from 1, so variant 0 becomes CarBody1.
        mesh = b.ToMesh("CarBody" + (type + 1));
        Bodies[type] = mesh;
        return mesh;
    }

    /// <summary>
    /// Mirrors one lamp across x = 0. Callers choose z so that the 0.1 deep box straddles the nose:
    /// at 2.62 on the sports car it stands 0.07 out of a front at 2.6.
    /// </summary>
    private static void Lights(MeshBuilder b, HeroLook look, float x, float y, float z)
    {
        b.AddBox(new Vector3(x, y, z), new Vector3(0.5f, 0.22f, 0.1f), look.Glow);
        b.AddBox(new Vector3(-x, y, z), new Vector3(0.5f, 0.22f, 0.1f), look.Glow);
    }

    /// <summary>
    /// The given point is the centre of the helmet; the visor faces +z, the driving direction.
    /// </summary>
    private static void Driver(MeshBuilder b, HeroLook look, Vector3 at)
    {
        b.AddSphere(at, 0.42f, look.Trim, 8, 6);
        b.AddBox(at + new Vector3(0f, 0.02f, 0.32f), new Vector3(0.5f, 0.16f, 0.12f), HeroLook.Glass);
    }

    // Low wedge with a cabin and a rear wing.
    private static void SportsCar(MeshBuilder b, HeroLook look)
    {
        // Boxes take a centre and full sizes: 2.9 wide puts the sides at 1.45, the half track in
        // Stance.
        b.AddBox(new Vector3(0f, 0.75f, 0f), new Vector3(2.9f, 0.7f, 5.2f), look.Main);
        // Sloped nose.
        var l = new Vector3(1.45f, 1.1f, 1.2f);
        var r = new Vector3(-1.45f, 1.1f, 1.2f);
        var lf = new Vector3(1.45f, 0.8f, 2.6f);
        var rf = new Vector3(-1.45f, 0.8f, 2.6f);
        b.AddQuad(r, l, lf, rf, look.Main * 1.08f);
        b.AddBox(new Vector3(0f, 1.45f, -0.4f), new Vector3(2.2f, 0.7f, 2.2f), HeroLook.Glass);
        // Spans 1.79 to 1.87 and so overlaps the cabin's top at 1.8, leaving no gap.
        b.AddBox(new Vector3(0f, 1.83f, -0.5f), new Vector3(2.0f, 0.08f, 1.7f), look.Main);
        // Wider than the body by 0.05 a side but shorter, so it shows only as a side stripe.
        b.AddBox(new Vector3(0f, 0.74f, 0f), new Vector3(3.0f, 0.16f, 4.6f), look.Trim);
        b.AddBox(new Vector3(0.9f, 1.5f, -2.45f), new Vector3(0.15f, 0.7f, 0.3f), look.Dark);
        b.AddBox(new Vector3(-0.9f, 1.5f, -2.45f), new Vector3(0.15f, 0.7f, 0.3f), look.Dark);
        b.AddBox(new Vector3(0f, 1.9f, -2.5f), new Vector3(3.2f, 0.14f, 0.8f), look.Trim);
        Lights(b, look, 0.95f, 0.85f, 2.62f);
        b.AddBox(new Vector3(0f, 0.75f, -2.62f), new Vector3(2.2f, 0.2f, 0.08f), Color.FromHex("C22A22"));
    }

    // Open buggy: slim tub, roll cage, exposed engine, big rear wheels.
    private static void Buggy(MeshBuilder b, HeroLook look)
    {
        b.AddBox(new Vector3(0f, 0.7f, 0.2f), new Vector3(2.2f, 0.6f, 4.2f), look.Main);
        b.AddBox(new Vector3(0f, 0.95f, 1.9f), new Vector3(2.0f, 0.3f, 0.9f), look.Trim);
        b.AddBox(new Vector3(0f, 1.1f, -1.6f), new Vector3(1.4f, 0.8f, 1.2f), look.Dark);
        b.AddCylinder(new Vector3(0.45f, 1.5f, -1.9f), 0.16f, 0.6f, HeroLook.Hub, 6);
        b.AddCylinder(new Vector3(-0.45f, 1.5f, -1.9f), 0.16f, 0.6f, HeroLook.Hub, 6);
        // Each side gets two posts from the tub's top at 1.0 up to 2.5, where the rail joins them.
        foreach (var x in new[] { 0.95f, -0.95f })
        {
            b.AddBox(new Vector3(x, 1.75f, 0.6f), new Vector3(0.14f, 1.5f, 0.14f), look.Trim);
            b.AddBox(new Vector3(x, 1.75f, -0.9f), new Vector3(0.14f, 1.5f, 0.14f), look.Trim);
            b.AddBox(new Vector3(x, 2.5f, -0.15f), new Vector3(0.14f, 0.14f, 1.6f), look.Trim);
        }
        // The cross bars use the posts' z values, 0.6 and -0.9; move them together.
        b.AddBox(new Vector3(0f, 2.5f, 0.6f), new Vector3(2.0f, 0.14f, 0.14f), look.Trim);
        b.AddBox(new Vector3(0f, 2.5f, -0.9f), new Vector3(2.0f, 0.14f, 0.14f), look.Trim);
        Driver(b, look, new Vector3(0f, 1.55f, -0.15f));
        Lights(b, look, 0.6f, 1.05f, 2.36f);
    }

    // Lifted pickup on big wheels with a bull bar.
    private static void Truck(MeshBuilder b, HeroLook look)
    {
        b.AddBox(new Vector3(0f, 1.45f, 0f), new Vector3(3.1f, 1.1f, 5.4f), look.Main);
        b.AddBox(new Vector3(0f, 2.45f, 0.3f), new Vector3(2.8f, 0.95f, 2.2f), look.Main * 0.92f);
        // The panes are thin boxes sunk slightly into the cab, whose front is at 1.4, so the faces
        // don't flicker against each other.
        b.AddBox(new Vector3(0f, 2.45f, 1.42f), new Vector3(2.5f, 0.7f, 0.06f), HeroLook.Glass);
        b.AddBox(new Vector3(1.41f, 2.45f, 0.3f), new Vector3(0.06f, 0.6f, 1.7f), HeroLook.Glass);
        b.AddBox(new Vector3(-1.41f, 2.45f, 0.3f), new Vector3(0.06f, 0.6f, 1.7f), HeroLook.Glass);
        b.AddBox(new Vector3(0f, 2.05f, -1.75f), new Vector3(2.9f, 0.3f, 1.8f), look.Dark);
        // Starts at z = 2.7, exactly where the body ends.
        b.AddBox(new Vector3(0f, 1.25f, 2.85f), new Vector3(2.6f, 0.7f, 0.3f), look.Trim);
        b.AddBox(new Vector3(0f, 2.98f, 0.3f), new Vector3(2.2f, 0.14f, 0.3f), look.Glow);
        Lights(b, look, 1.05f, 1.7f, 2.72f);
    }

    // Open-wheel racer: long nose, side pods, front and rear wings, driver in the open.
    private static void Formula(MeshBuilder b, HeroLook look)
    {
        b.AddBox(new Vector3(0f, 0.7f, 0.6f), new Vector3(1.1f, 0.55f, 4.6f), look.Main);
        b.AddBox(new Vector3(0f, 0.55f, 3.05f), new Vector3(0.7f, 0.35f, 0.6f), look.Main);
        b.AddBox(new Vector3(0f, 0.35f, 3.1f), new Vector3(3.4f, 0.1f, 0.7f), look.Trim);
        // The pods' inner sides lie at x = 0.55, flush with the hull's half width.
        b.AddBox(new Vector3(1.0f, 0.65f, -0.6f), new Vector3(0.9f, 0.6f, 2.2f), look.Main * 0.9f);
        b.AddBox(new Vector3(-1.0f, 0.65f, -0.6f), new Vector3(0.9f, 0.6f, 2.2f), look.Main * 0.9f);
        b.AddBox(new Vector3(0f, 1.25f, -1.5f), new Vector3(0.7f, 0.8f, 1.4f), look.Dark);
        b.AddBox(new Vector3(0f, 1.85f, -2.45f), new Vector3(2.8f, 0.12f, 0.8f), look.Trim);
        // End plates rise to 1.9, into the wing, which spans 1.79 to 1.91.
        b.AddBox(new Vector3(1.3f, 1.45f, -2.45f), new Vector3(0.1f, 0.9f, 0.8f), look.Main);
        b.AddBox(new Vector3(-1.3f, 1.45f, -2.45f), new Vector3(0.1f, 0.9f, 0.8f), look.Main);
        Driver(b, look, new Vector3(0f, 1.35f, -0.1f));
        // Only 0.02 wider than the hull on each side, it reads as a glowing side strip; this
        // variant has no lamps.
        b.AddBox(new Vector3(0f, 0.72f, 1.3f), new Vector3(1.14f, 0.1f, 1.4f), look.Glow);
    }

    // Rounded hover coupe with fins and a glowing strip.
    private static void Hover(MeshBuilder b, HeroLook look)
    {
        // Scaling comes first so the offset stays unscaled: the unit sphere becomes a hull from y
        // = 0.4 to 1.5.
        b.Transform = Matrix4x4.CreateScale(1.55f, 0.55f, 2.7f) * Matrix4x4.CreateTranslation(0f, 0.95f, 0f);
        b.AddSphere(Vector3.Zero, 1f, look.Main, 12, 8);
        b.Transform = Matrix4x4.CreateScale(0.95f, 0.55f, 1.3f) * Matrix4x4.CreateTranslation(0f, 1.45f, -0.3f);
        b.AddSphere(Vector3.Zero, 1f, HeroLook.Glass, 10, 6);
        // The transform stays set between calls, so without this reset the parts below would be
        // squashed and shifted like the canopy.
        b.Transform = Matrix4x4.Identity;
        b.AddBox(new Vector3(0f, 0.95f, 0f), new Vector3(3.16f, 0.12f, 3.4f), look.Glow);
        b.AddBox(new Vector3(1.1f, 1.6f, -2.1f), new Vector3(0.12f, 1.2f, 0.9f), look.Trim);
        b.AddBox(new Vector3(-1.1f, 1.6f, -2.1f), new Vector3(0.12f, 1.2f, 0.9f), look.Trim);
        b.AddCylinder(new Vector3(0f, 0.8f, -2.8f), 0.35f, 0.3f, look.Glow, 8);
        Lights(b, look, 0.7f, 0.95f, 2.6f);
    }
}
