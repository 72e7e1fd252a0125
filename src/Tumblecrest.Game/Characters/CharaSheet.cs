using Tumblecrest.Game.Data;

namespace Tumblecrest.Game.Characters;

/// <summary>The words of the character card that follow from the tables: the name line, the skills, the source.</summary>
public static class CharaSheet
{
    /// <summary>The effect of a skill, as the card names it: an attack, a recovery, a status or a stat going up or down.</summary>
    public static string SkillEffect(SkillRow skill, Func<string, string> translate)
    {
        var what = skill.Target2;
        return what switch
        {
            "hp" => translate(skill.Power < 0f ? "Attack" : "Heal"),
            "poison" or "silence" or "blind" or "status" => translate(what) + (skill.Power > 0f ? " " + translate("Recovery") : ""),
            _ => what.ToUpperInvariant() + " " + translate(skill.Power < 0f ? "Down" : "Up"),
        };
    }

    /// <summary>The voice and illustration credits under the name: both on one line, either alone, or nothing.</summary>
    public static string Credits(string cv, string illust)
    {
        var line = cv.Length > 0 ? "CV:" + cv : "";
        if (illust.Length > 0)
        {
            line += (line.Length > 0 ? " " : "") + "illust:" + illust;
        }
        return line;
    }

    /// <summary>The first slot always opens; the second needs more than common rarity and enough friendship.</summary>
    public static bool SecondSlotShown(int rarity) => rarity > 1;

    public const int SecondSlotFLv = 85;

    public const int FoodFLv = 5;
}
