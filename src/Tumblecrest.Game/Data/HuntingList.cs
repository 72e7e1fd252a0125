using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The offline hunting maps: <c>huntingListTbl</c>, one row per map the Hunt tab lists.</summary>
public sealed class HuntingList(StoryData story, ILog log) : TableView<HuntingRow>(story, "huntingListTbl", log)
{
    protected override HuntingRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class HuntingRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>The hunting map's name; its own table is this name followed by "Tbl".</summary>
    public string Map => Text("map");

    public int Ap => Int("ap");

    public float DefRouletteSpeed => Float("defRouletteSpeed");
}
