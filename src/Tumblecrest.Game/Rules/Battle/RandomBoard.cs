using Tumblecrest.Game.Shell.Helpers;

namespace Tumblecrest.Game.Rules.Battle;

/// <summary>
/// A random board deals its table's keys onto shuffled squares; a corner square (every quarter of the ring) is
/// always blank.
/// </summary>
public static class RandomBoard
{
    /// <summary>The key of each square after one deal of the table's keys.</summary>
    public static string[] Deal(IReadOnlyList<string> keys, Random random)
    {
        var n = keys.Count;
        var dealt = new string[n];
        var slots = Enumerable.Range(0, n).ToList().Shuffle(random);
        var corner = Math.Max(n / 4, 1);
        for (var i = 0; i < n; i++)
        {
            var square = slots[i];
            dealt[square] = square % corner == 0 ? "none" : keys[i];
        }
        return dealt;
    }
}
