/*
 * Builds a demo scene in code, with no loaded models. Build is an iterator: it creates the camera
 * and canvas, starts the music, then adds ground, road, houses, trees and moving props, and yields
 * a rising progress value between stages. The mesh helpers return finished meshes or add shapes to
 * a builder passed in, and Add puts a mesh on a node. Placement and colour variation come from
 * Hash, so the layout is the same on every run. The canvas button keeps hold of the camera and its
 * orbit and changes both when clicked.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.UI;
using Zentorix.UI;

namespace Zentorix.Assets;

/// <summary>
/// The scene the program opens until the game's own scenes exist: a lit meadow with a ring road, houses,
/// trees, spinning pickups, a kart on a turntable and a fountain of particles, seen from a circling camera.
/// </summary>
public sealed class ShowcaseSceneBuilder : ISceneBuilder
{
    public const string Name = "Showcase";

    private const float RoadRadius = 26f;
    private const float RoadWidth = 8f;

    public string SceneName => Name;

    /// <summary>
    /// Nothing runs until the caller enumerates, and each step runs only up to the next yield, so
    /// stopping early leaves a partly built scene. The values climb from 0.1 to 1.
    /// </summary>
    public IEnumerable<float> Build(Scene scene)
    {
        var camera = new Node("MainCamera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        // The farthest ground corner is about 424 from the centre and the camera circles at 46, so
        // 600 takes in the whole plane.
        cam.FarClip = 600f;
        cam.FieldOfView = 55f;
        // The orbit passes over the houses at radius 44. Its sway of 3 brings it down to 13 at the
        // lowest, still above the roof tips at 8.5, so check these numbers together.
        var orbit = camera.AddComponent(new ShowcaseOrbit { Radius = 46f, Height = 16f, StartAngle = 200f });
        BuildCanvas(cam, orbit);
        yield return 0.1f;

        var audio = World.Current.Audio;
        // The sound bank goes in before the first request to play something by name.
        SoundBank.Install(audio);
        audio.PlayMusic(nameof(AudioManger.MusicName.UIBackground));
        yield return 0.2f;

        Add("Ground", BuildGround(), Vector3.Zero);
        // Ground near the centre lies at -0.05, so this lift leaves a gap of 0.07 and the two
        // surfaces do not flicker through each other.
        Add("Road", BuildRoad(), new Vector3(0f, 0.02f, 0f));
        yield return 0.4f;

        var houses = new MeshBuilder();
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.Tau / 7f + 0.3f;
            var at = new Vector3(MathF.Cos(a) * 44f, 0f, MathF.Sin(a) * 44f);
            AddHouse(houses, at, a, Palette(i));
        }
        Add("Houses", houses.ToMesh("Houses"), Vector3.Zero);

        var trees = new MeshBuilder();
        for (var i = 0; i < 40; i++)
        {
            // A different salt for each property keeps angle, distance and scale unrelated.
            // Distances run from 58 to 148, outside the houses.
            var a = Hash(i, 1) * MathF.Tau;
            var r = 58f + Hash(i, 2) * 90f;
            AddTree(trees, new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), 0.8f + Hash(i, 3) * 0.7f, i);
        }
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            // The offset of 100 keeps these seeds apart from the 40 above, so the inner trees get
            // their own leaf shades.
            AddTree(trees, new Vector3(MathF.Cos(a) * 15f, 0f, MathF.Sin(a) * 15f), 0.6f, i + 100);
        }
        Add("Trees", trees.ToMesh("Trees"), Vector3.Zero);
        yield return 0.7f;

        var turntable = Add("Turntable", Mesh.CreateCylinder(6f, 0.6f, Color.FromHex("#5A5F6B"), 32), Vector3.Zero);
        // The kart is a child of the turntable, lifted by the disc's height of 0.6. Only the kart
        // carries the motion, so it turns while the disc stands still.
        var kart = Add("Kart", BuildKart(), new Vector3(0f, 0.6f, 0f), turntable);
        kart.AddComponent(new ShowcaseMotion { SpinSpeed = 25f });

        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            var at = new Vector3(MathF.Cos(a) * RoadRadius, 2f, MathF.Sin(a) * RoadRadius);
            // The disc is centred on its own thickness first, from -0.15 to 0.15, and then tipped
            // a quarter turn about x, so it stands on edge and spins about its middle.
            var coin = Add("Coin" + i, new MeshBuilder { Transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) }
                .AddCylinder(new Vector3(0f, -0.15f, 0f), 1f, 0.3f, Color.FromHex("#FFC828"), 20).ToMesh("Coin"), at);
            // Each coin bobs a little faster than the one before, from 3 to 4.5, so they drift out
            // of step.
            coin.AddComponent(new ShowcaseMotion { SpinSpeed = 180f, BobHeight = 0.4f, BobSpeed = 3f + i * 0.3f });
            // Half a radian further round is 13 along the road, about midway between coins 27
            // apart. At the bottom of its bob a box reaches 0.05, just above the centre line at
            // 0.04.
            var boxAt = new Vector3(MathF.Cos(a + 0.5f) * RoadRadius, 1.5f, MathF.Sin(a + 0.5f) * RoadRadius);
            var box = Add("PropBox" + i, BuildPropBox(i), boxAt);
            box.AddComponent(new ShowcaseMotion { SpinSpeed = 60f, BobHeight = 0.5f, BobSpeed = 2f });
        }

        var glass = Add("Glass", Mesh.CreateSphere(2.2f, Color.White, 20, 12), new Vector3(0f, 9f, 0f));
        // The mesh is plain white, so the tint and the see-through alpha come from the material
        // alone.
        glass.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.55f, 0.85f, 1f, 0.45f);
        glass.AddComponent(new ShowcaseMotion { SpinSpeed = 0f, BobHeight = 1f, BobSpeed = 1f });

        var fountain = new Node("Fountain") { LocalPosition = new Vector3(0f, 4f, 0f) };
        // At 70 particles a second living up to 2.4 seconds, about 168 are alive at once, below
        // the 300 given here.
        fountain.AddComponent(new ParticleEffect(300)
        {
            Rate = 70f,
            LifetimeMin = 1.6f,
            LifetimeMax = 2.4f,
            SpeedMin = 7f,
            SpeedMax = 10f,
            SizeMin = 0.5f,
            SizeMax = 0.9f,
            EndSizeScale = 0.3f,
            Spread = 18f,
            Gravity = new Vector3(0f, -9.8f, 0f),
            StartColor = new Color(1f, 0.95f, 0.4f),
            EndColor = new Color(1f, 0.25f, 0.55f, 0f),
        });
        yield return 1f;
    }

    /// <summary>
    /// Each canvas node is given this layer, the UI camera included; a new node needs it too.
    /// </summary>
    private const int UILayer = 5;

    /// <summary>A title, a panel of keys and a button that sends the camera round faster with the radial blur on.</summary>
    private static void BuildCanvas(Camera cam, ShowcaseOrbit orbit)
    {
        // Sprites are installed before any node below names one.
        SpriteCatalog.Install(World.Current.UI.Sprites);
        var root = new Node("UIRoot") { Layer = UILayer };
        new Node("UICamera", root) { Layer = UILayer }.AddComponent<UICamera>();

        var title = Label(root, "Title", "Zentorix", new Vector2(0f, 196f), 46f);
        title.Outline = true;
        title.OutlineColor = Color.FromHex("#14213D");
        title.OutlineWidth = 3f;
        Label(root, "Subtitle", "engine showcase", new Vector2(0f, 158f), 20f).Color = Color.FromHex("#14213D");

        var panel = new Node("KeysPanel", root) { Layer = UILayer, LocalPosition = new Vector3(-265f, -190f, 0f) };
        panel.AddComponent(new UISprite { SpriteName = SpriteCatalog.Panel, Mode = SpriteMode.Sliced, Size = new Vector2(250f, 76f) });
        Label(panel, "Keys", "F11  fullscreen\nF12  screenshot", new Vector2(0f, 0f), 18f, 1).Color = Color.FromHex("#14213D");

        var button = new Node("BoostButton", root) { Layer = UILayer, LocalPosition = new Vector3(290f, -190f, 0f) };
        var size = new Vector2(190f, 64f);
        button.AddComponent(new UISprite { SpriteName = SpriteCatalog.ButtonGreen, Mode = SpriteMode.Sliced, Size = size });
        // The collider takes the sprite's size, so the clickable area matches the picture.
        button.AddComponent(new UIBoxCollider { Size = size });
        var text = Label(button, "Label", "Boost", Vector2.Zero, 28f, 1);
        text.Outline = true;
        text.OutlineColor = Color.FromHex("#1B5E20");
        // The blur flag is the only record of the state. The first click finds it off, turns it
        // on, sets the speed to 45 and the text to "Calm"; the next click undoes all three. The 12
        // repeats the default speed of ShowcaseOrbit, so change them together.
        button.AddComponent<UIButton>().OnClick.Add(() =>
        {
            World.Current.Audio.Play(nameof(AudioManger.SoundName.ButtonClick));
            var boosting = !cam.RadialBlur.Enabled;
            cam.RadialBlur.Enabled = boosting;
            orbit.Speed = boosting ? 45f : 12f;
            text.Text = boosting ? "Calm" : "Boost";
        });
    }

    /// <summary>
    /// Text placed on a panel or button passes order 1, and free-standing text keeps 0.
    /// </summary>
    private static UILabel Label(Node parent, string name, string text, Vector2 at, float size, int order = 0)
    {
        var node = new Node(name, parent) { Layer = UILayer, LocalPosition = new Vector3(at, 0f) };
        return node.AddComponent(new UILabel { Text = text, FontSize = size, SortingOrder = order });
    }

    private static Node Add(string name, Mesh mesh, Vector3 position, Node? parent = null)
    {
        var node = new Node(name, parent) { LocalPosition = position };
        node.AddComponent<MeshRenderer>().Mesh = mesh;
        return node;
    }

    private static Mesh BuildGround()
    {
        const int cells = 40;
        const float size = 600f;
        // The plane is made flat and white, then its vertex and colour arrays are edited in place.
        var mesh = Mesh.CreatePlane(size, size, Color.White, cells);
        var grass = Color.FromHex("#5DAA3C");
        var dry = Color.FromHex("#9DBE4A");
        var dark = Color.FromHex("#3E8A36");
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var v = mesh.Vertices[i];
            var n = Noise(v.X * 0.02f, v.Z * 0.02f);
            // The two blends meet at plain grass when n is 0.5, so there is no visible seam
            // between them.
            mesh.Colors[i] = n < 0.5f ? Color.Lerp(dark, grass, n * 2f) : Color.Lerp(grass, dry, (n - 0.5f) * 2f);
            // Gentle hills away from the road.
            var r = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
            // Within 70 of the centre the ground is flat, which covers the road and houses. Beyond
            // that the height fades in over 60 units: at r 100 with n 0.8 it is 0.5 * 0.5 * 14 =
            // 3.5. Noise below 0.3 makes hollows, down to -4.2.
            mesh.Vertices[i] = v with { Y = r > 70f ? (n - 0.3f) * MathF.Min(1f, (r - 70f) / 60f) * 14f : -0.05f };
        }
        // The normals still describe the flat plane, so they are rebuilt after the vertices move.
        mesh.RecalculateNormals();
        return mesh;
    }

    private static Mesh BuildRoad()
    {
        const int segments = 96;
        var b = new MeshBuilder();
        var asphalt = Color.FromHex("#4A4C55");
        var line = Color.FromHex("#F2F2F2");
        var kerbRed = Color.FromHex("#D8312F");
        float inner = RoadRadius - RoadWidth / 2f, outer = RoadRadius + RoadWidth / 2f;
        for (var i = 0; i < segments; i++)
        {
            // The end angle uses the same formula as the next segment's start, so neighbouring
            // bands meet without a gap.
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            Ring(b, a0, a1, inner, outer, 0f, asphalt);
            // Colours alternate by segment, and the even count of 96 keeps the pattern unbroken
            // where the ring closes. The kerbs sit 0.06 up, above the asphalt.
            var kerb = i % 2 == 0 ? kerbRed : line;
            Ring(b, a0, a1, inner - 1.2f, inner, 0.06f, kerb);
            Ring(b, a0, a1, outer, outer + 1.2f, 0.06f, kerb);
            // One segment in three carries a dash over 60 percent of its length, giving 32 even
            // dashes; the count must stay divisible by 3 for that.
            if (i % 3 == 0)
            {
                Ring(b, a0, a0 + (a1 - a0) * 0.6f, RoadRadius - 0.2f, RoadRadius + 0.2f, 0.02f, line);
            }
        }
        return b.ToMesh("Road");
    }

    /// <summary>A flat band between two radii; corners run clockwise seen from above.</summary>
    private static void Ring(MeshBuilder b, float a0, float a1, float r0, float r1, float y, Color color)
    {
        Vector3 P(float a, float r) => new(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
        // Edges are straight chords between the two angles, so roundness depends on how small the
        // caller's steps are.
        b.AddQuad(P(a0, r0), P(a1, r0), P(a1, r1), P(a0, r1), color);
    }

    private static void AddHouse(MeshBuilder b, Vector3 at, float facing, Color wall)
    {
        // Turning by the negative angle lines up the house's local x with the line out from the
        // centre, so the side with the door, at +z, looks along the ring.
        b.Transform = Matrix4x4.CreateRotationY(-facing) * Matrix4x4.CreateTranslation(at);
        b.AddBox(new Vector3(0f, 2.5f, 0f), new Vector3(7f, 5f, 6f), wall);
        b.AddBox(new Vector3(0f, 1.2f, 3.01f), new Vector3(1.4f, 2.4f, 0.1f), Color.FromHex("#6B4226"));
        b.AddBox(new Vector3(-2.2f, 3.2f, 3.01f), new Vector3(1.2f, 1.2f, 0.1f), Color.FromHex("#BFE6FF"));
        b.AddBox(new Vector3(2.2f, 3.2f, 3.01f), new Vector3(1.2f, 1.2f, 0.1f), Color.FromHex("#BFE6FF"));
        b.AddCone(new Vector3(0f, 5f, 0f), 5.4f, 3.5f, Color.FromHex("#B23A2E"), 4);
        b.Transform = Matrix4x4.Identity;
    }

    private static void AddTree(MeshBuilder b, Vector3 at, float scale, int seed)
    {
        // Scaling comes before the move; the other way round, a tree at radius 15 with scale 0.6
        // would land at radius 9.
        b.Transform = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(at);
        b.AddCylinder(Vector3.Zero, 0.5f, 3f, Color.FromHex("#7A5230"), 6);
        var leaf = Color.Lerp(Color.FromHex("#2F7D32"), Color.FromHex("#7CB342"), Hash(seed, 9));
        // Every third seed gives a round crown and the others two stacked cones, so the seed
        // decides shape as well as shade.
        if (seed % 3 == 0)
        {
            b.AddSphere(new Vector3(0f, 4.6f, 0f), 2.4f, leaf, 8, 6);
        }
        else
        {
            b.AddCone(new Vector3(0f, 2.4f, 0f), 2.6f, 4.5f, leaf, 7);
            b.AddCone(new Vector3(0f, 4.6f, 0f), 1.9f, 3.4f, Color.Lerp(leaf, Color.White, 0.12f), 7);
        }
        b.Transform = Matrix4x4.Identity;
    }

    private static Mesh BuildKart()
    {
        var b = new MeshBuilder();
        var body = Color.FromHex("#E5392F");
        var trim = Color.FromHex("#FFFFFF");
        var tyre = Color.FromHex("#222222");
        b.AddBox(new Vector3(0f, 0.9f, 0f), new Vector3(2.6f, 0.7f, 4.4f), body);
        b.AddBox(new Vector3(0f, 1.4f, -0.4f), new Vector3(1.6f, 0.6f, 1.8f), trim);
        b.AddBox(new Vector3(0f, 1.5f, 1.8f), new Vector3(2.8f, 0.15f, 0.6f), Color.FromHex("#2E6FD8"));
        b.AddBox(new Vector3(0f, 1.9f, -2.1f), new Vector3(2.6f, 0.15f, 0.6f), Color.FromHex("#2E6FD8"));
        b.AddSphere(new Vector3(0f, 2.2f, -0.3f), 0.55f, Color.FromHex("#FFD34D"), 12, 8);
        foreach (var (x, z) in new[] { (-1.45f, 1.4f), (1.45f, 1.4f), (-1.45f, -1.4f), (1.45f, -1.4f) })
        {
            var side = x < 0 ? -1f : 1f;
            // The quarter turn about z lays the cylinder's axis along x. Radius and height are
            // both 0.55, so the wheel just touches y 0.
            b.Transform = Matrix4x4.CreateRotationZ(side * MathF.PI / 2f) * Matrix4x4.CreateTranslation(x - side * 0.3f, 0.55f, z);
            b.AddCylinder(Vector3.Zero, 0.55f, 0.6f, tyre, 14);
            b.Transform = Matrix4x4.Identity;
        }
        return b.ToMesh("Kart");
    }

    private static Mesh BuildPropBox(int i)
    {
        var b = new MeshBuilder();
        var c = Palette(i + 3);
        b.AddBox(Vector3.Zero, new Vector3(1.8f, 1.8f, 1.8f), c);
        // The bands are 1.9 against the box's 1.8, so they stand out by 0.05 and do not share a
        // face with it.
        b.AddBox(Vector3.Zero, new Vector3(1.9f, 0.4f, 1.9f), Color.White);
        b.AddBox(Vector3.Zero, new Vector3(0.4f, 1.9f, 1.9f), Color.White);
        return b.ToMesh("PropBox");
    }

    /// <summary>
    /// The colours repeat after six, so houses 0 and 6 match.
    /// </summary>
    private static Color Palette(int i) => (i % 6) switch
    {
        0 => Color.FromHex("#F4D35E"),
        1 => Color.FromHex("#EE964B"),
        2 => Color.FromHex("#A1C6EA"),
        3 => Color.FromHex("#F95738"),
        4 => Color.FromHex("#9B5DE5"),
        _ => Color.FromHex("#00BBF9"),
    };

    /// <summary>A fixed pseudo-random value in 0-1 per (i, salt); placement must not draw from the game's random source.</summary>
    private static float Hash(int i, int salt)
    {
        // The products exceed the int range already at i = 6 and must wrap, so this relies on C#'s
        // default unchecked arithmetic; in a checked context it would throw.
        var h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        // Keeping 24 bits means the value fits a float exactly, and dividing by the largest such
        // value lets the result reach both 0 and 1.
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Smooth value noise in 0-1.</summary>
    private static float Noise(float x, float z)
    {
        int xi = (int)MathF.Floor(x), zi = (int)MathF.Floor(z);
        float fx = x - xi, fz = z - zi;
        // This curve is flat at both ends, which hides the grid lines between cells; 0.25 becomes
        // about 0.16, while 0, 0.5 and 1 stay put.
        fx = fx * fx * (3f - 2f * fx);
        fz = fz * fz * (3f - 2f * fz);
        // Folds a grid corner into one number, with a factor far larger than the grid used here,
        // where coordinates stay within a few units of zero, so corners do not share a key.
        float H(int a, int c) => Hash(a * 7919 + c, 5);
        var top = H(xi, zi) + (H(xi + 1, zi) - H(xi, zi)) * fx;
        var bottom = H(xi, zi + 1) + (H(xi + 1, zi + 1) - H(xi, zi + 1)) * fx;
        // The result is a weighted mean of four corner values, so it cannot leave their range.
        return top + (bottom - top) * fz;
    }
}
