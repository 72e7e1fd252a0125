using System.Globalization;
using Tumblecrest.Game.Shell.Helpers;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Shell.Explain;

/// <summary>The words of the explanation popup, made from the story's tables: confirmations, item and decoration lines.</summary>
public sealed class ExplainTexts(StoryData story)
{
    private Texts Texts => story.Texts;

    /// <summary>The stamina cost under an entry question, once the tutorial is over and only when it costs something.</summary>
    public string StaminaLine(int cost)
    {
        if (cost <= 0 || !story.Flag("tutorialEnd"))
        {
            return "";
        }
        return "\n" + Ui.StaminaCost.Line(cost, 20f, 30f);
    }

    public string Fight(string enemy, int level, int cost) =>
        Texts.Get("DoYouFight", Texts.Get(story.Text("enemyTbl", enemy, "name")), level) + StaminaLine(cost);

    public string Hunt(string map, int cost) => Texts.Get("DoYouHunt", Texts.Get(map)) + StaminaLine(cost);

    public string Play(string map, int cost) => Texts.Get("DoYouPlay", Texts.Get(map)) + StaminaLine(cost);

    /// <summary>What an item, a dish or a decoration does, by the recipe's kind; empty for anything else.</summary>
    public string ItemExp(string key)
    {
        switch (story.Text("recipeTbl", key, "type3"))
        {
            case "item":
                return Texts.Get(key + "Explain");
            case "cook" when key.Contains("key", StringComparison.Ordinal):
                return Texts.Get(key);
            case "cook":
                var eat = key.Contains("enhancer", StringComparison.Ordinal) ? "WhenCharaDrink" : "WhenCharaEat";
                return Texts.Get(eat, story.Int("cookTbl", key, "FP"));
            case "deco":
                var low = story.Float("decoTbl", key + "_00", "point");
                var high = story.Float("decoTbl", key + "_20", "point");
                return DecoName(key) + " " + Percent(low) + "% ～" + Percent(high) + "%" + Texts.Get(low < 0f ? "Down" : "Up");
            default:
                return "";
        }
    }

    /// <summary>What one level of a decoration does; the highest level shows its number in red.</summary>
    public string DecoExp(string key)
    {
        var point = story.Float("decoTbl", key, "point");
        var amount = key.Contains("_20", StringComparison.Ordinal)
            ? " <b><color=red>" + Percent(point) + "%</color></b>"
            : " " + Percent(point) + "%";
        return DecoName(key) + amount + Texts.Get(point < 0f ? "Down" : "Up");
    }

    private string DecoName(string key) => key == "amulet"
        ? Texts.Get("WinningCoin")
        : Texts.Get(story.Text("decoTbl", key, "target")).ToUpper(0);

    /// <summary>A share as a percentage, at most seven significant digits, so 0.07 reads 7.</summary>
    private static string Percent(float share) => MathF.Abs(share * 100f).ToString("G7", CultureInfo.InvariantCulture);
}
