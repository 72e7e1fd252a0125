using System.Globalization;

namespace Tumblecrest.Game.Rules.Battle;

/// <summary>How battle numbers are rounded for the player's eyes.</summary>
public static class Shown
{
    /// <summary>Gauges and HP texts: the whole part.</summary>
    public static int Whole(float value) => (int)MathF.Floor(value);

    /// <summary>Stats in the monster card: to the nearest, halves to even (12.5 shows 12, 13.5 shows 14).</summary>
    public static int Stat(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>A rate as a percentage: 1.2 shows "120%".</summary>
    public static string Rate(float rate) => (rate * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>A floating change: its whole part, with a "+" only above 1 (a heal of exactly 1 shows "1").</summary>
    public static string Change(float amount) => (amount > 1f ? "+" : "") + Whole(amount).ToString(CultureInfo.InvariantCulture);

    /// <summary>The chance of a skill that fills <paramref name="slots"/> of the six, with two decimals.</summary>
    public static string Odds(int slots) => (slots / 6f * 100f).ToString("F2", CultureInfo.InvariantCulture) + "%";

    /// <summary>The distinct skills of six slots in the order they first appear, with the slots each fills; empty slots skipped.</summary>
    public static IReadOnlyList<(string Skill, int Slots)> Distinct(IEnumerable<string> slots) =>
        [.. slots.Where(s => s.Length > 0).GroupBy(s => s, StringComparer.Ordinal).Select(g => (g.Key, g.Count()))];
}
