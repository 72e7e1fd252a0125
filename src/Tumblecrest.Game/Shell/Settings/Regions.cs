namespace Tumblecrest.Game.Shell.Settings;

/// <summary>The online service's regions, in the order the drop-down lists them.</summary>
public static class Regions
{
    public const string Default = "jp";

    public static IReadOnlyList<string> Codes { get; } =
        ["asia", "au", "cae", "eu", "in", "jp", "ru", "rue", "za", "sa", "kr", "tr", "us", "usw"];

    /// <summary>The text key that names a region.</summary>
    public static string TextKey(string code) => "Region_" + code;

    /// <summary>The drop-down's index of a code, or -1 for a code the list does not hold.</summary>
    public static int IndexOf(string code)
    {
        for (var i = 0; i < Codes.Count; i++)
        {
            if (Codes[i] == code)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The code at a drop-down index; an index off the list means Japan.</summary>
    public static string CodeAt(int index) => index >= 0 && index < Codes.Count ? Codes[index] : Default;
}

/// <summary>The coin steps a stove's speed-up can cost: three fixed ones and a fourth for any other value.</summary>
public static class CoinSteps
{
    public static IReadOnlyList<int> Values { get; } = [10, 60, 600];

    /// <summary>The choice that stands for a value: 0 to 2 for the fixed steps, 3 for anything else.</summary>
    public static int IndexOf(int coins)
    {
        for (var i = 0; i < Values.Count; i++)
        {
            if (Values[i] == coins)
            {
                return i;
            }
        }
        return Values.Count;
    }
}
