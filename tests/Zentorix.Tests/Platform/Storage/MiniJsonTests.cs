/*
 * Pins how MiniJson maps JSON to .NET values and back. The number's text decides between int and
 * float, floats are written with a dot so that they read back as floats, and DeserializeObject
 * gives null for anything but a complete object.
 */
using Zentorix.Platform.Storage;

namespace Zentorix.Tests.Platform.Storage;

public sealed class MiniJsonTests
{
    [Fact]
    public void NumbersReadAsIntegersWithoutADotAndFloatsWithOne()
    {
        var map = MiniJson.DeserializeObject("{\"i\": 5, \"f\": 5.0, \"big\": 99999999999, \"e\": 1e3, \"s\": \"5\", \"b\": true, \"n\": null, \"a\": [1, 0.5]}")!;
        Assert.IsType<int>(map["i"]);
        Assert.Equal(5f, Assert.IsType<float>(map["f"]));
        Assert.Equal(0, map["big"]);   // does not fit an int
        Assert.Equal(0, map["e"]);     // no "." and not an integer text
        Assert.Equal("5", map["s"]);
        Assert.Equal(true, map["b"]);
        Assert.Null(map["n"]);
        // List elements follow the same rule: 1 is an int and 0.5 a float.
        Assert.Equal(new List<object?> { 1, 0.5f }, map["a"]);
    }

    [Theory]
    [InlineData(1f, "1.0")]
    [InlineData(0.8f, "0.8")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(1e20f, "1.0E+20")]
    [InlineData(float.NaN, "0.0")]
    public void FloatsAreWrittenShortestWithADot(float value, string expected)
    {
        Assert.Equal(expected, MiniJson.FormatFloat(value));
        // The cast unboxes, so it throws unless the text reads back as a float. NaN is written as
        // 0.0 and returns as 0.
        Assert.Equal(value is float.NaN ? 0f : value, (float)MiniJson.Deserialize(expected)!);
    }

    [Fact]
    public void DocumentsRoundTripWithTheirTypes()
    {
        const string json = "{\"Item\":{\"Coin\":-20},\"Volume\":0.5,\"On\":false,\"Name\":\"中文 \\\"q\\\"\",\"List\":[1,\"x\"]}";
        Assert.Equal(json, MiniJson.Serialize(MiniJson.Deserialize(json)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("{\"a\":")]
    [InlineData(null)]
    public void AnythingButAnObjectGivesNoDocument(string? json)
    {
        Assert.Null(MiniJson.DeserializeObject(json));
    }
}
