using System.Globalization;

namespace Tumblecrest.Game.Characters;

/// <summary>How the collection's screens write numbers: stats round halves to even, rates and growth drop trailing zeros.</summary>
public static class Numbers
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>A stat to the nearest whole number, halves to the even neighbour (2.5 is 2, 3.5 is 4).</summary>
    public static string Stat(float value) => MathF.Round(value, MidpointRounding.ToEven).ToString("0", Invariant);

    /// <summary>HP or MP: the whole part of the current value over the whole part of the maximum.</summary>
    public static string Pool(float value, float max) =>
        MathF.Floor(value).ToString("0", Invariant) + "/" + MathF.Floor(max).ToString("0", Invariant);

    /// <summary>A trainee's HP or MP: the current value over the maximum, each rounded as a stat is.</summary>
    public static string RoundedPool(float value, float max) => Stat(value) + "/" + Stat(max);

    /// <summary>At most seven significant digits, no trailing zeros: 1.5 is "1.5", 2 is "2".</summary>
    public static string General(float value) => value.ToString("G7", Invariant);

    /// <summary>A rate as a percentage: 1 is "100%", 1.25 is "125%".</summary>
    public static string Percent(float rate) => General(rate * 100f) + "%";

    /// <summary>A growth per level with its sign: "+1.5", "+0".</summary>
    public static string Growth(float value) => "+" + General(value);

    public static string Int(int value) => value.ToString(Invariant);

    /// <summary>The part of the experience inside the current level, over the level's span.</summary>
    public static string LevelExp(int exp, int levelStart, int nextLevel) => Int(exp - levelStart) + "/" + Int(nextLevel - levelStart);
}
