namespace Tumblecrest.Game.Boards;

/// <summary>
/// The board games' shared dice: every client seeds it with the room's seed, so every client draws the same
/// numbers in the same order. Its sequence is its own, not the platform's (which may change between runtimes),
/// and it stands in wherever the battle rules take a generator.
/// </summary>
public sealed class BoardDice(ulong seed) : Random(0)
{
    private ulong state = seed;

    public static BoardDice Of(int seed, string stream) => new(unchecked((ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ Hash(stream)));

    private static ulong Hash(string text)
    {
        var h = 1469598103934665603UL;
        foreach (var c in text)
        {
            h = unchecked((h ^ c) * 1099511628211UL);
        }
        return h;
    }

    private ulong NextBits()
    {
        unchecked
        {
            state += 0x9E3779B97F4A7C15UL;
            var z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }

    /// <summary>
    /// A whole number from 0 up to, not including, <paramref name="count"/>; 0 when there is nothing to draw from.
    /// Every draw uses up one step, whatever the count, so clients that see a different count stay in step.
    /// </summary>
    public override int Next(int count)
    {
        var bits = NextBits();
        return count <= 1 ? 0 : (int)(bits % (ulong)count);
    }

    public override int Next() => (int)(NextBits() >> 33);

    public override int Next(int minValue, int maxValue) => maxValue <= minValue ? minValue : minValue + Next(maxValue - minValue);

    public override double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    protected override double Sample() => NextDouble();

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max) => max < min ? min : min + Next(max - min + 1);

    /// <summary>The items in a new order, each equally likely.</summary>
    public List<T> Shuffle<T>(IEnumerable<T> items)
    {
        var list = items.ToList();
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
