using System.Globalization;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Rules.Stats;

namespace Tumblecrest.Game.Maps.Windows;

/// <summary>One line of the monster card's skill list, as shown. <c>Element</c> is a type word or "" for none.</summary>
public sealed record SkillLine(string Name, string Kind, string Mp, string Element, string Target, string Chance);

/// <summary>
/// What the monster card shows, worked out from the tables: its stats at a level, rates as percentages and its
/// skills with the chance of each. Every monster fills six slots; a skill in two slots is used a third of the time.
/// Summoners hide their chances and show the summon (and, for the two greatest, the reversal) as extra lines.
/// </summary>
public static class MonsterCard
{
    public const int Rows = 6;
    private static readonly string[] Summoners = ["boss1", "m27", "m33"];
    private static readonly string[] Reversers = ["m33", "boss1"];
    private static readonly string[] Mimics = ["m20", "m21"];

    public static bool HidesElements(string monCode) => Mimics.Contains(monCode);

    /// <summary>Whole numbers, halves to even: 12.5 shows 12, 13.5 shows 14.</summary>
    public static string Stat(float value) => MathF.Round(value, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    /// <summary>Current and most, each rounded down.</summary>
    public static string Gauge(float now, float max) =>
        ((int)MathF.Floor(now)).ToString(CultureInfo.InvariantCulture) + "/" + ((int)MathF.Floor(max)).ToString(CultureInfo.InvariantCulture);

    /// <summary>1.2 shows 120%: seven significant digits, so the float's last bit never shows.</summary>
    public static string Rate(float rate) => (rate * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%";

    /// <summary>A damage rate; the two mimics keep their fire, wind and water secret.</summary>
    public static string DamageRate(string monCode, string element, float rate) =>
        HidesElements(monCode) && element is "fire" or "wind" or "water" ? "?%" : Rate(rate);

    /// <param name="translate">A text key in the player's language.</param>
    /// <param name="mode">"RPG" on the online story board, whose targets read differently; "" elsewhere.</param>
    public static List<SkillLine> Skills(string monCode, EnemyRow enemy, Skills skills, Func<string, string> translate, string mode = "")
    {
        var counts = new List<(string Name, int Count)>();
        for (var slot = 1; slot <= EnemyRow.SkillSlots; slot++)
        {
            var name = enemy.Skill(slot);
            // An empty slot is a slot the monster never uses; it has no line.
            if (name.Length == 0)
            {
                continue;
            }
            var at = counts.FindIndex(c => c.Name == name);
            if (at >= 0)
            {
                counts[at] = (name, counts[at].Count + 1);
            }
            else
            {
                counts.Add((name, 1));
            }
        }
        var lines = new List<SkillLine>();
        var summons = Summoners.Contains(monCode);
        foreach (var (name, count) in counts.Take(Rows))
        {
            var skill = skills[name];
            var chance = summons ? "??%" : (count / 6f * 100f).ToString("F2", CultureInfo.InvariantCulture) + "%";
            var target = translate(Target(name, skill.Target, mode));
            if (skill.Magic && HidesElements(monCode))
            {
                lines.Add(new SkillLine("???", translate("Magic"), "??", "??", target, chance));
                continue;
            }
            var element = skill.Type is "blow" or "slash" or "shoot" ? "" : skill.Type;
            lines.Add(new SkillLine(Name(name, translate), translate(skill.Magic ? "Magic" : "Physics"), skill.Mp.ToString(CultureInfo.InvariantCulture), element, target, chance));
        }
        if (summons && lines.Count < Rows)
        {
            lines.Add(new SkillLine(translate("Summon"), translate("Magic"), skills["summon"].Mp.ToString(CultureInfo.InvariantCulture), "", translate(skills["summon"].Target), "??%"));
            if (Reversers.Contains(monCode) && lines.Count < Rows)
            {
                lines.Add(new SkillLine(translate("reversal"), translate("Magic"), skills["reversal"].Mp.ToString(CultureInfo.InvariantCulture), "", translate("R&F"), "??%"));
            }
        }
        return lines;
    }

    /// <summary>A raising or lowering spell is named by its stat and "Up" or "Down"; any other by its own text.</summary>
    public static string Name(string skill, Func<string, string> translate)
    {
        string? stat = skill.Contains("atk", StringComparison.Ordinal) ? "Atk"
            : skill.Contains("def", StringComparison.Ordinal) ? "Def"
            : skill.Contains("mak", StringComparison.Ordinal) ? "Mak"
            : skill.Contains("mdf", StringComparison.Ordinal) ? "Mdf"
            : skill.Contains("spd", StringComparison.Ordinal) ? "Spd"
            : null;
        if (stat == null)
        {
            return translate(skill);
        }
        var way = skill.Contains("Up", StringComparison.Ordinal) ? translate("Up") : skill.Contains("Dn", StringComparison.Ordinal) ? translate("Down") : "";
        return translate(stat) + way;
    }

    private static string Target(string skill, string target, string mode)
    {
        if (mode != "RPG")
        {
            return target;
        }
        return skill switch
        {
            "bodyBlow" => "Enemy",
            "spinningSlash" or "toxicSpores" => "Enemy&",
            _ when skill.Contains("root", StringComparison.Ordinal) => "OoE",
            _ => target,
        };
    }

    /// <summary>The monster as the card previews it outside a battle: full HP and MP at the given level.</summary>
    public static FighterStats Preview(GameData data, string monCode, int lv) => EnemyStats.Of(data.Enemies[monCode], lv);
}
