/*
 * Holds MathUtil's rotation and matrix conversions against System.Numerics or against a formula
 * written out in the test. The plain Euler test accepts a small error, and the inverse test a
 * tolerance that grows with the expected value. The zero-angle and basis tests compare raw bits
 * through Bits, so even a reordered multiplication can fail them. Random inputs come from fixed
 * seeds, so a failure repeats on the next run.
 */
using System.Numerics;
using Zentorix.Platform.Core;

namespace Zentorix.Tests.Platform.Core;

public sealed class MathUtilTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 75f, 0f)]
    [InlineData(0f, 0f, -40f)]
    [InlineData(350f, 12.5f, 0f)]
    [InlineData(-89f, 181f, 33f)]
    public void EulerAnglesTurnIntoTheLibrarysYawPitchRollQuaternion(float x, float y, float z)
    {
        // The vector's Y is the yaw, X the pitch and Z the roll, hence the swapped arguments.
        var expected = Quaternion.CreateFromYawPitchRoll(y * MathUtil.Deg2Rad, x * MathUtil.Deg2Rad, z * MathUtil.Deg2Rad);

        var q = MathUtil.FromEulerDegrees(new Vector3(x, y, z));

        // q and -q are the same rotation, so the sign of the dot product is dropped; a value near
        // 1 means equal turns.
        Assert.True(MathF.Abs(Quaternion.Dot(q, expected)) > 1f - 1e-6f, $"{q} is not {expected}");
    }

    [Fact]
    public void AnglesLeftAtZeroTurnToTheSameBitsAsTheirSineAndCosineWouldGive()
    {
        // Wheels, poses and cameras leave one or two angles at zero, of either sign, beside turned ones.
        var random = new Random(3);
        // 1e-44 is not zero in degrees but underflows to zero once scaled to radians, so it tests
        // angles that only become zero on the way.
        float Angle(int pick) => pick switch { 0 => 0f, 1 => -0f, 2 => 1e-44f, _ => random.NextSingle() * 720f - 360f };
        for (var i = 0; i < 2000; i++)
        {
            var euler = new Vector3(Angle(random.Next(4)), Angle(random.Next(4)), Angle(random.Next(4)));
            // The factors are multiplied in this order on purpose: another order may round
            // differently in the last bit and fail the comparison.
            var (sy, cy) = MathF.SinCos(euler.Y * MathUtil.Deg2Rad * 0.5f);
            var (sp, cp) = MathF.SinCos(euler.X * MathUtil.Deg2Rad * 0.5f);
            var (sr, cr) = MathF.SinCos(euler.Z * MathUtil.Deg2Rad * 0.5f);
            var expected = new Quaternion(
                cy * sp * cr + sy * cp * sr,
                sy * cp * cr - cy * sp * sr,
                cy * cp * sr - sy * sp * cr,
                cy * cp * cr + sy * sp * sr);

            Assert.Equal(Bits(expected), Bits(MathUtil.FromEulerDegrees(euler)));
        }
    }

    /// <summary>
    /// System.Numerics uses row vectors, so in each product the leftmost matrix is applied first:
    /// scale, then turn, then move.
    /// </summary>
    public static TheoryData<Matrix4x4> Transforms => new()
    {
        Matrix4x4.Identity,
        Matrix4x4.CreateTranslation(3f, -4f, 250f),
        Matrix4x4.CreateScale(2f, 0.5f, 3f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.2f, 1.1f) * Matrix4x4.CreateTranslation(-12f, 5f, 900f),
        // A rotated child of a non-uniformly scaled parent: skewed, still affine.
        Matrix4x4.CreateFromYawPitchRoll(0.4f, 0f, 0f) * Matrix4x4.CreateScale(1f, 4f, 1f) * Matrix4x4.CreateRotationZ(0.9f),
        new Matrix4x4(1, 0, 0, 0.1f, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1), // projective: the library's path
        Matrix4x4.CreateScale(1f, 0f, 1f), // singular: as the library answers
    };

    [Theory]
    [MemberData(nameof(Transforms))]
    public void TransformInverseMatchesTheLibrarys(Matrix4x4 m)
    {
        var ok = Matrix4x4.Invert(m, out var expected);

        var inverse = MathUtil.InvertTransform(m);

        // Invert returns false for the flattened scale, whose determinant is zero. The result must
        // then hold NaN, as the library's does.
        if (!ok)
        {
            Assert.True(float.IsNaN(inverse.M11));
            return;
        }
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                // The allowed error is 0.0001 for an expected 0 and about 0.03 for an expected
                // 300, as large entries carry larger rounding errors.
                Assert.True(MathF.Abs(expected[r, c] - inverse[r, c]) <= 1e-4f * (1f + MathF.Abs(expected[r, c])), $"[{r},{c}] {inverse[r, c]} vs {expected[r, c]}");
            }
        }
    }

    [Fact]
    public void BasisTurnsIntoTheLibrarysQuaternionOfItsMatrixBitForBit()
    {
        // Seeded turns all round, which reach every branch of the conversion, and the half turns about each axis.
        var random = new Random(7);
        // At a half turn W is about zero, so a conversion cannot divide by it and has to start
        // from the largest diagonal entry, a different one for each axis.
        var turns = new List<Quaternion>
        {
            Quaternion.Identity,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI),
        };
        for (var i = 0; i < 4000; i++)
        {
            var axis = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f);
            turns.Add(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), random.NextSingle() * 2f * MathF.PI));
        }

        foreach (var turn in turns)
        {
            var m = Matrix4x4.CreateFromQuaternion(turn);

            // The rows of the matrix are the turned X, Y and Z axes, which is the basis passed in
            // here.
            var q = MathUtil.FromBasis(new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23), new Vector3(m.M31, m.M32, m.M33));

            Assert.Equal(Bits(Quaternion.CreateFromRotationMatrix(m)), Bits(q));
        }
    }

    /// <summary>
    /// Integers keep 0 and -0 apart, which float equality would treat as the same.
    /// </summary>
    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));
}
