using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The battles of the map list: <c>battleListTbl</c>, one row per battle key.</summary>
public sealed class BattleList(StoryData story, ILog log) : TableView<BattleRow>(story, "battleListTbl", log)
{
    protected override BattleRow Row(Table table, string key) => new(table, key, Log);

    /// <summary>The first battle, in table order, whose first win sets that flag; null when none does.</summary>
    public BattleRow? Releasing(string flag) => flag.Length == 0 ? null : All.FirstOrDefault(r => r.Reward == flag);
}

public sealed class BattleRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    /// <summary>The bool parameter a first win sets to true.</summary>
    public string Reward => Text("reward");

    /// <summary>The enemy's row key in the enemy table and its picture in the monster bundle.</summary>
    public string Enemy => Text("enemy");

    public int Lv => Int("lv");

    /// <summary>Stamina the battle costs.</summary>
    public int Ap => Int("ap");

    public string Map => Text("map");
}
