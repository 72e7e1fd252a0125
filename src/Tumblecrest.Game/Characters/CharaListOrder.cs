using Tumblecrest.Game.Data;
using Tumblecrest.Game.Rules.Stats;

namespace Tumblecrest.Game.Characters;

/// <summary>The sorts the character list offers, in the order its drop-down shows them.</summary>
public enum CharaSort
{
    ByRarity = 0,
    ByDate = 1,
    ByLv = 2,
    BySPD = 3,
}

/// <summary>
/// Which owned characters the list shows and in what order: a job filter ("all" or "c" + job), then a stable sort,
/// highest first, so equal keys keep the table's order.
/// </summary>
public static class CharaListOrder
{
    public const string All = "all";

    /// <param name="date">Reads a first-owned date string (the game clock's reader).</param>
    public static IReadOnlyList<string> Codes(GameData data, string filter, CharaSort sort, Func<string, DateTime> date)
    {
        var rows = data.Charas.All
            .Where(row => row.Owned && (filter == All || filter == "c" + Numbers.Int(row.Job)))
            .ToList();
        IEnumerable<CharaRow> ordered = sort switch
        {
            // Level first, then rarity: a stable sort over a stable sort keeps level order inside each rarity.
            CharaSort.ByRarity => rows.OrderByDescending(row => row.Lv).OrderByDescending(row => row.Rarity),
            CharaSort.ByDate => rows.OrderByDescending(row => date(row.Get)),
            CharaSort.ByLv => rows.OrderByDescending(row => row.Lv),
            _ => rows.OrderByDescending(row => CharaStats.LevelledSpd(row, data.Jobs.Of(row))),
        };
        return [.. ordered.Select(row => row.Key)];
    }

    /// <summary>The code before or after <paramref name="code"/>, wrapping round; "" for an empty order.</summary>
    public static string Next(IReadOnlyList<string> order, string code, bool left)
    {
        if (order.Count == 0)
        {
            return "";
        }
        var i = Math.Max(0, IndexOf(order, code));
        i = left ? (i == 0 ? order.Count - 1 : i - 1) : (i + 1 >= order.Count ? 0 : i + 1);
        return order[i];
    }

    private static int IndexOf(IReadOnlyList<string> order, string code)
    {
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i] == code)
            {
                return i;
            }
        }
        return -1;
    }
}
