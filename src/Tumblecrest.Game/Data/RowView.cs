using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>
/// One row of a story table, seen through typed properties. The column names are written here and nowhere else.
/// A cell the content lacks reads as its type's empty value; writing one is a content mistake and is logged.
/// </summary>
public abstract class RowView(Table table, string key, ILog log)
{
    public string Key { get; } = key;

    /// <summary>Whether the content has this row at all.</summary>
    public bool Exists => table.ContainsRow(Key);

    protected int Int(string column) => table.GetInt(Key, column);

    protected float Float(string column) => table.GetFloat(Key, column);

    protected bool Bool(string column) => table.GetBool(Key, column);

    protected string Text(string column) => table.GetString(Key, column);

    protected void Set(string column, int value) => Write(column, ParamValue.Of(value));

    protected void Set(string column, float value) => Write(column, ParamValue.Of(value));

    protected void Set(string column, bool value) => Write(column, ParamValue.Of(value));

    protected void Set(string column, string value) => Write(column, ParamValue.Of(value));

    private void Write(string column, ParamValue value)
    {
        if (!table.TrySet(Key, column, value))
        {
            log.Error($"{table.Name}[{Key}].{column} is not in the content, so it cannot be written");
        }
    }

    public override string ToString() => $"{table.Name}[{Key}]";
}
