namespace Tumblecrest.Game.Shell.Helpers;

/// <summary>A random entry of a collection, counted in its enumeration order.</summary>
public static class DictionaryExt
{
    public static T RandomAt<T>(this IEnumerable<T> source, Random random)
    {
        ArgumentNullException.ThrowIfNull(source, nameof(source));
        var items = source as IReadOnlyCollection<T> ?? source.ToList();
        var index = random.Next(0, items.Count);
        return items.ElementAt(index);
    }
}
