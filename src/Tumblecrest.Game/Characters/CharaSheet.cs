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
            // A stance such as the counter moves no HP by itself: it is neither an attack nor a heal.
            "hp" when skill.Power == 0f => translate("Stance"),
            "hp" => translate(skill.Power < 0f ? "Attack" : "Recovery"),
            "poison" or "silence" or "blind" or "status" => translate(what) + (skill.Power > 0f ? " " + translate("Recovery") : ""),
            _ => what.ToUpperInvariant() + " " + translate(skill.Power < 0f ? "Down" : "Up").Trim(),
        };
    }

    /// <summary>
    /// The voice and illustration credits: both on one line, either alone, or nothing. A name with a page is
    /// underlined and taps through to it.
    /// </summary>
    /// <summary>The mark of a skill of no element: a shot or a skill without a type.</summary>
    public const string PlainMark = "無";

    /// <summary>Whether a skill's type has no element badge of its own, so the card shows <see cref="PlainMark"/>.</summary>
    public static bool PlainType(string type) => type.Length == 0 || type == "shoot";

    public static string Credits(string cv, string illust, string cvLink = "", string illustLink = "")
    {
        var line = cv.Length > 0 ? "CV:" + Linked(cv, cvLink) : "";
        if (illust.Length > 0)
        {
            line += (line.Length > 0 ? " " : "") + "illust:" + Linked(illust, illustLink);
        }
        return line;
    }

    /// <summary>The source line: "Source:" and the work, underlined and tappable when it has a page.</summary>
    public static string Source(string caption, string work, string link) =>
        work.Length == 0 ? "" : caption + ":" + Linked(work, link);


    /// <summary>
    /// The clip a voice link of the card plays: a link naming an attack ("slash", "shoot", "blow", "counter") says
    /// the character's attack line, any other link names its clip itself; "" for a link that is no voice.
    /// </summary>
    public static string VoiceClip(string voCode, string link)
    {
        if (!link.Contains("vo", StringComparison.Ordinal))
        {
            return "";
        }
        string[] attacks = ["slash", "shoot", "blow", "counter"];
        return attacks.Any(a => link.Contains(a, StringComparison.Ordinal)) ? voCode + "-attack" : link;
    }

    /// <summary>A skill's voice link: the voices' bundle and the skill's name.</summary>
    public static string SkillLink(string code, string skill) => code + "vo-" + skill;

    private static string Linked(string text, string link) =>
        link.Length > 0 ? "<tips=" + link + "><u>" + text + "</u></tips>" : text;

    /// <summary>The first slot always opens; the second needs more than common rarity and enough friendship.</summary>
    public static bool SecondSlotShown(int rarity) => rarity > 1;

    public const int SecondSlotFLv = 85;

    public const int FoodFLv = 5;
}
