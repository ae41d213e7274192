using System.Numerics;
using Zentorix.Platform.Rendering;
using Zentorix.Platform.UI;

namespace Zentorix.Assets;

/// <summary>
/// The start countdown's pictures "Countdown_3", "_2", "_1" and "_go": bold outlined numbers on a clear disc,
/// built from filled shapes only, so they stay sharp however large the countdown box grows them.
/// </summary>
public static class CountdownArt
{
    public const string Prefix = "Countdown_";

    private const float Width = 0.085f;
    private const float OutlineWidth = 0.14f;
    private static readonly Color Gold = Color.FromHex("#FFC928");
    private static readonly Color Green = Color.FromHex("#4CD964");
    private static readonly Color Ink = Color.FromHex("#14213D");

    public static bool Draws(string name) => name.StartsWith(Prefix, StringComparison.Ordinal);

    public static SpriteArt Build(string name)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var art = new SpriteArt(name, 512, 512)
            .Circle(centre, 0.48f, Ink.WithAlpha(0.35f))
            .Circle(centre, 0.48f, Color.White.WithAlpha(0.85f), 8f);
        var strokes = Strokes(name[Prefix.Length..]);
        var colour = strokes.Length == 4 ? Green : Gold;
        foreach (var stroke in strokes)
        {
            Stroke(art, OutlineWidth, Ink, stroke);
        }
        foreach (var stroke in strokes)
        {
            Stroke(art, Width, colour, stroke);
        }
        return art;
    }

    /// <summary>The pen strokes of each picture, y up.</summary>
    private static Vector2[][] Strokes(string what) => what switch
    {
        "3" => [Arc(new Vector2(0.5f, 0.62f), 0.12f, 160f, -90f), Arc(new Vector2(0.5f, 0.37f), 0.13f, 90f, -160f)],
        "2" => [[.. Arc(new Vector2(0.5f, 0.6f), 0.13f, 165f, -35f), new(0.36f, 0.26f), new(0.65f, 0.26f)]],
        "1" => [[new(0.42f, 0.66f), new(0.53f, 0.75f), new(0.53f, 0.26f)], [new(0.42f, 0.26f), new(0.64f, 0.26f)]],
        _ =>
        [
            [.. Arc(new Vector2(0.27f, 0.5f), 0.15f, 50f, 320f), new(0.42f, 0.47f), new(0.32f, 0.47f)],
            Arc(new Vector2(0.62f, 0.5f), 0.13f, 0f, 360f),
            [new(0.86f, 0.66f), new(0.86f, 0.42f)],
            [new(0.86f, 0.31f), new(0.86f, 0.305f)],
        ],
    };

    /// <summary>Points along a circle from <paramref name="from"/> to <paramref name="to"/> degrees.</summary>
    private static Vector2[] Arc(Vector2 centre, float radius, float from, float to)
    {
        const int steps = 16;
        var points = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (from + (to - from) * i / steps) * MathF.PI / 180f;
            points[i] = centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    /// <summary>
    /// A thick line through <paramref name="points"/> with mitred joints and round ends. Neighbouring quads
    /// share their edges, so a faded picture shows no seams.
    /// </summary>
    private static void Stroke(SpriteArt art, float width, Color colour, Vector2[] points)
    {
        var half = width / 2f;
        var n = points.Length;
        var offsets = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var before = Normal(points[Math.Max(i - 1, 0)], points[Math.Max(i, 1)]);
            var after = Normal(points[Math.Min(i, n - 2)], points[Math.Min(i + 1, n - 1)]);
            var miter = before + after;
            miter = miter.LengthSquared() < 1e-8f ? before : Vector2.Normalize(miter);
            // Longer across a bend so both sides meet; sharp bends are capped.
            var stretch = 1f / MathF.Max(Vector2.Dot(miter, before), 0.5f);
            offsets[i] = half * stretch * miter;
        }
        for (var i = 1; i < n; i++)
        {
            art.Polygon(colour, points[i - 1] + offsets[i - 1], points[i] + offsets[i], points[i] - offsets[i], points[i - 1] - offsets[i - 1]);
        }
        art.Circle(points[0], half, colour);
        if (n > 1)
        {
            art.Circle(points[n - 1], half, colour);
        }
    }

    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var along = b - a;
        return along.LengthSquared() < 1e-10f ? Vector2.UnitY : Vector2.Normalize(new Vector2(-along.Y, along.X));
    }
}
