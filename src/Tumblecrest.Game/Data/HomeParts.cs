using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The room's parts: <c>homeTbl</c>, one row per part ("wall", "floorDeco2" …) with the skin placed on it.</summary>
public sealed class HomeParts(StoryData story, ILog log) : TableView<HomePartRow>(story, "homeTbl", log)
{
    protected override HomePartRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class HomePartRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>The skin code placed on the part, "" for none; written in any letter case.</summary>
    public string Skin
    {
        get => Text("set");
        set => Set("set", value);
    }
}
