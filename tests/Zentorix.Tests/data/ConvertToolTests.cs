/*
 * Checks the helpers that turn separated text into typed lists and back, split model ids, and read
 * loosely typed maps and flags. Most are pure functions called directly with small inputs. The map
 * reads also write warnings, so that test installs a recording log in the world first.
 */
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;

namespace Zentorix.Tests.Data;

public sealed class ConvertToolTests
{
    /// <summary>
    /// Spaces around a number are accepted, and text without the separator gives a single item.
    /// </summary>
    [Theory]
    [InlineData("1|2|3", '|', new[] { 1, 2, 3 })]
    [InlineData("-4* 5 *6", '*', new[] { -4, 5, 6 })]
    [InlineData("7", '^', new[] { 7 })]
    public void SplitsIntegers(string text, char split, int[] expected)
    {
        Assert.Equal(expected, ConvertTool.StringToAnyTypeArray<int>(text, split));
        Assert.Equal(expected, ConvertTool.StringToAnyTypeList<int>(text, split));
    }

    /// <summary>
    /// Text pieces are kept as they stand, spaces and empty ones included. Empty or null input
    /// gives null and not an empty list, so callers have to check for it.
    /// </summary>
    [Fact]
    public void KeepsEmptyPiecesOfTextListsAndGivesNullForNoText()
    {
        Assert.Equal(new[] { "a", "", "b" }, ConvertTool.StringToAnyTypeArray<string>("a||b", '|'));
        Assert.Equal(new[] { " a ", "b" }, ConvertTool.StringToAnyTypeArray<string>(" a ^b", '^'));
        Assert.Null(ConvertTool.StringToAnyTypeArray<int>("", '|'));
        Assert.Null(ConvertTool.StringToAnyTypeList<string>(null, '|'));
        Assert.Equal(new[] { 0.5f, -2f }, ConvertTool.StringToAnyTypeArray<float>("0.5|-2", '|'));
    }

    /// <summary>
    /// A trailing separator leaves an empty last piece, which is no integer, so it throws just as a
    /// letter or a comma inside a number does.
    /// </summary>
    [Theory]
    [InlineData("1|2|")]
    [InlineData("1|x")]
    [InlineData("1,5|2")]
    public void APieceThatIsNoNumberThrows(string text) =>
        Assert.Throws<FormatException>(() => ConvertTool.StringToAnyTypeArray<int>(text, '|'));

    /// <summary>
    /// An empty array gives empty text while null gives null, so the two remain distinct.
    /// </summary>
    [Fact]
    public void JoinsWithTheSeparatorBetweenItemsOnly()
    {
        Assert.Equal("", ConvertTool.AnyTypeArrayToString(Array.Empty<int>(), "|"));
        Assert.Equal("4|5", ConvertTool.AnyTypeArrayToString(new[] { 4, 5 }, "|"));
        Assert.Equal("a**b", ConvertTool.AnyTypeListToString(new List<string> { "a", "b" }, "**"));
        Assert.Null(ConvertTool.AnyTypeArrayToString<int>(null, "|"));
        Assert.Null(ConvertTool.AnyTypeListToString<int>(null, "|"));
    }

    /// <summary>
    /// The text must be short, 0.1 and not a longer expansion, and still parse back to exactly
    /// equal floats, even for 1/3.
    /// </summary>
    [Fact]
    public void FloatsJoinInTheirShortestRoundTripForm()
    {
        var values = new[] { 0.1f, 1f / 3f, 46.5f, 1e-7f };
        var text = ConvertTool.AnyTypeArrayToString(values, "|")!;
        Assert.StartsWith("0.1|", text, StringComparison.Ordinal);
        Assert.Equal(values, ConvertTool.StringToAnyTypeArray<float>(text, '|'));
    }

    /// <summary>
    /// The input array is left unchanged, so the caller must use the result. A null array counts as
    /// empty.
    /// </summary>
    [Fact]
    public void AddItemMakesANewLongerArray()
    {
        var old = new[] { 1, 2 };
        Assert.Equal(new[] { 1, 2, 3 }, ConvertTool.AnyTypeArrayAddItem(old, 3));
        Assert.Equal(new[] { 1, 2 }, old);
        Assert.Equal(new[] { "x" }, ConvertTool.AnyTypeArrayAddItem<string>(null, "x"));
    }

    /// <summary>
    /// The hundreds are the type and the rest is the level: 512 gives 512 / 100 = 5 and 512 % 100 =
    /// 12.
    /// </summary>
    [Theory]
    [InlineData(305, 3, 5)]
    [InlineData(300, 3, 0)]
    [InlineData(101, 1, 1)]
    [InlineData(512, 5, 12)]
    public void ModelIdsSplitIntoTypeAndLevel(int id, int type, int level)
    {
        Assert.Equal(type, IDTool.GetModelType(id));
        Assert.Equal(level, IDTool.GetModelLevel(id));
    }

    /// <summary>
    /// A boxed long 3 is not converted to int: it gives 0 and a warning. A missing key also warns,
    /// and a null map gives the default without throwing.
    /// </summary>
    [Fact]
    public void TypedMapReadsGiveTheDefaultWithAWarningUnlessTheTypeIsExact()
    {
        var log = new RecordingLogSink();
        World.Reset(new WorldOptions { Log = log });
        var map = new Dictionary<string, object?> { ["n"] = 3, ["s"] = "x", ["none"] = null, ["long"] = 3L };
        Assert.Equal(3, map.Get<int>("n"));
        Assert.Equal("x", map.Get<string>("s"));
        Assert.Null(map.Get<string>("none"));
        Assert.Equal(0, map.Get<int>("long"));
        Assert.True(log.Contains("Invalid type"));
        Assert.Equal(0, map.Get<int>("absent"));
        Assert.True(log.Contains("Can't find key <absent>"));
        Assert.Equal(0, ((IDictionary<string, object?>?)null).Get<int>("n"));
    }

    /// <summary>
    /// The match is exact and case-sensitive, and null text is accepted as false.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("1", false)]
    [InlineData(null, false)]
    public void OnlyLowerCaseTrueIsTrue(string? text, bool expected) => Assert.Equal(expected, text.ToBool());

    /// <summary>
    /// Other non-zero numbers are false, unlike the C convention, as 2 shows.
    /// </summary>
    [Fact]
    public void OnlyOneIsTrue()
    {
        Assert.True(1.ToBool());
        Assert.False(2.ToBool());
        Assert.False(0.ToBool());
    }
}
