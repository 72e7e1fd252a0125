using System.Globalization;
using Tumblecrest.Protocol;

namespace Tumblecrest.Game.Account;

/// <summary>The game's date strings, such as "20261229T010059Z": UTC to the second, the "Z" taken literally.</summary>
internal static class StoryDates
{
    public static string Format(DateTimeOffset time) => ServerTime.ToText(time);

    /// <summary>The date, or the minimum date when the text is empty or in no form we know.</summary>
    public static DateTime Parse(string text)
    {
        if (ServerTime.TryParse(text, out var time))
            return time.UtcDateTime;
        return DateTime.TryParseExact(text, "MMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture, DateTimeStyles.None, out var yearless)
            ? yearless
            : DateTime.MinValue;
    }
}
