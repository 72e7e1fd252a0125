using System.Globalization;

namespace Tumblecrest.Game.Kitchen;

/// <summary>Cooking times as the recipes write them ("hhmmss") and as the stoves and the book show them.</summary>
public static class CookTime
{
    /// <summary>"013000" is an hour and a half; anything not in that exact form is no time at all.</summary>
    public static TimeSpan Parse(string hhmmss) =>
        TimeSpan.TryParseExact(hhmmss, "hhmmss", CultureInfo.InvariantCulture, out var time) ? time : TimeSpan.Zero;

    /// <summary>Hours, minutes and seconds, two digits each: 01:30:00.</summary>
    public static string Full(TimeSpan time) => time.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);

    /// <summary>What is left on a stove: 01:29:59, and without the hours once they are gone, 59:59.</summary>
    public static string Remaining(TimeSpan left)
    {
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }
        var minutesSeconds = string.Create(CultureInfo.InvariantCulture, $"{left.Minutes:00}:{left.Seconds:00}");
        var hours = (int)left.TotalHours;
        return hours == 0 ? minutesSeconds : string.Create(CultureInfo.InvariantCulture, $"{hours:00}:{minutesSeconds}");
    }

    /// <summary>Whole seconds, the fraction dropped.</summary>
    public static int WholeSeconds(TimeSpan time) => (int)Math.Floor(time.TotalSeconds);
}
