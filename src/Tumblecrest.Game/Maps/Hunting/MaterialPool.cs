namespace Tumblecrest.Game.Maps.Hunting;

/// <summary>
/// Which materials lie where on a hunting track. The map's weights become copies in a pool, the pool is shuffled,
/// and the track takes from its head: a straight track five of them among blanks with its first square blank,
/// a forked track one in each stretch between two of its corner squares.
/// </summary>
public static class MaterialPool
{
    public const string None = "none";
    public const int StraightDraw = 5;

    /// <summary>Each material as many times as its weight rounds to, halves to the even neighbour (0.5 gives none).</summary>
    public static List<string> Build(IEnumerable<(string Material, float Gain)> materials)
    {
        var pool = new List<string>();
        foreach (var (material, gain) in materials)
        {
            var copies = (int)MathF.Round(gain, MidpointRounding.ToEven);
            for (var i = 0; i < copies; i++)
            {
                pool.Add(material);
            }
        }
        return pool;
    }

    public static List<string> Shuffle(IEnumerable<string> entries, Random random) =>
        [.. entries.Select(e => (Key: random.Next(), Entry: e)).OrderBy(p => p.Key).Select(p => p.Entry)];

    /// <summary>
    /// The straight track's squares: five drawn materials padded with blanks, shuffled, then a blank put in front,
    /// so square 0 is always empty and the entry pushed past the end is dropped.
    /// </summary>
    public static string[] Straight(IReadOnlyList<string> shuffledPool, int squares, Random random)
    {
        var list = shuffledPool.Take(StraightDraw).ToList();
        while (list.Count < squares)
        {
            list.Add(None);
        }
        list = Shuffle(list, random);
        list.Insert(0, None);
        return [.. list.Take(squares)];
    }

    /// <summary>The forked track's squares: blank, but for one material at a random square of each stretch.</summary>
    public static string[] Branch(IReadOnlyList<string> shuffledPool, IReadOnlyList<int> corners, int squares, Random random)
    {
        var keys = Enumerable.Repeat(None, squares).ToArray();
        for (var i = 0; i + 1 < corners.Count && i < shuffledPool.Count; i++)
        {
            var at = random.Next(corners[i], corners[i + 1]);
            if (at >= 0 && at < squares)
            {
                keys[at] = shuffledPool[i];
            }
        }
        return keys;
    }
}
