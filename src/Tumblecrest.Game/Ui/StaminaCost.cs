using System.Globalization;

namespace Tumblecrest.Game.Ui;

/// <summary>The one way a stamina cost is written: "(", the stamina icon a size up, " - ", the cost and ")".</summary>
public static class StaminaCost
{
    public static string Line(int ap, float size, float iconSize) => string.Create(CultureInfo.InvariantCulture,
        $"<size={size}>(</size><size={iconSize}><emoji=menuicon-ap></size><size={size}> - {ap})</size>");
}
