using Tumblecrest.Engine;

namespace Tumblecrest.Game.Shell.Helpers;

/// <summary>List operations the boards and rules share; random ones take the game's seeded generator.</summary>
public static class ListExtension
{
    public static void AddToNotDuplicate<T>(this List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    /// <summary>
    /// The element at <paramref name="targetNo"/>; then the first element equal to it is removed. An index outside the
    /// list is logged as an error and gives the default.
    /// </summary>
    public static T? GetAndRemove<T>(this List<T> list, int targetNo, ILog log)
    {
        if (targetNo < 0 || targetNo >= list.Count)
        {
            log.Error($"リストの範囲を超えています！(ListCount : {list.Count}, No : {targetNo})");
            return default;
        }
        var item = list[targetNo];
        list.Remove(item);
        return item;
    }

    public static T? Dequeue<T>(this List<T> list, ILog log) => list.GetAndRemove(0, log);

    public static T? Pop<T>(this List<T> list, ILog log) => list.GetAndRemove(list.Count - 1, log);

    /// <summary>An element drawn uniformly; an empty list is logged as an error and gives the default.</summary>
    public static T? GetAtRandom<T>(this List<T> list, Random random, ILog log)
    {
        if (list.Count == 0)
        {
            log.Error("リストが空です！");
            return default;
        }
        return list[random.Next(0, list.Count)];
    }

    public static T? GetAndRemoveAtRandom<T>(this List<T> list, Random random, ILog log)
    {
        if (list.Count == 0)
        {
            log.Error("リストが空です！");
            return default;
        }
        var item = list.GetAtRandom(random, log);
        list.Remove(item!);
        return item;
    }

    /// <summary>Removes every element equal to an earlier one; first occurrences keep their order.</summary>
    public static void RemoveDuplicate<T>(this List<T> list)
    {
        var seen = new HashSet<T>();
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            if (seen.Add(list[read]))
            {
                list[write++] = list[read];
            }
        }
        list.RemoveRange(write, list.Count - write);
    }

    /// <summary>
    /// Swaps each index with one drawn from the whole list. Not a uniform shuffle, but board layouts
    /// are laid out by it, so seeded boards stay as they are.
    /// </summary>
    public static List<T> Shuffle<T>(this List<T> list, Random random)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = random.Next(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
