/*
 * Represents a turned and scaled box and answers bounds, closest-point, ray and box-to-box
 * questions about it. From splits a node's matrix into unit axes and scaled half sizes, and the
 * other methods work by projecting onto those axes with dot products. The value is immutable, so a
 * moved node needs a new box from From.
 */
using System.Numerics;

namespace Zentorix.Platform.Physics;

/// <summary>A box in world space: centre, three unit axes and the half size along each.</summary>
internal readonly record struct OrientedBox(Vector3 Center, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 Half)
{
    public static OrientedBox From(in Matrix4x4 world, Vector3 localCenter, Vector3 localHalf)
    {
        // Vectors are transformed as rows, so the matrix's first three rows are the images of the
        // local axes and their lengths are the scales. A scale of 2 on x turns a local half size
        // of 0.5 into 1.
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        var sx = x.Length();
        var sy = y.Length();
        var sz = z.Length();
        return new OrientedBox(
            Vector3.Transform(localCenter, world),
            sx > 1e-9f ? x / sx : Vector3.UnitX,
            sy > 1e-9f ? y / sy : Vector3.UnitY,
            sz > 1e-9f ? z / sz : Vector3.UnitZ,
            localHalf * new Vector3(sx, sy, sz));
    }

    public Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    public Aabb Bounds()
    {
        // Sums each axis's reach along the world axes. A box with halves of 0.5 turned 45 degrees
        // about z reaches 0.707 in x and y.
        var extent = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
        return new Aabb(Center - extent, Center + extent);
    }

    /// <summary>
    /// Clamps the offset along each axis, so a point inside comes back as itself, up to rounding.
    /// The half sizes must not be negative, or Math.Clamp throws.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        var d = p - Center;
        return Center
            + AxisX * Math.Clamp(Vector3.Dot(d, AxisX), -Half.X, Half.X)
            + AxisY * Math.Clamp(Vector3.Dot(d, AxisY), -Half.Y, Half.Y)
            + AxisZ * Math.Clamp(Vector3.Dot(d, AxisZ), -Half.Z, Half.Z);
    }

    /// <summary>Slab test in the box's own frame; a ray from inside does not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var d = origin - Center;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 1f;
        for (var i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            var o = Vector3.Dot(d, axis);
            var dir = Vector3.Dot(direction, axis);
            var h = i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;
            // A ray parallel to this pair of faces never crosses them: it either misses outright
            // or leaves the interval untouched.
            if (MathF.Abs(dir) < 1e-12f)
            {
                if (o < -h || o > h)
                {
                    return false;
                }
                continue;
            }
            var t1 = (-h - o) / dir;
            var t2 = (h - o) / dir;
            // Going along +axis the ray enters by the -h face, so the normal points to minus. With
            // h = 1, o = -3 and dir = 1 it enters at 2 and leaves at 4; from o = 3 with dir = -1
            // the times swap and the sign turns positive.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = i;
                enterSign = sign;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }
        // A negative entry means the origin is inside the box or already past it; no entering axis
        // at all means a direction of practically zero length.
        if (enterAxis < 0 || enter < 0f || enter > maxDistance)
        {
            return false;
        }
        distance = enter;
        normal = Axis(enterAxis) * enterSign;
        return true;
    }

    /// <summary>Separating-axis test over the 15 candidate axes.</summary>
    public static bool Overlap(in OrientedBox a, in OrientedBox b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(a.Axis(i), b.Axis(j));
                // The small margin covers nearly parallel edges, whose cross product is almost
                // zero and where rounding alone could otherwise report a gap.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + 1e-6f;
            }
        }
        var d = b.Center - a.Center;
        var t = new Vector3(Vector3.Dot(d, a.AxisX), Vector3.Dot(d, a.AxisY), Vector3.Dot(d, a.AxisZ));
        // Face axes of a: the boxes are apart if the centre offset exceeds both reaches together.
        // Aligned boxes with halves of 0.5 and centres 1.2 apart in x fail here, as 1.2 is more
        // than 1.
        for (var i = 0; i < 3; i++)
        {
            var ra = Comp(a.Half, i);
            var rb = b.Half.X * absR[i * 3] + b.Half.Y * absR[i * 3 + 1] + b.Half.Z * absR[i * 3 + 2];
            if (MathF.Abs(Comp(t, i)) > ra + rb)
            {
                return false;
            }
        }
        // Face axes of b, reading r by columns instead of rows.
        for (var j = 0; j < 3; j++)
        {
            var ra = a.Half.X * absR[j] + a.Half.Y * absR[3 + j] + a.Half.Z * absR[6 + j];
            var rb = Comp(b.Half, j);
            var proj = t.X * r[j] + t.Y * r[3 + j] + t.Z * r[6 + j];
            if (MathF.Abs(proj) > ra + rb)
            {
                return false;
            }
        }
        // Cross products of one edge from each box, needed for boxes that pass edge to edge with
        // no face axis between them. Such an axis is perpendicular to both its edges, so only the
        // other two half sizes of each box count.
        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = Comp(a.Half, i1) * absR[i2 * 3 + j] + Comp(a.Half, i2) * absR[i1 * 3 + j];
                var rb = Comp(b.Half, j1) * absR[i * 3 + j2] + Comp(b.Half, j2) * absR[i * 3 + j1];
                var proj = Comp(t, i2) * r[i1 * 3 + j] - Comp(t, i1) * r[i2 * 3 + j];
                if (MathF.Abs(proj) > ra + rb)
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static float Comp(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
