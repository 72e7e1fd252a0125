using System.Globalization;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Maps.Board;

/// <summary>Every accepted roll is counted in the parameter named after its number, for the roulette missions.</summary>
public static class RollCounter
{
    /// <summary>Adds one to the roll's parameter; a roll the content keeps no count for changes nothing.</summary>
    public static void Count(Parameters parameters, int roll)
    {
        var name = roll.ToString(CultureInfo.InvariantCulture);
        if (parameters.TryGet(name, out var value))
        {
            parameters.TrySet(name, value.AsInt + 1);
        }
    }
}
