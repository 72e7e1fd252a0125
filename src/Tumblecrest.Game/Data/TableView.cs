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

    public TRow this[string key] => Row(Table, key);

    public bool Contains(string key) => Table.ContainsRow(key);

    public IEnumerable<TRow> All
    {
        get
        {
            var table = Table;
            foreach (var key in table.RowKeys)
            {
                yield return Row(table, key);
            }
        }
    }

    protected abstract TRow Row(Table table, string key);
}
