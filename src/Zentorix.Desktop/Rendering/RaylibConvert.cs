using System.Numerics;
using Zentorix.Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace Zentorix.Desktop.Rendering;

/// <summary>
/// Moves engine values into raylib's terms. The engine's axes are left-handed (z forward) and raylib's are
/// right-handed, so every world position is mirrored in z on the way: the picture comes out the same.
/// </summary>
internal static class RaylibConvert
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A node's world matrix as raylib wants it: mirrored, then in raylib's element order.</summary>
    public static Matrix4x4 Model(Matrix4x4 world) => Matrix4x4.Transpose(world * Mirror);

    public static RlColor Color(Color c) =>
        new(Platform.Rendering.Color.ToByte(c.R), Platform.Rendering.Color.ToByte(c.G), Platform.Rendering.Color.ToByte(c.B), Platform.Rendering.Color.ToByte(c.A));

    public static Vector4 Vector(Color c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
