using System.Globalization;
using Zentorix.Race;

namespace Zentorix.Tests.Race;

public sealed class ClockTextsTests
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
            Assert.Equal(Format(whole, GamePlayerUIControllor.Hundredths(sec, whole)), texts.Get(sec));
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
}
