using System.Numerics;
using Zentorix.Platform.Core;
using Zentorix.Platform.Rendering;

namespace Zentorix.Assets;

/// <summary>
/// Builds the road model: a 40-unit ribbon along the smoothed path with kerbs, edge lines, dashed lane marks,
/// a chequered start line and verges that slope down to the ground, cut into chunks so each can be culled.
/// </summary>
public static class RoadMeshBuilder
{
    public const float HalfWidth = 20f;
    public const float KerbWidth = 2.5f;
    public const float VergeWidth = 14f;
    private const float SectionLength = 3f;
    private const int SectionsPerChunk = 64;
    private const float LaneMark = 6f;
    private const float DashLength = 6f;

    /// <summary>Builds the road of <paramref name="samples"/> (a closed polyline) under a new node named <paramref name="name"/>.</summary>
    public static Node Build(string name, IReadOnlyList<Vector3> samples, float groundY, Node? parent)
    {
        var root = new Node(name, parent);
        var style = RoadStyle.ForName(name);
        var frames = Sections(samples);
        if (frames.Count < 2)
        {
            return root;
        }
        var builder = new MeshBuilder();
        var chunk = 0;
        for (var i = 0; i + 1 < frames.Count; i++)
        {
            AddSection(builder, frames[i], frames[i + 1], style, groundY);
            if ((i + 1) % SectionsPerChunk == 0 || i + 2 == frames.Count)
            {
                var node = new Node("RoadChunk" + chunk++, root);
                var renderer = node.AddComponent<MeshRenderer>();
                renderer.Mesh = builder.ToMesh(name + "#" + chunk);
                builder.Clear();
            }
        }
        return root;
    }

    /// <summary>Cross-sections about every three units, each with its centre, horizontal left vector and length along the road.</summary>
    internal static List<Frame> Sections(IReadOnlyList<Vector3> samples)
    {
        var frames = new List<Frame>();
        var n = samples.Count;
        if (n < 2)
        {
            return frames;
        }
        var len = 0f;
        var lastLen = -SectionLength;
        for (var i = 0; i < n; i++)
        {
            if (i > 0)
            {
                len += Vector3.Distance(samples[i - 1], samples[i]);
            }
            if (len - lastLen < SectionLength && i != n - 1)
            {
                continue;
            }
            // The closed path's ends coincide: take the tangent across the seam there.
            var prev = i > 0 ? samples[i - 1] : samples[n - 2];
            var next = i < n - 1 ? samples[i + 1] : samples[1];
            var left = Vector3.Cross(next - prev, Vector3.UnitY);
            left.Y = 0f;
            left = left.LengthSquared() > 1e-12f ? Vector3.Normalize(left) : Vector3.UnitX;
            frames.Add(new Frame(samples[i], left, len));
            lastLen = len;
        }
        return frames;
    }

    private static void AddSection(MeshBuilder b, Frame f0, Frame f1, RoadStyle style, float groundY)
    {
        // Slight shade changes along the road so the asphalt does not look painted.
        var shade = 0.94f + 0.06f * Noise(f0.Length * 0.37f);
        Strip(b, f0, f1, -HalfWidth, HalfWidth, 0f, style.Asphalt * shade);

        Strip(b, f0, f1, -19.2f, -18.6f, 0.03f, style.Lines);
        Strip(b, f0, f1, 18.6f, 19.2f, 0.03f, style.Lines);
        if (f0.Length % (2f * DashLength) < DashLength)
        {
            Strip(b, f0, f1, -LaneMark - 0.2f, -LaneMark + 0.2f, 0.03f, style.Lines);
            Strip(b, f0, f1, LaneMark - 0.2f, LaneMark + 0.2f, 0.03f, style.Lines);
        }
        if (f0.Length < 6f)
        {
            Chequers(b, f0, f1);
        }

        var kerb = (int)(f0.Length / 4f) % 2 == 0 ? style.KerbA : style.KerbB;
        Strip(b, f0, f1, HalfWidth, HalfWidth + KerbWidth, 0.08f, kerb);
        Strip(b, f0, f1, -HalfWidth - KerbWidth, -HalfWidth, 0.08f, kerb);

        Verge(b, f0, f1, HalfWidth + KerbWidth, 1f, groundY, style.Verge);
        Verge(b, f0, f1, -HalfWidth - KerbWidth, -1f, groundY, style.Verge);
    }

    private static void Chequers(MeshBuilder b, Frame f0, Frame f1)
    {
        var row = (int)(f0.Length / 3f);
        for (var k = 0; k < 10; k++)
        {
            var o = -HalfWidth + k * 4f;
            var colour = (k + row) % 2 == 0 ? Color.White : Color.FromHex("1C1C20");
            Strip(b, f0, f1, o, o + 4f, 0.04f, colour);
        }
    }

    /// <summary>A flat strip between two offsets (right to left), <paramref name="lift"/> above the road.</summary>
    private static void Strip(MeshBuilder b, Frame f0, Frame f1, float right, float left, float lift, Color colour)
    {
        b.AddQuad(f0.At(right, lift), f0.At(left, lift), f1.At(left, lift), f1.At(right, lift), colour);
    }

    /// <summary>The bank from a kerb edge down and out to the ground; <paramref name="side"/> is +1 on the left.</summary>
    private static void Verge(MeshBuilder b, Frame f0, Frame f1, float edge, float side, float groundY, Color colour)
    {
        var inner0 = f0.At(edge, 0f);
        var inner1 = f1.At(edge, 0f);
        var outer0 = f0.At(edge + side * VergeWidth, 0f);
        var outer1 = f1.At(edge + side * VergeWidth, 0f);
        outer0.Y = MathF.Min(outer0.Y, groundY + 0.02f);
        outer1.Y = MathF.Min(outer1.Y, groundY + 0.02f);
        var shade = colour * (0.92f + 0.08f * Noise(f0.Length * 0.11f + side));
        if (side > 0)
        {
            b.AddQuad(inner0, outer0, outer1, inner1, shade);
        }
        else
        {
            b.AddQuad(outer0, inner0, inner1, outer1, shade);
        }
    }

    /// <summary>Smooth value noise in 0-1.</summary>
    internal static float Noise(float x)
    {
        var i = MathF.Floor(x);
        var t = x - i;
        t = t * t * (3f - 2f * t);
        return MathUtil.Lerp(Hash(i), Hash(i + 1f), t);
    }

    private static float Hash(float i)
    {
        var s = MathF.Sin(i * 127.1f) * 43758.5453f;
        return s - MathF.Floor(s);
    }

    internal readonly record struct Frame(Vector3 Centre, Vector3 Left, float Length)
    {
        public Vector3 At(float offset, float lift) => Centre + Left * offset + new Vector3(0f, lift, 0f);
    }
}
