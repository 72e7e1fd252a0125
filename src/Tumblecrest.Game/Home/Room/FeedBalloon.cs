using System.Globalization;
using System.Text;
using Tumblecrest.Game.Data;

namespace Tumblecrest.Game.Home.Room;

/// <summary>The rich text of the balloon a character shows after eating.</summary>
public static class FeedBalloon
{
    private const string Lit = "<size=30><color=#AFC87D>●</color></size>";
    private const string Unlit = "<size=30>●</size>";

    public static string Text(FeedResult result) => result.Kind switch
    {
        DishKind.Key => KeyText(result.Pile, result.Cap),
        DishKind.Enhancer => "<size=30>+" + N(result.Gain) + "</size>",
        _ => "<size=38>+" + N(result.Gain) + "</size>" + (result.Bonus > 0 ? "\n<size=22>(+" + N(result.Bonus) + ")</size>" : ""),
    };

    /// <summary>Four dots, one lit per duplicate absorbed, then the old and new caps of level and friendship.</summary>
    public static string KeyText(int pile, int cap)
    {
        var text = new StringBuilder();
        for (var i = 0; i < 4; i++)
        {
            text.Append(i < pile ? Lit : Unlit);
        }
        var rise = N(cap - 5) + " <size=18>→</size><color=#AFC87D>" + N(cap) + "</color>";
        text.Append("\n\nLvMax\n").Append(rise).Append("\nFLvMax\n").Append(rise);
        return text.ToString();
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
