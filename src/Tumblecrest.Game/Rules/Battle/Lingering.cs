using System.Globalization;

namespace Tumblecrest.Game.Rules.Battle;

/// <summary>
/// A spell left on a square for some turns: it loses one turn at every turn start and hurts the first piece that
/// walks into it while it still has turns left.
/// </summary>
public sealed class Lingering
{
    public Lingering(string icon, string type, float atkPower, float atkRate, int turns)
    {
        (Icon, Type, AtkPower, AtkRate) = (icon, type, atkPower, atkRate);
        // The turn it is cast on is spent at once by the next turn start.
        TurnsLeft = turns + 1;
    }

    public string Icon { get; }
    public string Type { get; }
    public float AtkPower { get; }
    public float AtkRate { get; }
    public int TurnsLeft { get; private set; }

    /// <summary>Spent effects stay spent: the count never goes below zero, so it never reads as live again.</summary>
    public bool Spent => TurnsLeft <= 0;

    public bool Harmful => !Spent && Icon.Length > 0;

    public void Tick(int turns = 1) => TurnsLeft = Math.Max(TurnsLeft - turns, 0);

    /// <summary>A hit uses the effect up.</summary>
    public void Stop() => TurnsLeft = 0;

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
