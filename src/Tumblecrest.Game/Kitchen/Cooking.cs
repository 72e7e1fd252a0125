using Tumblecrest.Game.Data;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Kitchen;

/// <summary>
/// Turning materials into a dish on a stove, from the picker or straight from the stock. The stock loses exactly
/// the units used, read at the moment of cooking, and the stove starts in the same step.
/// </summary>
public sealed class Cooking(GameData data, KitchenStoves stoves)
{
    public const string NoMake = "NoMake";
    public const string NoMaterial = "NoMaterial";
    public const string NoStove = "NoStove";
    public const string NoRecipe = "NoRecipe";
    public const string FirstDish = "friedegg";
    public const int FirstDishStep = 14;

    private Parameters Parameters => data.Story.Parameters;

    /// <summary>Whether the picker may make this recipe now; the toast that says why not, else "".</summary>
    public string Refusal(string key)
    {
        if (key.Length == 0 || (Parameters.GetInt("tutorial") == FirstDishStep && key != FirstDish))
        {
            return NoMake;
        }
        var flag = data.Recipes[key].Flag;
        if (flag.Length > 0 && !flag.Contains('~', StringComparison.Ordinal) && !Parameters.GetBool(flag))
        {
            return NoMake;
        }
        return "";
    }

    /// <summary>Makes what the picker's slots hold on the given stove: "" when it started, else the toast.</summary>
    public string CreateFromTray(MaterialTray tray, RecipeMatcher matcher, int stove)
    {
        var key = matcher.Find(tray.Slots);
        var refusal = Refusal(key);
        if (refusal.Length > 0)
        {
            return refusal;
        }
        if (!HasAll(tray.Used))
        {
            return NoMaterial;
        }
        data.Recipes[key].Get = true;
        Take(tray.Used);
        stoves.Start(stove, key);
        return "";
    }

    /// <summary>Makes a recipe from the stock on the first free stove: "" when it started, else the toast.</summary>
    public string CreateFromStock(string key, Func<int, bool>? usable = null)
    {
        var no = stoves.FreeStoveNumber(usable);
        if (no < 0)
        {
            return NoStove;
        }
        if (!data.Recipes.Contains(key))
        {
            return NoMake;
        }
        var needs = Needs(data.Recipes[key].Materials);
        if (!HasAll(needs))
        {
            return NoMaterial;
        }
        Take(needs);
        stoves.Start(no, key);
        return "";
    }

    /// <summary>How many of each material a recipe takes: one unit per column, so a material named twice takes two.</summary>
    public static IReadOnlyDictionary<string, int> Needs(IEnumerable<string> materials) =>
        materials.Where(m => m.Length > 0).GroupBy(m => m, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.Count(), StringComparer.Ordinal);

    private bool HasAll(IReadOnlyDictionary<string, int> needs) =>
        needs.All(n => data.Materials.Contains(n.Key) && data.Materials[n.Key].Have >= n.Value);

    private void Take(IReadOnlyDictionary<string, int> needs)
    {
        foreach (var (key, count) in needs)
        {
            data.Materials[key].Have -= count;
        }
    }
}
