/*
 * Writes a table of Rows lines as text, hands it to the headless world under Path, and times
 * parsing it and reading a column by id. Both benchmarks return a number drawn from the table, so
 * their work is not left without a result.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Zentorix.Data;
using Zentorix.Testing;

namespace Zentorix.Bench;

/// <summary>Loading a large table from its text, and reading typed cells back.</summary>
[MemoryDiagnoser]
public class TableLoadBenchmark
{
    private const string Path = "Data/BigTable";
    private BigTable _table = null!;

    [Params(1000, 10000)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var text = new StringBuilder("Id,Name,Speed,Cost,List,Points,Flag,Icon\r\n");
        for (var i = 1; i <= Rows; i++)
        {
            // Speed cycles through twenty values and Cost is ten times the id: row 25 gets 46.5 +
            // 5 = 51.5 and 250.
            text.Append(i).Append(",Hero ").Append(i).Append(',').Append(46.5 + i % 20).Append(',').Append(i * 10)
                .Append(",1|2|3|4,0*0*").Append(i).Append("^5*0*").Append(i + 1).Append(",True,icon_").Append(i).Append("\r\n");
        }
        new HeadlessWorldBuilder().Text(Path, text.ToString()).Build();
        _table = new BigTable();
    }

    [Benchmark]
    public int Load()
    {
        _table.InitData(Path);
        return _table.GetDataRow();
    }

    [Benchmark]
    public int ReadCells()
    {
        var sum = 0;
        for (var i = 1; i <= Rows; i++)
        {
            // Ids start at 1, as in the text. The costs written for 10,000 rows add up to
            // 500,050,000, which fits an int.
            sum += _table.Cost(i);
        }
        return sum;
    }

    private sealed class BigTable : IData
    {
        public int Cost(int id) => ReadInt("Cost", id);
    }
}
