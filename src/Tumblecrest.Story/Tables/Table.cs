namespace Tumblecrest.Story;

public sealed record TableColumn(string Name, StoryType Type);

/// <summary>
/// A typed table of the story, keyed by row. Rows and columns come from content and keep its order;
/// the game only reads and writes cells. A cell content left blank reads as its type's empty value.
/// </summary>
public sealed class Table
{
    private readonly Dictionary<string, int> columnIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> rowIndex = new(StringComparer.Ordinal);
    private readonly List<string> rowKeys = [];
    private readonly List<ParamValue[]> defaults = [];
    private readonly List<ParamValue[]> cells = [];

    public Table(string name, IReadOnlyList<TableColumn> columns)
    {
        if (!name.EndsWith("Tbl", StringComparison.Ordinal))
            throw new ArgumentException($"table name '{name}' must end in Tbl", nameof(name));
        Name = name;
        Columns = columns;
        for (var i = 0; i < columns.Count; i++)
        {
            if (!columnIndex.TryAdd(columns[i].Name, i))
                throw new ArgumentException($"column '{columns[i].Name}' appears twice in {name}", nameof(columns));
        }
    }

    public string Name { get; }
    public IReadOnlyList<TableColumn> Columns { get; }
    public IReadOnlyList<string> RowKeys => rowKeys;

    /// <summary>Raised with the cell's key after a value really changed.</summary>
    public event Action<string>? Changed;

    public bool ContainsRow(string key) => rowIndex.ContainsKey(key);

    public bool TryGetColumn(string name, out TableColumn column)
    {
        var found = columnIndex.TryGetValue(name, out var at);
        column = found ? Columns[at] : null!;
        return found;
    }

    public bool TryGet(string row, string column, out ParamValue value)
    {
        if (rowIndex.TryGetValue(row, out var r) && columnIndex.TryGetValue(column, out var c))
        {
            value = cells[r][c];
            return true;
        }
        value = columnIndex.TryGetValue(column, out c) ? ParamValue.Empty(Columns[c].Type) : default;
        return false;
    }

    /// <summary>Writes a cell, converted to its column's type. False, and nothing changes, for an unknown row or column or a value that does not convert.</summary>
    public bool TrySet(string row, string column, ParamValue value)
    {
        if (!rowIndex.TryGetValue(row, out var r) || !columnIndex.TryGetValue(column, out var c))
            return false;
        if (!value.TryConvert(Columns[c].Type, out var converted))
            return false;
        if (cells[r][c] != converted)
        {
            cells[r][c] = converted;
            Changed?.Invoke(StoryKey.Cell(Name, row, column));
        }
        return true;
    }

    public bool GetBool(string row, string column) => TryGet(row, column, out var v) && v.AsBool;
    public int GetInt(string row, string column) => TryGet(row, column, out var v) ? v.AsInt : 0;
    public float GetFloat(string row, string column) => TryGet(row, column, out var v) ? v.AsFloat : 0f;
    public string GetString(string row, string column) => TryGet(row, column, out var v) ? v.AsString : "";

    /// <summary>The content's value of a cell, before anything the player did.</summary>
    public ParamValue DefaultOf(int row, int column) => defaults[row][column];

    public ParamValue ValueOf(int row, int column) => cells[row][column];

    internal void AddRow(string key, ParamValue[] values)
    {
        if (values.Length != Columns.Count)
            throw new ArgumentException($"row '{key}' of {Name} has {values.Length} values for {Columns.Count} columns", nameof(values));
        if (!rowIndex.TryAdd(key, rowKeys.Count))
            throw new ArgumentException($"row '{key}' appears twice in {Name}", nameof(key));
        rowKeys.Add(key);
        defaults.Add(values);
        cells.Add((ParamValue[])values.Clone());
    }

    internal void ResetToDefaults()
    {
        for (var r = 0; r < cells.Count; r++)
            Array.Copy(defaults[r], cells[r], defaults[r].Length);
    }
}
