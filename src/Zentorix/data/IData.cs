using System.Globalization;
using Zentorix.Platform.Services;
using Zentorix.Platform.Storage;

namespace Zentorix.Data;

/// <summary>
/// A content table loaded from comma-separated text: rows end at CR, row 0 names the columns, and every
/// cell is stored under column name + "_" + row id. Malformed text never throws: the faulty row is left
/// out, the fault is logged with the table and line, and kept in <see cref="Faults"/> for the content check.
/// </summary>
public abstract class IData
{
    private readonly List<string> _ids = new();
    private readonly List<string> _columns = new();
    private readonly List<string> _faults = new();
    private readonly HashSet<string> _faultSet = new();
    private readonly Dictionary<string, int> _lineOfId = new();

    public Dictionary<string, string> DataTable { get; private set; } = new();
    public string FileName { get; private set; } = "";
    public int DataRow { get; private set; }

    /// <summary>Ids of the loaded data rows, in file order.</summary>
    public IReadOnlyList<string> Ids => _ids;

    /// <summary>Column names of the header, without the id column.</summary>
    public IReadOnlyList<string> Columns => _columns;

    /// <summary>Every fault met while loading or reading this table.</summary>
    public IReadOnlyList<string> Faults => _faults;

    public void InitData(string fileName)
    {
        FileName = fileName;
        DataTable = new Dictionary<string, string>();
        DataRow = 0;
        _ids.Clear();
        _columns.Clear();
        _faults.Clear();
        _faultSet.Clear();
        _lineOfId.Clear();
        var text = Resources.LoadText(fileName);
        if (text == null)
        {
            AddFault(fileName + ": table is missing");
            return;
        }
        Load(text);
    }

    private void Load(string text)
    {
        var rows = text.Split('\r');
        var header = rows[0].Split(',');
        for (var j = 1; j < header.Length; j++)
        {
            if (_columns.Contains(header[j]))
            {
                AddFault(FileName + " line 1: column " + header[j] + " appears twice");
            }
            _columns.Add(header[j]);
        }
        DataRow = rows.Length - 1;
        for (var i = 1; i < rows.Length; i++)
        {
            var cells = rows[i].Split(',');
            if (cells[0] == "\n" || cells[0].Length == 0)
            {
                DataRow--;
                continue;
            }
            var id = cells[0].Trim();
            var line = i + 1;
            // A row left out is no row: the count must say how many can be read.
            if (cells.Length < header.Length)
            {
                AddFault(FileName + " line " + line + ": row " + id + " has " + cells.Length + " cells, the header has " + header.Length);
                DataRow--;
                continue;
            }
            if (!_lineOfId.TryAdd(id, line))
            {
                AddFault(FileName + " line " + line + ": id " + id + " repeats line " + _lineOfId[id]);
                DataRow--;
                continue;
            }
            _ids.Add(id);
            for (var j = 1; j < header.Length; j++)
            {
                // A repeated column keeps its first cell; the header fault is already recorded.
                DataTable.TryAdd(header[j] + "_" + id, cells[j]);
            }
        }
        if (rows.Length == 1 && text.TrimEnd('\n').Contains('\n'))
        {
            AddFault(FileName + ": its lines end in LF alone, so the whole table reads as one row; rows must end in CR LF");
        }
        else if (DataRow == 0)
        {
            AddFault(FileName + ": has a header and no rows");
        }
    }

