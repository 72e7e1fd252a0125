using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>A story table by its typed rows, in the content's row order.</summary>
public abstract class TableView<TRow>(StoryData story, string tableName, ILog log)
    where TRow : RowView
{
    public string Name { get; } = tableName;

    protected ILog Log { get; } = log;

    /// <summary>The table, or an empty one while the chapter that holds it has not loaded.</summary>
    protected Table Table => story.TryGetTable(Name, out var table) ? table : Empty;

    private Table Empty => empty ??= new Table(Name, []);

    private Table? empty;

    // A row is only a view of its table, so one per key is kept while the table stays the same: the home looks
    // through its conversations ten times a second.
    private readonly Dictionary<string, TRow> rows = new(StringComparer.Ordinal);
    private Table? rowsOf;

    public TRow this[string key] => Cached(Table, key);

    public bool Contains(string key) => Table.ContainsRow(key);

    public IEnumerable<TRow> All
    {
        get
        {
            var table = Table;
            foreach (var key in table.RowKeys)
            {
                yield return Cached(table, key);
            }
        }
    }

    private TRow Cached(Table table, string key)
    {
        if (!ReferenceEquals(table, rowsOf))
        {
            rows.Clear();
            rowsOf = table;
        }
        if (rows.TryGetValue(key, out var row))
        {
            return row;
        }
        row = Row(table, key);
        if (table.ContainsRow(key))
        {
            rows[key] = row;
        }
        return row;
    }

    protected abstract TRow Row(Table table, string key);
}
