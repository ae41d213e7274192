using System.Globalization;
using Zentorix.Platform.UI;

namespace Zentorix.Tests.Platform.UI;

public sealed class NumberTextsTests
{
    private static string Format(int whole, int hundredths) =>
        whole.ToString(CultureInfo.InvariantCulture) + "." + hundredths.ToString("00", CultureInfo.InvariantCulture);

    [Fact]
    public void PreparedTextsReadAsTheClockWouldHaveWrittenThem()
    {
        var texts = new ClockTexts(Format);
        texts.Prepare(30f);
        // Every frame time of a race counting down, those whose float falls just short of a hundredth included.
        for (var step = 0; step <= 40 * 60; step++)
        {
            var sec = 40f - step / 60f;
            var whole = (int)sec;
            Assert.Equal(Format(whole, ClockTexts.Hundredths(sec, whole)), texts.Get(sec));
        }
    }

    [Theory]
    [InlineData(45.37f, "45.37")]
    [InlineData(59.999f, "59.99")]
    [InlineData(0f, "0.00")]
    // Past what was made, the texts are made as they are shown.
    [InlineData(30.99f, "30.99")]
    [InlineData(31f, "31.00")]
    public void TimesInAndOutsideThePreparedRange(float sec, string text)
    {
        var texts = new ClockTexts(Format);
        texts.Prepare(30f);
        Assert.Equal(text, texts.Get(sec));
    }

    [Fact]
    public void ANumberTextIsMadeOnceAndKeptWithinItsCapacity()
    {
        var made = 0;
        var texts = new NumberTexts(n => { made++; return "X" + n; }, capacity: 1000);
        Assert.Equal("X7", texts.Get(7));
        Assert.Same(texts.Get(7), texts.Get(7));
        Assert.Equal("X999", texts.Get(999));
        Assert.Equal(2, made);
        // Outside the capacity every call makes its text.
        Assert.Equal("X1000", texts.Get(1000));
        Assert.Equal("X-1", texts.Get(-1));
        texts.Get(-1);
        Assert.Equal(5, made);
        texts.Prepare(10);
        // All but 7, made already.
        Assert.Equal(14, made);
    }
}
