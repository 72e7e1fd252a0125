using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The stamps the player owns: <c>stampListTbl</c>, one row per group, one column per stamp.</summary>
public sealed class StampList(StoryData story, ILog log) : TableView<StampRow>(story, "stampListTbl", log)
{
    /// <summary>Every stamp there is, in the order the picker shows them.</summary>
    public IReadOnlyList<string> Catalogue => Table.RowKeys.Count == 0 ? [] : Table.Columns.Select(c => c.Name).ToList();

    protected override StampRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class StampRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    public bool Owns(string stamp) => Bool(stamp);

    public void Give(string stamp) => Set(stamp, true);
}
