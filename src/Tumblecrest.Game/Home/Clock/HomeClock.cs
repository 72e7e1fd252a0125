using System.Globalization;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Home.Clock;

/// <summary>
/// The game's one clock and the date strings every save field uses. "Now" is the server's time as last fetched
/// plus the real time since; the device clock is never asked. The trailing Z of a date string is only a letter:
/// nothing is converted to or from any zone, and parsed values carry no zone.
/// </summary>
public sealed class HomeClock(ServerClock server)
{
    public const string Layout = "yyyyMMdd'T'HHmmss'Z'";
    public const string LayoutMS = "yyyyMMdd'T'HHmmssff'Z'";
    public const string YearlessLayout = "MMdd'T'HHmmss'Z'";
    public const string YearlessLayoutMS = "MMdd'T'HHmmssff'Z'";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The server's time now, to whole milliseconds; the minimum date before the first fetch.</summary>
    public DateTime GetNow()
    {
        var now = server.Now;
        var ticks = (now.Ticks + TimeSpan.TicksPerMillisecond / 2) / TimeSpan.TicksPerMillisecond * TimeSpan.TicksPerMillisecond;
        return new DateTime(Math.Min(ticks, DateTime.MaxValue.Ticks), DateTimeKind.Unspecified);
    }

    public static string DateTimeToString(DateTime dateTime) => dateTime.ToString(Layout, Invariant);

    /// <summary>With hundredths, cut off and never rounded up, so the text never claims a later moment.</summary>
    public static string DateTimeToStringMS(DateTime dateTime) => dateTime.ToString(LayoutMS, Invariant);

    /// <summary>
    /// A date string, else a year-less one in this year, else any common date form as written;
    /// the minimum date when nothing fits, so "never" sorts before every real date.
    /// </summary>
    public DateTime StringToDateTime(string? dateTimeString)
    {
        var text = dateTimeString ?? "";
        if (TryExact(text, Layout, out var value) || TryYearless(text, YearlessLayout, out value))
            return value;
        // Any offset the text names is ignored: the clock reading is taken as written, like the Z.
        return DateTimeOffset.TryParse(text, Invariant, DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeUniversal, out var loose)
            ? loose.DateTime
            : DateTime.MinValue;
    }

    /// <summary>Hundredths first, then whole seconds, each with and without a year; the minimum date when none fits.</summary>
    public DateTime StringToDateTimeMS(string? dateTimeString)
    {
        var text = dateTimeString ?? "";
        return TryExact(text, LayoutMS, out var value)
            || TryYearless(text, YearlessLayoutMS, out value)
            || TryExact(text, Layout, out value)
            || TryYearless(text, YearlessLayout, out value)
            ? value
            : DateTime.MinValue;
    }

    /// <summary>A year-less date string in this year; the minimum date for any other text.</summary>
    public DateTime StringToDateTimeNY(string? dateTimeString) =>
        TryYearless(dateTimeString ?? "", YearlessLayout, out var value) ? value : DateTime.MinValue;

    private static bool TryExact(string text, string layout, out DateTime value) =>
        DateTime.TryParseExact(text, layout, Invariant, DateTimeStyles.None, out value);

    /// <summary>
    /// Reads the month and day against a leap year, so 29 February always parses, then moves it into this year.
    /// In a year without one, 29 February reads as 28 February: a window that ends on the last day of February
    /// still ends in February rather than spilling into March.
    /// </summary>
    private bool TryYearless(string text, string layout, out DateTime value)
    {
        value = DateTime.MinValue;
        if (!TryExact("2000" + text, "yyyy" + layout, out var inLeapYear))
            return false;
        var year = GetNow().Year;
        var day = Math.Min(inLeapYear.Day, DateTime.DaysInMonth(year, inLeapYear.Month));
        value = new DateTime(year, inLeapYear.Month, day).Add(inLeapYear.TimeOfDay);
        return true;
    }
}
