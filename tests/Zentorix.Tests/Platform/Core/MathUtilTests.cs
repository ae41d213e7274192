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
        var expected = Quaternion.CreateFromYawPitchRoll(y * MathUtil.Deg2Rad, x * MathUtil.Deg2Rad, z * MathUtil.Deg2Rad);

        var q = MathUtil.FromEulerDegrees(new Vector3(x, y, z));

        Assert.True(MathF.Abs(Quaternion.Dot(q, expected)) > 1f - 1e-6f, $"{q} is not {expected}");
    }
}
