/*
 * Pins how the comma-separated tables are parsed and how their errors are reported. A small probe
 * table hands raw text to the parser, so that line ends can be tested exactly; the later tests go
 * through real table classes and their typed getters. TableFixture sets up a fresh world and its
 * resources, so a test loads its tables before it asks for an Instance. Cells are kept in one
 * dictionary under column name, underscore and row id, and problems are collected in Faults
 * instead of being thrown.
 */
using Zentorix.Data;
using Zentorix.Platform.Core;
using Zentorix.Platform.Services;

namespace Zentorix.Tests.Data;

public sealed class IDataTests
{
    private sealed class Probe : IData
    {
        public Probe(string text)
        {
            // Load comes first because it clears the resources; the text must then be in place
            // before InitData looks it up by path.
            TableFixture.Load();
            TableFixture.Resources.Texts["Data/Probe"] = text;
            InitData("Data/Probe");
        }
    }

    [Fact]
    public void RowsSplitAtCarriageReturnAndTheCarriedLineFeedIsTrimmedFromTheIdOnly()
    {
        // Splitting at CR leaves the LF at the start of the next row, so the first id arrives as
        // LF and 3 and has to be trimmed. Other cells keep their spaces.
        var t = new Probe("Id,Name,Cost\r\n3,Alpha,50\r\n 7 , spaced ,\r\n");
        Assert.Equal(2, t.GetDataRow());
        Assert.Equal(new[] { "3", "7" }, t.Ids);
        Assert.Equal("Alpha", t.DataTable["Name_3"]);
        Assert.Equal("50", t.DataTable["Cost_3"]);
        Assert.Equal(" spaced ", t.GetProperty("Name", 7));
        Assert.Equal("", t.GetProperty("Cost", 7));
        // Two rows with two columns beside the id make four entries; the id itself is not stored
        // as a cell.
        Assert.Equal(4, t.DataTable.Count);
        Assert.Empty(t.Faults);
    }

    [Theory]
    [InlineData("Id,Name\r\n1,a\r\n\r\n2,b\r\n", 2, null)]  // blank line in the middle
    [InlineData("Id,Name\r\n1,a\r\n2,b", 2, null)]           // no final line end
    [InlineData("Id,Name\r\n1,a\r\r\n2,b\r\n", 2, null)]     // an empty row between CRs
    [InlineData("Id,Name\n1,a\n2,b\n", 0, "Data/Probe: its lines end in LF alone, so the whole table reads as one row; rows must end in CR LF")]
    [InlineData("Id,Name\r\n", 0, "Data/Probe: has a header and no rows")]
    [InlineData("Id,Name\r\n\r\n\r\n", 0, "Data/Probe: has a header and no rows")]
    public void BlankRowsAreSkippedAndNotCountedAndATableWithoutRowsIsAFault(string text, int rows, string? fault)
    {
        var t = new Probe(text);
        Assert.Equal(rows, t.GetDataRow());
        // Row 2 exists just in the tables that load; reading it shows that the blank row before it
        // did not shift anything.
        if (rows == 2)
        {
            Assert.Equal("b", t.GetProperty("Name", 2));
        }
        Assert.Equal(fault == null ? [] : [fault], t.Faults);
    }

    [Fact]
    public void CellsBeyondTheHeaderAreIgnored()
    {
        var t = new Probe("Id,Name\r\n1,a,extra,more\r\n");
        // The header names one column beside the id, so of four cells only Name_1 is kept.
        Assert.Single(t.DataTable);
        Assert.Empty(t.Faults);
    }

    [Fact]
    public void MalformedRowsAreLeftOutWithTheirLineAndTheRestLoads()
    {
        var t = new Probe("Id,Name,Cost\r\n1,a,5\r\n2,b\r\n1,c,6\r\n3,d,7\r\n");
        Assert.Equal(new[] { "1", "3" }, t.Ids);
        Assert.Equal(2, t.GetDataRow());
        Assert.Equal("a", t.GetProperty("Name", 1));
        Assert.Equal("d", t.GetProperty("Name", 3));
        Assert.Equal(2, t.Faults.Count);
        Assert.Contains("Data/Probe line 3", t.Faults[0]);
        Assert.Contains("Data/Probe line 4", t.Faults[1]);
        Assert.Contains("line 2", t.Faults[1]); // the line the id first appeared on
    }

