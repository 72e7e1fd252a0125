using Tumblecrest.Game.Data;
using Tumblecrest.Game.Pieces;

namespace Tumblecrest.Game.Rules.Stats;

/// <summary>
/// A character's battle stats: its row's base values, its job's growth per level above 1, and the bonuses of
/// what it wears. The same everywhere a character fights, on or off line.
/// </summary>
public static class CharaStats
{
    /// <summary>The stats in the order the formula visits them, as the growth columns spell them.</summary>
    public static readonly string[] StatNames = ["Hp", "Mp", "Atk", "Mak", "Def", "Mdf", "Spd"];

    /// <summary>The same stats as decorations and skills name them.</summary>
    public static readonly string[] StatTargets = ["hp", "mp", "atk", "mak", "def", "mdf", "spd"];

    /// <summary>
    /// The stats at a level. <paramref name="worn"/> holds the decorations in the three slots (a missing row or
    /// null is an empty slot); a stat bonus is a fraction of the levelled value, so bonuses add up in any order.
    /// </summary>
    public static FighterStats Of(CharaRow chara, JobRow job, int lv, IReadOnlyList<DecoRow?> worn)
    {
        float steps = lv - 1;
        var levelled = new float[StatNames.Length];
        for (var i = 0; i < StatNames.Length; i++)
        {
            levelled[i] = Base(chara, i) + job.Growth(StatNames[i]) * steps;
        }
        var stats = (float[])levelled.Clone();
        var dmg = Rates.Of(Rates.Elements, chara.DamageRate);
        var atk = Rates.Of(Rates.Elements, chara.AttackRate);
        foreach (var deco in worn)
        {
            if (deco is null || !deco.Exists)
            {
                continue;
            }
            var target = deco.Target;
            var stat = Array.IndexOf(StatTargets, target);
            if (stat >= 0)
            {
                stats[stat] += levelled[stat] * deco.Point;
            }
            else if (ElementOf(target, "Atk") is { } up)
            {
                atk = atk.Plus(up, deco.Point);
            }
            else if (ElementOf(target, "Dmg") is { } down)
            {
                dmg = dmg.Plus(down, deco.Point);
            }
        }
        return new FighterStats(chara.Name, stats[0], stats[1], stats[2], stats[3], stats[4], stats[5], stats[6], dmg, atk, new Rates(), chara.Fg);
    }

    /// <summary>
    /// A character's stats from the tables. Without <paramref name="equip"/> it wears what its row says (a battle's
    /// own piece); a raid replica passes the keys its owner sent.
    /// </summary>
    public static FighterStats Of(GameData data, string charaCode, int lv, IReadOnlyList<string>? equip = null)
    {
        var chara = data.Charas[charaCode];
        var worn = equip is null ? Worn(chara, data.Decos) : [.. equip.Select(key => key.Length > 0 ? data.Decos[key] : null)];
        return Of(chara, data.Jobs.Of(chara), lv, worn);
    }

    /// <summary>The summed point of the character's decorations whose target is exactly <paramref name="target"/> ("exp", "coin" …).</summary>
    public static float Equip(CharaRow chara, Decos decos, string target)
    {
        var sum = 0f;
        for (var slot = 1; slot <= 3; slot++)
        {
            var key = chara.Equip(slot);
            if (key.Length > 0 && decos.Contains(key) && decos[key].Target == target)
            {
                sum += decos[key].Point;
            }
        }
        return sum;
    }

    /// <summary>
    /// Fills a piece with a character's stats at a level. With <paramref name="reset"/> it first takes the three slots
    /// from the table and ends full of HP and MP; without, it keeps the piece's own slots and its current HP and MP.
    /// The level is the caller's to set.
    /// </summary>
    public static void SetPlayerParam(Actor piece, GameData data, string charaCode, int charaLv, bool reset)
    {
        var chara = data.Charas[charaCode];
        if (reset)
        {
            for (var slot = 1; slot <= 3; slot++)
            {
                piece.Equip[slot - 1] = chara.Equip(slot);
            }
        }
        var stats = Of(data, charaCode, charaLv, piece.Equip);
        piece.CharaCode = charaCode;
        piece.CharacterName = stats.Name;
        piece.HpMax = stats.HpMax;
        piece.MpMax = stats.MpMax;
        piece.Atk = stats.Atk;
        piece.Mak = stats.Mak;
        piece.Def = stats.Def;
        piece.Mdf = stats.Mdf;
        piece.Spd = stats.Spd;
        piece.Fighter.MagicDmg = stats.MagicDmg;
        piece.Fighter.MagicAtk = stats.MagicAtk;
        piece.Fg = stats.Fg;
        if (reset)
        {
            piece.Hp = piece.HpMax;
            piece.Mp = piece.MpMax;
        }
    }

    /// <summary>The summed point of the decorations the table says the character wears, for one target.</summary>
    public static float PlayerEquip(GameData data, string charaCode, string target) => Equip(data.Charas[charaCode], data.Decos, target);

    /// <summary>The speed the character list sorts by: levelled, without what it wears.</summary>
    public static float LevelledSpd(CharaRow chara, JobRow job) => chara.Spd + job.Growth("Spd") * (chara.Lv - 1);

    /// <summary>The decorations the table says the character wears, slot 1 to 3; an empty slot is null.</summary>
    public static IReadOnlyList<DecoRow?> Worn(CharaRow chara, Decos decos) =>
        [.. Enumerable.Range(1, 3).Select(slot => chara.Equip(slot)).Select(key => key.Length > 0 ? decos[key] : null)];

    private static float Base(CharaRow chara, int stat) => stat switch
    {
        0 => chara.Hp,
        1 => chara.Mp,
        2 => chara.Atk,
        3 => chara.Mak,
        4 => chara.Def,
        5 => chara.Mdf,
        _ => chara.Spd,
    };

    private static string? ElementOf(string target, string suffix) =>
        target.EndsWith(suffix, StringComparison.Ordinal) && Array.IndexOf(Rates.Elements, target[..^suffix.Length]) is >= 0 and var i
            ? Rates.Elements[i]
            : null;
}
