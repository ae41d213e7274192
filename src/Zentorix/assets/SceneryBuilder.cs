/*
 * Turns a list of road samples into a node tree of static meshes. Build measures the road, adds
 * the ground and a ring of hills, then walks the road sections and tries one spot on each side at
 * intervals. A spot that keeps clear of the road is passed to Place, which adds its shape to the
 * mesh builder of the ground cell it falls in; the builders become meshes at the end. One random
 * generator runs through all of this, so the order of draws is part of the result. The shape
 * methods share builders and must leave the transform at identity.
 */
using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.Services;

namespace Zentorix.Assets;

/// <summary>
/// Builds the environment model around a road: the ground, distant hills, a start gantry, and trees, rocks,
/// buildings and signs placed by a generator seeded from the road, so every road looks the same each time.
/// Scenery is merged into one mesh per ground cell so the renderer can cull it in a few calls.
/// </summary>
public static class SceneryBuilder
{
    private const float CellSize = 300f;
    private const float Spacing = 14f;
    private const float Margin = 450f;

    private static readonly Color Bark = Color.FromHex("6B4A2E");
    private static readonly Color Stone = Color.FromHex("8A8C8E");
    private static readonly Color Window = Color.FromHex("33507A");
    private static readonly Color[] Walls =
    {
        Color.FromHex("E9D8B8"), Color.FromHex("C9D3DC"), Color.FromHex("E8B48A"), Color.FromHex("BFD4B0"), Color.FromHex("F1E6D0"),
    };
    private static readonly Color[] Roofs = { Color.FromHex("B0463A"), Color.FromHex("4A5563"), Color.FromHex("7A4B3A") };
    private static readonly Color[] Boards =
    {
        Color.FromHex("F2C230"), Color.FromHex("E2453C"), Color.FromHex("2F8FE0"), Color.FromHex("39B36B"), Color.FromHex("F07D2A"),
    };

    public static Node Build(string name, EnvironmentTheme theme, IReadOnlyList<Vector3> samples, int seed, float groundY, Node? parent)
    {
        var root = new Node(name, parent);
        // Nothing in a race touches the scenery: a world nobody draws keeps the empty root and its megabytes.
        if (!World.Current.Rendering.IsDrawn)
        {
            return root;
        }
        // Hills draws from this generator before the roadside loop does, so adding, removing or
        // reordering a draw changes everything placed after it for the same seed.
        var random = new SeededRandom(seed);
        Bounds(samples, out var min, out var max);
        min -= new Vector3(Margin, 0f, Margin);
        max += new Vector3(Margin, 0f, Margin);

        AddRenderer(root, "Ground", Ground(theme, min, max, groundY));
        AddRenderer(root, "Hills", Hills(theme, random, min, max, groundY));

        var frames = RoadMeshBuilder.Sections(samples);
        var clearance = new RoadClearance(samples);
        var cells = new Dictionary<(int, int), MeshBuilder>();
        // The gantry stands at the first section; a road that yields no sections gets only ground
        // and hills.
        if (frames.Count > 0)
        {
            Gantry(Cell(cells, frames[0].Centre), frames[0]);
        }
        var next = 0f;
        foreach (var f in frames)
        {
            // Sections closer than the spacing are passed over. With sections at 0, 5, 10 and 15,
            // those at 0 and 15 are used and the next must be at 29 or more, so real gaps are 14
            // or a little longer.
            if (f.Length < next)
            {
                continue;
            }
            next = f.Length + Spacing;
            for (var side = -1; side <= 1; side += 2)
            {
                // About a third of the spots stay empty; a skipped spot uses one draw, while a
                // tried one uses four before its shape draws more.
                if (random.Value < 0.35f)
                {
                    continue;
                }
                var distance = random.Range(38f, 150f);
                var spot = f.Centre + f.Left * (side * distance);
                spot.Y = groundY;
                var kind = PickKind(theme, random.Value);
                var size = random.Range(0.8f, 1.5f);
                // The sideways distance only separates the spot from this section, and the road
                // may bend back through it, so the spot is tested against the whole road with room
                // for the paved width, kerb, verge and the object itself.
                var keepOut = RoadMeshBuilder.HalfWidth + RoadMeshBuilder.KerbWidth + RoadMeshBuilder.VergeWidth + Footprint(kind, size);
                if (clearance.IsClear(spot.X, spot.Z, keepOut))
                {
                    Place(Cell(cells, spot), kind, theme, random, spot, f, side, size);
                }
            }
        }
        var index = 0;
        foreach (var builder in cells.Values)
        {
            // Arguments are evaluated left to right, so the node Scenery0 carries the mesh whose
            // name ends in #1.
            AddRenderer(root, "Scenery" + index++, builder.ToMesh(name + "#" + index));
        }
        return root;
    }

