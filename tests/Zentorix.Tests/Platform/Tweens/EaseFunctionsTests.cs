/*
 * Compares EaseFunctions.Evaluate with known curve values, then checks that every ease runs from 0
 * to 1 and that the two Back curves overshoot on the way.
 */
using Zentorix.Platform.Tweens;

namespace Zentorix.Tests.Platform.Tweens;

public sealed class EaseFunctionsTests
{
    /// <summary>
    /// An Out curve mirrors its In curve, Out(t) = 1 - In(1 - t): OutBounce gives 0.765625 at 0.5,
    /// so InBounce gives 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    public void MatchesPennerAtKnownPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsAtOne()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
        }
    }

    [Fact]
    public void BackCurvesLeaveTheRange()
    {
        var peak = 0f;
        var dip = 0f;
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            peak = MathF.Max(peak, EaseFunctions.Evaluate(Ease.OutBack, t));
            dip = MathF.Min(dip, EaseFunctions.Evaluate(Ease.InBack, t));
        }
        // The overshoot is about a tenth of the range. The steps of 0.01 may miss the exact
        // extreme, hence a band and not a value.
        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.InRange(dip, -0.11f, -0.09f);
    }
}
