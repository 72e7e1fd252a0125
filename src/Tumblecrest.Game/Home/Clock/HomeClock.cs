using System.Globalization;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Home.Clock;

/// <summary>
/// The game's one clock and the date strings every save field uses. "Now" is the server's time as last fetched
/// plus the real time since; the device clock is never asked. The trailing Z of a date string is only a letter:
/// nothing is converted to or from any zone, and parsed values carry no zone. A year-less date string is a yearly
/// window and takes its year from the device's calendar (<paramref name="deviceYear"/> stands in for it in tests).
/// </summary>
public sealed class HomeClock(ServerClock server, Func<int>? deviceYear = null)
{
    public const string Layout = "yyyyMMdd'T'HHmmss'Z'";
    public const string LayoutMS = "yyyyMMdd'T'HHmmssff'Z'";
    public const string YearlessLayout = "MMdd'T'HHmmss'Z'";
    public const string YearlessLayoutMS = "MMdd'T'HHmmssff'Z'";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    private readonly Func<int> deviceYear = deviceYear ?? (() => TimeProvider.System.GetLocalNow().Year);

    /// <summary>
    /// The server's time now, to whole milliseconds. Before the first fetch of a run it runs from the time the save
    /// holds; the minimum date when there is none.
    /// </summary>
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
    /// A date string, else a year-less one in the device's year, else any common date form as written;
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

    /// <summary>A year-less date string in the device's year; the minimum date for any other text.</summary>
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
        // Read from the stack: the home checks its chats' times ten times a second.
        if (text.Length > 64)
        {
            return false;
        }
        Span<char> dated = stackalloc char[4 + text.Length];
        "2000".CopyTo(dated);
        text.CopyTo(dated[4..]);
        Span<char> format = stackalloc char[4 + layout.Length];
        "yyyy".CopyTo(format);
        layout.CopyTo(format[4..]);
        if (!DateTime.TryParseExact(dated, format, Invariant, DateTimeStyles.None, out var inLeapYear))
            return false;
        var year = deviceYear();
        var day = Math.Min(inLeapYear.Day, DateTime.DaysInMonth(year, inLeapYear.Month));
        value = new DateTime(year, inLeapYear.Month, day).Add(inLeapYear.TimeOfDay);
        return true;
    }
}