    private static MeshBuilder Cell(Dictionary<(int, int), MeshBuilder> cells, Vector3 p)
    {
        // Floor keeps cells equal on both sides of zero: x -10 gives cell -1, where a plain cast
        // would give 0 and make that cell twice as wide. An object goes whole into the cell of its
        // base point, even when it overhangs the edge.
        var key = ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
        if (!cells.TryGetValue(key, out var b))
        {
            b = new MeshBuilder();
            cells[key] = b;
        }
        return b;
    }

    private static void AddRenderer(Node root, string name, Mesh mesh)
    {
        var node = new Node(name, root);
        node.AddComponent<MeshRenderer>().Mesh = mesh;
    }

    private static void Bounds(IReadOnlyList<Vector3> samples, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        foreach (var p in samples)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        // With no samples the extremes would stay inverted, so both corners become zero and the
        // margin then gives a 900 by 900 ground about the origin.
        if (samples.Count == 0)
        {
            min = max = Vector3.Zero;
        }
    }

    private static Mesh Ground(EnvironmentTheme theme, Vector3 min, Vector3 max, float y)
    {
        const int n = 48;
        var b = new MeshBuilder();
        var first = b.VertexCount;
        for (var j = 0; j <= n; j++)
        {
            for (var i = 0; i <= n; i++)
            {
                var x = MathUtil.Lerp(min.X, max.X, (float)i / n);
                var z = MathUtil.Lerp(min.Z, max.Z, (float)j / n);
                // The two weights add up to 1, so the blend stays within the range of the noise.
                var t = RoadMeshBuilder.Noise(x * 0.013f + z * 0.007f) * 0.6f + RoadMeshBuilder.Noise(z * 0.021f - x * 0.004f + 40f) * 0.4f;
                b.AddVertex(new Vector3(x, y, z), Vector3.UnitY, Color.Lerp(theme.GroundA, theme.GroundB, t));
            }
        }
        const int row = n + 1;
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                // Each row holds 49 vertices for 48 squares. The first square has a = 0 and c =
                // 49, giving triangles 0, 49, 50 and 0, 50, 1, which share a diagonal and wind the
                // same way.
                int a = first + j * row + i, c = a + row;
                b.AddIndices(a, c, c + 1);
                b.AddIndices(a, c + 1, a + 1);
            }
        }
        return b.ToMesh("Ground");
    }

    private static Mesh Hills(EnvironmentTheme theme, SeededRandom random, Vector3 min, Vector3 max, float y)
    {
        var b = new MeshBuilder();
        var centre = (min + max) * 0.5f;
        // Half the longer side plus 120 starts the ring beyond the middle of each ground edge: a
        // 900 square gives 570, and each hill may sit up to 160 further out.
        var radius = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.5f + 120f;
        const int count = 36;
        for (var i = 0; i < count; i++)
        {
            // Hills are 10 degrees apart and shift by up to 3 either way, so they look uneven but
            // keep their order round the ring.
            var a = MathF.Tau * (i + random.Range(-0.3f, 0.3f)) / count;
            var r = radius + random.Range(0f, 160f);
            // The base is sunk 2 below the ground so its rim does not show.
            var at = new Vector3(centre.X + MathF.Cos(a) * r, y - 2f, centre.Z + MathF.Sin(a) * r);
            var colour = Color.Lerp(theme.GroundB, theme.SkyTop, random.Range(0.15f, 0.45f));
            b.AddCone(at, random.Range(90f, 180f), random.Range(50f, 140f), colour, 7);
        }
        return b.ToMesh("Hills");
    }

    private static void Gantry(MeshBuilder b, RoadMeshBuilder.Frame f)
    {
        var forward = Vector3.Cross(Vector3.UnitY, f.Left);
        // CreateWorld maps local -z to the forward vector and, for a level road, local x to
        // f.Left, so the boxes below can be laid out across the road from -span to span.
        b.Transform = Matrix4x4.CreateWorld(f.Centre, forward, Vector3.UnitY);
        var span = RoadMeshBuilder.HalfWidth + RoadMeshBuilder.KerbWidth + 1.5f;
        b.AddBox(new Vector3(-span, 7f, 0f), new Vector3(1.6f, 14f, 1.6f), Color.FromHex("D8DADF"));
        b.AddBox(new Vector3(span, 7f, 0f), new Vector3(1.6f, 14f, 1.6f), Color.FromHex("D8DADF"));
        b.AddBox(new Vector3(0f, 13.5f, 0f), new Vector3(span * 2f + 1.6f, 3f, 1.2f), Color.FromHex("E2453C"));
        for (var k = 0; k < 12; k++)
        {
            var colour = k % 2 == 0 ? Color.White : Color.FromHex("1C1C20");
            // The squares run evenly from -span + 2 to span - 2. The beam's face is at z -0.6 and
            // the squares fill -0.75 to -0.65, so they stand just in front of it.
            b.AddBox(new Vector3(-span + 2f + k * (span * 2f - 4f) / 11f, 13.5f, -0.7f), new Vector3(1.6f, 1.6f, 0.1f), colour);
        }
        b.Transform = Matrix4x4.Identity;
    }

    private enum Kind
    {
        Tree,
        Rock,
        Building,
        Sign,
    }

    /// <summary>
    /// The theme's shares are stacked as thresholds. With trees 0.5, rocks 0.2 and buildings 0.2, a
    /// pick of 0.6 is a rock and 0.95 a sign; signs have no share of their own and take what is
    /// left.
    /// </summary>
    private static Kind PickKind(EnvironmentTheme theme, float pick) =>
        pick < theme.Trees ? Kind.Tree
        : pick < theme.Trees + theme.Rocks ? Kind.Rock
        : pick < theme.Trees + theme.Rocks + theme.Buildings ? Kind.Building
        : Kind.Sign;

    /// <summary>
    /// Radius to keep free around the spot, which must cover the largest shape: walls of 18 by 16
    /// reach about 12 from the middle, under 14, and a rock reaches 3.4, under 4. Signs ignore
    /// size, so theirs is fixed.
    /// </summary>
    private static float Footprint(Kind kind, float size) => kind switch
    {
        Kind.Building => 14f * size,
        Kind.Sign => 6f,
        _ => 4f * size,
    };

    private static void Place(MeshBuilder b, Kind kind, EnvironmentTheme theme, SeededRandom random, Vector3 spot, RoadMeshBuilder.Frame f, int side, float size)
    {
        switch (kind)
        {
            case Kind.Tree:
                Tree(b, theme, random, spot, size);
                break;
            case Kind.Rock:
                Rock(b, random, spot, size);
                break;
            case Kind.Building:
                Building(b, theme, random, spot, f, size);
                break;
            default:
                Sign(b, random, spot, f, side);
                break;
        }
    }

    private static void Tree(MeshBuilder b, EnvironmentTheme theme, SeededRandom random, Vector3 at, float s)
    {
        var leaves = Color.Lerp(theme.LeavesA, theme.LeavesB, random.Value);
        // Scale and turn come before the move, so they act about the trunk's foot and leave the
        // position alone.
        b.Transform = Matrix4x4.CreateScale(s) * Matrix4x4.CreateRotationY(random.Range(0f, MathF.Tau)) * Matrix4x4.CreateTranslation(at);
        if (random.Value < 0.5f)
        {
            b.AddCylinder(Vector3.Zero, 0.6f, 2.5f, Bark, 6);
            b.AddCone(new Vector3(0f, 1.8f, 0f), 3.6f, 5f, leaves, 7);
            b.AddCone(new Vector3(0f, 4.4f, 0f), 2.7f, 4.2f, leaves * 1.08f, 7);
            b.AddCone(new Vector3(0f, 6.8f, 0f), 1.8f, 3.4f, leaves * 1.16f, 7);
        }
        else
        {
            b.AddCylinder(Vector3.Zero, 0.6f, 3.5f, Bark, 6);
            b.AddSphere(new Vector3(0f, 5.5f, 0f), 3.3f, leaves, 8, 6);
            b.AddSphere(new Vector3(1.4f, 4.6f, 0.8f), 2.2f, leaves * 0.92f, 7, 5);
        }
        b.Transform = Matrix4x4.Identity;
    }

    private static void Rock(MeshBuilder b, SeededRandom random, Vector3 at, float s)
    {
        var colour = Stone * random.Range(0.8f, 1.1f);
        // Three separate draws stretch the sphere differently on each axis. It is centred on the
        // ground point, so its lower half is buried.
        b.Transform = Matrix4x4.CreateScale(random.Range(1.6f, 3.4f) * s, random.Range(0.9f, 2f) * s, random.Range(1.6f, 3.4f) * s)
            * Matrix4x4.CreateRotationY(random.Range(0f, MathF.Tau)) * Matrix4x4.CreateTranslation(at);
        // Alpha is set back to 1 so that the brightness factor cannot make the rock translucent.
        b.AddSphere(Vector3.Zero, 1f, colour.WithAlpha(1f), 6, 4);
        b.Transform = Matrix4x4.Identity;
    }

    private static void Building(MeshBuilder b, EnvironmentTheme theme, SeededRandom random, Vector3 at, RoadMeshBuilder.Frame f, float s)
    {
        var w = random.Range(10f, 18f) * s;
        var d = random.Range(10f, 16f) * s;
        // Themes with a building share above 0.4 get towers; the height does not depend on s,
        // unlike width and depth.
        var tall = theme.Buildings > 0.4f ? random.Range(14f, 42f) : random.Range(7f, 14f);
        var wall = Walls[random.Range(0, Walls.Length)];
        var forward = Vector3.Cross(Vector3.UnitY, f.Left);
        b.Transform = Matrix4x4.CreateWorld(at, forward, Vector3.UnitY);
        b.AddBox(new Vector3(0f, tall * 0.5f, 0f), new Vector3(w, tall, d), wall);
        b.AddBox(new Vector3(0f, tall + 0.6f, 0f), new Vector3(w + 1f, 1.2f, d + 1f), Roofs[random.Range(0, Roofs.Length)]);
        // Floors are 3.5 apart and stop short of the roof: a height of 14 gives windows at 2.5, 6
        // and 9.5. Columns work the same way, so a width of 12 gives three. Each pane is centred
        // on the wall plane and sticks out by 0.1.
        for (var y = 2.5f; y < tall - 1.5f; y += 3.5f)
        {
            for (var x = -w * 0.5f + 2f; x < w * 0.5f - 1.5f; x += 3f)
            {
                b.AddBox(new Vector3(x + 0.8f, y, d * 0.5f), new Vector3(1.6f, 1.8f, 0.2f), Window);
                b.AddBox(new Vector3(x + 0.8f, y, -d * 0.5f), new Vector3(1.6f, 1.8f, 0.2f), Window);
            }
        }
        b.Transform = Matrix4x4.Identity;
    }

    private static void Sign(MeshBuilder b, SeededRandom random, Vector3 at, RoadMeshBuilder.Frame f, int side)
    {
        var board = Boards[random.Range(0, Boards.Length)];
        // The board faces the road.
        b.Transform = Matrix4x4.CreateWorld(at, side > 0 ? -f.Left : f.Left, Vector3.UnitY);
        b.AddBox(new Vector3(-3.5f, 3f, 0f), new Vector3(0.5f, 6f, 0.5f), Color.FromHex("9AA0A6"));
        b.AddBox(new Vector3(3.5f, 3f, 0f), new Vector3(0.5f, 6f, 0.5f), Color.FromHex("9AA0A6"));
        b.AddBox(new Vector3(0f, 6.5f, 0f), new Vector3(9f, 4f, 0.4f), board);
        // Local -z is the side turned to the road, so the stripe sits there, from the board's face
        // at -0.2 out to -0.3.
        b.AddBox(new Vector3(0f, 6.5f, -0.25f), new Vector3(7.5f, 1f, 0.1f), Color.White);
        b.Transform = Matrix4x4.Identity;
    }
}
