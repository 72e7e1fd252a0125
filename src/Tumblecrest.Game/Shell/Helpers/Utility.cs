namespace Tumblecrest.Game.Shell.Helpers;

public static class Utility
{
    /// <summary>
    /// Every element once, in random order, drawn lazily: nothing is read until enumeration,
    /// and each enumeration draws a new order.
    /// </summary>
    public static IEnumerable<T> Shuffle<T>(IEnumerable<T> source, Random random)
    {
        var rest = source.ToList();
        while (rest.Count > 0)
        {
            var i = random.Next(0, rest.Count);
            var item = rest[i];
            rest.RemoveAt(i);
            yield return item;
        }
    }
}
