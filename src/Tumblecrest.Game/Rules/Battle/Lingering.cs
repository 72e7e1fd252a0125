using System.Globalization;

namespace Tumblecrest.Game.Rules.Battle;

/// <summary>
/// The spells left on a square for some turns; the board's effect itself counts them down and stays spent once it is
/// spent.
/// </summary>
public static class Lingering
{
    /// <summary>
    /// The turns a lingering skill lasts, from its name: letters, "10", then the count ("fire103" lasts 3).
    /// Null when the name does not follow that form.
    /// </summary>
    public static int? TurnsOf(string skillName)
    {
        var i = 0;
        while (i < skillName.Length && char.IsLetter(skillName[i]))
        {
            i++;
        }
        var rest = skillName[i..];
        return rest.StartsWith("10", StringComparison.Ordinal)
            && int.TryParse(rest[2..], NumberStyles.None, CultureInfo.InvariantCulture, out var turns)
            ? turns
            : null;
    }
}
