using System.Globalization;
using Tumblecrest.Game.Characters;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Windows;

namespace Tumblecrest.Game.Maps.Roulette;

/// <summary>
/// The wheel's skill table: the character's four skills and its normal attack, each with its effect (in the
/// kind column), MP, icon and target, so a player sees what each square of theirs would fire. The icon column
/// shows the picture the skill's squares wear: its element or kind, else its own icon.
/// </summary>
public static class WheelSkills
{
    public const int Rows = 5;

    public static IReadOnlyList<SkillLine> Of(GameData data, string charaCode, Func<string, string> translate)
    {
        var chara = data.Charas[charaCode];
        var lines = new List<SkillLine>(Rows);
        for (var slot = 1; slot <= 4; slot++)
        {
            var name = chara.Exists ? chara.SkillName(slot) : "";
            lines.Add(name.Length == 0 || !data.Skills.Contains(name)
                ? new SkillLine(translate("Nothing"), "", "", "", "", "")
                : Line(data.Skills[name], translate(name), translate));
        }
        var attack = chara.Exists ? chara.AttackName : "";
        var blow = data.Skills.Contains(attack) ? Icon(data.Skills[attack]) : "";
        lines.Add(new SkillLine(translate("Nomal") + translate(attack), translate("Attack"), "0", blow, translate("Enemy"), ""));
        return lines;
    }

    private static SkillLine Line(SkillRow skill, string name, Func<string, string> translate) =>
        new(name, CharaSheet.SkillEffect(skill, translate), skill.Mp.ToString(CultureInfo.InvariantCulture),
            Icon(skill), skill.Target.Length > 0 ? translate(skill.Target) : "", "");

    /// <summary>The key of the skill's square picture, as the board draws it.</summary>
    private static string Icon(SkillRow skill) => SkillIcons.KeyOf(skill.Type, skill.Icon);
}
