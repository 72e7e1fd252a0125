using Tumblecrest.Game.Data;

namespace Tumblecrest.Game.Rules.Stats;

/// <summary>A monster's stats at a level: its row's values plus its own growth per level above 1.</summary>
public static class EnemyStats
{
    /// <summary>The monster of a story battle at the battle's level, full of HP and MP, statuses clear.</summary>
    public static Battle.Fighter ForBattle(GameData data, string battleNo)
    {
        var battle = data.BattleList[battleNo];
        return Battle.Fighter.Of(battle.Enemy, Of(data.Enemies[battle.Enemy], battle.Lv), battle.Lv);
    }

    public static FighterStats Of(EnemyRow enemy, int lv)
    {
        float steps = lv - 1;
        float Levelled(float value, string stat) => value + enemy.Growth(stat) * steps;
        return new FighterStats(
            enemy.Name,
            Levelled(enemy.Hp, "Hp"),
            Levelled(enemy.Mp, "Mp"),
            Levelled(enemy.Atk, "Atk"),
            Levelled(enemy.Mak, "Mak"),
            Levelled(enemy.Def, "Def"),
            Levelled(enemy.Mdf, "Mdf"),
            Levelled(enemy.Spd, "Spd"),
            Rates.Of(Rates.Elements, enemy.DamageRate),
            Rates.Of(Rates.Elements, enemy.AttackRate),
            Rates.Of(Rates.Physical, enemy.PhysicalRate));
    }
}
