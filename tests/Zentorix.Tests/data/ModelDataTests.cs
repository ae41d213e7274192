/*
 * Checks the level arithmetic of the hero table, where an id is type times 100 plus level and a
 * type has five levels. Load builds ten rows whose speed equals their id, so a getter's result
 * shows which row it read. The tests cover level zero, the next and the top level, the summon
 * price and the number of types in use.
 */
using Zentorix.Data;

namespace Zentorix.Tests.Data;

public sealed class ModelDataTests
{
    private const string Header = "Id,IsUse,RunSpeed,Acceleration,ShapeTime,MaxLevel,UpgradeCostType,UpgradeCost";

    // Two hero types of five levels; speed = the row id so the row that was read is visible.
    private static ModelData Load(string typeTwoUse = "False")
    {
        var lines = new List<string> { Header };
        for (var type = 1; type <= 2; type++)
        {
            for (var level = 1; level <= 5; level++)
            {
                var id = type * 100 + level;
                var use = type == 1 ? "True" : typeTwoUse;
                // Row 103, for example, has speed 103, acceleration 103.5, shape time 3 and cost
                // 300.
                lines.Add($"{id},{use},{id},{id + 0.5},{level},5,Coin,{level * 100}");
            }
        }
        TableFixture.Load(("ModelData", lines.ToArray()));
        return ModelData.Instance;
    }

    [Theory]
    [InlineData(100, 101)]
    [InlineData(103, 103)]
    [InlineData(200, 201)]
    public void LevelZeroReadsTheLevelOneRow(int id, int row)
    {
        var models = Load();
        Assert.Equal(row, models.GetValidId(id));
        Assert.Equal(row, models.GetRunSpeed(id));
        Assert.Equal(row + 0.5f, models.GetAcceleration(id));
    }

    [Theory]
    [InlineData(100, 102, 105)]
    [InlineData(101, 102, 105)]
    [InlineData(104, 105, 105)]
    [InlineData(105, 105, 105)]
    [InlineData(202, 203, 205)]
    public void NextLevelStopsAtTheTopAndMaxIsTheTopRow(int id, int next, int max)
    {
        var models = Load();
        // Level zero counts as level one, so 100 goes on to 102, not 101. At the top, 105 stays at
        // 105.
        Assert.Equal(next, models.GetNextRunSpeed(id));
        Assert.Equal(next + 0.5f, models.GetNextAcceleration(id));
        // The remainder turns the id back into its level, which is the shape time in this table:
        // 102 gives 2.
        Assert.Equal(next % 100, models.GetNextShapeTime(id));
        Assert.Equal(max, models.GetMaxRunSpeed(id));
        Assert.Equal(max + 0.5f, models.GetMaxAcceleration(id));
        Assert.Equal(5f, models.GetMaxShapeTime(id));
    }

    [Fact]
    public void SummonPriceIsTheUpgradePriceOfTheSameId()
    {
        var models = Load();
        Assert.Equal("Coin", models.GetZhaohuanCostType(100));
        // Id 100 has no row, so its price comes from row 101.
        Assert.Equal(100, models.GetZhaohuanCost(100));
        Assert.Equal(300, models.GetZhaohuanCost(103));
    }

    /// <summary>
    /// The flag is read without regard to case: with TRUE the second type counts as well.
    /// </summary>
    [Theory]
    [InlineData("False", 1)]
    [InlineData("TRUE", 2)]
    public void UseCountLooksAtEachTypesFirstRow(string typeTwoUse, int count) =>
        Assert.Equal(count, Load(typeTwoUse).GetUseModelDataCount());

    [Fact]
    public void UseCountIsZeroBelowFiveRows()
    {
        // One row is less than the five levels of a whole type, so its True does not count.
        TableFixture.Load(("ModelData", new[] { Header, "101,True,1,1,1,5,Coin,1" }));
        Assert.Equal(0, ModelData.Instance.GetUseModelDataCount());
    }
}