    [Fact]
    public void RepeatedColumnIsAFaultAndKeepsTheFirstCell()
    {
        var t = new Probe("Id,Name,Name\r\n1,a,b\r\n");
        Assert.Equal("a", t.GetProperty("Name", 1));
        Assert.Contains(t.Faults, f => f.Contains("line 1", StringComparison.Ordinal) && f.Contains("Name", StringComparison.Ordinal));
    }

    [Fact]
    public void MissingKeyLogsTheConventionLineOnceAsAFaultAndGivesEmptyText()
    {
        var t = new Probe("Id,Name\r\n1,a\r\n");
        var log = (RecordingLogSink)World.Current.LogSink;
        Assert.Equal("", t.GetProperty("Cost", 1));
        Assert.Equal("", t.GetProperty("Cost", 1));
        // Each failed read logs the line, so two reads give two, while the fault list holds the
        // missing cell once.
        Assert.Equal(2, log.Lines.Count(l => l.Message ==
            "<color=yellow>This File : Data/Probe key : 1 and Cost is missing! Please Check Data File.</color>"));
        Assert.Single(t.Faults);
    }

    [Fact]
    public void MissingTableIsAFaultAndAnEmptyTable()
    {
        // Loading no tables leaves the resource absent; the table must still answer getters with
        // empty values.
        TableFixture.Load();
        var rewards = RewardData.Instance;
        Assert.Equal(0, rewards.GetDataRow());
        Assert.Equal("Data/RewardData: table is missing", Assert.Single(rewards.Faults));
        Assert.Equal("", rewards.GetName(1));
    }

    [Fact]
    public void TypedGettersReadTrimmedNumbersAndReportBadCellsWithTheirLine()
    {
        TableFixture.Load(("PropConfigData", new[]
        {
            "Id,AddCoin,SkillTime,VertigoTime,IconName,PropRate,NPCPropRate",
            "11, 5 , 2.5 ,x,icon_speed,0.25,",
        }));
        var props = PropConfigData.Instance;
        Assert.Equal(5, props.GetAddCoin(11));
        Assert.Equal(2.5f, props.GetSkillTime(11));
        Assert.Equal(0f, props.GetVertigoTime(11));
        Assert.Equal(0f, props.GetNPCPropRate(11));
        Assert.Equal(0f, props.GetPropRate(12)); // a missing row reads as 0
        Assert.Contains(props.Faults, f => f.StartsWith("Data/PropConfigData line 2: VertigoTime of 11", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("1|2|")]
    [InlineData("1|99999999999")]
    public void ListCellThatDoesNotConvertIsAFaultAndGivesNull(string cell)
    {
        TableFixture.Load(("LevelData", new[] { "Id,MissionIdList", "1," + cell }));
        var levels = LevelData.Instance;
        // One bad piece voids the whole list instead of giving a shorter one. The first cell ends
        // in an empty piece; in the second, 99999999999 is above the int limit of 2147483647.
        Assert.Null(levels.GetMissionIdList(1));
        Assert.Contains(levels.Faults, f => f.StartsWith("Data/LevelData line 2: MissionIdList of 1", StringComparison.Ordinal));
    }

    [Fact]
    public void RefreshReloadsFromScratch()
    {
        TableFixture.Load(("RoadData", new[] { "Id,Note,Type,Content", "1,a,t,0*0*0" }));
        var roads = RoadData.Instance;
        // The text is swapped directly because another Load would reset the world and bring a new
        // instance, which is not what a refresh does.
        TableFixture.Resources.Texts["Data/RoadData"] = "Id,Note,Type,Content\r\n2,b,t,1*1*1\r\n";
        roads.RefreshData();
        Assert.Same(roads, RoadData.Instance);
        Assert.Equal(new[] { "2" }, roads.Ids);
        // Cells of rows that are gone must not linger, or old values would still be found by key.
        Assert.False(roads.DataTable.ContainsKey("Note_1"));
    }

    [Fact]
    public void AWorldResetForgetsTheInstance()
    {
        TableFixture.Load(("RewardData", new[] { "Id,Name,ItemType,IconName", "1,Coins,Coin,icon_coin" }));
        var first = RewardData.Instance;
        Assert.Equal(PlayerData.ItemType.Coin, first.GetItemType(1));
        TableFixture.Load(("RewardData", new[] { "Id,Name,ItemType,IconName", "1,Gems,Jewel,icon_jewel" }));
        // The instance belongs to the world, so a reference held across a Load still points at the
        // old table.
        Assert.NotSame(first, RewardData.Instance);
        Assert.Equal(PlayerData.ItemType.Jewel, RewardData.Instance.GetItemType(1));
    }
}
