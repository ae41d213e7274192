using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zentorix.Platform.Core;

/// <summary>Vector and rotation helpers in the engine's axes: y up, +z forward, +x right.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// The same rotation as <see cref="Quaternion.CreateFromYawPitchRoll"/> (yaw about Y, then pitch about X,
    /// then roll about Z), written out with scalar sines: the library's version is several times slower, and
    /// wheels and cameras call this every step.
    /// </summary>
    public static Quaternion FromEulerDegrees(Vector3 euler)
    {
        var (sy, cy) = HalfSinCos(euler.Y);
        var (sp, cp) = HalfSinCos(euler.X);
        var (sr, cr) = HalfSinCos(euler.Z);
        return new Quaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }

    // Sine and cosine of half the angle. Wheels, poses and cameras mostly turn about one or two axes: a zero
    // angle's sine is that zero, sign and all, and its cosine is one, so the call is skipped with the same bits.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (float Sin, float Cos) HalfSinCos(float degrees)
    {
        var half = degrees * Deg2Rad * 0.5f;
        return half == 0f ? (half, 1f) : MathF.SinCos(half);
    }

    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        // Inverse of CreateFromYawPitchRoll (Y, then X, then Z).
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap360(pitch * Rad2Deg), Wrap360(yaw * Rad2Deg), Wrap360(roll * Rad2Deg));
    }

    private static float Wrap360(float deg)
    {
        // Below a whole turn the remainder hands the angle back unchanged, and it is a slow helper call; the angles
        // here come from arc sines and tangents, within half a turn, and the camera asks for them every step.
        if (MathF.Abs(deg) >= 360f)
        {
            deg %= 360f;
        }
        return deg < 0 ? deg + 360f : deg;
    }

    /// <summary>Rotation that turns +z onto <paramref name="forward"/> with +y as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-10f)
        {
            right = Vector3.Cross(Vector3.UnitX, forward).LengthSquared() > 1e-10f ? Vector3.UnitX : Vector3.UnitZ;
            right = Vector3.Normalize(Vector3.Cross(Vector3.Cross(forward, right), forward));
            right = Vector3.Normalize(Vector3.Cross(up.LengthSquared() > 0 ? Vector3.Cross(forward, right) : Vector3.UnitY, forward));
        }
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        return Quaternion.Normalize(FromBasis(right, newUp, forward));
    }

    /// <summary>
    /// <see cref="Quaternion.CreateFromRotationMatrix"/> of the matrix whose rows are the three axes, step for step
    /// the library's arithmetic, so the same bits; without building a 4 x 4 matrix and passing it by value, which
    /// cost cars more than the sums themselves. Inlined: as a call, passing three vectors costs as much again.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Quaternion FromBasis(Vector3 x, Vector3 y, Vector3 z)
    {
        var trace = x.X + y.Y + z.Z;
        if (trace > 0f)
        {
            var s = MathF.Sqrt(trace + 1f);
            var w = s * 0.5f;
            s = 0.5f / s;
            return new Quaternion((y.Z - z.Y) * s, (z.X - x.Z) * s, (x.Y - y.X) * s, w);
        }
        else if (x.X >= y.Y && x.X >= z.Z)
        {
            var s = MathF.Sqrt(1f + x.X - y.Y - z.Z);
            var inv = 0.5f / s;
            return new Quaternion(0.5f * s, (x.Y + y.X) * inv, (x.Z + z.X) * inv, (y.Z - z.Y) * inv);
        }
        else if (y.Y > z.Z)
        {
            var s = MathF.Sqrt(1f + y.Y - x.X - z.Z);
            var inv = 0.5f / s;
            return new Quaternion((y.X + x.Y) * inv, 0.5f * s, (z.Y + y.Z) * inv, (z.X - x.Z) * inv);
        }
        else
        {
            var s = MathF.Sqrt(1f + z.Z - x.X - y.Y);
            var inv = 0.5f / s;
            return new Quaternion((z.X + x.Z) * inv, (z.Y + y.Z) * inv, 0.5f * s, (x.Y - y.X) * inv);
        }
    }

    /// <summary>
    /// The inverse of a node's transform (rotation, scale and translation, no projection), as
    /// <see cref="Matrix4x4.Invert"/> gives it but an order of magnitude faster here: the library's method runs
    /// from precompiled code without its vector path. Other matrices, and singular ones, go to the library.
    /// </summary>
    public static Matrix4x4 InvertTransform(in Matrix4x4 m)
    {
        if (m.M14 != 0f || m.M24 != 0f || m.M34 != 0f || m.M44 != 1f)
        {
            Matrix4x4.Invert(m, out var general);
            return general;
        }
        float a = m.M11, b = m.M12, c = m.M13, d = m.M21, e = m.M22, f = m.M23, g = m.M31, h = m.M32, i = m.M33;
        float c11 = e * i - f * h, c12 = f * g - d * i, c13 = d * h - e * g;
        var det = a * c11 + b * c12 + c * c13;
        if (det == 0f || !float.IsFinite(det))
        {
            Matrix4x4.Invert(m, out var singular);
            return singular;
        }
        var s = 1f / det;
        float r11 = c11 * s, r12 = (c * h - b * i) * s, r13 = (b * f - c * e) * s;
        float r21 = c12 * s, r22 = (a * i - c * g) * s, r23 = (c * d - a * f) * s;
        float r31 = c13 * s, r32 = (b * g - a * h) * s, r33 = (a * e - b * d) * s;
        float x = m.M41, y = m.M42, z = m.M43;
        return new Matrix4x4(
            r11, r12, r13, 0f,
            r21, r22, r23, 0f,
            r31, r32, r33, 0f,
            -(x * r11 + y * r21 + z * r31), -(x * r12 + y * r22 + z * r32), -(x * r13 + y * r23 + z * r33), 1f);
    }

    // Small enough to inline, yet the compiler left it a call in the road lookup, which makes it every step.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        return len <= maxDelta || len < 1e-9f ? target : current + d / len * maxDelta;
    }
}
