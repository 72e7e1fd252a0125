using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The monsters met in battle: <c>enemyTbl</c>, by monster code.</summary>
public sealed class Enemies(StoryData story, ILog log) : TableView<EnemyRow>(story, "enemyTbl", log)
{
    protected override EnemyRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class EnemyRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>The text key of the monster's name.</summary>
    public string Name => Text("name");
}
