using System.Globalization;
using System.Text;
using Tumblecrest.Game.Home.Room;

namespace Tumblecrest.Game.Lottery;

/// <summary>The marks a duplicate shows: four dots, the piled ones green, and the level caps it raised.</summary>
public static class PileMarks
{
    public const string Green = "#AFC87D";

    public static string Dots(int pile)
    {
        var text = new StringBuilder();
        for (var i = 0; i < CharaPrizes.MaxPile; i++)
        {
            text.Append(i < pile ? $"<color={Green}>●</color>" : "●");
        }
        return text.ToString();
    }

    /// <summary>Both caps before and after this duplicate: the level's and, the same, the friendship level's.</summary>
    public static string Caps(int pile, int rarity, string lvMax, string fLvMax)
    {
        var before = (LevelCurve.RetLvMax(pile, rarity) - 5).ToString(CultureInfo.InvariantCulture);
        var after = LevelCurve.RetLvMax(pile, rarity).ToString(CultureInfo.InvariantCulture);
        var rise = $"{before} ▶ <color={Green}>{after}</color>";
        return $"{lvMax}   {rise}\n{fLvMax}  {rise}";
    }
}
