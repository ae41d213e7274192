/*
 * Checks that seeded sequences are distinct and repeatable and that drawn values stay within their
 * ranges.
 */
using Zentorix.Platform.Services;

namespace Zentorix.Tests.Platform;

public sealed class SeededRandomTests
{
    private static int[] Draws(IRandomSource r) => Enumerable.Range(0, 8).Select(_ => r.Range(0, 1_000_000)).ToArray();

    [Fact]
    public void EverySeedDrawsItsOwnSequence()
    {
        // Seeds are paired with their negatives because a generator that drops the sign would
        // repeat itself. int.MinValue has no positive counterpart in an int.
        int[] seeds = [1, -1, 2, -2, 0, int.MaxValue, int.MinValue, int.MinValue + 1];
        var sequences = seeds.Select(s => string.Join(",", Draws(SeededRandom.Distinct(s)))).ToList();
        Assert.Equal(seeds.Length, sequences.Distinct().Count());
        Assert.Equal(Draws(SeededRandom.Distinct(-7)), Draws(SeededRandom.Distinct(-7)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(20260101)]
    public void PositiveSeedsDrawAsTheyAlwaysDid(int seed)
    {
        Assert.Equal(Draws(new SeededRandom(seed)), Draws(SeededRandom.Distinct(seed)));
        Assert.Equal(new SeededRandom(seed).Value, SeededRandom.Distinct(seed).Value);
    }

    [Fact]
    public void OwnGeneratorKeepsToItsRanges()
    {
        var r = SeededRandom.Distinct(-5);
        for (var i = 0; i < 1000; i++)
        {
            // The upper bound of an integer range is exclusive, so 4 itself must not appear.
            Assert.InRange(r.Range(-3, 4), -3, 3);
            Assert.InRange(r.Range(2f, 5f), 2f, 5f);
            Assert.InRange(r.Value, 0f, 1f);
        }
        Assert.Equal(int.MinValue, r.Range(int.MinValue, int.MinValue + 1));
        // This range spans 2^32 - 1 values, more than an int can hold, so a width computed in int
        // would overflow.
        Assert.InRange(r.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }
}