    public virtual string GetProperty(string name, int id)
    {
        Span<char> digits = stackalloc char[11];
        id.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture);
        return TryLookup(name, digits[..written], out var value) ? value : GetProperty(name, id.ToString(CultureInfo.InvariantCulture));
    }

    public virtual string GetProperty(string name, string id)
    {
        if (TryLookup(name, id, out var value))
        {
            return value;
        }
        Log.Warning("<color=yellow>This File : " + FileName + " key : " + id + " and " + name + " is missing! Please Check Data File.</color>");
        var line = LineOf(id);
        _ = Remember(FileName + (line > 0 ? " line " + line : "") + ": key " + id + " and " + name + " is missing");
        return "";
    }

    // The key "name_id" is put together on the stack: races read their tables on every pickup and hit.
    private bool TryLookup(ReadOnlySpan<char> name, ReadOnlySpan<char> id, out string value)
    {
        var length = name.Length + 1 + id.Length;
        if (length > 256 || !DataTable.TryGetAlternateLookup<ReadOnlySpan<char>>(out var lookup))
        {
            return DataTable.TryGetValue(string.Concat(name, "_", id), out value!);
        }
        Span<char> key = stackalloc char[length];
        name.CopyTo(key);
        key[name.Length] = '_';
        id.CopyTo(key[(name.Length + 1)..]);
        return lookup.TryGetValue(key, out value!);
    }

    public int GetDataRow() => DataRow;

    /// <summary>Does nothing; touching a table's Instance with it loads the table early.</summary>
    public void JustInit()
    {
    }

    /// <summary>The file line of a row id, or 0 when the id is not loaded.</summary>
    public int LineOf(string id) => _lineOfId.TryGetValue(id, out var line) ? line : 0;

    /// <summary>Records a fault found in this table's content, with the row's line when it is known.</summary>
    public void AddFault(string message)
    {
        if (Remember(message))
        {
            Log.Error(message);
        }
    }

    // A getter read every frame must not grow the list nor fill the log, so each fault is kept once.
    private bool Remember(string fault)
    {
        if (!_faultSet.Add(fault))
        {
            return false;
        }
        _faults.Add(fault);
        return true;
    }

    protected void AddCellFault(string name, int id, string problem)
    {
        var line = LineOf(id.ToString(CultureInfo.InvariantCulture));
        AddFault(FileName + (line > 0 ? " line " + line : "") + ": " + name + " of " + id + " " + problem);
    }

    private delegate bool Parser<T>(string text, out T value);

    // The typed readers go through the int form of GetProperty, which a table may override.
    protected int ReadInt(string name, int id) => Read<int>(name, id, ConvertTool.TryParseInt, "is not an integer");

    protected float ReadFloat(string name, int id) => Read<float>(name, id, ConvertTool.TryParseFloat, "is not a number");

    protected bool ReadBool(string name, int id) => Read<bool>(name, id, TryParseBool, "is not True or False");

    /// <summary>A number that must lie in [min, max]; outside it is refused as a fault and the nearer end is used.</summary>
    protected float ReadFloat(string name, int id, float min, float max) => InRange(name, id, ReadFloat(name, id), min, max);

    /// <summary>An integer that must lie in [min, max]; outside it is refused as a fault and the nearer end is used.</summary>
    protected int ReadInt(string name, int id, int min, int max) => (int)InRange(name, id, ReadInt(name, id), min, max);

    private float InRange(string name, int id, float value, float min, float max)
    {
        if (value >= min && value <= max)
        {
            return value;
        }
        var used = Math.Clamp(value, min, max);
        AddCellFault(name, id, string.Create(CultureInfo.InvariantCulture, $"must be from {min} to {max}, not {value}; {used} is used"));
        return used;
    }

    /// <summary>An enumeration cell by enumerator name or number; an unknown name is a fault and gives the default.</summary>
    protected TEnum ReadEnum<TEnum>(string name, int id) where TEnum : struct, Enum =>
        Read<TEnum>(name, id, ConvertTool.TryParseEnum, EnumProblem<TEnum>.Text);

    /// <summary>The parsed cell; a cell that does not parse is a fault and gives the default.</summary>
    private T Read<T>(string name, int id, Parser<T> parse, string problem)
    {
        var text = GetProperty(name, id);
        if (parse(text, out var value))
        {
            return value;
        }
        if (text.Length > 0)
        {
            AddCellFault(name, id, problem + ": \"" + text + "\"");
        }
        return default!;
    }

    private static bool TryParseBool(string text, out bool value) => bool.TryParse(text.Trim(), out value);

    private static class EnumProblem<TEnum>
    {
        public static readonly string Text = "names no " + typeof(TEnum).Name;
    }

    /// <summary>A list cell; the empty cell gives null, a piece that does not convert is a fault and gives null.</summary>
    protected T[]? ReadArray<T>(string name, int id, char split = '|')
    {
        var text = GetProperty(name, id);
        try
        {
            return ConvertTool.StringToAnyTypeArray<T>(text, split);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            AddCellFault(name, id, "is not a list of " + typeof(T).Name + ": \"" + text + "\"");
            return null;
        }
    }

    protected List<T>? ReadList<T>(string name, int id, char split = '|')
    {
        var array = ReadArray<T>(name, id, split);
        return array == null ? null : new List<T>(array);
    }
}
