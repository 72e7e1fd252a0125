using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>The monsters: <c>enemyTbl</c>, one row per monster code.</summary>
public sealed class Enemies(StoryData story, ILog log) : TableView<EnemyRow>(story, "enemyTbl", log)
{
    protected override EnemyRow Row(Table table, string key) => new(table, key, Log);
}

public sealed class EnemyRow(Table table, string key, ILog log) : RowView(table, key, log)
{
    public const int SkillSlots = 6;

    /// <summary>The text key of the monster's name.</summary>
    public string Name => Text("name");

    public float Hp => Float("hp");
    public float Mp => Float("mp");
    public float Atk => Float("atk");
    public float Mak => Float("mak");
    public float Def => Float("def");
    public float Mdf => Float("mdf");
    public float Spd => Float("spd");

    /// <summary>The gain of a stat ("Hp", "Atk" …) per level above 1.</summary>
    public float Growth(string stat) => Float("growth" + stat);

    /// <summary>Element rates; the debuff columns are spelt with one f.</summary>
    public float DamageRate(string element) => Float(Column(element) + "Dmg");

    public float AttackRate(string element) => Float(Column(element) + "Atk");

    /// <summary>The rate of a physical kind ("slash", "blow", "shoot") landing on the monster.</summary>
    public float PhysicalRate(string kind) => Float(kind + "Dmg");

    public int ExpReward => Int("exp");
    public int CoinReward => Int("coin");

    /// <summary>The skill in slot 1 to 6; "" for an empty slot. A name may fill several slots.</summary>
    public string Skill(int slot) => Text("skill" + slot);

    public IReadOnlyList<string> SkillSlotNames => [.. Enumerable.Range(1, SkillSlots).Select(Skill)];

    private static string Column(string element) => element == "debuff" ? "debuf" : element;
}
