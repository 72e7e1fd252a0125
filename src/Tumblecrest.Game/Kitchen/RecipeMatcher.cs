using Tumblecrest.Game.Data;

namespace Tumblecrest.Game.Kitchen;

/// <summary>
/// Finds the recipe the four pot slots make. The slots are tried in every order, the orders in lexicographic
/// turn (0123, 0132 … 3210); the first order any recipe matches column for column wins, and within it the earliest
/// recipe. An empty slot matches an empty column, so two materials make only a two-material recipe. Letter case
/// does not count.
/// </summary>
public sealed class RecipeMatcher
{
    private readonly List<(string Key, string[] Columns)> recipes;

    public RecipeMatcher(IEnumerable<(string Key, IReadOnlyList<string> Materials)> recipes)
    {
        this.recipes = [.. recipes.Select(r => (r.Key, r.Materials.Take(4).ToArray()))];
    }

    public static RecipeMatcher From(Recipes table) => new(table.All.Select(r => (r.Key, r.Materials)));

    /// <summary>Every order of four slots, in the order they are tried.</summary>
    public static IReadOnlyList<int[]> Orders { get; } = MakeOrders();

    /// <summary>The matching recipe's key, or "" when none matches. "" in a slot is an empty slot.</summary>
    public string Find(IReadOnlyList<string> slots)
    {
        foreach (var order in Orders)
        {
            foreach (var (key, columns) in recipes)
            {
                if (Matches(columns, slots, order))
                {
                    return key;
                }
            }
        }
        return "";
    }

    private static bool Matches(string[] columns, IReadOnlyList<string> slots, int[] order)
    {
        for (var c = 0; c < 4; c++)
        {
            var column = c < columns.Length ? columns[c] : "";
            if (!string.Equals(column, slots[order[c]], StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }
        }
        return true;
    }

    private static int[][] MakeOrders()
    {
        var orders = new List<int[]>();
        void Walk(List<int> prefix)
        {
            if (prefix.Count == 4)
            {
                orders.Add([.. prefix]);
                return;
            }
            for (var i = 0; i < 4; i++)
            {
                if (!prefix.Contains(i))
                {
                    prefix.Add(i);
                    Walk(prefix);
                    prefix.RemoveAt(prefix.Count - 1);
                }
            }
        }
        Walk([]);
        return [.. orders];
    }
}
