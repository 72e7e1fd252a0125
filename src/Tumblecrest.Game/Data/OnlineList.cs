using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The online maps: <c>onlineListTbl</c>, raid battles, online hunting and the board games.</summary>
public sealed class OnlineList(StoryData story, ILog log) : TableView<OnlineRow>(story, "onlineListTbl", log)
{
    protected override OnlineRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class OnlineRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>"Battle", "Hunt", "Sugoroku" or "Sugoroku2".</summary>
    public string Categolly => Text("categolly");

    public string Map => Text("map");

    public float DefRouletteSpeed => Float("defRouletteSpeed");

    /// <summary>When the row is first listed, "" for always.</summary>
    public string Release => Text("release");

    /// <summary>When the row stops being listed, "" for never.</summary>
    public string Deadline => Text("deadline");

    public int Ap => Int("ap");

    /// <summary>Points a player earns; a board game multiplies them by the players.</summary>
    public int Reward => Int("reward");

    public int Lv => Int("lv");

    public string Enemy => Text("enemy");

    public string Drop(int slot) => Text("drop" + slot);
}
