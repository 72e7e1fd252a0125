using System.Globalization;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Kitchen;

/// <summary>One recipe as the book lists it: its window when it has one.</summary>
public readonly record struct BookEntry(RecipeRow Recipe, YearlyWindow? Window);

/// <summary>One line of the stock: its section, full key, the key its picture and name come from, and the count.</summary>
public readonly record struct StockEntry(string Section, string Key, string BaseKey, int Have);

/// <summary>What the recipe book and the stock window list, by tab.</summary>
public sealed class KitchenLists(GameData data, HomeClock clock)
{
    public const string All = "all";
    public const int FlaggedFrom = 32;

    private Parameters Parameters => data.Story.Parameters;

    /// <summary>The recipes of a tab in table order, without those held back by a flag, a closed window or the early story.</summary>
    public IEnumerable<BookEntry> Book(string tab)
    {
        var now = clock.GetNow();
        foreach (var recipe in data.Recipes.All)
        {
            if (tab != All && tab != recipe.Type)
            {
                continue;
            }
            var flag = recipe.Flag;
            if (flag.Length == 0)
            {
                yield return new BookEntry(recipe, null);
                continue;
            }
            if (Parameters.GetInt("tutorial") < FlaggedFrom)
            {
                continue;
            }
            if (YearlyWindow.TryParse(flag, clock, out var window))
            {
                if (window.Contains(now))
                {
                    yield return new BookEntry(recipe, window);
                }
            }
            else if (Parameters.GetBool(flag))
            {
                yield return new BookEntry(recipe, null);
            }
        }
    }

    /// <summary>What the player holds, section by section; a negative count is put right to 0 and not listed.</summary>
    public IEnumerable<StockEntry> Stock(string tab)
    {
        if (Shows(tab, "material"))
        {
            foreach (var row in data.Materials.All.ToList())
            {
                var have = Repair(row.Have, () => row.Have = 0);
                if (have > 0)
                {
                    yield return new StockEntry("material", row.Key, row.Key, have);
                }
            }
        }
        if (Shows(tab, "cook"))
        {
            foreach (var row in data.Cooks.All.ToList())
            {
                var have = Repair(row.Have, () => row.Have = 0);
                if (have > 0)
                {
                    yield return new StockEntry("cook", row.Key, row.Key, have);
                }
            }
        }
        if (Shows(tab, "deco"))
        {
            foreach (var row in data.Decos.All.ToList())
            {
                var have = Repair(row.Have, () => row.Have = 0);
                if (have > 0)
                {
                    yield return new StockEntry("deco", row.Key, BaseKey(row.Key), have);
                }
            }
        }
        if (Shows(tab, "item"))
        {
            foreach (var row in data.Items.All.ToList())
            {
                var have = Repair(row.Have, () => row.Have = 0);
                if (have > 0)
                {
                    yield return new StockEntry("item", row.Key, row.Key, have);
                }
            }
        }
    }

    /// <summary>A decoration variant's base: the text before the first "_", unless the key starts with one.</summary>
    public static string BaseKey(string key)
    {
        var cut = key.IndexOf('_', StringComparison.Ordinal);
        return cut > 0 ? key[..cut] : key;
    }

    /// <summary>A decoration's effect in percent; the best variant's in bold red.</summary>
    public static string EffectPercent(string key, float point)
    {
        var percent = MathF.Round(MathF.Abs(point) * 100f, 3).ToString("0.###", CultureInfo.InvariantCulture);
        return key.Contains("_20", StringComparison.Ordinal) ? "<b><color=red>" + percent + "%</color></b>" : percent + "%";
    }

    /// <summary>Throws one unit of a stock entry away; what is left of it.</summary>
    public int ThrowAwayOne(string section, string key)
    {
        switch (section)
        {
            case "material":
                return --data.Materials[key].Have;
            case "cook":
                return --data.Cooks[key].Have;
            case "deco":
                return --data.Decos[key].Have;
            case "item":
                return --data.Items[key].Have;
            default:
                return 0;
        }
    }

    private static bool Shows(string tab, string section) => tab == All || tab == section;

    private static int Repair(int have, Action repair)
    {
        if (have < 0)
        {
            repair();
            return 0;
        }
        return have;
    }
}
