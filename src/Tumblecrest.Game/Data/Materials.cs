using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The player's stock of materials: <c>materialTbl</c>, one row per material.</summary>
public sealed class Materials(StoryData story, ILog log) : TableView<MaterialRow>(story, "materialTbl", log)
{
    protected override MaterialRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class MaterialRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    public int Have
    {
        get => Int("have");
        set => Set("have", value);
    }
}
