using System.Numerics;

namespace Zentorix.Race;

/// <summary>Uniform Catmull-Rom smoothing of a control polyline, closed through the seam when it ends where it starts.</summary>
public static class CatmullRomPath
{
    public const int SamplesPerPoint = 100;

    /// <summary>Fills <paramref name="result"/> with 100 × n + 1 samples of the curve; fewer than two points give none.</summary>
    public static void Smooth(IReadOnlyList<Vector3> points, List<Vector3> result)
    {
        result.Clear();
        var n = points.Count;
        if (n < 2)
        {
            return;
        }
        var control = new Vector3[n + 2];
        for (var i = 0; i < n; i++)
        {
            control[i + 1] = points[i];
        }
        if (points[0] == points[n - 1])
        {
            // Closed: borrow the neighbours across the seam so the curve's tangent is continuous there.
            control[0] = points[n - 2];
            control[n + 1] = points[1];
        }
        else
        {
            control[0] = points[0] + (points[0] - points[1]);
            control[n + 1] = points[n - 1] + (points[n - 1] - points[n - 2]);
        }
        var sections = n - 1;
        var count = SamplesPerPoint * n;
        result.Capacity = Math.Max(result.Capacity, count + 1);
        for (var i = 0; i <= count; i++)
        {
            result.Add(Sample(control, sections, (float)i / count));
        }
    }

    private static Vector3 Sample(Vector3[] control, int sections, float t)
    {
        var k = Math.Min((int)MathF.Floor(t * sections), sections - 1);
        var u = t * sections - k;
        var a = control[k];
        var b = control[k + 1];
        var c = control[k + 2];
        var d = control[k + 3];
        var u2 = u * u;
        return 0.5f * ((-a + 3f * b - 3f * c + d) * (u2 * u) + (2f * a - 5f * b + 4f * c - d) * u2 + (-a + c) * u + 2f * b);
    }
}
