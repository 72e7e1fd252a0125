using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The story battles: <c>battleListTbl</c>, keyed "chap" + chapter + "-" + number.</summary>
public sealed class BattleList(StoryData story, ILog log) : TableView<BattleRow>(story, "battleListTbl", log)
{
    /// <summary>The battle whose victory opens the flag, or null when none does.</summary>
    public BattleRow? Releasing(string flag) => flag.Length == 0 ? null : All.FirstOrDefault(r => r.Reward == flag);

    protected override BattleRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class BattleRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    public int Chapter => Int("chapter");

    /// <summary>The monster's row key in the enemy table.</summary>
    public string Enemy => Text("enemy");

    /// <summary>The monster's level.</summary>
    public int Lv => Int("lv");

    /// <summary>The flag parameter the first victory sets, "" for none.</summary>
    public string Reward => Text("reward");

    /// <summary>Material dropped in slot 1 to 3, "" for none.</summary>
    public string Drop(int slot) => Text("drop" + slot);

    public int Ap => Int("ap");

    /// <summary>The board's name; its table is this name followed by "Tbl".</summary>
    public string Map => Text("map");

    public float DefRouletteSpeed => Float("defRouletteSpeed");

    /// <summary>Best time as "mmss", "" for none.</summary>
    public string Time
    {
        get => Text("time");
        set => Set("time", value);
    }
}
