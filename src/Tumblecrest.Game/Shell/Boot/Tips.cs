namespace Tumblecrest.Game.Shell.Boot;

/// <summary>The loading overlay's tips: "OnePoint1" to "OnePoint15", one drawn at random.</summary>
public static class Tips
{
    public const int Count = 15;

    public static string Key(int n) => "OnePoint" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A random tip whose text is not empty; empty when none has text, so the draw always ends.</summary>
    public static string Pick(Random random, Func<string, string> text)
    {
        var left = Enumerable.Range(1, Count).ToList();
        while (left.Count > 0)
        {
            var i = random.Next(left.Count);
            var tip = text(Key(left[i]));
            if (tip.Length > 0)
            {
                return tip;
            }
            left.RemoveAt(i);
        }
        return "";
    }
}
